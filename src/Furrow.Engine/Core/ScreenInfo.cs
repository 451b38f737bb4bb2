namespace Furrow.Engine;

/// <summary>Window size in pixels (set by the host).</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 1080;
    public int Height { get; internal set; } = 1920;
}
