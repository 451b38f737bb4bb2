/*
 * Paints the product pictures on a 96 by 96 grid and offers them by two routes. Register hands the
 * painters to a sprite set, while DrawIcon looks a name up and paints straight onto a caller's
 * canvas at another size. Both end in the same private painters, so a change shows in sprite and
 * sign alike. A new juice needs only a row in Juices; another kind of product has to go into
 * Names, the switch in DrawIcon and Register.
 */
using Furrow.ArtGen.Core;
using SkiaSharp;
using static Furrow.ArtGen.Core.Ink;

namespace Furrow.ArtGen.Art;

/// <summary>Icons of the bakery, juicery, coop and pen products, named by the product name.</summary>
internal static class ProductArt
{
    /// <summary>
    /// Side of the grid that the painters' fixed coordinates are written for; changing it alone
    /// would leave the shapes as they are.
    /// </summary>
    public const int S = 96;

    /// <summary>
    /// Name must be unique, since DrawIcon takes the first match. Fruit goes on to Fruit.Draw, so
    /// it must be a name known there.
    /// </summary>
    public static readonly (string Name, string Fruit, uint Juice)[] Juices =
    [
        ("tomatojuice", "Tomato", 0xe8402e), ("carrotjuice", "Carrot", 0xf7931e), ("strawberryjuice", "Strawberry", 0xf0506e),
        ("grapejuice", "Grape", 0x8a4cc0), ("watermelonjuice", "Watermelon", 0xf2546a), ("pineapplejuice", "Pineapple", 0xffcc33),
        ("melonjuice", "Melon", 0xf0c060), ("blueberryjuice", "Blueberry", 0x5468d0),
    ];

    public static IEnumerable<string> Names =>
        new[] { "bread", "cookie", "pie", "cake", "egg", "milk" }.Concat(Juices.Select(j => j.Name));

    /// <summary>Draws a product icon at (x, y) (top-left), size pixels square; used on building signs.</summary>
    public static void DrawIcon(SKCanvas c, string name, float x, float y, float size)
    {
        // Translate comes before Scale so that x and y stay in the caller's units. With size 24
        // the scale is 0.25, and the cookie's centre (48, 50) lands at (x + 12, y + 12.5).
        c.Save(); c.Translate(x, y); c.Scale(size / S);
        switch (name)
        {
            case "bread": Bread(c); break;
            case "cookie": Cookie(c); break;
            case "pie": Pie(c); break;
            case "cake": Cake(c); break;
            case "egg": Egg(c); break;
            case "milk": Milk(c); break;
            default:
                // A name that is neither a case above nor in Juices makes First throw
                // InvalidOperationException.
                var j = Juices.First(j => j.Name == name);
                Juice(c, j.Fruit, Hex(j.Juice));
                break;
        }
        c.Restore();
    }

    public static void Register(SpriteSet set)
    {
        set.Add("Products", "bread", S, S, Bread);
        set.Add("Products", "cookie", S, S, Cookie);
        set.Add("Products", "pie", S, S, Pie);
        set.Add("Products", "cake", S, S, Cake);
        set.Add("Products", "egg", S, S, Egg);
        set.Add("Products", "milk", S, S, Milk);
        // The loop variables are new in each round, so each lambda keeps its own fruit and colour
        // even when called after the loop.
        foreach (var (name, fruit, juice) in Juices) set.Add("Products", name, S, S, c => Juice(c, fruit, Hex(juice)));
    }

    private static void Bread(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(12, 70); p.CubicTo(8, 30, 30, 22, 48, 22); p.CubicTo(66, 22, 88, 30, 84, 70);
        p.QuadTo(48, 80, 12, 70); p.Close();
        Blob(c, p, Hex(0xd98f3c), 3.5f);
        using var top = new SKPath();
        top.MoveTo(18, 50); top.CubicTo(18, 28, 36, 26, 48, 26); top.CubicTo(60, 26, 78, 28, 78, 50); top.QuadTo(48, 56, 18, 50); top.Close();
        Blob(c, top, Hex(0xf0b25a), 0, 1.2f);
        using var cut = Stroke(Hex(0xfbe2a8), 4);
        foreach (var x in new[] { 32f, 48f, 64f }) c.DrawLine(x - 5, 44, x + 5, 32, cut);
        // The loaf's outline is traced again last, so that it stays whole over the crust patch and
        // the cuts.
        using var o = Stroke(Line(Hex(0xd98f3c)), 3.5f); c.DrawPath(p, o);
    }

    private static void Cookie(SKCanvas c)
    {
        Circle(c, 48, 50, 36, Hex(0xe0a558), 3.5f);
        using var chip = Solid(Hex(0x5a3418));
        foreach (var (x, y) in new[] { (34f, 38f), (56f, 34f), (62f, 56f), (40f, 62f), (50f, 48f), (28f, 52f), (68f, 42f) })
        {
            c.DrawOval(x, y, 4.5f, 3.6f, chip);
        }
        using var crumb = Stroke(Hex(0xc8863a), 2);
        // Skia measures arcs clockwise from three o'clock, so this one runs from 20 to 80 degrees,
        // at the lower right, 28 from the cookie's centre.
        c.DrawArc(new SKRect(20, 22, 76, 78), 20, 60, false, crumb);
    }

    private static void Pie(SKCanvas c)
    {
        using var dish = new SKPath(); dish.AddOval(new SKRect(8, 40, 88, 84));
        Blob(c, dish, Hex(0xd85a3a), 3.5f);
        using var crust = new SKPath(); crust.AddOval(new SKRect(12, 34, 84, 74));
        Blob(c, crust, Hex(0xf0b860), 3);
        using var fill = new SKPath(); fill.AddOval(new SKRect(20, 40, 76, 68));
        Blob(c, fill, Hex(0xc4283c), 2, 0.6f);
        // The lattice lines run from y 36 to 72 but the filling only from 40 to 68, so the clip
        // trims them to its oval. Restore must come before the last outline, which follows the
        // same oval and would lose its outer half.
        c.Save(); c.ClipPath(fill, SKClipOperation.Intersect, true);
        using var lat = Stroke(Hex(0xf6c670), 5);
        for (int i = 0; i < 4; i++) { c.DrawLine(14 + i * 18, 36, 30 + i * 18, 72, lat); c.DrawLine(30 + i * 18, 36, 14 + i * 18, 72, lat); }
        c.Restore();
        using var o = Stroke(Hex(0x9a6a2a), 2); c.DrawOval(48, 54, 28, 14, o);
    }

    private static void Cake(SKCanvas c)
    {
        using var plate = new SKPath(); plate.AddOval(new SKRect(8, 74, 88, 88));
        Blob(c, plate, Hex(0xe8eef4), 3);
        using var low = RoundRect(14, 50, 68, 30, 8);
        Slab(c, low, Hex(0xf6d39a), Hex(0xe0a860), 3);
        using var cream = Stroke(Hex(0xffffff), 6); c.DrawLine(18, 64, 78, 64, cream);
        using var up = RoundRect(22, 26, 52, 28, 8);
        Slab(c, up, Hex(0xff9cc0), Hex(0xf06898), 3);
        using var icing = new SKPath();
        // Seven scallops, each ending 8.3 further right at y 34. The control point alternates
        // between y 44 and 38, so long and short drips take turns; the last ends at x 75.8.
        icing.MoveTo(22, 32); for (int i = 0; i <= 6; i++) icing.QuadTo(24 + i * 8.3f, 44 - (i % 2) * 6, 26 + i * 8.3f, 34);
        icing.LineTo(74, 26); icing.LineTo(22, 26); icing.Close();
        Blob(c, icing, Hex(0xfff4f8), 0, 0.6f);
        Circle(c, 48, 20, 9, Hex(0xe02a3a), 2.5f);
        using var stem = Stroke(Hex(0x5a8a2a), 2); c.DrawLine(48, 12, 54, 4, stem);
    }

    private static void Egg(SKCanvas c)
    {
        using var nest = new SKPath(); nest.AddOval(new SKRect(10, 56, 86, 86));
        Blob(c, nest, Hex(0xd8a85a), 3, 0.3f);
        using var straw = Stroke(Hex(0xb07c34), 2);
        for (int i = 0; i < 8; i++) c.DrawLine(16 + i * 9, 64 + (i % 2) * 6, 26 + i * 9, 78 - (i % 2) * 6, straw);
        using var egg = new SKPath();
        egg.MoveTo(48, 12); egg.CubicTo(72, 12, 80, 50, 74, 62); egg.CubicTo(68, 78, 28, 78, 22, 62); egg.CubicTo(16, 50, 24, 12, 48, 12); egg.Close();
        Blob(c, egg, Hex(0xfbeedd), 3.5f, 1.2f);
        using var sp = Solid(Hex(0xe8d0b0)); c.DrawCircle(58, 50, 3, sp); c.DrawCircle(40, 58, 2.4f, sp);
    }

    private static void Milk(SKCanvas c)
    {
        using var b = new SKPath();
        b.MoveTo(36, 10); b.LineTo(60, 10); b.LineTo(60, 24); b.CubicTo(74, 32, 76, 40, 76, 48); b.LineTo(76, 80);
        b.QuadTo(76, 88, 68, 88); b.LineTo(28, 88); b.QuadTo(20, 88, 20, 80); b.LineTo(20, 48); b.CubicTo(20, 40, 22, 32, 36, 24); b.Close();
        Blob(c, b, Hex(0xffffff), 3.5f, 1.3f, Hex(0x6a88a8));
        using var label = RoundRect(24, 50, 48, 24, 6);
        Slab(c, label, Hex(0x6cb8f0), Hex(0x3a8ad8), 2.5f);
        using var spot = Solid(Hex(0x2a2a2a));
        c.DrawOval(40, 62, 6, 4, spot); c.DrawOval(58, 58, 4, 3, spot);
        using var cap = RoundRect(33, 4, 30, 10, 4);
        Slab(c, cap, Hex(0x6cb8f0), Hex(0x3a8ad8), 2.5f);
    }

    private static void Juice(SKCanvas c, string fruit, SKColor juice)
    {
        using var glass = new SKPath();
        glass.MoveTo(20, 16); glass.LineTo(74, 16); glass.LineTo(68, 86); glass.QuadTo(67, 90, 62, 90); glass.LineTo(32, 90); glass.QuadTo(27, 90, 26, 86); glass.Close();
        using var glassFill = Solid(new SKColor(220, 240, 255, 110)); c.DrawPath(glass, glassFill);
        // The liquid is a plain rectangle wider than the glass, and the clip gives it the slanted
        // sides and rounded foot. It starts at y 32, 16 below the rim.
        c.Save(); c.ClipPath(glass, SKClipOperation.Intersect, true);
        using var liquid = new SKPath(); liquid.AddRect(new SKRect(10, 32, 86, 96));
        Blob(c, liquid, juice, 0, 0);
        using var surf = Solid(Light(juice, 0.3f)); c.DrawOval(47, 32, 27, 4, surf);
        using var shine = Solid(new SKColor(255, 255, 255, 120)); c.DrawRect(26, 22, 7, 62, shine);
        c.Restore();
        // Painted after Restore, because the clip would hide the outer half of the stroke. The
        // straw needs the clip gone too, as it rises to y 4, above the rim.
        using var o = Stroke(Hex(0x5a7088), 3); c.DrawPath(glass, o);
        using var straw = Stroke(Hex(0xff5a7a), 5); c.DrawLine(56, 44, 66, 4, straw);
        using var straw2 = Stroke(Hex(0xffffff), 2); c.DrawLine(57, 40, 66, 6, straw2);
        Fruit.Draw(c, fruit, 24, 72, 40, -10);
    }
}
