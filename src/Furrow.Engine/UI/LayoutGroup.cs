using Furrow.Engine.Components;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Places the active children of its object, in order, every frame (layout phase). Inactive children are
/// skipped. With <see cref="FitContent"/> the object's own size grows or shrinks to hold them, which is
/// what a scroll view's content wants.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Left, top, right, bottom padding in local units.</summary>
    public Vector4 Padding { get; set; }

    public bool FitContent { get; set; }

    protected override void Awake() => Owner.Engine.Layout.Add(this);

    protected override void OnDestroy() => Owner.Engine.Layout.Remove(this);

    internal abstract void Arrange();

    /// <summary>Places a child so that its rectangle's top-left corner is at (x, y) of this object's rectangle (y measured down from the top).</summary>
    protected void PlaceTopLeft(Scene.SceneObject child, float x, float yDown)
    {
        var o = Owner;
        var min = o.RectMin;
        float top = min.Y + o.Size.Y;
        var cs = child.Size * child.LocalScale;
        var childPivotOffset = new Vector2(child.Pivot.X * cs.X, (1 - child.Pivot.Y) * cs.Y);
        child.Anchor = null;
        child.LocalPosition = new Vector2(min.X + x + childPivotOffset.X, top - yDown - childPivotOffset.Y);
    }

    /// <summary>Sets this object's size while keeping its top-left corner in place.</summary>
    protected void ResizeKeepingTopLeft(Vector2 size)
    {
        var o = Owner;
        if (o.Size == size) return;
        var oldTopLeft = new Vector2(-o.Pivot.X * o.Size.X, (1 - o.Pivot.Y) * o.Size.Y) * o.LocalScale;
        var newTopLeft = new Vector2(-o.Pivot.X * size.X, (1 - o.Pivot.Y) * size.Y) * o.LocalScale;
        o.Size = size;
        o.LocalPosition += oldTopLeft - newTopLeft;
    }
}
