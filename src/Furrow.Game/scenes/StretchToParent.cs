
namespace Furrow.scenes;

/// <summary>Keeps its object covering its parent's rectangle (backdrops over a canvas of any height).</summary>
public sealed class StretchToParent : Component
{
    protected override void Start() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        var parent = Owner.Parent;
        if (parent == null) return;
        Owner.Anchor = System.Numerics.Vector2.Zero;
        Owner.Pivot = System.Numerics.Vector2.Zero;
        Owner.LocalPosition = System.Numerics.Vector2.Zero;
        Owner.Size = parent.Size;
    }
}
