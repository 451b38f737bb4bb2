/*
 * Exercises the controller that creates seeds, crops and buildings, spends stored crops, and saves
 * and restores the unit list. Creating a unit checks coins and room and marks its blocks as
 * occupied straight away, while the unit registry is read after a Step. Persistence tests let the
 * timed save run or quit the engine, then inspect the stored text or restart the farm and compare
 * units. In that text, records are joined by "=" and their fields by "*".
 */
using Furrow.farm;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

public class CropControllerTests
{
    /// <summary>
    /// Corn costs 14 coins and stands on (-2, 1) and (-2, 2). Its upper block is already occupied
    /// before the step, so a second seed created in the same frame cannot take it.
    /// </summary>
    [Fact]
    public void APaidSeedTakesItsPriceReservesItsPlaceAndCountsAsPlanted()
    {
        using var game = StartFarm();
        var obj = Crops.CreatSeed(4, 0, free: false); // corn: 1 x 2
        Assert.NotNull(obj);
        var unit = obj!.GetComponent<CropItem>()!;
        Assert.Equal(300 - 14, Lever.PlayerCoin);
        Assert.Equal(GridArea.TwoGrid, unit._gridAre);
        Assert.Equal(new Vector2(-2, 1), unit._Position);
        Assert.Equal("corn", unit._cropType);
        Assert.Equal(1, game.Store.GetInt(PlayerDataKey.planted));
        Assert.Equal(BlockSteta.Nonempt, Block(-2, 2)._IsEmpty);
        game.Step();
        Assert.Same(unit, UnitAt(-2, 2));
        // Blocks are 100 apart: x is −2 × 100, and y is 150, midway between rows 1 and 2, because
        // the corn is two blocks tall.
        Assert.Equal(new Vector2(-200, 150), unit.Owner.LocalPosition);
        Assert.Contains("cropplanted", game.SoundsPlayed);
    }

    [Fact]
    public void TooFewCoinsCreatesNothingTakesNothingAndLeavesTheBlocksFree()
    {
        using var game = StartFarm();
        // Leaves 2 coins against a price of 14. The refusal must also leave no block reserved, or
        // land would be lost to a crop that does not exist.
        Lever.CreatCoin(-298);
        Assert.Null(Crops.CreatSeed(4, 0, free: false));
        Assert.Equal(2, Lever.PlayerCoin);
        Assert.All(MapController.MapItems.Values, b => Assert.Equal(BlockSteta.Empty, b._IsEmpty));
        Assert.True(game.Get("UICanvas/NoCoin").ActiveSelf);
        Assert.Equal(0, game.Store.GetInt(PlayerDataKey.planted));
    }

    [Fact]
    public void NoFreePlaceShowsTheNoBlockMessageAndTakesNoCoins()
    {
        using var game = StartFarm();
        foreach (var b in MapController.MapItems.Values) b._IsEmpty = BlockSteta.Nonempt;
        Assert.Null(Crops.CreatSeed(1, 0, free: false));
        Assert.Equal(300, Lever.PlayerCoin);
        Assert.True(game.Logged("无格子"));
        Assert.Equal("Your farm is full! Merge or sell crops to free some land.",
            game.Get<Text>("UICanvas/NoCoin/Text").Content);
        // The panel is the same one that reports missing coins, so its coin picture has to be
        // hidden for the full-farm message.
        Assert.False(game.Get("UICanvas/NoCoin/Coin").ActiveSelf);
    }

    /// <summary>
    /// Kind words must match exactly: an unknown word, the wrong case and a word with a run's crop
    /// suffix are all refused. The 2300 coins cover either price, so money is not the reason.
    /// </summary>
    [Theory]
    [InlineData("Mill", 10)]
    [InlineData("bread", 500)]
    [InlineData("Bread#wheat", 500)]
    public void UnknownBuildingKindsAreRefusedAndCostNothing(string type, int price)
    {
        using var game = StartFarm();
        Lever.CreatCoin(2000);
        Crops.CreatBuliding(type, price);
        game.Step();
        Assert.Equal(2300, Lever.PlayerCoin);
        Assert.Empty(CropItem.CropItems);
        Assert.Equal(0, game.Store.GetInt(PlayerDataKey.building));
    }

    [Fact]
    public void CreatCropMakesAFreeLevel7CropOfThePlayersLevel()
    {
        using var game = StartFarm();
        // The first argument is the kind number, here the player's level 1, and the second the
        // growth level. The unit keeps them as level and _cropleve. CreatCrop below yields the
        // same growth level without arguments.
        var unit = UnitOf(Crops.CreatSeed(LeverController.GetLevel(), 7, true));
        game.Step();
        Assert.Equal(7, unit._cropleve);
        Assert.Equal(1, unit.level);
        Assert.Equal(300, Lever.PlayerCoin);
        Assert.NotNull(unit.theTimer); // growing from its creation
        Crops.CreatCrop();
        game.Step();
        Assert.Equal(2, Units().Count);
        Assert.All(Units(), u => Assert.Equal(7, u._cropleve));
    }

    static CropItem UnitOf(SceneObject? o) => o!.GetComponent<CropItem>()!;

    /// <summary>
    /// Consuming is all or nothing: with 4 held and 5 wanted the stock stays 4, and nothing is
    /// taken in part. Both the check and the consumption log their own warning.
    /// </summary>
    [Theory]
    [InlineData(4, 5, false, 4)]
    [InlineData(5, 5, true, 0)]
    public void ConsumingCropsChecksTheStockFirst(int held, int wanted, bool enough, int left)
    {
        using var game = StartFarm();
        LeverController.SetCropProduct("wheat", held);
        Assert.Equal(enough, Crops.IsEnoughCrop(wanted, "wheat"));
        Crops.ConsumeCrop(wanted, "wheat");
        Assert.Equal(left, LeverController.GetCropProduct("wheat"));
        Assert.Equal(left, game.Store.GetInt("wheat"));
        Assert.Equal(!enough, game.Logged(" EnoughCrop is False", LogLevel.Warning));
        Assert.Equal(!enough, game.Logged("The Number of Consume Crop isn't Enough", LogLevel.Warning));
        Assert.Equal(enough, game.Logged("ConSume wheat:5"));
    }

    [Fact]
    public void ARestartRestoresTheSameFarm()
    {
        using var game = StartFarm();
        Crops.CreatSeed(1, 0, true);
        Crops.CreatSeed(4, 3, true);
        Crops.CreatSeed(2, 6, true);
        game.Step();
        UnitAt(-1, 1)!.MovPostion(new Vector2(2, 3)); // the corn, moved
        var before = Units().Select(Describe).OrderBy(d => d).ToList();
        // Long enough for the three-second save to run after the move, so the restart reads the
        // corn's new position.
        game.Advance(3.2f);
        Assert.True(game.Logged("保存数据"));

        game.RestartFarm(TimeSpan.FromMinutes(5));
        var after = Units().Select(Describe).OrderBy(d => d).ToList();
        Assert.Equal(3, after.Count);
        // the seed has sprouted meanwhile (sowing 5 s); positions, kinds, footprints and stamps are kept
        Assert.Equal(before.Select(d => d.Replace("*0*", "*2*")), after);
        Assert.Same(UnitAt(2, 3), UnitAt(2, 4));
    }

    /// <summary>
    /// Puts the fields that must survive a restart into one line per unit. The lists are sorted
    /// before comparing, so the order of units in the registry does not matter.
    /// </summary>
    static string Describe(CropItem u) =>
        $"{u._cropType}*{FarmGrid.Key(u._Position)}*{u._cropleve}*{DateTimeText.Format(u._Time)}*{(int)u._gridAre}*{u.level}*{(int)u._SeedType}";

    [Fact]
    public void AnEmptyFarmIsSavedAsEmpty()
    {
        using var game = StartFarm();
        Crops.CreatSeed(1, 2, true);
        game.Advance(1.5f);
        Assert.NotEqual("", game.Store.GetString(PlayerDataKey.CropKey));
        UnitAt(-2, 1)!.Owner.Destroy(); // sold
        game.Advance(3.2f);
        Assert.Equal("", game.Store.GetString(PlayerDataKey.CropKey));
        game.RestartFarm();
        Assert.Empty(CropItem.CropItems);
    }

    /// <summary>
    /// A merge alone does not rewrite the save: two records remain after the step, and quitting
    /// reduces them to one level 2 wheat at (-1, 1), the unit Synthetic was called on.
    /// </summary>
    [Fact]
    public void QuittingSavesTheUnits()
    {
        using var game = StartFarm();
        game.Advance(1.5f);
        // a unit is saved when it is made; a merge waits for the three-second save, or for the quit
        Crops.CreatSeed(3, 1, true);
        Crops.CreatSeed(3, 1, true);
        game.Step();
        Assert.Equal(2, game.Store.GetString(PlayerDataKey.CropKey).Split('=').Length);
        UnitAt(-1, 1)!.Synthetic(UnitAt(-2, 1)!);
        game.Step();
        Assert.Equal(2, game.Store.GetString(PlayerDataKey.CropKey).Split('=').Length);
        game.Engine.Quit();
        Assert.StartsWith("wheat*-1~1*2*", game.Store.GetString(PlayerDataKey.CropKey));
        Assert.Single(game.Store.GetString(PlayerDataKey.CropKey).Split('='));
    }

    /// <summary>
    /// The table asks for 2 × 1, but the crop still takes (-2, 1) and (-2, 2) and leaves the block
    /// beside it free.
    /// </summary>
    [Fact]
    public void ATwoBlockFootprintIsAlwaysOneColumnTwoRowsTall()
    {
        using var game = StartFarm(g =>
        {
            var wide = Furrow.data.CropInfoManager._ItemsDic[3];
            wide._sizeX = 2;
            wide._sizeY = 1;
        });
        var unit = UnitOf(Crops.CreatSeed(3, 0, true));
        game.Step();
        Assert.Equal(GridArea.TwoGrid, unit._gridAre);
        Assert.Same(unit, UnitAt(-2, 1));
        Assert.Same(unit, UnitAt(-2, 2));
        Assert.Null(UnitAt(-1, 1));
    }

    /// <summary>
    /// The unknown building is skipped with an error and its land stays free, while the tomato in
    /// the next record is still restored.
    /// </summary>
    [Fact]
    public void ASavedBuildingThisBuildCannotMakeIsNotRebuilt()
    {
        using var game = StartFarm(g => g.SetStoredUnits(
            UnitRecord("Mill#carrot", 0, 2, 1, g.Now, 0, GridArea.FourGrid),
            UnitRecord("tomato", -2, 1, 1, g.Now, 1)));
        Assert.Single(Units());
        Assert.Same(UnitAt(-2, 1), Units()[0]);
        Assert.Contains(game.Errors, e => e.Contains("Mill"));
        Assert.Equal(BlockSteta.Empty, Block(0, 2)._IsEmpty);
    }

    /// <summary>
    /// The broken record sits between two good ones, and only one unit comes back. The next save
    /// would lose the rest, so the full damaged text is kept under a second key.
    /// </summary>
    [Fact]
    public void ADamagedUnitListIsKeptAsItWasWhenTheFarmSavesOverIt()
    {
        string damaged = "";
        using var game = StartFarm(g =>
        {
            damaged = UnitRecord("tomato", -2, 1, 3, g.Now, 1) + "=tomato*oops*3*x*1*1*1=" + UnitRecord("tomato", 0, 1, 3, g.Now, 1);
            g.Store.SetString(PlayerDataKey.CropKey, damaged);
        });
        game.Advance(4); // the unit list is saved after one second and every three
        Assert.Single(Units());
        Assert.DoesNotContain("oops", game.Store.GetString(PlayerDataKey.CropKey));
        Assert.Equal(damaged, game.Store.GetString(PlayerDataKey.CropKey + PlayerData.DamagedSuffix));
    }
}
