namespace Furrow.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: corners keep their size, edges and centre stretch (needs a sprite border).</summary>
    Sliced,
    /// <summary>Partly drawn by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
