/*
 * Buys units, or restores them from stored records, through makers registered on CropController
 * under a kind word, and reads the outcome from the coins, the map blocks, the stored building
 * count and the log. MakeStandIn is the working maker, and Refusal gives the exact log line of a
 * failed purchase or restore. A maker for a purchase is registered after StartFarm; one for a
 * saved unit goes in its setup callback, because restoring happens during the start. Boosts on
 * UIController are registered in that callback for the same reason.
 */
using Furrow.farm;
using Furrow.hud;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>The unit controller's makers by kind word, and the HUD's boosts registered by name.</summary>
public class UnitMakerTests
{
    /// <summary>A building that stands still: no picture, no countdowns (the real ones come with their kinds).</summary>
    sealed class StandIn : CropItem
    {
        public override void Sow() { }
        public override void Init() { }
        public override void UpdateSprite() { }
    }

    /// <summary>
    /// Static, so the value outlives a test; the test that reads it sets it to zero first.
    /// </summary>
    static int made;

    static CropItem? MakeStandIn(SceneObject root, string type)
    {
        made++;
        return new SceneObject(type, root).AddComponent<StandIn>();
    }

    static string Refusal(string kind, string why) => $"unit kind \"{kind}\" refused: {why}";

    /// <summary>
    /// Lazy query over the live map: each Count() walks the blocks as they are then, so the count
    /// before a purchase has to be stored to compare with a later one.
    /// </summary>
    static IEnumerable<MapItem> FreeBlocks() => MapController.MapItems.Values.Where(b => b._IsLock == BlockLock.Unlock && b._IsEmpty == BlockSteta.Empty);

    [Theory]
    [InlineData("bread")]
    [InlineData("Mill")]
    public void AKindWithoutAMakerIsRefusedWithOneLineAndCostsNothing(string kind)
    {
        using var game = StartFarm();
        int free = FreeBlocks().Count();
        Crops.CreatBuliding(kind, 500);
        game.Step();
        Assert.Single(game.Log, l => l.Text == Refusal(kind, "no unit maker for this kind") && l.Level == LogLevel.Error);
        Assert.Equal(300, Lever.PlayerCoin);
        Assert.Equal(free, FreeBlocks().Count());
        Assert.False(CropController.HasMaker(kind));
    }

    [Fact]
    public void ARegisteredMakerBuildsTheKindOnFourFreeBlocksForItsPrice()
    {
        using var game = StartFarm();
        made = 0;
        CropController.RegisterMaker("Bread", MakeStandIn);
        // The 300 starting coins and these 700 cover the price: 300 + 700 - 500 leaves the 500
        // checked below.
        Lever.CreatCoin(700);
        Crops.CreatBuliding("Bread", 500);
        game.Step();
        Assert.Equal(1, made);
        Assert.Equal(500, Lever.PlayerCoin);
        var unit = Assert.Single(Units());
        Assert.IsType<StandIn>(unit);
        Assert.Equal(("Bread", GridArea.FourGrid, 0, 0), (unit._cropType, unit._gridAre, unit.level, unit._cropleve));
        var p = unit._Position;
        // _Position is the lower right block of the four, so the others lie one column to the left
        // and one row up.
        foreach (var (dx, dy) in new[] { (0, 0), (-1, 0), (0, 1), (-1, 1) })
        {
            Assert.Same(unit, UnitAt((int)p.X + dx, (int)p.Y + dy));
            Assert.Equal(BlockSteta.Nonempt, Block((int)p.X + dx, (int)p.Y + dy)._IsEmpty);
        }
        Assert.Equal(FarmGrid.UnitPosition(p, GridArea.FourGrid), unit.Owner.LocalPosition);
        Assert.Equal(1, game.Store.GetInt(PlayerDataKey.building));
        Assert.DoesNotContain(game.Log, l => l.Text.Contains("refused"));
    }

    [Fact]
    public void AMakerThatSaysNoOrMakesNothingLeavesTheCoinsAndTheLand()
    {
        using var game = StartFarm();
        int free = FreeBlocks().Count();
        bool allowed = false;
        // The check reads the local variable whenever it is asked, so setting allowed to true
        // later opens the same registration without a second RegisterMaker.
        CropController.RegisterMaker("Cow", MakeStandIn, () => allowed);
        CropController.RegisterMaker("Juicery", (_, _) => null);

        Crops.CreatBuliding("Cow", 100);
        Assert.True(game.Logged(Refusal("Cow", "its maker cannot make one now")));
        Crops.CreatBuliding("Juicery", 100);
        Assert.True(game.Logged(Refusal("Juicery", "its maker made nothing")));
        game.Step();
        Assert.Equal(300, Lever.PlayerCoin);
        Assert.Equal(free, FreeBlocks().Count());
        Assert.Empty(Units());
        Assert.Equal(0, game.Store.GetInt(PlayerDataKey.building));

        allowed = true;
        Crops.CreatBuliding("Cow", 100);
        game.Step();
        Assert.Equal(200, Lever.PlayerCoin);
        Assert.Equal("Cow", Assert.Single(Units())._cropType);
    }

    [Fact]
    public void ASavedBuildingComesBackThroughItsMakerAndOneWithoutAMakerIsSkippedWithTheLine()
    {
        using var game = StartFarm(g =>
        {
            CropController.RegisterMaker("Bread", MakeStandIn, () => false); // restoring does not ask
            // The first record comes back at (0, 1) with _cropleve 3 and level 7. The maker
            // registered as "Bread" serves "Bread#2", so the part from # on does not count in the
            // lookup, though the unit keeps it in _cropType.
            g.SetStoredUnits(
                UnitRecord("Bread#2", 0, 1, 3, g.Now, 7, GridArea.FourGrid),
                UnitRecord("Mill", 2, 1, 0, g.Now, 0, GridArea.FourGrid),
                UnitRecord("tomato", 2, 4, 1, g.Now, 1));
        });
        var bread = Assert.IsType<StandIn>(UnitAt(0, 1));
        Assert.Equal(("Bread#2", 3, 7), (bread._cropType, bread._cropleve, bread.level));
        Assert.Same(bread, UnitAt(-1, 2));
        Assert.Null(UnitAt(2, 1));
        // This record stands after the refused Mill, so one refusal must not end the restoring.
        Assert.Equal("tomato", UnitAt(2, 4)?._cropType);
        Assert.Single(game.Log, l => l.Text == Refusal("Mill", "no unit maker for this kind"));
    }

    [Fact]
    public void RegisteredBoostsResumeRightAfterTheHudsFirstFrameInOrderAfterTheSeedBar()
    {
        var resumed = new List<string>();
        using var game = StartFarm(_ =>
        {
            // The later registration under the same name replaces this one, so "first" must not
            // turn up in resumed, and the name keeps its place ahead of SeedDouble.
            UIController.RegisterBoost("AutoSyn", hud => resumed.Add("first " + hud.seedButtonRoot!.ChildCount));
            UIController.RegisterBoost("SeedDouble", _ => resumed.Add("SeedDouble"));
            UIController.RegisterBoost("AutoSyn", hud => resumed.Add("AutoSyn " + hud.seedButtonRoot!.ChildCount));
        });
        // The child count equals SeedSlots only if the seed bar is filled before the boosts
        // resume.
        Assert.Equal(new[] { "AutoSyn " + UIController.SeedSlots, "SeedDouble" }, resumed);
        // the game's own three, the two replaced in their places
        Assert.Equal(new[] { "AutoSyn", "SeedDouble", "HarvestsDouble" }, UIController.BoostNames);

        // a fresh start forgets the registrations made for the last one: only the game's own are made again
        game.RestartFarm();
        Assert.Equal(2, resumed.Count);
        Assert.Equal(new[] { "AutoSyn", "SeedDouble", "HarvestsDouble" }, UIController.BoostNames);
    }
}
