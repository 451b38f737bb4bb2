/*
 * Checks the page shared by the chicken coop and the cow pen, from feeding to speeding up and
 * selling. The page has an idle view with a feed button and a running view with a clock, a bar and
 * a product count, and which one appears is decided when a pen is tapped. While open on a run the
 * page listens to the pen's timer; closing detaches it and the pen carries on alone. Tests
 * therefore advance the clock both with the page open and with it closed, and compare the page
 * with the pen's own state.
 */
using Furrow.data;
using Furrow.hud;
using Furrow.platform;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

/// <summary>The pen page: opening on an idle or a running pen, feeding, the clock and bar, speeding up, selling.</summary>
public class PenPageTests
{
    const string Page = "UICanvas/PageCowAndChicken";

    /// <summary>
    /// Pens stored with this past time and level 1 are finished, so a tap opens the pen page.
    /// </summary>
    static readonly DateTime Built = DefaultClockStart.AddMinutes(-5);

    /// <summary>A coop on (0, 1) and a cow pen on (2, 1), both built at level 1; coops: 5 wheat → 3 eggs, <paramref name="seconds"/> s each.</summary>
    static TestGame TwoPens(int seconds = 90) => StartFarm(g =>
    {
        // Three eggs are made one after another, so a run lasts three times the given seconds: 270
        // s for the default 90. The cow pen keeps the values of its own table.
        SetPenRun(ChickenCoopManager._ItemsDic, "wheat", 5, "egg", 3, seconds);
        g.SetStoredUnits(BuildingRecord("Chicken", 0, 1, 1, Built), BuildingRecord("Cow", 2, 1, 1, Built));
    });

    static PageCowAndChicken Component(TestGame game) => game.Get<PageCowAndChicken>(Page);

    static void TapPen(TestGame game, FarmBuilding b) => game.Tap(game.BlockPoint((int)b._Position.X, (int)b._Position.Y));

    /// <summary>
    /// Reads the child's own flag and not its visibility on screen, so it also gives an answer
    /// while the page is closed.
    /// </summary>
    static bool Shown(TestGame game, string child) => game.Get(Page + "/" + child).ActiveSelf;

    [Fact]
    public void AnIdleCoopShowsItsNameTimeAndFeedButtonAndTooLittleFeedShowsTheHint()
    {
        using var game = TwoPens(seconds: 90);
        // Exactly one feeding, which proves that an amount equal to the need is enough.
        LeverController.SetCropProduct("wheat", 5);
        var coop = TheBuilding<ChickenItem>();
        TapPen(game, coop);

        Assert.True(game.Get(Page).ActiveSelf);
        Assert.Same(coop, Component(game).cropItem);
        Assert.False(coop.IsSyn);
        Assert.Equal("Chicken Coop\r\n  1 / 5", game.TextAt(Page + "/Name"));
        // 90 s reads as 1:30 here, without the leading zero that the running clock has.
        Assert.Equal("One egg every 1:30", game.TextAt(Page + "/speed"));
        Assert.Equal("Chicken-1-preview", game.Get<Image>(Page + "/Seed").Sprite?.Name);
        Assert.Equal("egg", game.Get<Image>(Page + "/root/icom").Sprite?.Name);
        // The feed's icon goes through a name lookup, while the product's icon is simply named
        // after the product.
        Assert.Equal(TextureManager.GetCropSpriteName("wheat"), game.Get<Image>(Page + "/progress/icom").Sprite?.Name);
        Assert.Equal(ChickenCoopManager._ItemsDic[1]._SellPrice.ToString(), game.TextAt(Page + "/Sell/SellButton/Text"));
        Assert.True(Shown(game, "Button"));
        Assert.False(Shown(game, "root"));
        Assert.True(game.Get<Button>(Page + "/Button").Interactable);
        Assert.Equal(0f, Component(game).progress!.Value);
        game.Tap(Page + "/Quit");
        Assert.True(coop.IsSyn);

        // the cow pen, with no corn at all
        TapPen(game, TheBuilding<CowItem>());
        Assert.Equal("Cow Pen\r\n  1 / 5", game.TextAt(Page + "/Name"));
        Assert.False(game.Get<Button>(Page + "/Button").Interactable);
        Assert.Equal($"The cows need {CowPenManager._ItemsDic[1]._FeedCropAmount} corn to give milk.", game.TextAt(Page + "/speed"));
        Assert.Equal("Cow-1-preview", game.Get<Image>(Page + "/Seed").Sprite?.Name);

        // and the coop again, now one wheat short
        game.Tap(Page + "/Quit");
        // The amount is added, so -1 takes one wheat away and leaves 4 of the 5 needed.
        LeverController.SetCropProduct("wheat", -1);
        TapPen(game, coop);
        Assert.False(game.Get<Button>(Page + "/Button").Interactable);
        Assert.Equal("The hens need 5 wheat to lay eggs.", game.TextAt(Page + "/speed"));
        // Tapping the disabled button must neither start a run nor use up the remaining wheat, as
        // the next two lines check.
        game.Tap(Page + "/Button");
        Assert.False(coop.IsRunning);
        Assert.Equal(4, LeverController.GetCropProduct("wheat"));
    }

    [Fact]
    public void ARunningCoopsClockAndBarFollowTheRunAndClosingLeavesTheRunAlone()
    {
        using var game = TwoPens(seconds: 90);
        CropController.HarvestsDouble = false;
        LeverController.SetCropProduct("wheat", 5);
        var coop = TheBuilding<ChickenItem>();
        // The run starts before the page is opened, so the page has to pick up a run already under
        // way.
        coop.StartProduction(0);
        game.Advance(170.5f); // 100 of 270 s left, one egg waiting

        TapPen(game, coop);
        var page = Component(game);
        Assert.True(Shown(game, "root"));
        Assert.False(Shown(game, "Button"));
        // 99.5 s remain by the game clock, but the countdown moves in whole seconds and still
        // stands at 100, which is 01:40.
        Assert.Equal("01:40", game.TextAt(Page + "/root/time"));
        // The bar shows the share of time left: 100 / 270 is about 0.37.
        Assert.InRange(page.progress!.Value, 0.36f, 0.38f);
        Assert.Equal("1/3", game.TextAt(Page + "/root/product"));
        Assert.True(page.IsAttached);

        // each second of the run moves the page with it
        game.Advance(10f);
        Assert.Equal(TheTimerController.TimeFormat(coop.SecondsLeft), game.TextAt(Page + "/root/time"));
        // The last argument is the number of decimal places compared, not a tolerance.
        Assert.Equal(coop.SecondsLeft / 270f, page.progress.Value, 3);
        game.Advance(10f); // 180 s: the second egg
        Assert.Equal("2/3", game.TextAt(Page + "/root/product"));

        game.Tap(Page + "/Quit");
        Assert.False(page.IsAttached);
        // Clock and bar are remembered after closing; if they moved during the next 30 s, the page
        // would still be listening to the run.
        string clock = game.TextAt(Page + "/root/time");
        float bar = page.progress.Value;
        game.Advance(30f);
        Assert.Equal(clock, game.TextAt(Page + "/root/time"));
        Assert.Equal(bar, page.progress.Value);
        Assert.True(coop.IsRunning);
        // The advances now add up to 280.5 s, past the 270 s of the run, so all three eggs must be
        // there although the page is closed.
        game.Advance(60f);
        Assert.False(coop.IsRunning);
        Assert.Equal(3, coop._productAmount);
    }

    [Fact]
    public void FeedingFromThePageStartsTheRunAndTheEndOfItHidesTheClockUntilTheNextFeeding()
    {
        using var game = TwoPens(seconds: 10);
        CropController.HarvestsDouble = false;
        // Enough for two feedings of five, as the coop is fed again further down.
        LeverController.SetCropProduct("wheat", 10);
        var coop = TheBuilding<ChickenItem>();
        TapPen(game, coop);
        game.Tap(Page + "/Button");

        // A pen's running type ends in its product, unlike the bakery's, which ends in the crop.
        Assert.Equal("Chicken#egg", coop._cropType);
        Assert.Equal(5, LeverController.GetCropProduct("wheat"));
        Assert.True(Shown(game, "root"));
        Assert.False(Shown(game, "Button"));
        // The bar starts full and runs down, the reverse of an idle page, where it stands at 0.
        Assert.Equal(1f, Component(game).progress!.Value);
        Assert.Equal("00:30", game.TextAt(Page + "/root/time"));
        Assert.True(Component(game).IsAttached);
        game.Advance(10.5f);
        Assert.Equal("1/3", game.TextAt(Page + "/root/product"));
        // Three eggs at 10 s make 30 s; with the first one done, 20 s are left.
        Assert.Equal("00:20", game.TextAt(Page + "/root/time"));

        game.Advance(20f); // the run is over, with the page still open: it stays on the running view
        Assert.False(coop.IsRunning);
        Assert.True(Shown(game, "root"));
        Assert.False(Shown(game, "Clock"));
        // This is the child directly under the page, not the countdown at root/time.
        Assert.False(Shown(game, "time"));

        // opened again, the idle view; fed again, the clock is back
        game.Tap(Page + "/Quit");
        TapPen(game, coop);
        Assert.True(Shown(game, "Button"));
        game.Tap(Page + "/Button");
        Assert.Equal(3, LeverController.GetCropProduct("egg")); // collected before the new run (doubling off)
        Assert.True(Shown(game, "Clock"));
        Assert.True(Shown(game, "time"));

        // fed, then closed: the run goes on without the page
        game.Tap(Page + "/Quit");
        Assert.False(Component(game).IsAttached);
        // The page must have removed its handler from the timer. The timer needs some other
        // subscriber left, because an empty event is null and this line would throw.
        Assert.DoesNotContain(Component(game), coop.theTimer!._SecondUpdate!.GetInvocationList().Select(d => d.Target));
        game.Advance(31f);
        Assert.Equal(3, coop._productAmount);
        // The page was detached when this run ended, so it did not hide its clock as it did after
        // the run it watched.
        Assert.True(Shown(game, "Clock"));
    }

    [Theory]
    [InlineData("Chicken", true)]
    [InlineData("Cow", false)]
    public void ASpeedUpAfterACollectLeavesTheWholeCapacityWaiting(string kind, bool coop)
    {
        // Both pens get the same amounts and times, so one set of checks serves both kinds.
        using var game = StartFarm(g =>
        {
            SetPenRun(ChickenCoopManager._ItemsDic, "wheat", 5, "egg", 3, 60);
            SetPenRun(CowPenManager._ItemsDic, "corn", 5, "milk", 3, 60);
            g.SetStoredUnits(BuildingRecord(kind, 0, 1, 1, Built));
        });
        CropController.HarvestsDouble = false;
        AdsConfig.Fill = AdsFill.Ready;
        LeverController.SetCropProduct(coop ? "wheat" : "corn", 5);
        // The base type finds whichever of the two pens the case has stored.
        var pen = TheBuilding<FarmBuilding>();
        pen.StartProduction(0);
        // One product is finished after 60 s and is collected before the speed-up.
        game.Advance(61f);
        pen.CollectHarvest();
        string product = coop ? "egg" : "milk";
        Assert.Equal(1, LeverController.GetCropProduct(product));

        TapPen(game, pen);
        Assert.True(Shown(game, "root/Ads"));
        Assert.Equal(coop ? "Speed up" : "", game.TextAt(Page + "/root/Ads/Text"));
        game.Tap(Page + "/root/Ads");
        Assert.False(game.Get(Page).ActiveSelf);
        // The click is tracked for the coop, and the event must be absent for the cow pen.
        Assert.Equal(coop, game.TrackedEvents().Contains(PageCowAndChicken.RewardedEvent));
        game.WatchRewardedVideo();

        Assert.False(pen.IsRunning);
        Assert.Null(pen.theTimer);
        // The pen is filled to its capacity of three, not to the two that were still to come.
        Assert.Equal(3, pen._productAmount);
        Assert.True(pen.BubbleShown);
        Assert.Contains("cashRegister", game.SoundsPlayed);
        pen.CollectHarvest();
        // The one collected earlier plus the three from the speed-up.
        Assert.Equal(4, LeverController.GetCropProduct(product));
    }

    [Fact]
    public void WithoutAVideoTheRunningViewOffersNoSpeedUp()
    {
        using var game = TwoPens();
        // The pen is running and fed as usual, so the missing video is the only reason for the
        // missing button.
        AdsConfig.Fill = AdsFill.Never;
        LeverController.SetCropProduct("wheat", 5);
        var coop = TheBuilding<ChickenItem>();
        coop.StartProduction(0);
        TapPen(game, coop);
        Assert.True(Shown(game, "root"));
        Assert.False(Shown(game, "root/Ads"));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void SellingAPenWithTwoReadyPaysItsPriceAndCreditsThem(bool doubled, int credited)
    {
        using var game = TwoPens(seconds: 10);
        CropController.HarvestsDouble = doubled;
        LeverController.SetCropProduct("wheat", 5);
        var coop = TheBuilding<ChickenItem>();
        coop.StartProduction(0);
        // Two eggs are ready after 20 s and the third is still to come, so the pen is sold during
        // its run.
        game.Advance(21f);
        Assert.Equal(2, coop._productAmount);
        int coins = Lever.PlayerCoin;

        TapPen(game, coop);
        game.Tap(Page + "/SellButton");
        Assert.True(Shown(game, "Sell"));
        game.Tap(Page + "/Sell/SellButton");
        Assert.Equal(coins + ChickenCoopManager._ItemsDic[1]._SellPrice, Lever.PlayerCoin);
        // The waiting eggs go through the same doubling as a normal collect: two are credited as 2
        // or as 4.
        Assert.Equal(credited, LeverController.GetCropProduct("egg"));
        Assert.False(game.Get(Page).ActiveSelf);
        game.Step();
        Assert.Null(UnitAt(0, 1));
        // The stored record goes a step after the live unit, so the save is checked only now.
        game.Step();
        Assert.DoesNotContain("Chicken", game.Store.GetString(PlayerDataKey.CropKey));
    }

    [Fact]
    public void APenUnderConstructionOpensTheConstructionPageAndNotThePenPage()
    {
        // Level 0 with a time five seconds ahead keeps the coop under construction when it is
        // tapped.
        using var game = StartFarm(g => g.SetStoredUnits(BuildingRecord("Chicken", 0, 1, 0, g.Now.AddSeconds(5))));
        var coop = TheBuilding<ChickenItem>();
        TapPen(game, coop);
        Assert.False(game.Get(Page).ActiveSelf);
        const string site = "UICanvas/SeedInfoPage";
        Assert.True(game.Get(site).ActiveSelf);
        Assert.Equal("Chicken Coop\r\n  1/5", game.TextAt(site + "/Name"));
        Assert.Equal("Chicken-1-preview", game.Get<Image>(site + "/Seed/Image").Sprite?.Name);
        // The sale price comes from the row of level 0, although the page's title already shows
        // level 1 of 5.
        Assert.Equal(ChickenCoopManager._ItemsDic[0]._SellPrice.ToString(), game.TextAt(site + "/Sell/SellButton/Text"));
    }
}
