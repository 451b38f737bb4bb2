/*
 * Runs tweens on a simulated game and checks the values they pass through, where they end and when
 * their callbacks fire. Each test starts tweens on scene objects, advances game time by a chosen
 * amount and compares the result. Finished, killed and orphaned tweens must leave the engine's
 * tween list, and completion callbacks may start new tweens. Most checks during a run use linear
 * easing, where the expected value is simple proportion.
 */
namespace Furrow.Tests.EngineTests;

public class TweenTests
{
    [Fact]
    public void TweensReachTheirEndValuesAndCallOnCompleteOnce()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var o = new SceneObject("O", canvas) { LocalPosition = new Vector2(10, 10) };
        var img = o.AddComponent(new Image());
        var label = new SceneObject("L", canvas).AddComponent(new Text());
        var group = canvas.AddComponent(new CanvasGroup());
        int done = 0;
        o.TweenLocalMove(new Vector2(110, 210), 0.5f).SetEase(Ease.OutBack).OnComplete(() => done++);
        o.TweenScale(2f, 0.3f).SetEase(Ease.InOutElastic);
        o.TweenRotate(720, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        // The delay comes before the fade, so this one runs from 0.5 to 0.7 seconds and is
        // untouched at the first check.
        img.TweenFade(0.25f, 0.2f).SetDelay(0.5f);
        group.TweenFade(0f, 0.4f);
        label.TweenTypeOut("Hello", 0.5f);

        game.Advance(0.25f);
        Assert.Equal(180f, o.LocalRotation, 1); // linear: a quarter of two turns
        Assert.Equal(1f, img.Alpha); // still waiting for its delay
        // Half of the 0.5 seconds has passed, so about 2.5 of the 5 letters are due. Either
        // rounding is accepted.
        Assert.InRange(label.Content.Length, 2, 3);

        // Brings the total to 1.25 seconds, past the longest tween of 1 second, so everything must
        // have ended and left the list.
        game.Advance(1f);
        Assert.Equal(new Vector2(110, 210), o.LocalPosition);
        Assert.Equal(new Vector2(2, 2), o.LocalScale);
        Assert.Equal(720f, o.LocalRotation);
        Assert.Equal(0.25f, img.Alpha);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal("Hello", label.Content);
        Assert.Equal(1, done);
        Assert.Equal(0, game.Engine.Tweens.Count);
    }

    [Fact]
    public void ShortestRotationAndRelativeRotation()
    {
        using var game = TestGame.Empty();
        var a = new SceneObject("A") { LocalRotation = 350 };
        var b = new SceneObject("B") { LocalRotation = 30 };
        // The short way from 350 to 10 is 20 degrees up, so the tween ends at 370. The angle is
        // not wrapped back into 0 to 360, just as the relative turn ends at 30 - 360 = -330.
        a.TweenRotate(10, 0.2f);
        b.TweenRotate(-360, 0.2f, RotateMode.Relative);
        game.Advance(0.1f);
        Assert.InRange(a.LocalRotation, 350f, 370f); // goes up through 360, not down through 180
        game.Advance(0.2f);
        Assert.Equal(370f, a.LocalRotation, 3);
        Assert.Equal(-330f, b.LocalRotation, 3);
    }

    /// <summary>
    /// One run goes from 0 to 100. Yoyo turns round after each run, so an even count ends at 0 and
    /// an odd one at 100. Restart begins again at 0 and ends at 100, while Incremental adds each
    /// run to the last: 3 * 100 = 300.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]     // there and back
    [InlineData(3, LoopType.Yoyo, 100f)]   // there, back, there
    [InlineData(3, LoopType.Restart, 100f)]
    [InlineData(3, LoopType.Incremental, 300f)]
    public void FiniteLoopsEndWhereTheirLastRunEnds(int loops, LoopType type, float endX)
    {
        using var game = TestGame.Empty();
        var o = new SceneObject("O");
        int done = 0;
        o.TweenLocalMove(new Vector2(100, 0), 0.25f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => done++);
        // The extra 0.1 seconds makes sure the last run is over, and would also show a run too
        // many or a second completion call.
        game.Advance(0.25f * loops + 0.1f);
        Assert.Equal(endX, o.LocalPosition.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void EndlessYoyoGoesBackAndForthUntilKilled()
    {
        using var game = TestGame.Empty();
        var o = new SceneObject("O");
        // A loop count of -1 means no end. Scale goes from 1 to 2 in half a second and back in the
        // next, so it is 2 at 0.5, 1.5 at 0.75 and 1 again at 1 second.
        var t = o.TweenScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        game.Advance(0.5f);
        Assert.Equal(2f, o.LocalScale.X, 3);
        game.Advance(0.25f);
        Assert.Equal(1.5f, o.LocalScale.X, 2);
        game.Advance(0.25f);
        Assert.Equal(1f, o.LocalScale.X, 3);
        game.Advance(3f);
        Assert.True(t.IsAlive);
        t.Kill();
        var frozen = o.LocalScale;
        game.Advance(0.3f);
        Assert.Equal(frozen, o.LocalScale);
        Assert.False(t.IsComplete);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndTweensDieWithTheirTarget()
    {
        using var game = TestGame.Empty();
        var a = new SceneObject("A");
        int done = 0;
        var t = a.TweenLocalMove(new Vector2(50, 50), 10f).OnComplete(() => done++);
        game.Step();
        // Only one frame of the 10 seconds has run, so the end position and the callback can come
        // only from the kill itself, with no further step.
        t.Kill(complete: true);
        Assert.Equal(new Vector2(50, 50), a.LocalPosition);
        Assert.Equal(1, done);

        var b = new SceneObject("B");
        var tb = b.TweenLocalMove(new Vector2(50, 50), 1f).OnComplete(() => done++);
        game.Step();
        b.Destroy();
        game.Advance(2f);
        Assert.False(tb.IsAlive);
        // Still 1 from the first tween: losing its target ends a tween without calling its
        // completion.
        Assert.Equal(1, done);
        Assert.Equal(0, game.Engine.Tweens.Count);
    }

    /// <summary>
    /// Compared without tolerance. Adding a rounded difference to the start value can miss the
    /// target by the last bit, so the final step has to land on the target itself.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.1f)]
    [InlineData(1.3f, 0.2f)]
    [InlineData(0.35f, 0.8f)]
    [InlineData(-0.3f, 0.9f)]
    public void TweensEndExactlyOnTheirTargetValues(float from, float to)
    {
        using var game = TestGame.Empty();
        var o = new SceneObject("O") { LocalPosition = new Vector2(from, from * 3), LocalRotation = from * 100 };
        var img = o.AddComponent(new Image { Color = new Color(1, 1, 1, from) });
        // NaN equals none of the targets, so a callback that was not called cannot pass unnoticed.
        float value = float.NaN;
        o.TweenValue(from, to, 0.5f, v => value = v);
        img.TweenFade(to, 0.5f).SetEase(Ease.InOutSine);
        // Each row turns by less than 180 degrees, the widest being -30 to 127.3, so the short way
        // leads to the very angle asked for and not to one a full turn off.
        o.TweenRotate(to * 100 + 37.3f, 0.5f);
        o.TweenLocalMove(new Vector2(to, to * 3), 0.5f);
        game.Advance(1f);
        Assert.Equal(to, value);
        Assert.Equal(to, img.Alpha);
        Assert.Equal(to * 100 + 37.3f, o.LocalRotation);
        Assert.Equal(new Vector2(to, to * 3), o.LocalPosition);
    }

    [Fact]
    public void KillingATargetWithCompleteLeavesTheTweensItsCallbacksStart()
    {
        using var game = TestGame.Empty();
        var o = new SceneObject("O");
        Tween? back = null;
        // An endless chain: the completed growth starts the shrinking, and the completed shrinking
        // calls Pulse again.
        void Pulse() => o.TweenScale(2f, 0.5f).OnComplete(() => back = o.TweenScale(1f, 0.5f).OnComplete(Pulse));
        Pulse();
        game.Step();
        // One tween is alive at the call, so 1 is returned. The shrinking tween is born inside its
        // completion callback and must be neither counted nor killed by the same call.
        Assert.Equal(1, o.KillTweens(complete: true));
        Assert.Equal(new Vector2(2, 2), o.LocalScale);
        Assert.True(back is { IsAlive: true }); // the way back started by the completion runs on
        var way = back!;
        game.Advance(0.6f);
        Assert.True(way.IsComplete);
        o.KillTweens();
    }
}
