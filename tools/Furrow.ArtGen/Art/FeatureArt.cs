/*
 * Registers three interface icons with a SpriteSet and draws them from fixed coordinates. Register
 * passes Trophy, WheelIcon and Mark as callbacks, and each paints from back to front, so the order
 * of its calls decides what covers what. The coordinates assume canvases of 96, 96 and 48 pixels,
 * so a new size in Register needs new numbers in the drawing method.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>The HUD buttons of the side pages: the achievements' trophy, the lucky wheel and the ready mark.</summary>
internal static class FeatureArt
{
    public static void Register(SpriteSet set)
    {
        set.Add("Icons", "UI-Icon-Trophy", 96, 96, Trophy);
        set.Add("Icons", "UI-Icon-Wheel", 96, 96, WheelIcon);
        set.Add("Icons", "UI-Mark", 48, 48, Mark);
    }

    private static void Trophy(SKCanvas c)
    {
        // handles, then the cup, the stem and the plinth
        using (var h = Stroke(Dark(Gold, 0.35f), 9)) { c.DrawArc(new SKRect(10, 20, 38, 52), 90, 180, false, h); c.DrawArc(new SKRect(58, 20, 86, 52), 270, 180, false, h); }
        // Repeats the same arcs with width 5 over the dark width 9, which leaves a dark border of
        // 2 on either side.
        using (var h = Stroke(Gold, 5)) { c.DrawArc(new SKRect(10, 20, 38, 52), 90, 180, false, h); c.DrawArc(new SKRect(58, 20, 86, 52), 270, 180, false, h); }
        using (var cup = new SKPath())
        {
            cup.MoveTo(22, 14); cup.LineTo(74, 14); cup.CubicTo(74, 46, 64, 60, 48, 62); cup.CubicTo(32, 60, 22, 46, 22, 14); cup.Close();
            Blob(c, cup, Gold, 3.5f);
        }
        using (var stem = RoundRect(42, 60, 12, 14, 3)) Slab(c, stem, Gold, Dark(Gold, 0.2f), 3);
        // Starts at y 72 while the stem ends at 74, so the plinth covers the joint.
        using (var plinth = RoundRect(28, 72, 40, 14, 5)) Slab(c, plinth, Hex(0xb0703a), Hex(0x8a5228), 3);
        using var star = Star(48, 34, 11, 0.48f);
        using var w = Solid(Hex(0xfff4c0)); c.DrawPath(star, w);
    }

    private static void WheelIcon(SKCanvas c)
    {
        uint[] colors = [0xff7a5a, 0xffd04a, 0x6ad05a, 0x4ab0ff, 0xb07ae8, 0xffa0c0];
        const float cx = 48, cy = 50, r = 36;
        Circle(c, cx, cy, r + 6, Hex(0xd8903a), 3.5f, 0.4f);
        for (int k = 0; k < 6; k++)
        {
            using var p = new SKPath();
            // Wedge 0 spans -120 to -60 degrees, centred straight up under the pointer. Passing
            // false to ArcTo joins the arc to the centre point, giving a closed slice.
            p.MoveTo(cx, cy); p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), -120 + k * 60, 60, false); p.Close();
            Slab(c, p, Light(Hex(colors[k]), 0.2f), Hex(colors[k]), 2, Hex(0x8a5228));
        }
        // Comes after the wedges to hide where their points meet.
        Circle(c, cx, cy, 8, Gold, 2.5f);
        // the pointer over the top
        using var tip = new SKPath(); tip.MoveTo(38, 4); tip.LineTo(58, 4); tip.LineTo(48, 20); tip.Close();
        Blob(c, tip, Hex(0xf0403a), 2.5f, 0.5f);
    }

    private static void Mark(SKCanvas c)
    {
        Circle(c, 24, 23, 18, Hex(0xf0403a), 3);
        Fonts.Label(c, "!", 24, 33, 28, SKColors.White, Hex(0x8a2020), 0);
    }
}
