namespace Furrow.presentation;

/// <summary>A bubble that bobs gently up and down while it shows.</summary>
public sealed class BubbleBob : Component
{
    /// <summary>How far it rises, in its parent's units, and how long one way takes.</summary>
    public float Height = 6f;
    public float Seconds = 0.6f;

    Vector2 rest;
    bool rested;
    Tween? bob;

    protected override void OnEnable()
    {
        if (!rested)
        {
            rest = Owner.LocalPosition;
            rested = true;
        }
        Owner.LocalPosition = rest;
        bob = Owner.TweenLocalMove(rest + new Vector2(0, Height), Seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        bob?.Kill();
        bob = null;
        if (rested) Owner.LocalPosition = rest;
    }
}
