/*
 * Drives UI controls with simulated pointer input and checks clicks, selection, tinting, hit
 * order, toggles and sliders. A test opens an empty TestGame, builds a canvas and controls, and
 * steps a frame before sending taps or drags. A fixture button given a clicks list appends its
 * object's name to it, so the list shows which buttons fired and in what order. Selection is read
 * through the static Game.Events. Pointer positions are window pixels with y upwards, while
 * controls are placed in the canvas's 1080 x 1920 reference units.
 */
namespace Furrow.Tests.EngineTests;

public class ButtonTests
{
    [Fact]
    public void ReleaseOverThePressedButtonClicksAndSelectionIsSeenInTheSameFrame()
    {
        using var game = TestGame.Empty(width: 540, height: 960);
        var canvas = UiFixture.Canvas();
        var clicks = new List<string>();
        UiFixture.Button(canvas, "Ok", new Vector2(540, 960), new Vector2(200, 100), clicks);
        UiFixture.Button(canvas, "Other", new Vector2(540, 600), new Vector2(200, 100), clicks);
        var spy = new SceneObject("Spy").AddComponent(new UiFixture.SelectionSpy());
        game.Step();

        game.Tap(new Vector2(270, 480)); // window is half the reference size
        Assert.Equal(new[] { "Ok" }, clicks);
        // Read straight after Tap with no further Step, so the spy has to notice the selection
        // within the frames Tap itself runs.
        Assert.Equal(new[] { "Ok" }, spy.Seen);
        Assert.Equal("Ok", Game.Events.CurrentSelected?.Name);

        // pressed on Ok, released on Other: no click
        game.Drag(new Vector2(270, 480), new Vector2(270, 300), 0.1f);
        // Other is centred at canvas (540, 600), which is window (270, 300), so the release does
        // land on a button, only not on the pressed one.
        Assert.Single(clicks);

        // a tap on empty space clears the selection
        game.Tap(new Vector2(20, 20));
        Assert.Null(Game.Events.CurrentSelected);
        // The drag adds the second Ok although it clicked nothing: selection goes with the pressed
        // object, while a click also depends on the release. Clearing is reported too, as null.
        Assert.Equal(new[] { "Ok", "Ok", null }, spy.Seen);
    }

    [Fact]
    public void TouchesSeeTheSceneAsItIsNotAsItWasLastDrawn()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var clicks = new List<string>();
        game.Step();
        var page = new SceneObject("Page", canvas);
        page.SetActive(false);
        UiFixture.Button(page, "Ok", new Vector2(540, 960), new Vector2(200, 200), clicks);
        page.SetActive(true); // opened between frames, not drawn yet
        game.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "Ok" }, clicks);
        // The reverse case: the button was on show during the last tap, yet closing the page takes
        // it out of reach at once.
        page.SetActive(false);
        game.Tap(new Vector2(540, 960));
        Assert.Single(clicks);
    }

    [Fact]
    public void ListenersCanBeReplacedAndNonInteractableButtonsIgnoreTaps()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var clicks = new List<string>();
        var b = UiFixture.Button(canvas, "B", new Vector2(540, 960), new Vector2(300, 300), clicks);
        game.Step();
        // The fixture's own listener would add "B"; with it removed, a tap logs only "replaced".
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => clicks.Add("replaced"));
        game.Tap("UICanvas/B");
        Assert.Equal(new[] { "replaced" }, clicks);
        b.Interactable = false;
        game.Tap("UICanvas/B");
        Assert.Single(clicks);
        // The first tap had selected B, so null shows that tapping a disabled button drops the
        // selection instead of keeping it.
        Assert.Null(Game.Events.CurrentSelected);
    }

    [Fact]
    public void PressTintMultipliesTheImageColourWithoutChangingIt()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var b = UiFixture.Button(canvas, "B", new Vector2(540, 960), new Vector2(300, 300));
        var img = b.Owner.GetComponent<Image>()!;
        img.Color = new Color(0, 1, 0, 0.5f);
        b.PressedColor = new Color(0.5f, 0.5f, 0.5f, 1);
        b.PressedScale = 1.2f;
        game.Step();
        game.PointerDown(new Vector2(540, 960));
        // The tint is a product per channel: (0, 1, 0, 0.5) times (0.5, 0.5, 0.5, 1) gives (0,
        // 0.5, 0, 0.5). No Step comes between, so PointerDown must already have refreshed the
        // list.
        Assert.Equal(new Color(0, 0.5f, 0, 0.5f), game.Engine.DrawList[0].Color);
        Assert.Equal(new Vector2(1.2f, 1.2f), b.Owner.LocalScale);
        game.PointerUp(new Vector2(540, 960));
        Assert.Equal(new Color(0, 1, 0, 0.5f), game.Engine.DrawList[0].Color);
        Assert.Equal(Vector2.One, b.Owner.LocalScale);
        Assert.Equal(new Color(0, 1, 0, 0.5f), img.Color);
    }

    [Fact]
    public void NonRaycastImagesLetTouchesThroughToTheControlBelow()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var clicks = new List<string>();
        UiFixture.Button(canvas, "MapCanvas", new Vector2(540, 960), new Vector2(1080, 1920), clicks);
        var block = new SceneObject("Block", canvas) { LocalPosition = new Vector2(540, 960), Size = new Vector2(100, 100) };
        var img = block.AddComponent(new Image());
        game.Step();
        game.Tap(new Vector2(540, 960));
        Assert.Null(Game.Events.CurrentSelected); // the block's image is on top and is not a control
        img.RaycastTarget = false;
        game.Step();
        game.Tap(new Vector2(540, 960));
        Assert.Equal("MapCanvas", Game.Events.CurrentSelected?.Name);
        // Just one entry, because the block stopped the first tap before it reached the
        // full-canvas button underneath.
        Assert.Equal(new[] { "MapCanvas" }, clicks);
    }

    [Fact]
    public void HigherSortOrderCanvasIsHitFirstAndGroupsCanBlockTouches()
    {
        using var game = TestGame.Empty();
        var back = UiFixture.Canvas("Back", 0);
        var front = UiFixture.Canvas("Front", 5);
        var clicks = new List<string>();
        UiFixture.Button(front, "FrontButton", new Vector2(540, 960), new Vector2(200, 200), clicks);
        UiFixture.Button(back, "BackButton", new Vector2(540, 960), new Vector2(200, 200), clicks);
        game.Step();
        game.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "FrontButton" }, clicks);
        // The group sits on the canvas object and so covers the button beneath it in the tree. The
        // next tap passes through to BackButton, with no Step needed for the change to count.
        front.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        game.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "FrontButton", "BackButton" }, clicks);
    }

    [Fact]
    public void TogglesFlipOnTapAndSlidersFollowTheFinger()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var t = new SceneObject("T", canvas) { LocalPosition = new Vector2(200, 200), Size = new Vector2(100, 100) };
        t.AddComponent(new Image());
        var mark = new SceneObject("Mark", t);
        var toggle = t.AddComponent(new Toggle { Checkmark = mark.AddComponent(new Image { RaycastTarget = false }) });
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        var s = new SceneObject("S", canvas) { LocalPosition = new Vector2(540, 1000), Size = new Vector2(400, 50) };
        s.AddComponent(new Image());
        var slider = s.AddComponent(new Slider { MinValue = 0, MaxValue = 10 });
        game.Step();
        // The checkmark's active state follows IsOn, and the toggle starts off.
        Assert.False(mark.ActiveSelf);
        game.Tap("UICanvas/T");
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);
        game.Tap("UICanvas/T");
        Assert.Equal(new[] { true, false }, changes);

        game.Drag(new Vector2(540, 1000), new Vector2(640, 1000), 0.2f);
        // The slider is 400 wide and centred at x = 540, so it spans 340 to 740. Ending at 640
        // gives (640 - 340) / 400 = 0.75 of the range 0 to 10.
        Assert.Equal(7.5f, slider.Value, 3);
    }

    [Fact]
    public void ReleasingOverAControlInsideThePressedOneDoesNotClickIt()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var clicks = new List<string>();
        var card = UiFixture.Button(canvas, "Card", new Vector2(540, 960), new Vector2(600, 600), clicks);
        // A child's position counts from its parent's pivot, here the card's centre, so Buy is
        // centred at (540, 1160).
        UiFixture.Button(card.Owner, "Buy", new Vector2(0, 200), new Vector2(100, 100), clicks);
        game.Step();
        game.Drag(new Vector2(540, 860), new Vector2(540, 1160), 0.1f); // pressed on the card, released on Buy
        // Buy lies within the card's rectangle, so testing the release point against that
        // rectangle alone would click Card. What counts is the control found under the finger.
        Assert.Empty(clicks);
        game.Drag(new Vector2(540, 860), new Vector2(700, 800), 0.1f); // released elsewhere on the card
        Assert.Equal(new[] { "Card" }, clicks);
    }

    [Fact]
    public void ADestroyedSelectionReadsAsNone()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var ok = UiFixture.Button(canvas, "Ok", new Vector2(540, 960), new Vector2(200, 200));
        game.Step();
        game.Tap(new Vector2(540, 960));
        Assert.Same(ok.Owner, Game.Events.CurrentSelected);
        ok.Owner.Destroy();
        Assert.Same(ok.Owner, Game.Events.CurrentSelected); // until the end of the frame
        game.Step();
        // Once the frame has ended the property gives null, not a dead object.
        Assert.Null(Game.Events.CurrentSelected);
    }
}
