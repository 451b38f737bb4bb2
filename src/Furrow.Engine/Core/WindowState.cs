namespace Furrow.Engine;

/// <summary>
/// The window as the game would have it. The desktop host applies it every frame and reports back what
/// the window really is; a headless host keeps it as plain state.
/// </summary>
public sealed class WindowState
{
    /// <summary>Whether the game fills the screen (borderless, the size of the monitor).</summary>
    public bool Fullscreen { get; set; }

    public void ToggleFullscreen() => Fullscreen = !Fullscreen;
}
