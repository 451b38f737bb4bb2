using Furrow.Engine.Components;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Makes its object the root of a drawn layer. Every frame (layout phase) the object is placed at the
/// world origin with pivot (0,0), scaled by <see cref="ScaleFactor"/> and sized to cover the window in
/// canvas units, so children are laid out in reference pixels from the bottom-left (with
/// <see cref="CanvasScaling.FitColumn"/> the root is a column of the reference shape, centred). Canvases draw in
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

    /// <summary>Size of the root in canvas units: the window, or with <see cref="CanvasScaling.FitColumn"/> the column.</summary>
    public Vector2 CanvasSize => Owner.Size;

    /// <summary>
    /// The whole window in the root's frame (canvas units): its bottom-left corner and size, from the window
    /// and the scaling as they are now. The root itself when the canvas is not a column.
    /// </summary>
    public (Vector2 Min, Vector2 Size) WindowRect
    {
        get
        {
            var (_, window, column) = Measure();
            return (new Vector2(-(window.X - column.X) / 2, 0), window);
        }
    }

    protected override void Awake()
    {
        Owner.Engine.Canvases.Add(this);
        Apply();
    }

    protected override void OnDestroy() => Owner.Engine.Canvases.Remove(this);

    internal void Apply()
    {
        var (scale, window, column) = Measure();
        ScaleFactor = scale;
        var o = Owner;
        o.Pivot = Vector2.Zero;
        // a column stands in the middle of the window
        o.LocalPosition = new Vector2((window.X - column.X) / 2 * scale, 0);
        o.LocalScale = new Vector2(scale, scale);
        o.LocalRotation = 0;
        o.Size = column;
    }

    /// <summary>Canvas units → window pixels, the window in canvas units, and the root's size in them.</summary>
    (float Scale, Vector2 Window, Vector2 Root) Measure()
    {
        var screen = Owner.Engine.Screen;
        float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
        float scale = Scaling switch
        {
            CanvasScaling.ScaleWithWidth => w / ReferenceSize.X,
            CanvasScaling.ScaleWithHeight => h / ReferenceSize.Y,
            CanvasScaling.FitColumn => Math.Min(w / ReferenceSize.X, h / ReferenceSize.Y),
            _ => 1f,
        };
        var window = new Vector2(w / scale, h / scale);
        var root = Scaling == CanvasScaling.FitColumn ? window with { X = Math.Min(window.X, ReferenceSize.X) } : window;
        return (scale, window, root);
    }

    /// <summary>Screen pixel (y up) → world point through this canvas's camera.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen) => Camera.ToWorld(Camera, screen);

    public Vector2 WorldToScreenPoint(Vector2 world) => Camera.ToScreen(Camera, world);
}
