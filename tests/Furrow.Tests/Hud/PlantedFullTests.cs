/*
 * Drives the routine from Ui.PlantedFull frame by frame and checks the units it leaves on the
 * farm. The first test compares the unit list before and after, so the seed bought at the start is
 * left out of the checks. The second removes the means of making units and expects the routine to
 * end by itself.
 */
using Furrow.data;
using Furrow.farm;
using Furrow.presentation;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

public class PlantedFullTests
{
    static int FreeBlocks() => MapController.MapItems.Values.Count(b => b._IsLock == BlockLock.Unlock && b._IsEmpty == BlockSteta.Empty);

    [Theory]
    [InlineData(1, GridArea.OneGrid)]
    [InlineData(4, GridArea.TwoGrid)]
    public void EveryFreePlaceOfTheKindsFootprintGetsALevel2Crop(int kind, GridArea area)
    {
        using var game = StartFarm();
        game.Tap(SeedBarPath + "/1");
        int before = Units().Count;
        var routine = Ui.StartRoutine(Ui.PlantedFull(kind));
        Assert.Equal(before, Units().Count); // it waits a frame first
        game.Step(2);

        Assert.False(routine.IsRunning);
        Assert.False(MapController.hasEmptyBlock(area));
        var planted = Units().Skip(before).ToList();
        Assert.NotEmpty(planted);
        Assert.All(planted, u => Assert.Equal((kind, 2, area), (u.level, u._cropleve, u._gridAre)));
        Assert.Equal(300 - CropInfoManager._ItemsDic[1]._purchaseGold, Lever.PlayerCoin); // free
        // Checked for one-block kinds only: a two-block kind can leave single blocks free when no
        // suitable pair remains.
        if (area == GridArea.OneGrid) Assert.Equal(0, FreeBlocks());
        game.Advance(SizeBigger.Seconds + 0.1f);
        Assert.All(planted, u => Assert.Equal(Vector2.One, u.Owner.LocalScale));
    }

    [Fact]
    public void ItStopsWhenNoUnitCanBeMade()
    {
        using var game = StartFarm();
        Crops.Owner.Destroy();
        game.Step();
        var routine = Ui.StartRoutine(Ui.PlantedFull(1));
        // Free blocks remain here, so a loop that ended only on a full farm would still be running
        // after these frames.
        game.Step(2);
        Assert.False(routine.IsRunning);
        Assert.Empty(Units());

        var unknown = Ui.StartRoutine(Ui.PlantedFull(99));
        game.Step(2);
        Assert.False(unknown.IsRunning);
        Assert.Empty(Units());
    }
}
