using Furrow.ArtGen.Core;

namespace Furrow.ArtGen.Sound;

/// <summary>A mono float buffer with the few building blocks the game's sounds are made of.</summary>
internal sealed class Synth
{
    public const int Rate = 44100;
    public readonly float[] Buf;
    private readonly Rng _rng;

    public Synth(float seconds, string seed)
    {
        Buf = new float[(int)(seconds * Rate)];
        _rng = new Rng(seed);
    }

    /// <summary>Attack then exponential decay, value at time t (seconds since the note start).</summary>
    public static float Env(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>A tone whose frequency glides from f0 to f1, with optional harmonics (amplitudes of 2f, 3f, …).</summary>
    public void Tone(float start, float dur, float f0, float f1, float amp, float attack, float decay, params float[] harmonics)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Rate;
            float k = t / dur;
            float f = f0 * MathF.Pow(f1 / f0, k);
            phase += 2 * Math.PI * f / Rate;
            float v = (float)Math.Sin(phase);
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * (float)Math.Sin(phase * (h + 2));
            float tail = MathF.Min(1f, (dur - t) / 0.006f); // no click at the cut
            Buf[s0 + i] += amp * v * Env(t, attack, decay) * tail;
        }
    }

    /// <summary>A two-operator FM bell: carrier f, modulator f·ratio, index falling with the envelope.</summary>
    public void Bell(float start, float dur, float f, float ratio, float index, float amp, float decay)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Rate;
            float e = Env(t, 0.002f, decay);
            float mod = index * e * MathF.Sin(2 * MathF.PI * f * ratio * t);
            float tail = MathF.Min(1f, (dur - t) / 0.01f);
            Buf[s0 + i] += amp * e * tail * MathF.Sin(2 * MathF.PI * f * t + mod);
        }
    }

    /// <summary>Band-limited noise burst: white noise through a one-pole low-pass and high-pass pair.</summary>
    public void Noise(float start, float dur, float lowCut, float highCut, float amp, float attack, float decay)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        float aL = 1 - MathF.Exp(-2 * MathF.PI * highCut / Rate);
        float aH = 1 - MathF.Exp(-2 * MathF.PI * lowCut / Rate);
        float lp = 0, hp = 0;
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            float t = i / (float)Rate;
            float w = _rng.F() * 2 - 1;
            lp += aL * (w - lp);
            hp += aH * (lp - hp);
            float tail = MathF.Min(1f, (dur - t) / 0.006f);
            Buf[s0 + i] += amp * (lp - hp) * Env(t, attack, decay) * tail;
        }
    }

    /// <summary>A plucked string (Karplus–Strong): a soft, woody pluck.</summary>
    public void Pluck(float start, float dur, float f, float amp, float damp = 0.996f)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        int len = Math.Max(2, (int)(Rate / f));
        var ring = new float[len];
        for (int i = 0; i < len; i++) ring[i] = _rng.F() * 2 - 1;
        // pre-smooth the excitation: a rounder, less scratchy attack
        for (int pass = 0; pass < 3; pass++)
            for (int i = 1; i < len; i++) ring[i] = 0.5f * (ring[i] + ring[i - 1]);
        int p = 0;
        for (int i = 0; i < n && s0 + i < Buf.Length; i++)
        {
            int q = (p + 1) % len;
            float v = ring[p];
            ring[p] = damp * 0.5f * (ring[p] + ring[q]);
            p = q;
            float t = i / (float)Rate;
            float tail = MathF.Min(1f, (dur - t) / 0.01f);
            Buf[s0 + i] += amp * v * tail * MathF.Min(1f, t / 0.001f);
        }
    }

    /// <summary>Gentle one-pole low-pass over the whole buffer (takes the edge off bright mixes).</summary>
    public void Soften(float cutoff)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate);
        float y = 0;
        for (int i = 0; i < Buf.Length; i++) { y += a * (Buf[i] - y); Buf[i] = y; }
    }
}
