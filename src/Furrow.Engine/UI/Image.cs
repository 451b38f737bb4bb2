using Furrow.Engine.Drawing;
using Furrow.Engine.Resources;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>A sprite (or, without one, a solid rectangle of <see cref="Graphic.Color"/>).</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0…1, used when <see cref="Type"/> is Filled.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Owner.Size = new Vector2(Sprite.Width, Sprite.Height);
    }
}
