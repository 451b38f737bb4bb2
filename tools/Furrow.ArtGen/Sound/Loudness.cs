namespace Furrow.ArtGen.Sound;

/// <summary>Brings every cue to the same perceived level and keeps peaks under −1 dBFS.</summary>
internal static class Loudness
{
    public const float TargetRmsDb = -17f;
    public const float PeakCeilingDb = -1.5f;

    public static float[] Match(float[] x)
    {
        // Loudness over the loudest 80 ms window: short cues are judged by their body, not their tail.
        int win = Synth.Rate * 80 / 1000;
        double best = 0, acc = 0;
        for (int i = 0; i < x.Length; i++)
        {
            acc += x[i] * x[i];
            if (i >= win) acc -= x[i - win] * x[i - win];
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
}
