using Furrow.Engine.Components;
using Furrow.Engine.Scene;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>
/// The harvest leaves: a handful of leaves burst up from the crop, tumble and fade as they fall.
/// Plays again each time the effect is attached to a crop.
/// </summary>
public sealed class LeafFall : Component
{
    public const float Duration = 1.4f;

    private readonly List<Leaf> _leaves = new();
    private float _t;

    private sealed class Leaf
    {
        public required SceneObject Obj;
        public required Image Image;
        public Vector2 Velocity;
        public float Spin;
        public float Sway;
    }

    /// <summary>Adds one leaf picture to the effect (done once, when the template is built).</summary>
    public void AddLeaf(SceneObject obj, Image image) => _leaves.Add(new Leaf { Obj = obj, Image = image });

    protected override void OnEnable()
    {
        _t = 0f;
        var random = Game.Random;
        foreach (var leaf in _leaves)
        {
            leaf.Obj.LocalPosition = new Vector2(random.Range(-20f, 20f), random.Range(0f, 25f));
            leaf.Obj.LocalRotation = random.Range(0f, 360f);
            leaf.Obj.LocalScale = Vector2.One * random.Range(0.7f, 1.1f);
            leaf.Velocity = new Vector2(random.Range(-110f, 110f), random.Range(120f, 230f));
            leaf.Spin = random.Range(-360f, 360f);
            leaf.Sway = random.Range(0f, MathF.Tau);
            leaf.Image.Alpha = 1f;
        }
    }

    protected override void Update()
    {
        if (_t >= Duration) return;
        float dt = Game.Time.DeltaTime;
        _t += dt;
        float fade = Math.Clamp(1f - (_t - Duration * 0.5f) / (Duration * 0.5f), 0f, 1f);
        foreach (var leaf in _leaves)
        {
            // Light things fall slowly: gravity with strong drag, and a side-to-side flutter.
            leaf.Velocity.Y -= 420f * dt;
            leaf.Velocity *= MathF.Max(0f, 1f - 1.6f * dt);
            float flutter = MathF.Sin(_t * 7f + leaf.Sway) * 40f;
            leaf.Obj.LocalPosition += new Vector2(leaf.Velocity.X + flutter, leaf.Velocity.Y) * dt;
            leaf.Obj.LocalRotation += leaf.Spin * dt;
            leaf.Image.Alpha = fade;
        }
    }
}
