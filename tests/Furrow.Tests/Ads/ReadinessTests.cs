/*
 * Follows readiness notifications from AdsManager to their listeners: on a change, and every 30
 * seconds on a schedule. Tests add handlers to AdsReadyAction, advance the game clock and compare
 * what was heard and when. Time is game time, so a test can cover 91 seconds without waiting for
 * them. The last test calls the handlers itself to check AdPlayController at a chosen moment.
 */
using Furrow.features;
using Furrow.platform;
using Furrow.Tests.EngineTests;

namespace Furrow.Tests.Ads;

public sealed class ReadinessTests
{
    /// <summary>Records every readiness notification with the whole game second it came in.</summary>
    private static List<(int second, bool ready)> Listen(TestGame game)
    {
        var heard = new List<(int, bool)>();
        // A notification comes in on a frame, which may fall slightly off the full second, so the
        // time is rounded.
        AdsManager.AdsReadyAction.Add(ready => heard.Add(((int)MathF.Round(game.Engine.Time.Now), ready)));
        return heard;
    }

    [Fact]
    public void A_ready_network_is_announced_in_the_first_frame_and_every_30_seconds()
    {
        using var game = TestGame.StartAds(AdsFill.Ready);
        var heard = Listen(game);
        // the listener came after the first frame's check; it hears the 30-second schedule
        game.Advance(91);
        Assert.Equal(new[] { (30, true), (60, true), (90, true) }, heard);
        Assert.True(AdsManager.ADState);
    }

    [Fact]
    public void The_first_frame_raises_true_when_a_video_is_there_from_the_start()
    {
        var heard = new List<bool>();
        // A handler added after StartAds would miss the first frame's notification, so the Probe
        // adds it while the scene is starting.
        using var game = TestGame.StartAds(AdsFill.Ready,
            extra: canvas => canvas.AddComponent(new Probe { Journal = new(), OnStart = _ => AdsManager.AdsReadyAction.Add(heard.Add) }));
        Assert.Equal(new[] { true }, heard);
    }

    [Fact]
    public void A_change_of_readiness_is_announced_in_the_frame_it_happens()
    {
        using var game = TestGame.StartAds(AdsFill.Flaky);
        // With a period of 7 the changes do not fall on the 30-second schedule, so the two kinds
        // of notification can be told apart.
        AdsConfig.FlakyPeriod = 7f;
        var heard = Listen(game);
        game.Advance(36);
        // off at 7, on at 14, off at 21, on at 28, the schedule at 30, off at 35
        Assert.Equal(new[] { (7, false), (14, true), (21, false), (28, true), (30, true), (35, false) }, heard);
        Assert.False(AdsManager.ADState);
    }

    [Fact]
    public void A_listener_that_is_gone_does_no_harm()
    {
        using var game = TestGame.StartAds(AdsFill.Ready, extra: canvas =>
        {
            var element = new SceneObject("Element", canvas);
            element.AddComponent(new AdPlayController { intervalTime = 10 });
        });
        game.Get("UICanvas/Element").Destroy();
        // Runs past the notification at 30 seconds, the first to come after the element was
        // destroyed.
        game.Advance(31);
        Assert.DoesNotContain(game.Errors, e => e.Contains("AdsReadyAction"));
    }

    [Fact]
    public void A_failing_listener_does_not_silence_the_others()
    {
        using var game = TestGame.StartAds();
        var heard = 0;
        // Added before the counting handler, so the count shows that the calls go on after an
        // exception.
        AdsManager.AdsReadyAction.Add(_ => throw new InvalidOperationException("broken listener"));
        AdsManager.AdsReadyAction.Add(_ => heard++);
        game.Advance(31);
        Assert.Equal(1, heard);
        Assert.Contains(game.Errors, e => e.Contains("broken listener"));
    }

    [Theory]
    // a showing resets the interval; notifications before the interval has passed hide the element
    [InlineData(40, false)]
    [InlineData(61, true)]
    public void AdPlayController_shows_only_after_its_interval(int second, bool shown)
    {
        using var game = TestGame.StartAds(AdsFill.Ready, extra: canvas =>
        {
            var element = new SceneObject("Element", canvas);
            element.AddComponent(new AdPlayController { intervalTime = 60 });
        });
        // The controller hides its element at the start, so the lookup has to find inactive
        // objects as well.
        var element = game.Get("UICanvas/Element");
        var controller = game.Get<AdPlayController>("UICanvas/Element");
        Assert.False(element.ActiveSelf);

        // Stops one second short, then goes 1.5 further: 39 and 40.5 seconds for the first row, 60
        // and 61.5 for the second. Only 61.5 is past the interval of 60.
        game.Advance(second - 1);
        Assert.False(element.ActiveSelf); // the 30 s (and 60 s) notifications came too early
        game.Advance(1.5f);
        var before = controller.timeStructure;
        // Calls the handlers directly instead of waiting for the scheduled notification at 90
        // seconds. ToArray makes a copy, so the loop holds even if a handler changes the list.
        foreach (var handler in AdsManager.AdsReadyAction.ToArray()) handler(true);

        Assert.Equal(shown, element.ActiveSelf);
        // timeStructure moves forward only when the element is shown; a notification that came too
        // early must not restart the interval.
        Assert.Equal(shown, controller.timeStructure > before);

        // not ready always hides
        foreach (var handler in AdsManager.AdsReadyAction.ToArray()) handler(false);
        Assert.False(element.ActiveSelf);
    }
}
