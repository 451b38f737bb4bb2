using Furrow.farm;
using Furrow.input;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

public class HarvestToolTests
{
    const int Tomato = 1, Corn = 4;
    const string Tool = "UICanvas/Image/Vegetable";

    /// <summary>Tomatoes on (−2,2), (−1,2) and (0,2), each with two units ready; a corn on (2,1)+(2,2).</summary>
    static TestGame StartField(int width = 1080, int height = 1920) => StartFarm(width: width, height: height, beforeFarm: g =>
    {
        SetCrop(Tomato, 1000, 60, 3);
        SetCrop(Corn, 1000, 60, 3);
        var t = g.Now.AddSeconds(-150);
        g.SetStoredUnits(UnitRecord("tomato", -2, 2, 1, t, Tomato), UnitRecord("tomato", -1, 2, 1, t, Tomato),
            UnitRecord("tomato", 0, 2, 1, t, Tomato), UnitRecord("corn", 2, 1, 1, t, Corn, GridArea.TwoGrid));
    });

    static int Tomatoes => LeverController.GetCropProduct("tomato");

    /// <summary>Presses the tool, jumps to the start and sweeps in 20-pixel steps, finger still down.</summary>
    static void Sweep(TestGame game, Vector2 from, Vector2 to)
    {
        var dir = Vector2.Normalize(to - from);
        game.PointerMove(from);
        for (var p = from; Vector2.Dot(to - p, dir) > 0; p += dir * 20) game.PointerMove(p);
        game.PointerMove(to);
    }

    [Fact]
    public void TheToolShowsItsDoubledPictureOnceTheFarmHasStarted()
    {
        // every harvest counts twice for the whole game, and the tool says so
        using var game = StartField();
        Assert.True(CropController.HarvestsDouble);
        Assert.Equal(Furrow.presentation.Theme.Sprites.CollectDouble, game.Get<Image>(Tool).Sprite?.Name);
    }

    [Fact]
    public void PressingTheToolWithoutMovingLeavesItAtRestAndHarvestsNothing()
    {
        using var game = StartField();
        var rest = game.Get(Tool).WorldPosition;
        game.Hold(Tool, 0.5f);
        Assert.Equal(rest, game.Get(Tool).WorldPosition);
        Assert.False(Vegetable.ButtonOn);
        Assert.Equal(0, Tomatoes);
    }

    // the HUD stands in a column of its own in a wide window; the tool still follows the finger across the farm
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(400, 960)]
    public void InEveryWindowShapeTheToolFollowsTheFingerOverTheFarmAndHarvests(int width, int height)
    {
        using var game = StartField(width, height);
        var rest = game.Get(Tool).WorldPosition;
        game.PointerDown(game.ScreenPointOf(Tool));
        Sweep(game, game.BlockPoint(-3, 2), game.BlockPoint(1, 2));
        Assert.True(Vector2.Distance(game.BlockPoint(1, 2), game.Get(Tool).WorldPosition) < 0.01f, $"the tool is at {game.Get(Tool).WorldPosition}");
        Assert.Equal(12, Tomatoes);
        game.PointerUp(game.BlockPoint(1, 2));
        game.Step();
        Assert.True(Vector2.Distance(rest, game.Get(Tool).WorldPosition) < 0.01f, "the tool did not go back to its plate");
    }

    [Fact]
    public void SweepingHarvestsEachCropOnceAsTheToolEntersIt_AndAgainAfterItLeftAndCameBack()
    {
        using var game = StartField();
        game.PointerDown(game.ScreenPointOf(Tool));
        Assert.True(Vegetable.ButtonOn);
        Sweep(game, game.BlockPoint(-3, 2), game.BlockPoint(1, 2) + new Vector2(0, 0));
        Assert.True(Vegetable.TriggerEnter);
        Assert.Equal(12, Tomatoes); // three crops × 2 units × 2
        Assert.Equal(game.BlockPoint(1, 2), game.Get(Tool).WorldPosition);

        game.Advance(125f); // the finger rests: two more units grow on each
        Sweep(game, game.BlockPoint(1, 2), game.BlockPoint(0, 2) + new Vector2(40, 0));
        Assert.Equal(16, Tomatoes); // only (0,2) was entered again
        game.PointerUp(game.BlockPoint(0, 2) + new Vector2(40, 0));
        Assert.Equal(Vector2.Zero, game.Get(Tool).LocalPosition);
        Assert.False(Vegetable.ButtonOn);
    }

    [Fact]
    public void TheToolAtRestHarvestsNothing_EvenWhenACropPassesUnderIt()
    {
        // the HUD keeps off the farm in every window shape; move the map itself to pass a crop under the tool
        using var game = StartFarm(g =>
        {
            SetCrop(Tomato, 1000, 60, 3);
            g.SetStoredUnits(UnitRecord("tomato", -2, 4, 1, g.Now.AddSeconds(-150), Tomato));
        }, width: 1920, height: 1080);
        var rest = game.Get(Tool).WorldPosition;
        var onTool = game.MapRoot.WorldPosition + rest - game.BlockPoint(-2, 4);
        foreach (var dx in new[] { 600f, 0f, -600f, 0f })
        {
            game.MapRoot.WorldPosition = onTool + new Vector2(dx, 0);
            game.Step(2);
        }
        Assert.Equal(rest, game.BlockPoint(-2, 4));
        Assert.Equal(0, Tomatoes);
        Assert.False(Vegetable.TriggerEnter);
    }

    [Fact]
    public void SelectingAnotherControlPutsTheToolBackAtRest()
    {
        using var game = StartField();
        game.PointerDown(game.ScreenPointOf(Tool));
        game.PointerMove(new Vector2(600, 900));
        Assert.NotEqual(Vector2.Zero, game.Get(Tool).LocalPosition);
        game.Engine.EventSystem.SetSelected(game.Get("UICanvas/Cion"));
        game.Step();
        Assert.Equal(Vector2.Zero, game.Get(Tool).LocalPosition);
    }

    [Fact]
    public void HarvestAllVisitsEveryRegistryEntryInOrderOneEvery50Milliseconds()
    {
        using var game = StartField();
        var order = CropItem.CropItems.Values.Distinct().ToList();
        var stamps = order.ToDictionary(u => u, u => u._Time);
        game.Get<Vegetable>(Tool).AllHarvest();
        game.Step(2);
        Assert.Equal(0, Tomatoes);
        game.Advance(0.3f); // five entries: the corn stands on two blocks
        Assert.Equal(12, Tomatoes);
        Assert.Equal(4, LeverController.GetCropProduct("corn")); // the second visit finds nothing more
        Assert.All(order, u => Assert.NotEqual(stamps[u], u._Time));
        Assert.Equal(order.Select(u => u._Time).OrderBy(t => t), order.Select(u => u._Time));
    }

    [Fact]
    public void HarvestAllStopsWhenTheRegistryChanges()
    {
        using var game = StartField();
        game.Get<Vegetable>(Tool).AllHarvest();
        game.Advance(0.06f);
        Assert.Equal(4, Tomatoes);
        Crops.CreatSeed(Tomato, 0, true);
        game.Step(); // the seed registers on its first frame
        game.Advance(0.5f);
        Assert.Equal(4, Tomatoes);
    }
}
