/*
 * Decodes a PNG file into a flat RGBA byte array so that tests can examine single pixels. Load
 * walks the chunks, gathers the compressed IDAT bytes, inflates them as one stream and then undoes
 * the row filters from top to bottom, because a row may be predicted from the one above it. The
 * constructor is private and called from Load, so Pixels holds Width * Height * 4 bytes, the
 * layout At and DistinctColours index by.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Furrow.Desktop.Tests;

/// <summary>Just enough of a PNG reader to look at a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    PngImage(int w, int h, byte[] rgba)
    {
        Width = w;
        Height = h;
        Pixels = rgba;
    }

    /// <summary>
    /// x must lie in 0..Width-1: an x equal to Width would give the first pixel of the next row,
    /// not an error.
    /// </summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>The number of different colours in the picture.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // All four bytes go into one int, so pixels that differ only in alpha count as two
        // colours.
        for (int i = 0; i < Pixels.Length; i += 4) seen.Add(BinaryPrimitives.ReadInt32LittleEndian(Pixels.AsSpan(i)));
        return seen.Count;
    }

    public static PngImage Load(string path)
    {
        byte[] f = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (f.Length < 8 || !f.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= f.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(f.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(f, pos + 4, 4);
            var data = f.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum: a 13-byte
            // IHDR at 8 puts the next chunk at 33.
            pos += 12 + len;
        }
        if (w <= 0 || h <= 0) throw new InvalidDataException("no IHDR");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = w * channels;
        var raw = new byte[(stride + 1) * h];
        z.ReadExactly(raw);

        var rgba = new byte[w * h * 4];
        var prev = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left, above and above
                // left, or 0 outside the picture. The row is restored in place, so row[i -
                // channels] already holds its final value.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                row[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[x * channels + 1];
                rgba[o + 2] = row[x * channels + 2];
                rgba[o + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }
            (prev, row) = (row, prev);
        }
        return new PngImage(w, h, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and the order matters for a correct decode. With a = 10, b
        // = 20, c = 15, p is 15 and the distances are 5, 5 and 0, so c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
