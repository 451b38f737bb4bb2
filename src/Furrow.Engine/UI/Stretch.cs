using Furrow.Engine.Components;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>Keeps its object covering the parent's whole rectangle (less an optional inset), every frame.</summary>
public sealed class Stretch : Component
{
    /// <summary>Left, bottom, right, top insets in the parent's units.</summary>
    public Vector4 Insets { get; set; }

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
        Owner.LocalPosition = new Vector2(i.X, i.Y);
        Owner.Size = new Vector2(Math.Max(0, p.Size.X - i.X - i.Z), Math.Max(0, p.Size.Y - i.Y - i.W));
    }
}
