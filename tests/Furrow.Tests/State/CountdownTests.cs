/*
 * Runs countdowns without the real timer: onTimerHandler gives one pulse and FrameTick one frame.
 * A pulse adds one to the static Second; a frame that finds it at zero or above ticks the listed
 * countdowns once and sets it back to -1. A new TheTimer joins the static list theTimers by
 * itself, and leaves it when it ends or through TheTimerReMove. The callbacks write to _events,
 * which the tests compare in order.
 */
using Furrow.state;

namespace Furrow.Tests.State;

/// <summary>The countdown list and the frame tick, driven step by step (pulse, then frame).</summary>
public class CountdownTests
{
    readonly List<string> _events = new();

    /// <summary>
    /// The list and the pending second are static and outlive a test, while xunit makes a new
    /// instance for each one. The reset also leaves the first frame ready to tick without a pulse.
    /// </summary>
    public CountdownTests() => TheTimerController.ResetStatics();

    TheTimer Countdown(string name, int seconds) =>
        new(seconds, left => _events.Add($"{name}{left}"), () => _events.Add($"{name}!"));

    // The worker's pulse one second after the last frame tick, then the next frame.
    static void Second()
    {
        TheTimerController.onTimerHandler(null, EventArgs.Empty);
        TheTimerController.FrameTick();
    }

    [Fact]
    public void ThreeSecondsReportTwoOneZeroThenEnd()
    {
        var t = Countdown("a", 3);
        Assert.Contains(t, TheTimerController.theTimers);
        TheTimerController.FrameTick(); // the service's first frame ticks at once
        Second();
        Second();
        Assert.Equal(new[] { "a2", "a1", "a0", "a!" }, _events);
        Assert.Empty(TheTimerController.theTimers);
        Second();
        Assert.Equal(4, _events.Count);
    }

    [Fact]
    public void TwoEndingInOneTickBothEndAndTheThirdStillTicks()
    {
        var a = Countdown("a", 1);
        var b = Countdown("b", 1);
        var c = Countdown("c", 3);
        TheTimerController.FrameTick();
        // Each countdown finishes its own callbacks before the next one ticks, and the removal of
        // a and b must not make the loop skip their neighbours.
        Assert.Equal(new[] { "a0", "a!", "b0", "b!", "c2" }, _events);
        Assert.Equal(new[] { c }, TheTimerController.theTimers);
        Assert.Equal(2f, c._time);
    }

    [Fact]
    public void CountdownMadeInsideATickFirstTicksAtTheNextOne()
    {
        TheTimer? made = null;
        _ = new TheTimer(1, null, () => made = Countdown("n", 10));
        TheTimerController.FrameTick();
        Assert.NotNull(made);
        Assert.Equal(10f, made._time);
        Assert.Empty(_events);
        Second();
        Assert.Equal(new[] { "n9" }, _events);
    }

    [Fact]
    public void CountdownRemovedEarlierInTheTickIsNotTicked()
    {
        TheTimer? victim = null;
        // The callback reads victim when it runs, by which time the next line has set it. The
        // victim comes later in the list, so it is removed before its turn.
        _ = new TheTimer(1, null, () => victim!.TheTimerReMove());
        victim = Countdown("v", 5);
        TheTimerController.FrameTick();
        Assert.Empty(_events);
        Assert.Equal(5f, victim._time);
        Assert.Empty(TheTimerController.theTimers);
    }

    [Fact]
    public void SecondsPendingInTheBackgroundCollapseIntoOneTick()
    {
        var t = Countdown("a", 10);
        TheTimerController.FrameTick();
        for (int i = 0; i < 5; i++) TheTimerController.onTimerHandler(null, EventArgs.Empty);
        // The first frame left Second at -1, so five pulses bring it to 4.
        Assert.Equal(4f, TheTimerController.Second);
        TheTimerController.FrameTick();
        TheTimerController.FrameTick();
        // The first tick took 10 to 9 and the five pulses together only one more, to 8; the second
        // frame found nothing pending.
        Assert.Equal(8f, t._time);
        Assert.Equal(-1f, TheTimerController.Second);
    }

    [Fact]
    public void FramesWithoutAPendingSecondTickNothing()
    {
        var t = Countdown("a", 10);
        TheTimerController.FrameTick();
        for (int i = 0; i < 30; i++) TheTimerController.FrameTick();
        Assert.Equal(9f, t._time);
        Second();
        Assert.Equal(8f, t._time);
    }

    /// <summary>
    /// A countdown that starts at zero or below stays in the list without callbacks until it is
    /// removed by hand.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void CountdownWithoutSecondsNeverTicksNorEnds(int seconds)
    {
        var t = Countdown("z", seconds);
        TheTimerController.FrameTick();
        Second();
        Assert.Empty(_events);
        Assert.Equal(new[] { t }, TheTimerController.theTimers);
        Assert.Null(t.TheTimerReMove());
        Assert.Empty(TheTimerController.theTimers);
    }

    [Fact]
    public void RemovedCountdownRunsNoCallback()
    {
        var t = Countdown("a", 2);
        TheTimerController.FrameTick();
        var kept = t.TheTimerReMove();
        Assert.Null(kept);
        Second();
        Second();
        Assert.Equal(new[] { "a1" }, _events);
    }

    [Fact]
    public void PulsesFromManyThreadsAreAllCounted()
    {
        TheTimerController.Second = 0f;
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 25_000; i++) TheTimerController.onTimerHandler(null, EventArgs.Empty);
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        // 4 × 25,000 pulses make 100,000, a count a float holds exactly, so a lower value means
        // that additions from different threads overwrote each other.
        Assert.Equal(100_000f, TheTimerController.Second);
    }
}
