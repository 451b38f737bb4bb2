/*
 * Checks the popup that answers a seed purchase the farm cannot carry out. It has two faces: one
 * for missing coins, with a button that pays for a watched video, and one for a full farm, with a
 * switch that silences the message. Tests bring about either state, tap a seed slot and then
 * compare the popup, the stored switch, the coins and the tracked events. The layout test opens
 * the popup directly and measures its parts in the canvas's own frame.
 */
using Furrow.farm;
using Furrow.hud;
using Furrow.platform;
using Furrow.presentation;
using Furrow.state;
using System.Text.Json;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

public class NoCoinPopupTests
{
    const string Popup = "UICanvas/NoCoin";

    /// <summary>
    /// The tracker file holds one JSON object per line; lines are counted by their "name" property,
    /// and a file that does not exist counts as no events.
    /// </summary>
    static int Events(TestGame game, string name)
    {
        var path = Path.Combine(game.DataDir, TrackerMgr.FileName);
        if (!File.Exists(path)) return 0;
        return File.ReadAllLines(path).Count(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString() == name);
    }

    /// <summary>Every free place planted, so the next seed bought finds no block.</summary>
    static void FillTheFarm(TestGame game)
    {
        // Planting runs as a routine spread over frames, so the game is stepped before the farm is
        // checked for a free block.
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
        // The choice is stored on closing, and the key exists just when the switch was on; its
        // presence is what is tested, not its value.
        Assert.Equal(switchOn, game.Store.HasKey(PlayerDataKey.NoCoinIsShow));

        int sounds = game.SoundsPlayed.Count(s => s == "uiinactivetap");
        game.Tap(SeedBarPath + "/1");
        Assert.Equal(shownAgain, game.Get(Popup).ActiveSelf);
        // The refusal is heard even when the popup is silenced, so the tap never goes unanswered.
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
        // With no coins the seed cannot be bought, and the final balance equals what the video
        // paid.
        using var game = StartAtLevel(level, g => g.Store.SetInt(PlayerDataKey.Cion, 0));
        // Opening several times before the click would reveal a reward handler added on each
        // opening: three openings at level 1 must pay 200, not 600.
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
        Assert.Equal(1, Events(game, NoCoinPopup.GetCoinEvent));
        // Both events are counted before the video ends, so they are expected even when it is
        // closed early.
        Assert.Equal(1, Events(game, AdsManager.ShowRewardedTotal));
        if (watched) game.WatchRewardedVideo();
        else game.CloseRewardedVideo();
        game.Step();

        Assert.Equal(paid, Lever.PlayerCoin);
        Assert.Equal(!watched, game.Get(Popup).ActiveSelf);
        Assert.Equal(watched, game.SoundsPlayed.Contains("ordercompleted"));
        // The reward only fills the purse; the seed that was refused is not planted afterwards.
        Assert.Empty(Units());
    }

    /// <summary>Bottom and top of an object's box in the canvas frame (y up).</summary>
    static (float bottom, float top) Span(SceneObject o)
    {
        // Climbs to the canvas, whatever the object's depth, so that spans of different objects
        // can be compared. An object outside UICanvas ends in a null parent and throws.
        var canvas = o.Parent!;
        while (canvas.Name != "UICanvas") canvas = canvas.Parent!;
        float mid = canvas.InverseTransformPoint(o.WorldCenter).Y, half = o.Size.Y * 0.5f;
        return (mid - half, mid + half);
    }

    [Theory]
    [InlineData(true, "Coin")]
    [InlineData(false, "Toggle")]
    public void BothFacesEndJustBelowTheirLowestControlAndTheSwitchKeepsItsShape(bool showButton, string lowest)
    {
        using var game = StartFarm();
        // One flag picks both the text and the face, since the coin button goes with the coin
        // message and the switch with the full-farm message.
        UIController.ShowNoCoin(showButton ? ConfigFileMgr.GetContentByKey("NoCoin") : ConfigFileMgr.GetContentByKey("NoBlock"), showButton);
        game.Step();
        var panel = Span(game.Get(Popup + "/Panel"));
        var control = Span(game.Get(Popup + "/" + lowest));
        var text = Span(game.Get(Popup + "/Text"));
        // The panel must end 30 to 70 units below its lowest control, so it has to adapt its
        // height to the face shown.
        Assert.InRange(control.bottom - panel.bottom, 30, 70);
        Assert.InRange(panel.top - text.top, 0, 90);
        Assert.True(text.bottom > control.top);

        var toggle = game.Get<Image>(Popup + "/Toggle");
        // The cast avoids an integer division, which would cut the sprite's proportions down to a
        // whole number.
        var shape = toggle.Sprite!.Width / (float)toggle.Sprite.Height;
        Assert.InRange(toggle.Owner.Size.X / toggle.Owner.Size.Y, shape * 0.9f, shape * 1.1f);
    }
}
