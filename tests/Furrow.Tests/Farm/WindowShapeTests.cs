using Furrow.farm;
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

    /// <summary>The shapes a player brings: phones of several shapes, narrow windows, desktop and wide landscape windows.</summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1080, 1920 }, { 540, 960 }, { 720, 1000 }, { 1280, 720 }, { 540, 1200 }, { 400, 960 }, { 720, 1280 }, { 1920, 1080 }, { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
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

    // The field's gaps to the order board above and to the boosts row below, in window pixels.
    static (float Above, float Below) FieldGaps(TestGame game)
    {
        float half = (game.BlockPoint(1, 0).X - game.BlockPoint(0, 0).X) / 2;
        float fieldTop = game.BlockPoint(0, 5).Y + half, fieldBottom = game.BlockPoint(0, 0).Y - half;
        return (ScreenRect(game, "UICanvas/ScrollRect").Min.Y - fieldTop, fieldBottom - ScreenRect(game, "UICanvas/Image").Max.Y);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheFieldStaysInTheMiddleOfTheBandBetweenTheOrderBoardAndTheBoosts(int width, int height)
    {
        // the layout's own shape: the field a little above the band's middle
        float referenceLean;
        using (var reference = StartFarm(width: 1080, height: 1920))
        {
            var (above, below) = FieldGaps(reference);
            referenceLean = below - above;
        }
        using var game = StartFarm(width: width, height: height);
        float scale = MathF.Min(width / 1080f, height / 1920f);
        var gaps = FieldGaps(game);
        Assert.True(gaps.Above >= 0 && gaps.Below >= 0, $"gaps {gaps} at {width} x {height}");
        // however tall the window, the spare height is shared evenly above and below the field
        Assert.Equal(referenceLean * scale, gaps.Below - gaps.Above, 1);
    }

    [Fact]
    public void AResizeIntoANarrowWindowPutsTheFieldWhereAFreshStartDoes()
    {
        (float, float) fresh;
        float freshX;
        using (var narrow = StartFarm(width: 400, height: 960))
        {
            fresh = FieldGaps(narrow);
            freshX = narrow.BlockPoint(0, 0).X;
        }
        using var game = StartFarm(width: 540, height: 960);
        game.Engine.SetScreenSize(400, 960);
        game.Step(3);
        var gaps = FieldGaps(game);
        Assert.Equal(fresh.Item1, gaps.Above, 1);
        Assert.Equal(fresh.Item2, gaps.Below, 1);
        Assert.Equal(freshX, game.BlockPoint(0, 0).X, 1);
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
        // the HUD moved into the column that a fresh landscape start puts it in
        var (left, right) = PhoneColumn(1280, 720);
        var level = ScreenRect(game, "UICanvas/Level");
        var shop = ScreenRect(game, "UICanvas/ShopButton");
        Assert.InRange(level.Min.X, left, left + 60);
        Assert.InRange(shop.Max.X, right - 60, right);
    }

    /// <summary>
    /// The HUD's column in window pixels: the phone shape (1080 x 1920) at the window's full height, centred,
    /// in a window wider than that shape; the whole width of a narrower one.
    /// </summary>
    static (float Left, float Right) PhoneColumn(int width, int height)
    {
        float w = MathF.Min(width, height * 1080f / 1920f);
        return ((width - w) / 2, (width + w) / 2);
    }

    static void AssertInColumn((Vector2 Min, Vector2 Max) r, string part, int width, int height)
    {
        const float slack = 0.5f;
        var (left, right) = PhoneColumn(width, height);
        Assert.True(r.Min.X >= left - slack && r.Max.X <= right + slack && r.Min.Y >= -slack && r.Max.Y <= height + slack,
            $"{part} at {r.Min}..{r.Max} lies outside the column {left}..{right} of {width} x {height}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryWindowShapeShowsTheWholeFarmAndKeepsTheHudTogetherInThePhoneColumn(int width, int height)
    {
        using var game = StartFarm(width: width, height: height);
        const float slack = 0.5f;

        // every plot of the farm, bought or for sale, fully in the window
        float half = (game.BlockPoint(1, 0).X - game.BlockPoint(0, 0).X) / 2;
        Assert.NotEmpty(MapController.MapItems);
        foreach (var block in MapController.MapItems.Values)
        {
            var p = game.BlockPoint((int)block._PositionInMap.X, (int)block._PositionInMap.Y);
            Assert.True(p.X - half >= -slack && p.X + half <= width + slack && p.Y - half >= -slack && p.Y + half <= height + slack,
                $"plot {block.Key} at {p} is cut off at {width} x {height}");
        }

        // every HUD button in the window and in the column: the counters, the page buttons, the tool, the
        // boosts; a seed slot counts by the bar it scrolls in (the bar clips the slots beyond its ends)
        var (left, right) = PhoneColumn(width, height);
        var hud = game.Get("UICanvas");
        var checkedParts = new List<string>();
        foreach (var button in hud.GetComponentsInChildren<Button>())
        {
            var o = button.Owner;
            if (!o.ActiveInHierarchy || o.GetComponentInParent<ScrollView>() != null) continue;
            checkedParts.Add(o.Path);
            AssertInColumn(ScreenRect(game, o.Path), o.Path, width, height);
        }
        foreach (var part in new[] { "UICanvas/SeedButtons", "UICanvas/ScrollRect", "UICanvas/Level", "UICanvas/Cion" })
            AssertInColumn(ScreenRect(game, part), part, width, height);
        Assert.Contains("UICanvas/Image/Vegetable", checkedParts);
        Assert.Contains("UICanvas/ShopButton", checkedParts);
        Assert.True(checkedParts.Count >= 8, string.Join(", ", checkedParts));

        // together: the top row spans the column's width as it does on a phone (not the window's corners)
        var level = ScreenRect(game, "UICanvas/Level");
        Assert.InRange(level.Min.X - left, 0, (right - left) * 0.1f);

        // a page stands in the column, its dim covers the whole window and a tap on it beside the column closes it
        game.Tap("UICanvas/Image (2)");
        Assert.True(game.Get("UICanvas/PopupPage").ActiveInHierarchy);
        var dim = ScreenRect(game, "UICanvas/PopupPage/Backdrop");
        Assert.Equal(0, dim.Min.X, 1);
        Assert.Equal(0, dim.Min.Y, 1);
        Assert.Equal(width, dim.Max.X, 1);
        Assert.Equal(height, dim.Max.Y, 1);
        var panel = ScreenRect(game, "UICanvas/PopupPage/Panel");
        AssertInColumn(panel, "the storage page", width, height);
        Assert.Equal((left + right) / 2, (panel.Min.X + panel.Max.X) / 2, 1);
        game.Tap(new Vector2(MathF.Max(2, left / 2), height * 0.5f));
        Assert.False(game.Get("UICanvas/PopupPage").ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ALandscapeFarmPansByTheGrassBesideTheColumn(int width, int height)
    {
        // land wider than the window, so the pan has room to move
        using var game = StartFarm(g => g.SetWideLand(20), width: width, height: height);
        var (left, _) = PhoneColumn(width, height);
        float x0 = game.BlockPoint(0, 0).X;
        // grass left of the HUD's column, level with the field: the farm's, not the HUD's
        var y = game.BlockPoint(0, 3).Y;
        game.Drag(new Vector2(left * 0.3f, y), new Vector2(left * 0.8f, y), 0.2f);
        Assert.Equal(x0 + left * 0.5f, game.BlockPoint(0, 0).X, 1);
    }
}
