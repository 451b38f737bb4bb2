using Furrow.Engine.Components;
using Furrow.Engine.Scene;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Keeps its object covering the parent's whole rectangle (less an optional inset), every frame; with
/// <see cref="CoverWindow"/> the whole window of its canvas instead (a dim behind a page in a column).
/// </summary>
public sealed class Stretch : Component
{
    /// <summary>Left, bottom, right, top insets in the parent's units.</summary>
    public Vector4 Insets { get; set; }

    /// <summary>Cover the canvas's whole window (<see cref="Canvas.WindowRect"/>), not only the parent's rectangle.</summary>
    public bool CoverWindow { get; set; }

    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        var p = Owner.Parent;
        if (p == null) return;
        var i = Insets;
        Owner.Anchor = new Vector2(0, 0);
        Owner.Pivot = Vector2.Zero;
        Owner.LocalScale = Vector2.One;
        Owner.LocalRotation = 0;
        var (min, size) = (p.RectMin, p.Size);
        if (CoverWindow && WindowInParent(p) is var (wMin, wSize)) (min, size) = (wMin, wSize);
        // the anchor (0, 0) is the parent's bottom-left corner
        Owner.LocalPosition = min - p.RectMin + new Vector2(i.X, i.Y);
        Owner.Size = new Vector2(Math.Max(0, size.X - i.X - i.Z), Math.Max(0, size.Y - i.Y - i.W));
    }

    /// <summary>The window of the canvas above <paramref name="parent"/>, in the parent's frame (none outside a canvas).</summary>
    static (Vector2 Min, Vector2 Size)? WindowInParent(SceneObject parent)
    {
        var root = parent;
        while (root.Parent != null) root = root.Parent;
        var canvas = root.GetComponent<Canvas>();
        if (canvas == null) return null;
        var (min, size) = canvas.WindowRect;
        // through the objects between the root and the parent (their scales and offsets), not the root's own
        // placement, which the canvas sets only in the layout pass
        var a = parent.InverseTransformPoint(root.TransformPoint(min));
        var b = parent.InverseTransformPoint(root.TransformPoint(min + size));
        return (Vector2.Min(a, b), Vector2.Abs(b - a));
    }
}
