using Furrow.farm;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>Dropping units on the grid: moves, swaps, merges and the highest-level tip.</summary>
public class CropDropTests
{
    const int Tomato = 1, Carrot = 2, Corn = 4;

    /// <summary>
    /// A: tomato 3 (−2,1) · B: tomato 3 (0,1) · C: carrot 3 (1,1) · D, E: tomato 10 (−1,3), (1,3) ·
    /// S1, S2: tomato seeds (−2,4), (2,4) · K: corn 2 on (2,1)+(2,2) · N, O: tomato 9 (−1,4), (0,4).
    /// Grown ones have 150 s of growth.
    /// </summary>
    static TestGame StartField(params string[] extra) => StartFarm(g =>
    {
        SetCrop(Tomato, 1000, 60, 3);
        SetCrop(Carrot, 1000, 60, 3);
        SetCrop(Corn, 1000, 60, 3);
        var t = g.Now.AddSeconds(-150);
        g.SetStoredUnits(new[]
        {
            UnitRecord("tomato", -2, 1, 3, t, Tomato), UnitRecord("tomato", 0, 1, 3, t, Tomato),
            UnitRecord("carrot", 1, 1, 3, t, Carrot), UnitRecord("tomato", -1, 3, 10, t, Tomato),
            UnitRecord("tomato", 1, 3, 10, t, Tomato), UnitRecord("tomato", -2, 4, 0, g.Now, Tomato, seed: SeedType.Double),
            UnitRecord("tomato", 2, 4, 0, g.Now, Tomato, seed: SeedType.Double), UnitRecord("corn", 2, 1, 2, t, Corn, GridArea.TwoGrid),
            UnitRecord("tomato", -1, 4, 9, t, Tomato), UnitRecord("tomato", 0, 4, 9, t, Tomato),
        }.Concat(extra).ToArray());
    });

    int Count(TestGame g, string sound) => g.SoundsPlayed.Count(s => s == sound);

    [Theory]
    // mover, target → where the mover ends (null: merged away), what stands on the target after, sounds
    [InlineData("-2~1", "-1~1", "-1~1", null, "-1~1", 3, 1, 0)]     // free block: moves
    [InlineData("-2~1", "-2~1", "-2~1", "-2~1", "-2~1", 3, 1, 0)]   // its own place: stays, with the sound
    [InlineData("-2~1", "0~1", null, null, "0~1", 4, 0, 1)]         // equal tomato: merges into the target
    [InlineData("-2~1", "1~1", "1~1", "-2~1", "1~1", 3, 2, 0)]      // carrot of the same level: swap
    [InlineData("-1~4", "0~4", null, null, "0~4", 10, 0, 1)]        // just below the top: merges into the top level
    [InlineData("-1~3", "1~3", "1~3", "-1~3", "1~3", 10, 2, 0)]     // top level: swap instead of merge
    [InlineData("-2~4", "2~4", "2~4", "-2~4", "2~4", 0, 2, 0)]      // seeds: swap
    [InlineData("-2~1", "-3~1", "-2~1", null, null, 0, 0, 0)]       // locked land: back, silent
    [InlineData("-2~1", "9~9", "-2~1", null, null, 0, 0, 0)]        // off the map: back, silent
    [InlineData("-2~1", "2~2", "-2~1", null, "2~1", 2, 1, 0)]       // upper block of a two-block crop: back
    [InlineData("2~1", "0~1", "2~1", null, "0~1", 3, 1, 0)]         // two-block crop half over a unit: back
    public void DropOutcomes(string mover, string target, string? moverEnds, string? otherEnds, string? onTarget,
        int targetLevel, int planted, int merged)
    {
        using var game = StartField();
        var unit = CropItem.CropItems[mover];
        var other = onTarget != null && CropItem.CropItems.TryGetValue(target, out var o) ? o : null;
        int p0 = Count(game, "cropplanted"), m0 = Count(game, "cropsmerged1");
        unit.MovPostion(FarmGrid.ParseKey(target));
        game.Step();

        if (moverEnds == null) Assert.True(unit.IsDestroyed);
        else
        {
            Assert.Equal(moverEnds, FarmGrid.Key(unit._Position));
            Assert.Same(unit, CropItem.CropItems[moverEnds]);
            Assert.Equal(BlockSteta.Nonempt, MapController.MapItems[moverEnds]._IsEmpty);
        }
        if (otherEnds != null && other != null && other != unit) Assert.Equal(otherEnds, FarmGrid.Key(other._Position));
        if (onTarget != null) Assert.Equal(targetLevel, CropItem.CropItems[onTarget]._cropleve);
        Assert.Equal(planted, Count(game, "cropplanted") - p0);
        Assert.Equal(merged, Count(game, "cropsmerged1") - m0);
        // the registry and the map agree on every block
        foreach (var (key, block) in MapController.MapItems)
            if (block._IsLock == BlockLock.Unlock)
                Assert.Equal(CropItem.CropItems.ContainsKey(key), block._IsEmpty == BlockSteta.Nonempt);
    }

    [Fact]
    public void AMergeCreditsBothHarvestsFirstAndFreesTheDroppedUnitsBlock()
    {
        using var game = StartField();
        var survivor = UnitAt(0, 1)!;
        UnitAt(-2, 1)!.MovPostion(new Vector2(0, 1));
        Assert.Equal(8, LeverController.GetCropProduct("tomato")); // 2 + 2 units, each credited twice
        game.Step();
        Assert.Equal(4, survivor._cropleve);
        Assert.Null(UnitAt(-2, 1));
        Assert.Equal(BlockSteta.Empty, Block(-2, 1)._IsEmpty);
        Assert.Equal("Tomato_04", survivor.GetComponent<Image>()!.Sprite?.Name);
    }

    [Fact]
    public void AMergedCropGrowsAtItsNewLevelsPace_AsItWouldAfterARestart()
    {
        using var game = StartFarm(g =>
        {
            SetCrop(Tomato, 1000, 10, 1); // level 2 fills in 10 s
            var tomato = Furrow.data.CropInfoManager._ItemsDic[Tomato];
            tomato._lvInterval[3] = 30;
            tomato._lvCapacity[3] = 2;    // level 3 yields a unit every 30 s and fills in 60 s
            g.SetStoredUnits(UnitRecord("tomato", -2, 1, 2, g.Now, Tomato), UnitRecord("tomato", 0, 1, 2, g.Now, Tomato));
        });
        var survivor = UnitAt(0, 1)!;
        UnitAt(-2, 1)!.MovPostion(new Vector2(0, 1));
        Assert.Equal(0, LeverController.GetCropProduct("tomato")); // nothing was ready yet
        // the harvests of the merge counted down the old level's 10 s: a unit of the new level takes longer
        game.Advance(40f);
        Assert.True(survivor.IsPulsing);
        game.Advance(30f);
        survivor.CollectHarvest();
        Assert.Equal(4, LeverController.GetCropProduct("tomato")); // full at level 3: 2 units, credited twice
    }

    [Fact]
    public void ABuildingWhoseCountOfProductsEqualsTheKindNumberDoesNotHideTheTip()
    {
        using var game = StartFarm(g =>
        {
            SetCrop(Tomato, 1000, 60, 3);
            g.SetStoredUnits(UnitRecord("tomato", -2, 2, 3, g.Now, Tomato), UnitRecord("tomato", -1, 2, 3, g.Now, Tomato));
        });
        // a building's "level" counts the products of its run: here one, the tomato's kind number
        var building = new SceneObject("Bread", game.Get("FarmCanvas/MapRoot/Units"));
        building.AddComponent(new CropItem { _cropType = "Bread#bread", level = 1, _cropleve = 5, _gridAre = GridArea.FourGrid, _Position = new Vector2(2, 3), _Time = game.Now });
        game.Step();
        UnitAt(-2, 2)!.MovPostion(new Vector2(-1, 2));
        game.Advance(0.2f);
        Assert.True(game.Get("UICanvas/HighestLvTip").ActiveSelf);
    }

    [Theory]
    [InlineData(2, new string[0], false)]                    // into level 3: no tip
    [InlineData(3, new string[0], true)]                     // into level 4, the first of its kind that high
    [InlineData(3, new[] { "tomato*0~4*5" }, false)]         // another tomato stands higher
    [InlineData(3, new[] { "tomato*0~4*4" }, false)]         // another tomato stands as high already
    [InlineData(3, new[] { "carrot*0~4*5" }, true)]          // other kinds do not count
    public void TheHighestLevelTipShowsOnlyForANewBestOfItsKind(int level, string[] others, bool shown)
    {
        using var game = StartFarm(g =>
        {
            SetCrop(Tomato, 1000, 60, 3);
            SetCrop(Carrot, 1000, 60, 3);
            var records = new List<string> { UnitRecord("tomato", -2, 2, level, g.Now, Tomato), UnitRecord("tomato", -1, 2, level, g.Now, Tomato) };
            foreach (var o in others)
            {
                var f = o.Split('*');
                var xy = FarmGrid.ParseKey(f[1]);
                records.Add(UnitRecord(f[0], (int)xy.X, (int)xy.Y, int.Parse(f[2]), g.Now, f[0] == "tomato" ? Tomato : Carrot));
            }
            g.SetStoredUnits(records.ToArray());
        });
        // the level-10 tomatoes of the field are not there: only these units
        UnitAt(-2, 2)!.MovPostion(new Vector2(-1, 2));
        game.Advance(0.2f);
        var tip = game.Get("UICanvas/HighestLvTip");
        Assert.Equal(shown, tip.ActiveSelf);
        if (shown)
        {
            Assert.Equal("Leafy Tomato", tip.Find("Name")!.GetComponent<Text>()!.Content);
            Assert.Equal("Tomato_04", tip.Find("Sprite")!.GetComponent<Image>()!.Sprite?.Name);
            Assert.Equal(new Vector2(1.5f, 1.5f), tip.Find("Sprite")!.LocalScale);
        }
    }
}
