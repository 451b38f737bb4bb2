/*
 * Drives bakeries and juiceries through a simulated farm and checks what the player, the unit
 * registry and the save would show. A test seeds recipes and building records in the StartFarm
 * callback, which has to happen before the farm opens because restored buildings work out their
 * elapsed time from them. It then sets stock and the doubling flag, starts runs with
 * StartProduction, and moves the clock with Advance or Step before asserting. Stock, coins, recipe
 * tables and HarvestsDouble are static, so they are reached through their classes and not through
 * the building under test. Restart tests must look the building up again, since the restored one
 * is a new object.
 */
using Furrow.data;
using Furrow.farm;
using Furrow.input;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>Bakeries and juiceries on the farm: construction, runs, collecting, merging, saving.</summary>
public class BuildingTests
{
    /// <summary>A farm with one built bakery on (0, 2) and bakery recipe 0 set to <paramref name="made"/> breads from 6 wheat, <paramref name="seconds"/> s each.</summary>
    static TestGame BakeryFarm(int made = 3, int seconds = 60, int buildingLevel = 1, string? saved = null) => StartFarm(g =>
    {
        // The recipe goes in before the record so that a bakery restored in the middle of a run
        // finds its product count and seconds when the farm opens.
        BreadRecipe(g, made, seconds);
        g.SetStoredUnits(saved ?? BuildingRecord("Bread", 0, 2, buildingLevel, g.Now.AddMinutes(-5)));
    });

    /// <summary>Recipe 0 of every bakery level; a restart reads the tables afresh, so it is set again there.</summary>
    static void BreadRecipe(TestGame g, int made = 3, int seconds = 60) => SetRecipe(BakeryManager._ItemsDic, 0, "wheat", 6, "bread", made, seconds);

    /// <summary>
    /// The child may be a path such as "harvest/Juicery". A missing child, image or sprite throws
    /// here, which fails the test at the lookup.
    /// </summary>
    static string SpriteOf(FarmBuilding b, string child) => b.Owner.Find(child)!.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// The farm starts with 300 coins, so after the extra 1000 a bakery leaves 1300 − 500 = 800 and
    /// a juicery 1300 − 1000 = 300. levelImage is the path of the finished picture and sprites the
    /// prefix of its sprite names; the two differ for each kind.
    /// </summary>
    [Theory]
    [InlineData("Bread", 500, "Bread", "Bakery")]
    [InlineData("Juicery", 1000, "Juicery/icon", "Juicery")]
    public void ABoughtBuildingIsBuiltInTenSecondsWithItsClock(string kind, int price, string levelImage, string sprites)
    {
        using var game = StartFarm();
        Lever.CreatCoin(1000);
        CropController.Instance!.CreatBuliding(kind, price);
        // One step lets the new unit enter the registry that Units() and CropItems are read from.
        game.Step();
        var b = Assert.Single(Units().OfType<FarmBuilding>());
        Assert.Equal(kind, b.KindWord);
        Assert.Equal(1300 - price, Lever.PlayerCoin);
        Assert.Equal(1, game.Store.GetInt(PlayerDataKey.building));
        Assert.Equal(GridArea.FourGrid, b._gridAre);
        // all four blocks are the building's
        foreach (var block in b.GetAllBlock(b._Position)) Assert.Same(b, CropItem.CropItems[FarmGrid.Key(block)]);

        var site = b.Owner.Find("Seed")!;
        // For "Juicery/icon" the object switched on and off is the parent "Juicery", while the
        // sprite sits on its "icon" child. "Bread" has no slash, so both are the same object.
        string picture = levelImage.Split('/')[0];
        Assert.True(site.ActiveSelf);
        Assert.False(b.Owner.Find(picture)!.ActiveSelf);
        Assert.Equal(sprites + "_build_Preview", SpriteOf(b, "Seed"));
        Assert.Equal("00:10", site.GetComponentInChildren<Text>()!.Content);

        // 5.5 of the 10 seconds leave about 4.5, so the clock may read 00:04 or 00:05 depending on
        // how the steps fall. The level stays 0 until construction ends.
        game.Advance(5.5f);
        Assert.Equal(0, b._cropleve);
        Assert.Contains(site.GetComponentInChildren<Text>()!.Content, new[] { "00:04", "00:05" });

        // Brings the total to 10.5 s, just past the ten seconds of construction.
        game.Advance(5f);
        Assert.Equal(1, b._cropleve);
        Assert.False(site.ActiveSelf);
        Assert.True(b.Owner.Find(picture)!.ActiveSelf);
        Assert.Equal(sprites + "_1_Preview", SpriteOf(b, levelImage));
        Assert.False(b.IsRunning);
    }

    /// <summary>
    /// Construction time counts from the stamp in the record, including time when the farm was not
    /// open. The three records lie on either side of the ten-second limit and right on it: 15 s is
    /// over, 8 s plus the 2.2 s of loading is just ten, and 4 s plus loading is still short.
    /// </summary>
    [Fact]
    public void ABuildingRestoredFifteenSecondsAfterItWasPlacedIsBuiltAtOnce()
    {
        using var game = StartFarm(g => g.SetStoredUnits(
            BuildingRecord("Bread", 0, 1, 0, g.Now.AddSeconds(-15)), BuildingRecord("Juicery", 2, 1, 0, g.Now.AddSeconds(-4)),
            // placed exactly ten seconds before the scene opens (about 2.2 s after the record is written)
            BuildingRecord("Cow", 0, 3, 0, g.Now.AddSeconds(-8))));
        var bakery = TheBuilding<BreadItem>();
        var juicery = TheBuilding<BulidItem>();
        Assert.Equal(1, bakery._cropleve);
        Assert.Null(bakery.theTimer);
        Assert.Equal("Bakery_1_Preview", SpriteOf(bakery, "Bread"));
        var pen = TheBuilding<CowItem>();
        // The logged value proves that the pen really hit the boundary. Were loading to take
        // longer or shorter, the level check below could pass without testing the case of exactly
        // ten seconds.
        Assert.True(game.Logged("10", LogLevel.Error), "the pen counted other seconds since it was placed");
        Assert.Equal(1, pen._cropleve);
        Assert.Null(pen.theTimer);
        // the juicery, placed four seconds before the start (the loading scene takes two more), has a few to go
        Assert.Equal(0, juicery._cropleve);
        // 10 − 4 − about 2 s of loading leaves roughly 4 s; the range allows for whole-second
        // rounding and small changes in loading time.
        Assert.InRange(juicery.SecondsLeft, 3, 6);
        Assert.Equal(TheTimerController.TimeFormat(juicery.SecondsLeft), juicery.Owner.Find("Seed")!.GetComponentInChildren<Text>()!.Content);
        Assert.DoesNotContain(game.Errors, e => e.StartsWith("差：")); // the juicery does not log what is left
        // Seven seconds is more than the upper bound of 6 accepted above, so construction must be
        // over whatever the exact remainder was.
        game.Advance(7f);
        Assert.Equal(1, juicery._cropleve);
        Assert.Equal("Juicery_1_Preview", juicery.sprite?.Name);
    }

    /// <summary>
    /// Doubling changes only what is credited on collecting: both cases make three products, and
    /// the stock receives 3 or 6.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void ARunOfThreeMakesOneProductAMinuteAndEndsAfterThree(bool doubled, int credited)
    {
        using var game = BakeryFarm();
        CropController.HarvestsDouble = doubled;
        LeverController.SetCropProduct("wheat", 8);
        var bakery = TheBuilding<BreadItem>();

        // Starting takes the ingredients at once (8 − 6 = 2 wheat), adds the crop to the
        // building's type after a "#", and sets the clock to the whole run, 3 × 60 = 180 s.
        bakery.StartProduction(0);
        Assert.Equal(2, LeverController.GetCropProduct("wheat"));
        Assert.Equal("Bread#wheat", bakery._cropType);
        Assert.True(game.Logged("总时间：180"));
        Assert.Equal(180f, bakery.SecondsLeft);

        // The checks stand 1.5 s before and 0.5 s after a product is due: 58.5 and 60.5 s for the
        // first, 178.5 and 180.5 s for the last. A product that comes early or late by more than
        // that fails.
        game.Advance(58.5f);
        Assert.False(bakery.BubbleShown);
        Assert.Equal(0, bakery._productAmount);
        game.Advance(2f);
        Assert.True(bakery.BubbleShown);
        Assert.Equal(1, bakery._productAmount);
        Assert.Equal("bread", SpriteOf(bakery, "harvest/Juicery"));

        game.Advance(118f); // 178.5 s
        Assert.True(bakery.IsRunning);
        Assert.Equal(2, bakery._productAmount);
        game.Advance(2f);
        Assert.False(bakery.IsRunning);
        // The crop suffix goes when the run ends, although the three products still wait to be
        // collected.
        Assert.Equal("Bread", bakery._cropType);
        Assert.Equal(3, bakery._productAmount);
        Assert.True(bakery.BubbleShown);

        // The save as it is with products waiting, kept to show that collecting rewrites it.
        string waiting = game.Store.GetString(PlayerDataKey.CropKey);
        bakery.CollectHarvest();
        Assert.Equal(credited, LeverController.GetCropProduct("bread"));
        Assert.True(game.Logged($"收获了{credited}个bread"));
        // the emptied bakery is in the save with the credit, not three seconds later
        string saved = game.Store.GetString(PlayerDataKey.CropKey);
        Assert.NotEqual(waiting, saved);
        CropItem.UpdateData();
        Assert.Equal(saved, game.Store.GetString(PlayerDataKey.CropKey));
        Assert.False(bakery.BubbleShown);
        Assert.Equal(0, bakery._productAmount);
        // Collecting from an emptied building must add nothing, so the stock stays at the credited
        // amount.
        bakery.CollectHarvest();
        Assert.Equal(credited, LeverController.GetCropProduct("bread"));
    }

    /// <summary>
    /// The credit under doubling depends on how often the player collects. Four products taken one
    /// at a time pay 2 + 0 + 2 + 0 = 4, while the same four taken together pay 4 × 2 = 8.
    /// </summary>
    [Fact]
    public void WithDoubledHarvestsCollectingAfterEveryProductCreditsTwoNothingTwoNothing()
    {
        using var game = BakeryFarm(made: 4, seconds: 10, saved: "");
        // Enough for the two runs of 6 wheat that this test starts.
        LeverController.SetCropProduct("wheat", 12);
        // The bakery is bought for 0 coins and not restored from a record, so its ten seconds of
        // construction have to pass before it can run.
        CropController.Instance!.CreatBuliding("Bread", 0);
        game.Advance(10.5f);
        var one = TheBuilding<BreadItem>();
        one.StartProduction(0);

        var credits = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            game.Advance(10f);
            // The stock grows over the whole test, so each credit is measured as the difference
            // around one collection.
            int before = LeverController.GetCropProduct("bread");
            one.CollectHarvest();
            credits.Add(LeverController.GetCropProduct("bread") - before);
        }
        Assert.Equal(new[] { 2, 0, 2, 0 }, credits);

        // collected once at the end, the same run pays 8
        one.StartProduction(0);
        // One second past the full run of 4 × 10 s, so all four products are waiting.
        game.Advance(41f);
        int start = LeverController.GetCropProduct("bread");
        one.CollectHarvest();
        Assert.Equal(8, LeverController.GetCropProduct("bread") - start);
    }

    [Fact]
    public void TheHarvestToolCollectsABuildingOnceItPassesOverIt()
    {
        using var game = BakeryFarm(made: 2, seconds: 5);
        // With doubling off, the two breads made must give a stock of exactly 2. A higher figure
        // would mean that the building was collected more than once.
        CropController.HarvestsDouble = false;
        LeverController.SetCropProduct("wheat", 6);
        var bakery = TheBuilding<BreadItem>();
        bakery.StartProduction(0);
        game.Advance(11f);
        Assert.Equal(2, bakery._productAmount);

        var tool = game.ScreenPointOf("UICanvas/Image/Vegetable");
        // The drag ends on the block (0, 2) where the bakery stands; its run of 2 × 5 s was
        // already over after the 11 s above.
        game.Drag(tool, game.BlockPoint(0, 2), 0.5f);
        Assert.Equal(2, LeverController.GetCropProduct("bread"));
        Assert.False(bakery.BubbleShown);
    }

    /// <summary>
    /// A building fills four blocks, so a sweep over the farm can meet it four times. The exact
    /// stocks of 2 and 3 show that it is credited once.
    /// </summary>
    [Fact]
    public void HarvestAllCollectsEveryBuildingOnce()
    {
        using var game = StartFarm(g =>
        {
            BreadRecipe(g, made: 2, seconds: 5);
            SetRecipe(JuiceryManager._ItemsDic, 0, "tomato", 6, "tomatojuice", 3, 5);
            g.SetStoredUnits(BuildingRecord("Bread", 0, 2, 1, g.Now.AddMinutes(-5)), BuildingRecord("Juicery", 2, 2, 1, g.Now.AddMinutes(-5)));
        });
        CropController.HarvestsDouble = false;
        LeverController.SetCropProduct("wheat", 6);
        LeverController.SetCropProduct("tomato", 6);
        TheBuilding<BreadItem>().StartProduction(0);
        TheBuilding<BulidItem>().StartProduction(0);
        // Covers the longer of the two runs: bread needs 2 × 5 = 10 s, juice 3 × 5 = 15 s.
        game.Advance(16f);

        game.Get<Vegetable>("UICanvas/Image/Vegetable").AllHarvest();
        game.Advance(1f); // one unit every 0.05 s, four blocks each
        Assert.Equal(2, LeverController.GetCropProduct("bread"));
        Assert.Equal(3, LeverController.GetCropProduct("tomatojuice"));
        Assert.All(Units().OfType<FarmBuilding>(), b => Assert.False(b.BubbleShown));
    }

    [Fact]
    public void StartingANewRunCollectsWhatWaitsFirst()
    {
        using var game = BakeryFarm(made: 2, seconds: 5);
        CropController.HarvestsDouble = false;
        LeverController.SetCropProduct("wheat", 12);
        var bakery = TheBuilding<BreadItem>();
        bakery.StartProduction(0);
        game.Advance(11f);
        // No collection comes before this call. The two waiting breads have to reach the stock
        // first, because the new run starts its product count again from zero.
        bakery.StartProduction(0);
        Assert.Equal(2, LeverController.GetCropProduct("bread"));
        Assert.Equal(0, LeverController.GetCropProduct("wheat"));
        // On a building, level counts products of the current run, so the two from the finished
        // run must not carry over.
        Assert.Equal(0, bakery.level);
        Assert.True(bakery.IsRunning);
    }

    /// <summary>
    /// Of the 180 s run, 30 s pass in play, 70 s while closed and about 2 s in loading, leaving
    /// about 78 s. The first bread was due at 60 s, so one is waiting; the second, due at 120 s, is
    /// not.
    /// </summary>
    [Fact]
    public void ARunGoesOnAfterARestartWithTheTimeAwayCounted()
    {
        using var game = BakeryFarm();
        CropController.HarvestsDouble = false;
        LeverController.SetCropProduct("wheat", 6);
        var bakery = TheBuilding<BreadItem>();
        bakery.StartProduction(0);
        game.Advance(30f);
        game.RestartFarm(TimeSpan.FromSeconds(70), g => BreadRecipe(g));
        CropController.HarvestsDouble = false;

        bakery = TheBuilding<BreadItem>();
        Assert.True(bakery.IsRunning);
        Assert.Equal("Bread#wheat", bakery._cropType);
        Assert.InRange(bakery.SecondsLeft, 78, 81);
        // the bread made while the game was closed waits at once
        Assert.Equal(1, bakery._productAmount);
        Assert.True(bakery.BubbleShown);
        Assert.Equal("bread", bakery._productName);

        // 82 s exceeds the upper bound of 81 accepted above, so the run must have ended.
        game.Advance(82f);
        Assert.False(bakery.IsRunning);
        Assert.Equal(3, bakery._productAmount);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(178)]   // exactly the run of 3 × 60 s: the scene opens about 2.2 s after the record is written
    public void ARunThatEndedWhileTheGameWasClosedShowsItsProductsAtOnce(int secondsAgo)
    {
        // Opens without the default bakery; the restart callback then writes the record just
        // before the farm loads, so its age is known to within the loading time.
        using var game = BakeryFarm(saved: "");
        game.RestartFarm(beforeFarm: g =>
        {
            BreadRecipe(g);
            g.SetStoredUnits(BuildingRecord("Bread#wheat", 0, 2, 2, g.Now.AddSeconds(-secondsAgo), delivered: 1));
        });
        var bakery = TheBuilding<BreadItem>();
        Assert.False(bakery.IsRunning);
        Assert.Equal(2, bakery._productAmount); // 3 made, 1 delivered before the restart
        Assert.True(bakery.BubbleShown);
        Assert.Equal(2, bakery._cropleve);
    }

    /// <summary>Every key of the store, with its value as text.</summary>
    static Dictionary<string, string> StoreSnapshot(TestGame game) => game.Store.Keys.ToDictionary(k => k, k => game.Store.TypeOf(k) switch
    {
        StoreValueType.Int => game.Store.GetInt(k).ToString(),
        StoreValueType.Float => game.Store.GetFloat(k).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => game.Store.GetString(k),
    });

    /// <summary>
    /// The three times give 0, 1 and 3 products waiting. The few seconds of loading do not carry 30
    /// or 90 s over the next full minute, so the count before and after the restart must agree.
    /// </summary>
    [Theory]
    [InlineData(30, true)]   // mid-run: the run comes back
    [InlineData(90, true)]   // mid-run with a bread waiting: the run and the bread come back, the run not over early
    [InlineData(200, false)] // the run over, products waiting: they come back too
    public void ARestartBringsTheBuildingBackAsItWasSaved(int secondsIntoRun, bool running)
    {
        using var game = BakeryFarm();
        CropController.HarvestsDouble = false;
        LeverController.SetCropProduct("wheat", 6);
        TheBuilding<BreadItem>().StartProduction(0);
        game.Advance(secondsIntoRun);
        var before = TheBuilding<BreadItem>();
        int waiting = before._productAmount;
        Assert.Equal(running, before.IsRunning);
        // Quitting writes the save, so the snapshot holds the state at this moment and not that of
        // the last timed save.
        game.Engine.Quit();
        var saved = StoreSnapshot(game);

        game.RestartFarm(beforeFarm: g => BreadRecipe(g));
        var after = TheBuilding<BreadItem>();
        Assert.Equal(running, after.IsRunning);
        Assert.Equal(waiting, after._productAmount);
        Assert.Equal(waiting > 0, after.BubbleShown);
        game.Engine.Quit();
        var again = StoreSnapshot(game);

        // the restart changed nothing in the store: every key holds what it held (the landing day is today's)
        Assert.Equal(saved.Keys.Order(), again.Keys.Order());
        // Each value is compared by key so that a failure names the entry that changed. The unit
        // record must begin with "Bread#wheat" even in the 200 s case: the save keeps the crop
        // while products wait, though the building's own type has lost it.
        foreach (var (key, value) in saved) Assert.True(value == again[key], $"{key}: '{value}' became '{again[key]}'");
        Assert.StartsWith("Bread#wheat*0~2*1*", saved[PlayerDataKey.CropKey]);
    }

    /// <summary>
    /// The unit dropped on survives and gains the level, while the dragged one is destroyed and its
    /// blocks become free for other units.
    /// </summary>
    [Fact]
    public void MergingTwoIdleLevel2BakeriesGivesOneLevel3Bakery()
    {
        using var game = StartFarm(g => g.SetStoredUnits(
            BuildingRecord("Bread", 0, 2, 2, g.Now.AddMinutes(-5)), BuildingRecord("Bread", 2, 2, 2, g.Now.AddMinutes(-5))));
        var target = (BreadItem)UnitAt(0, 2)!;
        var dropped = (BreadItem)UnitAt(2, 2)!;
        dropped.MovPostion(new Vector2(0, 2));
        game.Step();
        Assert.True(dropped.IsDestroyed);
        Assert.Same(target, TheBuilding<BreadItem>());
        Assert.Equal(3, target._cropleve);
        Assert.Equal("Bakery_3_Preview", SpriteOf(target, "Bread"));
        Assert.Contains("cropsmerged", game.SoundsPlayed);
        Assert.Null(UnitAt(2, 2));
        Assert.Equal(BlockSteta.Empty, Block(2, 2)._IsEmpty);
    }

    /// <summary>
    /// A merge settles only the target's finished products. Both bakeries have 2 breads ready after
    /// 20.5 s, yet the stock gets 2: not 4 by doubling, nor 4 by adding the dropped bakery's.
    /// </summary>
    [Fact]
    public void MergingOntoARunningBakeryCreditsWhatWasReadyAndCancelsTheRun()
    {
        using var game = StartFarm(g =>
        {
            SetRecipe(BakeryManager._ItemsDic, 0, "wheat", 6, "bread", 3, 10);
            g.SetStoredUnits(BuildingRecord("Bread", 0, 2, 1, g.Now.AddMinutes(-5)), BuildingRecord("Bread", 2, 2, 1, g.Now.AddMinutes(-5)));
        });
        CropController.HarvestsDouble = true;
        LeverController.SetCropProduct("wheat", 12);
        var target = (BreadItem)UnitAt(0, 2)!;
        var dropped = (BreadItem)UnitAt(2, 2)!;
        target.StartProduction(0);
        dropped.StartProduction(0);
        game.Advance(20.5f);
        Assert.Equal(2, target._productAmount);

        dropped.MovPostion(new Vector2(0, 2));
        game.Step();
        Assert.Equal(2, target._cropleve);
        Assert.Equal("Bread", target._cropType);
        Assert.False(target.BubbleShown);
        Assert.Null(target.theTimer);
        // what was ready is credited as it stands (not doubled); the dropped one's products and both runs' wheat are gone
        Assert.Equal(2, LeverController.GetCropProduct("bread"));
        Assert.Equal(0, LeverController.GetCropProduct("wheat"));
        Assert.Equal(0, target.level);
        // The cancelled run would have made its third bread 9.5 s from here. Waiting 15 s shows
        // that no timer is left to deliver it.
        game.Advance(15f);
        Assert.Equal(0, target._productAmount);
        Assert.Equal(2, LeverController.GetCropProduct("bread"));
    }

    /// <summary>
    /// Level 5 is the last, so two equal bakeries have nothing to merge into. They trade positions
    /// and both survive.
    /// </summary>
    [Fact]
    public void TwoTopLevelBakeriesSwapPlaces()
    {
        using var game = StartFarm(g => g.SetStoredUnits(
            BuildingRecord("Bread", 0, 2, 5, g.Now.AddMinutes(-5)), BuildingRecord("Bread", 2, 2, 5, g.Now.AddMinutes(-5))));
        var a = (BreadItem)UnitAt(0, 2)!;
        var b = (BreadItem)UnitAt(2, 2)!;
        b.MovPostion(new Vector2(0, 2));
        game.Step();
        Assert.Same(b, UnitAt(0, 2));
        Assert.Same(a, UnitAt(2, 2));
        Assert.Equal(5, a._cropleve);
        Assert.Equal(5, b._cropleve);
        // the top level has its own picture
        Assert.Equal(("Bakery_5_Preview", "Bakery_5_Preview"), (SpriteOf(a, "Bread"), SpriteOf(b, "Bread")));
        Assert.DoesNotContain("cropsmerged", game.SoundsPlayed);
    }

    /// <summary>
    /// Equal level alone is not enough for a merge; the kinds must match too. Both buildings stay
    /// alive at level 2 and trade places.
    /// </summary>
    [Fact]
    public void ABakeryAndAJuiceryOfOneLevelSwapInsteadOfMerging()
    {
        using var game = StartFarm(g => g.SetStoredUnits(
            BuildingRecord("Bread", 0, 2, 2, g.Now.AddMinutes(-5)), BuildingRecord("Juicery", 2, 2, 2, g.Now.AddMinutes(-5))));
        var bakery = TheBuilding<BreadItem>();
        var juicery = TheBuilding<BulidItem>();
        juicery.MovPostion(new Vector2(0, 2));
        game.Step();
        Assert.Same(juicery, UnitAt(0, 2));
        Assert.Same(bakery, UnitAt(2, 2));
        Assert.Equal(2, bakery._cropleve);
    }

    /// <summary>
    /// Each case lacks one part of the recipe. The stock of 10 melons covers the 6 asked for, so a
    /// refusal cannot come from a shortage, and the stock must still be 10 afterwards.
    /// </summary>
    [Theory]
    [InlineData("", 6, "melonjuice", 3, 60)]   // nothing goes in
    [InlineData("melon", 6, "", 3, 60)]        // nothing to call what comes out
    [InlineData("melon", 6, "melonjuice", 0, 60)] // nothing comes out: the melons would be taken for nothing
    public void ASlotLackingAnyPartOfARecipeNeverStarts(string crop, int cropAmount, string product, int productAmount, int seconds)
    {
        using var game = StartFarm(g =>
        {
            SetRecipe(JuiceryManager._ItemsDic, 6, crop, cropAmount, product, productAmount, seconds);
            g.SetStoredUnits(BuildingRecord("Juicery", 0, 2, 1, g.Now.AddMinutes(-5)));
        });
        LeverController.SetCropProduct("melon", 10);
        var juicery = (BulidItem)UnitAt(0, 2)!;
        juicery.StartProduction(6);
        Assert.False(juicery.IsRunning);
        Assert.Equal(10, LeverController.GetCropProduct("melon"));
    }

    [Fact]
    public void AnEmptyRecipeSlotNeverStartsAndARunSavedOnOneEndsWithoutDividingByZero()
    {
        using var game = StartFarm(g =>
        {
            SetRecipe(JuiceryManager._ItemsDic, 7, "", 0, "", 0, 0);
            // A complete recipe except that a product takes 0 s. The second juicery is restored on
            // it in the middle of a run, where working out products from elapsed time would divide
            // by zero.
            SetRecipe(JuiceryManager._ItemsDic, 6, "melon", 6, "melonjuice", 3, 0);
            g.SetStoredUnits(BuildingRecord("Juicery", 0, 2, 1, g.Now.AddMinutes(-5)), BuildingRecord("Juicery#melon", 2, 2, 1, g.Now.AddSeconds(-5)));
        });
        LeverController.SetCropProduct("melon", 10);
        var idle = (BulidItem)UnitAt(0, 2)!;
        var stuck = (BulidItem)UnitAt(2, 2)!;
        Assert.False(stuck.IsRunning);
        Assert.Equal(0, stuck._productAmount);

        // Tries the zero-second slot 6, the empty slot 7, and the numbers 8 and -1, for which this
        // test sets no recipe. None may start a run or take melons.
        foreach (int k in new[] { 6, 7, 8, -1 })
        {
            idle.StartProduction(k);
            Assert.False(idle.IsRunning);
        }
        Assert.Equal(10, LeverController.GetCropProduct("melon"));
        Assert.Contains(game.Errors, e => e.Contains("recipe 6 of level 1 cannot run"));
    }

    [Fact]
    public void BuildingsCostTheirPriceAndNeedRoom()
    {
        using var game = StartFarm();
        Lever.CreatCoin(-100); // 200 coins
        CropController.Instance!.CreatBuliding("Bread", 500);
        game.Step();
        Assert.Empty(Units());
        Assert.Equal(200, Lever.PlayerCoin);
        Assert.True(game.Get("UICanvas/NoCoin").ActiveSelf);

        Lever.CreatCoin(2000);
        // Marking the whole map as occupied leaves no room for a building. The 2200 coins cover
        // the price of 1000, so only the lack of space can stop the purchase.
        foreach (var b in MapController.MapItems.Values) b._IsEmpty = BlockSteta.Nonempt;
        CropController.Instance!.CreatBuliding("Juicery", 1000);
        game.Step();
        Assert.Empty(Units());
        Assert.Equal(2200, Lever.PlayerCoin);
        Assert.True(game.Logged("无格子"));
    }

    [Fact]
    public void TheHudButtonAndTheBuildPageBuyBuildingsAndATapOnASiteOpensTheConstructionPage()
    {
        using var game = StartAtLevel(8);
        // 300 + 1200 = 1500 coins, exactly the bakery's 500 and the juicery's 1000, which is why
        // the balance is 0 after both purchases.
        Lever.CreatCoin(1200);
        game.Tap("UICanvas/BreadButton");
        game.Tap("UICanvas/ShopButton");
        game.Tap("UICanvas/BuildPage/ScrollRectRoot/1/Content/Juicery/Build");
        Assert.Equal(0, Lever.PlayerCoin);
        var bakery = TheBuilding<BreadItem>();
        var juicery = TheBuilding<BulidItem>();
        Assert.Equal(2, game.Store.GetInt(PlayerDataKey.building));
        // in the save with the coins paid for them, not only from the next three-second save
        Assert.Equal(2, game.Store.GetString(PlayerDataKey.CropKey).Split('=').Length);

        const string page = "UICanvas/SeedInfoPage";
        // A building's position is its bottom-right block, and its footprint reaches one column
        // left and one row up. Tapping the opposite corner shows that any part of the site leads
        // to the unit.
        game.Tap(game.BlockPoint((int)juicery._Position.X - 1, (int)juicery._Position.Y + 1)); // its top-left block
        Assert.True(game.Get(page).ActiveSelf);
        Assert.Equal("Juicery\r\n  1/5", game.TextAt(page + "/Name"));
        // During construction the page already shows level 1, in both name and picture, although
        // the building's own level is still 0.
        Assert.Equal("Juicery_1_Preview", game.Get<Image>(page + "/Seed/Image").Sprite?.Name);
        Assert.Equal(JuiceryManager._ItemsDic[0]._SellPrice.ToString(), game.TextAt(page + "/Sell/SellButton/Text"));
        Assert.NotEqual("", game.TextAt(page + "/Tag"));
        Assert.Equal(TheTimerController.TimeFormat(juicery.SecondsLeft), game.TextAt(page + "/time"));
        // built meanwhile: the page closes by itself
        game.Advance(11f);
        Assert.False(game.Get(page).ActiveSelf);
        Assert.Equal(1, bakery._cropleve);

        // with no coins left the button buys nothing
        game.Tap("UICanvas/BreadButton");
        Assert.Single(Units().OfType<BreadItem>());
        Assert.True(game.Get("UICanvas/NoCoin").ActiveSelf);
    }
}
