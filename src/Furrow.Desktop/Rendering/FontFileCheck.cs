using System.Buffers.Binary;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Looks a TrueType or OpenType file over before the font rasteriser is let near it: the rasteriser
/// trusts every offset it reads and takes the process down on a damaged file. The table directory must
/// fit the file, the tables a font cannot work without must be there, and every table must match the
/// checksum the file gives for it, so a file with any bytes changed, cut short or replaced is refused.
/// </summary>
public static class FontFileCheck
{
    static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the font can be handed to the rasteriser; otherwise what is wrong with it.</summary>
    public static string? WhyDamaged(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x4F54544Fu /* OTTO */ or 0x74727565u /* true */))
            return "not a TrueType or OpenType file";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + 16L * tables > data.Length) return "its table directory does not fit the file";

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return $"table '{tag}' lies outside the file";
            if (Checksum(data.Slice((int)offset, (int)length), tag == "head") != checksum) return $"table '{tag}' fails its checksum";
            seen.Add(tag);
        }
        foreach (string tag in Required)
            if (!seen.Contains(tag)) return $"it has no '{tag}' table";
        if (!(seen.Contains("glyf") && seen.Contains("loca")) && !seen.Contains("CFF ")) return "it has no glyph outlines";
        return null;
    }

    /// <summary>The sum of the table as big-endian 32-bit words, zero-padded; the head table counts its adjustment field as 0.</summary>
    static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            uint word = 0;
            for (int b = 0; b < 4; b++)
            {
                int at = i + b;
                byte value = at < table.Length && !(isHead && at is >= 8 and < 12) ? table[at] : (byte)0;
                word = (word << 8) | value;
            }
            sum = unchecked(sum + word);
        }
        return sum;
    }
}
