/*
 * Paints a customer's head on the caller's canvas as a stack of filled shapes, with one row of a
 * fixed table deciding how that head differs from the others. Draw picks the row, then works from
 * back to front: side bunches or bun, ears, face, fringe, eyes and cheeks, beard, mouth and
 * finally the hat. Later shapes cover earlier ones, so the order of the statements is the
 * layering. Coordinates are absolute and centred on x = 48, so any scale or offset must be on the
 * canvas beforehand.
 */
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>Six customer faces: different skin, hair and hats so a row of orders looks lively.</summary>
internal static class Heads
{
    /// <summary>
    /// Hat is matched as text in Draw, and a word it doesn't know gives neither fringe nor hat.
    /// HatCol is read only for "straw", "cap" and "bandana"; a bun takes the hair colour.
    /// </summary>
    private sealed record Look(uint Skin, uint Hair, string Hat, uint HatCol, bool Beard, bool Bows);

    private static readonly Look[] Looks =
    [
        new(0xffd2a8, 0x8a5228, "straw", 0xf0c860, false, false),
        new(0xf0b486, 0x2a1a10, "cap", 0x3fa0f0, false, false),
        new(0xffdcc0, 0xf0a030, "none", 0, false, true),
        new(0xc98a5a, 0x1a1010, "bandana", 0xe8403a, false, false),
        new(0xffd8b8, 0xe8e4e0, "none", 0, true, false),
        new(0xe8a878, 0x5a2a18, "bun", 0x5a2a18, false, false),
    ];

    public static void Draw(SKCanvas c, int index)
    {
        // The index counts from 1: 1 reads Looks[0] and 6 reads Looks[5], while 0 or 7 throws.
        var l = Looks[index - 1];
        var skin = Hex(l.Skin); var hair = Hex(l.Hair);
        // The bunches share their centres with the ears, so radius 12 against 8 leaves a rim of
        // hair showing around each ear.
        if (l.Bows) { Circle(c, 18, 54, 12, hair, 3); Circle(c, 78, 54, 12, hair, 3); }
        if (l.Hat == "bun") Circle(c, 48, 18, 12, hair, 3);
        // ears then face
        Circle(c, 18, 54, 8, skin, 3, 0.2f); Circle(c, 78, 54, 8, skin, 3, 0.2f);
        Oval(c, 48, 54, 31, 32, skin, 3.5f, 0.6f);
        if (l.Hat is "none" or "bun")
        {
            using var h = new SKPath(); h.MoveTo(17, 50); h.CubicTo(14, 14, 82, 14, 79, 50); h.QuadTo(64, 34, 48, 38); h.QuadTo(30, 34, 17, 50); h.Close();
            Blob(c, h, hair, 3);
        }
        // face
        using var eye = new SKPaint { IsAntialias = true, Color = Hex(0x2a1a10) };
        c.DrawOval(37, 54, 4, 5, eye); c.DrawOval(59, 54, 4, 5, eye);
        using var wh = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(38.5f, 52.5f, 1.5f, wh); c.DrawCircle(60.5f, 52.5f, 1.5f, wh);
        using var blush = new SKPaint { IsAntialias = true, Color = new SKColor(255, 120, 120, 90) };
        c.DrawOval(30, 65, 6, 4, blush); c.DrawOval(66, 65, 6, 4, blush);
        if (l.Beard)
        {
            // Comes before the mouth, which would otherwise be hidden under the beard.
            using var b = new SKPath(); b.MoveTo(22, 60); b.CubicTo(24, 96, 72, 96, 74, 60); b.QuadTo(60, 74, 48, 70); b.QuadTo(36, 74, 22, 60); b.Close();
            Blob(c, b, hair, 3, 0.4f);
        }
        using var mouth = Stroke(Hex(0x8a3a2a), 3);
        // Angles run clockwise with y pointing down, so 20 to 160 degrees passes through the
        // bottom of the oval and gives a smile.
        c.DrawArc(new SKRect(40, 60, 56, 72), 20, 140, false, mouth);
        // "none" and "bun" match no case, as their hair is already painted.
        switch (l.Hat)
        {
            case "straw":
                {
                    var hc = Hex(l.HatCol);
                    Oval(c, 48, 32, 44, 10, hc, 3, 0.4f);
                    using var crown = new SKPath(); crown.MoveTo(26, 32); crown.CubicTo(26, 6, 70, 6, 70, 32); crown.Close();
                    Blob(c, crown, hc, 3);
                    using var band = Stroke(Hex(0xe8403a), 5); c.DrawLine(28, 27, 68, 27, band);
                    break;
                }
            case "cap":
                {
                    var hc = Hex(l.HatCol);
                    using var crown = new SKPath(); crown.MoveTo(18, 40); crown.CubicTo(18, 6, 78, 6, 78, 40); crown.Close();
                    Blob(c, crown, hc, 3);
                    // Starts near the middle and reaches x = 90, so the cap points right.
                    using var brim = new SKPath(); brim.MoveTo(50, 38); brim.QuadTo(80, 32, 90, 42); brim.QuadTo(76, 46, 50, 44); brim.Close();
                    Blob(c, brim, Dark(hc, 0.15f), 3);
                    Circle(c, 48, 14, 4, Light(hc, 0.3f), 2);
                    break;
                }
            case "bandana":
                {
                    var hc = Hex(l.HatCol);
                    using var b = new SKPath(); b.MoveTo(16, 44); b.CubicTo(14, 8, 82, 8, 80, 44); b.QuadTo(48, 32, 16, 44); b.Close();
                    Blob(c, b, hc, 3);
                    using var dots = new SKPaint { IsAntialias = true, Color = SKColors.White };
                    foreach (var (x, y) in new[] { (32f, 24f), (48f, 18f), (64f, 24f), (40f, 32f), (58f, 32f) }) c.DrawCircle(x, y, 2.2f, dots);
                    Circle(c, 82, 44, 6, hc, 2.5f);
                    break;
                }
        }
    }
}
