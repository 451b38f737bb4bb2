using Furrow.Engine.Components;
using Furrow.Engine.Scene;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>The "ready to harvest" glow: a soft halo that breathes, with a few sparks twinkling around it.</summary>
public sealed class GlowPulse : Component
{
    public const float Period = 1.2f;

    public Image? glow;
    public readonly List<SceneObject> sparks = new();
    private float _t;

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        _t += Game.Time.DeltaTime;
        float phase = MathF.Sin(_t / Period * MathF.Tau) * 0.5f + 0.5f;
        if (glow != null)
        {
            glow.Alpha = 0.2f + 0.35f * phase; // soft enough that the crop under it stays readable
            glow.Owner.LocalScale = Vector2.One * (0.92f + 0.12f * phase);
        }
        for (int i = 0; i < sparks.Count; i++)
        {
            var s = sparks[i];
            float p = MathF.Sin(_t * 4f + i * 2.1f) * 0.5f + 0.5f;
            s.LocalScale = Vector2.One * (0.3f + 0.7f * p);
            s.LocalRotation += 90f * Game.Time.DeltaTime;
            var img = s.GetComponent<Image>();
            if (img != null) img.Alpha = p;
        }
    }
}
