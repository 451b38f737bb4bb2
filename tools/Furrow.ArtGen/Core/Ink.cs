/*
 * Holds the shared palette and the helpers for drawing shapes on a canvas. Circle, Oval and Leaf
 * build a path and pass it to Blob, which paints fill, highlight and outline in that order; Slab
 * paints a fill and an outline only. RoundRect, Star and Soften return a path, and Solid and
 * Stroke a paint, which the caller has to dispose. No field changes after start-up, so jobs
 * rendered in parallel share no mutable state through this class.
 */
using SkiaSharp;

namespace Furrow.ArtGen.Core;

/// <summary>The house style in one place: gradient fills, darker outlines, glossy highlights.</summary>
internal static class Ink
{
    /// <summary>
    /// Line blends 35% of this into the outlines it derives, so changing it shifts the default
    /// outlines of Blob and Slab too.
    /// </summary>
    public static readonly SKColor Outline = new(0x4a, 0x2e, 0x1f);
    public static readonly SKColor LeafGreen = new(0x5c, 0xb8, 0x3c);
    public static readonly SKColor LeafDark = new(0x3c, 0x8c, 0x2c);
    public static readonly SKColor Soil = new(0x8b, 0x5a, 0x34);
    public static readonly SKColor Wood = new(0xc8, 0x86, 0x4a);
    public static readonly SKColor Gold = new(0xff, 0xc8, 0x2e);
    public static readonly SKColor Cream = new(0xff, 0xf4, 0xd8);

    /// <summary>
    /// Takes 0xRRGGBB and gives an opaque colour; the casts drop higher bits, so an alpha in the
    /// top byte is ignored.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Blends each channel linearly, alpha included, from a at t = 0 to b at t = 1. The casts
    /// truncate: 100 and 201 at 0.5 give 150. Keep t within 0 to 1 so the results fit a byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The white end carries c's own alpha, so the colour moves while the transparency stays; Dark
    /// does the same with black.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);
    /// <summary>Outline colour of a fill: a deep, slightly warm shade of the fill itself.</summary>
    public static SKColor Line(SKColor c) => Mix(Dark(c, 0.62f), Outline, 0.35f);
    public static SKColor A(SKColor c, byte alpha) => c.WithAlpha(alpha);

    public static SKPaint Solid(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true,
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills a shape with a soft light-from-top-left gradient, an outline and a glossy highlight.</summary>
    public static void Blob(SKCanvas c, SKPath p, SKColor col, float line = 3f, float gloss = 1f, SKColor? lineColor = null)
    {
        // Bounds includes the control points of curves, so the box that places gradient and
        // highlight can be larger than the visible shape.
        var b = p.Bounds;
        var r = MathF.Max(b.Width, b.Height);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // In a 100x100 box the light centre is at (36, 30) and the radius is 95, so the
            // darkest shade arrives about at the bottom right corner.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f), r * 0.95f,
                new[] { Light(col, 0.32f), col, Dark(col, 0.28f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(p, fill);
        }
        if (gloss > 0 && b.Width > 6 && b.Height > 6)
        {
            c.Save();
            // Keeps the blurred highlight inside the shape. The Restore below must come before the
            // outline, or the clip would cut off its outer half.
            c.ClipPath(p, SKClipOperation.Intersect, true);
            // A gloss of 0.6 gives alpha 66; above about 2.3 the product no longer fits a byte.
            using var hl = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, (byte)(110 * gloss)) };
            hl.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.8f, r * 0.04f));
            c.DrawOval(new SKRect(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.34f), hl);
            c.Restore();
        }
        if (line > 0)
        {
            using var st = Stroke(lineColor ?? Line(col), line);
            c.DrawPath(p, st);
        }
    }

    /// <summary>A flat-ish fill with a vertical gradient and outline (for wood, panels, ground).</summary>
    public static void Slab(SKCanvas c, SKPath p, SKColor top, SKColor bottom, float line = 3f, SKColor? lineColor = null)
    {
        var b = p.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                new[] { top, bottom }, null, SKShaderTileMode.Clamp);
            c.DrawPath(p, fill);
        }
        if (line > 0)
        {
            using var st = Stroke(lineColor ?? Line(bottom), line);
            c.DrawPath(p, st);
        }
    }

    /// <summary>
    /// The outline is centred on the edge, so with the default line of 3 the ink reaches r + 1.5;
    /// leave room for that.
    /// </summary>
    public static void Circle(SKCanvas c, float x, float y, float r, SKColor col, float line = 3f, float gloss = 1f)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, r);
        Blob(c, p, col, line, gloss);
    }

    public static void Oval(SKCanvas c, float x, float y, float rx, float ry, SKColor col, float line = 3f, float gloss = 1f)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        Blob(c, p, col, line, gloss);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A pointed leaf from base (x,y) along angle (degrees, 0 = up), with a centre vein.</summary>
    public static void Leaf(SKCanvas c, float x, float y, float len, float wid, float angleDeg, SKColor col, float line = 2.5f)
    {
        // Moves the base to the origin and turns the canvas, so the leaf can be described pointing
        // up, towards negative y. Positive angles turn clockwise: 90 points right.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angleDeg);
        using var p = new SKPath();
        p.MoveTo(0, 0);
        // wid is a control distance, not the width: each side bulges to about 0.68 * wid, so 10
        // gives a leaf roughly 13.5 across.
        p.CubicTo(wid, -len * 0.25f, wid * 0.8f, -len * 0.75f, 0, -len);
        p.CubicTo(-wid * 0.8f, -len * 0.75f, -wid, -len * 0.25f, 0, 0);
        p.Close();
        Blob(c, p, col, line, 0.6f);
        using var vein = Stroke(Dark(col, 0.3f), MathF.Max(1f, line * 0.5f));
        c.DrawLine(0, -len * 0.1f, 0, -len * 0.8f, vein);
        c.Restore();
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r, SKColor col)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - r);
        // Control points at 0.18 r pull the sides towards the centre; at 0.5 r they would be
        // straight and the shape a diamond.
        p.QuadTo(x + r * 0.18f, y - r * 0.18f, x + r, y);
        p.QuadTo(x + r * 0.18f, y + r * 0.18f, x, y + r);
        p.QuadTo(x - r * 0.18f, y + r * 0.18f, x - r, y);
        p.QuadTo(x - r * 0.18f, y - r * 0.18f, x, y - r);
        p.Close();
        using var glow = new SKPaint { IsAntialias = true, Color = A(col, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.35f) };
        c.DrawPath(p, glow);
        using var f = Solid(col);
        c.DrawPath(p, f);
        using var core = Solid(SKColors.White);
        c.DrawCircle(x, y, r * 0.16f, core);
    }

    /// <summary>
    /// Alternates vertices at r and r * inner, 180 / points degrees apart: with 5 points, a tip at
    /// -90, a notch at -54, a tip at -18. Since y grows downwards, -90 puts the first tip at the
    /// top.
    /// </summary>
    public static SKPath Star(float cx, float cy, float r, float inner = 0.48f, int points = 5, float rot = -90)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            var rr = i % 2 == 0 ? r : r * inner;
            var a = (rot + i * 180f / points) * MathF.PI / 180f;
            var pt = new SKPoint(cx + rr * MathF.Cos(a), cy + rr * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>Rounds the corners of a polygon path (stars, badges) so nothing looks sharp.</summary>
    public static SKPath Soften(SKPath p, float radius)
    {
        // GetFillPath turns the corner effect into plain geometry, so the result can be filled,
        // clipped and outlined like other paths. The input path is left as it is and still belongs
        // to the caller.
        using var eff = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = eff, Style = SKPaintStyle.Fill };
        var dst = new SKPath();
        paint.GetFillPath(p, dst);
        return dst;
    }
}
