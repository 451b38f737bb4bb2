using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

public class LevelTests
{
    static void SetExperience(TestGame game, int xp) => game.Store.SetInt(PlayerDataKey.OrderKeyTotal, xp);

    static IEnumerable<string> Events(TestGame game) =>
        game.Log.Select(l => l.Text).Where(t => t.StartsWith("event ")).Select(t => t[6..^2]);

    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(3, 1, 0.6f)]
    [InlineData(5, 2, 0f)]        // exactly the first row: level 2, empty bar
    [InlineData(12, 3, 0f)]
    [InlineData(1813, 29, 144f / 145f)]
    [InlineData(1814, 30, 0f)]
    [InlineData(11812, 30, 9998f / 9999f)]
    [InlineData(11813, 31, 0f)]   // beyond every row: uncapped here, capped by GetLevel
    public void LevelAndProgressFollowTheLevelTable(int xp, int level, float fill)
    {
        using var game = StartFarm();
        var (l, f) = LeverController.LevelAndFill(xp);
        Assert.Equal(level, l);
        Assert.Equal(fill, f, 4);
        SetExperience(game, xp);
        Assert.Equal(Math.Min(level, 30), LeverController.GetLevel());
    }

    [Fact]
    public void ANewGameStartsWith300CoinsAtLevel1AndAnnouncesLevel1Once()
    {
        using var game = StartFarm();
        Assert.Equal(300, Lever.PlayerCoin);
        Assert.Equal(300, game.Store.GetInt(PlayerDataKey.Cion));
        Assert.Equal(1, LeverController.GetLevel());
        Assert.Equal(new[] { "Level:1" }, Events(game));
        Assert.Equal(1, game.Store.GetInt(LeverController.AnnouncedLevelKey));
        Assert.True(PlayerData.TryGetDateTime(PlayerDataKey.StartTime, out var start));
        Assert.InRange(start, DefaultClockStart, game.Now);
        Assert.False(game.Get("UICanvas/LevelUnlockTip").ActiveSelf);
        Assert.Equal("1", game.Get<Text>("UICanvas/Level/Text").Content);

        game.RestartFarm();
        Assert.Empty(Events(game));
        Assert.Equal(start, PlayerData.TryGetDateTime(PlayerDataKey.StartTime, out var again) ? again : default);
    }

    [Fact]
    public void ALevelUpShowsTheTipReportsOnceAndFillsTheBadge()
    {
        using var game = StartFarm();
        SetExperience(game, 7); // level 2 and 2 of 7
        Lever.UpdateLevel();
        game.Advance(0.2f);
        var tip = game.Get("UICanvas/LevelUnlockTip");
        Assert.True(tip.ActiveSelf);
        Assert.Equal("Carrot Seed", tip.Find("Name")!.GetComponent<Text>()!.Content);
        Assert.Equal("6", tip.Find("Price")!.GetComponentInChildren<Text>(true)!.Content);
        Assert.Equal(new Vector2(1.5f, 1.5f), tip.Find("SeedSprite")!.LocalScale);
        Assert.Equal("2", game.Get<Text>("UICanvas/Level/Text").Content);
        Assert.Equal(2f / 7f, game.Get<Image>("UICanvas/Level/bg/Image").FillAmount, 4);
        Assert.Contains("Level:2", Events(game));
        Assert.Equal(2, game.Store.GetInt(LeverController.AnnouncedLevelKey));

        tip.SetActive(false);
        Lever.UpdateLevel();
        game.Advance(0.2f);
        Assert.False(tip.ActiveSelf);
        Assert.Single(Events(game), "Level:2");
    }

    [Theory]
    [InlineData(0.5, "6cheet")]
    [InlineData(1.0, "6wanjiadengji")]
    public void ReachingLevel6ReportsHowFastItCame(double hours, string expected)
    {
        using var game = StartFarm();
        game.JumpClock(TimeSpan.FromHours(hours));
        SetExperience(game, 51); // two levels at once, 5 → 6: only the final level is announced
        Lever.UpdateLevel();
        game.Advance(0.5f);
        Assert.DoesNotContain(expected, Events(game));
        game.Advance(0.6f);
        Assert.Contains(expected, Events(game));
        Assert.Equal(new[] { "Level:1", "Level:6", expected }, Events(game));
    }

    [Fact]
    public void LevelsWithoutCalibrationReportNoSpeedEvent()
    {
        using var game = StartFarm();
        SetExperience(game, 22);
        Lever.UpdateLevel();
        game.Advance(1.5f);
        Assert.Equal(new[] { "Level:1", "Level:4" }, Events(game));
    }

    [Theory]
    [InlineData(0, 300, 0)]
    [InlineData(-50, 250, 0)]
    [InlineData(75, 375, 75)]
    public void CoinsAreWrittenThroughAndOnlyGainsCountAsEarned(int change, int balance, int earned)
    {
        using var game = StartFarm();
        int sounds = game.SoundsPlayed.Count(s => s == "moneygoldgained");
        Lever.CreatCoin(change);
        Assert.Equal(balance, Lever.PlayerCoin);
        Assert.Equal(balance, game.Store.GetInt(PlayerDataKey.Cion));
        Assert.Equal(earned, game.Store.GetInt(PlayerDataKey.getCoint));
        Assert.Equal(balance.ToString(), game.Get<Text>("UICanvas/Cion/Text").Content);
        Assert.Equal(sounds + 1, game.SoundsPlayed.Count(s => s == "moneygoldgained"));
    }

    [Fact]
    public void TooFewCoinsOpensTheNoCoinPopup()
    {
        using var game = StartFarm();
        Assert.True(Lever.CoinSuff(300));
        Assert.False(game.Get("UICanvas/NoCoin").ActiveSelf);
        Assert.False(Lever.CoinSuff(301));
        Assert.True(game.Get("UICanvas/NoCoin").ActiveSelf);
        Assert.True(game.Get("UICanvas/NoCoin/Coin").ActiveSelf);
    }

    [Fact]
    public void TheStockIsCachedAndWrittenThrough()
    {
        using var game = StartFarm();
        Assert.False(game.Store.HasKey("tomato"));
        Assert.Equal(0, LeverController.GetCropProduct("tomato"));
        Assert.True(game.Store.HasKey("tomato"));
        LeverController.SetCropProduct("tomato", 4);
        LeverController.SetCropProduct("tomato", -1);
        Assert.Equal(3, LeverController.GetCropProduct("tomato"));
        Assert.Equal(3, game.Store.GetInt("tomato"));
        game.RestartFarm();
        Assert.Equal(3, LeverController.GetCropProduct("tomato"));
    }
}
