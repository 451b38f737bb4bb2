/*
 * Tests the two pages that open for a tapped unit: the crop page, with its level gallery, growth
 * rate, fullness and sale, and the seed page, with its countdown. Setup callbacks store unit
 * records and crop timings before the farm starts, so the numbers shown can be worked out from
 * them. A unit at crop level 0 opens the seed page, and when its timer ends it becomes a level 2
 * crop and an open seed page gives way to the crop page. Selling is followed through to the coins,
 * the stock, the block and the saved records.
 */
using Furrow.data;
using Furrow.farm;
using Furrow.hud;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

public class UnitPageTests
{
    const string Crop = "UICanvas/CropInfoPage";
    const string Seed = "UICanvas/SeedInfoPage";

    static SceneObject Grid(TestGame game) => game.Get(Crop + "/Gallery/ItemGrid");

    /// <summary>
    /// Destroyed objects stay among the children until the frame ends, so those pending destruction
    /// are skipped; otherwise cells of an earlier gallery could be counted too.
    /// </summary>
    static List<SceneObject> Cells(TestGame game) => Grid(game).Children.Where(c => c.ActiveSelf && !c.IsDestroyPending).ToList();

    [Fact]
    public void TheGalleryGreysTheLevelsAboveTheBestCropOfTheKindOnTheFarm()
    {
        using var game = StartFarm(g =>
        {
            var now = g.Now;
            // every unit on bought land (a unit elsewhere is set aside at load)
            g.SetStoredUnits(UnitRecord("tomato", 1, 1, 3, now, 1), UnitRecord("tomato", 2, 1, 5, now, 1),
                UnitRecord("carrot", 1, 2, 8, now, 2));
            // a level that takes over a minute a unit, whatever the shipped table says
            CropInfoManager._ItemsDic[1]._lvInterval[3] = 255;
        });
        game.Tap(game.BlockPoint(1, 1));
        Assert.True(game.Get(Crop).ActiveSelf);
        var unit = UnitAt(1, 1)!;
        Assert.Same(unit, CropPage.CropItemClick);
        // IsSyn is off while the unit's page is open and comes back on when the page closes, which
        // is checked after the Close tap.
        Assert.False(unit.IsSyn);

        var cells = Cells(game);
        Assert.Equal(10, cells.Count);
        for (int i = 1; i <= 10; i++)
        {
            var image = cells[i - 1].Find("Image")!.GetComponent<Image>()!;
            Assert.Equal($"Tomato_{i:00}", image.Sprite!.Name);
            Assert.Equal(i <= 5 ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f), image.Color); // levels above the best: grey
            Assert.Equal(i == 3, cells[i - 1].Find("Current")!.ActiveSelf);
            // every level carries its number, so levels whose pictures look alike are told apart
            Assert.Equal(i.ToString(), cells[i - 1].Find("Level")!.GetComponent<Text>()!.Content);
        }
        // Ten cells share a width of 1500, so each takes 150.
        Assert.Equal(new Vector2(1500, 150), Grid(game).Size);
        var info = CropInfoManager._ItemsDic[1];
        Assert.Equal(info._lvName[3], game.TextAt(Crop + "/Name"));
        // over a minute the time reads as minutes and seconds
        Assert.Equal("Grows 1 TOMATO every 4:15", game.TextAt(Crop + "/speed"));
        Assert.Equal(info._lvSell[3].ToString(), game.TextAt(Crop + "/Sell/SellButton/Text"));

        game.Tap(Crop + "/Close");
        Assert.False(game.Get(Crop).ActiveSelf);
        Assert.True(unit.IsSyn);
        // The gallery's cells are gone only after a further frame, so the count is taken after
        // this step.
        game.Step();
        Assert.Equal(0, Grid(game).ChildCount);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void ThePagesAndTipsNameCropsInTheLanguageOfTheTexts(string language)
    {
        using var game = StartFarm(g =>
        {
            g.Store.SetString(PlayerDataKey.Language, language);
            // Growth takes 1000 s, which reads as 16:40, and a level 3 crop yields a unit every 60
            // s, which reads as 1:00.
            SetCrop(1, 1000, 60, 3);
            g.SetStoredUnits(UnitRecord("tomato", -2, 2, 3, g.Now, 1), UnitRecord("tomato", -1, 2, 3, g.Now, 1),
                UnitRecord("tomato", 1, 2, 0, g.Now, 1));
        });
        bool chinese = language == "Chinese";
        var tomato = CropInfoManager._ItemsDic[1];
        var carrot = CropInfoManager._ItemsDic[2];
        // Names are indexed by crop level, with index 0 for the seed, in both language tables.
        string Name(CropInfoItem kind, int lv) => chinese ? kind._lvNameCHN[lv] : kind._lvName[lv];
        string product = chinese ? tomato._productNameCHN : tomato.showName.ToUpperInvariant();
        // If both languages used the same name, the checks below could not tell which table the
        // page had read.
        Assert.NotEqual(tomato._lvName[3], tomato._lvNameCHN[3]);

        CropPage.ShowPage(UnitAt(-2, 2)!);
        Assert.Equal(Name(tomato, 3), game.TextAt(Crop + "/Name"));
        Assert.Contains(product, game.TextAt(Crop + "/speed"));
        Assert.Contains(" 1:00", game.TextAt(Crop + "/speed")); // a 60 s interval
        CropPage.QuitInfoPageButton();

        SeedPage.ShowPage(UnitAt(1, 2)!);
        Assert.Equal(Name(tomato, 0), game.TextAt(Seed + "/Name"));
        Assert.Contains(product, game.TextAt(Seed + "/speed"));
        Assert.Contains("16:40", game.TextAt(Seed + "/speed")); // 1000 s to sprout
        SeedPage.QuitSeedPage();

        // a merge into level 4 shows the highest-level tip; the next level shows the carrot seed's tip
        UnitAt(-2, 2)!.MovPostion(new Vector2(-1, 2));
        game.SetExperience(ExperienceFor(2));
        Lever.UpdateLevel();
        game.Advance(0.2f);
        Assert.Equal(Name(tomato, 4), game.TextAt("UICanvas/HighestLvTip/Name"));
        Assert.Equal(Name(carrot, 0), game.TextAt("UICanvas/LevelUnlockTip/Name"));
    }

    /// <summary>
    /// The count is elapsed time divided by interval, rounded down and capped at the capacity: 25 s
    /// at 10 s gives 2 of 4, while 300 s would give 30 and stays at 4. An interval of 0 must show 0
    /// and not fail on the division.
    /// </summary>
    [Theory]
    [InlineData(10, 4, 25, "2/4")]
    [InlineData(10, 4, 300, "4/4")]
    [InlineData(0, 4, 50, "0/4")]
    [InlineData(1, 512, 9000, "512/512")]
    public void FullnessCountsTheWholeIntervalsSinceTheCropsClock(int interval, int capacity, int elapsed, string shown)
    {
        using var game = StartFarm(g =>
        {
            SetCrop(1, 5, interval, capacity);
            g.SetStoredUnits(UnitRecord("tomato", 2, 2, 2, g.Now.AddSeconds(-elapsed), 1));
        });
        game.Tap(game.BlockPoint(2, 2));
        var text = game.Get<Text>(Crop + "/completeness");
        Assert.Equal(shown, text.Content);
        // the largest capacities still fit beside the bar
        Assert.True(text.PreferredWidth * text.EffectiveFontSize / text.FontSize <= text.Owner.Size.X);
    }

    [Fact]
    public void ASeedThatSproutsWhileItsPageIsOpenSwitchesToTheCropPage()
    {
        // The seed sprouts after 8 s. The waits of 1, 2 and 7 s add up to 10 s, so it is still a
        // seed at the first two checks and a crop by the last.
        using var game = StartFarm(g => SetCrop(1, 8, 10, 4));
        game.Tap(SeedBarPath + "/1");
        var seed = Assert.Single(Units());
        var p = seed._Position;
        game.Advance(1);

        game.Tap(game.BlockPoint((int)p.X, (int)p.Y));
        Assert.True(game.Get(Seed).ActiveSelf);
        Assert.Equal("Tomato_99", game.Get<Image>(Seed + "/Seed/Image").Sprite!.Name);
        Assert.Equal(CropInfoManager._ItemsDic[1]._lvName[0], game.TextAt(Seed + "/Name"));
        // The sentence gives the full growth time, still 8 s although a second has already passed;
        // the remaining time is in the separate time text.
        Assert.Equal("Sprouts into TOMATO in 8s", game.TextAt(Seed + "/speed"));
        string first = game.TextAt(Seed + "/time");
        game.Advance(2);
        Assert.NotEqual(first, game.TextAt(Seed + "/time"));
        // About 3 of the 8 s have gone, leaving about 5; the range of 3 to 6 allows for the frames
        // that the taps use up.
        Assert.Matches("^00:0[3-6]$", game.TextAt(Seed + "/time"));

        game.Advance(7);
        Assert.Equal(2, seed._cropleve);
        Assert.False(game.Get(Seed).ActiveSelf);
        Assert.True(game.Get(Crop).ActiveSelf);
        Assert.Same(seed, CropPage.CropItemClick);
        Assert.Equal(10, Cells(game).Count);
    }

    [Fact]
    public void ASeedPageOpenedAndClosedTwiceLeavesNothingBehindWhenTheSeedSprouts()
    {
        using var game = StartFarm(g => SetCrop(1, 8, 10, 4));
        game.Tap(SeedBarPath + "/1");
        var seed = Assert.Single(Units());
        var point = game.BlockPoint((int)seed._Position.X, (int)seed._Position.Y);
        for (int i = 0; i < 2; i++)
        {
            game.Tap(point);
            Assert.True(game.Get(Seed).ActiveSelf);
            game.PressKey(Key.Escape);
            Assert.False(game.Get(Seed).ActiveSelf);
        }
        // The open page listens to the seed's timer through this callback. Closing must detach it,
        // even after a second opening, or the sprouting below could act on a page the player has
        // left.
        Assert.Null(seed.theTimer!._SecondUpdate);
        game.Advance(9);
        Assert.Equal(2, seed._cropleve);
        Assert.False(game.Get(Seed).ActiveSelf);
        Assert.False(game.Get(Crop).ActiveSelf);
    }

    [Fact]
    public void SellingACropWithHarvestReadyPaysItsPriceStocksTheHarvestAndFreesItsBlock()
    {
        using var game = StartFarm(g =>
        {
            SetCrop(1, 5, 10, 4);
            // The crop's clock started 25 s ago and its interval is 10 s, so two whole units are
            // ready when it is sold.
            g.SetStoredUnits(UnitRecord("tomato", 2, 2, 2, g.Now.AddSeconds(-25), 1));
        });
        int coins = Lever.PlayerCoin;
        game.Tap(game.BlockPoint(2, 2));
        Assert.False(game.Get(Crop + "/Sell").ActiveSelf);
        game.Tap(Crop + "/SellOpen");
        Assert.True(game.Get(Crop + "/Sell").ActiveSelf);
        game.Tap(Crop + "/Sell/SellButton");

        Assert.Equal(coins + CropInfoManager._ItemsDic[1]._lvSell[2], Lever.PlayerCoin);
        Assert.Equal(2 * 2, LeverController.GetCropProduct("tomato")); // two units ready, every harvest counted twice
        Assert.False(game.Get(Crop).ActiveSelf);
        // The sold unit leaves the farm's list only after a frame, so the block and the unit list
        // are checked after this step.
        game.Step();
        Assert.Null(UnitAt(2, 2));
        Assert.Equal(BlockSteta.Empty, Block(2, 2)._IsEmpty);
        Assert.Empty(Units());
        // saved at once like the coins, not at the next periodic save
        Assert.Equal("", game.Store.GetString(PlayerDataKey.CropKey));
    }

    [Fact]
    public void SellingASeedPaysTheSeedPriceAndTheNoButtonKeepsIt()
    {
        using var game = StartFarm();
        game.Tap(SeedBarPath + "/1");
        var seed = Assert.Single(Units());
        game.Advance(1.2f); // the periodic save has written it
        // The seed must be in the saved records first, so that their being empty at the end shows
        // that the sale removed it.
        Assert.NotEqual("", game.Store.GetString(PlayerDataKey.CropKey));
        var point = game.BlockPoint((int)seed._Position.X, (int)seed._Position.Y);
        int coins = Lever.PlayerCoin;
        game.Tap(point);
        game.Tap(Seed + "/SellOpen");
        Assert.Equal(ConfigFileMgr.GetContentByKey("SELLING"), game.TextAt(Seed + "/Sell/Text"));
        game.Tap(Seed + "/Sell/NoButton");
        Assert.False(game.Get(Seed + "/Sell").ActiveSelf);
        Assert.True(game.Get(Seed).ActiveSelf);

        game.Tap(Seed + "/SellOpen");
        game.Tap(Seed + "/Sell/SellButton");
        Assert.Equal(coins + CropInfoManager._ItemsDic[1]._lvSell[0], Lever.PlayerCoin);
        Assert.False(game.Get(Seed).ActiveSelf);
        game.Step();
        Assert.Empty(Units());
        // The growth timer has to go with the seed; left in the list, it would go on counting for
        // a unit that no longer exists.
        Assert.DoesNotContain(TheTimerController.theTimers, t => t == seed.theTimer);
        Assert.Equal("", game.Store.GetString(PlayerDataKey.CropKey));
    }

    [Fact]
    public void APageSwallowsTapsMeantForTheFarmAndTheBackKeyClosesItsConfirmationFirst()
    {
        // The second crop stands at (1, 1) so that a tap leaking through the page would change the
        // selected unit, which the Same check would notice.
        using var game = StartFarm(g => g.SetStoredUnits(UnitRecord("tomato", 2, 2, 2, g.Now, 1), UnitRecord("tomato", 1, 1, 2, g.Now, 1)));
        game.Tap(game.BlockPoint(2, 2));
        game.Tap(Crop + "/SellOpen");
        // a tap where another crop stands, on the confirmation's backdrop: it only cancels the sale
        game.Tap(game.BlockPoint(1, 1));
        Assert.False(game.Get(Crop + "/Sell").ActiveSelf);
        Assert.Same(UnitAt(2, 2), CropPage.CropItemClick);
        game.Tap(Crop + "/SellOpen");
        game.PressKey(Key.Escape);
        Assert.True(game.Get(Crop).ActiveSelf);
        Assert.False(game.Get(Crop + "/Sell").ActiveSelf);
        // The back key closes one layer at a time: the first press took the confirmation away, and
        // this one closes the page itself.
        game.PressKey(Key.Escape);
        Assert.False(game.Get(Crop).ActiveSelf);
        Assert.Equal(2, Units().Count);
    }

    [Fact]
    public void TheUnderConstructionFaceClosesWhenItsCountdownEndsAndASeedPageAfterItHasNoTag()
    {
        using var game = StartFarm(g => SetCrop(1, 8, 10, 4));
        game.Tap(SeedBarPath + "/1");
        game.Tap(SeedBarPath + "/1");
        var building = Units()[0];
        // An ordinary seed stands in for a building here. This overload takes the picture, name
        // and sale price from its arguments, while the countdown still comes from the unit's
        // timer.
        SeedPage.ShowPage(building, "Bakery_build_Preview", "Bakery", 250);
        game.Step();
        Assert.Equal("Under construction", game.TextAt(Seed + "/Tag"));
        Assert.Equal("Bakery", game.TextAt(Seed + "/Name"));
        Assert.Equal("", game.TextAt(Seed + "/speed"));
        Assert.Equal("Bakery_build_Preview", game.Get<Image>(Seed + "/Seed/Image").Sprite!.Name);
        Assert.Equal("250", game.TextAt(Seed + "/Sell/SellButton/Text"));

        game.Advance(9);
        Assert.False(game.Get(Seed).ActiveSelf);
        // Unlike a plain seed's page, the construction face must not hand over to the crop page
        // when the countdown ends.
        Assert.False(game.Get(Crop).ActiveSelf);

        game.PressKey(Key.Escape); // nothing open: the back key does nothing
        game.Tap(SeedBarPath + "/1");
        // The two earlier seeds have sprouted during the 9 s wait, so the one just bought is the
        // only unit at level 0.
        var fresh = Units().Single(u => u._cropleve == 0);
        game.Tap(game.BlockPoint((int)fresh._Position.X, (int)fresh._Position.Y));
        Assert.True(game.Get(Seed).ActiveSelf);
        // The same page object showed the construction face before, so the tag must be cleared
        // when a seed is shown.
        Assert.Equal("", game.TextAt(Seed + "/Tag"));
        Assert.Equal(Vector2.One * 1.5f, game.Get(Seed + "/Seed/Image").LocalScale);
    }

    [Theory]
    [InlineData(Crop, 2)]
    [InlineData(Seed, 0)]
    public void ATapOnAPagesPanelKeepsItOpenAndATapOnTheDimBackdropClosesIt(string page, int cropleve)
    {
        using var game = StartFarm(g => g.SetStoredUnits(UnitRecord("tomato", 2, 2, cropleve, g.Now, 1)));
        game.Tap(game.BlockPoint(2, 2));
        Assert.True(game.Get(page).ActiveSelf);
        // The two pages do not have the same children, so names missing from the page under test
        // are passed over.
        foreach (var child in new[] { "speed", "Name", "time", "completeness" })
            if (game.Find(page + "/" + child) != null) game.Tap(page + "/" + child);
        game.Tap(game.ScreenPointOf(page + "/speed") + new Vector2(0, -40));
        Assert.True(game.Get(page).ActiveSelf);
        // the same for the sale confirmation over the page
        game.Tap(page + "/SellOpen");
        game.Tap(page + "/Sell/Text");
        Assert.True(game.Get(page + "/Sell").ActiveSelf);
        // With the confirmation open, a backdrop tap closes only that; a second tap at the same
        // point is needed to close the page.
        game.Tap(40, 40);
        Assert.False(game.Get(page + "/Sell").ActiveSelf);
        Assert.True(game.Get(page).ActiveSelf);
        game.Tap(40, 40);
        Assert.False(game.Get(page).ActiveSelf);
    }
}
