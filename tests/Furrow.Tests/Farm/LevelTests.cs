/*
 * Checks how the stored experience total becomes a level, a badge, events and an unlocked seed,
 * and how coins and stock are written to the store. The level-up tests start a farm, replace the
 * level table, write the experience straight into the store and then call Lever.UpdateLevel, which
 * refreshes the badge and sets off the announcement. They advance the clock before looking at the
 * tip or the events. The table is static state, so a test that depends on exact thresholds sets
 * its own.
 */
using Furrow.data;
using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

public class LevelTests
{
    /// <summary>
    /// Only the stored total changes here. The badge, tip and events follow when Lever.UpdateLevel
    /// is called afterwards.
    /// </summary>
    static void SetExperience(TestGame game, int xp) => game.Store.SetInt(PlayerDataKey.OrderKeyTotal, xp);

    static IEnumerable<string> Events(TestGame game) => game.TrackedEvents();

    /// <summary>A level table of the given XPForNextLevel values, in file order.</summary>
    static void SetLevelTable(params int[] xpForNext)
    {
        // Keys and _PlayerLevel both count from 1 in the order given. Each value is the experience
        // needed within that level, not a running total: 5, 7, 10 puts level 2 at 5, level 3 at 12
        // and level 4 at 22.
        LevelManager._ItemsDic = new();
        for (int i = 0; i < xpForNext.Length; i++)
            LevelManager._ItemsDic.Add(i + 1, new LevelItem { _PlayerLevel = i + 1, _XPForNextLevel = xpForNext[i] });
    }

    /// <summary>
    /// The bar counts from the start of the current level: 11 experience less the 5 of the first
    /// row leaves 6 of 7 in level 2. The cases sit on and just below each threshold, where an
    /// off-by-one would show.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f, "0/5")]
    [InlineData(3, 1, 0.6f, "3/5")]
    [InlineData(5, 2, 0f, "0/7")]     // exactly the first row: level 2, empty bar
    [InlineData(11, 2, 6f / 7f, "6/7")]
    [InlineData(12, 3, 0f, "0/10")]
    [InlineData(21, 3, 0.9f, "9/10")]
    [InlineData(22, 4, 0f, "")]       // past the last row: one level more, empty bar, no numbers
    [InlineData(500, 4, 0f, "")]
    public void LevelAndProgressFollowTheLevelTableInFileOrder(int xp, int level, float fill, string shown)
    {
        using var game = StartFarm();
        SetLevelTable(5, 7, 10);
        var (l, f) = LeverController.LevelAndFill(xp);
        Assert.Equal(level, l);
        Assert.Equal(fill, f, 4);
        SetExperience(game, xp);
        Assert.Equal(level, LeverController.GetLevel());
        // the badge as the player sees it
        Lever.UpdateLevel();
        Assert.Equal(level.ToString(), game.Get<Text>("UICanvas/Level/Text").Content);
        Assert.Equal(fill, game.Get<Image>("UICanvas/Level/bg/Image").FillAmount, 4);
        Assert.Equal(shown, game.Get<Text>("UICanvas/Level/bg/Xp").Content);
    }

    [Fact]
    public void GetLevelStopsAt30WhenTheTableGoesFurther()
    {
        using var game = StartFarm();
        // With forty rows of 1, an experience of n gives level n + 1, so 29 is level 30 and 35 is
        // level 36.
        SetLevelTable(Enumerable.Repeat(1, 40).ToArray());
        // level 30 itself: the badge shows it, and no numbers towards a level it never shows
        SetExperience(game, 29);
        Lever.UpdateLevel();
        Assert.Equal("30", game.Get<Text>("UICanvas/Level/Text").Content);
        Assert.Equal("", game.Get<Text>("UICanvas/Level/bg/Xp").Content);
        // The cap belongs to GetLevel alone; LevelAndFill still returns the uncapped 36, and the
        // event reports that number.
        SetExperience(game, 35);
        Assert.Equal(30, LeverController.GetLevel());
        Assert.Equal(36, LeverController.LevelAndFill(35).level);
        // the events still happen above 30, the badge keeps its last value
        Lever.UpdateLevel();
        game.Advance(0.2f);
        Assert.Contains("Level:36", Events(game));
        Assert.Equal("30", game.Get<Text>("UICanvas/Level/Text").Content);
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
        // The start time is taken while the scene opens, after the clock has begun to run, so it
        // is checked as a range.
        Assert.InRange(start, DefaultClockStart, game.Now);
        Assert.False(game.Get("UICanvas/LevelUnlockTip").ActiveSelf);
        Assert.Equal("1", game.Get<Text>("UICanvas/Level/Text").Content);

        game.RestartFarm();
        // The restart runs on the same save, where level 1 is already announced, so no second
        // event may appear.
        Assert.Equal(new[] { "Level:1" }, Events(game));
        // If the stored time cannot be read, the comparison gets default and fails instead of
        // passing unnoticed.
        Assert.Equal(start, PlayerData.TryGetDateTime(PlayerDataKey.StartTime, out var again) ? again : default);
    }

    [Fact]
    public void ALevelUpShowsTheTipReportsOnceAndFillsTheBadge()
    {
        using var game = StartFarm();
        SetLevelTable(5, 7, 10);
        SetExperience(game, 7); // level 2 and 2 of 7
        Lever.UpdateLevel();
        game.Advance(0.2f);
        var tip = game.Get("UICanvas/LevelUnlockTip");
        Assert.True(tip.ActiveSelf);
        Assert.Equal("Carrot Seed", tip.Find("Name")!.GetComponent<Text>()!.Content);
        Assert.Equal("6", tip.Find("Price")!.GetComponentInChildren<Text>(true)!.Content);
        Assert.Equal(new Vector2(1.5f, 1.5f), tip.Find("SeedSprite")!.LocalScale);
        Assert.Equal("Carrot_01", tip.Find("SeedSprite")!.GetComponent<Image>()!.Sprite?.Name); // the new seed's first picture
        Assert.Equal("2", game.Get<Text>("UICanvas/Level/Text").Content);
        Assert.Equal(2f / 7f, game.Get<Image>("UICanvas/Level/bg/Image").FillAmount, 4);
        Assert.Equal("2/7", game.Get<Text>("UICanvas/Level/bg/Xp").Content);
        Assert.Contains("Level:2", Events(game));
        Assert.Equal(2, game.Store.GetInt(LeverController.AnnouncedLevelKey));

        // With the tip closed by hand, a second update at the same experience must neither reopen
        // it nor repeat the event, since level 2 is already recorded as announced.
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
        SetLevelTable(1, 1, 1, 1, 1, 1, 1);
        // The clock jumps before the experience is set, because the time since the start of the
        // game at the moment of the level-up decides which event is expected.
        game.JumpClock(TimeSpan.FromHours(hours));
        SetExperience(game, 5); // five levels at once, 1 → 6: only the final level is announced
        Lever.UpdateLevel();
        // The speed event comes later than the level event. The two steps bracket it: absent 0.5 s
        // after the update, present by 1.1 s.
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
        SetLevelTable(1, 1, 1, 1, 1, 1, 1);
        SetExperience(game, 3);
        Lever.UpdateLevel();
        // Waiting 1.5 s goes past the 1.1 s within which the level 6 test sees its speed event, so
        // a wrongly sent one would be caught.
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
        // Counted before the change so that sounds already played do not matter. The check at the
        // end expects one more sound in each case, even for a change of zero or a loss.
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
        // The balance is exactly 300, so this pair tests the boundary: an equal price is enough,
        // one coin more is not. The failing check itself opens the popup.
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
        // Reading an unknown product returns 0 and also creates its key in the store.
        Assert.True(game.Store.HasKey("tomato"));
        // SetCropProduct adds to the stock rather than replacing it: 0 + 4 - 1 gives 3.
        LeverController.SetCropProduct("tomato", 4);
        LeverController.SetCropProduct("tomato", -1);
        Assert.Equal(3, LeverController.GetCropProduct("tomato"));
        Assert.Equal(3, game.Store.GetInt("tomato"));
        game.RestartFarm();
        Assert.Equal(3, LeverController.GetCropProduct("tomato"));
    }

    [Fact]
    public void ALevelUpTurnsTheNewLevelsSeedSlotIntoABuyButton()
    {
        using var game = StartFarm();
        SetLevelTable(5, 7, 10);
        var bar = game.Engine.Roots.Select(r => r.FindInChildren("SeedToot")).FirstOrDefault(o => o != null);
        if (bar == null)
        {
            // the seed bar as the HUD lays it out: slots named by kind, locked ones with a black seed
            bar = new SceneObject("SeedToot", game.Get("UICanvas")) { Size = new Vector2(1080, 230) };
            var made = new SceneObject("2", bar) { Size = new Vector2(160, 160) };
            made.AddComponent<Image>();
            new SceneObject("seed", made).AddComponent(new Image { Color = Color.Black });
            new SceneObject("Cion", made).AddComponent<Image>();
            new SceneObject("Text", made).AddComponent(new Text { Content = "2" });
        }
        var slot = bar.FindChild("2")!;
        Assert.Equal(Color.Black, slot.Find("seed")!.GetComponent<Image>()!.Color);

        // Exactly 5 experience completes the first row, so this update reaches level 2 and unlocks
        // the slot named "2".
        SetExperience(game, 5);
        Lever.UpdateLevel();
        Assert.Equal(Color.White, slot.Find("seed")!.GetComponent<Image>()!.Color);
        Assert.Equal("6", slot.GetComponentInChildren<Text>(true)!.Content);
        Assert.Equal("UI-Icon-Coin", slot.Find("Cion")!.GetComponent<Image>()!.Sprite?.Name);
        slot.GetComponent<Button>()!.Click();
        game.Step();
        Assert.Equal(294, Lever.PlayerCoin);
        // A fresh seed has not grown yet, and growth is kept in _cropleve; level here is the kind,
        // matching the slot's name.
        Assert.Single(Units(), u => u.level == 2);
    }

    /// <summary>
    /// Expects a started farm and returns the tip already open at level 2. The short advance is
    /// needed before the tip is checked.
    /// </summary>
    static SceneObject LevelUp(TestGame game)
    {
        SetLevelTable(5, 7, 10);
        SetExperience(game, 7);
        Lever.UpdateLevel();
        game.Advance(0.2f);
        var tip = game.Get("UICanvas/LevelUnlockTip");
        Assert.True(tip.ActiveSelf);
        return tip;
    }

    [Fact]
    public void TheLevelUpPageSaysWhatItsButtonBuysAndHasAPlainWayOn()
    {
        using var game = StartFarm();
        var tip = LevelUp(game);
        Assert.Equal("Buy one", game.TextAt("UICanvas/LevelUnlockTip/Price/Label"));
        Assert.Equal("6", game.TextAt("UICanvas/LevelUnlockTip/Price/Text"));
        Assert.Equal("Continue", game.TextAt("UICanvas/LevelUnlockTip/Continue/Text"));
        // Both values are read after the level-up, so only what the Continue button does can
        // change them.
        int coins = Lever.PlayerCoin, planted = game.Store.GetInt(PlayerDataKey.planted);
        game.Tap("UICanvas/LevelUnlockTip/Continue");
        Assert.False(tip.ActiveSelf);
        Assert.Equal(coins, Lever.PlayerCoin);
        Assert.Equal(planted, game.Store.GetInt(PlayerDataKey.planted));
    }

    [Fact]
    public void TheLevelUpPagesBuyButtonBuysOneSeedOfTheNewKind()
    {
        using var game = StartFarm();
        var tip = LevelUp(game);
        // Read once the page is open, so the difference below is the price of the one seed, the 6
        // shown on the button.
        int coins = Lever.PlayerCoin;
        game.Tap("UICanvas/LevelUnlockTip/Price");
        Assert.False(tip.ActiveSelf);
        Assert.Equal(coins - 6, Lever.PlayerCoin);
    }
}
