namespace Furrow.ArtGen.Core;

/// <summary>Shelf packer: tallest first, left to right, a fixed gap around every sprite.</summary>
internal static class Packer
{
    public const int Pad = 2;

    /// <summary>
    /// Packs at every width from a quarter of the largest up to it, in steps of 64 pixels, and keeps the
    /// smallest texture (the narrower one of two equal areas); the sprites end up placed for that one.
    /// </summary>
    public static (int W, int H) PackTightest(IReadOnlyList<Sprite> sprites, int maxSize)
    {
        int bestW = 0;
        long bestArea = long.MaxValue;
        int widest = sprites.Max(s => s.Bitmap.Width) + 2 * Pad;
        for (int w = Math.Max(maxSize / 4, (widest + 63) / 64 * 64); w <= maxSize; w += 64)
        {
            int h = Height(sprites, w);
            if (h > maxSize || (long)w * h >= bestArea) continue;
            bestArea = (long)w * h;
            bestW = w;
        }
        if (bestW == 0) throw new InvalidOperationException($"the sprites do not fit {maxSize}x{maxSize}");
        return Pack(sprites, bestW, maxSize);
    }

    /// <summary>The share of the texture the sprites' own pixels cover.</summary>
    public static double PackedFraction(IReadOnlyList<Sprite> sprites, int w, int h) =>
        sprites.Sum(s => (double)s.Bitmap.Width * s.Bitmap.Height) / ((double)w * h);

    static int Height(IReadOnlyList<Sprite> sprites, int width)
    {
        var saved = sprites.Select(s => (s.X, s.Y)).ToArray();
        try
        {
            return Pack(sprites, width, int.MaxValue).H;
        }
        catch (InvalidOperationException)
        {
            return int.MaxValue;
        }
        finally
        {
            for (int i = 0; i < sprites.Count; i++) (sprites[i].X, sprites[i].Y) = saved[i];
        }
    }

    /// <summary>Places every sprite; returns the texture size. Throws when they do not fit maxSize².</summary>
    public static (int W, int H) Pack(IReadOnlyList<Sprite> sprites, int width, int maxSize)
    {
        var order = sprites.OrderByDescending(s => s.Bitmap.Height).ThenByDescending(s => s.Bitmap.Width)
            .ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        int x = Pad, y = Pad, shelf = 0, usedW = 0;
        foreach (var s in order)
        {
            int w = s.Bitmap.Width, h = s.Bitmap.Height;
            if (w + 2 * Pad > width) throw new InvalidOperationException($"sprite \"{s.Name}\" ({w}x{h}) is wider than the atlas");
            if (x + w + Pad > width)
            {
                y += shelf + Pad;
                x = Pad;
                shelf = 0;
            }
            s.X = x;
            s.Y = y;
            x += w + Pad;
            shelf = Math.Max(shelf, h);
            usedW = Math.Max(usedW, x);
        }
        int height = y + shelf + Pad;
        height = (height + 3) / 4 * 4;
        if (height > maxSize) throw new InvalidOperationException($"atlas needs {width}x{height}, more than {maxSize}x{maxSize}");
        return (width, height);
    }
}
