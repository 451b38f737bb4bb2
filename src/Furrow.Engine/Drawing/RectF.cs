/*
 * Gives draw commands their text boxes and clip areas as immutable rectangles compared by value.
 */
using System.Numerics;

namespace Furrow.Engine.Drawing;

/// <summary>An axis-aligned rectangle: X, Y of one corner, width and height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>
    /// Edges count as inside, so a point on a shared edge is in both neighbours.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;

    public static RectF Intersect(in RectF a, in RectF b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.Right, b.Right), y1 = Math.Min(a.Bottom, b.Bottom);
        // Clamping keeps disjoint rectangles from giving a negative size: X spans 0–10 and 15–20
        // give 10 - 15, so width 0.
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
