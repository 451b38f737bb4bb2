/*
 * Checks where GridLayout and RowLayout put their children and how FitContent resizes the
 * container. Children are built with Child, a Step applies the layout, and TopLeftIn turns the
 * result into offsets that read like a page, right and down from the container's corner.
 */
namespace Furrow.Tests.EngineTests;

public class LayoutTests
{
    private static SceneObject Child(SceneObject parent, string name, Vector2 size)
    {
        var o = new SceneObject(name, parent) { Size = size };
        o.AddComponent(new Image());
        return o;
    }

    /// <summary>Top-left corner of a child's rectangle in its parent's frame, measured from the parent's top-left, y down.</summary>
    private static Vector2 TopLeftIn(SceneObject parent, SceneObject child)
    {
        var parentTopLeft = parent.RectMin + new Vector2(0, parent.Size.Y);
        // LocalPosition is where the pivot sits, so go left by the pivot's share of the width and
        // up by the remaining share of the height. Scale and rotation are not considered.
        var childTopLeft = child.LocalPosition + new Vector2(-child.Pivot.X * child.Size.X, (1 - child.Pivot.Y) * child.Size.Y);
        var d = childTopLeft - parentTopLeft;
        return new Vector2(d.X, -d.Y);
    }

    [Fact]
    public void GridPlacesActiveChildrenInOrderRowByRow()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var grid = new SceneObject("Grid", canvas) { LocalPosition = new Vector2(540, 960), Size = new Vector2(700, 100) };
        grid.AddComponent(new GridLayout { CellSize = new Vector2(200, 100), Spacing = new Vector2(10, 20), Columns = 3, FitContent = true, Padding = new Vector4(5, 7, 0, 0) });
        var kids = Enumerable.Range(0, 6).Select(i => Child(grid, "C" + i, new Vector2(50, 50))).ToList();
        kids[1].SetActive(false);
        game.Step();
        Assert.Equal(new Vector2(5, 7), TopLeftIn(grid, kids[0]));
        Assert.Equal(new Vector2(5 + 210, 7), TopLeftIn(grid, kids[2])); // the inactive one takes no cell
        Assert.Equal(new Vector2(5 + 420, 7), TopLeftIn(grid, kids[3]));
        // Five active children in three columns: C0, C2 and C3 fill the first row, C4 and C5 the
        // second. Rows are 100 + 20 = 120 apart.
        Assert.Equal(new Vector2(5, 7 + 120), TopLeftIn(grid, kids[4]));
        Assert.Equal(new Vector2(200, 100), kids[5].Size);
        // Top padding, two rows and the gap between them make 227, replacing the initial 100.
        Assert.Equal(7 + 100 + 20 + 100, grid.Size.Y);
    }

    [Fact]
    public void RowPlacesChildrenSideBySideKeepingTheirSizes()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var row = new SceneObject("Row", canvas) { LocalPosition = new Vector2(540, 960), Size = new Vector2(100, 100), Pivot = new Vector2(0, 0.5f) };
        row.AddComponent(new RowLayout { Spacing = 10, FitContent = true });
        var a = Child(row, "A", new Vector2(50, 40));
        var b = Child(row, "B", new Vector2(80, 100));
        var c = Child(row, "C", new Vector2(30, 30));
        game.Step();
        Assert.Equal(new Vector2(0, 30), TopLeftIn(row, a)); // centred across the row
        Assert.Equal(new Vector2(60, 0), TopLeftIn(row, b));
        Assert.Equal(new Vector2(150, 35), TopLeftIn(row, c));
        // 50 + 10 + 80 + 10 + 30 = 180; without A, and without its gap, 80 + 10 + 30 = 120.
        Assert.Equal(180f, row.Size.X);
        a.SetActive(false);
        game.Step();
        Assert.Equal(new Vector2(0, 0), TopLeftIn(row, b));
        Assert.Equal(120f, row.Size.X);
    }
}
