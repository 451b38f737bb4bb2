using Furrow.farm;
using Furrow.input;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>The farm's touch input: taps, the drag distance, lifting and greying, panning, edge scrolling, holding a seed button.</summary>
public class TouchInputTests
{
    const int Tomato = 1, Carrot = 2;

    static GameController Input => Game.FindObjectOfType<GameController>()!;

    /// <summary>Tomatoes of level 3 on (−2,1) and (0,3), level 2 on (1,1); a carrot of level 3 on (2,3).</summary>
    static TestGame StartField(int width = 1080, int height = 1920, int wide = 0) => StartFarm(g =>
    {
        if (wide > 0) g.SetWideLand(wide);
        SetCrop(Tomato, 1000, 60, 3);
        SetCrop(Carrot, 1000, 60, 3);
        g.SetStoredUnits(UnitRecord("tomato", -2, 1, 3, g.Now, Tomato), UnitRecord("tomato", 0, 3, 3, g.Now, Tomato),
            UnitRecord("tomato", 1, 1, 2, g.Now, Tomato), UnitRecord("carrot", 2, 3, 3, g.Now, Carrot));
    }, width: width, height: height);

    // the grey of a unit that cannot take the lifted one: 0.6 on every channel, opaque
    static bool Grey(CropItem u) => u.GetComponent<Image>()!.Color == new Color(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Finger down at <paramref name="from"/>, then one frame per step of the given pixels, held down.</summary>
    static void Move(TestGame game, Vector2 from, Vector2 step, int frames)
    {
        var p = from;
        for (int i = 0; i < frames; i++)
        {
            p += step;
            game.PointerMove(p);
        }
    }

    /// <summary>Finger down at <paramref name="from"/>, then one frame at each offset from there, held down.</summary>
    static void Wobble(TestGame game, Vector2 from, params Vector2[] offsets)
    {
        foreach (var o in offsets) game.PointerMove(from + o);
    }

    // a hand's jitter around the point it went down on, repeated for half a second
    static Vector2[] Jitter(float px) => Enumerable.Range(0, 30)
        .Select(i => new Vector2(i % 3 == 0 ? px : -px, i % 2 == 0 ? px * 0.5f : 0)).ToArray();

    [Theory]
    [InlineData(1080, 2f, false)]  // jitter of 2 px, and of 3 px, stays a tap at every window size
    [InlineData(1080, 3f, false)]
    [InlineData(540, 2f, false)]
    [InlineData(540, 3f, false)]
    [InlineData(2160, 6f, false)]  // a window twice the layout: 8 px
    public void JitterAroundTheDownPointStaysATap(int width, float px, bool drag)
    {
        using var game = StartField(width, width * 16 / 9);
        var start = game.BlockPoint(-3, 2) + new Vector2(0, -game.BlockPoint(0, 0).X / 20);
        game.PointerDown(start);
        Wobble(game, start, Jitter(px));
        Assert.Equal(drag, Input.Drawed);
        Assert.Equal(drag, Vegetable.Drag);
        game.PointerUp(start + new Vector2(px, 0));
        // a tap ends on the block under the finger: the land is marked for sale
        Assert.Equal(Block(-3, 2), MapController._Instance!.TapToBuyItem);
        Assert.False(Input.MouseDown);
        Assert.False(Input.ClickOnMap);
    }

    [Theory]
    [InlineData(1080, 0.25f, 4)]  // a quarter pixel a frame: a drag once 4 px are passed, however slowly
    [InlineData(540, 0.25f, 4)]   // a small window keeps 4 window pixels
    [InlineData(2160, 0.5f, 8)]   // a window twice the layout: twice the distance
    public void AFingerThatCreepsPastTheDistanceMakesADrag(int width, float perFrame, float reach)
    {
        using var game = StartField(width, width * 16 / 9);
        var start = game.BlockPoint(-3, 2);
        game.PointerDown(start);
        int frames = (int)(reach / perFrame);
        Move(game, start, new Vector2(perFrame, 0), frames);
        Assert.False(Input.Drawed); // exactly at the distance: not yet
        game.PointerMove(start + new Vector2(reach + perFrame, 0));
        Assert.True(Input.Drawed);
        Assert.True(Vegetable.Drag);
        game.PointerUp(start + new Vector2(reach + perFrame, 0));
        Assert.Null(MapController._Instance!.TapToBuyItem);
    }

    /// <summary>Two equal tomatoes of level 3 side by side on (0,1) and (1,1).</summary>
    static TestGame StartPair(int width, int height) => StartFarm(g =>
    {
        SetCrop(Tomato, 1000, 60, 3);
        g.SetStoredUnits(UnitRecord("tomato", 0, 1, 3, g.Now, Tomato), UnitRecord("tomato", 1, 1, 3, g.Now, Tomato));
    }, width: width, height: height);

    [Theory]
    [InlineData(540, 960, 1.5f)]        // slow and careful: 70 px (a block) over a second and a half
    [InlineData(1080, 1920, 1f)]        // 140 px over a second
    [InlineData(540, 960, 0.3f)]        // an ordinary drag
    [InlineData(540, 960, 2f / 60f)]    // a flick: the whole way in two frames
    [InlineData(1080, 1920, 2f / 60f)]
    [InlineData(400, 960, 2f / 60f)]
    public void ADragLiftsTheUnitItWentDownOnAndMerges(int width, int height, float seconds)
    {
        using var game = StartPair(width, height);
        var from = game.BlockPoint(0, 1);
        var to = game.BlockPoint(1, 1);
        float mapX = game.MapRoot.WorldPosition.X;
        game.Drag(from, to, seconds);
        var merged = Assert.Single(Units());
        Assert.Equal(4, merged._cropleve);
        Assert.Equal(new Vector2(1, 1), merged._Position);
        // no page opened and the map did not move under the drag
        Assert.Equal(mapX, game.MapRoot.WorldPosition.X, 2);
        Assert.Null(GameController.seedItem);
    }

    [Fact]
    public void TheUnitTheTouchBeganOnIsLifted_AndOnlyEqualUnitsStayBright()
    {
        using var game = StartField();
        var a = UnitAt(-2, 1)!;
        // a fast flick: the finger is already two blocks away, over empty land, when the drag starts
        var start = game.BlockPoint(-2, 1);
        game.PointerDown(start);
        Assert.Null(GameController.seedItem);
        game.PointerMove(start + new Vector2(0, 250));
        Assert.Same(a, GameController.seedItem);
        Assert.False(a.IsSyn);
        Assert.Equal(new Vector2(1.3f, 1.3f), a.Owner.LocalScale);
        Assert.False(Grey(a));
        Assert.False(Grey(UnitAt(0, 3)!));  // same kind, same level
        Assert.True(Grey(UnitAt(1, 1)!));   // same kind, other level
        Assert.True(Grey(UnitAt(2, 3)!));   // other kind, same level

        // the unit follows the finger with its anchor block under it
        var over = game.BlockPoint(-1, 3);
        game.PointerMove(over);
        Assert.Equal("-1~3", Input.PositionToKey(over));
        game.PointerUp(over);
        Assert.Equal(new Vector2(-1, 3), a._Position);
        Assert.True(a.IsSyn);
        Assert.Null(GameController.seedItem);
        Assert.Equal(Vector2.One, a.Owner.LocalScale);
        Assert.All(Units(), u => Assert.False(Grey(u)));
    }

    [Fact]
    public void ADragThatBeginsOnEmptyLandPansEvenAcrossAUnit_FollowingTheFingerFromWhereItWentDown()
    {
        using var game = StartField(wide: 12);
        var start = game.BlockPoint(-3, 1); // empty, left of the tomato on (−2,1)
        float mapX = game.MapRoot.WorldPosition.X;
        game.PointerDown(start);
        Move(game, start, new Vector2(1, 0), 3);
        Assert.Equal(mapX, game.MapRoot.WorldPosition.X, 2); // a tap so far: the map stays
        game.PointerMove(start + new Vector2(140, 0));       // over the tomato now
        Assert.Null(GameController.seedItem);
        // the map moved the whole way from the down point at once
        Assert.Equal(mapX + 140, game.MapRoot.WorldPosition.X, 2);
        game.PointerUp(start + new Vector2(140, 0));
        Assert.Equal(new Vector2(-2, 1), UnitAt(-2, 1)!._Position);
    }

    [Fact]
    public void WithATopLevelCropLiftedEveryUnitIsGrey()
    {
        using var game = StartFarm(g => g.SetStoredUnits(UnitRecord("tomato", -2, 1, 10, g.Now, Tomato), UnitRecord("tomato", 0, 1, 10, g.Now, Tomato)));
        Input.ClickOnCropItem("-2~1");
        Assert.All(Units(), u => Assert.True(Grey(u)));
    }

    // the screen x of the outer edges of the farm's outermost plots (bought or for sale)
    static (float left, float right) FieldEdges(TestGame game)
    {
        float half = FarmGrid.Pitch / 2 * MainSceneScale(game);
        var columns = MapController.MapItems.Values.Select(b => (int)b._PositionInMap.X).ToList();
        return (game.BlockPoint(columns.Min(), 0).X - half, game.BlockPoint(columns.Max(), 0).X + half);
    }

    [Theory]
    [InlineData(0, 540, 960)]     // the first field fits the window: swipes leave it where it is
    [InlineData(0, 1080, 1920)]
    [InlineData(12, 540, 960)]    // wider than the window: it stops with its last plot at the edge
    [InlineData(12, 1080, 1920)]
    [InlineData(40, 1080, 1920)]  // very wide: 20 blocks either way at most
    public void PanningStopsWithTheOutermostPlotAtTheScreenEdge(int wide, int width, int height)
    {
        using var game = StartField(width, height, wide);
        float room = GameController.PanEdgeRoom * MainSceneScale(game);
        float bound = Input.PanBound;
        var y = game.BlockPoint(0, 5).Y + 40 * width / 1080f; // grass above the field
        var (left0, right0) = FieldEdges(game);
        for (int i = 0; i < 5; i++) game.Drag(new Vector2(width * 0.9f, y), new Vector2(width * 0.1f, y), 0.2f);
        var (left, right) = FieldEdges(game);
        if (right0 <= width) Assert.Equal(right0, right, 2); // already in view: no pan at all
        else Assert.Equal(MathF.Max(width - room, right0 - bound), right, 2);
        Assert.True(left < width && right > 0, "the field left the screen");
        for (int i = 0; i < 12; i++) game.Drag(new Vector2(width * 0.1f, y), new Vector2(width * 0.9f, y), 0.2f);
        (left, right) = FieldEdges(game);
        if (left0 >= 0) Assert.Equal(left0, left, 2);
        else Assert.Equal(MathF.Min(room, left0 + bound), left, 2);
        Assert.True(left < width && right > 0, "the field left the screen");
        // vertical movement is ignored
        float x = game.MapRoot.WorldPosition.X, rowY = game.BlockPoint(0, 0).Y;
        game.Drag(new Vector2(width / 2, y), new Vector2(width / 2, y - height / 6), 0.2f);
        Assert.Equal(x, game.MapRoot.WorldPosition.X, 2);
        Assert.Equal(rowY, game.BlockPoint(0, 0).Y, 2);
    }

    [Theory]
    [InlineData(3, 540, 960)]
    [InlineData(-3, 540, 960)]
    [InlineData(3, 1080, 1920)]
    [InlineData(-3, 400, 960)] // narrower: the field is raised into the middle of the free band
    public void BuyingAPlotAtTheEdgeEasesTheViewToTheNewOffer_AndADoubleTapOrHomeBringsItBack(int column, int width, int height)
    {
        using var game = StartField(width, height);
        float centre = game.MapRoot.WorldPosition.X, rowY = game.MapRoot.WorldPosition.Y;
        Assert.False(MapController.MapItems.ContainsKey(FarmGrid.Key(column + Math.Sign(column), 2)));
        game.Tap(game.BlockPoint(column, 2));
        game.Tap(game.BlockPoint(column, 2));
        Assert.Equal(BlockLock.Unlock, Block(column, 2)._IsLock);
        var offer = Block(column + Math.Sign(column), 2);
        Assert.Equal(BlockLock.NotUnlock, offer._IsLock);
        game.Advance(1f);
        Assert.False(Input.Easing);
        float half = FarmGrid.Pitch / 2 * MainSceneScale(game);
        float x = game.BlockPoint(column + Math.Sign(column), 2).X;
        Assert.InRange(x - half, -0.5f, width + 0.5f); // the new plot for sale fully in view
        Assert.InRange(x + half, -0.5f, width + 0.5f);
        Assert.NotEqual(centre, game.MapRoot.WorldPosition.X, 1);

        // two quick taps on empty ground bring the view back
        var empty = game.BlockPoint(-1, 2);
        game.Tap(empty);
        game.Tap(empty);
        game.Advance(1f);
        Assert.Equal(centre, game.MapRoot.WorldPosition.X, 1);

        // and so does Home, from wherever the view was left
        game.Drag(game.BlockPoint(0, 2), game.BlockPoint(0, 2) - new Vector2(width / 3f * Math.Sign(column), 0), 0.2f);
        Assert.NotEqual(centre, game.MapRoot.WorldPosition.X, 1);
        game.PressKey(Key.Home);
        game.Advance(1f);
        Assert.Equal(centre, game.MapRoot.WorldPosition.X, 1);
        Assert.Equal(rowY, game.MapRoot.WorldPosition.Y, 1);
    }

    [Fact]
    public void TwoSlowTapsOnEmptyGroundDoNotMoveTheView()
    {
        using var game = StartField(wide: 12);
        var y = game.BlockPoint(0, 5).Y + 40;
        game.Drag(new Vector2(600, y), new Vector2(300, y), 0.2f);
        float x = game.MapRoot.WorldPosition.X;
        var empty = game.BlockPoint(-3, 2);
        game.Tap(empty);
        game.Advance(0.5f);
        game.Tap(empty);
        game.Advance(1f);
        Assert.Equal(x, game.MapRoot.WorldPosition.X, 1);
    }

    static float MainSceneScale(TestGame game) => game.MapRoot.WorldScale.X;

    [Fact]
    public void HoldingAUnitAtTheRightEdgeScrollsTheMapUntilTheBound()
    {
        using var game = StartField(wide: 12);
        var a = game.BlockPoint(-2, 1);
        game.PointerDown(a);
        game.PointerMove(a + new Vector2(10, 0));
        Assert.NotNull(GameController.seedItem);
        var edge = new Vector2(1000, a.Y);
        game.PointerMove(edge);
        float before = Input.PositonStart.X;
        // (the first pixels before the lift panned the map a little; a finger that does not move reports
        // no movement, so it wiggles to keep scrolling)
        for (int i = 0; i < 10; i++) game.PointerMove(edge + new Vector2(1 + i % 2, 0));
        Assert.Equal(before - 10 * 10.8f, Input.PositonStart.X, 2);
        for (int i = 0; i < 400; i++) game.PointerMove(edge + new Vector2(1 + i % 2, 0));
        Assert.Equal(Input.PanRange().min, Input.PositonStart.X, 2);
        // in the middle of the screen the map stays put
        game.PointerMove(new Vector2(540, a.Y));
        game.PointerMove(new Vector2(541, a.Y));
        Assert.Equal(Input.PanRange().min, Input.PositonStart.X, 2);
        game.PointerUp(new Vector2(541, a.Y));
    }

    [Fact]
    public void AUnitHeldStillAtTheEdgeKeepsScrollingAndStaysUnderTheFinger()
    {
        using var game = StartField(wide: 12);
        var a = game.BlockPoint(-2, 1);
        game.PointerDown(a);
        game.PointerMove(a + new Vector2(10, 0));
        var edge = new Vector2(1000, a.Y);
        game.PointerMove(edge);
        float before = Input.PositonStart.X;
        game.Step(10); // the finger stays where it is
        Assert.Equal(before - 10 * 10.8f, Input.PositonStart.X, 2);
        Assert.Equal(edge.X, GameController.seedItem!.Owner.WorldPosition.X, 1);
        game.PointerUp(edge);
    }

    [Fact]
    public void MovementOfATapDoesNotCarryIntoTheNextPan()
    {
        using var game = StartField(wide: 12);
        var y = game.BlockPoint(0, 5).Y + 40; // grass above the field
        var start = new Vector2(300, y);
        game.PointerDown(start);
        Wobble(game, start, Jitter(3)); // a tap's wobble, ending 3 px to the right
        game.PointerUp(start + new Vector2(3, 0));
        Assert.False(Input.Drawed);
        float mapX = game.MapRoot.WorldPosition.X;
        game.Drag(new Vector2(500, y), new Vector2(600, y), 0.2f);
        Assert.Equal(mapX + 100, game.MapRoot.WorldPosition.X, 1);
        Assert.Equal(100, Input.PositonStart.X, 1);
    }

    [Fact]
    public void ACancelledTouchDropsTheLiftedUnitLikeAnEndedOne()
    {
        using var game = StartField();
        var a = UnitAt(-2, 1)!;
        var p = game.BlockPoint(-2, 1);
        game.PointerDown(p);
        game.PointerMove(p + new Vector2(10, 0));
        var target = game.BlockPoint(-1, 2);
        game.PointerMove(target);
        game.Engine.Input.CancelPointer();
        game.Step();
        Assert.Null(GameController.seedItem);
        Assert.Equal(new Vector2(-1, 2), a._Position);
        Assert.False(Input.MouseDown);
    }

    [Fact]
    public void ATapOnAUnitClearsThePurchaseMark()
    {
        using var game = StartField();
        game.Tap(game.BlockPoint(-3, 1));
        Assert.NotNull(MapController._Instance!.TapToBuyItem);
        game.Tap(game.BlockPoint(-2, 1));
        Assert.Null(MapController._Instance!.TapToBuyItem);
        Assert.Equal(GridArea.OneGrid, UnitAt(-2, 1)!._gridAre);
    }

    [Fact]
    public void HoldingASeedButtonBuysOneSeedEveryQuarterSecond()
    {
        using var game = StartField();
        // a seed button as the seed bar makes them: a control named by its kind under "SeedToot"
        var bar = new SceneObject("SeedToot", game.Get("UICanvas")) { Anchor = Vector2.Zero, LocalPosition = new Vector2(540, 115), Size = new Vector2(1080, 230) };
        var slot = new SceneObject("1", bar) { Size = new Vector2(160, 160) };
        slot.AddComponent<Image>();
        slot.AddComponent<Button>();
        game.Step(2);
        var point = game.ScreenPointOf("UICanvas/SeedToot/1");
        int planted = game.Store.GetInt(PlayerDataKey.planted);
        game.PointerDown(point);
        game.Advance(0.2f);
        Assert.Equal(planted, game.Store.GetInt(PlayerDataKey.planted));
        game.Advance(0.1f);
        Assert.Equal(planted + 1, game.Store.GetInt(PlayerDataKey.planted));
        game.Advance(0.5f); // 0.8 s held: at 0.25, 0.5, 0.75
        Assert.Equal(planted + 3, game.Store.GetInt(PlayerDataKey.planted));
        game.PointerUp(point);
        game.Advance(1f);
        Assert.Equal(planted + 3, game.Store.GetInt(PlayerDataKey.planted));
        Assert.Equal(300 - 3 * 5, Lever.PlayerCoin);
    }

    [Theory]
    [InlineData(1080, 1920, 1.4f, 540, 520)]
    [InlineData(540, 960, 0.7f, 270, 260)]
    // narrower than the layout: fitted to the width, and raised by half the height spare above the layout's
    // shape (320 and 248.9 px), so the field stays in the middle between the order board and the boosts
    [InlineData(720, 1600, 0.9333f, 360, 506.67f)]
    [InlineData(400, 960, 0.51852f, 200, 317.04f)]
    [InlineData(1280, 720, 0.525f, 640, 195f)]       // wider: fitted to the height, no height to spare
    public void TheMapIsFittedByTheTighterOfWidthAndHeight(int width, int height, float scale, float x, float y)
    {
        using var game = StartFarm(width: width, height: height);
        Assert.Equal(scale, game.MapRoot.WorldScale.X, 3);
        Assert.Equal(x, game.BlockPoint(0, 0).X, 1);
        Assert.Equal(y, game.BlockPoint(0, 0).Y, 1);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(50f, 0)]
    [InlineData(50.9f, 0)]
    [InlineData(51f, 1)]
    [InlineData(150f, 1)]
    [InlineData(151f, 2)]
    [InlineData(-50f, 0)]
    [InlineData(-151f, -2)]
    [InlineData(-249f, -2)]
    public void PositionsGoToTheNearestBlock(float local, int block) => Assert.Equal(block, FarmGrid.NearestBlock(local));
}
