namespace Furrow.Engine.Drawing;

public enum DrawKind : byte
{
    /// <summary>An atlas sprite quad.</summary>
    Sprite,
    /// <summary>A solid rectangle (an Image without a sprite).</summary>
    Rect,
    Text,
    /// <summary>Start clipping to <see cref="DrawCommand.Clip"/> (already intersected with any outer clip).</summary>
    ClipPush,
    /// <summary>Restore the clip that was active before the matching push.</summary>
    ClipPop,
}
