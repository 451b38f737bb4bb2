/*
 * Starts a farm with no prepared save and checks what the opened scene must hold: objects
 * reachable by fixed paths, the number of entries in MapItems, and the coin text of a new game.
 */
using Furrow.farm;
using Furrow.input;
using Furrow.units;

namespace Furrow.Tests.Farm;

public class FarmSceneTests
{
    [Fact]
    public void MainSceneHasTheNamedObjects()
    {
        using var game = TestGame.StartFarm();
        foreach (var path in new[] { "MapCanvasCamera", "UICanvasCamera", "FarmCanvas/MapCanvas", "UICanvas/Cion", "UICanvas/Cion/Text",
                     "UICanvas/Image/Vegetable", "UICanvas/Image (2)", "UICanvas/HighestLvTip", "UICanvas/LevelUnlockTip", "UICanvas/NoCoin",
                     "UICanvas/Level/bg/Image" })
            Assert.NotNull(game.Find(path));
        Assert.Equal(42, MapController.MapItems.Count);
        Assert.Equal("300", game.Get<Text>("UICanvas/Cion/Text").Content);
    }
}
