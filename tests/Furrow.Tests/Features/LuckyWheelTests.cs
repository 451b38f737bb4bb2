/*
 * Each test fixes the wheel's draw, a number from 0 to 99, and so picks the sector before the
 * wheel turns. Spin drives the page as a player would, from the opening button through the video
 * to the standstill, and returns the wheel's angle after each frame. The tests then compare coins,
 * units, orders or timers with values read before the spin. The quit test does these steps itself,
 * because Spin would run the wheel to its end.
 */
using Furrow.farm;
using Furrow.features;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Features;

/// <summary>The lucky wheel: the draw, the spin to its sector, each sector's prize, a spin cut short by a quit.</summary>
public class LuckyWheelTests
{
    const string Page = "UICanvas/DialView";

    static DialView View(TestGame game) => game.Get<DialView>(Page);

    /// <summary>
    /// The rows are the two ends of each range, so a shifted limit fails. Of the 100 draws, sector
    /// 5 gets 1, sector 4 gets 15, sector 3 gets 10, sector 2 gets 15, sector 1 gets 30 and sector
    /// 0 gets 29.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 4)]
    [InlineData(15, 4)]
    [InlineData(16, 3)]
    [InlineData(25, 3)]
    [InlineData(26, 2)]
    [InlineData(40, 2)]
    [InlineData(41, 1)]
    [InlineData(70, 1)]
    [InlineData(71, 0)]
    [InlineData(99, 0)]
    public void EachDrawFallsInItsSector(int r, int sector) => Assert.Equal(sector, DialView.SectorOf(r));

    /// <summary>Opens the wheel, spins it for a video with the draw <paramref name="r"/>; returns the frames' angles.</summary>
    static List<float> Spin(TestGame game, int r)
    {
        // Draw is static, so it is set before the page opens: whenever the wheel draws, it gets r.
        DialView.Draw = () => r;
        game.Tap("UICanvas/DialButton");
        Assert.True(View(game).Owner.ActiveSelf);
        Assert.Equal("Lucky Wheel", game.TextAt(Page + "/Name"));
        game.Tap(Page + "/Spin");
        game.WatchRewardedVideo();
        var view = View(game);
        Assert.True(view.Spinning);
        Assert.False(view.btn1!.Interactable);
        Assert.False(view.btn2!.Interactable);
        var angles = new List<float>();
        // The cap of 180 frames keeps a wheel that never stops from hanging the test; the loop
        // normally ends when Spinning turns false.
        for (int i = 0; i < 60 * 3 && view.Spinning; i++)
        {
            game.Step();
            angles.Add(view.dialImg!.LocalRotation);
        }
        game.Step();
        return angles;
    }

    [Fact]
    public void ASpinTurnsFiveTimesAndOnToItsSectorSlowingDownThenPaysAndCloses()
    {
        using var game = StartAtLevel(2);
        int coins = game.Coins;
        var angles = Spin(game, 16);
        var view = View(game);
        Assert.False(view.Spinning);
        // Draw 16 is sector 3: 3 × 60 = 180 degrees on top of five full turns, 1980 in all,
        // compared to two decimals.
        Assert.Equal(3 * 60 + 5 * 360, angles[^1], 2);
        // the turn takes the spin's three seconds and never goes backwards; it is fastest at the start
        Assert.InRange(angles.Count, 175, 182);
        for (int i = 1; i < angles.Count; i++) Assert.True(angles[i] >= angles[i - 1]);
        // Both differences span ten frames: the first ten must turn the wheel over ten times as
        // far as the last ten.
        Assert.True(angles[10] - angles[0] > 10 * (angles[^1] - angles[^11]));
        Assert.Equal(coins + 400, game.Coins);
        Assert.False(view.Owner.ActiveSelf);
        Assert.True(view.btn1!.Interactable);
        Assert.Contains(DialView.PrizeEvent, game.TrackedEvents());
        Assert.Contains("ordercompleted", game.SoundsPlayed);
        // The stored prize must be gone once paid, or the next start would pay it again.
        Assert.False(game.Store.HasKey(PlayerDataKey.DialPrize));

        // shown again, the wheel starts from angle 0
        game.Tap("UICanvas/DialButton");
        Assert.Equal(0, view.dialImg!.LocalRotation);
    }

    [Fact]
    public void TheEmptySectorPaysNothingButTheEventIsSentAndThePageCloses()
    {
        using var game = StartAtLevel(2);
        int coins = game.Coins, units = Units().Count;
        Spin(game, 0);
        Assert.Equal(coins, game.Coins);
        Assert.Equal(units, Units().Count);
        Assert.Contains(DialView.PrizeEvent, game.TrackedEvents());
        Assert.False(View(game).Owner.ActiveSelf);
    }

    [Fact]
    public void TheOrdersSectorWithThreeOrdersOnTheBoardPaysOutAndRemovesAllThree()
    {
        using var game = StartAtLevel(4);
        while (Cards.Count < 3) Board.CreatOrder();
        while (Cards.Count > 3) Cards[^1].RemoveOrder();
        game.Advance(1);
        // A removed card can still be listed while it leaves, so only the staying ones count.
        var three = Cards.Where(c => !c.IsLeaving).ToList();
        Assert.Equal(3, three.Count);
        // The payouts are summed before the spin, since the prize takes these cards off the board.
        int coins = game.Coins, paid = three.Sum(c => c.PayOut);
        Spin(game, 30);
        game.Advance(5);
        Assert.DoesNotContain(Cards, c => three.Contains(c));
        Assert.Equal(coins + paid, game.Coins);
    }

    [Fact]
    public void TheBoostSectorStartsBothDoublesForFiveMinutesOrAddsToThem()
    {
        using var game = StartAtLevel(3);
        // Only the harvest double runs beforehand, so one spin shows both cases: the seed double
        // starts at 300, the harvest double grows from what is left of its 100.
        Ui.DoubleHarvestsEvent(100);
        Spin(game, 50);
        // the seconds the spin took have already run off the harvests' clock
        Assert.InRange(Ui.DoubleSeedTimer!._time, 299, 300);
        // 100 + 300 = 400, less about three seconds of spinning.
        Assert.InRange(Ui.DoubleHarvestsTimer!._time, 395, 397);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCropSectorGivesALevelSevenCropOfTheLevelsKindUnlessTheFarmIsFull(bool full)
    {
        using var game = StartAtLevel(3);
        if (full)
        {
            Ui.StartRoutine(Ui.PlantedFull(1));
            game.Step(3);
        }
        int units = Units().Count;
        Spin(game, 5);
        game.Step();
        Assert.Equal(full ? units : units + 1, Units().Count);
        // Here level is the crop's kind, matching the farm's level 3, while _cropleve is the level
        // that merging raises.
        Assert.Equal(!full, Units().Any(u => u.level == 3 && u._cropleve == 7));
        Assert.Equal(full, game.Get("UICanvas/NoCoin").ActiveSelf);
    }

    [Fact]
    public void TheFieldSectorFillsTheFreeLandWithCropsOfTheLevelsKind()
    {
        using var game = StartAtLevel(2);
        Spin(game, 90);
        game.Step(3);
        Assert.False(MapController.hasEmptyBlock(GridArea.OneGrid));
        Assert.All(Units(), u => Assert.Equal(2, u.level));
    }

    [Fact]
    public void ASpinCutShortByAQuitPaysAtTheNextStartOnceAndNeverAgain()
    {
        using var game = StartAtLevel(2);
        int coins = game.Coins;
        DialView.Draw = () => 20;
        game.Tap("UICanvas/DialButton");
        game.Tap(Page + "/Spin");
        game.WatchRewardedVideo();
        // One second into a three-second spin: the draw is made, but no coins have been paid.
        game.Advance(1);
        Assert.True(View(game).Spinning);
        Assert.Equal(coins, game.Coins);

        game.RestartFarm(TimeSpan.FromMinutes(1));
        game.Advance(DialView.LeftoverDelay + 0.5f);
        Assert.Equal(coins + 400, game.Coins);
        Assert.False(game.Store.HasKey(PlayerDataKey.DialPrize));
        Assert.False(View(game).Owner.ActiveSelf);

        // The second restart shows that the first one used up the stored prize.
        game.RestartFarm(TimeSpan.FromMinutes(1));
        game.Advance(2);
        Assert.Equal(coins + 400, game.Coins);
    }
}
