/*
 * Checks the mapping between canvas units, world points, window pixels and draw commands. The
 * layout tests vary the window size and compare where anchored objects land, the camera test sends
 * a point to the screen and back, and the draw tests read the first command a frame produces.
 * Window points have y pointing up from the bottom-left corner, whereas draw commands have y
 * pointing down from the top-left, so expected positions there are flipped by the window height.
 * Step runs before the measurements so that scaling and layout have been applied.
 */
namespace Furrow.Tests.EngineTests;

public class CoordinateTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    public void HudIsLaidOutAtReferenceSizeAndScaledByWindowWidth(int w, int h)
    {
        using var game = TestGame.Empty(width: w, height: h);
        var canvas = UiFixture.Canvas();
        var c = canvas.GetComponent<Canvas>()!;
        // An anchor is a fraction of the parent's rectangle to which LocalPosition is added: (0,
        // 0.5) with (540, 0) lands at x = 540, halfway up.
        var centre = new SceneObject("Centre", canvas) { LocalPosition = new Vector2(540, 0), Anchor = new Vector2(0, 0.5f) };
        var top = new SceneObject("Top", canvas) { LocalPosition = new Vector2(0, -50), Anchor = new Vector2(0.5f, 1), Size = new Vector2(100, 100) };
        game.Step();
        float s = w / 1080f;
        Assert.Equal(s, c.ScaleFactor, 4);
        // Width alone sets the scale, so a taller window yields a taller canvas: 720 x 1600 gives
        // a scale of 2/3 and a canvas of 1080 x 2400.
        Assert.Equal(h / s, c.CanvasSize.Y, 2);
        AssertClose(new Vector2(w / 2f, h / 2f), game.Engine.EventSystem.ScreenCenterOf(centre));
        AssertClose(new Vector2(w / 2f, h - 50 * s), game.Engine.EventSystem.ScreenCenterOf(top)); // 50 reference px below the top edge
    }

    // a column canvas: the reference shape at the tighter scale, centred in a wider window; a window cover
    // (under a page, under a scaled and shifted holder) reaches the window's edges however the window changes
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(400, 960, 400, 960)]
    [InlineData(1280, 720, 405, 720)]
    [InlineData(1920, 1080, 607.5f, 1080)]
    public void AColumnCanvasCentresTheReferenceShapeAndAWindowCoverFillsTheWindow(int w, int h, float columnW, float columnH)
    {
        using var game = TestGame.Empty(width: 540, height: 960);
        var canvas = UiFixture.Canvas();
        var c = canvas.GetComponent<Canvas>()!;
        c.Scaling = CanvasScaling.FitColumn;
        var page = new SceneObject("Page", canvas);
        page.AddComponent<Stretch>();
        // This offset and half scale would shift and shrink a cover that merely copied its
        // parent's size; the cover has to cancel both to meet the window's edges.
        var holder = new SceneObject("Holder", page) { LocalPosition = new Vector2(30, -40), LocalScale = new Vector2(0.5f, 0.5f) };
        var cover = new SceneObject("Cover", holder);
        cover.AddComponent(new Stretch { CoverWindow = true });
        var corner = new SceneObject("Corner", canvas) { Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), Size = new Vector2(100, 100) };
        game.Step();
        // from a portrait window into the one under test: everything follows within a frame or two
        game.Engine.SetScreenSize(w, h);
        game.Step(2);

        // At 1280 x 720 the height is the tighter limit: min(1.185, 0.375) = 0.375, so the column
        // is 405 wide and left = (1280 - 405) / 2 = 437.5.
        float scale = MathF.Min(w / 1080f, h / 1920f), left = (w - columnW) / 2;
        Assert.Equal(scale, c.ScaleFactor, 4);
        // The width stays 1080 and the height takes up the slack in a narrow window: 400 x 960
        // gives 960 / 0.3704 = 2592.
        AssertClose(new Vector2(1080, columnH / scale), c.CanvasSize);
        AssertClose(new Vector2(left, h), Screen(page, new Vector2(0, 1)));
        AssertClose(new Vector2(left + columnW, 0), Screen(page, new Vector2(1, 0)));
        // a top-left HUD corner sits at the column's corner, not the window's
        AssertClose(new Vector2(left, h), Screen(corner, new Vector2(0, 1)));
        AssertClose(Vector2.Zero, Screen(cover, Vector2.Zero));
        AssertClose(new Vector2(w, h), Screen(cover, Vector2.One));
        var (min, size) = c.WindowRect;
        // WindowRect is the whole window in canvas units, measured from the column's bottom-left,
        // hence the negative x: -437.5 / 0.375 = -1166.67 at 1280 x 720.
        AssertClose(new Vector2(-left / scale, 0), min);
        AssertClose(new Vector2(w, h) / scale, size);
    }

    /// <summary>A point of an object's rectangle ((0,0) bottom-left … (1,1) top-right) in window pixels.</summary>
    static Vector2 Screen(SceneObject o, Vector2 at) => o.TransformPoint(o.RectMin + o.Size * at);

    [Fact]
    public void ScreenAndWorldRoundTripThroughAMovedScaledMapRoot()
    {
        using var game = TestGame.Empty(width: 540, height: 960);
        var map = new SceneObject("MapCanvas");
        var camObj = new SceneObject("MapCanvasCamera");
        var cam = camObj.AddComponent(new Camera { Position = new Vector2(30, -20), Zoom = 1.5f });
        map.AddComponent(new Canvas { Scaling = CanvasScaling.ConstantPixel, Camera = cam });
        var root = new SceneObject("MapRoot", map) { LocalPosition = new Vector2(270, 300), LocalScale = new Vector2(0.5f, 0.5f), LocalRotation = 0 };
        var block = new SceneObject("Block", root) { LocalPosition = new Vector2(100 * 2, 100 * 3) };
        game.Step();
        var world = block.WorldPosition;
        var screen = cam.WorldToScreenPoint(world);
        // Compared without a tolerance, so the two camera conversions must cancel exactly for this
        // position and zoom.
        Assert.Equal(world, cam.ScreenToWorldPoint(screen));
        AssertClose(new Vector2(2 * 100, 3 * 100), root.InverseTransformPoint(cam.ScreenToWorldPoint(screen)));
        // The setter has to allow for the root's offset and half scale, or the value read back
        // would differ.
        block.WorldPosition = new Vector2(10, 20);
        AssertClose(new Vector2(10, 20), block.WorldPosition);
    }

    [Fact]
    public void DrawCommandsUseTopLeftScreenPixels()
    {
        using var game = TestGame.Empty(width: 540, height: 960);
        var canvas = UiFixture.Canvas();
        var atlas = new Atlas("Farm", "Farm.png", 256, 256);
        game.Engine.Resources.RegisterAtlas(atlas);
        var o = new SceneObject("Pic", canvas) { LocalPosition = new Vector2(100, 1820), Size = new Vector2(200, 100), LocalRotation = 90 };
        o.AddComponent(new Image { Color = Color.Red.WithAlpha(0.5f) });
        game.Step();
        var cmd = game.Engine.DrawList[0];
        Assert.Equal(DrawKind.Rect, cmd.Kind);
        // At scale 0.5 the object's (100, 1820) is window (50, 910) from the bottom, or 50 from
        // the top. Position is where the pivot lands, and Origin is that pivot inside the scaled
        // 100 x 50 quad.
        AssertClose(new Vector2(50, 960 - 910), cmd.Position);
        AssertClose(new Vector2(100, 50), cmd.Size);
        AssertClose(new Vector2(50, 25), cmd.Origin);
        Assert.Equal(-90f, cmd.Rotation, 3); // counter-clockwise in the world is anticlockwise on screen
        Assert.Equal(0.5f, cmd.Color.A);
    }

    [Fact]
    public void MirroredObjectsDrawAsAFlipAboutTheirPivot()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var o = new SceneObject("Leaf", canvas) { LocalPosition = new Vector2(500, 1000), Size = new Vector2(100, 50), Pivot = new Vector2(0, 0.5f), LocalScale = new Vector2(-1, 1) };
        o.AddComponent(new Image());
        game.Step();
        var cmd = game.Engine.DrawList[0];
        Assert.True(cmd.FlipX);
        Assert.Equal(0f, cmd.Rotation, 3);
        // The pivot is mirrored within the width: 0 becomes 100 - 0 = 100.
        AssertClose(new Vector2(100, 25), cmd.Origin); // the quad now extends to the left of the pivot
        AssertClose(new Vector2(500, 920), cmd.Position);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // A NaN coordinate fails too, since its distance does not compare as less than 0.01.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
