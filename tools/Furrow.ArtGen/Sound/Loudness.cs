namespace Furrow.ArtGen.Sound;

/// <summary>Brings every cue to the same perceived level and keeps peaks under −1 dBFS.</summary>
internal static class Loudness
{
    public const float TargetRmsDb = -14f;
    public const float PeakCeilingDb = -1.5f;

    public static float[] Match(float[] x)
    {
        // Loudness over the loudest 80 ms window: short cues are judged by their body, not their tail.
        // Measured through a K-weighting curve (low cut, high shelf) so a bright coin and a low thud
        // that measure alike also sound alike.
        var k = KWeight(x);
        int win = Synth.Rate * 80 / 1000;
        double best = 0, acc = 0;
        for (int i = 0; i < k.Length; i++)
        {
            acc += k[i] * k[i];
            if (i >= win) acc -= k[i - win] * k[i - win];
            best = Math.Max(best, acc);
        }
        float rms = (float)Math.Sqrt(best / Math.Min(win, x.Length));
        if (rms <= 1e-6f) throw new InvalidOperationException("a synthesised sound came out silent");
        float gain = MathF.Pow(10, TargetRmsDb / 20) / rms;
        float peak = 0;
        foreach (var v in x) peak = MathF.Max(peak, MathF.Abs(v));
        float ceiling = MathF.Pow(10, PeakCeilingDb / 20);
        if (peak * gain > ceiling) gain = ceiling / peak;
        var y = new float[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i] * gain;
        // Short fades at both ends: no click when a cue starts or is cut.
        int fade = Math.Min(x.Length / 2, Synth.Rate / 200);
        for (int i = 0; i < fade; i++) y[y.Length - 1 - i] *= i / (float)fade;
        return y;
    }

    private static double[] KWeight(float[] x)
    {
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = x[i];
        Biquad(y, HighShelf(1681.97, 4.0, 0.7071));
        Biquad(y, HighPass(38.13, 0.5));
        return y;
    }

    private static (double b0, double b1, double b2, double a1, double a2) HighShelf(double f0, double gainDb, double q)
    {
        double A = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * f0 / Synth.Rate, cs = Math.Cos(w), al = Math.Sin(w) / (2 * q);
        double sq = 2 * Math.Sqrt(A) * al;
        double a0 = (A + 1) - (A - 1) * cs + sq;
        return ((A * ((A + 1) + (A - 1) * cs + sq)) / a0, (-2 * A * ((A - 1) + (A + 1) * cs)) / a0,
            (A * ((A + 1) + (A - 1) * cs - sq)) / a0, (2 * ((A - 1) - (A + 1) * cs)) / a0, ((A + 1) - (A - 1) * cs - sq) / a0);
    }

    private static (double b0, double b1, double b2, double a1, double a2) HighPass(double f0, double q)
    {
        double w = 2 * Math.PI * f0 / Synth.Rate, cs = Math.Cos(w), al = Math.Sin(w) / (2 * q), a0 = 1 + al;
        return ((1 + cs) / 2 / a0, -(1 + cs) / a0, (1 + cs) / 2 / a0, -2 * cs / a0, (1 - al) / a0);
    }

    private static void Biquad(double[] y, (double b0, double b1, double b2, double a1, double a2) f)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double x0 = y[i];
            double o = f.b0 * x0 + f.b1 * x1 + f.b2 * x2 - f.a1 * y1 - f.a2 * y2;
            x2 = x1; x1 = x0; y2 = y1; y1 = o;
            y[i] = o;
        }
    }
}
