namespace Furrow.Engine.UI;

public enum CanvasScaling
{
    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixel,
    /// <summary>Laid out at <see cref="Canvas.ReferenceSize"/>; the root is scaled by window width ÷ reference width.</summary>
    ScaleWithWidth,
    /// <summary>Scaled by window height ÷ reference height.</summary>
    ScaleWithHeight,
    /// <summary>
    /// The reference shape fitted into the window by the tighter of its width and height, the root always
    /// the reference width: the window's whole height in a window no wider than the reference shape (a
    /// taller phone), a column of the reference shape centred in a wider one (a landscape window), so a
    /// layout anchored to the root's corners stays together. <see cref="Canvas.WindowRect"/> is the whole
    /// window, for what must cover all of it.
    /// </summary>
    FitColumn,
}
