/*
 * Checks the production pages of the bakery and the juicery against the buildings behind them. A
 * test stores finished buildings, puts ingredients in stock, taps a building to open its page, and
 * then starts, speeds up or sells through the page's buttons while the game clock is advanced. The
 * page reuses its rows for whichever building was tapped, so many checks compare a row's clock and
 * buttons with that building's own countdown. The recipe tables, the stock and the
 * harvest-doubling switch are static, so tests set the values they rely on before the step that
 * uses them.
 */
using Furrow.data;
using Furrow.hud;
using Furrow.platform;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

/// <summary>The bakery's and the juicery's pages: their rows, clocks, starts, speed-ups and selling.</summary>
public class BuildingPageTests
{
    const string Bakery = "UICanvas/PageBakery";
    const string Juicery = "UICanvas/JuiceryInformation";

    /// <summary>A bakery on (0, 1) and a juicery on (2, 1), both built at level 1 (and maybe more); recipe 0 of the bakery: 6 wheat → 3 bread, 60 s each.</summary>
    static TestGame TwoBuildings(params string[] more) => StartFarm(g =>
    {
        // At 60 s a piece the full run of three breads takes 180 s; the times advanced in the
        // tests below are chosen around that.
        SetRecipe(BakeryManager._ItemsDic, 0, "wheat", 6, "bread", 3, 60);
        // Records passed in through the parameter are appended, so the bakery on (0, 1) and the
        // juicery on (2, 1) are there in each case.
        g.SetStoredUnits(new[] { BuildingRecord("Bread", 0, 1, 1, Built), BuildingRecord("Juicery", 2, 1, 1, Built) }.Concat(more).ToArray());
    });

    /// <summary>
    /// The time lies five minutes before the game clock starts.
    /// </summary>
    static readonly DateTime Built = DefaultClockStart.AddMinutes(-5);

    static BuildingPage Page(TestGame game, string path) => game.Get<BuildingPage>(path);

    /// <summary>
    /// The row's index is also the recipe's index in the level's tables.
    /// </summary>
    static JuiceItem Row(TestGame game, string page, int i) => Page(game, page).Rows[i];

    static void TapBuilding(TestGame game, FarmBuilding b) => game.Tap(game.BlockPoint((int)b._Position.X, (int)b._Position.Y));

    [Fact]
    public void TappingABuiltBakeryOpensItsPageWithARowPerRecipe()
    {
        using var game = TwoBuildings();
        // SetCropProduct adds to the stock and does not replace it, so a fresh farm ends up with
        // these amounts.
        LeverController.SetCropProduct("wheat", 6);
        LeverController.SetCropProduct("strawberry", 2);
        var bakery = TheBuilding<BreadItem>();
        TapBuilding(game, bakery);

        Assert.True(game.Get(Bakery).ActiveSelf);
        Assert.False(game.Get(Juicery).ActiveSelf);
        // The flag is off for as long as the building's page is open and comes back on when the
        // page is closed.
        Assert.False(bakery.IsSyn);
        Assert.Equal("Bakery\r\n  1/5", game.TextAt(Bakery + "/Name"));
        var rows = Page(game, Bakery).Rows;
        Assert.Equal(2, rows.Count);
        // The table is keyed by building level, and its crop, product and amount arrays run in
        // parallel, with one index for each recipe.
        var level1 = BakeryManager._ItemsDic[1];
        for (int i = 0; i < 2; i++)
        {
            var row = rows[i];
            Assert.True(row.Owner.ActiveSelf);
            // The row holds the building it was opened for, which is what a tap on its start
            // button acts on.
            Assert.Same(bakery, row.bulidItem);
            Assert.Equal((i, level1._CropName[i], level1._ProductName[i]), (row.ListNo, row.CropName, row.ProductName));
            Assert.Equal(level1._ProductName[i], row.Owner.Find("name")!.GetComponent<Text>()!.Content);
            Assert.Equal(level1._ProductName[i], row.Owner.Find("icom")!.GetComponent<Image>()!.Sprite?.Name);
            Assert.Equal(level1._CropAmount[i].ToString(), row.Owner.Find("icom (1)/Text")!.GetComponent<Text>()!.Content);
            Assert.Equal("Make x" + level1._ProductAmount[i], row.Owner.Find("buybutton/Text")!.GetComponent<Text>()!.Content);
            Assert.False(row.Owner.Find("clock")!.ActiveSelf);
        }
        // 6 wheat for 6: startable; 2 strawberries of the 6 needed: not
        Assert.True(rows[0].CanStart);
        Assert.False(rows[1].CanStart);
        // The needed amount turns to the warning colour when the stock is short, so the player
        // sees which ingredient holds the recipe back.
        Assert.Equal(Furrow.presentation.Theme.Palette.Lacking, rows[1].Owner.Find("icom (1)/Text")!.GetComponent<Text>()!.Color);
        Assert.NotEqual(Furrow.presentation.Theme.Palette.Lacking, rows[0].Owner.Find("icom (1)/Text")!.GetComponent<Text>()!.Color);
        // The price sits on the sale panel, which has not been opened yet; its text is filled in
        // together with the page.
        Assert.Equal(level1._SellPrice.ToString(), game.TextAt(Bakery + "/Sell/SellButton/Text"));

        game.Tap(Bakery + "/bg/Quit");
        Assert.False(game.Get(Bakery).ActiveSelf);
        Assert.True(bakery.IsSyn);
    }

    [Fact]
    public void AHigherLevelBakeryRunsItsOwnLevelsRecipe()
    {
        using var game = StartFarm(g =>
        {
            // The level 3 values are written after this call, so they have the last word for that
            // level.
            SetRecipe(BakeryManager._ItemsDic, 0, "wheat", 6, "bread", 3, 60);
            // level 3 asks for more and makes more than the levels below it
            var level3 = BakeryManager._ItemsDic[3];
            (level3._CropAmount[0], level3._ProductAmount[0], level3._SellPrice) = (8, 5, 1234);
            g.SetStoredUnits(BuildingRecord("Bread", 0, 1, 3, Built));
        });
        // With doubling on, collecting would credit more than the five breads checked at the end.
        CropController.HarvestsDouble = false;
        LeverController.SetCropProduct("wheat", 20);
        var bakery = TheBuilding<BreadItem>();
        TapBuilding(game, bakery);
        var row = Row(game, Bakery, 0);
        Assert.Equal("8", row.Owner.Find("icom (1)/Text")!.GetComponent<Text>()!.Content);
        Assert.Equal("Make x5", row.Owner.Find("buybutton/Text")!.GetComponent<Text>()!.Content);
        // and it sells for its own level's price
        Assert.Equal("1234", game.TextAt(Bakery + "/Sell/SellButton/Text"));
        game.Tap(Bakery + "/Rows/Row0/buybutton");
        // 20 wheat less the 8 of level 3 leaves 12; the level 1 recipe would have left 14.
        Assert.Equal(12, LeverController.GetCropProduct("wheat"));
        // Five breads at 60 s each take 300 s, and two more seconds keep the check clear of the
        // boundary.
        game.Advance(5 * 60 + 2);
        bakery.CollectHarvest();
        Assert.Equal(5, LeverController.GetCropProduct("bread"));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void EveryPageNamesItsBuildingInTheLanguageOfTheTexts(string language)
    {
        using var game = StartFarm(g =>
        {
            // The language is stored during setup, so the pages read it from their first opening.
            g.Store.SetString(PlayerDataKey.Language, language);
            // The cow pen has level 0 and a time five seconds ahead, which keeps it under
            // construction; the other three are finished and open their own pages.
            g.SetStoredUnits(BuildingRecord("Bread", 0, 1, 2, Built), BuildingRecord("Juicery", 2, 1, 1, Built),
                BuildingRecord("Chicken", 0, 3, 1, Built), BuildingRecord("Cow", 2, 3, 0, g.Now.AddSeconds(5)));
        });
        bool chinese = language == "Chinese";
        string Name(BuildingItem row) => chinese ? row._BuildingNameCHN : row._BuildingName;
        // If both names were equal, the test would pass in either language without proving
        // anything.
        Assert.NotEqual(BakeryManager._ItemsDic[2]._BuildingName, BakeryManager._ItemsDic[2]._BuildingNameCHN);

        TapBuilding(game, TheBuilding<BreadItem>());
        Assert.Equal(Name(BakeryManager._ItemsDic[2]) + "\r\n  2/5", game.TextAt(Bakery + "/Name"));
        // and each recipe row its product
        var level2 = BakeryManager._ItemsDic[2];
        Assert.Equal(chinese ? level2._ProductNameCHN[0] : level2._ProductName[0], Row(game, Bakery, 0).Owner.Find("name")!.GetComponent<Text>()!.Content);
        game.Tap(Bakery + "/bg/Quit");
        TapBuilding(game, TheBuilding<BulidItem>());
        Assert.Equal(Name(JuiceryManager._ItemsDic[1]) + "\r\n  1/5", game.TextAt(Juicery + "/Name"));
        game.Tap(Juicery + "/bg/Quit");
        TapBuilding(game, TheBuilding<ChickenItem>());
        // The pen page writes the level with spaces around the slash, unlike the bakery's and the
        // juicery's "2/5", so the expected strings cannot be shared.
        Assert.Equal(Name(ChickenCoopManager._ItemsDic[1]) + "\r\n  1 / 5", game.TextAt("UICanvas/PageCowAndChicken/Name"));
        game.Tap("UICanvas/PageCowAndChicken/Quit");
        // under construction: the construction page names the first level as it will be built
        TapBuilding(game, TheBuilding<CowItem>());
        Assert.Equal(Name(CowPenManager._ItemsDic[1]) + "\r\n  1/5", game.TextAt("UICanvas/SeedInfoPage/Name"));
    }

    [Fact]
    public void StartingARecipeFromItsRowShowsOneClockASecondAheadAndEndsTheRowASecondEarly()
    {
        using var game = TwoBuildings();
        // Both ingredients are plentiful, so when the second row cannot start, the running recipe
        // is the reason and not the stock.
        LeverController.SetCropProduct("wheat", 20);
        LeverController.SetCropProduct("strawberry", 20);
        var bakery = TheBuilding<BreadItem>();
        TapBuilding(game, bakery);
        game.Tap(Bakery + "/Rows/Row0/buybutton");

        // While a recipe runs, the type is the building's word, a "#" and the crop; an idle bakery
        // has just "Bread".
        Assert.Equal("Bread#wheat", bakery._cropType);
        Assert.Equal(14, LeverController.GetCropProduct("wheat"));
        var run = Row(game, Bakery, 0);
        var other = Row(game, Bakery, 1);
        Assert.True(run.Owner.Find("clock")!.ActiveSelf);
        Assert.False(run.Owner.Find("buybutton")!.ActiveSelf);
        // The row counts one second less than the building, so the two clocks must not be expected
        // to agree.
        Assert.Equal(TheTimerController.TimeFormat(bakery.SecondsLeft - 1), run.clock!.Content);
        // the other recipe waits: its start button is there but cannot be pressed
        Assert.True(other.Owner.Find("buybutton")!.ActiveSelf);
        Assert.False(other.CanStart);
        // one clock per row: opening the page again replaces it
        int timers = TheTimerController.theTimers.Count;
        game.Tap(Bakery + "/bg/Quit");
        TapBuilding(game, bakery);
        game.Tap(Bakery + "/bg/Quit");
        TapBuilding(game, bakery);
        // Two further openings leave the number of timers unchanged; a clock left behind by an
        // earlier opening would raise it.
        Assert.Equal(timers, TheTimerController.theTimers.Count);

        // About a third of the 180 s has passed, so the fill near 0.33 shows that this bar grows
        // with the time elapsed. The pen page's bar shrinks with the time left.
        game.Advance(60.5f);
        Assert.Equal(TheTimerController.TimeFormat(bakery.SecondsLeft - 1), run.clock!.Content);
        Assert.InRange(run.Owner.Find("clock/bar/Fill")!.GetComponent<Image>()!.FillAmount, 0.3f, 0.4f);

        // the row's clock reaches 00:00 with a second of the building's countdown left
        while (bakery.SecondsLeft > 1) game.Step();
        // One more step lets the row act on its last second. It is too short to move the
        // building's countdown, which the next line still finds at 1.
        game.Step();
        Assert.Equal(1f, bakery.SecondsLeft);
        Assert.Equal("00:00", run.clock!.Content);
        // The type is already back to the idle form although the building has a second to go; this
        // is what lets both rows start again.
        Assert.Equal("Bread", bakery._cropType);
        Assert.True(run.Owner.Find("buybutton")!.ActiveSelf);
        Assert.True(run.CanStart);
        Assert.True(other.CanStart);
        // and the building's own countdown still delivers the last bread
        game.Advance(1.5f);
        Assert.Equal(3, bakery._productAmount);
    }

    [Fact]
    public void RowsShowTheBuildingTheyWereOpenedForAndNoOther()
    {
        // Both bakeries open the same page and share its rows, so anything left over from the
        // first would show up on the second.
        using var game = TwoBuildings(BuildingRecord("Bread", 0, 3, 1, Built));
        LeverController.SetCropProduct("wheat", 20);
        // With two bakeries on the farm, each is fetched by its block and not by its type.
        var first = (BreadItem)UnitAt(0, 1)!;
        var second = (BreadItem)UnitAt(0, 3)!;
        TapBuilding(game, first);
        game.Tap(Bakery + "/Rows/Row0/buybutton");
        game.Tap(Bakery + "/bg/Quit");
        TapBuilding(game, second);

        var row = Row(game, Bakery, 0);
        // The row object is the same as before, but now it must point to the bakery tapped last.
        Assert.Same(second, row.bulidItem);
        Assert.False(row.Owner.Find("clock")!.ActiveSelf);
        Assert.True(row.CanStart);
        // the first bakery's run ends on its own; the second one stays idle
        game.Advance(181f);
        // Three breads need 180 s, so the run ends within the 181 s even though the page was last
        // opened for another building.
        Assert.False(first.IsRunning);
        Assert.Equal(3, first._productAmount);
        Assert.Equal("Bread", second._cropType);
        Assert.Equal(0, second._productAmount);
    }

    [Fact]
    public void EmptyRecipeSlotsShowNoRow()
    {
        using var game = StartFarm(g =>
        {
            // Recipe 3 has its names and amounts but takes no time, and recipe 6 has no crop or
            // product; either kind of slot must stay hidden.
            SetRecipe(JuiceryManager._ItemsDic, 3, "grape", 6, "grapejuice", 3, 0);
            SetRecipe(JuiceryManager._ItemsDic, 6, "", 0, "", 0, 0);
            g.SetStoredUnits(BuildingRecord("Juicery", 0, 2, 1, Built));
        });
        // The grapes are in stock, so a shortage cannot be the reason why the grape row is
        // missing.
        LeverController.SetCropProduct("grape", 20);
        TapBuilding(game, TheBuilding<BulidItem>());
        var rows = Page(game, Juicery).Rows;
        // Hidden rows still count, so a row's index stays equal to its recipe's index when a slot
        // in between is empty.
        Assert.Equal(8, rows.Count);
        Assert.Equal(new[] { true, true, true, false, true, true, false, true }, rows.Select(r => r.Owner.ActiveSelf));
    }

    [Fact]
    public void ASpeedUpAfterAVideoLeavesTheRecipesWholeAmountWaiting()
    {
        using var game = TwoBuildings();
        CropController.HarvestsDouble = false;
        // A video has to be available, otherwise the running row does not offer the speed-up.
        AdsConfig.Fill = AdsFill.Ready;
        LeverController.SetCropProduct("wheat", 6);
        var bakery = TheBuilding<BreadItem>();
        TapBuilding(game, bakery);
        game.Tap(Bakery + "/Rows/Row0/buybutton");
        game.Tap(Bakery + "/bg/Quit");
        // One bread of the three is done after 60 s; it is collected before the speed-up.
        game.Advance(61f);
        bakery.CollectHarvest();
        Assert.Equal(1, LeverController.GetCropProduct("bread"));

        TapBuilding(game, bakery);
        var row = Row(game, Bakery, 0);
        Assert.True(row.Owner.Find("clock/Image(1)")!.ActiveSelf);
        Assert.Equal("Speed up", row.Owner.Find("clock/Image(1)/Text")!.GetComponent<Text>()!.Content);
        game.Tap(Bakery + "/Rows/Row0/clock/Image(1)");
        // The page closes on the tap, before the video has been watched.
        Assert.False(game.Get(Bakery).ActiveSelf);
        Assert.Contains(JuiceItem.RewardedEvent, game.TrackedEvents());
        game.WatchRewardedVideo();

        Assert.False(bakery.IsRunning);
        Assert.Null(bakery.theTimer);
        // Three breads wait and not the two that were still to come: the speed-up sets the
        // recipe's full amount, whatever was collected earlier in the run.
        Assert.Equal(3, bakery._productAmount);
        Assert.True(bakery.BubbleShown);
        Assert.Contains("cashRegister", game.SoundsPlayed);
        Assert.True(bakery.IsSyn);

        // the breads waiting on an accelerated run come back after a restart
        game.RestartFarm(beforeFarm: g => SetRecipe(BakeryManager._ItemsDic, 0, "wheat", 6, "bread", 3, 60));
        // The switch is set again for the restarted farm, since the collect below must credit
        // exactly three.
        CropController.HarvestsDouble = false;
        // The farm was loaded anew, so the bakery has to be looked up again; the old reference
        // belongs to the farm before the restart.
        bakery = TheBuilding<BreadItem>();
        Assert.False(bakery.IsRunning);
        Assert.Equal(3, bakery._productAmount);
        Assert.True(bakery.BubbleShown);
        bakery.CollectHarvest();
        // One bread from before the speed-up and the three that were kept make four.
        Assert.Equal(4, LeverController.GetCropProduct("bread"));
    }

    [Fact]
    public void WithoutAVideoTheRunningRowOffersNoSpeedUp()
    {
        using var game = TwoBuildings();
        AdsConfig.Fill = AdsFill.Never;
        LeverController.SetCropProduct("wheat", 6);
        var bakery = TheBuilding<BreadItem>();
        // The run is started on the building itself, so the page meets a recipe already in
        // progress when it opens.
        bakery.StartProduction(0);
        TapBuilding(game, bakery);
        Assert.True(Row(game, Bakery, 0).Owner.Find("clock")!.ActiveSelf);
        Assert.False(Row(game, Bakery, 0).Owner.Find("clock/Image(1)")!.ActiveSelf);
    }

    [Fact]
    public void SellingPaysTheLevelsPriceAndKeepsTheWaitingProducts()
    {
        using var game = TwoBuildings();
        // Doubling must also apply to products credited by a sale: the two waiting breads become
        // four.
        CropController.HarvestsDouble = true;
        LeverController.SetCropProduct("wheat", 6);
        var bakery = TheBuilding<BreadItem>();
        bakery.StartProduction(0);
        // After 121 s two breads are done and the third is still being made, so the bakery is sold
        // in the middle of a run.
        game.Advance(121f);
        Assert.Equal(2, bakery._productAmount);
        int coins = Lever.PlayerCoin;

        TapBuilding(game, bakery);
        // The page is closed and opened once more before selling. If opening attached the button's
        // handler a second time, the tap would sound twice and the count below would be off.
        game.Tap(Bakery + "/bg/Quit");
        TapBuilding(game, bakery);
        int taps = game.SoundsPlayed.Count(s => s == "uitap");
        game.Tap(Bakery + "/SellButton");
        Assert.Equal(taps + 1, game.SoundsPlayed.Count(s => s == "uitap"));
        Assert.True(game.Get(Bakery + "/Sell").ActiveSelf);
        game.Tap(Bakery + "/Sell/SellButton");

        Assert.Equal(coins + BakeryManager._ItemsDic[1]._SellPrice, Lever.PlayerCoin);
        Assert.Equal(4, LeverController.GetCropProduct("bread"));
        Assert.False(game.Get(Bakery).ActiveSelf);
        // The sold bakery is hidden at once, but it leaves the farm's units only after the next
        // step.
        Assert.False(bakery.Owner.ActiveSelf);
        // Selling in mid-run must also drop the row's clock, or it would go on counting for a
        // building that no longer exists.
        Assert.Null(Row(game, Bakery, 0).theTimer);
        game.Step();
        Assert.Null(UnitAt(0, 1));
        Assert.Single(Units());
        // The stored units are checked a step later than the live ones, after the farm without the
        // bakery has been saved.
        game.Step();
        Assert.DoesNotContain("Bread", game.Store.GetString(PlayerDataKey.CropKey));
    }

    [Fact]
    public void TheBackKeyClosesTheSaleFirstThenThePage()
    {
        using var game = TwoBuildings();
        TapBuilding(game, TheBuilding<BulidItem>());
        game.Tap(Juicery + "/SellButton");
        // The sale panel lies over the page, so the first press closes just the panel and leaves
        // the page open for the second.
        game.PressKey(Key.Escape);
        Assert.True(game.Get(Juicery).ActiveSelf);
        Assert.False(game.Get(Juicery + "/Sell").ActiveSelf);
        game.PressKey(Key.Escape);
        Assert.False(game.Get(Juicery).ActiveSelf);
    }
}
