using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>The level star on every unit shows the unit's level through whatever changes it.</summary>
public class LevelMarkTests
{
    const int Tomato = 1, Carrot = 2;

    /// <summary>The number each unit's star shows, by the unit's anchor block ("" for a unit without a star).</summary>
    static Dictionary<string, string> Marks() => Units().ToDictionary(u => Furrow.state.FarmGrid.Key(u._Position), u => u.LevelMarkShown ?? "");

    static void AssertMarks(params (string block, string mark)[] expected)
    {
        var marks = Marks();
        Assert.Equal(expected.Length, marks.Count);
        foreach (var (block, mark) in expected) Assert.True(marks.TryGetValue(block, out var shown) && shown == mark,
            $"{block}: expected '{mark}', found '{(shown ?? "no unit")}'");
        // the star is a child of the unit it marks, drawn with it
        foreach (var unit in Units().Where(u => u.LevelMarkShown != null))
            Assert.True(unit.Owner.Find(LevelMark.ChildName)!.ActiveInHierarchy);
    }

    [Fact]
    public void TheStarFollowsSproutingMergesSwapsConstructionAndARestart()
    {
        using var game = StartFarm(g =>
        {
            SetCrop(Tomato, 5, 60, 3);
            SetCrop(Carrot, 5, 60, 3);
            var t = g.Now.AddMinutes(-1);
            g.SetStoredUnits(
                UnitRecord("tomato", -2, 1, 3, t, Tomato), UnitRecord("tomato", -1, 1, 3, t, Tomato),
                UnitRecord("carrot", 0, 1, 5, t, Carrot), UnitRecord("tomato", 1, 1, 0, g.Now, Tomato, seed: Furrow.state.SeedType.Double),
                BuildingRecord("Bread", 0, 2, 1, t), BuildingRecord("Bread", 2, 2, 1, t));
        });
        AssertMarks(("-2~1", "3"), ("-1~1", "3"), ("0~1", "5"), ("1~1", ""), ("0~2", "1"), ("2~2", "1"));

        // a drag merges the two tomatoes, a second swaps the new one with the carrot
        game.Drag(game.BlockPoint(-2, 1), game.BlockPoint(-1, 1));
        game.Step();
        AssertMarks(("-1~1", "4"), ("0~1", "5"), ("1~1", ""), ("0~2", "1"), ("2~2", "1"));
        game.Drag(game.BlockPoint(-1, 1), game.BlockPoint(0, 1));
        game.Step();
        Assert.Equal("carrot", UnitAt(-1, 1)!._cropType);
        AssertMarks(("-1~1", "5"), ("0~1", "4"), ("1~1", ""), ("0~2", "1"), ("2~2", "1"));

        // the double seed sprouts at level 2; the bakeries merge into one of level 2
        game.Advance(6);
        UnitAt(2, 2)!.MovPostion(new Vector2(0, 2));
        game.Step();
        AssertMarks(("-1~1", "5"), ("0~1", "4"), ("1~1", "2"), ("0~2", "2"));

        // a new site has no star until it is built
        Lever.CreatCoin(500);
        CropController.Instance!.CreatBuliding("Bread", 500);
        game.Step();
        var site = Units().OfType<BreadItem>().Single(b => b._cropleve == 0);
        Assert.Null(site.LevelMarkShown);
        game.Advance(FarmBuilding.ConstructionSeconds + 1);
        Assert.Equal("1", site.LevelMarkShown);

        var before = Marks();
        game.RestartFarm();
        Assert.Equal(before, Marks());
    }

    [Fact]
    public void TheStarSitsInTheBottomLeftCornerOfItsFootprintLargerOnABuilding()
    {
        using var game = StartFarm(g =>
        {
            var t = g.Now.AddMinutes(-1);
            g.SetStoredUnits(UnitRecord("tomato", -2, 1, 3, t, Tomato), BuildingRecord("Bread", 0, 2, 1, t));
        });
        float block = game.BlockPoint(1, 0).X - game.BlockPoint(0, 0).X;
        (Vector2 min, Vector2 max) ScreenRect(SceneObject o)
        {
            var (a, b) = (o.TransformPoint(o.RectMin), o.TransformPoint(o.RectMin + o.Size));
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
        (Vector2 min, Vector2 max) Footprint(CropItem unit)
        {
            var centres = unit.GetAllBlock(unit._Position).Select(b => game.BlockPoint((int)b.X, (int)b.Y)).ToList();
            var half = new Vector2(Math.Abs(block) / 2);
            return (centres.Aggregate(Vector2.Min) - half, centres.Aggregate(Vector2.Max) + half);
        }
        float Side(CropItem unit)
        {
            var (min, max) = ScreenRect(unit.Owner.Find(LevelMark.ChildName)!);
            var (fMin, fMax) = Footprint(unit);
            // inside the footprint, against its left and bottom edges (world y grows upwards, as on the map)
            Assert.InRange(min.X, fMin.X, fMin.X + 0.1f * (fMax.X - fMin.X));
            Assert.InRange(min.Y, fMin.Y, fMin.Y + 0.1f * (fMax.Y - fMin.Y));
            Assert.True(max.X < fMin.X + (fMax.X - fMin.X) / 2 && max.Y < fMin.Y + (fMax.Y - fMin.Y) / 2);
            return max.X - min.X;
        }
        float crop = Side(UnitAt(-2, 1)!), building = Side(UnitAt(0, 2)!);
        Assert.True(building > crop * 1.1f, $"a building's star ({building}) should be larger than a crop's ({crop})");
    }
}
