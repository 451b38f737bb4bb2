using Furrow.Engine.Components;
using Furrow.Engine.Scene;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Put on the viewport object: its rectangle clips <see cref="Content"/>, a child that is dragged
/// horizontally and/or vertically and keeps gliding after release (inertia). The content's position is
/// kept so the content never leaves a gap inside the viewport (content smaller than the viewport sticks
/// to the top / left). Drags that begin on buttons inside still scroll; the button then does not click.
/// </summary>
public class ScrollView : Component
{
    private Vector2 _velocity;
    private bool _dragging;

    public SceneObject? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Whether the viewport clips its content (on by default).</summary>
    public bool Clip { get; set; } = true;

    /// <summary>
    /// How far one wheel step moves the content, in the viewport's units; 0 (the default) is one row: the
    /// pitch of the content's grid or row layout (a cell and the gap after it), else a quarter of the view.
    /// </summary>
    public float WheelStep { get; set; }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;
    public Vector2 Velocity => _velocity;

    /// <summary>0 = left / bottom end shown, 1 = right / top end shown.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var (min, max) = ContentRange();
            var p = Content.LocalPosition;
            float nx = max.X > min.X ? (max.X - p.X) / (max.X - min.X) : 0;
            float ny = max.Y > min.Y ? (max.Y - p.Y) / (max.Y - min.Y) : 1;
            return new Vector2(nx, ny);
        }
        set
        {
            if (Content == null) return;
            var (min, max) = ContentRange();
            var p = Content.LocalPosition;
            if (Horizontal) p.X = max.X - Math.Clamp(value.X, 0, 1) * (max.X - min.X);
            if (Vertical) p.Y = max.Y - Math.Clamp(value.Y, 0, 1) * (max.Y - min.Y);
            SetContentPosition(p);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = new Vector2(value, NormalizedPosition.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Allowed range of the content's local position: with it the content's edges stay outside (or on)
    /// the viewport's edges.
    /// </summary>
    internal (Vector2 min, Vector2 max) ContentRange()
    {
        var c = Content!;
        var vMin = Owner.RectMin;
        var vMax = vMin + Owner.Size;
        var off = c.AnchorOffset;
        var s = c.LocalScale;
        var cMin = c.RectMin * s;
        var cMax = (c.RectMin + c.Size) * s;
        // position p (plus anchor offset) puts the content's edges at p+cMin / p+cMax
        float minX = vMax.X - cMax.X - off.X, maxX = vMin.X - cMin.X - off.X;
        if (minX > maxX) minX = maxX; // narrower than the viewport: stick to the left
        float maxY = vMax.Y - cMax.Y - off.Y; // top edges aligned
        float minY = maxY;
        float otherY = vMin.Y - cMin.Y - off.Y; // bottom edges aligned
        if (otherY > maxY) maxY = otherY; else minY = maxY;
        return (new Vector2(minX, minY), new Vector2(maxX, maxY));
    }

    internal void SetContentPosition(Vector2 p)
    {
        if (Content == null) return;
        var (min, max) = ContentRange();
        p = Vector2.Clamp(p, min, max);
        if (!Horizontal) p.X = Math.Clamp(Content.LocalPosition.X, min.X, max.X);
        if (!Vertical) p.Y = Math.Clamp(Content.LocalPosition.Y, min.Y, max.Y);
        if (p == Content.LocalPosition) return;
        Content.LocalPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    internal void BeginDrag()
    {
        _dragging = true;
        _velocity = Vector2.Zero;
    }

    /// <summary>Moves the content by a screen-pixel delta.</summary>
    internal void Drag(Vector2 screenDelta, float dt)
    {
        if (Content == null) return;
        var scale = Owner.WorldScale * Camera.ZoomOf(Owner.Engine.EventSystem.CanvasOf(Owner)?.Camera);
        var local = new Vector2(scale.X == 0 ? 0 : screenDelta.X / scale.X, scale.Y == 0 ? 0 : screenDelta.Y / scale.Y);
        if (!Horizontal) local.X = 0;
        if (!Vertical) local.Y = 0;
        SetContentPosition(Content.LocalPosition + local);
        if (dt > 0)
        {
            var v = local / dt;
            _velocity = Vector2.Lerp(_velocity, v, 0.5f);
        }
    }

    internal void EndDrag() => _dragging = false;

    /// <summary>
    /// Scrolls by wheel steps (y above 0 towards the top, x above 0 towards the left). A view that only
    /// scrolls sideways takes the plain wheel too. Stops a glide.
    /// </summary>
    internal void Wheel(Vector2 steps)
    {
        if (Content == null) return;
        StopMovement();
        var p = Content.LocalPosition;
        if (Vertical) p.Y -= steps.Y * RowStep(vertical: true);
        if (Horizontal) p.X += (Vertical ? steps.X : steps.X + steps.Y) * RowStep(vertical: false);
        SetContentPosition(p);
    }

    /// <summary>One row of the content along an axis, in the viewport's units.</summary>
    internal virtual float RowStep(bool vertical)
    {
        if (WheelStep > 0) return WheelStep;
        var c = Content!;
        float scale = vertical ? c.LocalScale.Y : c.LocalScale.X;
        var grid = c.GetComponent<GridLayout>();
        if (grid != null) return scale * (vertical ? grid.CellSize.Y + grid.Spacing.Y : grid.CellSize.X + grid.Spacing.X);
        var row = c.GetComponent<RowLayout>();
        if (row != null)
        {
            for (int i = 0; i < c.ChildCount; i++)
            {
                var child = c.GetChild(i);
                if (!child.ActiveSelf) continue;
                float size = vertical ? child.Size.Y * child.LocalScale.Y : child.Size.X * child.LocalScale.X;
                if (size > 0) return scale * (size + row.Spacing);
            }
        }
        return (vertical ? Owner.Size.Y : Owner.Size.X) / 4;
    }

    /// <summary>Glides after release (called by the engine in the layout phase).</summary>
    internal void Glide(float dt)
    {
        if (_dragging || Content == null || _velocity == Vector2.Zero) return;
        if (!Inertia) { _velocity = Vector2.Zero; return; }
        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (_velocity.LengthSquared() < 1f) { _velocity = Vector2.Zero; return; }
        var before = Content.LocalPosition;
        SetContentPosition(before + _velocity * dt);
        if (Content.LocalPosition == before) _velocity = Vector2.Zero;
    }

    /// <summary>Runs in the layout phase after the glide (recycling lists place their cells).</summary>
    internal virtual void AfterLayout() { }

    protected override void Awake() => Owner.Engine.ScrollViews.Add(this);

    protected override void OnDestroy() => Owner.Engine.ScrollViews.Remove(this);
}
