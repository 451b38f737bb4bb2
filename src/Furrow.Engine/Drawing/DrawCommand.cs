using Furrow.Engine.Resources;
using System.Numerics;

namespace Furrow.Engine.Drawing;

/// <summary>
/// One thing to draw. All coordinates are SCREEN PIXELS WITH A TOP-LEFT ORIGIN, y down (as the window and
/// screenshots use), ready for the host:
/// Sprite/Rect: <see cref="Position"/> is where the pivot lands, <see cref="Size"/> the drawn size,
/// <see cref="Origin"/> the pivot's offset from the quad's top-left corner, <see cref="Rotation"/> degrees
/// clockwise on screen about the pivot (Raylib's DrawTexturePro convention).
/// Text: <see cref="Box"/> is the (unrotated) layout box; the host aligns and wraps inside it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;

    /// <summary>Mirror the sprite left-right inside its quad (the object has a negative scale).</summary>
    public bool FlipX;

    /// <summary>Draw the sprite as a 9-slice using Sprite.Border (scaled by <see cref="BorderScale"/>).</summary>
    public bool Sliced;
    public float BorderScale;
    public FillMethod Fill;
    public float FillAmount;
    public int FillOrigin;

    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    public Color OutlineColor;
    public float OutlineWidth;
    public RectF Box;

    /// <summary>ClipPush: the clip rectangle (top-left origin).</summary>
    public RectF Clip;

    /// <summary>
    /// Whether the two commands draw the same thing: every field equal, the sprite the same object, the
    /// text the same characters. A host uses it to see that a frame would look like the last one shown.
    /// </summary>
    public readonly bool SameAs(in DrawCommand o) =>
        Kind == o.Kind && ReferenceEquals(Sprite, o.Sprite) && Position == o.Position && Size == o.Size &&
        Origin == o.Origin && Rotation == o.Rotation && Color == o.Color && FlipX == o.FlipX &&
        Sliced == o.Sliced && BorderScale == o.BorderScale && Fill == o.Fill && FillAmount == o.FillAmount &&
        FillOrigin == o.FillOrigin && string.Equals(Text, o.Text, StringComparison.Ordinal) &&
        FontSize == o.FontSize && Align == o.Align && Wrap == o.Wrap && OutlineColor == o.OutlineColor &&
        OutlineWidth == o.OutlineWidth && Box == o.Box && Clip == o.Clip;
}
