using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.State;

/// <summary>
/// The clock moved between two starts: forward, back, across a month's or a year's end, to the far end
/// of the calendar. Each case says which line the second start writes (none: a moved clock is no fault)
/// and what the save holds after it: the visit-day count, the stored day, the farm's unit.
/// </summary>
public sealed class ClockJumpTests
{
    public sealed record Case(string Name, DateTime First, DateTime Second, int DaysAdded, string LandingAfter);

    static DateTime At(int y, int m, int d, int h = 9) => new(y, m, d, h, 0, 0, DateTimeKind.Local);

    static readonly Case[] Cases =
    [
        new("a later hour of the same day", At(2026, 3, 2, 9), At(2026, 3, 2, 23), 0, "2026=3=2"),
        new("the next day", At(2026, 3, 2), At(2026, 3, 3), 1, "2026=3=3"),
        new("the next year's first day", At(2026, 12, 31), At(2027, 1, 1), 1, "2027=1=1"),
        new("set back one day", At(2026, 3, 2), At(2026, 3, 1), 0, "2026=3=2"),
        new("set back across a month's end", At(2026, 3, 1), At(2026, 2, 28), 0, "2026=3=1"),
        new("set back across a year's end", At(2027, 1, 1), At(2026, 12, 31), 0, "2027=1=1"),
        new("set back a year to a later day of the month", At(2026, 3, 2), At(2025, 4, 20), 0, "2026=3=2"),
        new("on to the calendar's last years", At(2026, 3, 2), At(8999, 12, 31, 23), 1, "8999=12=31"),
    ];

    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_clock_moved_between_starts_counts_a_visit_day_only_for_a_later_date_and_keeps_the_farm(string name)
    {
        Case c = Cases.Single(x => x.Name == name);
        using var game = StartFarm(clock: c.First);
        game.Tap(game.ScreenPointOf(SeedBarPath + "/1"));
        int days = game.Store.GetInt(PlayerDataKey.landingDays);
        string unit = game.Store.GetString(PlayerDataKey.CropKey);
        Assert.StartsWith("tomato*", unit);

        game.RestartFarm(closedFor: c.Second - game.Now);
        Assert.Equal(c.Second.Date, game.Now.Date);
        Assert.DoesNotContain(game.Log, l => l.Level != LogLevel.Info && !l.Diagnostic);
        game.Advance(4); // a three-second save of the units after the jump
        game.RestartFarm();

        Assert.Equal(days + c.DaysAdded, game.Store.GetInt(PlayerDataKey.landingDays));
        Assert.Equal(c.LandingAfter, game.Store.GetString(PlayerDataKey.landing));
        // the seed is still the one bought before the jump, stamped when it was bought
        Assert.Equal(unit.Split('*')[3], Assert.Single(game.Store.GetString(PlayerDataKey.CropKey).Split('=')).Split('*')[3]);
        Assert.Single(Units());
    }
}
