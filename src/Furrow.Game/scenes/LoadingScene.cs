using System.Numerics;
using Furrow.data;
using Furrow.Engine;
using Furrow.Engine.Drawing;
using Furrow.Engine.Resources;
using Furrow.Engine.Scene;
using Furrow.Engine.UI;

namespace Furrow.scenes;

/// <summary>
/// The first scene: the table reader and the ten catalogue owners, under a title card with a progress
/// bar of the tables read. The crop catalogue owner survives and opens "MainScene" two seconds later.
/// </summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    /// <summary>Main tables and Chinese-name tables read at start-up.</summary>
    public const int TableCount = 15;

    private static readonly Color Sky = Color.FromHex("#FFB86B");
    private static readonly Color Haze = Color.FromHex("#FFE6A8");
    private static readonly Color Grass = Color.FromHex("#7FBF5A");
    private static readonly Color GrassDark = Color.FromHex("#5E9E3F");
    private static readonly Color Ink = Color.FromHex("#5A3A1A");
    private static readonly Color Cream = Color.FromHex("#FFF6D8");

    public static void Build()
    {
        BuildData();
        BuildView();
    }

    private static void BuildData()
    {
        // the reader first: it registers itself when created, before any owner's first frame
        var data = new SceneObject("GameData");
        data.AddComponent<CSVManager>();
        data.AddComponent<BakeryManager>();
        data.AddComponent<JuiceryManager>();
        data.AddComponent<ChickenCoopManager>();
        data.AddComponent<CowPenManager>();
        data.AddComponent<LevelManager>();
        data.AddComponent<OrdersManager>();
        data.AddComponent<ProductInfoManager>();
        data.AddComponent<UnlockManager>();
        data.AddComponent<AchieveManager>();

        // a root of its own, since it is kept across the scene change
        new SceneObject("CropInfoManager").AddComponent<CropInfoManager>();
    }

    private static void BuildView()
    {
        var canvas = new SceneObject("UICanvas");
        canvas.AddComponent(new Canvas { Scaling = CanvasScaling.ScaleWithWidth });

        var background = Panel("Background", canvas, Haze);
        background.AddComponent(new Stretch());
        // a warm evening sky fading into the field: horizontal bands from the top down to the grass line
        const int bands = 16;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            var band = Panel("Sky" + i, background, Color.Lerp(Sky, Haze, t));
            band.Anchor = new Vector2(0.5f, 1f - 0.6f * i / bands);
            band.Pivot = new Vector2(0.5f, 1f);
            band.Size = new Vector2(1080, 1920 * 0.6f / bands + 2);
        }
        // the field: furrows that widen toward the viewer
        var field = Panel("Field", background, Grass);
        field.Anchor = new Vector2(0.5f, 0f);
        field.Pivot = new Vector2(0.5f, 0f);
        field.Size = new Vector2(1080, 1920 * 0.4f);
        const int furrows = 12;
        const float widen = 1.25f;
        float top = field.Size.Y;
        float h = top * (widen - 1) / (MathF.Pow(widen, furrows) - 1);
        for (int i = 0; i < furrows; i++, h *= widen)
        {
            if (i % 2 == 1)
            {
                var furrow = Panel("Furrow" + i, field, GrassDark);
                furrow.Anchor = new Vector2(0.5f, 0f);
                furrow.Pivot = new Vector2(0.5f, 1f);
                furrow.LocalPosition = new Vector2(0, top);
                furrow.Size = new Vector2(1080, h);
            }
            top -= h;
        }

        var title = new SceneObject("Title", canvas) { Anchor = new Vector2(0.5f, 0.7f), Size = new Vector2(1000, 300) };
        title.AddComponent(new Text
        {
            Content = "Furrow",
            FontSize = 220,
            Color = Cream,
            OutlineColor = Ink,
            OutlineWidth = 8,
        });
        var tagline = new SceneObject("Tagline", canvas) { Anchor = new Vector2(0.5f, 0.62f), Size = new Vector2(900, 80) };
        tagline.AddComponent(new Text { Content = "Sow, merge, harvest", FontSize = 54, Color = Ink });

        var bar = Panel("ProgressBar", canvas, Color.FromHex("#6B4A2B"), "UI-Progress-Back", sliced: true);
        bar.Anchor = new Vector2(0.5f, 0.47f);
        bar.Size = new Vector2(760, 64);
        var fill = Panel("Fill", bar, Color.FromHex("#F2B33D"), "UI-Progress-Fill", sliced: true);
        fill.Anchor = new Vector2(0f, 0.5f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.LocalPosition = new Vector2(LoadingView.FillInset, 0);
        fill.Size = new Vector2(0, 64 - 2 * LoadingView.FillInset);

        var label = new SceneObject("Label", canvas) { Anchor = new Vector2(0.5f, 0.47f), LocalPosition = new Vector2(0, -76), Size = new Vector2(760, 70) };
        label.AddComponent(new Text { Content = "Loading 0/" + TableCount, FontSize = 46, Color = Ink });

        canvas.AddComponent(new LoadingView());
    }

    /// <summary>An image: the atlas sprite when the atlas has it, else a plain rectangle of the colour.</summary>
    private static SceneObject Panel(string name, SceneObject parent, Color color, string? sprite = null, bool sliced = false)
    {
        var o = new SceneObject(name, parent);
        var image = new Image { Color = color, RaycastTarget = false };
        var found = sprite == null ? null : FindSprite(sprite);
        if (found != null)
        {
            image.Sprite = found;
            image.Color = Color.White;
            if (sliced) image.Type = ImageType.Sliced;
        }
        o.AddComponent(image);
        return o;
    }

    private static Sprite? FindSprite(string name)
    {
        // the atlas is drawn at build time; without it the loading card keeps its plain colours
        if (!File.Exists(Path.Combine(Game.Resources.ResourcesPath, "Farm.atlas.json"))) return null;
        return Game.Resources.GetAtlas("Farm")?.Find(name);
    }
}
