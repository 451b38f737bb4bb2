/*
 * Pins down how TheTimerController counts TheTimer objects down and how it counts the days on
 * which the game is started. A countdown joins the shared list theTimers when it is constructed,
 * so a test that wants the first pulse creates its countdowns before calling StartService. That
 * helper adds the component and steps one frame, and this frame already takes a second off. Later
 * pulses come from advancing, pausing or jumping the test game's clock, and the day count is read
 * back from the game's store.
 */
using Furrow.state;

namespace Furrow.Tests.State;

/// <summary>The countdown service as a scene component: pulses from the simulated clock, the day count.</summary>
public sealed class TimerServiceTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the year's end test swaps in a game with another start time.
    /// </summary>
    TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns after the first frame, so countdowns that existed before the call have already lost
    /// one second: 60 reads 59.
    /// </summary>
    TheTimerController StartService()
    {
        var service = new SceneObject("TheTimerController").AddComponent<TheTimerController>();
        _game.Step();
        return service;
    }

    [Fact]
    public void FirstFrameTicksAtOnceThenOncePerSecond()
    {
        var reports = new List<float>();
        bool ended = false;
        var t = new TheTimer(3, reports.Add, () => ended = true);
        StartService();
        Assert.Equal([2f], reports);
        _game.Advance(0.5f);
        Assert.Equal([2f], reports);
        // Together with the half second above this makes 1.05 s, just past the next pulse; the
        // small surplus keeps the test off the exact boundary.
        _game.Advance(0.55f);
        Assert.Equal([2f, 1f], reports);
        _game.Advance(1f);
        Assert.Equal([2f, 1f, 0f], reports);
        Assert.True(ended);
        Assert.DoesNotContain(t, TheTimerController.theTimers);
    }

    [Fact]
    public void FiveSecondsInTheBackgroundCostOneSecond()
    {
        var t = new TheTimer(60, null, null);
        StartService();
        Assert.Equal(59f, t._time);
        _game.Pause(true);
        _game.JumpClock(TimeSpan.FromSeconds(5));
        _game.Pause(false);
        _game.Step();
        // Only one second goes for the five spent in the background, and the 0.9 s that follow are
        // too short for another pulse, so missed seconds are not made up later.
        Assert.Equal(58f, t._time);
        _game.Advance(0.9f);
        Assert.Equal(58f, t._time);
    }

    [Fact]
    public void FaultyCallbackCostsTheOthersNothing()
    {
        // The throwing countdown sits between two sound ones, so a pulse that stopped at the
        // exception would leave the last one at 5.
        var before = new TheTimer(5, null, null);
        _ = new TheTimer(5, _ => throw new InvalidOperationException("boom"), null);
        var after = new TheTimer(5, null, null);
        StartService();
        _game.Step(3);
        Assert.Equal((4f, 4f), (before._time, after._time));
        Assert.Contains(_game.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void AFullFarmOfCountdownsStartedAtOnceAllLoseTheirSecond()
    {
        // a full farm restores some 300 countdowns in its first frame: more than twice what the tick holds at first
        var many = Enumerable.Range(0, 300).Select(_ => new TheTimer(10, null, null)).ToList();
        StartService();
        _game.Advance(1.05f);
        // One second goes in the first frame and one in the advance: 10, 9, 8.
        Assert.All(many, t => Assert.Equal(8f, t._time));
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void AServiceMadeAgainAfterItsSceneWentCountsOneSecondASecond()
    {
        StartService().DestroySelf(); // the main scene left and entered again
        _game.Step(2);
        var t = new TheTimer(30, null, null);
        StartService();
        float start = t._time;
        _game.Advance(5.5f);
        // A pulse surviving from the destroyed service would take further seconds off in the same
        // 5.5 s.
        Assert.Equal(5f, start - t._time); // the first service's pulse is gone with it
    }

    [Fact]
    public void JetlagOfAStampNinetyPointNineSecondsAgoIsNinety()
    {
        StartService();
        Assert.Equal(90, TheTimerController.GetJetlag(_game.Now.AddSeconds(-90.9)));
        // The fraction is cut toward zero on both sides: 90.9 gives 90, and a stamp 5.5 s ahead
        // gives -5, where rounding down would give -6.
        Assert.Equal(-5, TheTimerController.GetJetlag(_game.Now.AddSeconds(5.5)));
    }

    /// <summary>
    /// Columns are the case name, the seconds, whether there is an end callback, and whether
    /// StartTiming should accept the countdown.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Refusals() => new()
    {
        { "no seconds", 0f, true, false },
        { "negative seconds", -2f, true, false },
        { "no end callback", 5f, false, false },
        { "removed, valid", 5f, true, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void StartTimingRefusesCountdownsThatCannotEnd(string name, float seconds, bool withEnd, bool accepted)
    {
        var service = StartService();
        var t = new TheTimer(1, null, withEnd ? () => { } : null);
        // Construction has already listed the countdown, so it is taken out first; otherwise the
        // Contains check could pass without StartTiming doing anything.
        t.TheTimerReMove();
        t._time = seconds;
        service.StartTiming(t);
        Assert.True(accepted == TheTimerController.theTimers.Contains(t), name);
        Assert.Equal(accepted ? [] : ["无效计时器"], _game.Errors);
    }

    [Fact]
    public void StartTimingARunningCountdownDoesNotMakeItTickTwice()
    {
        var service = StartService();
        var t = new TheTimer(10, null, () => { });
        service.StartTiming(t);
        Assert.Single(TheTimerController.theTimers, x => x == t);
        // The service's first frame is over, so one pulse falls in this span: 10 becomes 9, and a
        // double entry would show as 8.
        _game.Advance(1.05f);
        Assert.Equal(9f, t._time);
        Assert.Empty(_game.Errors);
    }

    int Days => _game.Store.GetInt("landingDays");
    string Landing => _game.Store.GetString("landing");

    [Fact]
    public void TwoStartsOnOneDayCountOnceAndTheNextDayCountsAgainAcrossTheYearsEnd()
    {
        _game.Dispose();
        // Two minutes before midnight: the 30 s advance stays on the same day, and the two-minute
        // jump crosses into the new year.
        _game = TestGame.Empty(new DateTime(2026, 12, 31, 23, 58, 0, DateTimeKind.Local));
        StartService().DestroySelf();
        Assert.Equal((1, "2026=12=31"), (Days, Landing));
        _game.Advance(30f);
        StartService().DestroySelf();
        Assert.Equal((1, "2026=12=31"), (Days, Landing));
        _game.JumpClock(TimeSpan.FromMinutes(2)); // 1/1 of the next year
        StartService();
        Assert.Equal((2, "2027=1=1"), (Days, Landing));
        Assert.False(_game.Store.IsDirty); // the count's write flushed the day too
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData("2026=3=1", 8)]   // yesterday
    [InlineData("2026=2=2", 8)]   // a month ago, same day of month
    [InlineData("2025=3=2", 8)]   // a year ago, same date
    [InlineData("2026=3=2", 7)]   // today (the clock starts on 2026-03-02)
    public void StartCountsADayOnlyWhenTheStoredDayIsEarlier(string stored, int days)
    {
        // The month-old and year-old cases share parts of today's date, so a comparison of the day
        // number alone, or of day and month alone, would miss them.
        _game.Store.SetString("landing", stored);
        _game.Store.SetInt("landingDays", 7);
        StartService();
        Assert.Equal((days, "2026=3=2"), (Days, Landing));
    }

    [Theory]
    [InlineData("2026=3")]
    [InlineData("2026=March=2")]
    [InlineData("03/02/2026")]
    public void DamagedLandingDayIsReportedAndCountdownsStillRun(string stored)
    {
        _game.Store.SetString("landing", stored);
        _game.Store.SetInt("landingDays", 7);
        // Two more pulses after the first frame bring 5 down to 2, which shows that the damaged
        // day did not stop the countdowns.
        var t = new TheTimer(5, null, null);
        StartService();
        Assert.StartsWith("Damaged saved value under \"landing\":", Assert.Single(_game.Errors));
        Assert.Equal((7, "2026=3=2"), (Days, Landing)); // not counted, but the day is readable again
        _game.Advance(2.05f);
        Assert.Equal(2f, t._time);
    }
}
