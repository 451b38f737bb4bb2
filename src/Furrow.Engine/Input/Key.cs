namespace Furrow.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key { Escape, Back, Space, Enter, Left, Right, Up, Down, F1, F2, F3, F4, F5 }
