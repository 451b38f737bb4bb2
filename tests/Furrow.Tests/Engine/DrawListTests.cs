namespace Furrow.Tests.EngineTests;

public class DrawListTests
{
    private static (TestGame game, Atlas atlas, SceneObject canvas) Setup()
    {
        var game = TestGame.Empty();
        var atlas = AtlasIndex.Parse("Farm",
            "{\"texture\":\"Farm.png\",\"width\":256,\"height\":256,\"sprites\":[" +
            "{\"name\":\"Tall\",\"x\":0,\"y\":0,\"w\":50,\"h\":100}," +
            "{\"name\":\"UI-Panel\",\"x\":64,\"y\":0,\"w\":96,\"h\":96,\"border\":[24,20,24,28]}]}", "/assets/Resources");
        game.Engine.Resources.RegisterAtlas(atlas);
        return (game, atlas, UiFixture.Canvas());
    }

    [Fact]
    public void ImagesCarrySpriteSliceFillAndAspectForTheHost()
    {
        var (game, atlas, canvas) = Setup();
        using var _ = game;
        var tall = Game.Resources.GetSprite("Farm", "Tall")!;
        var fit = new SceneObject("Fit", canvas) { LocalPosition = new Vector2(200, 200), Size = new Vector2(200, 200) };
        fit.AddComponent(new Image { Sprite = tall, PreserveAspect = true });
        var panel = new SceneObject("Panel", canvas) { LocalPosition = new Vector2(540, 960), Size = new Vector2(600, 400) };
        panel.AddComponent(new Image { Sprite = atlas.Find("UI-Panel"), Type = ImageType.Sliced });
        var bar = new SceneObject("Bar", canvas) { LocalPosition = new Vector2(540, 400), Size = new Vector2(400, 40) };
        bar.AddComponent(new Image { Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0.25f });
        var native = new SceneObject("Native", canvas);
        native.AddComponent(new Image { Sprite = tall }).SetNativeSize();
        var empty = new SceneObject("Empty", canvas);
        empty.AddComponent(new Image { Type = ImageType.Filled, FillAmount = 0 });
        game.Step();

        var cmds = game.Engine.DrawList.AsSpan().ToArray();
        Assert.Equal(4, cmds.Length); // the empty fill draws nothing
        Assert.Equal(DrawKind.Sprite, cmds[0].Kind);
        Assert.Same(tall, cmds[0].Sprite);
        Assert.Equal(new Vector2(100, 200), cmds[0].Size); // fitted inside 200 x 200, centred
        Assert.Equal(new Vector2(50, 100), cmds[0].Origin);
        Assert.True(cmds[1].Sliced);
        Assert.Equal(1f, cmds[1].BorderScale);
        Assert.Equal(new Border(24, 20, 24, 28), cmds[1].Sprite!.Border);
        Assert.Equal(DrawKind.Rect, cmds[2].Kind);
        Assert.Equal(FillMethod.Horizontal, cmds[2].Fill);
        Assert.Equal(0.25f, cmds[2].FillAmount);
        Assert.Equal(new Vector2(50, 100), native.Size);
        Assert.Equal("/assets/Resources/Farm.png", atlas.TexturePath);
    }

    [Fact]
    public void GroupAlphaMultipliesAndInactiveOrDisabledGraphicsAreSkipped()
    {
        var (game, _, canvas) = Setup();
        using var __ = game;
        var page = new SceneObject("Page", canvas);
        page.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var a = new SceneObject("A", page);
        a.AddComponent(new Image { Color = new Color(1, 1, 1, 0.5f) });
        var label = new SceneObject("Label", page);
        label.AddComponent(new Text { Content = "Hi", FontSize = 40, OutlineWidth = 2 });
        var hidden = new SceneObject("Hidden", page);
        hidden.AddComponent(new Image());
        hidden.SetActive(false);
        var off = new SceneObject("Off", page);
        off.AddComponent(new Image()).Enabled = false;
        game.Step();
        var cmds = game.Engine.DrawList.AsSpan().ToArray();
        Assert.Equal(2, cmds.Length);
        Assert.Equal(0.25f, cmds[0].Color.A);
        Assert.Equal(DrawKind.Text, cmds[1].Kind);
        Assert.Equal(0.5f, cmds[1].Color.A);
        Assert.Equal(40f, cmds[1].FontSize); // 1080-wide window: canvas scale 1
        Assert.Equal(2f, cmds[1].OutlineWidth);
    }
}

public class TextFitTests
{
    /// <summary>Every character 10 px wide per 20 px of font size (0.5 em).</summary>
    private sealed class HalfEm : ITextMeasurer
    {
        public int Calls;
        public float MeasureLine(ReadOnlySpan<char> line, float fontSize) { Calls++; return line.Length * fontSize * 0.5f; }
    }

    [Theory]
    [InlineData("12/40", 200f, 100f, 60f, 60f)]      // fits: 5 chars × 30 px = 150
    [InlineData("1200/4000", 200f, 100f, 60f, 44.444f)] // 9 chars at 0.5 em in 200 px
    [InlineData("a\nb\nc", 200f, 90f, 60f, 25f)]       // three lines of 1.2 em in 90 px
    [InlineData("wwwwwwwwwwwwwwwwwwww", 100f, 100f, 60f, 12f)] // held at the minimum
    public void BestFitShrinksToTheBoxDownToTheMinimum(string content, float w, float h, float size, float expected)
    {
        using var game = TestGame.Empty();
        var m = new HalfEm();
        game.Engine.TextMeasurer = m;
        var canvas = UiFixture.Canvas();
        var o = new SceneObject("L", canvas) { Size = new Vector2(w, h) };
        var t = o.AddComponent(new Text { Content = content, FontSize = size, BestFit = true, MinFontSize = 12 });
        game.Step();
        Assert.Equal(expected, game.Engine.DrawList[0].FontSize, 2);
        int calls = m.Calls;
        game.Step(5);
        Assert.Equal(calls, m.Calls); // fitted once, not every frame
        Assert.Equal(content.Split('\n').Max(l => l.Length) * size * 0.5f, t.PreferredWidth, 2);
    }
}
