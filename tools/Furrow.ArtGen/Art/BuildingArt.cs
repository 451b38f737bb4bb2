/*
 * Draws the production buildings as 200 px sprites, with one construction site and five levels for
 * each entry in Styles. Register pairs the style's sprite names with drawing callbacks, and Names
 * lists the same names without drawing. Building derives nearly all its measures from the level,
 * while Construction uses a fixed layout in which only the wall colour and the product icon
 * change. Both paint from back to front, so moving a block changes what covers what. The small
 * helpers for windows, fences, flags and the hen take an anchor point and draw around it.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>The bakery, juicery, chicken coop and cow pen: a construction site and five ever grander levels.</summary>
internal static class BuildingArt
{
    /// <summary>
    /// The drawing code has the centre 100 and the ground lines written in as numbers, so changing
    /// S alone would not rescale the pictures.
    /// </summary>
    public const int S = 200;

    /// <summary>
    /// Key selects the extra features in Building by string comparison, so a changed Key would
    /// silently lose its chimney, silo, awning, planks or fence. Icon is the name handed to
    /// ProductArt.
    /// </summary>
    private sealed record Style(string Key, uint Wall, uint Roof, string Icon, string BuildName, Func<int, string> LevelName);

    /// <summary>
    /// Sprite names differ in pattern, some with underscores and some with hyphens and lower case,
    /// so each style carries its own name function.
    /// </summary>
    private static readonly Style[] Styles =
    [
        new("Bakery", 0xfbe3b8, 0xd8463a, "bread", "Bakery_build_Preview", l => $"Bakery_{l}_Preview"),
        new("Juicery", 0xe6f4ff, 0x4fb04a, "pineapplejuice", "Juicery_build_Preview", l => $"Juicery_{l}_Preview"),
        new("Chicken", 0xdfa262, 0xb8502e, "egg", "Chicken-build-preview", l => $"Chicken-{l}-preview"),
        new("Cow", 0xd84a3a, 0x7a3a34, "milk", "Cow-build-preview", l => $"Cow-{l}-preview"),
    ];

    /// <summary>
    /// Six names per style, the construction site first and then levels 1 to 5; this must stay in
    /// step with what Register adds.
    /// </summary>
    public static IEnumerable<string> Names => Styles.SelectMany(s => new[] { s.BuildName }.Concat(Enumerable.Range(1, 5).Select(s.LevelName)));

    public static void Register(SpriteSet set)
    {
        foreach (var st in Styles)
        {
            set.Add("Buildings", st.BuildName, S, S, c => Construction(c, st));
            for (int l = 1; l <= 5; l++)
            {
                // A for loop has one variable for all its passes, so a callback run after the loop
                // would see 6; the copy gives each callback its own level.
                int level = l;
                set.Add("Buildings", st.LevelName(level), S, S, c => Building(c, st, level));
            }
        }
    }

    /// <summary>
    /// An ellipse centred on x = 100 from y = 174 to 198, so walls that end at 184 stand inside it.
    /// </summary>
    private static void GroundPatch(SKCanvas c, float w)
    {
        using var p = new SKPath(); p.AddOval(new SKRect(100 - w / 2, 174, 100 + w / 2, 198));
        Blob(c, p, Hex(0x8fd05a), 3, 0.3f);
    }

    /// <summary>
    /// Expects a level from 1 to 5. Order matters throughout: chimney and silo, walls, roof,
    /// awning, door, windows, sign, then decorations.
    /// </summary>
    private static void Building(SKCanvas c, Style st, int level)
    {
        // Level 1 gives walls 123 wide and 64 high, level 5 gives 167 by 96. The foot stays at y =
        // 184, so a building grows upward.
        float w = 112 + 11 * level, hb = 56 + 8 * level;
        float x0 = 100 - w / 2, bottom = 184, top = bottom - hb;
        var wall = Hex(st.Wall);
        var roof = Hex(st.Roof);
        bool gold = level == 5;
        // The cap only acts at level 5, where 167 + 30 = 197 would nearly fill the canvas.
        GroundPatch(c, MathF.Min(190, w + 30));
        if (level >= 5) Ink.Sparkle(c, 20, 40, 8, Hex(0xffe680));
        // chimney (bakery) or silo (cow) behind the roof
        if (st.Key == "Bakery" && level >= 2)
        {
            // Ends 4 px above the walls' top and is drawn before the roof, which hides its lower
            // part.
            using var ch = RoundRect(x0 + w * 0.68f, top - 34, 16, 30, 3);
            Slab(c, ch, Hex(0xc8705a), Hex(0x9a4a3a), 3);
            // Two puffs at level 2 and three from level 3, each one higher, further right and
            // larger than the last.
            for (int i = 0; i < Math.Min(3, level); i++) Circle(c, x0 + w * 0.68f + 8 + i * 6, top - 42 - i * 10, 5 + i * 2, new SKColor(250, 250, 250, 220), 2, 0.3f);
        }
        if (st.Key == "Cow" && level >= 3)
        {
            // a grain silo peeking out behind the barn: banded body, red dome
            float sx = x0 + w - 30, sw = 26, stop = top - 44;
            // Reaches down to the ground line, but the walls drawn later cover it up to their top,
            // so only the upper part shows; the bands therefore stop at top.
            using var silo = RoundRect(sx, stop + 10, sw, bottom - stop - 10, 4);
            Slab(c, silo, Hex(0xeae6de), Hex(0xbab2a6), 3);
            using var band = Stroke(Hex(0x9a9286), 2);
            for (float y = stop + 22; y < top; y += 10) c.DrawLine(sx + 2, y, sx + sw - 2, y, band);
            using var dome = new SKPath(); dome.MoveTo(sx - 2, stop + 12); dome.QuadTo(sx + sw / 2, stop - 14, sx + sw + 2, stop + 12); dome.Close();
            Slab(c, dome, Hex(0xe8584a), Hex(0xb83a30), 3);
        }
        // walls
        using (var body = RoundRect(x0, top, w, hb, 6)) Slab(c, body, Light(wall, 0.1f), Dark(wall, 0.1f), 3.5f);
        if (st.Key == "Chicken")
        {
            using var planks = Stroke(Dark(wall, 0.25f), 1.8f);
            for (float y = top + 12; y < bottom - 4; y += 12) c.DrawLine(x0 + 3, y, x0 + w - 3, y, planks);
        }
        // roof
        float rh = 34 + 5 * level;
        // The ridge stands rh above the walls, 39 px at level 1 and 59 at level 5. The eaves reach
        // 8 px out on both sides and 6 px down over the walls, which hides the seam.
        using (var r = new SKPath())
        {
            r.MoveTo(x0 - 8, top + 6); r.LineTo(100, top - rh); r.LineTo(x0 + w + 8, top + 6); r.Close();
            using var soft = Soften(r, 6);
            Slab(c, soft, Light(roof, 0.15f), Dark(roof, 0.1f), 3.5f);
            using var tiles = Stroke(Dark(roof, 0.22f), 2);
            for (int i = 1; i < 4; i++)
            {
                // Tile lines lie at a quarter, half and three quarters of the way down from the
                // ridge, widening in proportion as the roof does.
                float t = i / 4f;
                c.DrawLine(100 - (w / 2 + 10) * t, top - rh + (rh + 4) * t, 100 + (w / 2 + 10) * t, top - rh + (rh + 4) * t, tiles);
            }
            if (level >= 4)
            {
                // Level 4 has cream trim and level 5 gold; both follow the slopes from eave to
                // ridge.
                using var trim = Stroke(gold ? Gold : Hex(0xfff4d8), 4);
                c.DrawLine(x0 - 10, top + 5, 100, top - rh + 2, trim);
                c.DrawLine(100, top - rh + 2, x0 + w + 10, top + 5, trim);
            }
        }
        // juicery awning
        if (st.Key == "Juicery")
        {
            // More stripes are fitted into the awning as the front widens: 7 of about 18.7 px at
            // level 1, 11 of about 15.9 px at level 5. It is drawn after the roof and covers the
            // eave.
            int stripes = 6 + level;
            float sw = (w + 8) / stripes;
            for (int i = 0; i < stripes; i++)
            {
                using var a = new SKPath();
                float ax = x0 - 4 + i * sw;
                a.MoveTo(ax, top + 4); a.LineTo(ax + sw, top + 4); a.LineTo(ax + sw, top + 20); a.QuadTo(ax + sw / 2, top + 28, ax, top + 20); a.Close();
                Blob(c, a, i % 2 == 0 ? Hex(0xff9a2e) : Hex(0xfff4e0), 2, 0.2f);
            }
        }
        // door
        float dw = 26 + level * 2, dh = 36 + level * 2;
        // The door is 28 by 38 px at level 1 and 36 by 46 at level 5; the extra 2 px of height
        // carry it just past the walls' foot.
        using (var d = RoundRect(100 - dw / 2, bottom - dh, dw, dh + 2, 10)) Slab(c, d, Hex(0xb87a44), Hex(0x8a5228), 3);
        if (st.Key == "Cow")
        {
            // Two diagonals make the crossed braces of a barn door, kept a few pixels inside its
            // frame.
            using var x = Stroke(Hex(0xfff4e8), 3);
            c.DrawLine(100 - dw / 2 + 4, bottom - dh + 6, 100 + dw / 2 - 4, bottom - 2, x);
            c.DrawLine(100 + dw / 2 - 4, bottom - dh + 6, 100 - dw / 2 + 4, bottom - 2, x);
        }
        using (var knob = Solid(Gold)) c.DrawCircle(100 + dw / 2 - 6, bottom - dh / 2, 2.5f, knob);
        // windows
        int windows = Math.Min(4, level + 1);
        var wxs = windows switch
        {
            2 => new[] { x0 + w * 0.2f, x0 + w * 0.8f },
            3 => new[] { x0 + w * 0.16f, x0 + w * 0.84f, x0 + w * 0.84f },
            _ => new[] { x0 + w * 0.15f, x0 + w * 0.85f, x0 + w * 0.15f, x0 + w * 0.85f },
        };
        for (int i = 0; i < windows && i < wxs.Length; i++)
        {
            float wy = i < 2 ? bottom - hb * 0.55f : bottom - hb * 0.55f;
            if (i >= 2) continue;
            Window(c, wxs[i], wy, 14 + level, gold);
        }
        // sign with the product: what the building makes reads from its first level
        float sy = top - rh * 0.45f;
        {
            // The sign grows from 33 to 45 px and is centred 45% of the way up the roof; the board
            // leaves 4 px beside the icon and 2 px above and below.
            float ss = 30 + level * 3;
            using var board = RoundRect(100 - ss / 2 - 4, sy - ss / 2 - 2, ss + 8, ss + 4, 8);
            Slab(c, board, gold ? Hex(0xfff0a0) : Cream, gold ? Hex(0xf0c040) : Hex(0xf0dcb0), 3, gold ? Hex(0xa8741a) : Hex(0x8a6a44));
            ProductArt.DrawIcon(c, st.Icon, 100 - ss / 2, sy - ss / 2, ss);
        }
        // flower boxes and fence grow with the level
        bool pen = st.Key is "Chicken" or "Cow";
        // The left side is decorated from level 2 and the right from level 3, with fences for the
        // animal pens and flower boxes for the other two.
        if (level >= 2) { if (pen) Fence(c, x0 + 2, bottom + 8, 30); else FlowerBox(c, x0 + 6, bottom - 6, 30); }
        if (level >= 3) { if (pen) Fence(c, x0 + w - 32, bottom + 8, 30); else FlowerBox(c, x0 + w - 36, bottom - 6, 30); }
        if (st.Key == "Chicken") Hen(c, x0 + w * 0.26f, bottom + 4, 13 + level);
        // flags
        if (level == 4) Flag(c, 100, top - rh, Hex(0xff5a5a));
        // The single ridge flag belongs to level 4 only; at level 5 a star takes the ridge and two
        // flags move to the eaves.
        if (level >= 5)
        {
            Flag(c, x0 + 6, top + 4, Hex(0x5ab0ff));
            Flag(c, x0 + w - 26, top + 4, Hex(0x5ab0ff));
            using var star = Star(100, top - rh - 6, 14);
            using var soft = Soften(star, 2);
            Blob(c, soft, Gold, 3);
            Ink.Sparkle(c, 170, 50, 9, SKColors.White);
            Ink.Sparkle(c, 30, 120, 6, Hex(0xffe680));
        }
    }

    /// <summary>
    /// Takes the centre and the side length; the crossed bars stop 2 px short of the edge so that
    /// they stay inside the frame.
    /// </summary>
    private static void Window(SKCanvas c, float cx, float cy, float s, bool gold)
    {
        using var f = RoundRect(cx - s / 2, cy - s / 2, s, s, 4);
        Slab(c, f, Hex(0xbfe8ff), Hex(0x7ac0f0), 3, gold ? Hex(0xa8741a) : Hex(0x6a4a2a));
        using var bar = Stroke(gold ? Gold : Hex(0xfff4e0), 2.5f);
        c.DrawLine(cx, cy - s / 2 + 2, cx, cy + s / 2 - 2, bar); c.DrawLine(cx - s / 2 + 2, cy, cx + s / 2 - 2, cy, bar);
    }

    /// <summary>
    /// The blooms come first, so the box covers their lower edge. They are spread evenly between 6
    /// px insets: with a width of 30 they sit at 6, 15 and 24.
    /// </summary>
    private static void FlowerBox(SKCanvas c, float x, float y, float w)
    {
        for (int i = 0; i < 3; i++) Circle(c, x + 6 + i * (w - 12) / 2, y - 12, 5, i % 2 == 0 ? Hex(0xff6a8a) : Hex(0xffd24a), 1.8f, 0.3f);
        using var b = RoundRect(x, y - 8, w, 10, 3);
        Slab(c, b, Hex(0xc8864a), Hex(0x9a5a2a), 2.5f);
    }

    /// <summary>
    /// y is the foot of the posts. The dark 7 px line under the 4 px rail leaves a 1.5 px outline
    /// on each side, and the posts are drawn over both.
    /// </summary>
    private static void Fence(SKCanvas c, float x, float y, float w)
    {
        using var rail = Stroke(Hex(0xe8c890), 4);
        using var o = Stroke(Hex(0x8a6a44), 7);
        c.DrawLine(x, y - 14, x + w, y - 14, o); c.DrawLine(x, y - 14, x + w, y - 14, rail);
        for (int i = 0; i < 3; i++)
        {
            using var post = RoundRect(x + i * (w / 2) - 3, y - 24, 7, 24, 3);
            Slab(c, post, Hex(0xf2d6a0), Hex(0xd0a868), 2.2f, Hex(0x8a6a44));
        }
    }

    /// <summary>
    /// x and y mark the spot under the body and s scales the bird. The body's centre is 0.6 s up
    /// with the same vertical radius, so its underside rests on y.
    /// </summary>
    private static void Hen(SKCanvas c, float x, float y, float s)
    {
        Oval(c, x, y - s * 0.6f, s * 0.75f, s * 0.6f, Hex(0xffffff), 2.4f);
        Circle(c, x + s * 0.5f, y - s * 1.15f, s * 0.36f, Hex(0xffffff), 2.4f);
        using var comb = Solid(Hex(0xe83a3a)); c.DrawCircle(x + s * 0.5f, y - s * 1.5f, s * 0.14f, comb);
        using var beak = Solid(Hex(0xffa21e));
        using var b = new SKPath(); b.MoveTo(x + s * 0.82f, y - s * 1.18f); b.LineTo(x + s * 1.05f, y - s * 1.1f); b.LineTo(x + s * 0.82f, y - s * 1.02f); b.Close();
        c.DrawPath(b, beak);
        using var eye = Solid(Hex(0x2a1a10)); c.DrawCircle(x + s * 0.58f, y - s * 1.2f, 1.5f, eye);
    }

    /// <summary>
    /// x and y are the foot of the 26 px pole, and the cloth flies 18 px to the right. That is why
    /// the right-hand flag in Building starts 26 px in from the wall's edge and ends 8 px inside
    /// it.
    /// </summary>
    private static void Flag(SKCanvas c, float x, float y, SKColor col)
    {
        using var pole = Stroke(Hex(0x6a4a2a), 2.5f); c.DrawLine(x, y, x, y - 26, pole);
        using var f = new SKPath(); f.MoveTo(x, y - 26); f.QuadTo(x + 10, y - 28, x + 18, y - 22); f.QuadTo(x + 10, y - 18, x, y - 16); f.Close();
        Blob(c, f, col, 2, 0.3f);
    }

    private static void Construction(SKCanvas c, Style st)
    {
        GroundPatch(c, 170);
        // foundation and half-built walls in the building's colour
        using (var slab = RoundRect(36, 160, 128, 20, 5)) Slab(c, slab, Hex(0xc8c0b4), Hex(0x9a9286), 3);
        var wall = Hex(st.Wall);
        using (var w1 = RoundRect(44, 112, 46, 50, 4)) Slab(c, w1, Light(wall, 0.1f), Dark(wall, 0.1f), 3);
        using (var w2 = RoundRect(110, 128, 46, 34, 4)) Slab(c, w2, Light(wall, 0.1f), Dark(wall, 0.1f), 3);
        // scaffold
        var wood = Hex(0xd8a060);
        using var o = Stroke(Hex(0x7a5230), 8);
        using var p = Stroke(wood, 4.5f);
        // Draws the dark line and then the wood for one beam at a time, so a later beam visibly
        // passes over an earlier one where they cross.
        void Beam(float ax, float ay, float bx, float by) { c.DrawLine(ax, ay, bx, by, o); c.DrawLine(ax, ay, bx, by, p); }
        Beam(40, 164, 40, 70); Beam(160, 164, 160, 70); Beam(100, 164, 100, 80);
        Beam(34, 96, 166, 96); Beam(34, 130, 166, 130); Beam(40, 130, 100, 96); Beam(100, 130, 160, 96);
        // plank and a bucket
        using (var plank = RoundRect(26, 88, 148, 9, 3)) Slab(c, plank, Hex(0xe8b878), Hex(0xc08848), 2.5f);
        using (var bucket = RoundRect(132, 72, 18, 16, 3)) Slab(c, bucket, Hex(0x9ab0c0), Hex(0x6a8090), 2.5f);
        // the sign: striped board with the product it will make
        using (var post = RoundRect(92, 24, 8, 60, 2)) Slab(c, post, Hex(0xb07a44), Hex(0x8a5228), 2.5f);
        // The board covers the upper part of the post drawn just before it, so the sign appears
        // mounted on it.
        using var board = RoundRect(62, 16, 76, 48, 8);
        Slab(c, board, Hex(0xffd84a), Hex(0xf0b020), 3.5f, Hex(0x7a5a10));
        // The stripes start left of the board and run on past its right side, so clipping cuts
        // them to its rounded shape.
        c.Save(); c.ClipPath(board, SKClipOperation.Intersect, true);
        using var stripe = Solid(Hex(0x3a3a3a));
        for (int i = -2; i < 8; i++)
        {
            using var s = new SKPath(); s.MoveTo(62 + i * 14, 64); s.LineTo(69 + i * 14, 64); s.LineTo(83 + i * 14, 54); s.LineTo(76 + i * 14, 54); s.Close();
            c.DrawPath(s, stripe);
        }
        c.Restore();
        // The stripes have painted over the inner half of the outline, so it is stroked once more
        // after the clip is lifted.
        using (var o2 = Stroke(Hex(0x7a5a10), 3.5f)) c.DrawPath(board, o2);
        // The 38 px icon ends at y = 54, just where the stripes begin.
        ProductArt.DrawIcon(c, st.Icon, 82, 16, 38);
        // a hammer leaning on the slab
        c.Save(); c.Translate(60, 170); c.RotateDegrees(-30);
        // Drawn in the hammer's own coordinates with the handle's foot at the origin, so the -30
        // degree turn leans it about that foot.
        using (var handle = RoundRect(-3, -30, 6, 30, 2)) Slab(c, handle, Hex(0xd8a060), Hex(0xa8703a), 2);
        using (var head = RoundRect(-10, -38, 20, 9, 2)) Slab(c, head, Hex(0xb0b8c0), Hex(0x7a8490), 2);
        c.Restore();
    }
}
