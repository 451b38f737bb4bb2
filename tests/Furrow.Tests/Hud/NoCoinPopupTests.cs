using System.Text.Json;
using Furrow.farm;
using Furrow.hud;
using Furrow.platform;
using Furrow.presentation;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

public class NoCoinPopupTests
{
    const string Popup = "UICanvas/NoCoin";

    static int Events(TestGame game, string name)
    {
        var path = Path.Combine(game.DataDir, TrackerMgr.FileName);
        if (!File.Exists(path)) return 0;
        return File.ReadAllLines(path).Count(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString() == name);
    }

    /// <summary>Every free place planted, so the next seed bought finds no block.</summary>
    static void FillTheFarm(TestGame game)
    {
        Ui.StartRoutine(Ui.PlantedFull(1));
        game.Step(3);
        Assert.False(MapController.hasEmptyBlock(GridArea.OneGrid));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheNoBlockMessageStopsForGoodOnceTheSwitchWasOnWhenClosed(bool switchOn, bool shownAgain)
    {
        using var game = StartFarm();
        FillTheFarm(game);
        game.Tap(SeedBarPath + "/1");
        Assert.True(game.Get(Popup).ActiveSelf);
        Assert.Equal(ConfigFileMgr.GetContentByKey("NoBlock"), game.TextAt(Popup + "/Text"));
        Assert.False(game.Get(Popup + "/Coin").ActiveSelf);
        Assert.True(game.Get(Popup + "/Toggle").ActiveSelf);
        if (switchOn) game.Tap(Popup + "/Toggle");
        game.Tap(Popup + "/Close");
        Assert.False(game.Get(Popup).ActiveSelf);
        Assert.Equal(switchOn, game.Store.HasKey(PlayerDataKey.NoCoinIsShow));

        int sounds = game.SoundsPlayed.Count(s => s == "uiinactivetap");
        game.Tap(SeedBarPath + "/1");
        Assert.Equal(shownAgain, game.Get(Popup).ActiveSelf);
        Assert.Equal(sounds + 1, game.SoundsPlayed.Count(s => s == "uiinactivetap"));
        // a reopened no-block popup starts with the switch off
        if (shownAgain) Assert.False(game.Get<Toggle>(Popup + "/Toggle").IsOn);
    }

    [Theory]
    [InlineData(1, 3, true, 200)]
    [InlineData(4, 1, true, 800)]
    [InlineData(2, 2, false, 0)]
    public void TheVideoForCoinsPaysLevelTimes200OncePerClick(int level, int opens, bool watched, int paid)
    {
        using var game = StartAtLevel(level, g => g.Store.SetInt(PlayerDataKey.Cion, 0));
        for (int i = 0; i < opens; i++)
        {
            if (i > 0) game.Tap(Popup + "/Close");
            game.Tap(SeedBarPath + "/1");
            Assert.True(game.Get(Popup).ActiveSelf);
        }
        Assert.Contains((level * 200).ToString(), game.TextAt(Popup + "/Text"));
        Assert.True(game.Get(Popup + "/Coin").ActiveSelf);
        Assert.False(game.Get(Popup + "/Toggle").ActiveSelf);

        game.Tap(Popup + "/Coin");
        Assert.Equal(1, Events(game, UIController.GetCoinEvent));
        Assert.Equal(1, Events(game, AdsManager.ShowRewardedTotal));
        if (watched) game.WatchRewardedVideo();
        else game.CloseRewardedVideo();
        game.Step();

        Assert.Equal(paid, Lever.PlayerCoin);
        Assert.Equal(!watched, game.Get(Popup).ActiveSelf);
        Assert.Equal(watched, game.SoundsPlayed.Contains("ordercompleted"));
        Assert.Empty(Units());
    }
}
