using Furrow.farm;
using Furrow.input;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>The desktop window can be resized while the farm is shown: the map keeps fitting the screen height.</summary>
public class WindowResizeTests
{
    static GameController Input => Game.FindObjectOfType<GameController>()!;

    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(540, 960, 720, 1280)]
    [InlineData(540, 960, 700, 960)]   // only wider: the map stays centred
    public void AfterAResizeTheFarmSitsWhereAFreshStartAtThatSizePutsIt(int w0, int h0, int w1, int h1)
    {
        Vector2 origin, pitch;
        using (var fresh = StartFarm(width: w1, height: h1))
        {
            origin = fresh.BlockPoint(0, 0);
            pitch = fresh.BlockPoint(1, 1) - origin;
        }

        using var game = StartFarm(width: w0, height: h0);
        game.Engine.SetScreenSize(w1, h1);
        game.Step(3);
        Assert.Equal(origin.X, game.BlockPoint(0, 0).X, 1);
        Assert.Equal(origin.Y, game.BlockPoint(0, 0).Y, 1);
        Assert.Equal(pitch.X, (game.BlockPoint(1, 1) - game.BlockPoint(0, 0)).X, 1);
        Assert.Equal(pitch.Y, (game.BlockPoint(1, 1) - game.BlockPoint(0, 0)).Y, 1);
        Assert.Equal("0~0", Input.PositionToKey(origin));
    }

    [Fact]
    public void APannedFarmKeepsItsPanInMapUnitsAcrossAResize_AndPansOnFromThere()
    {
        using var game = StartFarm(g => g.SetWideLand(12), width: 540, height: 960);
        var y = game.BlockPoint(0, 5).Y + 20; // grass above the field
        game.Drag(new Vector2(400, y), new Vector2(300, y), 0.2f);
        float panned = game.BlockPoint(0, 0).X - 270;
        Assert.Equal(-100, panned, 1);

        game.Engine.SetScreenSize(1080, 1920);
        game.Step(3);
        Assert.Equal(540 - 200, game.BlockPoint(0, 0).X, 1);

        y = game.BlockPoint(0, 5).Y + 20;
        game.Drag(new Vector2(500, y), new Vector2(600, y), 0.2f);
        Assert.Equal(540 - 100, game.BlockPoint(0, 0).X, 1);

        // a wider window of the same height moves the centre; the next pan starts from there
        game.Engine.SetScreenSize(1280, 1920);
        game.Step(3);
        y = game.BlockPoint(0, 3).Y; // the wider HUD reaches down over the grass: pan on the empty field
        Assert.Equal(640 - 100, game.BlockPoint(0, 0).X, 1);
        game.Drag(new Vector2(500, y), new Vector2(600, y), 0.2f);
        Assert.Equal(640, game.BlockPoint(0, 0).X, 1);
    }
}
