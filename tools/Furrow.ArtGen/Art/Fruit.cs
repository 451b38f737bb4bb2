/*
 * Draws the produce of a crop, chosen by name, on any canvas at a given place, size and angle.
 * Draw sets up the transform and works out a line width L in drawing units, then Paint switches on
 * the name and either draws the crop inline or hands it to a helper such as Ear, Bunch or Rose.
 * Shapes are painted from back to front, so moving a call changes what covers what. There is no
 * shared state besides the canvas, whose transform and clip each step puts back with Save and
 * Restore.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>
/// One picture of each crop's produce, drawn in a 100-unit box centred on the origin. The crop levels,
/// seed packets and the contact sheet all reuse these, so a crop looks the same everywhere.
/// </summary>
internal static class Fruit
{
    /// <summary>Draws the produce of a crop centred at (x, y), about size pixels across.</summary>
    public static void Draw(SKCanvas c, string crop, float x, float y, float size, float rotDeg = 0)
    {
        c.Save();
        c.Translate(x, y);
        // Skia applies the last transform first to what is drawn, so the picture is scaled, then
        // turned about its own centre, and then moved to (x, y). Turning before the move would
        // swing it around the canvas origin instead.
        c.RotateDegrees(rotDeg);
        float k = size / 100f;
        c.Scale(k);
        // Keep outlines about 2.4 px wide on screen whatever the fruit size.
        float L = Math.Clamp(2.4f / k, 2.5f, 9f);
        Paint(c, crop, L);
        c.Restore();
    }

    /// <summary>
    /// Hands a new empty path to the caller, who owns it and disposes it, hence the using at each
    /// call.
    /// </summary>
    private static SKPath P() => new();

    /// <summary>
    /// Works in units of the 100-unit box, with y growing downwards, so negative y is the top of
    /// the fruit. L is the outline width in those units, and finer details use a fraction of it so
    /// that they thin out together. The match on the name is exact, including case. Braces around a
    /// case give it its own scope, so names like p, st and stem can be used again.
    /// </summary>
    private static void Paint(SKCanvas c, string crop, float L)
    {
        switch (crop)
        {
            case "Tomato":
                Oval(c, 0, 8, 46, 40, Hex(0xe8382e), L);
                Calyx(c, 0, -28, 22, L);
                break;
            case "Carrot":
                {
                    // The leaves come before the root so that its shoulders cover their lower
                    // ends.
                    Leaf(c, -4, -28, 34, 9, -28, LeafGreen, L * 0.8f);
                    Leaf(c, 4, -28, 34, 9, 26, LeafGreen, L * 0.8f);
                    Leaf(c, 0, -28, 40, 10, 0, Hex(0x6cc444), L * 0.8f);
                    using var p = P();
                    p.MoveTo(-22, -30); p.CubicTo(-22, -40, 22, -40, 22, -30);
                    p.CubicTo(20, 0, 10, 30, 3, 48); p.QuadTo(0, 52, -3, 48);
                    p.CubicTo(-10, 30, -20, 0, -22, -30); p.Close();
                    Blob(c, p, Hex(0xf58a1f), L);
                    using var st = Stroke(Dark(Hex(0xf58a1f), 0.35f), L * 0.6f);
                    // These marks are not clipped, so their ends are chosen to stay inside the
                    // tapering outline, which narrows from 44 units wide at y -30 to 6 at y 48.
                    c.DrawLine(-16, -12, -6, -12, st); c.DrawLine(6, 2, 15, 2, st); c.DrawLine(-12, 16, -4, 16, st); c.DrawLine(3, 30, 8, 30, st);
                    break;
                }
            case "Wheat": Ear(c, Hex(0xe9b949), L, false); break;
            case "Rice": RiceEar(c, L); break;
            case "Corn":
                {
                    using var cob = P();
                    cob.AddOval(new SKRect(-21, -46, 21, 40));
                    Blob(c, cob, Hex(0xffd23c), L);
                    // The kernel grid of nine slanted rows and four columns runs past the edge of
                    // the cob, so it is clipped to the oval. Restore must come before the husks,
                    // which reach outside the cob and would otherwise be cut off.
                    c.Save(); c.ClipPath(cob, SKClipOperation.Intersect, true);
                    using var k = Stroke(Hex(0xd9a21e), L * 0.45f);
                    for (int i = -40; i <= 40; i += 10) c.DrawLine(-22, i, 22, i + 2, k);
                    for (int i = -14; i <= 14; i += 9) c.DrawLine(i, -46, i, 40, k);
                    c.Restore();
                    using var h1 = P();
                    // Both husks start at (0, 48), 8 units below the bottom of the cob, and are
                    // painted last so that they wrap over its base and the grid.
                    h1.MoveTo(0, 48); h1.CubicTo(-34, 30, -36, -10, -22, -30); h1.CubicTo(-20, 0, -12, 24, 0, 48); h1.Close();
                    Blob(c, h1, Hex(0x79c24a), L, 0.5f);
                    using var h2 = P();
                    h2.MoveTo(0, 48); h2.CubicTo(34, 30, 36, -4, 24, -22); h2.CubicTo(20, 4, 12, 26, 0, 48); h2.Close();
                    Blob(c, h2, Hex(0x68b23e), L, 0.5f);
                    break;
                }
            case "Potato":
                {
                    using var p = P();
                    p.MoveTo(-44, 0); p.CubicTo(-46, -30, -10, -36, 10, -32); p.CubicTo(40, -30, 50, -10, 44, 10);
                    p.CubicTo(40, 34, 0, 36, -20, 30); p.CubicTo(-38, 26, -42, 14, -44, 0); p.Close();
                    Blob(c, p, Hex(0xcf9e5c), L);
                    using var d = Solid(Hex(0x8a6236));
                    c.DrawOval(-20, -10, 4, 2.5f, d); c.DrawOval(12, -16, 3.5f, 2.2f, d); c.DrawOval(22, 12, 4, 2.5f, d); c.DrawOval(-6, 16, 3, 2, d);
                    break;
                }
            case "Strawberry":
                {
                    using var p = P();
                    p.MoveTo(0, 48); p.CubicTo(-30, 30, -46, 0, -40, -18); p.CubicTo(-34, -36, -10, -34, 0, -30);
                    p.CubicTo(10, -34, 34, -36, 40, -18); p.CubicTo(46, 0, 30, 30, 0, 48); p.Close();
                    Blob(c, p, Hex(0xe8334a), L);
                    using var s = Solid(Hex(0xffe07a));
                    for (int r = 0; r < 4; r++)
                        for (int q = -2; q <= 2; q++)
                        {
                            // Rows lie 14 units apart and odd rows shift by 7, which staggers the
                            // seeds. The limit on the next line shrinks by 7 a row, from 34 to 13,
                            // to follow the narrowing berry. Row 0 keeps all of -31, -17, -3, 11
                            // and 25, while row 3 keeps just -10 and 4, so the rows hold 5, 4, 3
                            // and 2 seeds.
                            float sx = q * 14 + (r % 2) * 7 - 3, sy = -14 + r * 14;
                            if (MathF.Abs(sx) < 34 - r * 7) c.DrawOval(sx, sy, 2.2f, 3.4f, s);
                        }
                    Calyx(c, 0, -30, 26, L);
                    break;
                }
            case "Cabbage":
                {
                    // The two outer leaves go down first, so the head drawn over them leaves only
                    // their outer parts in view.
                    Leaf(c, -20, 30, 50, 26, -70, Hex(0x5ea83a), L);
                    Leaf(c, 20, 30, 50, 26, 70, Hex(0x5ea83a), L);
                    Circle(c, 0, 4, 40, Hex(0x9ad65e), L);
                    // The veins need no clip: their end points lie within 39 units of the head's
                    // centre at (0, 4), and its radius is 40.
                    using var v = Stroke(Hex(0x6aa63c), L * 0.6f);
                    using var a = P(); a.MoveTo(-4, -34); a.QuadTo(-28, -6, -14, 34); c.DrawPath(a, v);
                    using var b = P(); b.MoveTo(6, -34); b.QuadTo(30, -4, 18, 32); c.DrawPath(b, v);
                    using var d = P(); d.MoveTo(-10, -20); d.QuadTo(2, -28, 12, -18); c.DrawPath(d, v);
                    break;
                }
            case "Sunflower": Sunflower(c, L); break;
            case "Pumpkin":
                {
                    var col = Hex(0xf28a1e);
                    // The ribs are painted from the sides to the middle, getting lighter as they
                    // go. Each pair covers the inner edge of the one before, which makes the
                    // overlaps look like the folds of a round body.
                    Oval(c, -26, 8, 22, 34, Dark(col, 0.08f), L, 0.4f);
                    Oval(c, 26, 8, 22, 34, Dark(col, 0.08f), L, 0.4f);
                    Oval(c, -12, 8, 22, 37, col, L, 0.6f);
                    Oval(c, 12, 8, 22, 37, col, L, 0.6f);
                    Oval(c, 0, 8, 16, 38, Light(col, 0.08f), L);
                    using var stem = P();
                    stem.MoveTo(-5, -26); stem.QuadTo(-6, -44, 6, -48); stem.LineTo(10, -42); stem.QuadTo(4, -38, 5, -26); stem.Close();
                    Blob(c, stem, Hex(0x7b5a2a), L * 0.8f, 0.3f);
                    Leaf(c, 4, -32, 26, 12, 60, LeafGreen, L * 0.7f);
                    break;
                }
            case "Eggplant":
                {
                    using var p = P();
                    p.MoveTo(-4, -30); p.CubicTo(-22, -26, -26, -4, -24, 14); p.CubicTo(-22, 40, -12, 52, 4, 52);
                    p.CubicTo(22, 52, 28, 36, 24, 14); p.CubicTo(22, -6, 16, -26, 6, -30); p.Close();
                    Blob(c, p, Hex(0x7d3ea6), L);
                    using var cap = P();
                    // The three curves along the lower edge hang down as lobes. A quadratic curve
                    // goes only halfway to its control point, so the middle lobe, with its control
                    // at y -6, reaches about y -13.
                    cap.MoveTo(-16, -24); cap.QuadTo(-12, -10, -6, -20); cap.QuadTo(0, -6, 6, -20); cap.QuadTo(12, -10, 16, -24);
                    cap.QuadTo(0, -38, -16, -24); cap.Close();
                    Blob(c, cap, Hex(0x5aa83c), L * 0.8f, 0.3f);
                    using var stem = Stroke(Hex(0x4d8f30), L * 1.6f);
                    c.DrawLine(0, -32, 4, -48, stem);
                    break;
                }
            case "Pepper":
                {
                    using var p = P();
                    p.MoveTo(-30, -22); p.CubicTo(-44, 0, -34, 40, -20, 44); p.QuadTo(-10, 48, -4, 38);
                    // The underside has notches at x -4 and x 6, and the two grooves below end at
                    // those same x values. Move the notches and the grooves together, or the lobes
                    // no longer line up.
                    p.QuadTo(0, 48, 6, 38); p.QuadTo(12, 48, 22, 42); p.CubicTo(36, 36, 42, 0, 30, -22);
                    p.CubicTo(18, -34, -18, -34, -30, -22); p.Close();
                    Blob(c, p, Hex(0xe63a28), L);
                    using var grooves = Stroke(Dark(Hex(0xe63a28), 0.25f), L * 0.6f);
                    c.DrawLine(-6, -20, -4, 30, grooves); c.DrawLine(8, -20, 6, 30, grooves);
                    using var cap = P();
                    cap.AddOval(new SKRect(-16, -34, 16, -20));
                    Blob(c, cap, Hex(0x4faa3a), L * 0.8f, 0.3f);
                    using var stem = P();
                    stem.MoveTo(-3, -30); stem.QuadTo(-2, -44, 10, -48); stem.LineTo(12, -42); stem.QuadTo(4, -40, 4, -30); stem.Close();
                    Blob(c, stem, Hex(0x3f8f2e), L * 0.7f, 0.2f);
                    break;
                }
            case "Grape": Bunch(c, Hex(0x7e4bb3), 11.5f, L, true); break;
            case "Blueberry":
                {
                    Leaf(c, 10, -18, 32, 12, 50, LeafGreen, L * 0.7f);
                    foreach (var (bx, by, r) in new[] { (-18f, 10f, 22f), (20f, 14f, 21f), (0f, -14f, 21f) })
                    {
                        Circle(c, bx, by, r, Hex(0x4a62c8), L);
                        // The crown is placed and sized from the radius, so it fits each berry:
                        // for radius 22 it sits 9.9 above the centre and is about 7 in radius. It
                        // is drawn inside the loop so that a later berry can overlap the crown of
                        // an earlier one.
                        using var crown = Star(bx, by - r * 0.45f, r * 0.32f, 0.45f, 5);
                        Blob(c, crown, Hex(0x2b3c8a), L * 0.5f, 0);
                    }
                    break;
                }
            case "Onion":
                {
                    Leaf(c, -3, -26, 36, 6, -12, Hex(0x6cc444), L * 0.7f);
                    Leaf(c, 3, -26, 40, 6, 10, LeafGreen, L * 0.7f);
                    using var p = P();
                    p.MoveTo(0, -34); p.CubicTo(10, -18, 42, -10, 40, 14); p.CubicTo(38, 38, 14, 44, 0, 44);
                    p.CubicTo(-14, 44, -38, 38, -40, 14); p.CubicTo(-42, -10, -10, -18, 0, -34); p.Close();
                    Blob(c, p, Hex(0xe3a04e), L);
                    using var ln = Stroke(Dark(Hex(0xe3a04e), 0.25f), L * 0.5f);
                    using var a = P(); a.MoveTo(-4, -26); a.QuadTo(-30, 6, -10, 40); c.DrawPath(a, ln);
                    using var b = P(); b.MoveTo(4, -26); b.QuadTo(30, 6, 10, 40); c.DrawPath(b, ln);
                    using var roots = Stroke(Hex(0xc9a878), L * 0.5f);
                    // The roots start at y 44, the lowest point of the bulb, and are drawn after
                    // it so that their upper ends stay visible.
                    c.DrawLine(-4, 44, -8, 52, roots); c.DrawLine(0, 44, 0, 53, roots); c.DrawLine(4, 44, 8, 52, roots);
                    break;
                }
            case "Watermelon":
                {
                    using var p = P();
                    p.AddOval(new SKRect(-48, -34, 48, 36));
                    Blob(c, p, Hex(0x58b844), L);
                    c.Save(); c.ClipPath(p, SKClipOperation.Intersect, true);
                    using var st = Stroke(Hex(0x2f7a2a), 7);
                    for (int i = -3; i <= 3; i++)
                    {
                        using var s = P();
                        float x0 = i * 15;
                        s.MoveTo(x0 - 4, -40);
                        // Each stripe is a zigzag of 4 units to either side of x0, going down 10
                        // units a step. The last part of x spreads the stripes towards the bottom:
                        // for i 3 it adds -6 at the top and 4.5 at the end, while the middle
                        // stripe, i 0, stays upright.
                        for (int j = 0; j < 8; j++) s.LineTo(x0 + (j % 2 == 0 ? 4 : -4) + i * 2f * (j - 4) / 4f, -30 + j * 10);
                        c.DrawPath(s, st);
                    }
                    c.Restore();
                    // The stripes run up to the clip edge and paint over the inner half of the
                    // outline, so the line is stroked again on top. The highlight follows for the
                    // same reason, since a stripe would cross it.
                    using var o = Stroke(Line(Hex(0x58b844)), L); c.DrawPath(p, o);
                    using var hl = Solid(new SKColor(255, 255, 255, 90)); c.DrawOval(-20, -18, 14, 6, hl);
                    break;
                }
            case "Pea":
                {
                    using var p = P();
                    p.MoveTo(-44, -18); p.CubicTo(-20, 12, 20, 16, 44, -10); p.CubicTo(40, 16, 10, 34, -10, 28);
                    p.CubicTo(-30, 22, -42, 6, -44, -18); p.Close();
                    Blob(c, p, Hex(0x78c646), L);
                    // The small negative factor lifts the outer peas a little, to y 4.9 at x -26
                    // against 7.2 at x 7, following the curve of the pod. The lip is painted
                    // afterwards and covers the tops of the peas, so they appear to sit inside.
                    foreach (var px in new[] { -26f, -10f, 7f, 24f }) Circle(c, px, 8 + MathF.Abs(px) * -0.12f, 9, Hex(0xa8e56a), L * 0.6f);
                    using var lip = P();
                    lip.MoveTo(-44, -18); lip.CubicTo(-20, 2, 20, 6, 44, -10); lip.CubicTo(20, -6, -20, -8, -44, -18); lip.Close();
                    Blob(c, lip, Hex(0x5aa83a), L * 0.7f, 0.2f);
                    using var stem = Stroke(Hex(0x4d8f30), L * 1.2f); c.DrawLine(-44, -18, -50, -30, stem);
                    break;
                }
            case "Cucumber":
                {
                    // Everything is laid out along the x axis and tilted as a whole by this outer
                    // Save. The inner Save holds only the clip for the stripes; its Restore drops
                    // the clip but keeps the tilt, which the blossom end and the stem still need
                    // because they reach beyond the body.
                    c.Save(); c.RotateDegrees(-24);
                    using var p = P();
                    p.AddRoundRect(new SKRect(-50, -16, 50, 16), 16, 16);
                    Blob(c, p, Hex(0x2f8a34), L);
                    c.Save(); c.ClipPath(p, SKClipOperation.Intersect, true);
                    using var stripe = Stroke(Hex(0x6cc060), L * 0.8f);
                    c.DrawLine(-42, -6, 42, -6, stripe); c.DrawLine(-40, 6, 40, 6, stripe);
                    c.Restore();
                    using var dot = Solid(Hex(0xd8f0b0));
                    // The dots alternate between the two long sides: i / 12 runs from -3 to 3,
                    // with even values above and odd ones below. Comparing the remainder with 0
                    // also works for negative i, where an odd value gives -1.
                    for (int i = -36; i <= 36; i += 12) c.DrawCircle(i, (i / 12) % 2 == 0 ? -10 : 10, 2.2f, dot);
                    using var o = Stroke(Line(Hex(0x2f8a34)), L); c.DrawPath(p, o);
                    Circle(c, 50, 0, 6, Hex(0xffd23c), L * 0.6f, 0.2f);
                    using var stem = Stroke(Hex(0x4d8f30), L * 1.3f); c.DrawLine(-50, 0, -58, -4, stem);
                    c.Restore();
                    break;
                }
            case "Pineapple":
                {
                    // The crown leaves fan out from one point inside the fruit and are painted
                    // first, so the body hides their common base. Only the upright leaf, at angle
                    // 0, takes the darker green.
                    foreach (var (a, l) in new[] { (-34f, 30f), (-14f, 38f), (0f, 44f), (14f, 38f), (34f, 30f) })
                        Leaf(c, 0, -20, l, 9, a, a == 0 ? Hex(0x4da83a) : Hex(0x5cb840), L * 0.7f);
                    using var p = P(); p.AddOval(new SKRect(-30, -26, 30, 48));
                    Blob(c, p, Hex(0xf4b63a), L);
                    c.Save(); c.ClipPath(p, SKClipOperation.Intersect, true);
                    using var st = Stroke(Hex(0xc17c1e), L * 0.55f);
                    // Each line goes 80 across and 80 down, so the two sets cross at right angles
                    // and form diamonds. They start and end outside the oval, which is why the
                    // clip is needed, and the outline is stroked again after it.
                    for (int i = -60; i <= 60; i += 13) { c.DrawLine(i - 40, -30, i + 40, 50, st); c.DrawLine(i + 40, -30, i - 40, 50, st); }
                    c.Restore();
                    using var o = Stroke(Line(Hex(0xf4b63a)), L); c.DrawPath(p, o);
                    break;
                }
            case "Sugarcane":
                {
                    foreach (var (x0, h, a) in new[] { (-14f, 90f, -8f), (12f, 84f, 7f) })
                    {
                        // Moving the origin to the foot of the cane makes it lean about its base.
                        // The cane is then drawn upwards from 0 to -h.
                        c.Save(); c.Translate(x0, 44); c.RotateDegrees(a);
                        using var r = RoundRect(-8, -h, 16, h, 7);
                        Blob(c, r, Hex(0xb9cf4c), L, 0.6f);
                        using var seg = Stroke(Hex(0x7d8f2a), L * 0.7f);
                        // Joints are counted from the top, 20 units apart, and stop before the
                        // last 4 units: the cane of height 90 gets four, at -70, -50, -30 and -10,
                        // and the one of height 84 gets three.
                        for (float y = -h + 20; y < -4; y += 20) c.DrawLine(-8, y, 8, y, seg);
                        c.Restore();
                    }
                    Leaf(c, -20, -40, 30, 8, -40, LeafGreen, L * 0.7f);
                    Leaf(c, 18, -34, 30, 8, 40, LeafGreen, L * 0.7f);
                    break;
                }
            case "Radish":
                {
                    Leaf(c, -4, -26, 36, 14, -24, LeafGreen, L * 0.8f);
                    Leaf(c, 4, -26, 38, 14, 22, Hex(0x6cc444), L * 0.8f);
                    using var tail = P(); tail.MoveTo(-8, 30); tail.QuadTo(0, 54, 2, 56); tail.QuadTo(4, 50, 8, 30); tail.Close();
                    Blob(c, tail, Hex(0xf6f0e6), L * 0.7f, 0);
                    using var body = P(); body.AddOval(new SKRect(-32, -28, 32, 38));
                    c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
                    // The body is filled with a line width of 0 because the clip would cut away
                    // the outer half of an outline. The full line is stroked after the Restore,
                    // which also puts it over the edge of the white tip.
                    Blob(c, body, Hex(0xe8466a), 0);
                    using var white = Solid(Hex(0xf8eee8)); c.DrawOval(0, 40, 30, 14, white);
                    c.Restore();
                    using var o = Stroke(Line(Hex(0xe8466a)), L); c.DrawPath(body, o);
                    break;
                }
            case "Broccoli":
                {
                    using var stem = P();
                    stem.MoveTo(-12, 0); stem.LineTo(-9, 46); stem.QuadTo(0, 52, 9, 46); stem.LineTo(12, 0); stem.Close();
                    Blob(c, stem, Hex(0xa9d470), L);
                    // The middle floret is last, so it covers the top of the stalk and the inner
                    // edges of the others. The dots belong to their floret and are drawn with it,
                    // so that a later floret can hide them.
                    foreach (var (fx, fy, r) in new[] { (-26f, -2f, 20f), (26f, -2f, 20f), (-14f, -22f, 22f), (14f, -24f, 22f), (0f, -4f, 22f) })
                    {
                        Circle(c, fx, fy, r, Hex(0x3f9a3e), L, 0.7f);
                        using var d = Solid(Hex(0x2c7a30));
                        c.DrawCircle(fx - r * 0.3f, fy + r * 0.2f, r * 0.14f, d); c.DrawCircle(fx + r * 0.3f, fy, r * 0.12f, d);
                    }
                    break;
                }
            case "Lettuce":
                {
                    // loose leaf lettuce: broad wavy leaves fanning from the base, pale ribs
                    var col = Hex(0xb4e45e);
                    // The leaves go from the outermost pair to the upright one, so the centre leaf
                    // ends up in front, and the shade darkens those behind. They all turn about
                    // the base at y 44; the centre leaf, 92 long, reaches y -48.
                    foreach (var (a, len, shade) in new[] { (-58f, 70f, 0.14f), (58f, 70f, 0.14f), (-30f, 84f, 0.06f), (30f, 84f, 0.06f), (0f, 92f, 0f) })
                    {
                        c.Save(); c.Translate(0, 44); c.RotateDegrees(a);
                        using var leaf = WavyLeaf(len, len * 0.36f);
                        var lc = Dark(col, shade);
                        Blob(c, leaf, lc, L * 0.9f, 0.5f, Dark(lc, 0.45f));
                        using var rib = Stroke(Hex(0xeef8d8), L * 0.9f);
                        c.DrawLine(0, -4, 0, -len * 0.75f, rib);
                        c.Restore();
                    }
                    break;
                }
            case "Cotton":
                {
                    using var calyx = Star(0, 26, 30, 0.45f, 5, 90);
                    using var soft = Soften(calyx, 6);
                    Blob(c, soft, Hex(0x8a5a30), L, 0.2f);
                    foreach (var (fx, fy, r) in new[] { (-20f, 6f, 22f), (20f, 6f, 22f), (0f, 18f, 22f), (-10f, -18f, 22f), (12f, -20f, 21f) })
                        Circle(c, fx, fy, r, Hex(0xfbfaf6), L * 0.8f, 0.3f);
                    break;
                }
            case "Garlic":
                {
                    using var roots = Stroke(Hex(0xc9b890), L * 0.5f);
                    // The roots start at y 40, 2 units inside the bulb, and are drawn first so
                    // that the bulb covers their upper ends.
                    c.DrawLine(-6, 40, -10, 50, roots); c.DrawLine(0, 40, 0, 52, roots); c.DrawLine(6, 40, 10, 50, roots);
                    using var p = P();
                    p.MoveTo(0, -44); p.CubicTo(6, -20, 44, -14, 42, 12); p.CubicTo(40, 36, 16, 42, 0, 42);
                    p.CubicTo(-16, 42, -40, 36, -42, 12); p.CubicTo(-44, -14, -6, -20, 0, -44); p.Close();
                    Blob(c, p, Hex(0xf6f0e4), L);
                    using var seg = Stroke(Hex(0xc8b6d6), L * 0.6f);
                    using var a = P(); a.MoveTo(-2, -30); a.QuadTo(-26, 4, -14, 40); c.DrawPath(a, seg);
                    using var b = P(); b.MoveTo(2, -30); b.QuadTo(26, 4, 14, 40); c.DrawPath(b, seg);
                    break;
                }
            case "Melon":
                {
                    using var p = P(); p.AddCircle(0, 4, 42);
                    Blob(c, p, Hex(0xe6bf6e), L);
                    c.Save(); c.ClipPath(p, SKClipOperation.Intersect, true);
                    using var net = Stroke(Hex(0xfbefcf), L * 0.45f);
                    for (int i = -3; i <= 3; i++)
                    {
                        // Seven curves run down and seven across. Their ends lie beyond the
                        // circle, so the clip trims them, and the outline is redrawn afterwards.
                        using var a = P(); a.MoveTo(i * 13 - 10, -40); a.QuadTo(i * 18, 4, i * 13 + 10, 48); c.DrawPath(a, net);
                        using var b = P(); b.MoveTo(-46, i * 13); b.QuadTo(0, i * 13 + 8, 46, i * 13 - 2); c.DrawPath(b, net);
                    }
                    c.Restore();
                    using var o = Stroke(Line(Hex(0xe6bf6e)), L); c.DrawPath(p, o);
                    using var stem = Stroke(Hex(0x6b8f2e), L * 1.6f); c.DrawLine(0, -36, 4, -46, stem);
                    break;
                }
            case "Beet":
                {
                    var stemCol = Hex(0xb0265a);
                    Leaf(c, -4, -22, 38, 14, -26, Hex(0x4fa83a), L * 0.8f);
                    Leaf(c, 4, -22, 40, 14, 24, Hex(0x5cb840), L * 0.8f);
                    using var vs = Stroke(stemCol, L * 0.7f);
                    // The red stalks lie over the leaves but under the root: they start at y -22,
                    // just inside the circle, whose top is at y -24, so drawing the circle last
                    // gives a clean joint.
                    c.DrawLine(-4, -22, -18, -52, vs); c.DrawLine(4, -22, 20, -54, vs);
                    using var tail = P(); tail.MoveTo(-8, 30); tail.QuadTo(0, 50, 4, 56); tail.QuadTo(4, 48, 9, 30); tail.Close();
                    Blob(c, tail, Hex(0x8a1c46), L * 0.7f, 0);
                    Circle(c, 0, 8, 32, Hex(0x9c2352), L);
                    break;
                }
            case "Cocoa":
                {
                    // The pod is drawn upright and the whole picture, stem included, leans 18
                    // degrees clockwise.
                    c.Save(); c.RotateDegrees(18);
                    using var p = P();
                    p.MoveTo(0, -46); p.CubicTo(26, -40, 30, 30, 0, 48); p.CubicTo(-30, 30, -26, -40, 0, -46); p.Close();
                    Blob(c, p, Hex(0xd9822b), L);
                    using var rib = Stroke(Dark(Hex(0xd9822b), 0.28f), L * 0.55f);
                    using var a = P(); a.MoveTo(-8, -40); a.QuadTo(-18, 0, -6, 44); c.DrawPath(a, rib);
                    using var b = P(); b.MoveTo(8, -40); b.QuadTo(18, 0, 6, 44); c.DrawPath(b, rib);
                    c.DrawLine(0, -44, 0, 46, rib);
                    using var stem = Stroke(Hex(0x6b4a22), L * 1.4f); c.DrawLine(0, -46, -2, -54, stem);
                    c.Restore();
                    break;
                }
            case "Coffee":
                {
                    Leaf(c, -6, -20, 40, 16, -50, Hex(0x3f9a3a), L * 0.8f);
                    Leaf(c, 6, -20, 40, 16, 50, Hex(0x4fae42), L * 0.8f);
                    // The twig is laid down before the berries so that they seem to hang in front
                    // of it.
                    using var twig = Stroke(Hex(0x7a5230), L * 1.2f); c.DrawLine(0, -30, 0, 20, twig);
                    foreach (var (bx, by) in new[] { (-18f, 4f), (18f, 8f), (0f, 24f), (-8f, -14f), (12f, -12f) })
                    {
                        Circle(c, bx, by, 15, Hex(0xd42c2c), L * 0.8f);
                        using var d = Solid(Hex(0x7a1414)); c.DrawCircle(bx + 4, by + 5, 2, d);
                    }
                    break;
                }
            case "Rose": Rose(c, L); break;
            // A missing picture stops the run with the name in the message instead of leaving an
            // empty sprite. A new crop needs its own case above.
            default: throw new ArgumentException($"no picture for crop \"{crop}\"");
        }
    }

    /// <summary>
    /// Makes the green star on top of the tomato and the strawberry by rounding the corners of a
    /// five-pointed star. The short stem starts at the centre of the star, so it has to be drawn
    /// after it; for r 22 it rises 15.4 units and leans 2 to the right.
    /// </summary>
    private static void Calyx(SKCanvas c, float x, float y, float r, float L)
    {
        using var s = Star(x, y, r, 0.38f, 5);
        using var soft = Soften(s, 3);
        Blob(c, soft, Hex(0x4fae3a), L * 0.8f, 0.3f);
        using var stem = Stroke(Hex(0x3f8f2e), L * 1.3f);
        c.DrawLine(x, y, x + 2, y - r * 0.7f, stem);
    }

    private static void Ear(SKCanvas c, SKColor col, float L, bool droop)
    {
        using var stalk = Stroke(Dark(col, 0.2f), L * 1.1f);
        using var sp = new SKPath();
        sp.MoveTo(0, 50);
        if (droop) sp.CubicTo(0, 0, 10, -40, 34, -30); else sp.LineTo(0, -44);
        c.DrawPath(sp, stalk);
        using var awn = Stroke(Dark(col, 0.1f), L * 0.4f);
        for (int i = 0; i < 6; i++)
        {
            float t = i / 6f;
            SKPoint pt;
            if (droop)
            {
                // grains hang along the curve
                float u = 0.45f + t * 0.5f;
                float x = Bez(0, 0, 10, 34, u), y = Bez(50, 0, -40, -30, u);
                pt = new SKPoint(x, y);
                Oval(c, pt.X - 7, pt.Y + 6, 5, 8, col, L * 0.6f, 0.4f);
                Oval(c, pt.X + 6, pt.Y + 8, 5, 8, col, L * 0.6f, 0.4f);
            }
            else
            {
                // Pairs of grains climb the stalk from y 18 to y -42 in steps of 12, with the
                // right one 4 higher so that the ear looks plaited. Going upwards lets each pair
                // overlap the one below it.
                float y = 18 - i * 12f;
                // Each grain is turned about its own centre, so the move comes before the rotation
                // and the oval is drawn at the origin. The Restore brings back the upright axes
                // for its partner and the awns.
                c.Save(); c.Translate(-8, y); c.RotateDegrees(-28);
                Oval(c, 0, 0, 7, 11, col, L * 0.6f, 0.5f); c.Restore();
                c.Save(); c.Translate(8, y - 4); c.RotateDegrees(28);
                Oval(c, 0, 0, 7, 11, col, L * 0.6f, 0.5f); c.Restore();
                c.DrawLine(-10, y - 8, -20, y - 24, awn); c.DrawLine(10, y - 12, 20, y - 28, awn);
            }
        }
        // A single upright grain covers the bare end of the straight stalk at y -44.
        if (!droop) Oval(c, 0, -44, 6, 10, col, L * 0.6f, 0.5f);
    }

    private static void RiceEar(SKCanvas c, float L)
    {
        // an upright green stem that bows over at the top, with plump pale grains hanging in two sprays
        var stem = Hex(0x7cb84a);
        using var st = Stroke(Dark(stem, 0.2f), L * 1.1f);
        using var sp = new SKPath();
        sp.MoveTo(0, 50); sp.CubicTo(0, 0, 2, -40, 18, -44);
        c.DrawPath(sp, st);
        Leaf(c, 0, 40, 46, 7, -22, Hex(0x6cb844), L * 0.7f);
        Leaf(c, 0, 30, 40, 6, 26, Hex(0x5aa83a), L * 0.7f);
        var grain = Hex(0xf2dc8a);
        using var br = Stroke(Hex(0xb8a050), L * 0.45f);
        // Each tuple holds the two ends of a spray; both begin near the tip of the bent stem at
        // (18, -44) and hang down from there.
        foreach (var (x0, y0, x1, y1) in new[] { (18f, -44f, 26f, 10f), (14f, -40f, 6f, 2f) })
        {
            c.DrawLine(x0, y0, x1, y1, br);
            for (int i = 1; i <= 5; i++)
            {
                // Dividing by 5.5 instead of 5 spreads the five grains from 0.18 to 0.91 of the
                // way, so none sits on the stem or exactly on the end of the spray. Even grains go
                // 4 units to the right and odd ones to the left, with opposite tilts.
                float t = i / 5.5f;
                float x = x0 + (x1 - x0) * t, y = y0 + (y1 - y0) * t;
                c.Save(); c.Translate(x + (i % 2 == 0 ? 4 : -4), y); c.RotateDegrees(i % 2 == 0 ? -25 : 25);
                Oval(c, 0, 0, 4.2f, 6.5f, grain, L * 0.45f, 0.5f);
                c.Restore();
            }
        }
    }

    /// <summary>
    /// Evaluates a cubic Bezier curve along one axis, so a point takes one call for x and one for y
    /// with the same t. It gives a at t 0 and d at t 1, and b and c pull the curve without lying on
    /// it. For 50, 0, -40, -30 at t 0.5 the result is -12.5.
    /// </summary>
    private static float Bez(float a, float b, float c, float d, float t)
    {
        float u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }

    private static void Bunch(SKCanvas c, SKColor col, float r, float L, bool leaf)
    {
        using var stem = Stroke(Hex(0x6b4a22), L * 1.2f); c.DrawLine(0, -34, 4, -48, stem);
        if (leaf) Leaf(c, 4, -40, 30, 16, 60, LeafGreen, L * 0.7f);
        int[] rows = [4, 3, 3, 2, 1];
        for (int row = 0; row < rows.Length; row++)
            for (int i = 0; i < rows[row]; i++)
            {
                // Subtracting half of the row's last index centres the row on x 0. With r 11.5 the
                // berries are 19.55 apart, so a row of four lies at about -29.3, -9.8, 9.8 and
                // 29.3. The gaps across (1.7 r) and down (1.45 r) are both under the diameter of 2
                // r, so the berries overlap, later ones in front.
                float x = (i - (rows[row] - 1) / 2f) * r * 1.7f + (row % 2 == 1 ? 0 : 0);
                float y = -26 + row * r * 1.45f;
                Circle(c, x, y, r, col, L * 0.7f);
            }
    }

    private static void Sunflower(SKCanvas c, float L)
    {
        for (int i = 0; i < 14; i++)
        {
            // Each petal is the same oval above the centre, reaching from 18 to 48 units out,
            // turned by a further 25.7 degrees. The even count of 14 keeps the two yellows
            // alternating all the way round. The brown disc of radius 24 is painted later and
            // hides the inner ends.
            c.Save(); c.RotateDegrees(i * 360f / 14);
            using var p = new SKPath(); p.AddOval(new SKRect(-9, -48, 9, -18));
            Blob(c, p, i % 2 == 0 ? Hex(0xffcc1a) : Hex(0xffb814), L * 0.7f, 0.3f);
            c.Restore();
        }
        Circle(c, 0, 0, 24, Hex(0x7a4a1e), L, 0.5f);
        using var d = Solid(Hex(0x4d2c10));
        for (int i = 0; i < 12; i++)
        {
            // A step of 2.4 radians, about 137.5 degrees, scatters the seeds without visible
            // spokes. Their distance cycles through 5, 10.5 and 16, so with a radius of 2.2 they
            // stay well inside the disc.
            float a = i * 2.4f, rr = 5 + (i % 3) * 5.5f;
            c.DrawCircle(rr * MathF.Cos(a), rr * MathF.Sin(a), 2.2f, d);
        }
    }

    private static void Rose(SKCanvas c, float L)
    {
        Leaf(c, -8, 30, 34, 13, -120, Hex(0x4fae42), L * 0.8f);
        Leaf(c, 8, 30, 34, 13, 120, Hex(0x3f9a3a), L * 0.8f);
        var col = Hex(0xe0284a);
        // Five slightly darker outer petals form a ring, and the brighter heart after them covers
        // their inner edges.
        foreach (var (px, py, r) in new[] { (-22f, 8f, 20f), (22f, 8f, 20f), (0f, 22f, 22f), (-14f, -16f, 20f), (14f, -16f, 20f) })
            Circle(c, px, py, r, Dark(col, 0.08f), L * 0.8f, 0.4f);
        Circle(c, 0, 2, 24, col, L * 0.8f);
        using var sp = Stroke(Dark(col, 0.4f), L * 0.7f);
        using var s = new SKPath();
        s.MoveTo(0, 2);
        // The spiral is made of straight steps of 0.45 radians and makes about two turns. Its
        // radius grows to 18.85, which keeps the line inside the heart of radius 24, and both
        // share the centre (0, 2).
        for (int i = 1; i < 30; i++) { float a = i * 0.45f, rr = i * 0.65f; s.LineTo(rr * MathF.Cos(a), 2 + rr * MathF.Sin(a)); }
        c.DrawPath(s, sp);
    }

    /// <summary>
    /// Builds a closed leaf with its base at the origin and its tip at (0, -len), so that the
    /// caller can rotate it about the base. The caller owns the path and has to dispose it.
    /// </summary>
    private static SKPath WavyLeaf(float len, float wid)
    {
        // a rounded leaf whose edge ripples: eight scallops up each side
        var p = new SKPath();
        p.MoveTo(0, 0);
        // Sets the number of scallops on each side, which makes twelve around the whole leaf.
        int n = 6;
        for (int side = 1; side >= -1; side -= 2)
        {
            for (int i = 1; i <= n; i++)
            {
                // The first side runs from base to tip and the second back from tip to base, so
                // the outline stays one unbroken contour. With n 6, the first step goes from 0 to
                // 1/6 on the right, and from 1 to 5/6 on the left.
                float t0 = (side == 1 ? i - 1 : n - i + 1) / (float)n, t1 = (side == 1 ? i : n - i) / (float)n;
                // The half width follows a sine arch that is widest a little below the middle, at
                // t 0.47. Starting at 0.08 instead of 0 gives the leaf some width close to the
                // base.
                float w0 = wid * MathF.Sin(MathF.PI * MathF.Min(0.98f, t0 * 0.9f + 0.08f)), w1 = wid * MathF.Sin(MathF.PI * MathF.Min(0.98f, t1 * 0.9f + 0.08f));
                float y0 = -len * t0, y1 = -len * t1;
                // The control point lies 18 percent beyond the wider end of the step, and that
                // makes the edge bulge. For len 92 and wid 33.1, the third step on the right ends
                // at about (33, -46) with its control near (38.9, -38.3). At t1 0 or 1 the x is
                // forced to 0, so both sides meet exactly at the tip and the base.
                p.QuadTo(side * (MathF.Max(w0, w1) * 1.18f), (y0 + y1) / 2, side * w1 * (t1 is 0 or 1 ? 0 : 1), y1);
            }
        }
        p.Close();
        return p;
    }

    private static void Ruffle(SKCanvas c, float x, float y, float r, SKColor col, float L)
    {
        using var p = new SKPath();
        int n = 12;
        for (int i = 0; i <= n * 2; i++)
        {
            float a = i * MathF.PI / n;
            float rr = i % 2 == 0 ? r : r * 0.86f;
            var pt = new SKPoint(x + rr * MathF.Cos(a), y + rr * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.QuadTo(new SKPoint(x + r * 1.05f * MathF.Cos(a - 0.13f), y + r * 1.05f * MathF.Sin(a - 0.13f)), pt);
        }
        p.Close();
        Blob(c, p, col, L, 0.6f);
    }
}
