using Furrow.Engine.Drawing;

namespace Furrow.Engine.UI;

/// <summary>A text drawn in its object's rectangle with the game's font.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units (reference pixels on the HUD).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Wrap at the rectangle's width (else one line per line break).</summary>
    public bool Wrap { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }
}
