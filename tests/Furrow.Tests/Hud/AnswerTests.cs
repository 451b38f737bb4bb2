using Furrow.platform;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

/// <summary>Touches that cannot do what they ask still answer: no video ready, a locked seed or building, and the counters and cards that only inform.</summary>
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

    [Theory]
    // level reached and orders handed in since → the level star's answer ({0}: the orders still to go, read
    // off the shipped level table; names from the shipped crop and building tables)
    [InlineData(1, 0, "English", "Level 2 in {0} more orders: Carrot Seed")]
    [InlineData(3, 4, "English", "Level 4 in {0} more orders: Corn Seed, Bakery")]
    [InlineData(5, 11, "English", "Level 6 in {0} more orders: Strawberry Seed, Cow Pen")]
    [InlineData(5, 11, "Chinese", "再完成 {0} 个订单升到 6 级：草莓种子、牛栏")]
    [InlineData(-1, 0, "English", "You have reached the top level!")]
    public void ATapOnTheLevelStarSaysWhatTheNextLevelBringsAndHowFarItIs(int level, int since, string language, string answer)
    {
        using var game = StartFarm(g =>
        {
            if (level > 0) answer = string.Format(answer, ExperienceFor(level + 1) - ExperienceFor(level) - since);
            int xp = level < 0 ? ExperienceFor(LeverController.MaxLevel) : ExperienceFor(level) + since;
            g.Store.SetInt(PlayerDataKey.OrderKeyTotal, xp);
            g.Store.SetInt(LeverController.AnnouncedLevelKey, LeverController.MaxLevel);
            g.Store.SetString(PlayerDataKey.Language, language);
        });
        game.Tap("UICanvas/Level");
        Assert.Equal(answer, Furrow.presentation.Toast.Instance!.Showing);
        Assert.Equal("uitap", game.SoundsPlayed.Last());
    }

    [Fact]
    public void TheCoinsAndTheStorageAnswerWithAHint()
    {
        using var game = StartFarm();
        game.Tap("UICanvas/Cion");
        Assert.Equal("Hand in orders for coins; coins buy seeds, land and buildings", game.TextAt(Toast + "/Text"));

        // an empty storage says how it fills; one that holds something, what it is for
        const string hint = "UICanvas/PopupPage/Hint";
        game.Tap("UICanvas/Image (2)");
        Assert.True(game.Get(hint).ActiveInHierarchy);
        Assert.Equal("Nothing stored yet: sweep the basket over ripe crops", game.TextAt(hint));
        Ui.QuitPopup();
        SetStock("tomato", 2);
        game.Tap("UICanvas/Image (2)");
        Assert.Equal("Orders on the board take what they need from here", game.TextAt(hint));
    }

    [Theory]
    // stock of tomato, carrot → the answer of a tap on the card's back (null: covered, no answer)
    [InlineData(3, 0, "English", "Still needed: 4 tomato, 4 carrot")]
    [InlineData(7, 1, "English", "Still needed: 3 carrot")]
    [InlineData(9, 4, "English", null)]
    [InlineData(3, 0, "Chinese", "还差：4 个番茄、4 个胡萝卜")]
    public void ATapOnACardTheStockDoesNotCoverSaysWhatItStillNeeds(int tomatoes, int carrots, string language, string? answer)
    {
        using var game = StartAtLevel(5, g =>
        {
            g.Store.SetString(PlayerDataKey.OrderKey, "Head-1~tomato*7~carrot*4");
            g.Store.SetString(PlayerDataKey.Language, language);
        });
        SetStock("tomato", tomatoes);
        SetStock("carrot", carrots);
        var card = Assert.Single(Cards);
        game.TapOn(card.Owner.Find("HeadBg")!);
        Assert.Equal(answer, Furrow.presentation.Toast.Instance!.Showing);
        // the info box opens as from the face, its lower row holding what the stock has
        Assert.NotNull(OrderItem.infobox);
        Assert.Equal(answer != null, game.Get(Toast).ActiveSelf);
        // the stock is untouched and nothing was handed in
        Assert.Equal(tomatoes, LeverController.GetCropProduct("tomato"));
        Assert.Single(Cards);
    }

    [Fact]
    public void TheHudBakeryButtonIsLockedBelowTheBakerysLevelAndOpensAtIt()
    {
        using var game = StartAtLevel(3);
        Lever.CreatCoin(1000);
        int coins = Lever.PlayerCoin;
        Assert.True(game.Get("UICanvas/BreadButton/Lock").ActiveSelf);
        game.Tap("UICanvas/BreadButton");
        game.Step();
        Assert.Empty(Units());
        Assert.Equal(coins, Lever.PlayerCoin);
        Assert.Equal("Unlocks at level 4", game.TextAt(Toast + "/Text"));

        // the level is reached while the game runs: the lock goes and the button buys
        game.SetExperience(ExperienceFor(4));
        game.Store.SetInt(LeverController.AnnouncedLevelKey, 4); // no level-up page over the HUD
        Lever.UpdateLevel();
        game.Advance(0.2f);
        Assert.False(game.Get("UICanvas/BreadButton/Lock").ActiveSelf);
        game.Tap("UICanvas/BreadButton");
        game.Step();
        Assert.Single(Units().OfType<Furrow.units.BreadItem>());
        Assert.Equal(coins - 500, Lever.PlayerCoin);
    }
}
