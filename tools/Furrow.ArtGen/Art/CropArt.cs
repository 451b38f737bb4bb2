/*
 * Draws the sprites of every crop in Crops.All: a seed packet, a doubled packet and ten merge
 * levels. Register adds the callbacks, and Level composes one picture by painting glow, plant,
 * container and sparkles in that order, so the container hides the plant's foot. The crop's Habit
 * picks the method that draws the plant, and the level picks its fruit count, size and container
 * through tables indexed from level 1. Each habit method receives top, the height at which the
 * plant enters the soil, and builds upward from there. The canvas is 128 px wide, and tall crops
 * get twice the height, so vertical positions are taken from the height passed in.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>
/// Seeds and the ten merge levels of every crop. A level reads at a glance from three cues that all grow
/// together: the container (soil mound 1–3 widening per level, crate 4–6 pine, green, red, clay pot 7, gold-rimmed pot 8, glazed pot 9,
/// golden pot 10), the number of marks on it (1–3 within each container), and the amount and size of
/// produce; from level 8 the picture sparkles, level 10 glows.
/// </summary>
internal static class CropArt
{
    /// <summary>
    /// Tall crops use TallH. The drawing code has the centre line x = 64 written in, so W cannot
    /// change alone.
    /// </summary>
    public const int W = 128, H = 128, TallH = 256;
    /// <summary>
    /// Indexed by level - 1. Levels 3 and 4, 6 and 7, and 9 and 10 share a count, and there the
    /// container changes instead. The highest value, 7, is also the length of the bush and pile
    /// tables and of the tree's list of spots, so a larger count needs longer tables.
    /// </summary>
    private static readonly int[] FruitCount = [1, 2, 3, 3, 4, 5, 5, 6, 7, 7];

    /// <summary>
    /// Plant size by level. The early steps are the big ones: a new player mostly sees levels 1–6, and each
    /// must stand visibly taller and fuller than the one before even at 64 px on screen.
    /// </summary>
    private static readonly float[] Growth = [0.46f, 0.64f, 0.76f, 0.82f, 0.87f, 0.93f, 0.96f, 0.99f, 1.02f, 1.04f];

    /// <summary>
    /// Each crop gets twelve sprites: suffix 00 for the single packet, 99 for the doubled one and
    /// 01 to 10 for the levels.
    /// </summary>
    public static void Register(SpriteSet set)
    {
        foreach (var k in Crops.All)
        {
            int h = k.Tall ? TallH : H;
            set.Add("Crops", k.Sprite + "_00", W, h, c => Seed(c, k, h, false));
            set.Add("Crops", k.Sprite + "_99", W, h, c => Seed(c, k, h, true));
            for (int l = 1; l <= 10; l++)
            {
                // Copied for the callback, which would otherwise share the loop's variable; h is
                // declared inside the foreach and is new for each crop already.
                int level = l;
                set.Add("Crops", $"{k.Sprite}_{level:00}", W, h, c => Level(c, k, level, h));
            }
        }
    }

    /// <summary>
    /// Level must be 1 to 10, since it indexes the tables directly, and h must match the crop:
    /// TallH for tall ones, H for the rest.
    /// </summary>
    public static void Level(SKCanvas c, CropKind k, int level, int h)
    {
        float baseY = h - 7;
        if (level >= 10) Glow(c, 64, k.Tall ? h * 0.45f : 60, 56);
        float g = Growth[level - 1];
        int n = FruitCount[level - 1];
        // The added 4 px sink the plant's foot below the container's upper edge. At level 1 on a
        // 128 px canvas the base is 121 and the container 18 high, so top is 107; at level 4 it is
        // 95.
        float top = baseY - ContainerHeight(level) + 4;
        // There is no default case, so a Habit value without a case here would give a container
        // with no plant.
        switch (k.Habit)
        {
            case Habit.Bush: Bush(c, k, n, g, top, level); break;
            case Habit.Pile: Pile(c, k, n, g, top, level); break;
            case Habit.Grain: Grain(c, k, n, g, top); break;
            case Habit.Stalk: Stalk(c, k, n, g, top, level); break;
            case Habit.Flower: Flowers(c, k, n, g, top); break;
            case Habit.Cane: Canes(c, k, n, g, top); break;
            case Habit.Vine: Vine(c, k, n, g, top, level); break;
            case Habit.Tree: Tree(c, k, n, g, top, level); break;
        }
        // Must follow the plant, whose stems end inside the container and would otherwise show in
        // front of it.
        Container(c, 64, baseY, level);
        if (level >= 8) Sparkles(c, k, level, h);
    }

    /// <summary>
    /// Level 1 doubles as the product icon (order cards, seed bar), so its produce is drawn large; levels 2
    /// and 3 a little larger than the rest so that their plants never look smaller than the level before.
    /// </summary>
    private static float Emphasis(int level) => level switch { 1 => 1.35f, 2 => 1.15f, 3 => 1.06f, _ => 1f };

    // ---- containers -------------------------------------------------------------------------

    // Soil mounds widen and rise from level 1 to 3, so the base alone tells those levels apart.
    private static readonly float[] MoundHalfWidth = [36, 44, 52];
    /// <summary>
    /// The height of the curve's control points rather than of the mound: a cubic with both control
    /// points at the same height peaks at three quarters of it.
    /// </summary>
    private static readonly float[] MoundRise = [18, 22, 26];

    /// <summary>
    /// The 0.75 turns the control height into the mound's real peak, which gives 18, 21 and 24 px
    /// for levels 1 to 3. Crates and pots all count as 30, so plants start at the same height from
    /// level 4 on.
    /// </summary>
    private static float ContainerHeight(int level) => level <= 3 ? MoundRise[level - 1] * 0.75f + 4.5f : 30;

    /// <summary>
    /// cx is the middle and baseY the bottom line. Mound and crate return early, so the last block
    /// handles only the pots of level 7 and up.
    /// </summary>
    public static void Container(SKCanvas c, float cx, float baseY, int level)
    {
        // Counts 1, 2, 3 within each container and then starts again: level 4 gives 1, level 6
        // gives 3, level 7 gives 1. Level 10 has none because it carries a gem.
        int marks = level >= 10 ? 0 : (level - 1) % 3 + 1;
        if (level <= 3)
        {
            // f relates this mound to the widest one and draws the crumbs inward with it: at level
            // 1 it is about 0.69, which puts the left crumb 21 px from the middle instead of 30.
            float hw = MoundHalfWidth[level - 1], rise = MoundRise[level - 1], f = hw / 52;
            using var m = new SKPath();
            m.MoveTo(cx - hw, baseY);
            m.CubicTo(cx - hw + 2, baseY - rise, cx + hw - 2, baseY - rise, cx + hw, baseY);
            m.QuadTo(cx, baseY + 5, cx - hw, baseY);
            m.Close();
            // darker, richer soil than the tilled ground it sits on, with a lit crest
            Slab(c, m, Hex(0x8e5632), Hex(0x5c3418), 3, Hex(0x3e2412));
            using (var crest = Stroke(new SKColor(255, 214, 160, 110), 3))
            using (var cp = new SKPath())
            {
                cp.MoveTo(cx - hw * 0.65f, baseY - rise * 0.54f); cp.QuadTo(cx, baseY - rise * 0.92f, cx + hw * 0.65f, baseY - rise * 0.54f);
                c.DrawPath(cp, crest);
            }
            using var crumbs = Solid(Hex(0x4a2a14));
            c.DrawOval(cx - 30 * f, baseY - 7, 4, 2.5f, crumbs); c.DrawOval(cx + 34 * f, baseY - 5, 3.5f, 2f, crumbs);
            if (level >= 2) c.DrawOval(cx + 8, baseY - 3, 3, 2, crumbs);
            Marks(c, cx, baseY - rise * 0.36f, marks, Hex(0xfff2d2), 5.6f, false);
            return;
        }
        if (level <= 6)
        {
            float w = 96, hh = 30, x0 = cx - w / 2, y0 = baseY - hh;
            // Soil first: it starts 5 px above the crate's edge, and the front drawn next covers
            // the rest.
            using (var soil = RoundRect(x0 + 4, y0 - 5, w - 8, 12, 6)) Slab(c, soil, Hex(0x8d5a33), Hex(0x6a3e20), 2.5f);
            using var box = new SKPath();
            // The sides lean in 5 px toward the bottom, so the crate is 96 px wide at the top and
            // 86 at the foot.
            box.MoveTo(x0, y0); box.LineTo(x0 + w, y0); box.LineTo(x0 + w - 5, baseY); box.LineTo(x0 + 5, baseY); box.Close();
            using var soft = Soften(box, 4);
            // one wood or paint per crate level: bare pine (4), green paint (5), barn red (6)
            var (woodTop, woodBottom, seam) = level switch
            {
                4 => (Hex(0xe6ae6a), Hex(0xbc7a3c), Hex(0x8e5426)),
                5 => (Hex(0x7fc45a), Hex(0x4c9238), Hex(0x2f6a24)),
                _ => (Hex(0xe0584a), Hex(0xae3428), Hex(0x7a1e18)),
            };
            Slab(c, soft, woodTop, woodBottom, 3);
            using var plank = Stroke(seam, 2);
            c.DrawLine(x0 + 3, y0 + hh / 2, x0 + w - 3, y0 + hh / 2, plank);
            using var nail = Solid(Hex(0x6e4020));
            foreach (var nx in new[] { x0 + 8, x0 + w - 8 }) { c.DrawCircle(nx, y0 + 7, 2, nail); c.DrawCircle(nx, baseY - 7, 2, nail); }
            Marks(c, cx, y0 + hh / 2, marks, Hex(0xfff4d8), 5.6f, false);
            return;
        }
        // Pots: terracotta (7), terracotta with gold rim (8), glazed blue with gold (9), all gold (10).
        {
            // The width is that of the rim; the body below is 84 px wide at the top and narrows to
            // 56 at the foot.
            float w = 92, hh = 32, x0 = cx - w / 2, y0 = baseY - hh;
            SKColor bodyTop, bodyBottom, rim;
            switch (level)
            {
                case 7: bodyTop = Hex(0xe2784a); bodyBottom = Hex(0xb24e2a); rim = Hex(0xee9060); break;
                case 8: bodyTop = Hex(0xe2784a); bodyBottom = Hex(0xb24e2a); rim = Gold; break;
                case 9: bodyTop = Hex(0x5aa6e8); bodyBottom = Hex(0x2f6cb8); rim = Gold; break;
                default: bodyTop = Hex(0xffe066); bodyBottom = Hex(0xe8a21e); rim = Hex(0xfff1a8); break;
            }
            using (var soil = RoundRect(x0 + 6, y0 - 6, w - 12, 12, 6)) Slab(c, soil, Hex(0x8d5a33), Hex(0x6a3e20), 2.5f);
            using var body = new SKPath();
            body.MoveTo(x0 + 4, y0 + 4); body.LineTo(x0 + w - 4, y0 + 4);
            body.CubicTo(x0 + w - 6, y0 + hh * 0.6f, x0 + w - 14, baseY, x0 + w - 18, baseY);
            body.LineTo(x0 + 18, baseY);
            body.CubicTo(x0 + 14, baseY, x0 + 6, y0 + hh * 0.6f, x0 + 4, y0 + 4); body.Close();
            Slab(c, body, bodyTop, bodyBottom, 3);
            using (var gloss = Solid(new SKColor(255, 255, 255, 70))) c.DrawOval(x0 + 20, y0 + 16, 6, 9, gloss);
            // Drawn after soil and body because it covers the edge where the two meet.
            using (var r = RoundRect(x0, y0 - 2, w, 11, 5)) Slab(c, r, Light(rim, 0.25f), Dark(rim, 0.12f), 3, Line(Dark(rim, 0.2f)));
            if (level == 10)
            {
                using var gem = Star(cx, y0 + 20, 9, 0.5f);
                using var soft = Soften(gem, 1.5f);
                Blob(c, soft, Hex(0xff5a6e), 2);
            }
            else
            {
                // Stars in cream on the plain pot and in gold on levels 8 and 9.
                Marks(c, cx, y0 + 20, marks, level == 7 ? Hex(0xfff0dc) : Gold, 5f, true);
            }
        }
    }

    /// <summary>The within-tier level marks: dots on mound and crate, little stars on pots.</summary>
    private static void Marks(SKCanvas c, float cx, float cy, int count, SKColor col, float r, bool stars)
    {
        // Spacing follows the mark's radius, so larger marks keep their distance from each other.
        float gap = r * 3f;
        for (int i = 0; i < count; i++)
        {
            // Centres the row on cx: with r = 5.6 the gap is 16.8, so three marks sit at -16.8, 0
            // and 16.8 and two at -8.4 and 8.4. A count of 0 draws nothing.
            float x = cx + (i - (count - 1) / 2f) * gap;
            if (stars)
            {
                using var s = Star(x, cy, r * 1.25f, 0.45f);
                using var soft = Soften(s, 1f);
                Blob(c, soft, col, 1.6f, 0.3f, Hex(0x7a4a1e));
            }
            else
            {
                using var p = new SKPath(); p.AddCircle(x, cy, r);
                Blob(c, p, col, 1.6f, 0.3f, Hex(0x5a3418));
            }
        }
    }

    private static void Glow(SKCanvas c, float x, float y, float r)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The last colour has zero alpha at the full radius, so the glow fades out without a
        // visible rim.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            new[] { new SKColor(255, 236, 140, 200), new SKColor(255, 210, 80, 90), new SKColor(255, 200, 60, 0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
        using var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 240, 170, 70) };
        for (int i = 0; i < 10; i++)
        {
            // Ten rays 36 degrees apart fill the circle. Each is drawn pointing up from the origin
            // and turned with the canvas, and Restore keeps the turns from adding up.
            c.Save(); c.Translate(x, y); c.RotateDegrees(i * 36);
            using var t = new SKPath(); t.MoveTo(-5, 0); t.LineTo(0, -r * 0.9f); t.LineTo(5, 0); t.Close();
            c.DrawPath(t, ray);
            c.Restore();
        }
    }

    private static void Sparkles(SKCanvas c, CropKind k, int level, int h)
    {
        // Seeded from sprite name and level, so the jitter of up to 3 px differs between pictures
        // without depending on the order in which they are drawn.
        var rng = new Rng(k.Sprite + level);
        // Two sparkles at level 8, three at 9 and five at 10. They take the first spots of the
        // list, so the order of the spots decides which places light up first.
        int count = level == 8 ? 2 : level == 9 ? 3 : 5;
        (float, float)[] spots = k.Tall
            ? [(22, 44), (106, 70), (24, 150), (106, 172), (64, 16), (100, 120)]
            : [(22, 24), (106, 30), (20, 74), (108, 80), (64, 17), (98, 54)];
        for (int i = 0; i < count; i++)
        {
            var (x, y) = spots[i];
            Sparkle(c, x + rng.F(-3, 3), y + rng.F(-3, 3), i % 2 == 0 ? 9 : 6.5f, i % 3 == 2 ? SKColors.White : Hex(0xffe680));
        }
    }

    // ---- growth habits ----------------------------------------------------------------------

    /// <summary>Fruit positions on a bush dome, in units of its radius.</summary>
    private static readonly (float X, float Y)[][] BushSpots =
    [
        [(0, 0.2f)],
        [(-0.45f, 0.2f), (0.45f, 0.1f)],
        [(-0.5f, 0.3f), (0.5f, 0.25f), (0, -0.35f)],
        [(-0.55f, 0.35f), (0.55f, 0.35f), (-0.3f, -0.35f), (0.35f, -0.3f)],
        [(-0.6f, 0.4f), (0.6f, 0.4f), (0, 0.3f), (-0.35f, -0.35f), (0.38f, -0.38f)],
        [(-0.62f, 0.42f), (0.62f, 0.42f), (0, 0.38f), (-0.45f, -0.25f), (0.45f, -0.25f), (0, -0.55f)],
        [(-0.65f, 0.45f), (0.65f, 0.45f), (-0.22f, 0.42f), (0.22f, 0.36f), (-0.48f, -0.22f), (0.48f, -0.22f), (0, -0.55f)],
    ];

    /// <summary>
    /// Fruit size as a share of the bush's width, indexed by fruit count - 1. It falls as the count
    /// rises so that the fruits still fit on the dome.
    /// </summary>
    private static readonly float[] BushFruitScale = [0.9f, 0.64f, 0.58f, 0.54f, 0.5f, 0.47f, 0.45f];

    /// <summary>
    /// Lays a dark oval as the body and fans nine leaves over it; the string seeds the small
    /// variation in their angles.
    /// </summary>
    private static void LeafDome(SKCanvas c, float cx, float cy, float r, SKColor col, string seed)
    {
        var rng = new Rng(seed);
        Oval(c, cx, cy + r * 0.1f, r, r * 0.92f, Dark(col, 0.12f), 3, 0.2f);
        for (int i = 0; i < 9; i++)
        {
            // Runs from -180 to 0 degrees in steps of 22.5, which is the upper half because y
            // grows downward. The leaf's own turn is this angle plus 90, so the one at the top
            // stands upright.
            float a = -MathF.PI + i * MathF.PI / 8 + rng.F(-0.1f, 0.1f);
            float d = r * 0.72f;
            Leaf(c, cx + MathF.Cos(a) * d * 0.5f, cy + MathF.Sin(a) * d * 0.5f + r * 0.2f, r * 0.62f, r * 0.26f,
                a * 180 / MathF.PI + 90, i % 2 == 0 ? col : Light(col, 0.1f), 2.2f);
        }
    }

    /// <summary>
    /// Draws the dome first and the fruits on it, placed by the row of BushSpots that belongs to n.
    /// </summary>
    private static void Bush(SKCanvas c, CropKind k, int n, float g, float top, int level)
    {
        // The dome's radius runs from about 19 px at level 1 to about 44 at level 10, and its
        // centre rises with it so that the bush stays on the soil.
        float r = 42 * g;
        float cx = 64, cy = top - r * 0.72f;
        var leaf = k.Sprite == "Blueberry" ? Hex(0x4f9e4a) : k.Sprite == "Rose" ? Hex(0x3f9a3a) : LeafGreen;
        LeafDome(c, cx, cy, r, leaf, k.Sprite + level);
        // the level-1 fruit is the product icon: keep it full size on the small first plant
        float s = 42 * MathF.Max(g, 0.66f) * 2 * BushFruitScale[n - 1] * (k.Sprite is "Blueberry" ? 0.95f : 1f) * Emphasis(level);
        // At level 1 the size above comes to 42 * 0.66 * 2 * 0.9 * 1.35, about 67 px, much wider
        // than the bush itself, so the sprite reads as the product.
        var spots = BushSpots[n - 1];
        for (int i = 0; i < spots.Length; i++)
        {
            var (sx, sy) = spots[i];
            // Long fruits lean outward more than round ones: at sx = 0.5 the turn is 9 degrees
            // against 4.
            float rot = k.Sprite is "Eggplant" or "Cucumber" or "Pepper" ? sx * 18 : sx * 8;
            // fruit rests on the soil rather than sinking into it on the small early plants
            Fruit.Draw(c, k.Sprite, cx + sx * r, MathF.Min(cy + sy * r, top - s * 0.38f), s, rot);
        }
    }

    /// <summary>Rows of a produce heap, bottom first.</summary>
    private static readonly int[][] PileRows = [[1], [2], [2, 1], [3, 1], [3, 2], [3, 2, 1], [4, 3]];
    /// <summary>
    /// Indexed by fruit count - 1 like PileRows, whose rows must add up to that count: five fruits
    /// are 3 + 2.
    /// </summary>
    private static readonly float[] PileSize = [62, 54, 50, 44, 42, 40, 37];

    /// <summary>
    /// Paints the foliage first and then the heap from its bottom row upward, so the fruits hide
    /// the roots of the leaves.
    /// </summary>
    private static void Pile(SKCanvas c, CropKind k, int n, float g, float top, int level)
    {
        // heaps grow faster over the first levels so that 2, 3 and 4 differ in bulk, not only in count
        float grow = level switch { 1 or 2 => 0.84f, 3 => 0.92f, 4 => 1f, 5 => 1.03f, _ => 0.84f + 0.3f * (level - 1) / 9f };
        // Level 1 gives 62 * 0.84 * 1.35, about 70 px, for the single fruit; level 10 gives 37 *
        // 1.14, about 42 px, for each of seven.
        float s = PileSize[n - 1] * grow * Emphasis(level);
        // The or belongs to the pattern after is, so the limit of three fruits applies to all four
        // names.
        if (n <= 3 && k.Sprite is "Watermelon" or "Pumpkin" or "Melon" or "Cabbage") s *= 1.08f;
        // Larger cabbage heaps are drawn 6% smaller.
        if (n >= 6 && k.Sprite is "Cabbage") s *= 0.94f;
        var rows = PileRows[n - 1];
        float cx = 64;
        // foliage behind the heap
        float fh = (rows.Length * s * 0.62f + s * 0.5f);
        // fh estimates the heap's height so that leaves rise above it, with a cap on their length.
        // A foliage kind without a case here leaves the heap bare.
        switch (k.Foliage)
        {
            case Foliage.Broad:
                // Five leaves from one root, turned in 21 degree steps from -42 to 42.
                for (int i = -2; i <= 2; i++)
                    Leaf(c, cx + i * 9, top - 2, MathF.Min(30 + fh * 0.45f, 62), 14, i * 21, i % 2 == 0 ? LeafGreen : LeafDark, 2.4f);
                break;
            case Foliage.Vine:
                // The middle leaf sits highest and the outer ones drop toward the soil, which
                // arches the foliage over the heap.
                for (int i = -2; i <= 2; i++)
                    Oval(c, cx + i * 18, top - 10 - (2 - Math.Abs(i)) * 10 * g, 15 * g + 4, 13 * g + 3, i % 2 == 0 ? LeafGreen : LeafDark, 2.4f, 0.5f);
                using (var tendril = Stroke(Hex(0x4d8f30), 2.2f))
                using (var t = new SKPath())
                {
                    t.MoveTo(cx + 34, top - 10);
                    // The radius shrinks from about 8.7 to 2.4 px while the centre climbs, so the
                    // line curls up into a spiral.
                    for (int i = 1; i < 20; i++) { float a = i * 0.6f, rr = 9 - i * 0.35f; t.LineTo(cx + 38 + rr * MathF.Cos(a), top - 24 + rr * MathF.Sin(a) - i * 0.6f); }
                    c.DrawPath(t, tendril);
                }
                break;
            case Foliage.Spikes:
                // Seven narrow leaves, 10 degrees apart, for a tighter and steeper tuft than the
                // broad foliage.
                for (int i = -3; i <= 3; i++)
                    Leaf(c, cx + i * 5, top, MathF.Min(30 + fh * 0.5f, 58), 6.5f, i * 10, i % 2 == 0 ? Hex(0x6cc444) : LeafDark, 2.2f);
                break;
        }
        // heap: bottom row first so upper fruits overlap it
        float y = top - s * 0.32f;
        for (int r = 0; r < rows.Length; r++)
        {
            int m = rows[r];
            // Rows of four are packed closer to stay on the canvas. At level 10 with s about 42,
            // four fruits span roughly 121 of 128 px; with 0.76 it would be about 138.
            float gap = s * (m >= 4 ? 0.62f : 0.76f);
            for (int i = 0; i < m; i++)
            {
                float x = cx + (i - (m - 1) / 2f) * gap;
                // Roots fan out by 14 degrees per place from the middle, other produce by 6; the
                // middle fruit of an odd row stays upright.
                float rot = k.Sprite is "Carrot" or "Radish" or "Beet" ? (i - (m - 1) / 2f) * 14 : (i - (m - 1) / 2f) * 6;
                Fruit.Draw(c, k.Sprite, x, y, s, rot);
            }
            // Less than one fruit's height, so each row rests on and overlaps the one below.
            y -= s * 0.6f;
        }
    }

    private static void Grain(SKCanvas c, CropKind k, int n, float g, float top)
    {
        // Two more ears than the fruit count, so even level 1 shows a small sheaf of three; level
        // 10 has nine.
        int m = n + 2;
        float h = 44 + 34 * g;
        for (int i = 0; i < m; i++)
        {
            // t runs from -0.5 at the left to 0.5 at the right and drives lean, height and
            // position alike; the outermost ears are 12.5% shorter.
            float t = m == 1 ? 0 : i / (float)(m - 1) - 0.5f;
            float a = t * (k.Sprite == "Rice" ? 30 : 44);
            float hh = h * (1 - MathF.Abs(t) * 0.25f);
            // The origin is the ear's foot in the soil, so the turn fans the ears out from their
            // roots; the ear is then placed half its height above that point.
            c.Save(); c.Translate(64 + t * 24, top + 4); c.RotateDegrees(a);
            Fruit.Draw(c, k.Sprite, 0, -hh / 2, hh, 0);
            c.Restore();
        }
        for (int i = -1; i <= 1; i++) Leaf(c, 64 + i * 8, top + 2, 30 * g, 7, i * 40, LeafGreen, 2.2f);
    }

    // Tall plants: 128 x 256, the plant standing in its container.

    private static void StalkLine(SKCanvas c, float x0, float y0, float x1, float y1, SKColor col, float w)
    {
        // Three strokes build a rounded stem: a dark one 2.5 px wider on each side, the colour
        // itself, and a thin highlight shifted to the left.
        using var o = Stroke(Line(col), w + 5);
        using var p = Stroke(col, w);
        using var hl = Stroke(Light(col, 0.35f), w * 0.3f);
        c.DrawLine(x0, y0, x1, y1, o);
        c.DrawLine(x0, y0, x1, y1, p);
        c.DrawLine(x0 - w * 0.2f, y0, x1 - w * 0.2f, y1, hl);
    }

    /// <summary>
    /// Horizontal positions for one, two or three stalks on the 128 px canvas; anything above two
    /// gets the three-stalk layout.
    /// </summary>
    private static float[] StalkXs(int stalks) => stalks switch { 1 => [64], 2 => [46, 82], _ => [40, 64, 88] };

    private static void Stalk(SKCanvas c, CropKind k, int n, float g, float top, int level)
    {
        // One more stalk with each kind of container: mound, crate, pot.
        int stalks = level <= 3 ? 1 : level <= 6 ? 2 : 3;
        bool cotton = k.Sprite == "Cotton";
        var stem = cotton ? Hex(0x8a6a3a) : Hex(0x6cba3e);
        // Maps a growth of 0.62 to 1.04 onto 110 to 188 px. Level 1 has 0.46 and falls below that
        // range, at about 80 px. The other tall habits use the same formula with their own
        // numbers.
        float h = 110 + 78 * (g - 0.62f) / 0.42f;
        var xs = StalkXs(stalks);
        float s = (cotton ? 40 - n * 1.2f : 54 - n * 2f) * Emphasis(level);
        int placed = 0;
        for (int j = 0; j < stalks; j++)
        {
            // The stalk at index stalks / 2 is the tallest: the middle one of three, or the right
            // one of two.
            float x = xs[j], hh = h * (j == stalks / 2 ? 1f : 0.86f);
            StalkLine(c, x, top + 2, x, top - hh, stem, 7);
            for (int i = 0; i < 4; i++)
            {
                float ly = top - 20 - i * hh / 4.5f;
                Leaf(c, x, ly, cotton ? 26 : (stalks == 3 ? 34 : 42), cotton ? 12 : 10, i % 2 == 0 ? -58 : 58, cotton ? Hex(0x4f9e3a) : LeafGreen, 2.3f);
            }
            if (!cotton) Leaf(c, x, top - hh + 6, 30, 8, 8, Hex(0xd8c86a), 2);
        }
        // produce spread over the stalks, top to bottom
        for (int i = 0; i < n; i++)
        {
            // Fruits are dealt round the stalks in turn, so seven on three stalks make 3, 2 and 2.
            int j = i % stalks;
            int row = i / stalks;
            // Repeats the stalk height from the first loop, because produce is placed down from
            // the stalk's tip; the two formulas must change together.
            float x = xs[j], hh = h * (j == stalks / 2 ? 1f : 0.86f);
            float y = top - hh + s * 0.6f + row * s * 0.95f;
            // Switches sides from row to row and from stalk to stalk, so that neighbouring fruits
            // do not all hang the same way.
            float side = (row + j) % 2 == 0 ? 1 : -1;
            if (cotton) Fruit.Draw(c, k.Sprite, x + side * 10, y, s, side * 10);
            else Fruit.Draw(c, k.Sprite, x + side * 12, y + 10, s, side * 22);
            placed++;
        }
    }

    private static void Flowers(SKCanvas c, CropKind k, int n, float g, float top)
    {
        float h = 100 + 70 * (g - 0.62f) / 0.42f;
        // A single flower is drawn at 100 px because level 1 also serves as the product icon; more
        // heads get smaller so that they fit side by side.
        float s = n switch { 1 => 100, 2 => 70, 3 => 58, 4 => 52, 5 => 48, 6 => 44, _ => 42 };
        // Positions are collected first because stems and heads are painted in two passes;
        // otherwise a later stem could cross a finished flower.
        var heads = new List<(float X, float Y)>();
        for (int i = 0; i < n; i++)
        {
            // Level 1 has one flower, for which the division would be 0 / 0 and give NaN, so it
            // gets 0, the middle.
            float t = n == 1 ? 0 : i / (float)(n - 1) - 0.5f;
            float x = 64 + t * (n <= 2 ? 48 : 72);
            // Outer heads stand up to 25% lower, and every second one drops another 8%, which
            // staggers neighbours.
            float hh = h * (1 - MathF.Abs(t) * 0.5f - (i % 2) * 0.08f);
            heads.Add((x, top - hh));
        }
        foreach (var (x, y) in heads)
        {
            // The stems start at 30% of their head's distance from the middle, so they spread from
            // a narrow clump.
            StalkLine(c, 64 + (x - 64) * 0.3f, top + 2, x, y, Hex(0x6cba3e), 6);
            Leaf(c, 64 + (x - 64) * 0.55f, y + (top - y) * 0.55f, 36, 15, x < 64 ? -60 : 60, LeafGreen, 2.3f);
        }
        // Sorted from lowest to highest on the canvas, so the upper heads lie in front where
        // flowers overlap.
        foreach (var (x, y) in heads.OrderBy(p => -p.Y)) Fruit.Draw(c, k.Sprite, x, y, s, (x - 64) * 0.3f);
    }

    private static void Canes(SKCanvas c, CropKind k, int n, float g, float top)
    {
        float h = 100 + 62 * (g - 0.62f) / 0.42f;
        int m = n;
        var col = Crops.ColorOf(k);
        for (int i = 0; i < m; i++)
        {
            // As with the flowers, a single cane must not divide by zero and stands in the middle.
            float t = m == 1 ? 0 : i / (float)(m - 1) - 0.5f;
            float x = 64 + t * (m <= 2 ? 36 : 54), hh = h * (1 - MathF.Abs(t) * 0.35f);
            float tilt = t * 14;
            // Each cane is drawn upright from the origin and tilted about its foot, at most 7
            // degrees to either side; joints and leaves turn with it.
            c.Save(); c.Translate(x, top + 4); c.RotateDegrees(tilt);
            using var r = RoundRect(-7, -hh, 14, hh, 6);
            Blob(c, r, i % 2 == 0 ? col : Dark(col, 0.08f), 3, 0.5f);
            using var seg = Stroke(Hex(0x7d8f2a), 2.4f);
            // Joints every 22 px from the tip down, stopping before the last 6 px at the foot.
            for (float y = -hh + 22; y < -6; y += 22) c.DrawLine(-7, y, 7, y, seg);
            Leaf(c, 0, -hh + 4, 32, 8, -30, LeafGreen, 2.2f);
            Leaf(c, 0, -hh + 4, 34, 8, 26, LeafDark, 2.2f);
            Leaf(c, 0, -hh * 0.55f, 26, 7, t < 0 ? -60 : 60, LeafGreen, 2.2f);
            c.Restore();
        }
    }

    /// <summary>
    /// Builds the support first, then the vine, its leaves and the fruits, each in front of the one
    /// before.
    /// </summary>
    private static void Vine(SKCanvas c, CropKind k, int n, float g, float top, int level)
    {
        float h = 110 + 74 * (g - 0.62f) / 0.42f;
        bool grape = k.Sprite == "Grape";
        var wood = Hex(0xb07a44);
        // trellis: posts with cross bars (grape) or a bamboo pole with strings (pea)
        if (grape)
        {
            StalkLine(c, 22, top + 2, 22, top - h, wood, 6);
            StalkLine(c, 106, top + 2, 106, top - h, wood, 6);
            // The bars sit 12 px below the posts' tips and then a third of the height apart,
            // reaching 4 px past both posts.
            for (int i = 0; i < 3; i++) StalkLine(c, 18, top - h + 12 + i * h / 3, 110, top - h + 12 + i * h / 3, Light(wood, 0.1f), 4);
        }
        else
        {
            StalkLine(c, 64, top + 2, 64, top - h, Hex(0xc9b26a), 5);
            using var str = Stroke(Hex(0xe8dcb0), 1.6f);
            c.DrawLine(64, top - h + 4, 24, top, str); c.DrawLine(64, top - h + 4, 104, top, str);
        }
        // the vine climbs in a gentle zig-zag
        using var vine = Stroke(Hex(0x5a9a34), 4);
        using var vp = new SKPath();
        vp.MoveTo(64, top);
        // Six curves, each a sixth of the height, bow right and left in turn. The control points
        // lie 34 px from the middle, but such a curve reaches only half as far, 17 px.
        for (int i = 1; i <= 6; i++) vp.QuadTo(i % 2 == 0 ? 30 : 98, top - h * (i - 0.5f) / 6, 64, top - h * i / 6);
        c.DrawPath(vp, vine);
        var rng = new Rng(k.Sprite + level);
        int leaves = 5 + level;
        for (int i = 0; i < leaves; i++)
        {
            float t = (i + 0.5f) / leaves;
            // The sine makes about three full swings over the height, so the leaves spread to both
            // sides up to 34 px out.
            float x = 64 + MathF.Sin(t * 19) * 34, y = top - h * t;
            Leaf(c, x, y, grape ? 30 : 24, grape ? 16 : 10, rng.F(-80, 80), i % 2 == 0 ? LeafGreen : LeafDark, 2.2f);
        }
        float s = (grape ? 58 - n * 2.4f : 50 - n * 1.8f) * Emphasis(level);
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n;
            // A single fruit hangs in the middle; several alternate left and right, 22, 26 or 30
            // px out, so that they do not line up.
            float x = 64 + (i % 2 == 0 ? -1 : 1) * (n == 1 ? 0 : 22 + (i % 3) * 4);
            // Fruits are spread evenly between 92% and 12% of the plant's height, the first one at
            // the top.
            float y = top - h * 0.92f + t * (h * 0.8f);
            Fruit.Draw(c, k.Sprite, x, y, s, grape ? 0 : (i % 2 == 0 ? -30 : 30));
        }
    }

    private static void Tree(SKCanvas c, CropKind k, int n, float g, float top, int level)
    {
        float h = 124 + 70 * (g - 0.62f) / 0.42f;
        bool cocoa = k.Sprite == "Cocoa";
        var bark = Hex(0x8a5a32);
        // Trunk and branches come before the crown, whose centre at 82% of the height covers the
        // trunk's end at 80%.
        using (var trunk = new SKPath())
        {
            trunk.MoveTo(52, top + 2); trunk.QuadTo(58, top - h * 0.5f, 56, top - h * 0.8f);
            trunk.LineTo(72, top - h * 0.8f); trunk.QuadTo(70, top - h * 0.5f, 76, top + 2); trunk.Close();
            Slab(c, trunk, Light(bark, 0.1f), Dark(bark, 0.1f), 3);
        }
        StalkLine(c, 62, top - h * 0.5f, 34, top - h * 0.72f, bark, 5);
        StalkLine(c, 66, top - h * 0.45f, 96, top - h * 0.66f, bark, 5);
        // The crown's radius grows with the same scale as the height, from about 27 px at level 1
        // to 42 at level 10.
        float cr = 31 + 11 * (g - 0.62f) / 0.42f;
        float cy = top - h * 0.82f;
        var leaf = cocoa ? Hex(0x3f9a3a) : Hex(0x2f8a3a);
        // Offsets from the crown's centre and a share of its radius; the middle tuft, recognised
        // by dx == 0, is the lighter one.
        foreach (var (dx, dy, rr) in new[] { (-26f, 10f, 0.8f), (26f, 10f, 0.8f), (0f, -8f, 1f), (-14f, 22f, 0.7f), (14f, 22f, 0.7f) })
            Oval(c, 64 + dx, cy + dy, cr * rr, cr * rr * 0.82f, dx == 0 ? Light(leaf, 0.08f) : leaf, 3, 0.4f);
        float s = (cocoa ? 50 - n * 2f : 44 - n * 1.6f) * Emphasis(level);
        (float X, float Y)[] spots = cocoa
            ? [(64, top - h * 0.45f), (40, top - h * 0.62f), (88, top - h * 0.58f), (64, top - h * 0.25f), (46, top - h * 0.36f), (84, top - h * 0.34f), (64, top - h * 0.72f)]
            : [(64, cy + 6), (40, cy + 16), (88, cy + 18), (52, cy - 14), (78, cy - 12), (30, cy - 2), (98, cy)];
        // The first n spots are used, so a tree keeps its earlier places as the count grows. Cocoa
        // pods sit along trunk and branches, other fruits in the crown, and both lists hold the
        // seven spots that the highest count needs.
        for (int i = 0; i < n; i++) Fruit.Draw(c, k.Sprite, spots[i].X, spots[i].Y, s, cocoa ? (i % 2 == 0 ? -10 : 10) : 0);
    }

    // ---- seeds -------------------------------------------------------------------------------

    public static void Seed(SKCanvas c, CropKind k, int h, bool doubled)
    {
        float baseY = h - 7;
        var col = Crops.ColorOf(k);
        // The layout is chosen by the canvas height rather than by the crop, so h must be the
        // height the sprite was registered with.
        bool tall = h > H;
        // The middle of the packet: 129 on the tall canvas, where a stake carries it, and 62 on
        // the normal one.
        float py = tall ? baseY - 120 : 62;
        if (tall)
        {
            // Starts behind the packet and ends 8 px above the base, inside the mound that is
            // drawn over it next.
            using var stake = RoundRect(60, py, 8, baseY - py - 8, 3);
            Slab(c, stake, Hex(0xd8a060), Hex(0xa8703a), 2.5f);
        }
        // planting hole: a small mound with seeds on it
        using (var m = new SKPath())
        {
            m.MoveTo(18, baseY); m.CubicTo(22, baseY - 20, 106, baseY - 20, 110, baseY); m.QuadTo(64, baseY + 4, 18, baseY); m.Close();
            Slab(c, m, Hex(0x8e5632), Hex(0x5c3418), 3, Hex(0x3e2412));
            using var crest = Stroke(new SKColor(255, 214, 160, 110), 3);
            using var cp = new SKPath(); cp.MoveTo(36, baseY - 9); cp.QuadTo(64, baseY - 17, 92, baseY - 9); c.DrawPath(cp, crest);
        }
        // Halfway between the crop's colour and brown, so the loose seeds hint at the crop and
        // still look like seeds.
        var seedCol = Mix(col, Hex(0x8a5a30), 0.5f);
        foreach (var (sx, sy) in new[] { (34f, -7f), (94f, -6f), (84f, -12f) })
        {
            c.Save(); c.Translate(sx, baseY + sy); c.RotateDegrees(sx * 3);
            Oval(c, 0, 0, 4.5f, 3, seedCol, 1.5f, 0.5f); c.Restore();
        }
        if (doubled)
        {
            // The two packets lean apart, and the second, further left and lower, lies in front.
            Packet(c, k, 78, py - 2, 12, true);
            Packet(c, k, 50, py + 4, -10, true);
            // x2 badge
            Circle(c, 100, tall ? py - 40 : 26, 19, Gold, 3);
            // Repeats the badge's centre height from the circle above, plus 7 px for the text;
            // move both together.
            Fonts.Label(c, "x2", 100, (tall ? py - 40 : 26) + 7, 20, Hex(0x7a3e10), SKColors.White, 0);
        }
        else
        {
            Packet(c, k, 64, py, -6, false);
        }
    }

    /// <summary>
    /// cx and cy are the packet's middle, and everything inside is drawn relative to it, so the
    /// whole packet turns as one piece. The gold flag changes only the colours and adds the inner
    /// rim.
    /// </summary>
    private static void Packet(SKCanvas c, CropKind k, float cx, float cy, float rot, bool gold)
    {
        var col = Crops.ColorOf(k);
        c.Save(); c.Translate(cx, cy); c.RotateDegrees(rot);
        const float w = 60, h = 76;
        using var body = RoundRect(-w / 2, -h / 2, w, h, 7);
        Slab(c, body, Cream, Hex(0xf2dfb6), 3, gold ? Hex(0xb8801a) : Hex(0x8a6a44));
        // Clips the bands to the rounded corners. This inner Save has its own Restore, so crimps,
        // outline and fruit are not clipped.
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var band = Solid(col)) c.DrawRect(-w / 2, h / 2 - 20, w, 20, band);
        using (var band2 = Solid(Light(col, 0.35f))) c.DrawRect(-w / 2, h / 2 - 20, w, 4, band2);
        using (var top = Solid(gold ? Gold : Hex(0xe6cfa0))) c.DrawRect(-w / 2, -h / 2, w, 11, top);
        c.Restore();
        using (var crimp = Stroke(gold ? Hex(0xb8801a) : Hex(0xb09466), 1.6f))
            for (float x = -w / 2 + 5; x < w / 2 - 2; x += 5) c.DrawLine(x, -h / 2 + 2, x, -h / 2 + 9, crimp);
        // The bands have covered the inner half of the outline, so it is stroked again on top.
        using (var o = Stroke(gold ? Hex(0xb8801a) : Hex(0x8a6a44), 3)) c.DrawPath(body, o);
        if (gold)
        {
            using var rim = Stroke(Gold, 2.5f);
            using var inner = RoundRect(-w / 2 + 4, -h / 2 + 4, w - 8, h - 8, 5);
            c.DrawPath(inner, rim);
        }
        // Comes last so that the crop's picture lies over the packet and its bands.
        Fruit.Draw(c, k.Sprite, 0, -2, k.Tall ? 40 : 42, 0);
        c.Restore();
    }
}
