using Furrow.Engine.Components;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>The ring behind a completed order: rings swell out and fade, one after another, over a soft glow.</summary>
public sealed class RingPulse : Component
{
    public const float Period = 1.5f;

    public readonly List<Image> rings = new();
    public Image? glow;
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        // Behind the card's own pictures (a ring taken from the pool is already under its card here).
        Owner.SetAsFirstSibling();
    }

    // A ring just made from its template was enabled before it had a card; put it behind now.
    protected override void Start() => Owner.SetAsFirstSibling();

    protected override void Update()
    {
        _t += Game.Time.DeltaTime;
        for (int i = 0; i < rings.Count; i++)
        {
            float p = (_t / Period + (float)i / rings.Count) % 1f;
            rings[i].Owner.LocalScale = Vector2.One * (0.75f + 0.6f * p);
            rings[i].Alpha = 1f - p;
        }
        if (glow != null) glow.Alpha = 0.4f + 0.15f * MathF.Sin(_t * MathF.Tau / Period);
    }
}
