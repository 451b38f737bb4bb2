using Furrow.Engine.Components;
using Furrow.Engine.Tweening;

namespace Furrow.presentation;

/// <summary>Each time a page is shown it springs from 80% of its size back to its size.</summary>
public sealed class PageTween : Component
{
    public const float Seconds = 0.2f;

    private Tween? _tween;

    protected override void OnEnable()
    {
        // A page shown again before its spring ended first takes its full size, so it never shrinks for good.
        if (_tween is { IsAlive: true }) _tween.Kill(complete: true);
        var s = Owner.LocalScale;
        Owner.LocalScale = s * 0.8f;
        _tween = Owner.TweenScale(s, Seconds);
    }
}
