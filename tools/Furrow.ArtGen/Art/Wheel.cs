using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>
/// The lucky wheel: six sectors, sector k centred k × 60° clockwise from the top, so turning the picture
/// counter-clockwise by k × 60° brings sector k under the pointer. Prizes in order: a field full of crops,
/// double seeds and harvests, orders paid, a bag of coins, a grown crop, nothing.
/// </summary>
internal static class Wheel
{
    private static readonly uint[] Colors = [0xff7a5a, 0xffd04a, 0x6ad05a, 0x4ab0ff, 0xb07ae8, 0xffa0c0];

    public static void Draw(SKCanvas c)
    {
        const float cx = 160, cy = 160, r = 146;
        Circle(c, cx, cy, r + 10, Hex(0xd8903a), 4);
        for (int k = 0; k < 6; k++)
        {
            float start = -90 + k * 60 - 30;
            using var p = new SKPath();
            p.MoveTo(cx, cy); p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), start, 60, false); p.Close();
            Slab(c, p, Light(Hex(Colors[k]), 0.2f), Hex(Colors[k]), 3, Hex(0x8a5228));
        }
        for (int k = 0; k < 6; k++)
        {
            c.Save(); c.Translate(cx, cy); c.RotateDegrees(k * 60); c.Translate(0, -r * 0.6f);
            Prize(c, k);
            c.Restore();
        }
        // rim bulbs
        for (int i = 0; i < 18; i++)
        {
            float a = i * 20 * MathF.PI / 180;
            Circle(c, cx + MathF.Sin(a) * (r + 4), cy - MathF.Cos(a) * (r + 4), 5, i % 2 == 0 ? Hex(0xfff6c0) : Hex(0xffd040), 1.8f, 0.5f);
        }
        Circle(c, cx, cy, 22, Gold, 4);
        using var st = Star(cx, cy, 12, 0.5f); using var w = Solid(Hex(0xfff4c0)); c.DrawPath(st, w);
    }

    private static void Prize(SKCanvas c, int k)
    {
        switch (k)
        {
            case 0: // a field full of crops
                Fruit.Draw(c, "Wheat", -18, 2, 40, -12); Fruit.Draw(c, "Wheat", 18, 2, 40, 12);
                Fruit.Draw(c, "Tomato", 0, 8, 40);
                break;
            case 1: // double seeds and harvests
                Fruit.Draw(c, "Tomato", -10, 0, 36); Fruit.Draw(c, "Tomato", 10, 6, 36);
                Badge(c, "x2");
                break;
            case 2: // orders paid: a ticked card
                using (var card = RoundRect(-20, -24, 40, 48, 8)) Slab(c, card, Hex(0xfffaf0), Hex(0xf0dcb8), 3, Hex(0x8a6a44));
                using (var t = Stroke(Hex(0x3aa82a), 6)) { using var p = new SKPath(); p.MoveTo(-10, 0); p.LineTo(-2, 9); p.LineTo(12, -10); c.DrawPath(p, t); }
                break;
            case 3: // coins
                UiArt.Coin(c, -10, 8, 15); UiArt.Coin(c, 12, 6, 15); UiArt.Coin(c, 0, -10, 15);
                break;
            case 4: // a grown crop (level 7)
                c.Save(); c.Translate(-28, -34); c.Scale(0.44f);
                CropArt.Level(c, Crops.All[0], 7, 128);
                c.Restore();
                break;
            default: // nothing: a friendly "try again" cloud
                Circle(c, -10, 2, 13, Hex(0xffffff), 3, 0.2f); Circle(c, 8, -4, 15, Hex(0xffffff), 3, 0.2f); Circle(c, 16, 8, 11, Hex(0xffffff), 3, 0.2f);
                Fonts.Label(c, "?", 4, 10, 22, Hex(0x8a6aa8), SKColors.White, 0);
                break;
        }
    }

    private static void Badge(SKCanvas c, string text)
    {
        Circle(c, 18, -18, 13, Gold, 2.5f);
        Fonts.Label(c, text, 18, -13, 14, Hex(0x8a3a10), SKColors.White, 0);
    }

    public static void Pointer(SKCanvas c)
    {
        using var p = new SKPath(); p.MoveTo(8, 20); p.LineTo(48, 20); p.LineTo(28, 66); p.Close();
        using var soft = Soften(p, 5);
        Blob(c, soft, Hex(0xf0403a), 3.5f);
        Circle(c, 28, 22, 16, Gold, 3.5f);
        Circle(c, 28, 22, 6, Hex(0xfff4c0), 2, 0.2f);
    }
}
