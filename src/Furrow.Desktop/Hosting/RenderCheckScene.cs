using Furrow.Engine;
using Furrow.Engine.Drawing;
using Furrow.Engine.Resources;
using Furrow.Engine.Scene;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// A scene of the host's own ("--scene RenderCheck") that shows every kind of thing the renderer draws:
/// aligned, wrapped and outlined texts, 9-slice panels, filled bars and pies, a turned sprite, a mirrored one, a clipped
/// scroll row, and a button that clicks and turns the indicator square blue when tapped. It is how the window path
/// is checked by eye and by the end-to-end tests while the game's own scenes grow.
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    /// <summary>Reference-pixel centre of the indicator square (1080 x 1920, from the bottom-left).</summary>
    public static readonly Vector2 IndicatorCentre = new(900, 160);

    public static readonly Color IndicatorIdle = Color.White;
    public static readonly Color IndicatorTapped = new(0, 0, 1);

    public static void Register(Engine.Engine engine) => engine.Scenes.Register(Name, Build);

    static SceneObject Put(string name, SceneObject parent, float x, float y, float w, float h)
    {
        return new SceneObject(name, parent)
        {
            Anchor = Vector2.Zero,
            LocalPosition = new Vector2(x, y),
            Size = new Vector2(w, h),
        };
    }

    static Sprite? S(string name) => Game.Resources.GetSprite("Farm", name);

    static void Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent(new Canvas { Scaling = CanvasScaling.ScaleWithWidth });
        var back = Put("Background", root, 540, 960, 1080, 1920);
        back.AddComponent(new Image { Color = Color.FromHex("#2E4A5A"), RaycastTarget = false });

        // texts: the nine alignments in one box, a wrapped paragraph, an outlined title
        var box = Put("TextBox", root, 300, 1650, 520, 360);
        box.AddComponent(new Image { Color = Color.FromHex("#44667A"), RaycastTarget = false });
        string[] names = ["UpperLeft", "UpperCenter", "UpperRight", "MiddleLeft", "MiddleCenter", "MiddleRight", "LowerLeft", "LowerCenter", "LowerRight"];
        for (int i = 0; i < 9; i++)
        {
            var t = Put("Align" + i, box, 260, 180, 520, 360);
            t.AddComponent(new Text { Content = i == 4 ? "Middle" : "Ab", FontSize = 44, Alignment = (TextAlign)i, Color = Color.White });
        }
        var para = Put("Paragraph", root, 810, 1650, 480, 360);
        para.AddComponent(new Text
        {
            Content = "A long line of text wraps inside its box, word by word, and stays crisp at every size.",
            FontSize = 40,
            Alignment = TextAlign.UpperLeft,
            Color = Color.FromHex("#FFF6D8"),
        });
        var title = Put("Title", root, 540, 1380, 1000, 140);
        title.AddComponent(new Text
        {
            Content = "Render check 123",
            FontSize = 110,
            Color = Color.FromHex("#FFE27A"),
            OutlineColor = Color.FromHex("#5A3A1A"),
            OutlineWidth = 6,
        });

        // 9-slice panels at two sizes
        var panel = Put("Panel", root, 300, 1080, 520, 360);
        panel.AddComponent(new Image { Sprite = S("UI-Panel"), Type = ImageType.Sliced, RaycastTarget = false });
        var small = Put("SmallPanel", root, 800, 1080, 360, 200);
        small.AddComponent(new Image { Sprite = S("UI-Button-Yellow"), Type = ImageType.Sliced, RaycastTarget = false });

        // fills: a bar from the left, one from the bottom, a pie from the top; a turned sprite
        var barBack = Put("BarBack", root, 300, 780, 500, 70);
        barBack.AddComponent(new Image { Sprite = S("UI-Progress-Back"), Type = ImageType.Sliced, RaycastTarget = false });
        var bar = Put("Bar", root, 300, 780, 500, 70);
        bar.AddComponent(new Image { Sprite = S("UI-Progress-Fill"), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0.6f, RaycastTarget = false });
        var up = Put("Rising", root, 640, 780, 140, 140);
        up.AddComponent(new Image { Sprite = S("Tomato_05"), Type = ImageType.Filled, FillMethod = FillMethod.Vertical, FillAmount = 0.5f, RaycastTarget = false });
        var pie = Put("Pie", root, 820, 780, 160, 160);
        pie.AddComponent(new Image { Sprite = S("UI-White"), Color = Color.FromHex("#FF9A3C"), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillAmount = 0.3f, RaycastTarget = false });
        var turned = Put("Turned", root, 980, 780, 140, 140);
        turned.LocalRotation = 30;
        turned.AddComponent(new Image { Sprite = S("Corn_07"), RaycastTarget = false });

        // a sprite and its mirror image (a negative x scale), side by side
        var plain = Put("Plain", root, 780, 320, 120, 120);
        plain.AddComponent(new Image { Sprite = S("Guide-Finger"), RaycastTarget = false });
        var mirrored = Put("Mirrored", root, 940, 320, 120, 120);
        mirrored.LocalScale = new Vector2(-1, 1);
        mirrored.AddComponent(new Image { Sprite = S("Guide-Finger"), RaycastTarget = false });

        // a horizontal scroll row that clips its content
        var view = Put("Row", root, 540, 500, 900, 200);
        view.AddComponent(new Image { Color = Color.FromHex("#1E3440"), RaycastTarget = true });
        var content = new SceneObject("Content", view) { Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Size = new Vector2(2000, 180) };
        string[] crops = ["Tomato", "Carrot", "Wheat", "Potato", "Strawberry", "Cabbage", "Pumpkin", "Eggplant", "Pepper", "Onion", "Watermelon", "Radish"];
        for (int i = 0; i < crops.Length; i++)
        {
            var c = new SceneObject(crops[i], content) { Anchor = new Vector2(0, 0.5f), LocalPosition = new Vector2(60 + i * 165, 0), Size = new Vector2(150, 150) };
            c.AddComponent(new Image { Sprite = S(crops[i] + "_08"), PreserveAspect = true, RaycastTarget = false });
        }
        view.AddComponent(new ScrollView { Content = content, Horizontal = true, Vertical = false });

        // the button and what it changes
        var indicator = Put("Indicator", root, IndicatorCentre.X, IndicatorCentre.Y, 160, 160);
        var mark = indicator.AddComponent(new Image { Color = IndicatorIdle, RaycastTarget = false });
        var button = Put("Button", root, 360, 160, 420, 150);
        var face = button.AddComponent(new Image { Sprite = S("UI-Button-Green"), Type = ImageType.Sliced });
        var label = Put("Label", button, 210, 75, 420, 150);
        var text = label.AddComponent(new Text { Content = "Tap me", FontSize = 56, Color = Color.White, OutlineColor = Color.FromHex("#2D5A1E"), OutlineWidth = 3 });
        var b = button.AddComponent(new Button { TargetGraphic = face });
        int taps = 0;
        b.OnClick.AddListener(() =>
        {
            taps++;
            Game.Audio.PlayClip("uitap");
            mark.Color = IndicatorTapped;
            text.Content = "Tapped " + taps;
        });
    }
}
