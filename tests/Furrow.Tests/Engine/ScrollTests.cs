/*
 * Checks a recycling list and a plain scroll view by dragging, flinging and tapping on a test
 * canvas, then reading content positions, shown rows and recorded clicks. MakeList builds a list
 * whose view is five rows high, and ShownIndices reduces its cells to the sorted row numbers of
 * the active ones. Layout and filling are read after a frame has been stepped, so the tests step
 * between a change and its assertions.
 */
namespace Furrow.Tests.EngineTests;

public class ScrollTests
{
    /// <summary>A cell component that remembers the indices it was asked to show.</summary>
    private sealed class Cell : Component, IRecyclingCell
    {
        public readonly List<int> Filled = new();
        /// <summary>
        /// Starts at -1, which is no row, so a cell that was never filled can't pass for row 0.
        /// </summary>
        public int Index = -1;

        /// <summary>
        /// Called through IRecyclingCell when the cell is given a row, which may happen again as it
        /// is reused. The test compares Index with the row the list files the cell under, so a
        /// reused cell left with its old row is caught.
        /// </summary>
        public void ScrollCellIndex(int index)
        {
            Index = index;
            Filled.Add(index);
        }
    }

    /// <summary>
    /// The view is 1000 high and each row 200, so exactly five rows fit; the row numbers expected
    /// in the tests follow from this.
    /// </summary>
    private static RecyclingList MakeList(SceneObject canvas, int count)
    {
        var view = new SceneObject("List", canvas) { LocalPosition = new Vector2(540, 960), Size = new Vector2(600, 1000) };
        view.AddComponent(new Image());
        var list = view.AddComponent(new RecyclingList
        {
            CellSize = new Vector2(600, 200),
            CellFactory = () =>
            {
                var c = new SceneObject("Cell");
                // Cells take no hits by default, which leaves the pointer to the view's own Image;
                // the tap test turns this on for its cells.
                c.AddComponent(new Image { RaycastTarget = false });
                c.AddComponent(new Cell());
                return c;
            },
        });
        list.TotalCount = count;
        return list;
    }

    private static int[] ShownIndices(RecyclingList list) =>
        list.ShownCells.Where(kv => kv.Value.ActiveSelf).Select(kv => kv.Key).OrderBy(i => i).ToArray();

    [Fact]
    public void RecyclingListFillsOnlyTheRowsInViewAndReusesCells()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var list = MakeList(canvas, 50);
        game.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, ShownIndices(list)); // 1000 px view / 200 px rows, plus the partly shown one
        int cells = list.Content!.ChildCount;

        game.Drag(new Vector2(540, 700), new Vector2(540, 1300), 0.5f); // finger up: content moves up 600
        // Ends any glide left over from the drag, so the content stays 600 px along, three rows of
        // 200, and row 3 is first.
        list.StopMovement();
        game.Step();
        var shown = ShownIndices(list);
        Assert.Equal(3, shown[0]);
        // With sorted, distinct rows this holds only if there is no gap: rows 3 to 8 would give 8
        // - 3 + 1 = 6.
        Assert.Equal(shown.Length, shown[^1] - shown[0] + 1);
        foreach (var kv in list.ShownCells)
            Assert.Equal(kv.Key, kv.Value.GetComponent<Cell>()!.Index);
        Assert.True(list.Content.ChildCount <= cells + 1, "cells are reused, not created per row");

        // Five rows of 200 fill the 1000 px view exactly and row 49 is the last, so no sixth,
        // partly shown row appears here.
        list.RefillCells(45);
        game.Step();
        Assert.Equal(new[] { 45, 46, 47, 48, 49 }, ShownIndices(list)); // clamped at the end: 45..49 fill the view
    }

    [Fact]
    public void ShrinkingTheCountRefillsFromTheStartAndHidesSpareCells()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var list = MakeList(canvas, 50);
        game.Step();
        list.TotalCount = 2;
        game.Step();
        Assert.Equal(new[] { 0, 1 }, ShownIndices(list));
        // Counts the active children themselves, so a spare cell that left ShownCells but stayed
        // visible would be noticed.
        Assert.Equal(2, list.Content!.Children.Count(c => c.ActiveSelf));
        list.TotalCount = 0;
        game.Step();
        Assert.Empty(ShownIndices(list));
    }

    [Fact]
    public void AFillThatChangesTheCountIsAppliedAfterThePass()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var list = MakeList(canvas, 10);
        bool shrunk = false;
        // Cuts the count to 2 while row 2 is being filled, so the running pass is working on a row
        // that no longer exists. The flag makes the change happen once, although later fills call
        // this again.
        list.FillCell = (_, i) => { if (i == 2 && !shrunk) { shrunk = true; list.TotalCount = 2; } };
        list.RefreshCells();
        Assert.True(shrunk);
        game.Step();
        Assert.Equal(new[] { 0, 1 }, ShownIndices(list));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The content is 3000 wide in a view of 1000, so its X runs from 0 at the left end to -2000 at
    /// the right. Inertia is off at first so that positions depend on the drag alone.
    /// </summary>
    [Fact]
    public void DraggingAScrollViewMovesItsContentWithinBoundsAndCancelsTheButtonPress()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var view = new SceneObject("Row", canvas) { LocalPosition = new Vector2(540, 1400), Size = new Vector2(1000, 300) };
        view.AddComponent(new Image());
        var content = new SceneObject("Content", view) { Pivot = new Vector2(0, 1), Anchor = new Vector2(0, 1), Size = new Vector2(3000, 300) };
        var scroll = view.AddComponent(new ScrollView { Content = content, Horizontal = true, Vertical = false, Inertia = false });
        var clicks = new List<string>();
        UiFixture.Button(content, "Card", new Vector2(150, -150), new Vector2(250, 250), clicks);
        game.Step();
        var start = game.ScreenPointOf("UICanvas/Row/Content/Card");

        // The drag begins on the card's button, so its release must count as the end of a scroll
        // and not as a click. It covers 400 of the 2000 px range, a normalized position of about
        // 0.2.
        game.Drag(start, start - new Vector2(400, 0), 0.3f);
        Assert.Empty(clicks);
        Assert.Equal(-400f, content.LocalPosition.X, 1);
        Assert.True(scroll.HorizontalNormalizedPosition > 0.15f && scroll.HorizontalNormalizedPosition < 0.25f);

        // Moving 539 px right from -400 would reach 139, so the content has to be held at 0.
        game.Drag(new Vector2(540, 1400), new Vector2(1079, 1400), 0.2f); // past the left end
        Assert.Equal(0f, content.LocalPosition.X, 1);

        scroll.Inertia = true;
        game.Drag(new Vector2(1000, 1400), new Vector2(0, 1400), 0.05f); // fling left
        // The finger travels 1000 px at most, which leaves room before -2000 for the glide to be
        // seen.
        var afterRelease = content.LocalPosition.X;
        game.Advance(0.5f);
        Assert.True(content.LocalPosition.X < afterRelease, "inertia keeps it gliding");
        Assert.True(content.LocalPosition.X >= -2000f, "never past the right end");

        scroll.StopMovement();
        game.Tap(game.ScreenPointOf("UICanvas/Row"));
        Assert.Empty(clicks); // the card is scrolled out of sight…
        scroll.HorizontalNormalizedPosition = 0;
        // The new position gets a frame to take effect before the card's screen point is worked
        // out again.
        game.Step();
        game.Tap(game.ScreenPointOf("UICanvas/Row/Content/Card"));
        Assert.Equal(new[] { "Card" }, clicks); // …and clicks again once back
    }

    [Fact]
    public void ScrollViewsClipTheirContentForDrawingAndTouches()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var view = new SceneObject("View", canvas) { LocalPosition = new Vector2(540, 960), Size = new Vector2(400, 400) };
        var content = new SceneObject("Content", view) { Size = new Vector2(400, 2000), Pivot = new Vector2(0.5f, 1), Anchor = new Vector2(0.5f, 1) };
        view.AddComponent(new ScrollView { Content = content });
        var clicks = new List<string>();
        UiFixture.Button(content, "Far", new Vector2(0, -1500), new Vector2(400, 100), clicks);
        game.Step();
        // Copied into an array because a span can't be passed as the sequence that Assert.Single
        // searches.
        var cmds = game.Engine.DrawList.AsSpan().ToArray();
        var push = Assert.Single(cmds, c => c.Kind == DrawKind.ClipPush);
        // The view is 400 square around (540, 960), so its corner lies at 540 - 200 = 340 and 960
        // - 200 = 760.
        Assert.Equal(new RectF(340, 760, 400, 400), push.Clip); // top-left origin
        Assert.Equal(DrawKind.ClipPop, cmds[^1].Kind);
        // The button sits 1500 below the content's top while the view shows 400, so this point
        // lies outside the clip and a tap there must not reach it.
        var far = game.Engine.EventSystem.ScreenCenterOf(game.Get("UICanvas/View/Content/Far"));
        game.Tap(far);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ATouchOnAGlidingListStopsItSoTheTapLandsWhereTheFingerIs()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var list = MakeList(canvas, 200);
        var taps = new List<int>();
        list.FillCell = (cell, i) =>
        {
            cell.GetComponent<Image>()!.RaycastTarget = true;
            var b = cell.GetComponent<Button>() ?? cell.AddComponent(new Button());
            // A reused cell still carries the listener of its earlier row; without this, one tap
            // would report several rows.
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(() => taps.Add(i));
        };
        list.RefreshCells();
        game.Step();
        game.Drag(new Vector2(540, 600), new Vector2(540, 1300), 0.05f); // fling: the list glides up
        game.Step(5);
        Assert.True(list.Velocity.Y > 0);
        var finger = new Vector2(540, 960);
        game.PointerDown(finger);
        // Position and pressed cell are read after the touch, so they describe the list as the
        // touch stopped it. Ten frames later the content must not have moved, and the release must
        // tap that same row.
        var held = list.Content!.LocalPosition;
        var pressed = Game.Events.HitTest(finger)!.Owner;
        int under = list.ShownCells.Single(kv => kv.Value == pressed).Key;
        game.Step(10);
        Assert.Equal(held, list.Content.LocalPosition);
        game.PointerUp(finger);
        Assert.Equal(new[] { under }, taps);
    }
}
