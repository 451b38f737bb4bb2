using Furrow.Engine.Drawing;

namespace Furrow.Engine.Resources;

/// <summary>
/// A named picture in an atlas: its rectangle in the atlas texture (pixels, from the top-left) and the
/// optional 9-slice border (left, top, right, bottom insets in pixels).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Atlas atlas, RectF rect, Border border = default)
    {
        Name = name;
        Atlas = atlas;
        Rect = rect;
        Border = border;
    }

    public string Name { get; }
    public Atlas Atlas { get; }
    public RectF Rect { get; }
    public Border Border { get; }
    public bool HasBorder => Border.Left > 0 || Border.Top > 0 || Border.Right > 0 || Border.Bottom > 0;
    public float Width => Rect.Width;
    public float Height => Rect.Height;

    public override string ToString() => $"{Atlas.Name}/{Name}";
}

/// <summary>9-slice insets in pixels.</summary>
public readonly record struct Border(float Left, float Top, float Right, float Bottom);
