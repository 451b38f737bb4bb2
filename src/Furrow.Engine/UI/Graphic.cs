using Furrow.Engine.Components;
using Furrow.Engine.Drawing;

namespace Furrow.Engine.UI;

/// <summary>Something drawn in its object's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Shortcut for the colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Multiplied into <see cref="Color"/> when drawn: the state tint of the control using this graphic.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Whether touches can hit this graphic (and so reach the controls above it in the tree).</summary>
    public bool RaycastTarget { get; set; } = true;
}
