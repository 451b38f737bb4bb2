using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>A finger on the screen this frame. Position in screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
