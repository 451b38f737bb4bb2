using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>Windows wider than the phone shape (a desktop window, a landscape screen) keep the HUD off the farm.</summary>
public class WindowShapeTests
{
    static (Vector2 Min, Vector2 Max) ScreenRect(TestGame game, string path)
    {
        var o = game.Get(path);
        var a = o.TransformPoint(o.RectMin);
        var b = o.TransformPoint(o.RectMin + o.Size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(720, 1000)]
    [InlineData(1280, 720)]
    [InlineData(540, 1200)]
    [InlineData(400, 960)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void TheHudLeavesTheFirstFieldFree(int width, int height)
    {
        using var game = StartFarm(width: width, height: height);
        float half = (game.BlockPoint(1, 0).X - game.BlockPoint(0, 0).X) / 2;
        var farm = (game.BlockPoint(-3, 0) - new Vector2(half), game.BlockPoint(3, 5) + new Vector2(half));
        foreach (var part in new[] { "UICanvas/ScrollRect", "UICanvas/Image", "UICanvas/Image (2)", "UICanvas/SeedBar", "UICanvas/Cion", "UICanvas/Level" })
            Assert.False(Overlap(ScreenRect(game, part), farm), $"{part} covers the farm at {width} x {height}");
        // every column and row of the field in the window
        Assert.InRange(farm.Item1.X, -0.5f, width + 0.5f);
        Assert.InRange(farm.Item2.X, -0.5f, width + 0.5f);
        Assert.InRange(farm.Item1.Y, -0.5f, height + 0.5f);
        Assert.InRange(farm.Item2.Y, -0.5f, height + 0.5f);
    }

    [Fact]
    public void TheHudFollowsAResizeIntoALandscapeWindow()
    {
        using var game = StartFarm(width: 540, height: 960);
        game.Engine.SetScreenSize(1280, 720);
        game.Step(3);
        float half = (game.BlockPoint(1, 0).X - game.BlockPoint(0, 0).X) / 2;
        var farm = (game.BlockPoint(-3, 0) - new Vector2(half), game.BlockPoint(3, 5) + new Vector2(half));
        Assert.False(Overlap(ScreenRect(game, "UICanvas/SeedBar"), farm));
        Assert.False(Overlap(ScreenRect(game, "UICanvas/ScrollRect"), farm));
    }
}
