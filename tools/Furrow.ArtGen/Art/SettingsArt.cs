/*
 * Adds one sprite, a gear with eight teeth, traced as a single closed outline in 16 steps, the
 * even ones teeth and the odd ones gaps.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>The settings button's gear.</summary>
internal static class SettingsArt
{
    public static void Register(SpriteSet set)
    {
        set.Add("Icons", "UI-Icon-Settings", 96, 96, Gear);
    }

    private static void Gear(SKCanvas c)
    {
        const float cx = 48, cy = 48, outer = 40, inner = 31;
        const int teeth = 8;
        using var gear = new SKPath();
        for (int k = 0; k < teeth * 2; k++)
        {
            // each tooth is a flat-topped step out and back in
            float a0 = (k - 0.5f) * MathF.PI / teeth, a1 = (k + 0.5f) * MathF.PI / teeth;
            float r = k % 2 == 0 ? outer : inner;
            // Trimming 0.12 radians off both ends of a tooth top slopes its flanks: tooth 0 spans
            // -4.4 to 4.4 degrees of its 22.5 degree step. The trim must stay under half a step,
            // about 0.196.
            float trim = k % 2 == 0 ? 0.12f : 0f;
            var p0 = new SKPoint(cx + r * MathF.Cos(a0 + trim), cy + r * MathF.Sin(a0 + trim));
            var p1 = new SKPoint(cx + r * MathF.Cos(a1 - trim), cy + r * MathF.Sin(a1 - trim));
            if (k == 0) gear.MoveTo(p0); else gear.LineTo(p0);
            gear.LineTo(p1);
        }
        gear.Close();
        Blob(c, gear, Hex(0x9aa6b4), 3.5f);
        Circle(c, cx, cy, 14, Hex(0xf4ecd8), 3f, 0.3f);
    }
}
