/*
 * Builds a 44-byte header and the samples in memory, then hands the finished bytes to AtlasWriter
 * in one call.
 */
using Furrow.ArtGen.Core;

namespace Furrow.ArtGen.Sound;

/// <summary>16-bit PCM mono RIFF/WAVE writer.</summary>
internal static class Wav
{
    public static void Write(string path, float[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        // 36 counts the header bytes that follow this size field.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // Clamping before the cast stops loud samples wrapping: 1.2 gives 32767, not -26216.
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32767, 32767));
        w.Flush();
        AtlasWriter.WriteAtomically(path, ms.ToArray());
    }
}
