/*
 * Turns a seed into a repeatable number stream: Next advances the 64-bit state and the other
 * methods scale its output, so adding or reordering calls changes the values that follow.
 */
namespace Furrow.ArtGen.Core;

/// <summary>Small fixed-algorithm generator so every run draws and sounds the same.</summary>
internal sealed class Rng
{
    private ulong _s;

    public Rng(string seed)
    {
        // Hashes the characters itself because string.GetHashCode differs between .NET processes.
        ulong h = 1469598103934665603UL;
        foreach (var ch in seed) { h ^= ch; h *= 1099511628211UL; }
        _s = h == 0 ? 0x9E3779B97F4A7C15UL : h;
    }

    /// <summary>
    /// A zero state would stay zero through the shifts and xors in Next, so it is replaced.
    /// </summary>
    public Rng(ulong seed) { _s = seed == 0 ? 0x9E3779B97F4A7C15UL : seed; }

    public ulong Next()
    {
        _s ^= _s << 13; _s ^= _s >> 7; _s ^= _s << 17;
        return _s;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float F() => (Next() >> 40) / (float)(1UL << 24);
    public float F(float lo, float hi) => lo + (hi - lo) * F();
    public double D() => (Next() >> 11) / (double)(1UL << 53);
    /// <summary>
    /// Needs hiExclusive &gt; lo; equal bounds make the modulo divide by zero.
    /// </summary>
    public int I(int lo, int hiExclusive) => lo + (int)(Next() % (ulong)(hiExclusive - lo));
}
