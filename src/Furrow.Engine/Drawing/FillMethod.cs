namespace Furrow.Engine.Drawing;

/// <summary>How an image is partly drawn by its fill amount.</summary>
public enum FillMethod : byte
{
    None,
    /// <summary>From the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>From the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
    /// <summary>A pie clockwise from the top (origin 0: top, 1: right, 2: bottom, 3: left).</summary>
    Radial360,
}
