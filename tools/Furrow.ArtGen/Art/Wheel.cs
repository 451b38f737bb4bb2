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
            case 4: // a grown crop: a potted plant heavy with fruit
                Leaf(c, -4, 4, 26, 10, -55, LeafGreen, 2.2f); Leaf(c, 4, 4, 26, 10, 55, LeafDark, 2.2f);
                Fruit.Draw(c, "Tomato", -10, -4, 22); Fruit.Draw(c, "Tomato", 10, -2, 22); Fruit.Draw(c, "Tomato", 0, -16, 22);
                c.Save(); c.Scale(0.4f); c.Translate(-64, -78);
                CropArt.Container(c, 64, 118, 7);
                c.Restore();
                Sparkle(c, 20, -20, 6, Hex(0xffe680));
                break;
            default: // nothing: a little rain cloud with a sorry face
                Circle(c, -12, 4, 12, Hex(0xdfe6ee), 3, 0.3f); Circle(c, 12, 4, 12, Hex(0xdfe6ee), 3, 0.3f); Circle(c, 0, -6, 16, Hex(0xeef2f6), 3, 0.3f);
                using (var fill = Solid(Hex(0xe6ecf2))) c.DrawRect(-12, -2, 24, 14, fill);
                using (var eye = Solid(Hex(0x4a5a6a))) { c.DrawCircle(-6, -2, 2.2f, eye); c.DrawCircle(6, -2, 2.2f, eye); }
                using (var m = Stroke(Hex(0x4a5a6a), 2)) c.DrawArc(new SKRect(-6, 4, 6, 12), 200, 140, false, m);
                using (var drop = Solid(Hex(0x5ab0ff))) { c.DrawOval(-8, 24, 2.5f, 4, drop); c.DrawOval(6, 28, 2.5f, 4, drop); }
                break;
        }
    }

    private static void Badge(SKCanvas c, string text)
    {
        Circle(c, 16, -16, 16, Gold, 2.5f);
        Fonts.Label(c, text, 16, -10, 17, Hex(0x8a3a10), SKColors.White, 0);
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
