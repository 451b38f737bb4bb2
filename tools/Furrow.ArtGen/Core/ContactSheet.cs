/*
 * Arranges the sprites in a grid, draws them with their names and saves the picture through
 * AtlasWriter.WriteAtomically. A first loop over the groups only computes positions, because the
 * bitmap's height is known once the last row is placed; the later loops draw from the stored
 * lists. Atlas positions are not read, so the sheet does not depend on packing. Text uses whatever
 * typeface Fonts holds at that moment.
 */
using SkiaSharp;

namespace Furrow.ArtGen.Core;

/// <summary>Every sprite on a checker background with its name, grouped, for looking the art over.</summary>
internal static class ContactSheet
{
    public static void Write(IReadOnlyList<Sprite> sprites, string path)
    {
        const int cell = 150, label = 18, cols = 16, pad = 6, heading = 34;
        // GroupBy keeps first-appearance order, so groups and their sprites follow the order of
        // the input list.
        var groups = sprites.GroupBy(s => s.Group).ToList();
        // A tall sprite takes two cells stacked; lay each group out on its own rows.
        var layout = new List<(Sprite S, int X, int Y, int H)>();
        var headings = new List<(string, int)>();
        int y = pad;
        foreach (var g in groups)
        {
            headings.Add((g.Key, y));
            y += heading;
            int col = 0, rowH = 0;
            foreach (var s in g)
            {
                // At width 100, a height of 151 takes the double cell of 300 and a height of 150
                // stays in a single one.
                int h = s.Bitmap.Height > s.Bitmap.Width * 1.5 ? cell * 2 : cell;
                // Wrapping just before a sprite is placed means a group of exactly 16 does not
                // open an empty row.
                if (col == cols) { col = 0; y += rowH + label + pad; rowH = 0; }
                layout.Add((s, pad + col * (cell + pad), y, h));
                rowH = Math.Max(rowH, h);
                col++;
            }
            y += rowH + label + pad * 3;
        }
        int width = pad + cols * (cell + pad), height = y;
        using var bmp = new SKBitmap(width, height);
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0xf4, 0xf1, 0xea));
        using var checkA = new SKPaint { Color = new SKColor(0xe2, 0xde, 0xd6) };
        using var textP = new SKPaint { IsAntialias = true, Color = new SKColor(0x33, 0x2a, 0x22) };
        using var font = Fonts.Font(12);
        using var big = Fonts.Font(24);
        foreach (var (name, hy) in headings) c.DrawText(name, pad, hy + 26, SKTextAlign.Left, big, textP);
        foreach (var (s, x, yy, h) in layout)
        {
            for (int cy = 0; cy < h; cy += 10)
                for (int cx = 0; cx < cell; cx += 10)
                    if ((cx / 10 + cy / 10) % 2 == 0) c.DrawRect(x + cx, yy + cy, 10, 10, checkA);
            // Shrinks but does not enlarge: 300x100 in a 150 cell gives min(1, 0.5, 1.5) = 0.5,
            // drawn as 150x50 and centred.
            float scale = Math.Min(1f, Math.Min(cell / (float)s.Bitmap.Width, h / (float)s.Bitmap.Height));
            float w = s.Bitmap.Width * scale, hh = s.Bitmap.Height * scale;
            var dst = new SKRect(x + (cell - w) / 2, yy + (h - hh) / 2, x + (cell + w) / 2, yy + (h + hh) / 2);
            using var img = SKImage.FromBitmap(s.Bitmap);
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            if (s.Border is { } b)
            {
                // show the 9-slice cuts
                using var cutP = new SKPaint { IsAntialias = true, Color = new SKColor(220, 40, 120, 160), StrokeWidth = 1, Style = SKPaintStyle.Stroke };
                cutP.PathEffect = SKPathEffect.CreateDash([3, 3], 0);
                // Insets are in sprite pixels, so they are scaled like the picture; right and
                // bottom are measured inwards from their edges.
                float l = dst.Left + b[0] * scale, t = dst.Top + b[1] * scale, r = dst.Right - b[2] * scale, bt = dst.Bottom - b[3] * scale;
                c.DrawLine(l, dst.Top, l, dst.Bottom, cutP); c.DrawLine(r, dst.Top, r, dst.Bottom, cutP);
                c.DrawLine(dst.Left, t, dst.Right, t, cutP); c.DrawLine(dst.Left, bt, dst.Right, bt, cutP);
            }
            c.DrawText(s.Name, x + cell / 2f, yy + h + 13, SKTextAlign.Center, font, textP);
        }
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("PNG encoding of the contact sheet failed");
        AtlasWriter.WriteAtomically(path, data.ToArray());
    }
}
