namespace Furrow.Engine.UI;

public enum CanvasScaling
{
    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixel,
    /// <summary>Laid out at <see cref="Canvas.ReferenceSize"/>; the root is scaled by window width ÷ reference width.</summary>
    ScaleWithWidth,
    /// <summary>Scaled by window height ÷ reference height.</summary>
    ScaleWithHeight,
}
