namespace Furrow.presentation;

/// <summary>
/// Coins paid out with a flourish: a burst of "coin" icons from a point on the screen to the coin counter,
/// and the pay-out sound. The burst's holder goes once its icons have landed.
/// </summary>
public static class CoinBurst
{
    /// <summary>Icons of a pay-out burst.</summary>
    public const int Coins = 8;

    /// <summary>
    /// Starts the burst under <paramref name="canvas"/> at the screen point (pixels from the bottom-left)
    /// towards <paramref name="target"/>, and plays "ordercompleted". Without a canvas only the sound plays.
    /// </summary>
    public static void FromScreen(SceneObject? canvas, SceneObject? target, Vector2 screenPoint, int count = Coins)
    {
        if (canvas != null && target != null)
        {
            var burst = new SceneObject("HarvestEffect", canvas) { LocalScale = Vector2.One, Size = Vector2.Zero };
            burst.WorldPosition = screenPoint;
            var effect = burst.AddComponent(new HarvestEffect { Max = count, SpriteName = "coin", Target = target.WorldCenter });
            effect.Invoke(burst.Destroy, count * HarvestEffect.Interval + HarvestEffect.ShrinkSeconds + 0.5f);
        }
        AudioCtr.Instance?.PlaySouth("ordercompleted");
    }

    /// <summary>The screen point at half the width and the height divided by <paramref name="heightDivisor"/>.</summary>
    public static Vector2 ScreenPoint(float heightDivisor) => new(Game.Screen.Width / 2, Game.Screen.Height / heightDivisor);
}
