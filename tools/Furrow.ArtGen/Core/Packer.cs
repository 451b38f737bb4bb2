namespace Furrow.ArtGen.Core;

/// <summary>Shelf packer: tallest first, left to right, a fixed gap around every sprite.</summary>
internal static class Packer
{
    public const int Pad = 2;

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
