/*
 * Fills a sprite set with the interface's pictures: panels, buttons, icons, and figures such as
 * the treasure box. Register is the way in; it gives the set a group, a name, a pixel size and a
 * callback that paints, plus four border widths for pieces that are stretched. The painters keep
 * no state and use fixed coordinates that suit the size given in Register, so size, borders and
 * drawing have to change together. Later shapes cover earlier ones, so the order of calls within a
 * painter matters. Heads and Wheel supply a few of the pictures, and Wheel in turn borrows Coin.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>HUD icons, page frames, buttons (9-slice) and the small pictures of the side features.</summary>
internal static class UiArt
{
    public static void Register(SpriteSet set)
    {
        // 9-slice pieces: the border covers rim, rounding and shadow so stretching only touches flat fill.
        set.Add("UI", "UI-Panel", 128, 128, Panel, [40, 40, 40, 44]);
        set.Add("UI", "UI-Panel-Header", 160, 60, Header, [46, 20, 46, 26]);
        // The loop variables are new in each round, so each button's lambda keeps its own colour.
        foreach (var (name, col) in new[] { ("Green", 0x5cc840u), ("Yellow", 0xffc62eu), ("Blue", 0x3fa0f0u), ("Red", 0xf0504au), ("Grey", 0xa8aab0u) })
            set.Add("UI", "UI-Button-" + name, 96, 64, c => Button(c, Hex(col)), [26, 22, 26, 32]);
        set.Add("UI", "UI-Button-Close", 64, 64, CloseButton);
        set.Add("UI", "UI-Bar-Bottom", 128, 96, BarBottom, [38, 40, 38, 40]);
        set.Add("UI", "UI-Slot", 96, 96, Slot, [28, 28, 28, 32]);
        // The borders take 48 of the 72 columns and 42 of the 44 rows, leaving a flat middle of 24
        // by 2 to stretch.
        set.Add("UI", "UI-Pill", 72, 44, Pill, [24, 20, 24, 22]);
        set.Add("UI", "UI-Progress-Back", 48, 32, c => Bar(c, Hex(0x6a4a2a), true), [18, 12, 18, 14]);
        set.Add("UI", "UI-Progress-Fill", 48, 32, c => Bar(c, Hex(0x7ad64a), false), [18, 12, 18, 14]);
        set.Add("UI", "UI-Tip", 96, 72, Tip, [26, 24, 26, 30]);
        // the build page's tabs: the selected one bright, the others muted; flat at the bottom, where they meet the list
        set.Add("UI", "UI-Tab-On", 96, 64, c => Tab(c, Hex(0xffc62e)), [26, 24, 26, 12]);
        set.Add("UI", "UI-Tab-Off", 96, 64, c => Tab(c, Hex(0xc9a57a)), [26, 24, 26, 12]);
        set.Add("UI", "UI-White", 16, 16, c => { using var p = Solid(SKColors.White); c.DrawRect(0, 0, 16, 16, p); }, null, false);

        set.Add("Icons", "UI-Icon-Coin", 64, 64, c => Coin(c, 32, 31, 26));
        // Same picture as UI-Icon-Coin under a second name; a change to one call needs the same in
        // the other.
        set.Add("Icons", "coin", 64, 64, c => Coin(c, 32, 31, 26));
        set.Add("Icons", "UI-Icon-Level", 64, 64, c => StarIcon(c, 32, 32, 28, Hex(0x4ab0ff)));
        set.Add("Icons", "UI-Star", 64, 64, c => StarIcon(c, 32, 32, 28, Hex(0xffcc2a)));
        set.Add("Icons", "UI-Badge", 96, 96, Badge);
        set.Add("Icons", "UI-Icon-Collect", 96, 96, c => Basket(c, false));
        set.Add("Icons", "UI-Icon-Collect-X2", 96, 96, c => Basket(c, true));
        set.Add("Icons", "UI-Icon-Tick", 64, 64, Tick);
        set.Add("Icons", "UI-Lock", 64, 64, Lock);
        set.Add("Icons", "UI-Icon-Storage", 80, 80, Storage);
        set.Add("Icons", "UI-Icon-Shop", 80, 80, Shop);
        set.Add("Icons", "UI-Icon-Clock", 64, 64, Clock);
        set.Add("Icons", "UI-Icon-Video", 80, 64, Video);
        set.Add("Icons", "UI-Icon-Sell", 64, 64, Sell);
        set.Add("Icons", "UI-Arrow", 64, 64, Arrow);
        set.Add("Icons", "UI-Bubble", 112, 120, Bubble);
        set.Add("Icons", "UI-Toggle-On", 96, 52, c => Toggle(c, true));
        set.Add("Icons", "UI-Toggle-Off", 96, 52, c => Toggle(c, false));
        set.Add("UI", "UI-Order-Back-Default", 160, 200, c => OrderCard(c, false), [36, 36, 36, 40]);
        set.Add("UI", "UI-Order-Back-Completed", 160, 200, c => OrderCard(c, true), [36, 36, 36, 40]);

        // A for loop has one i for its whole run, so the copy k is needed: a lambda called after
        // the loop would otherwise ask for head 7.
        for (int i = 1; i <= 6; i++) { int k = i; set.Add("Characters", $"Head-{k}", 96, 96, c => Heads.Draw(c, k)); }
        // the lucky wheel fills most of its page's width: drawn half as large again as its design size
        set.Add("Features", "Wheel", 480, 480, c => { c.Scale(1.5f); Wheel.Draw(c); });
        set.Add("Features", "Wheel-Pointer", 84, 108, c => { c.Scale(1.5f); Wheel.Pointer(c); });
        set.Add("Features", "Guide-Finger", 96, 96, Finger);
        set.Add("Features", "Dragonfly", 112, 80, Dragonfly);
        set.Add("Features", "TreasureBox", 128, 112, Treasure);
    }

    /// <summary>
    /// The curves must stay inside the borders set in Register. The inner plate is the tighter
    /// case: its left rounding ends at 16 + 16 = 32, under 40, and its lower one starts at y 108 -
    /// 16 = 92, past the border's edge at 128 - 44 = 84.
    /// </summary>
    private static void Panel(SKCanvas c)
    {
        using var rim = RoundRect(4, 4, 120, 118, 26);
        Slab(c, rim, Hex(0xd89a56), Hex(0xa86a34), 4, Hex(0x6a4020));
        using var inner = RoundRect(16, 16, 96, 92, 16);
        Slab(c, inner, Hex(0xfff8e6), Hex(0xfbe8c4), 3, Hex(0xb07a40));
        using var nail = Solid(Hex(0x7a4a22));
        foreach (var (x, y) in new[] { (10f, 10f), (118f, 10f), (10f, 116f), (118f, 116f) }) c.DrawCircle(x, y, 2.5f, nail);
    }

    private static void Header(SKCanvas c)
    {
        using var tails = new SKPath();
        // Each tail is a closed figure of its own within one path, the second mirrored about x 80.
        // The band painted afterwards runs from x 20 to 140 and hides their inner ends at 30 and
        // 130.
        tails.MoveTo(4, 18); tails.LineTo(30, 18); tails.LineTo(30, 50); tails.LineTo(4, 50); tails.LineTo(14, 34); tails.Close();
        tails.MoveTo(156, 18); tails.LineTo(130, 18); tails.LineTo(130, 50); tails.LineTo(156, 50); tails.LineTo(146, 34); tails.Close();
        Slab(c, tails, Hex(0xd8403a), Hex(0xa82a28), 3);
        using var band = RoundRect(20, 6, 120, 44, 10);
        Slab(c, band, Hex(0xff6a58), Hex(0xd83a34), 3.5f, Hex(0x8a2020));
        using var hl = Stroke(new SKColor(255, 255, 255, 110), 3); c.DrawLine(30, 13, 130, 13, hl);
    }

    /// <summary>
    /// The darker slab reaches down to y 58 and the face only to 50, so an 8 px lip shows below it.
    /// The gloss ends at y 21, within the 22 px top border, so stretching widens it but leaves its
    /// height alone.
    /// </summary>
    public static void Button(SKCanvas c, SKColor col)
    {
        using var under = RoundRect(4, 10, 88, 48, 14);
        Slab(c, under, Dark(col, 0.3f), Dark(col, 0.4f), 3, Line(col));
        using var face = RoundRect(4, 4, 88, 46, 14);
        Slab(c, face, Light(col, 0.22f), col, 3, Line(col));
        using var gloss = RoundRect(14, 9, 68, 12, 6);
        using var g = Solid(new SKColor(255, 255, 255, 90)); c.DrawPath(gloss, g);
    }

    /// <summary>
    /// The face runs from y 4 to 84 and its lower rounding begins at 68, so the 64 px picture cuts
    /// it off straight. A picture taller than 68 px would bring the curve into view.
    /// </summary>
    private static void Tab(SKCanvas c, SKColor col)
    {
        // the rounding of the bottom corners falls outside the picture
        using var face = RoundRect(4, 4, 88, 80, 16);
        Slab(c, face, Light(col, 0.22f), col, 3, Line(col));
        using var gloss = RoundRect(14, 10, 68, 10, 5);
        using var g = Solid(new SKColor(255, 255, 255, 80)); c.DrawPath(gloss, g);
    }

    private static void CloseButton(SKCanvas c)
    {
        Circle(c, 32, 31, 26, Hex(0xf0504a), 3.5f);
        using var x = Stroke(SKColors.White, 7);
        c.DrawLine(22, 21, 42, 41, x); c.DrawLine(42, 21, 22, 41, x);
    }

    private static void BarBottom(SKCanvas c)
    {
        using var r = RoundRect(4, 4, 120, 86, 28);
        Slab(c, r, Hex(0xc8864a), Hex(0x9a5a2a), 4, Hex(0x5a3418));
        using var inner = RoundRect(14, 14, 100, 66, 20);
        Slab(c, inner, Hex(0xf6e2b8), Hex(0xe8c890), 2.5f, Hex(0x9a6a3a));
    }

    private static void Slot(SKCanvas c)
    {
        using var r = RoundRect(4, 4, 88, 86, 20);
        Slab(c, r, Hex(0xfffaf0), Hex(0xf2e0bc), 3.5f, Hex(0xa87a44));
        using var inner = RoundRect(12, 12, 72, 64, 9);
        using var s = Stroke(new SKColor(200, 160, 110, 90), 2); c.DrawPath(inner, s);
    }

    private static void Pill(SKCanvas c)
    {
        using var r = RoundRect(4, 4, 64, 34, 17);
        Slab(c, r, Hex(0x6a4a30), Hex(0x4a3020), 3, Hex(0x2a1a10));
        using var hl = Stroke(new SKColor(255, 255, 255, 50), 2); c.DrawLine(16, 9, 56, 9, hl);
    }

    /// <summary>
    /// Back and fill share one outline, so they line up when laid over each other at the same size.
    /// The flag picks the shading: the back gets a darker first tone, the fill a lighter one and a
    /// highlight.
    /// </summary>
    private static void Bar(SKCanvas c, SKColor col, bool back)
    {
        using var r = RoundRect(3, 3, 42, 24, 12);
        if (back) Slab(c, r, Dark(col, 0.2f), col, 3, Hex(0x3a2414));
        else
        {
            Slab(c, r, Light(col, 0.25f), Dark(col, 0.1f), 2.5f, Dark(col, 0.45f));
            using var hl = Stroke(new SKColor(255, 255, 255, 120), 3); c.DrawLine(10, 8, 38, 8, hl);
        }
    }

    private static void Tip(SKCanvas c)
    {
        using var r = RoundRect(4, 4, 88, 60, 18);
        Slab(c, r, Hex(0xffffff), Hex(0xeef6ff), 3.5f, Hex(0x5a7aa0));
    }

    /// <summary>The speech bubble over a building with products waiting: a round white cloud, its tail down left.</summary>
    private static void Bubble(SKCanvas c)
    {
        using var round = new SKPath();
        round.AddCircle(58, 52, 46);
        using var tail = new SKPath();
        tail.MoveTo(26, 70);
        tail.QuadTo(22, 100, 12, 114);
        tail.QuadTo(42, 106, 58, 90);
        tail.Close();
        // Joined into one shape so that a single outline runs round both. The tail's roots, (26,
        // 70) and (58, 90), lie 36.7 and 38 from the circle's centre, inside its radius of 46, so
        // no gap opens.
        using var shape = round.Op(tail, SKPathOp.Union);
        Slab(c, shape, Hex(0xffffff), Hex(0xe4f0fa), 5f, Hex(0x4a6a8a));
        // a soft gloss at the top left of the round part
        using var hl = Solid(new SKColor(255, 255, 255, 200));
        c.DrawOval(new SKRect(28, 16, 58, 30), hl);
    }

    /// <summary>
    /// The lower disc, 2 px down, shows as the coin's thick edge. Inner disc and star follow r,
    /// 18.2 and 10.9 for r 26, but the 2 px drop and the values after the colours stay fixed, so a
    /// small coin is no exact reduction of a large one.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        Circle(c, x, y + 2, r, Hex(0xe09a10), 3, 0);
        Circle(c, x, y, r, Hex(0xffcc2a), 3);
        Circle(c, x, y, r * 0.7f, Hex(0xffb818), 2, 0.4f);
        using var star = Star(x, y, r * 0.42f, 0.5f);
        using var s = Solid(Hex(0xfff0a0)); c.DrawPath(star, s);
    }

    private static void StarIcon(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var s = Star(x, y + 2, r, 0.5f);
        using var soft = Soften(s, 4);
        Blob(c, soft, col, 3.5f);
    }

    private static void Badge(SKCanvas c)
    {
        using var s = Star(48, 50, 44, 0.74f, 10, -90);
        using var soft = Soften(s, 9);
        Blob(c, soft, Hex(0x4ab0ff), 4);
        Circle(c, 48, 50, 26, Hex(0x2f7ad0), 3, 0.4f);
    }

    /// <summary>
    /// The fruit comes first so that the handle and the basket's front, from y 46 down, cover its
    /// lower part; the doubled variant puts its x2 disc over the rest.
    /// </summary>
    private static void Basket(SKCanvas c, bool doubled)
    {
        // produce peeking out of a woven basket
        Fruit.Draw(c, "Tomato", 36, 38, 30);
        Fruit.Draw(c, "Carrot", 58, 32, 30, 24);
        Fruit.Draw(c, "Corn", 46, 30, 30, -10);
        // Two strokes along one arc, 9 and then 5 wide, leave a dark edge of 2 px on both sides.
        using var handle = Stroke(Hex(0x8a5228), 9);
        using var handle2 = Stroke(Hex(0xd8a060), 5);
        c.DrawArc(new SKRect(18, 14, 78, 70), 180, 180, false, handle); c.DrawArc(new SKRect(18, 14, 78, 70), 180, 180, false, handle2);
        using var b = new SKPath(); b.MoveTo(10, 46); b.LineTo(86, 46); b.LineTo(76, 86); b.LineTo(20, 86); b.Close();
        using var soft = Soften(b, 6);
        Slab(c, soft, Hex(0xe8b060), Hex(0xb87a34), 3.5f);
        using var weave = Stroke(Hex(0x9a6226), 2);
        // The strands shorten by 2 px a side to follow the taper: the basket's left edge is at x
        // 13, 15.5 and 18 for y 58, 68 and 78, and the strands start at 14, 16 and 18.
        for (int i = 0; i < 3; i++) c.DrawLine(14 + i * 2, 58 + i * 10, 82 - i * 2, 58 + i * 10, weave);
        if (doubled)
        {
            Circle(c, 74, 24, 19, Gold, 3);
            Fonts.Label(c, "x2", 74, 31, 21, Hex(0x8a3a10), SKColors.White, 0);
        }
    }

    private static void Tick(SKCanvas c)
    {
        Circle(c, 32, 32, 26, Hex(0x4cc83a), 3.5f);
        using var t = Stroke(SKColors.White, 7);
        using var p = new SKPath(); p.MoveTo(19, 33); p.LineTo(28, 42); p.LineTo(45, 22);
        c.DrawPath(p, t);
    }

    private static void Lock(SKCanvas c)
    {
        using var sh = Stroke(Hex(0x5a6470), 11); using var sh2 = Stroke(Hex(0xb8c4d0), 6);
        c.DrawArc(new SKRect(18, 8, 46, 40), 180, 180, false, sh); c.DrawArc(new SKRect(18, 8, 46, 40), 180, 180, false, sh2);
        // The legs go on from the arc's ends at y 24 to 30, where the body, starting at y 28,
        // covers their feet. The light strokes must follow the dark ones, or the wider stroke
        // would hide them.
        c.DrawLine(18, 24, 18, 30, sh); c.DrawLine(46, 24, 46, 30, sh); c.DrawLine(18, 24, 18, 30, sh2); c.DrawLine(46, 24, 46, 30, sh2);
        using var body = RoundRect(10, 28, 44, 30, 8);
        Slab(c, body, Hex(0xffd34a), Hex(0xe8a01e), 3.5f);
        using var hole = Solid(Hex(0x6a4a10)); c.DrawCircle(32, 40, 4.5f, hole); c.DrawRect(30, 40, 4, 9, hole);
    }

    private static void Storage(SKCanvas c)
    {
        using var roof = new SKPath(); roof.MoveTo(6, 34); roof.LineTo(40, 8); roof.LineTo(74, 34); roof.Close();
        using var sr = Soften(roof, 4);
        Slab(c, sr, Hex(0xe0584a), Hex(0xb8362e), 3.5f);
        using var body = RoundRect(14, 30, 52, 42, 5);
        Slab(c, body, Hex(0xe86a54), Hex(0xc04a38), 3.5f);
        using var door = RoundRect(28, 44, 24, 28, 3);
        Slab(c, door, Hex(0xfff0e0), Hex(0xe8d4c0), 2.5f);
        using var x = Stroke(Hex(0xc04a38), 2.5f); c.DrawLine(30, 46, 50, 70, x); c.DrawLine(50, 46, 30, 70, x);
    }

    private static void Shop(SKCanvas c)
    {
        using var body = RoundRect(12, 34, 56, 38, 5);
        Slab(c, body, Hex(0xfff4e0), Hex(0xf0dcb8), 3, Hex(0x8a6a44));
        // Five strips of 13.6 run from x 6 to 74. An odd count puts blue at both ends, and the
        // curve with its control at y 42 hangs to 38, overlapping the wall's top edge at 34.
        for (int i = 0; i < 5; i++)
        {
            using var a = new SKPath(); float x = 6 + i * 13.6f;
            a.MoveTo(x, 14); a.LineTo(x + 13.6f, 14); a.LineTo(x + 13.6f, 34); a.QuadTo(x + 6.8f, 42, x, 34); a.Close();
            Blob(c, a, i % 2 == 0 ? Hex(0x3fa0f0) : Hex(0xffffff), 2.5f, 0.2f, Hex(0x2a5a8a));
        }
        using var door = RoundRect(32, 48, 16, 24, 3);
        Slab(c, door, Hex(0x7ac0f0), Hex(0x3f8ad0), 2.5f);
    }

    private static void Clock(SKCanvas c)
    {
        Circle(c, 32, 33, 26, Hex(0x3fa0f0), 3.5f);
        Circle(c, 32, 33, 19, Hex(0xffffff), 2.5f, 0.2f);
        using var hand = Stroke(Hex(0x2a3a4a), 3.5f);
        c.DrawLine(32, 33, 32, 21, hand); c.DrawLine(32, 33, 41, 37, hand);
        using var top = RoundRect(26, 2, 12, 6, 2); Slab(c, top, Hex(0x3fa0f0), Hex(0x2a70c0), 2);
    }

    private static void Video(SKCanvas c)
    {
        using var r = RoundRect(6, 8, 68, 48, 12);
        Slab(c, r, Hex(0xff6a5a), Hex(0xd83a34), 3.5f);
        using var play = new SKPath(); play.MoveTo(32, 20); play.LineTo(54, 32); play.LineTo(32, 44); play.Close();
        using var soft = Soften(play, 3);
        using var w = Solid(SKColors.White); c.DrawPath(soft, w);
    }

    private static void Sell(SKCanvas c)
    {
        // The tag is drawn round its own origin and turned 30 degrees counter-clockwise, which
        // brings its hole from (0, -14) to about (25, 20). Restore comes before the coin, which
        // uses picture coordinates and stays upright.
        c.Save(); c.Translate(32, 32); c.RotateDegrees(-30);
        using var tag = new SKPath(); tag.MoveTo(-12, -24); tag.LineTo(12, -24); tag.LineTo(16, 24); tag.LineTo(-16, 24); tag.Close();
        using var soft = Soften(tag, 5);
        Slab(c, soft, Hex(0x7ad64a), Hex(0x4aa82a), 3.5f);
        using var hole = Solid(Hex(0x2a5a1a)); c.DrawCircle(0, -14, 4, hole);
        c.Restore();
        Coin(c, 42, 42, 13);
    }

    private static void Arrow(SKCanvas c)
    {
        using var a = new SKPath();
        a.MoveTo(8, 24); a.LineTo(34, 24); a.LineTo(34, 10); a.LineTo(58, 32); a.LineTo(34, 54); a.LineTo(34, 40); a.LineTo(8, 40); a.Close();
        using var soft = Soften(a, 4);
        Blob(c, soft, Hex(0x5cc840), 3.5f);
    }

    private static void Toggle(SKCanvas c, bool on)
    {
        using var r = RoundRect(4, 6, 88, 40, 20);
        Slab(c, r, on ? Hex(0x7ad64a) : Hex(0xb8bcc4), on ? Hex(0x4aa82a) : Hex(0x8a9098), 3);
        Circle(c, on ? 70 : 26, 26, 16, Hex(0xffffff), 3);
    }

    /// <summary>
    /// The flag changes only colours, so one card can replace the other without a shift. The inner
    /// line's rounding ends at x 32 and starts again at y 166, inside the borders, which reach to
    /// 36 and begin at 160.
    /// </summary>
    private static void OrderCard(SKCanvas c, bool done)
    {
        using var r = RoundRect(6, 6, 148, 186, 24);
        Slab(c, r, done ? Hex(0xe8ffd8) : Hex(0xfffaf0), done ? Hex(0xbdf0a0) : Hex(0xf4e4c4), 4, done ? Hex(0x3a8a2a) : Hex(0xa87a44));
        using var inner = RoundRect(16, 16, 128, 166, 16);
        using var s = Stroke(done ? new SKColor(80, 170, 60, 110) : new SKColor(200, 160, 110, 110), 2.5f);
        c.DrawPath(inner, s);
    }

    private static void Finger(SKCanvas c)
    {
        // A friendly gloved hand pointing up-left: the tip of the index finger is the hot spot.
        c.Save(); c.Translate(54, 50); c.RotateDegrees(-35);
        var glove = Hex(0xffffff);
        using var finger = RoundRect(-9, -46, 18, 46, 9);
        Blob(c, finger, glove, 3.5f, 1, Hex(0x4a5a70));
        using var fist = RoundRect(-22, -8, 44, 40, 14);
        Blob(c, fist, glove, 3.5f, 1, Hex(0x4a5a70));
        using var ln = Stroke(Hex(0x9aa8b8), 2.5f);
        c.DrawLine(-8, 6, 18, 6, ln); c.DrawLine(-8, 16, 18, 16, ln);
        using var cuff = RoundRect(-20, 28, 40, 12, 5);
        Slab(c, cuff, Hex(0x5ab0ff), Hex(0x2f7ad0), 3);
        c.Restore();
    }

    private static void Dragonfly(SKCanvas c)
    {
        var wing = new SKColor(170, 225, 255, 170);
        using var wl = Stroke(Hex(0x4a8ab0), 2);
        foreach (var (x, y, a) in new[] { (46f, 30f, -20f), (46f, 38f, 18f), (66f, 30f, 20f), (66f, 38f, -18f) })
        {
            c.Save(); c.Translate(x, y); c.RotateDegrees(a);
            // A wing grows from its root at the origin, leftwards for x under 56 and rightwards
            // otherwise, so the rotation swings it about the root. On both sides the upper root's
            // wing dips about 13.7 px at its tip and the lower one's rises about 12.4, so the two
            // cross.
            var dx = x < 56 ? -1 : 1;
            using var p = new SKPath(); p.AddOval(new SKRect(dx < 0 ? -40 : 0, -9, dx < 0 ? 0 : 40, 9));
            using var f = Solid(wing); c.DrawPath(p, f); c.DrawPath(p, wl);
            c.Restore();
        }
        using var tail = RoundRect(54, 36, 8, 40, 4);
        Blob(c, tail, Hex(0x3fb8a0), 2.5f);
        Oval(c, 58, 30, 8, 12, Hex(0x2fa890), 2.5f);
        Circle(c, 58, 16, 9, Hex(0x3fc8b0), 2.5f);
        Circle(c, 53, 13, 4, Hex(0x2a2a4a), 1.5f); Circle(c, 63, 13, 4, Hex(0x2a2a4a), 1.5f);
    }

    private static void Treasure(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        // The second colour has alpha 0 and the gradient's radius equals the circle's, 44, so the
        // glow fades out without a visible edge.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 46), 44, [new SKColor(255, 240, 150, 200), new SKColor(255, 220, 90, 0)], null, SKShaderTileMode.Clamp);
        c.DrawCircle(64, 46, 44, glow);
        using var lid = new SKPath(); lid.MoveTo(14, 50); lid.CubicTo(14, 14, 114, 14, 114, 50); lid.Close();
        Slab(c, lid, Hex(0xc8763a), Hex(0x9a5226), 3.5f);
        using var box = RoundRect(14, 48, 100, 54, 8);
        Slab(c, box, Hex(0xc8763a), Hex(0x8a4a22), 3.5f);
        using var band = Solid(Gold);
        using var bandO = Stroke(Hex(0x9a6a10), 2);
        foreach (var x in new[] { 30f, 90f })
        {
            using var b = RoundRect(x - 6, 24, 12, 78, 3);
            c.DrawPath(b, band); c.DrawPath(b, bandO);
        }
        // The rim spans y 44 to 54 and hides the seam where the lid's base at 50 meets the box's
        // top at 48. It follows the bands so as to run across them, and the lock follows the rim.
        using var rim = RoundRect(12, 44, 104, 10, 4); Slab(c, rim, Hex(0xffe066), Hex(0xe8a81e), 2.5f);
        using var lockp = RoundRect(54, 52, 20, 22, 5); Slab(c, lockp, Hex(0xffe066), Hex(0xe8a81e), 2.5f);
        using var hole = Solid(Hex(0x6a4a10)); c.DrawCircle(64, 61, 3, hole);
        Sparkle(c, 22, 18, 8, SKColors.White); Sparkle(c, 108, 24, 6, Hex(0xffe680));
    }
}
