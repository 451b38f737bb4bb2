using Furrow.Engine.Scene;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.Engine.Tweening;

/// <summary>Starting tweens: <c>obj.TweenLocalMove(new(0, 200), 0.5f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenExtensions
{
    private static TweenManager M(SceneObject o) => o.Engine.Tweens;

    public static Tween TweenLocalMove(this SceneObject o, Vector2 to, float duration) =>
        new(M(o), Tween.Kind.LocalMove, o, o, to, duration);

    /// <summary>Moves the object's world position (window pixels).</summary>
    public static Tween TweenMove(this SceneObject o, Vector2 to, float duration) =>
        new(M(o), Tween.Kind.WorldMove, o, o, to, duration);

    public static Tween TweenScale(this SceneObject o, Vector2 to, float duration) =>
        new(M(o), Tween.Kind.Scale, o, o, to, duration);

    public static Tween TweenScale(this SceneObject o, float to, float duration) => o.TweenScale(new Vector2(to, to), duration);

    /// <summary>Turns to <paramref name="angle"/> degrees (counter-clockwise); see <see cref="RotateMode"/>.</summary>
    public static Tween TweenRotate(this SceneObject o, float angle, float duration, RotateMode mode = RotateMode.Fast) =>
        new(M(o), Tween.Kind.Rotate, o, o, new Vector2(angle, mode == RotateMode.FastBeyond360 ? 1 : 0), duration,
            relativeRotation: mode == RotateMode.Relative);

    /// <summary>Fades the graphic's alpha.</summary>
    public static Tween TweenFade(this Graphic g, float to, float duration) =>
        new(M(g.Owner), Tween.Kind.GraphicAlpha, g, g.Owner, new Vector2(to, 0), duration);

    /// <summary>Fades a whole subtree.</summary>
    public static Tween TweenFade(this CanvasGroup g, float to, float duration) =>
        new(M(g.Owner), Tween.Kind.GroupAlpha, g, g.Owner, new Vector2(to, 0), duration);

    public static Tween TweenColor(this Graphic g, Drawing.Color to, float duration) => new(M(g.Owner), g, to, duration);

    /// <summary>Types <paramref name="text"/> out letter by letter over the duration (linear by default).</summary>
    public static Tween TweenTypeOut(this Text t, string text, float duration)
    {
        t.Content = "";
        return new Tween(M(t.Owner), Tween.Kind.TypeOut, t, t.Owner, default, duration, text: text ?? "").SetEase(Ease.Linear);
    }

    /// <summary>Drives any float from <paramref name="from"/> to <paramref name="to"/>; the tween lives as long as <paramref name="owner"/>.</summary>
    public static Tween TweenValue(this SceneObject owner, float from, float to, float duration, Action<float> setter) =>
        new(M(owner), Tween.Kind.Float, owner, owner, new Vector2(to, 0), duration, setter: setter, from: new Vector2(from, 0));

    /// <summary>Kills the tweens of this object (not those of its graphics).</summary>
    public static int KillTweens(this SceneObject o, bool complete = false) => M(o).Kill(o, complete);

    public static int KillTweens(this Graphic g, bool complete = false) => M(g.Owner).Kill(g, complete);
}
