/*
 * Checks what the engine hands a host for drawing: the commands an Image or Text turns into, the
 * font size picked by best fit, and the comparison that tells whether two commands differ. Scene
 * tests build objects on a canvas, run frames and read Engine.DrawList, where siblings appear in
 * the order they were created. Indexes into the list therefore depend on creation order and on
 * graphics that draw nothing being left out. Most comparison tests need no engine and work on
 * commands filled in by hand.
 */
namespace Furrow.Tests.EngineTests;

public class DrawListTests
{
    /// <summary>
    /// Registers a two-sprite atlas so that tests can fetch sprites by name. The caller owns the
    /// returned game and has to dispose it, which is why each test binds it to a using variable
    /// straight away.
    /// </summary>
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
        // Tall is 50 x 100, so the enlargement is min(200 / 50, 200 / 100) = 2.
        Assert.Equal(new Vector2(100, 200), cmds[0].Size); // fitted inside 200 x 200, centred
        Assert.Equal(new Vector2(50, 100), cmds[0].Origin);
        Assert.True(cmds[1].Sliced);
        Assert.Equal(1f, cmds[1].BorderScale);
        Assert.Equal(new Border(24, 20, 24, 28), cmds[1].Sprite!.Border);
        // With no sprite set the bar becomes a plain rectangle, yet its fill settings still travel
        // with the command.
        Assert.Equal(DrawKind.Rect, cmds[2].Kind);
        Assert.Equal(FillMethod.Horizontal, cmds[2].Fill);
        Assert.Equal(0.25f, cmds[2].FillAmount);
        // SetNativeSize takes the sprite's own 50 x 100 as the object's size.
        Assert.Equal(new Vector2(50, 100), native.Size);
        // The directory given to Parse is joined to the texture name from the index.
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
        // Hidden has an inactive object and Off a disabled component; either is enough to keep a
        // graphic out of the list.
        Assert.Equal(2, cmds.Length);
        // Group and image alpha multiply: 0.5 x 0.5 = 0.25. The label sets no colour and ends up
        // with the group's 0.5 alone.
        Assert.Equal(0.25f, cmds[0].Color.A);
        Assert.Equal(DrawKind.Text, cmds[1].Kind);
        Assert.Equal(0.5f, cmds[1].Color.A);
        Assert.Equal(40f, cmds[1].FontSize); // 1080-wide window: canvas scale 1
        Assert.Equal(2f, cmds[1].OutlineWidth);
    }
}

/// <summary>
/// Replaces the text measurer with a fixed-width fake, so that expected font sizes can be worked
/// out by hand and do not depend on a real font.
/// </summary>
public class TextFitTests
{
    /// <summary>Every character 10 px wide per 20 px of font size (0.5 em).</summary>
    private sealed class HalfEm : ITextMeasurer
    {
        /// <summary>
        /// Lets the test tell a remembered fit from one that is measured again.
        /// </summary>
        public int Calls;
        public float MeasureLine(ReadOnlySpan<char> line, float fontSize) { Calls++; return line.Length * fontSize * 0.5f; }
    }

    /// <summary>
    /// Width and height each limit the size; the smaller limit wins, capped by FontSize and held up
    /// by MinFontSize. Nine characters: 200 / (9 x 0.5) = 44.44. Three lines: 90 / (3 x 1.2) = 25.
    /// Twenty letters: 100 / (20 x 0.5) = 10, raised to 12, so that text is wider than its box.
    /// </summary>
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
        // Taken before PreferredWidth is read, since that may measure again.
        int calls = m.Calls;
        game.Step(5);
        Assert.Equal(calls, m.Calls); // fitted once, not every frame
        // The widest line at the full FontSize, not the fitted one: twenty letters give 20 x 60 x
        // 0.5 = 600 although they are drawn at 12.
        Assert.Equal(content.Split('\n').Max(l => l.Length) * size * 0.5f, t.PreferredWidth, 2);
    }
}

/// <summary>What a host compares to leave out a frame that would look like the one on screen.</summary>
public class DrawCommandSameTests
{
    /// <summary>
    /// DrawCommand is a value type, so a change needs it by ref or it would alter only a copy; the
    /// Action delegates cannot take a ref parameter.
    /// </summary>
    private delegate void Change(ref DrawCommand c);

    /// <summary>
    /// Gives every field named in Fields a value that differs from the one its change writes. A
    /// field left at its default could coincide with the changed value, and the test would then
    /// compare equal commands.
    /// </summary>
    private static DrawCommand Full(Sprite sprite) => new()
    {
        Kind = DrawKind.Sprite,
        Sprite = sprite,
        Position = new(10, 20),
        Size = new(30, 40),
        Origin = new(1, 2),
        Rotation = 5,
        Color = new(0.1f, 0.2f, 0.3f, 0.4f),
        FlipX = true,
        Sliced = true,
        BorderScale = 2,
        Fill = FillMethod.Horizontal,
        FillAmount = 0.5f,
        FillOrigin = 1,
        Text = "Tapped 1",
        FontSize = 12,
        Align = TextAlign.MiddleCenter,
        Wrap = true,
        OutlineColor = new(1, 0, 0, 1),
        OutlineWidth = 2,
        Box = new(1, 2, 3, 4),
        Clip = new(5, 6, 7, 8),
    };

    /// <summary>
    /// Names rather than delegates, so each field is a readable test case. They must match the keys
    /// of Changes: a name missing there throws on lookup, and a key missing here is never
    /// exercised. Covering a new field takes an entry in Full, in Changes and here.
    /// </summary>
    public static TheoryData<string> Fields => new()
    {
        "Kind", "Sprite", "Position", "Size", "Origin", "Rotation", "Color", "FlipX", "Sliced", "BorderScale", "Fill",
        "FillAmount", "FillOrigin", "Text", "FontSize", "Align", "Wrap", "OutlineColor", "OutlineWidth", "Box", "Clip",
    };

    /// <summary>
    /// The atlas can be null because these commands are only compared, not drawn.
    /// </summary>
    private static readonly Sprite Other = new("Other", null!, new RectF(0, 0, 8, 8));

    /// <summary>
    /// Each entry alters one field. Position, alpha and fill amount move by only 0.01, so a
    /// comparison with a wider tolerance would be caught.
    /// </summary>
    private static readonly Dictionary<string, Change> Changes = new()
    {
        ["Kind"] = (ref DrawCommand c) => c.Kind = DrawKind.Rect,
        ["Sprite"] = (ref DrawCommand c) => c.Sprite = Other,
        ["Position"] = (ref DrawCommand c) => c.Position.X += 0.01f,
        ["Size"] = (ref DrawCommand c) => c.Size.Y += 1,
        ["Origin"] = (ref DrawCommand c) => c.Origin.X = 0,
        ["Rotation"] = (ref DrawCommand c) => c.Rotation = 6,
        ["Color"] = (ref DrawCommand c) => c.Color = c.Color with { A = 0.41f },
        ["FlipX"] = (ref DrawCommand c) => c.FlipX = false,
        ["Sliced"] = (ref DrawCommand c) => c.Sliced = false,
        ["BorderScale"] = (ref DrawCommand c) => c.BorderScale = 1,
        ["Fill"] = (ref DrawCommand c) => c.Fill = FillMethod.Vertical,
        ["FillAmount"] = (ref DrawCommand c) => c.FillAmount = 0.51f,
        ["FillOrigin"] = (ref DrawCommand c) => c.FillOrigin = 0,
        ["Text"] = (ref DrawCommand c) => c.Text = "Tapped 2",
        ["FontSize"] = (ref DrawCommand c) => c.FontSize = 13,
        ["Align"] = (ref DrawCommand c) => c.Align = TextAlign.UpperLeft,
        ["Wrap"] = (ref DrawCommand c) => c.Wrap = false,
        ["OutlineColor"] = (ref DrawCommand c) => c.OutlineColor = new(0, 0, 1, 1),
        ["OutlineWidth"] = (ref DrawCommand c) => c.OutlineWidth = 3,
        ["Box"] = (ref DrawCommand c) => c.Box = new(1, 2, 3, 5),
        ["Clip"] = (ref DrawCommand c) => c.Clip = new(5, 6, 7, 9),
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_change_in_any_one_field_is_a_different_command(string field)
    {
        var sprite = new Sprite("Tall", null!, new RectF(0, 0, 50, 100));
        var a = Full(sprite);
        // Assignment copies the struct, so b starts equal and can change without touching a.
        var b = a;
        Assert.True(a.SameAs(b));
        Changes[field](ref b);
        Assert.False(a.SameAs(b));
        // Asked both ways round, because the answer must not depend on which command is the
        // receiver.
        Assert.False(b.SameAs(a));
    }

    [Fact]
    public void The_same_text_in_another_string_is_the_same_command()
    {
        var sprite = new Sprite("Tall", null!, new RectF(0, 0, 50, 100));
        var a = Full(sprite);
        var b = a;
        // Building from a span forces a new instance. Equal literals are interned as one object,
        // so with them a comparison by reference would pass unnoticed.
        b.Text = new string("Tapped 1".AsSpan());
        Assert.NotSame(a.Text, b.Text);
        Assert.True(a.SameAs(b));
    }

    [Fact]
    public void A_still_scene_draws_the_same_list_every_frame_and_a_tween_changes_it()
    {
        using var game = TestGame.Empty();
        var canvas = UiFixture.Canvas();
        var box = new SceneObject("Box", canvas) { LocalPosition = new Vector2(200, 200), Size = new Vector2(100, 100) };
        box.AddComponent(new Image { Color = Color.Red });
        var label = new SceneObject("Label", canvas) { LocalPosition = new Vector2(500, 500), Size = new Vector2(300, 80) };
        label.AddComponent(new Text { Content = "Still", FontSize = 40 });
        game.Step(2);
        // ToArray keeps a copy; a span would look at the list's own storage, which later frames
        // can rewrite.
        var first = game.Engine.DrawList.AsSpan().ToArray();
        game.Step(3);
        Assert.True(Same(first, game.Engine.DrawList.AsSpan()));
        box.TweenLocalMove(new Vector2(300, 200), 1f);
        // Two frames are about 1/30 of the one-second move, enough to shift the box.
        game.Step(2);
        Assert.False(Same(first, game.Engine.DrawList.AsSpan()));
    }

    /// <summary>
    /// Compares commands in order, so a reordering counts as a change. Two empty lists are reported
    /// as different, which keeps the still-scene check from passing on a scene that drew nothing.
    /// </summary>
    private static bool Same(DrawCommand[] a, ReadOnlySpan<DrawCommand> b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!a[i].SameAs(b[i])) return false;
        return a.Length > 0;
    }
}
