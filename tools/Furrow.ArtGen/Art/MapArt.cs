/*
 * Supplies the ground pictures of the farm map, which Register adds to a SpriteSet as named
 * drawing callbacks. Soil and Locked follow one sequence: a rounded slab, a clip to its shape, the
 * surface details, Restore, and a last outline over the detail ends. Grass fills its whole square
 * instead and repeats each mark at the offsets from Wraps, so opposite edges meet. Scattered
 * details take their numbers in sequence from an Rng built on a fixed string, so adding or
 * reordering a call shifts the details that follow it.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>The farm ground: tilled soil blocks, locked grass with a fence, the buy mark and tileable grass.</summary>
internal static class MapArt
{
    /// <summary>
    /// The drawing methods use literal coordinates for a 100-unit square, so changing this value
    /// alone doesn't resize what they paint.
    /// </summary>
    public const int Block = 100;

    public static void Register(SpriteSet set)
    {
        // The copy v is needed because the lambdas would all share the one loop variable i, and
        // any run after the loop would see 4.
        for (int i = 1; i <= 3; i++) { int v = i; set.Add("Map", $"Ground-{v}", Block, Block, c => Soil(c, v), null, false); }
        set.Add("Map", "Ground-Locked", Block, Block, c => Locked(c, false), null, false);
        set.Add("Map", "Ground-Buy", Block, Block, c => Locked(c, true), null, false);
        set.Add("Map", "Farm-Grass", 256, 256, Grass, null, false);
    }

    /// <summary>
    /// Variant 1 is the plain tile, 2 adds the wet patch and starts its ridges 2 lower on the left,
    /// and 3 bends the ridges downwards and adds the tuft.
    /// </summary>
    private static void Soil(SKCanvas c, int variant)
    {
        using var tile = RoundRect(2, 2, 96, 96, 14);
        Slab(c, tile, Hex(0xb07a48), Hex(0x94603a), 3, Hex(0x6a4024));
        c.Save(); c.ClipPath(tile, SKClipOperation.Intersect, true);
        if (variant == 2)
        {
            // a freshly watered, darker patch
            using var wet = new SKPaint { IsAntialias = true, Color = new SKColor(90, 50, 26, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
            c.DrawOval(58, 56, 30, 22, wet);
        }
        // furrows: raised ridges with a lit top edge
        using var dark = Stroke(Hex(0x7a4a2a), 5);
        using var lit = Stroke(Hex(0xc8905a), 3);
        for (int i = 0; i < 4; i++)
        {
            // Gives ridges at y = 18, 40, 62 and 84.
            float y = 18 + i * 22;
            using var p = new SKPath();
            p.MoveTo(6, y + (variant == 2 ? 2 : 0));
            p.QuadTo(50, y + (variant == 3 ? 4 : -2), 94, y);
            c.DrawPath(p, dark);
            // Sits 4 above the dark stroke at the right end: half of 5 plus half of 3 is 4, so the
            // two strokes just touch there instead of overlapping.
            using var q = new SKPath(); q.MoveTo(8, y - 4); q.QuadTo(50, y - 6 + (variant == 3 ? 4 : 0), 92, y - 4);
            c.DrawPath(q, lit);
        }
        var rng = new Rng("soil" + variant);
        using var pebble = Solid(Hex(0xd8b088));
        // Makes 5, 6 or 7 pebbles by variant, each using four numbers in the order x, y, width
        // radius, height radius.
        for (int i = 0; i < 4 + variant; i++) c.DrawOval(rng.F(12, 88), rng.F(12, 88), rng.F(1.5f, 3), rng.F(1.2f, 2.2f), pebble);
        if (variant == 3)
        {
            // a stray tuft of grass on the edge
            for (int i = -1; i <= 1; i++) Leaf(c, 84 + i * 3, 92, 12, 3, i * 25, LeafGreen, 1.5f);
        }
        using var bevel = Stroke(new SKColor(255, 230, 190, 70), 4);
        c.DrawLine(10, 6, 90, 6, bevel);
        c.Restore();
        // Stroked after Restore, because the clip would cut off the outer half of the line.
        using var o = Stroke(Hex(0x6a4024), 3); c.DrawPath(tile, o);
    }

    /// <summary>
    /// The seed is the same for both values of buy and the branch comes after the last random
    /// number, so the tufts stand in the same places and only colours and overlay differ.
    /// </summary>
    private static void Locked(SKCanvas c, bool buy)
    {
        using var tile = RoundRect(2, 2, 96, 96, 14);
        Slab(c, tile, buy ? Hex(0xc8f08a) : Hex(0x8ccf58), buy ? Hex(0xa0dc60) : Hex(0x6cb444), 3, buy ? Hex(0xe8a010) : Hex(0x4a8a2e));
        c.Save(); c.ClipPath(tile, SKClipOperation.Intersect, true);
        var rng = new Rng("locked");
        for (int i = 0; i < 9; i++)
        {
            float x = rng.F(10, 90), y = rng.F(12, 90);
            for (int j = -1; j <= 1; j++) Leaf(c, x + j * 2.5f, y, 9, 2.4f, j * 28, buy ? Hex(0x8cd050) : Hex(0x5aa03a), 1.2f);
        }
        c.Restore();
        if (buy)
        {
            // a bright dashed frame and a coin with a plus: tap again to buy
            using var dash = Stroke(Hex(0xffc62e), 5);
            dash.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
            using var inner = RoundRect(9, 9, 82, 82, 10);
            c.DrawPath(inner, dash);
            // The coin goes first so that the green disc with the plus overlaps its lower right.
            UiArt.Coin(c, 50, 46, 20);
            Circle(c, 66, 62, 10, Hex(0x5cc840), 2.5f);
            using var plus = Stroke(SKColors.White, 3.5f);
            c.DrawLine(61, 62, 71, 62, plus); c.DrawLine(66, 57, 66, 67, plus);
        }
        else
        {
            // a little wooden fence along the top: this land is not yours yet (the price sits below it)
            using var o = Stroke(Hex(0x6a4a2a), 7); using var rail = Stroke(Hex(0xe0b878), 4);
            // Both dark lines come before the lighter ones; 7 against 4 leaves a 1.5 border on
            // each side. The posts follow and cover the rails where they cross.
            c.DrawLine(12, 26, 88, 26, o); c.DrawLine(12, 38, 88, 38, o);
            c.DrawLine(12, 26, 88, 26, rail); c.DrawLine(12, 38, 88, 38, rail);
            foreach (var x in new[] { 20f, 40f, 60f, 80f })
            {
                using var post = new SKPath();
                post.MoveTo(x - 5, 46); post.LineTo(x - 5, 18); post.LineTo(x, 13); post.LineTo(x + 5, 18); post.LineTo(x + 5, 46); post.Close();
                Slab(c, post, Hex(0xf2d6a0), Hex(0xd0a868), 2.2f, Hex(0x6a4a2a));
            }
        }
        using var ol = Stroke(buy ? Hex(0xe8a010) : Hex(0x4a8a2e), 3); c.DrawPath(tile, ol);
    }

    private static void Grass(SKCanvas c)
    {
        // The 256 here, in Register and in Wraps is one tile size written three times; the values
        // must change together or the seams will show.
        using var bg = Solid(Hex(0x86c850)); c.DrawRect(0, 0, 256, 256, bg);
        var rng = new Rng("grass");
        // soft blotches and tufts, each drawn at every wrapped offset so the tile repeats without seams
        var blotch = new SKPaint { IsAntialias = true, Color = Hex(0x7cbe48), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
        var light = new SKPaint { IsAntialias = true, Color = Hex(0x94d25c), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) };
        for (int i = 0; i < 10; i++)
        {
            float x = rng.F(0, 256), y = rng.F(0, 256), r = rng.F(18, 36);
            var p = i % 2 == 0 ? blotch : light;
            // A circle at x = 250 with radius 30 runs 24 past the right edge; its copy at -256 is
            // centred on -6 and paints those 24 units at the left edge.
            foreach (var (dx, dy) in Wraps()) c.DrawCircle(x + dx, y + dy, r, p);
        }
        blotch.Dispose(); light.Dispose();
        using var blade = Stroke(Hex(0x5aa036), 2.2f);
        using var blade2 = Stroke(Hex(0xa8dc70), 1.8f);
        for (int i = 0; i < 46; i++)
        {
            float x = rng.F(0, 256), y = rng.F(0, 256);
            // Every third tuft is light, which makes 16 of the 46.
            var p = i % 3 == 0 ? blade2 : blade;
            foreach (var (dx, dy) in Wraps())
            {
                c.DrawLine(x + dx, y + dy, x + dx - 3, y + dy - 8, p);
                c.DrawLine(x + dx + 2, y + dy, x + dx + 3, y + dy - 9, p);
                c.DrawLine(x + dx + 4, y + dy, x + dx + 8, y + dy - 6, p);
            }
        }
        for (int i = 0; i < 6; i++)
        {
            float x = rng.F(0, 256), y = rng.F(0, 256);
            var col = i % 2 == 0 ? Hex(0xffffff) : Hex(0xffe05a);
            foreach (var (dx, dy) in Wraps())
            {
                for (int k = 0; k < 5; k++)
                {
                    // Petal centres lie 72 degrees apart on a circle of radius 3, close enough for
                    // the 2.2 discs to overlap into one flower. The middle is painted after them
                    // so it stays on top.
                    float a = k * 72 * MathF.PI / 180;
                    using var petal = Solid(col); c.DrawCircle(x + dx + MathF.Cos(a) * 3, y + dy + MathF.Sin(a) * 3, 2.2f, petal);
                }
                using var mid = Solid(Hex(0xffb020)); c.DrawCircle(x + dx, y + dy, 1.6f, mid);
            }
        }
    }

    /// <summary>
    /// Yields nine offsets, (0, 0) among them, so callers needn't draw the unshifted mark
    /// separately. One tile in each direction is enough only while a mark reaches less than 256
    /// beyond its own position.
    /// </summary>
    private static IEnumerable<(float, float)> Wraps()
    {
        for (int dx = -256; dx <= 256; dx += 256)
            for (int dy = -256; dy <= 256; dy += 256)
                yield return (dx, dy);
    }
}
