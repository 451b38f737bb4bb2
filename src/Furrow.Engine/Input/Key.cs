namespace Furrow.Engine.Input;

/// <summary>
/// The keys the game listens to. The engine itself answers two of them in every scene: F11 toggles
/// <see cref="WindowState.Fullscreen"/> (a desktop host also sends it for Alt+Enter) and M toggles
/// <see cref="Audio.AudioPlayer.Muted"/>.
/// </summary>
/// Home brings the farm back to its centre.
public enum Key { Escape, Back, Space, Enter, Left, Right, Up, Down, F1, F2, F3, F4, F5, F11, M, Home }
