using Furrow.Engine.Components;
using Furrow.Engine.Tweening;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>Pops its object in from nothing, then removes itself.</summary>
public sealed class SizeBigger : Component
{
    public const float Seconds = 0.6f;

    protected override void Start()
    {
        Owner.LocalScale = Vector2.Zero;
        Owner.TweenScale(Vector2.One, Seconds).OnComplete(DestroySelf);
    }
}
