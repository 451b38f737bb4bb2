using Furrow.Engine.Components;
using Furrow.Engine.Drawing;
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>
/// An axis-aligned box in world space: the object's rectangle (or <see cref="Size"/> around
/// <see cref="Offset"/>), scaled by the object's world scale, ignoring rotation. Only pairs in which at
/// least one box is a <see cref="IsBody"/> are tested; when such a pair starts to overlap, OnTriggerEnter
/// runs on every component of both objects, once, and again only after they have separated.
/// </summary>
public sealed class TriggerBox : Component
{
    internal int Id;
    internal bool Registered;

    /// <summary>A moving body (the harvest tool): tested against every other box.</summary>
    public bool IsBody { get; set; }

    /// <summary>Box size in the object's local units; null: the object's rectangle.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Centre offset from the object's rectangle centre, local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The box in world space (x, y of the bottom-left corner).</summary>
    public RectF WorldBounds
    {
        get
        {
            var o = Owner;
            var m = o.WorldMatrix;
            var size = Size ?? o.Size;
            var centre = o.RectMin + o.Size * 0.5f + Offset;
            var c = Vector2.Transform(centre, m);
            var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            float w = size.X * sx, h = size.Y * sy;
            return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }

    protected override void OnEnable() => Owner.Engine.Overlaps.Register(this);

    protected override void OnDisable() => Owner.Engine.Overlaps.Unregister(this);
}
