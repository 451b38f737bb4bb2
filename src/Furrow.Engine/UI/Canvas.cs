using Furrow.Engine.Components;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Makes its object the root of a drawn layer. Every frame (layout phase) the object is placed at the
/// world origin with pivot (0,0), scaled by <see cref="ScaleFactor"/> and sized to cover the window in
/// canvas units, so children are laid out in reference pixels from the bottom-left. Canvases draw in
/// ascending <see cref="SortOrder"/> (ties: creation order), each through its own <see cref="Camera"/>
/// (moving the camera pans the view over the canvas; by default screen = world).
/// </summary>
public sealed class Canvas : Component
{
    private static int _nextSerial;
    internal int Serial = Interlocked.Increment(ref _nextSerial);

    public int SortOrder { get; set; }
    public CanvasScaling Scaling { get; set; } = CanvasScaling.ScaleWithWidth;
    public Vector2 ReferenceSize { get; set; } = new(1080, 1920);

    /// <summary>The camera this canvas is seen through (null: screen = world).</summary>
    public Camera? Camera { get; set; }

    /// <summary>Canvas units → window pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Size of the window in canvas units.</summary>
    public Vector2 CanvasSize => Owner.Size;

    protected override void Awake()
    {
        Owner.Engine.Canvases.Add(this);
        Apply();
    }

    protected override void OnDestroy() => Owner.Engine.Canvases.Remove(this);

    internal void Apply()
    {
        var screen = Owner.Engine.Screen;
        float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
        ScaleFactor = Scaling switch
        {
            CanvasScaling.ScaleWithWidth => w / ReferenceSize.X,
            CanvasScaling.ScaleWithHeight => h / ReferenceSize.Y,
            _ => 1f,
        };
        var o = Owner;
        o.Pivot = Vector2.Zero;
        o.LocalPosition = Vector2.Zero;
        o.LocalScale = new Vector2(ScaleFactor, ScaleFactor);
        o.LocalRotation = 0;
        o.Size = new Vector2(w / ScaleFactor, h / ScaleFactor);
    }

    /// <summary>Screen pixel (y up) → world point through this canvas's camera.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => Camera.ToWorld(Camera, screen);

    public Vector2 WorldToScreenPoint(Vector2 world) => Camera.ToScreen(Camera, world);
}
