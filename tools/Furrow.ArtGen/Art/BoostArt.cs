/*
 * Draws three boost icons as vector shapes and registers them in the Icons group under the sprite
 * names used for lookup. Register hands the set a size and a drawing method for each picture, and
 * the methods use fixed pixel coordinates that fit just that size. Within a picture later shapes
 * cover earlier ones, so the order of the calls decides what lies in front.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>The boosts' pictures: the automatic-merge button, the dragonfly and the treasure box.</summary>
internal static class BoostArt
{
    public static void Register(SpriteSet set)
    {
        set.Add("Icons", "UI-Icon-AutoMerge", 96, 96, AutoMerge);
        set.Add("Icons", "UI-Dragonfly", 128, 96, Dragonfly);
        set.Add("Icons", "UI-TreasureBox", 112, 96, TreasureBox);
    }

    /// <summary>Two small tomatoes below, arrows meeting at a big one above.</summary>
    private static void AutoMerge(SKCanvas c)
    {
        Fruit.Draw(c, "Tomato", 22, 72, 30);
        Fruit.Draw(c, "Tomato", 74, 72, 30);
        // The shafts come first, so the heads drawn next cover their upper ends.
        using (var arrow = Stroke(Hex(0x4aa82a), 6))
        {
            c.DrawLine(30, 58, 40, 44, arrow);
            c.DrawLine(66, 58, 56, 44, arrow);
        }
        using (var head = Solid(Hex(0x4aa82a)))
        {
            using var l = new SKPath(); l.MoveTo(44, 36); l.LineTo(33, 42); l.LineTo(44, 50); l.Close(); c.DrawPath(l, head);
            using var r = new SKPath(); r.MoveTo(52, 36); r.LineTo(63, 42); r.LineTo(52, 50); r.Close(); c.DrawPath(r, head);
        }
        Fruit.Draw(c, "Tomato", 48, 26, 40);
        Sparkle(c, 78, 14, 9, Hex(0xffe680));
    }

    /// <summary>A dragonfly seen from above, wings spread, facing left.</summary>
    private static void Dragonfly(SKCanvas c)
    {
        var wing = new SKColor(0xc8, 0xf0, 0xff, 0xb0);
        var rim = Hex(0x3a8ab0);
        // Each entry is a wing's centre, its two radii and its tilt. The upper and lower wings
        // mirror each other about y = 48, the line on which the body lies.
        foreach (var (x, y, rx, ry, deg) in new[] { (52f, 30f, 30f, 11f, -18f), (52f, 66f, 30f, 11f, 18f), (74f, 34f, 24f, 9f, -8f), (74f, 62f, 24f, 9f, 8f) })
        {
            // Moving the origin to the wing's centre before rotating makes the wing tilt about
            // itself; Restore undoes both before the next wing.
            c.Save(); c.Translate(x, y); c.RotateDegrees(deg);
            using var w = new SKPath(); w.AddOval(new SKRect(-rx, -ry, rx, ry));
            using (var fill = Solid(wing)) c.DrawPath(w, fill);
            using (var vein = Stroke(A(rim, 160), 1.5f)) { c.DrawPath(w, vein); c.DrawLine(-rx * 0.8f, 0, rx * 0.8f, 0, vein); }
            c.Restore();
        }
        // the tail in segments, then the thorax and the head with its big eyes
        for (int i = 0; i < 6; i++) Oval(c, 70 + i * 9, 48, 6, 4.2f, Mix(Hex(0x3ac0a0), Hex(0x2a80c0), i / 5f), 2, 0.4f);
        // Drawn over the first tail segment at x = 70, so the body joins without a gap.
        Oval(c, 58, 48, 10, 8, Hex(0x2ab090), 2.5f);
        Circle(c, 42, 48, 9, Hex(0x2a9ad0), 2.5f);
        Circle(c, 37, 42, 5, Hex(0x1a4a6a), 1.5f);
        Circle(c, 37, 54, 5, Hex(0x1a4a6a), 1.5f);
    }

    /// <summary>A wooden chest with gold bands and lock, a glow behind it.</summary>
    private static void TreasureBox(SKCanvas c)
    {
        // The blurred oval goes down first and shows only where it reaches past the chest.
        using (var glow = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xe0, 0x70, 0x90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            c.DrawOval(new SKRect(12, 14, 100, 84), glow);
        using var body = RoundRect(16, 44, 80, 40, 6);
        Slab(c, body, Wood, Dark(Wood, 0.3f), 3.5f, Outline);
        using var lid = new SKPath();
        // The lid ends at y = 46, two pixels below the body's top at 44, so no gap opens at the
        // joint.
        lid.MoveTo(16, 46); lid.LineTo(16, 34); lid.CubicTo(16, 12, 96, 12, 96, 34); lid.LineTo(96, 46); lid.Close();
        Slab(c, lid, Light(Wood, 0.15f), Wood, 3.5f, Outline);
        using (var band = Solid(Gold))
        {
            // The bands run from y = 20 to 84, the foot of the body, so they cross lid and chest
            // in one piece.
            c.DrawRect(30, 20, 9, 64, band);
            c.DrawRect(73, 20, 9, 64, band);
        }
        using (var edge = Stroke(Outline, 2)) { c.DrawRect(30, 20, 9, 64, edge); c.DrawRect(73, 20, 9, 64, edge); }
        // Spans y = 38 to 58 across the lid's joint, centred on x = 56 like the chest.
        using var lockPlate = RoundRect(47, 38, 18, 20, 4);
        Slab(c, lockPlate, Light(Gold, 0.2f), Dark(Gold, 0.2f), 2.5f, Outline);
        using (var hole = Solid(Outline)) c.DrawCircle(56, 47, 3, hole);
        Sparkle(c, 96, 14, 8, Hex(0xfff2a0));
        Sparkle(c, 14, 24, 6, Hex(0xfff2a0));
    }
}
