using Furrow.farm;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>Sowing, sprouting, growth and harvests over simulated time (tomato: sow 10 s, 60 s a unit, 3 units).</summary>
public class CropGrowthTests
{
    const int Tomato = 1;

    static TestGame StartWith(params (int x, int y, int level, int secondsAgo, SeedType seed)[] units)
    {
        return StartFarm(g =>
        {
            SetCrop(Tomato, sowing: 10, interval: 60, capacity: 3);
            g.SetStoredUnits(units.Select(u => UnitRecord("tomato", u.x, u.y, u.level, g.Now.AddSeconds(-u.secondsAgo), Tomato, seed: u.seed)).ToArray());
        });
    }

    [Fact]
    public void ANormalSeedSproutsAfterItsSowingTimeAndPulsesOnceMoreThanOneIntervalHasGrown()
    {
        using var game = StartWith();
        CropController.SeedDouble = false;
        var unit = Crops.CreatSeed(Tomato, 0, free: true)!.GetComponent<CropItem>()!;
        game.Step();
        Assert.Equal(0, unit._cropleve);
        Assert.Equal("Tomato_00", unit.GetComponent<Image>()!.Sprite?.Name);
        game.Advance(8.5f);
        Assert.Equal(0, unit._cropleve);
        game.Advance(2f);
        Assert.Equal(1, unit._cropleve);
        Assert.Equal("Tomato_01", unit.GetComponent<Image>()!.Sprite?.Name);
        game.Advance(48f); // 58.5 s after planting
        Assert.False(unit.IsPulsing);
        // the countdowns tick once a second from the frame after they start, so readiness shows within
        // a couple of seconds after the first minute
        game.Advance(4f);
        Assert.True(unit.IsPulsing);
        Assert.NotNull(unit.Owner.GetComponent<Furrow.presentation.SizeTween>());
        unit.CollectHarvest();
        Assert.Equal(2, LeverController.GetCropProduct("tomato")); // one unit, credited twice
        Assert.False(unit.IsPulsing);
    }

    [Fact]
    public void SeedsAreDoubleSeedsAndSproutAtLevel2()
    {
        using var game = StartWith();
        var unit = Crops.CreatSeed(Tomato, 0, free: true)!.GetComponent<CropItem>()!;
        game.Step();
        Assert.Equal(SeedType.Double, unit._SeedType);
        Assert.Equal("Tomato_99", unit.GetComponent<Image>()!.Sprite?.Name);
        game.Advance(10.5f);
        Assert.Equal(2, unit._cropleve);
        Assert.Equal("Tomato_02", unit.GetComponent<Image>()!.Sprite?.Name);
    }

    [Theory]
    [InlineData(30, 0, false)]    // less than one interval: nothing, the clock keeps running
    [InlineData(90, 2, true)]     // 1.5 intervals: exactly one unit, and that one is gone with the restart
    [InlineData(150, 4, true)]    // 2.5 intervals: two units (credited twice), the half interval is lost
    [InlineData(1000, 6, true)]   // full while the game was closed: the whole capacity
    public void HarvestAmountsFollowTheTimeGrown(int secondsAgo, int credited, bool clockRestarts)
    {
        using var game = StartWith((0, 2, 1, secondsAgo, SeedType.Normal));
        var unit = UnitAt(0, 2)!;
        var before = unit._Time;
        Assert.Equal(secondsAgo >= 180, unit.IsPulsing);
        unit.CollectHarvest();
        Assert.Equal(credited, LeverController.GetCropProduct("tomato"));
        Assert.True(game.Store.HasKey("tomato"));
        Assert.Equal(clockRestarts, unit._Time != before);
        if (clockRestarts) Assert.Equal(game.Now, unit._Time);
        // the restarted clock is in the save with the credited stock: a crash now cannot harvest the same units twice
        Assert.Equal(clockRestarts, game.Store.GetString(PlayerDataKey.CropKey).Contains(DateTimeText.Format(game.Now)));
        var flight = unit.Owner.GetComponentInChildren<Furrow.presentation.HarvestEffect>();
        Assert.Equal(credited > 0, flight != null);
        // one product icon a unit harvested, flying to the storage
        if (flight != null)
        {
            Assert.Equal((credited / 2, game.Get("UICanvas/Image (2)").WorldPosition), (flight.Max, flight.Target));
            // the holder stays while the last icon flies (0.7 s) and goes once it has landed
            var holder = flight.Owner;
            game.Advance(flight.Max * Furrow.presentation.HarvestEffect.Interval + 0.6f);
            Assert.False(holder.IsDestroyed);
            Assert.NotEmpty(holder.Children);
            game.Advance(1.2f);
            Assert.True(holder.IsDestroyed);
        }
        Assert.Equal(credited > 0, game.SoundsPlayed.Contains("cropharvested"));
        // a second harvest right away finds nothing ready
        unit.CollectHarvest();
        Assert.Equal(credited, LeverController.GetCropProduct("tomato"));
        // the crop grows on from the harvest: once the next unit is in, it pulses again
        Assert.False(unit.IsPulsing);
        game.Advance(62f);
        Assert.True(unit.IsPulsing);
    }

    [Theory]
    [InlineData(5, 5)]    // restored halfway through its sowing: sprouts five seconds later
    [InlineData(10, 0)]   // restored exactly at its sowing time: sprouts on its first frame
    public void ARestoredSeedSproutsWhenItsSowingTimeIsUp(int grownAtStart, int sproutsIn)
    {
        // the main scene opens a little over two seconds after the record is written (whole seconds)
        using var game = StartWith((0, 2, 0, grownAtStart - 2, SeedType.Double));
        Assert.True(game.Logged(grownAtStart.ToString(), LogLevel.Error), "the seed counted other seconds grown");
        var unit = UnitAt(0, 2)!;
        if (sproutsIn > 0)
        {
            game.Advance(sproutsIn - 1.5f);
            Assert.Equal(0, unit._cropleve);
            game.Advance(2f);
        }
        Assert.Equal(2, unit._cropleve);
        Assert.Equal("Tomato_02", unit.GetComponent<Image>()!.Sprite?.Name);
    }

    [Fact]
    public void TimeWithTheGameClosedCounts_ASeedSproutsOnItsFirstFrameAndPulsesOnce()
    {
        using var game = StartWith();
        Crops.CreatSeed(Tomato, 0, free: true);
        game.Advance(3.5f); // saved by then
        Assert.Equal(0, UnitAt(-2, 1)!._cropleve);
        game.RestartFarm(TimeSpan.FromSeconds(130), _ => SetCrop(Tomato, 10, 60, 3));
        var unit = UnitAt(-2, 1)!;
        Assert.Equal(2, unit._cropleve);
        game.Advance(1.2f); // the ready check runs with the countdown's first tick
        Assert.True(unit.IsPulsing);
        Assert.Single(unit.Owner.Components.OfType<Furrow.presentation.SizeTween>());
        Assert.Single(TheTimerController.theTimers, t => t == unit.theTimer);
        unit.CollectHarvest();
        Assert.Equal(4, LeverController.GetCropProduct("tomato")); // 133 s grown at 60 s a unit: 2 units
    }

    [Fact]
    public void TimeWhileTheMachineSleptCounts_TheCropIsReadyAndFullOnWaking()
    {
        using var game = StartWith((0, 2, 1, 0, SeedType.Normal));
        var unit = UnitAt(0, 2)!;
        // no frames for ten minutes: the missed seconds collapse into one tick of the countdowns
        game.JumpClock(TimeSpan.FromMinutes(10));
        game.Step(2);
        Assert.True(unit.IsPulsing);
        unit.CollectHarvest();
        Assert.Equal(6, LeverController.GetCropProduct("tomato")); // the whole capacity, credited twice
    }

    [Fact]
    public void AHarvestReachesTheSaveTogetherWithTheCropsRestartedClock()
    {
        using var game = StartWith((0, 2, 1, 0, SeedType.Normal));
        var unit = UnitAt(0, 2)!;
        game.JumpClock(TimeSpan.FromMinutes(10));
        game.Step(2);
        string before = game.Store.GetString(PlayerDataKey.CropKey);
        unit.CollectHarvest();
        // no three-second save in between: a kill now must not leave the stock credited and the crop
        // still full in the save, or the same units could be harvested again after a restart
        Assert.Equal(6, game.Store.GetInt("tomato"));
        string after = game.Store.GetString(PlayerDataKey.CropKey);
        Assert.NotEqual(before, after);
        Assert.Contains(DateTimeText.Format(unit._Time), after);
        game.RestartFarm();
        UnitAt(0, 2)!.CollectHarvest();
        Assert.Equal(6, LeverController.GetCropProduct("tomato"));
    }

    [Fact]
    public void AGrownUnitWhoseTimeEqualsItsFillTimeIsFullAtOnce()
    {
        using var game = StartFarm(g =>
        {
            SetCrop(Tomato, 10, 60, 3);
            // the scene opens about 2.2 s after this record is written
            g.SetStoredUnits(UnitRecord("tomato", 1, 1, 1, g.Now.AddSeconds(-178), Tomato));
        });
        var unit = UnitAt(1, 1)!;
        Assert.True(unit.IsPulsing);
        Assert.Null(unit.theTimer);
    }
}
