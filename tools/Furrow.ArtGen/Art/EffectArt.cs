/*
 * Registers the effect sprites with a SpriteSet, each as a name, a canvas size and a callback that
 * draws on the canvas. Register is the entry point; the leaves and the spark are drawn by lambdas,
 * while Glow and Ring are methods with coordinates fixed to their 128 and 160 pixel canvases.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>Effect pieces: falling leaves, the harvest-ready glow, the order aperture ring and a spark.</summary>
internal static class EffectArt
{
    public static void Register(SpriteSet set)
    {
        uint[] leafCols = [0x5cb83c, 0x8fd04a, 0xc8d040, 0x3f9a3a];
        for (int i = 1; i <= 4; i++)
        {
            // The lambda needs its own copy: a for loop shares one i, which is 5 once the loop
            // ends, and leafCols[4] does not exist.
            int v = i;
            set.Add("Effects", $"Eff-Leaf-{v}", 40, 40, c =>
            {
                // Variant 4 is a pair of leaves; variants 1 to 3 are single, with the angle
                // falling from 27 to 11.
                if (v == 4) { Leaf(c, 14, 34, 22, 9, 30, Hex(leafCols[3]), 2); Leaf(c, 20, 34, 20, 8, -20, Hex(leafCols[0]), 2); }
                else Leaf(c, 12 + v * 2, 34, 30, 11 + v, 35 - v * 8, Hex(leafCols[v - 1]), 2.2f);
            });
        }
        set.Add("Effects", "Eff-Glow", 128, 128, Glow, null, false);
        set.Add("Effects", "Eff-Ring", 160, 160, Ring, null, false);
        set.Add("Effects", "Eff-Spark", 32, 32, c => Sparkle(c, 16, 16, 13, Hex(0xfff0a0)), null, false);
    }

    private static void Glow(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Alpha falls from 230 through 150 to 0 at radius 62, so the circle has no hard edge.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62,
            [new SKColor(255, 250, 210, 230), new SKColor(255, 220, 90, 150), new SKColor(255, 200, 60, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(64, 64, 62, p);
    }

    private static void Ring(SKCanvas c)
    {
        using var rays = new SKPaint { IsAntialias = true, Color = new SKColor(255, 236, 140, 110) };
        for (int i = 0; i < 12; i++)
        {
            // Twelve turns of 30 degrees fill the circle, and Save and Restore keep them from
            // adding up.
            c.Save(); c.Translate(80, 80); c.RotateDegrees(i * 30);
            using var t = new SKPath(); t.MoveTo(-7, -30); t.LineTo(0, -78); t.LineTo(7, -30); t.Close();
            c.DrawPath(t, rays);
            c.Restore();
        }
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12 };
        // The stops lie at radii 48, 56.3 and 64, so the brightest band runs along the middle of
        // the stroke, which covers 50 to 62.
        ring.Shader = SKShader.CreateRadialGradient(new SKPoint(80, 80), 64,
            [new SKColor(255, 255, 220, 0), new SKColor(255, 240, 150, 230), new SKColor(255, 210, 80, 0)], [0.75f, 0.88f, 1f], SKShaderTileMode.Clamp);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        c.DrawCircle(80, 80, 56, ring);
        using var thin = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 240, 220) };
        c.DrawCircle(80, 80, 56, thin);
    }
}
