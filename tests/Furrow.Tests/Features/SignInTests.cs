using Furrow.features;
using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Features;

/// <summary>The daily gift: when it opens by itself, the seven-day cycle, the plain and the doubled claims.</summary>
public class SignInTests
{
    const string Page = "UICanvas/LoginSign";

    static LoginSignView View(TestGame game) => game.Get<LoginSignView>(Page);

    /// <summary>
    /// A player who finished the guide; <paramref name="lastClaim"/> hours before the calendar decides
    /// (the loading scene and the settling take under five seconds of game time) the last gift was taken.
    /// </summary>
    static void GuideDone(TestGame game, int? counter = null, double? lastClaim = null)
    {
        game.Store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide");
        if (counter is int c) game.Store.SetInt(PlayerDataKey.SignedReceiveDay, c);
        if (lastClaim is double h) game.Store.SetString(PlayerDataKey.SignedReceiveTime, DateTimeText.Format(game.Now.AddHours(-h).AddSeconds(StartSeconds)));
    }

    /// <summary>Game seconds from the store being set up to the calendar's decision.</summary>
    const double StartSeconds = 5;

    /// <summary>Lets the start settle, so the calendar has decided.</summary>
    static void Settle(TestGame game) => game.Advance(LoginSignView.SettleSeconds + 0.3f);

    [Fact]
    public void AFreshPlayerWhoFinishedTheGuideGetsDayOneAndThePlainClaimPaysAndCloses()
    {
        using var game = StartAtLevel(2, g => GuideDone(g));
        Settle(game);
        var view = View(game);
        Assert.True(view.Owner.ActiveSelf);
        Assert.Equal(1, view.SignedDay);
        Assert.All(view.valueTexts, t => Assert.Equal("X400", t.Content));
        Assert.All(view.signedImgs, m => Assert.False(m.Owner.ActiveSelf));
        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], view.dayTexts.Select(t => t.Content));
        Assert.All(view.btns, b => Assert.True(b.Interactable));

        int coins = game.Coins;
        game.Tap(Page + "/Sign");
        Assert.Equal(coins + 400, game.Coins);
        Assert.False(view.Owner.ActiveSelf);
        Assert.Equal(2, game.Store.GetInt(PlayerDataKey.SignedReceiveDay));
        Assert.True(PlayerData.TryGetDateTime(PlayerDataKey.SignedReceiveTime, out var at));
        Assert.Equal(game.Now, at, TimeSpan.FromSeconds(1));
        Assert.Contains("ordercompleted", game.SoundsPlayed);
        game.Step();
        Assert.NotNull(game.Find("UICanvas/HarvestEffect"));

        // claimed today: the next start keeps the page shut, and the claim survived in the file
        game.RestartFarm(TimeSpan.FromHours(1));
        Settle(game);
        Assert.False(View(game).Owner.ActiveSelf);
        Assert.Equal(coins + 400, game.Coins);
    }

    [Theory]
    [InlineData(23.5, true)]
    [InlineData(23.0, false)]
    [InlineData(22.0, false)]
    [InlineData(48.0, true)]
    public void AGiftIsDueOnlyMoreThan23HoursAfterTheLastClaim(double hours, bool shown)
    {
        using var game = StartFarm(g => GuideDone(g, counter: 2, lastClaim: hours));
        Settle(game);
        Assert.Equal(shown, View(game).Owner.ActiveSelf);
    }

    [Fact]
    public void WithoutTheGuideFinishedThePageStaysHiddenEvenWhenAGiftIsDue()
    {
        using var game = StartFarm();
        Settle(game);
        Assert.False(View(game).Owner.ActiveSelf);
        Assert.True(View(game).isReceived());
        Assert.False(View(game).WaitingToOpen);
        game.Advance(5);
        Assert.False(View(game).Owner.ActiveSelf);
    }

    [Theory]
    // claim counter before the claim, the cycle day it takes, the gift at level 1
    [InlineData(1, 1, 200)]
    [InlineData(7, 7, 1400)]
    [InlineData(8, 1, 200)]
    [InlineData(14, 7, 1400)]
    [InlineData(15, 1, 200)]
    public void TheCalendarRunsInCyclesOfSevenDays(int counter, int day, int gift)
    {
        using var game = StartFarm(g => GuideDone(g, counter: counter, lastClaim: 30));
        Settle(game);
        var view = View(game);
        Assert.Equal(day, view.SignedDay);
        // the days already taken in this cycle carry their marks
        for (int i = 1; i <= 7; i++) Assert.Equal(i < day, view.signedImgs[i - 1].Owner.ActiveSelf);
        int coins = game.Coins;
        game.Tap(Page + "/Sign");
        Assert.Equal(coins + gift, game.Coins);
        Assert.Equal(counter + 1, game.Store.GetInt(PlayerDataKey.SignedReceiveDay));
    }

    [Fact]
    public void ADoubledClaimOnDayTwoAtLevelThreePays2400AfterTheVideo()
    {
        using var game = StartAtLevel(3, g => GuideDone(g, counter: 2, lastClaim: 24));
        Settle(game);
        int coins = game.Coins;
        game.Tap(Page + "/ADSign");
        Assert.Contains(LoginSignView.DoubleEvent, game.TrackedEvents());
        // nothing is paid until the video has been watched
        Assert.Equal(coins, game.Coins);
        Assert.True(View(game).Owner.ActiveSelf);
        game.WatchRewardedVideo();
        Assert.Equal(coins + 2400, game.Coins);
        Assert.False(View(game).Owner.ActiveSelf);
        Assert.Equal(3, game.Store.GetInt(PlayerDataKey.SignedReceiveDay));
        Assert.Contains("cashRegister", game.SoundsPlayed);
    }

    [Fact]
    public void AClosedVideoPaysNothingAndLeavesTheGiftToTake()
    {
        using var game = StartAtLevel(3, g => GuideDone(g, counter: 2, lastClaim: 24));
        Settle(game);
        int coins = game.Coins;
        game.Tap(Page + "/ADSign");
        game.CloseRewardedVideo();
        game.Step();
        Assert.Equal(coins, game.Coins);
        Assert.True(View(game).Owner.ActiveSelf);
        game.Tap(Page + "/Sign");
        Assert.Equal(coins + 1200, game.Coins);
    }

    [Fact]
    public void ALevelUpTipAtTheStartKeepsTheCalendarWaitingUntilItCloses()
    {
        // the level rose while the game was away: its tip opens a moment after the start
        using var game = StartFarm(g =>
        {
            GuideDone(g);
            g.Store.SetInt(PlayerDataKey.OrderKeyTotal, ExperienceFor(3));
            g.Store.SetInt(LeverController.AnnouncedLevelKey, 2);
        });
        Settle(game);
        Assert.True(game.Get("UICanvas/LevelUnlockTip").ActiveSelf);
        Assert.False(View(game).Owner.ActiveSelf);
        Assert.True(View(game).WaitingToOpen);
        game.Advance(3);
        Assert.False(View(game).Owner.ActiveSelf);
        game.Tap("UICanvas/LevelUnlockTip/Close");
        game.Advance(0.5f);
        Assert.True(View(game).Owner.ActiveSelf);
        Assert.False(game.Get("UICanvas/LevelUnlockTip").ActiveSelf);
    }
}
