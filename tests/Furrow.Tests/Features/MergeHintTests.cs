using Furrow.data;
using Furrow.features;
using Furrow.hud;
using Furrow.scenes;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Features;

/// <summary>
/// The hint for a player who has stopped: when it shows (the idle wait, a pair that a drag would merge,
/// on screen), when it stays away (the guide, an open page, nothing to merge), what hides it, and that it
/// points along the drag that merges the two.
/// </summary>
public class MergeHintTests
{
    const int Tomato = 1, Carrot = 2;
    const string HintPath = "FarmCanvas/MapRoot/" + MergeHintBuilder.Name;

    static MergeHint Hint(TestGame game) => game.Get<MergeHint>(HintPath);

    static SceneObject Marks(TestGame game) => game.Get(HintPath + "/Marks");

    /// <summary>A farm of the given stored units; crops that neither sprout nor grow ready while a test runs.</summary>
    static TestGame Farm(Func<TestGame, string[]> units, bool guide = false, int width = 1080, Action<TestGame>? more = null) => StartFarm(g =>
    {
        SetCrop(Tomato, 1000, 600, 3);
        SetCrop(Carrot, 1000, 600, 3);
        g.SetStoredUnits(units(g));
        more?.Invoke(g);
    }, guide: guide, width: width, height: width * 16 / 9);

    /// <summary>Two level-3 tomatoes on (−2,1) and (1,3), a level-2 tomato on (0,2) and a level-3 carrot on (2,1).</summary>
    static TestGame PairFarm(bool guide = false, Action<TestGame>? more = null) => Farm(g =>
    [
        UnitRecord("tomato", -2, 1, 3, g.Now, Tomato), UnitRecord("tomato", 0, 2, 2, g.Now, Tomato),
        UnitRecord("tomato", 1, 3, 3, g.Now, Tomato), UnitRecord("carrot", 2, 1, 3, g.Now, Carrot),
    ], guide, more: more);

    /// <summary>Waits past the idle time without a touch.</summary>
    static void Idle(TestGame game, float extra = 0.5f) => game.Advance(MergeHint.IdleSeconds + extra);

    static void AssertShown(TestGame game, CropItem first, CropItem second)
    {
        var hint = Hint(game);
        Assert.True(hint.Showing);
        Assert.True(Marks(game).ActiveInHierarchy);
        Assert.Same(first, hint.First);
        Assert.Same(second, hint.Second);
    }

    static void AssertHidden(TestGame game)
    {
        Assert.False(Hint(game).Showing);
        Assert.False(Marks(game).ActiveSelf);
    }

    [Fact]
    public void AfterTheIdleTimeTheHintShowsTheEqualPairAndNothingBefore()
    {
        using var game = PairFarm();
        game.Advance(MergeHint.IdleSeconds - 1);
        AssertHidden(game);
        game.Advance(1.2f);
        // the level-2 tomato and the level-3 carrot have no twin; the two level-3 tomatoes have
        AssertShown(game, UnitAt(-2, 1)!, UnitAt(1, 3)!);
        // it stays while nothing happens
        game.Advance(3 * MergeHint.CycleSeconds);
        AssertShown(game, UnitAt(-2, 1)!, UnitAt(1, 3)!);
    }

    public static TheoryData<string, string[]> NoPair => new()
    {
        // a short name for each farm, and its units as (type, x, y, level[, kind, area]) records
        { "different kinds", ["tomato*-1~2*3", "carrot*1~2*3"] },
        { "different levels", ["tomato*-1~2*3", "tomato*1~2*4"] },
        { "both at the top level", ["tomato*-1~2*10", "tomato*1~2*10"] },
        { "both seeds", ["tomato*-1~2*0", "tomato*1~2*0"] },
        { "one unit alone", ["tomato*0~2*3"] },
        { "the twin out of view", ["tomato*0~2*3", "tomato*7~2*3"] },
        { "a bakery running", ["Bread#wheat*0~2*1*b", "Bread*2~2*1*b"] },
        { "bakeries at the top level", ["Bread*0~2*5*b", "Bread*2~2*5*b"] },
    };

    /// <summary>Units from the short records of <see cref="NoPair"/>; "b" makes a building (2 × 2).</summary>
    static string[] Records(TestGame g, string[] shortRecords) => shortRecords.Select(r =>
    {
        var p = r.Split('*');
        var xy = p[1].Split('~');
        int x = int.Parse(xy[0]), y = int.Parse(xy[1]), level = int.Parse(p[2]);
        if (p.Length > 3) return BuildingRecord(p[0], x, y, level, g.Now.AddMinutes(-5));
        return UnitRecord(p[0], x, y, level, g.Now, p[0] == "carrot" ? Carrot : Tomato);
    }).ToArray();

    [Theory]
    [MemberData(nameof(NoPair))]
    public void NoHintWithoutAPairThatADragWouldMerge(string farm, string[] units)
    {
        using var game = Farm(g => Records(g, units), more: g =>
        {
            g.SetWideLand(9);
            SetRecipe(BakeryManager._ItemsDic, 0, "wheat", 6, "bread", 3, 6000);
        });
        Idle(game, 3);
        Assert.False(Hint(game).Showing, farm);
        Assert.False(Marks(game).ActiveSelf, farm);
    }

    [Fact]
    public void TwoIdleBuildingsOfAKindAndLevelAreAPairToo()
    {
        using var game = Farm(g => [BuildingRecord("Bread", 0, 2, 2, g.Now.AddMinutes(-5)), BuildingRecord("Bread", 2, 2, 2, g.Now.AddMinutes(-5))]);
        Idle(game);
        AssertShown(game, UnitAt(0, 2)!, UnitAt(2, 2)!);
        // the finger goes from anchor block to anchor block, where a drag takes a building and drops it
        Assert.Equal(new Vector2(0, 200), Hint(game).From);
        Assert.Equal(new Vector2(200, 200), Hint(game).To);
    }

    [Fact]
    public void BuildingsUnderConstructionAreNoPairUntilTheyAreBuilt()
    {
        using var game = Farm(_ => [], more: g => g.Store.SetInt(PlayerDataKey.Cion, 5000));
        var first = game.Buy<BreadItem>("Bread", 500);
        Crops.CreatBuliding("Bread", 500);
        game.Step();
        var both = Units().OfType<BreadItem>().ToList();
        Assert.Equal(2, both.Count);
        Assert.All(both, b => Assert.Equal(0, b._cropleve));
        Idle(game);
        Assert.All(both, b => Assert.Equal(0, b._cropleve));
        AssertHidden(game);
        // built ten seconds after they were placed: no touch needed for the hint to find them then
        game.Advance(2.5f);
        Assert.All(both, b => Assert.Equal(1, b._cropleve));
        Assert.True(Hint(game).Showing);
        Assert.Equal(both.Cast<CropItem>().ToHashSet(), new HashSet<CropItem> { Hint(game).First!, Hint(game).Second! });
    }

    [Fact]
    public void NoHintWhileTheFirstStartGuideRuns()
    {
        using var game = PairFarm(guide: true);
        Assert.True(NewbieGuide.Running);
        Idle(game, 3 * MergeHint.IdleSeconds);
        Assert.True(NewbieGuide.Running);
        AssertHidden(game);
    }

    [Theory]
    [InlineData("UICanvas/SettingsButton", "UICanvas/SettingsPage")]
    [InlineData("UICanvas/AchieveButton", "UICanvas/AchievePage")]
    [InlineData("UICanvas/ShopButton", "UICanvas/BuildPage")]
    [InlineData("crop", "UICanvas/CropInfoPage")]
    public void NoHintWhileAPageIsOpenAndTheWaitStartsAgainWhenItCloses(string opener, string page)
    {
        using var game = PairFarm();
        if (opener == "crop") game.Tap(game.BlockPoint(0, 2));
        else game.Tap(opener);
        Assert.True(game.Get(page).ActiveSelf);
        Idle(game, 2 * MergeHint.IdleSeconds);
        AssertHidden(game);

        // Escape closes it: the key counts as the player's, so the whole wait runs again from there
        game.PressKey(Key.Escape);
        Assert.False(game.Get(page).ActiveSelf);
        game.Advance(MergeHint.IdleSeconds - 1);
        AssertHidden(game);
        game.Advance(1.5f);
        Assert.True(Hint(game).Showing);
    }

    [Fact]
    public void APageThatOpensByItselfKeepsTheHintAwayAndHidesOneShowing()
    {
        // the daily gift opens by itself a moment after the start of a player who finished the guide
        using var game = PairFarm(more: g => g.Store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide"));
        Idle(game, MergeHint.IdleSeconds);
        Assert.True(game.Get("UICanvas/LoginSign").ActiveSelf);
        AssertHidden(game);

        // a tip that opens while the hint shows (automatic merging reaching a new level needs no touch)
        game.Get("UICanvas/LoginSign").SetActive(false);
        Idle(game);
        Assert.True(Hint(game).Showing);
        game.Get("UICanvas/HighestLvTip").SetActive(true);
        game.Step();
        AssertHidden(game);
    }

    [Fact]
    public void NoHintWhileAutomaticMergingRuns()
    {
        // twenty equal tomatoes: merging by itself takes a pair every two seconds, so pairs stay for a while
        using var game = Farm(g => Enumerable.Range(0, 20).Select(i => UnitRecord("tomato", i % 5 - 2, i / 5 + 1, 1, g.Now, Tomato)).ToArray());
        Ui.AutoSynEvent(300);
        Idle(game);
        Assert.True(Ui.AutoSyn);
        Assert.True(Units().Count(u => u._cropleve == 1) >= 2);
        AssertHidden(game);
    }

    public static TheoryData<string> Touches => new() { "tap on empty ground", "tap on the HUD", "drag across the farm", "wheel", "key" };

    [Theory]
    [MemberData(nameof(Touches))]
    public void AnyTouchHidesTheHintAndTheWaitStartsAgain(string touch)
    {
        using var game = PairFarm();
        Idle(game);
        Assert.True(Hint(game).Showing);
        var ground = game.BlockPoint(-1, 1);
        switch (touch)
        {
            case "tap on empty ground": game.Tap(ground); break;
            case "tap on the HUD": game.TapOn(game.SeedSlot(3)); break; // a locked seed: a line, no page
            case "drag across the farm": game.Drag(ground, ground + new Vector2(60, 0)); break;
            case "wheel": game.Wheel(ground, 1); break;
            case "key": game.PressKey(Key.M); break;
        }
        AssertHidden(game);
        Assert.InRange(Hint(game).WaitLeft, MergeHint.IdleSeconds - 0.5f, MergeHint.IdleSeconds);
        game.Advance(MergeHint.IdleSeconds - 1);
        AssertHidden(game);
        game.Advance(1.5f);
        Assert.True(Hint(game).Showing);
    }

    [Fact]
    public void APairThatChangesWithoutATouchTakesTheHintAway()
    {
        using var game = PairFarm();
        Idle(game);
        var (first, second) = (Hint(game).First!, Hint(game).Second!);
        // merged by other means (automatic merging glides one onto the other without the finger)
        second.Synthetic(first);
        game.Step();
        AssertHidden(game);
    }

    [Fact]
    public void TheFingerGlidesFromTheFirstUnitToTheSecondAndThatDragMergesThem()
    {
        using var game = PairFarm();
        game.Advance(MergeHint.IdleSeconds - 0.5f);
        while (!Hint(game).Showing) game.Step();
        var hint = Hint(game);
        var first = hint.First!;
        var second = hint.Second!;
        var map = game.MapRoot;
        var finger = game.Get(HintPath + "/Marks/Finger");
        Vector2 Screen(Vector2 local) => map.TransformPoint(local);
        Assert.Equal(game.BlockPoint(-2, 1), finger.WorldPosition, new Vec(0.5f));

        // the rings sit on the two units
        Assert.Equal(first.Owner.WorldCenter, game.Get(HintPath + "/Marks/From").WorldCenter, new Vec(1));
        Assert.Equal(second.Owner.WorldCenter, game.Get(HintPath + "/Marks/To").WorldCenter, new Vec(1));

        // it starts with the fingertip on the first unit's block; within a round it rests on the second's
        var start = game.BlockPoint(-2, 1);
        var end = game.BlockPoint(1, 3);
        Assert.Equal(start, Screen(hint.From), new Vec(0.5f));
        Assert.Equal(end, Screen(hint.To), new Vec(0.5f));
        float nearest = float.MaxValue, farthestFromStart = 0;
        for (int f = 0; f < (int)(MergeHint.CycleSeconds / FrameTime); f++)
        {
            game.Step();
            nearest = MathF.Min(nearest, Vector2.Distance(finger.WorldPosition, end));
            farthestFromStart = MathF.Max(farthestFromStart, Vector2.Distance(finger.WorldPosition, start));
        }
        Assert.InRange(nearest, 0, 1);
        Assert.InRange(farthestFromStart, Vector2.Distance(start, end) - 1, Vector2.Distance(start, end) + 1);

        // the player follows it: the first merges into the second
        game.Drag(Screen(hint.From), Screen(hint.To), 0.5f);
        game.Step();
        Assert.True(first.Owner.IsDestroyed || first.Owner.IsDestroyPending);
        Assert.Same(second, UnitAt(1, 3));
        Assert.Equal(4, second._cropleve);
        AssertHidden(game);
    }

    [Fact]
    public void OfSeveralTwinsTheFingerGoesToTheNearest()
    {
        using var game = Farm(g =>
        [
            UnitRecord("tomato", -2, 1, 3, g.Now, Tomato), UnitRecord("tomato", 2, 4, 3, g.Now, Tomato),
            UnitRecord("tomato", -1, 2, 3, g.Now, Tomato), UnitRecord("tomato", 2, 1, 3, g.Now, Tomato),
        ]);
        Idle(game);
        AssertShown(game, UnitAt(-2, 1)!, UnitAt(-1, 2)!);
    }

    [Fact]
    public void OnAFarmWiderThanTheWindowTheHintPicksAPairInView()
    {
        // a pair of carrots beyond the window's right edge comes first in the registry; the tomatoes are in view
        using var game = Farm(g =>
        [
            UnitRecord("carrot", 6, 2, 3, g.Now, Carrot), UnitRecord("carrot", 7, 2, 3, g.Now, Carrot),
            UnitRecord("tomato", -1, 2, 2, g.Now, Tomato), UnitRecord("tomato", 1, 3, 2, g.Now, Tomato),
        ], more: g => g.SetWideLand(9));
        Idle(game);
        AssertShown(game, UnitAt(-1, 2)!, UnitAt(1, 3)!);

        // panned over to the carrots, the hint shows them next time
        var y = game.BlockPoint(0, 0).Y;
        game.Drag(new Vector2(900, y), new Vector2(100, y), 0.4f);
        Assert.True(game.BlockPoint(7, 2).X < game.Width);
        Idle(game);
        AssertShown(game, UnitAt(6, 2)!, UnitAt(7, 2)!);
    }

    /// <summary>Vectors equal within a distance.</summary>
    sealed class Vec(float within) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= within;
        public int GetHashCode(Vector2 v) => 0;
    }
}
