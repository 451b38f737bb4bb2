using Furrow.input;
using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

/// <summary>The mouse wheel: a step scrolls the list or row under the pointer by one row; over the farm it pans.</summary>
public class WheelTests
{
    static GameController Input => Game.FindObjectOfType<GameController>()!;

    [Fact]
    public void AWheelStepScrollsTheStorageListByOneRowOfCellsAndBack()
    {
        using var game = StartAtLevel(12);
        game.Tap("UICanvas/Image (2)");
        var list = game.Get<RecyclingList>("UICanvas/PopupPage/List");
        Assert.True(list.TotalCount > 16);
        int first = list.ShownCells.Keys.Min();
        float y = list.Content!.LocalPosition.Y;
        // the list's centre falls between two columns of cells: the gaps scroll it as well
        game.Wheel("UICanvas/PopupPage/List", -1);
        Assert.Equal(y + list.CellSize.Y + list.Spacing.Y, list.Content.LocalPosition.Y, 3);
        game.Step();
        Assert.Equal(first + list.CellsPerLine, list.ShownCells.Keys.Min());
        game.Wheel("UICanvas/PopupPage/List", 1);
        Assert.Equal(y, list.Content.LocalPosition.Y, 3);
        // at the top a turn upwards goes no farther; a long turn down stops at the last row
        game.Wheel("UICanvas/PopupPage/List", 5);
        Assert.Equal(y, list.Content.LocalPosition.Y, 3);
        game.Wheel("UICanvas/PopupPage/List", -100);
        game.Step();
        Assert.Contains(list.TotalCount - 1, list.ShownCells.Keys);
        Assert.True(game.Get("UICanvas/PopupPage").ActiveSelf);
    }

    public static TheoryData<string, string> Rows => new()
    {
        // the viewport, the object whose width and gap make one step
        { "UICanvas/SeedButtons", SeedBarPath + "/1" },
        { "UICanvas/ScrollRect", "card" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void AWheelStepMovesASidewaysRowByOneItemAndLeavesTheFarmWhereItIs(string viewport, string item)
    {
        using var game = StartAtLevel(12);
        if (item == "card")
            while (Cards.Count < Board.OrderMax) Board.CreatOrder();
        var view = game.Get<ScrollView>(viewport);
        game.Step(2);
        float pitch = item == "card"
            ? OrderController.CardPitch * view.Content!.LocalScale.X
            : game.Get(item).Size.X + view.Content!.GetComponent<RowLayout>()!.Spacing;
        Assert.True(view.Content.Size.X * view.Content.LocalScale.X > view.Owner.Size.X + 2 * pitch, "the row does not scroll");
        float x = view.Content.LocalPosition.X;
        float map = game.MapRoot.WorldPosition.X;
        game.Wheel(viewport, -1);
        Assert.Equal(x - pitch, view.Content.LocalPosition.X, 2);
        game.Wheel(viewport, -1);
        Assert.Equal(x - 2 * pitch, view.Content.LocalPosition.X, 2);
        game.Wheel(viewport, 2);
        Assert.Equal(x, view.Content.LocalPosition.X, 2);
        Assert.Equal(map, game.MapRoot.WorldPosition.X, 3);
    }

    [Fact]
    public void OverTheFarmTheWheelPansItABlockAStepUpToTheBound()
    {
        using var game = StartAtLevel(3, g => g.SetWideLand(12));
        var grass = game.BlockPoint(0, 5) + new Vector2(0, 40);
        float x = game.MapRoot.WorldPosition.X;
        float block = FarmGrid.Pitch * game.MapRoot.WorldScale.X;
        game.Wheel(grass, -1);
        Assert.Equal(x - block, game.MapRoot.WorldPosition.X, 2);
        game.Wheel(grass, 3);
        Assert.Equal(x + 2 * block, game.MapRoot.WorldPosition.X, 2);
        // a drag after it starts from where the wheel left the farm
        game.Drag(grass, grass + new Vector2(100, 0), 0.2f);
        Assert.Equal(x + 2 * block + 100, game.MapRoot.WorldPosition.X, 1);
        game.Wheel(grass, 100);
        Assert.Equal(Input.PanRange().max, Input.PositonStart.X, 2);
    }

    [Fact]
    public void TheWheelOverAnOpenPageNeitherPansTheFarmNorScrollsWhatIsBehind()
    {
        using var game = StartAtLevel(12);
        var bar = game.Get<ScrollView>("UICanvas/SeedButtons");
        game.Tap("UICanvas/Image (2)");
        float map = game.MapRoot.WorldPosition.X, row = bar.Content!.LocalPosition.X;
        // the page's panel, away from its list, and the dim backdrop over the farm
        game.Wheel(game.ScreenPointOf("UICanvas/PopupPage/Name") + new Vector2(0, -110), -1);
        game.Wheel(new Vector2(40, 40), -1);
        game.Wheel(new Vector2(540, 1000), -1);
        Assert.Equal(map, game.MapRoot.WorldPosition.X, 3);
        Assert.Equal(row, bar.Content.LocalPosition.X, 3);
    }
}
