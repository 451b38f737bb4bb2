using Furrow.platform;
using Furrow.presentation;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

/// <summary>Touches that cannot do what they ask still answer: no video ready, .</summary>
public class AnswerTests
{
    const string Toast = "UICanvas/Toast/Pill";

    const string Popup = "UICanvas/NoCoin";

    [Theory]
    [InlineData(AdsFill.Never, true)]
    [InlineData(AdsFill.Ready, false)]
    public void WatchVideoWithNoVideoReadySaysSoAndLetsThePlayerTryAgain(AdsFill fill, bool told)
    {
        using var game = StartFarm(g =>
        {
            g.Store.SetInt(PlayerDataKey.Cion, 0);
            AdsConfig.Fill = fill;
        });
        game.Tap(SeedBarPath + "/1");
        Assert.True(game.Get(Popup + "/Coin").ActiveSelf);
        game.Tap(Popup + "/Coin");
        Assert.Equal(told, game.Get(Toast).ActiveSelf);
        if (told)
        {
            Assert.Equal("No video ready, try again shortly", game.TextAt(Toast + "/Text"));
            Assert.Null(LocalMediation.Showing);
            Assert.True(game.Get(Popup).ActiveSelf); // the popup stays for another try
            // the line takes no tap and goes after a few seconds
            var hit = game.Engine.EventSystem.HitTest(game.ScreenPointOf(Toast))?.Owner.Path ?? "";
            Assert.False(hit.StartsWith(Toast), hit);
            game.Advance(Furrow.presentation.Toast.ShowSeconds + 0.1f);
            Assert.False(game.Get(Toast).ActiveSelf);
            // a video arrives: the same button plays it
            AdsConfig.Fill = AdsFill.Ready;
            game.Step();
            game.Tap(Popup + "/Coin");
        }
        Assert.NotNull(LocalMediation.Showing);
        Assert.False(game.Get(Toast).ActiveSelf);
    }

    [Fact]
    public void ATapOnALockedSeedSaysFromWhichLevel_AndHoldingItBuysNothing()
    {
        using var game = StartFarm();
        int coins = game.Coins, planted = game.Store.GetInt(PlayerDataKey.planted);
        game.Tap(SeedBarPath + "/3");
        Assert.True(game.Get(Toast).ActiveSelf);
        Assert.Equal("Unlocks at level 3", game.TextAt(Toast + "/Text"));
        game.Hold(SeedBarPath + "/3", 1f);
        Assert.Equal(coins, game.Coins);
        Assert.Equal(planted, game.Store.GetInt(PlayerDataKey.planted));
    }
}
