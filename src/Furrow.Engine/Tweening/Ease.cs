/*
 * Turns a tween's linear progress into eased progress through one stateless switch. Tween.Apply
 * calls it before interpolating, so a result below 0 or above 1 carries the value past its start
 * or end.
 */
namespace Furrow.Engine.Tweening;

public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
}

/// <summary>The easing curves: progress 0…1 in, eased progress out (back and elastic overshoot).</summary>
public static class Easing
{
    private const float Back = 1.70158f;

    /// <summary>
    /// Progress is not clamped here: outside 0…1 only the elastic curves hold their end values.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // Both halves meet at t = 0.5: 2 × 0.25 = 0.5 and 1 − 1² / 2 = 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            // Dips below zero first: t = 0.5 gives about 0.338 − 0.425 = −0.088.
            case Ease.InBack: return (Back + 1) * t * t * t - Back * t * t;
            case Ease.OutBack: { float u = t - 1; return 1 + (Back + 1) * u * u * u + Back * u * u; }
            case Ease.InOutBack:
                {
                    const float c2 = Back * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
                        : (MathF.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2;
                }
            case Ease.InElastic:
                // Pins the ends, since the formula gives about −0.0005 at t = 0.
                if (t <= 0 || t >= 1) return t <= 0 ? 0 : 1;
                return -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * (2 * MathF.PI / 3));
            case Ease.OutElastic:
                if (t <= 0 || t >= 1) return t <= 0 ? 0 : 1;
                // Overshoots early, then settles: t = 0.1 gives 0.5 × 0.5 + 1 = 1.25.
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.InOutElastic:
                {
                    if (t <= 0 || t >= 1) return t <= 0 ? 0 : 1;
                    const float c5 = 2 * MathF.PI / 4.5f;
                    return t < 0.5f
                        ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                        : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1;
                }
            // An Ease member without a case above runs linearly instead of throwing.
            default: return t;
        }
    }
}
