using Furrow.Engine.Components;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// A pixel camera: screen point = (world point − <see cref="Position"/>) × <see cref="Zoom"/>. With the
/// defaults screen and world coincide (window pixels, origin bottom-left, y up).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The world point shown at the screen's bottom-left corner.</summary>
    public Vector2 Position { get; set; }

    public float Zoom { get; set; } = 1f;

    public Vector2 WorldToScreenPoint(Vector2 world) => (world - Position) * Zoom;

    public Vector2 ScreenToWorldPoint(Vector2 screen) => screen / (Zoom == 0 ? 1 : Zoom) + Position;

    internal static Vector2 ToScreen(Camera? cam, Vector2 world) => cam == null ? world : cam.WorldToScreenPoint(world);
    internal static Vector2 ToWorld(Camera? cam, Vector2 screen) => cam == null ? screen : cam.ScreenToWorldPoint(screen);
    internal static float ZoomOf(Camera? cam) => cam == null ? 1f : cam.Zoom;
}
