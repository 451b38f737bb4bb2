using Furrow.Engine.Components;
using Furrow.Engine.Tweening;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>The pulse of a crop that is ready: its scale breathes between 0.9 and 1 for as long as it carries this.</summary>
public sealed class SizeTween : Component
{
    public Tween? tweener;

    protected override void Start()
    {
        Owner.LocalScale = new Vector2(0.9f, 0.9f);
        tweener = Owner.TweenScale(Vector2.One, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy()
    {
        // Removing the pulse (or the crop) leaves the crop at its normal size.
        Owner.LocalScale = Vector2.One;
        tweener?.Kill();
        tweener = null;
    }
}
