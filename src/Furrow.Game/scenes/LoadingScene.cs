using Furrow.data;
using Furrow.Engine;
using Furrow.Engine.Drawing;
using Furrow.Engine.Resources;
using Furrow.Engine.Scene;
using Furrow.Engine.UI;
using Furrow.presentation;
using System.Numerics;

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

    /// <summary>The title card's layout: anchors are fractions of the screen, sizes reference pixels.</summary>
    private static class Layout
    {
        /// <summary>The sky takes the top 60% of the screen in this many bands, the field the rest.</summary>
        public const int SkyBands = 16;
        public const float SkyShare = 0.6f, FieldShare = 0.4f;
        /// <summary>Furrows, every second one dark, each this much taller than the one behind it.</summary>
        public const int Furrows = 12;
        public const float FurrowWiden = 1.25f;
        public static readonly Vector2 TitleAnchor = new(0.5f, 0.7f), TitleSize = new(1000, 300);
        public const float TitleFont = 220, TitleOutline = 8;
        public static readonly Vector2 TaglineAnchor = new(0.5f, 0.62f), TaglineSize = new(900, 80);
        public const float TaglineFont = 54;
        public static readonly Vector2 BarAnchor = new(0.5f, 0.47f), BarSize = new(760, 64);
        public const float LabelY = -76, LabelH = 70, LabelFont = 46;
        /// <summary>
        /// The sky's bands and the furrows reach this many phone widths across, so a landscape window (whose
        /// middle column holds the card) is sky and field from edge to edge too.
        /// </summary>
        public const float BandWidths = 4;
    }

    public static void Build()
    {
        // the sound and the language of the texts as the player left them (the system's language at the first start)
        GameSettings.Apply();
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
        var screen = Theme.Space.Reference;
        var canvas = UiKit.Canvas("UICanvas");

        var background = Backing("Background", canvas, Theme.Palette.Haze).Owner;
        UiKit.Stretched(background, wholeWindow: true);
        float bandWidth = screen.X * Layout.BandWidths;
        // a warm evening sky fading into the field: horizontal bands from the top down to the grass line
        for (int i = 0; i < Layout.SkyBands; i++)
        {
            float t = i / (float)(Layout.SkyBands - 1);
            var band = Backing("Sky" + i, background, Color.Lerp(Theme.Palette.Sky, Theme.Palette.Haze, t)).Owner;
            band.Anchor = new Vector2(0.5f, 1f - Layout.SkyShare * i / Layout.SkyBands);
            band.Pivot = new Vector2(0.5f, 1f);
            band.Size = new Vector2(bandWidth, screen.Y * Layout.SkyShare / Layout.SkyBands + 2);
        }
        // the field: furrows that widen toward the viewer
        var field = Backing("Field", background, Theme.Palette.Meadow).Owner;
        field.Anchor = UiKit.Bottom;
        field.Pivot = new Vector2(0.5f, 0f);
        field.Size = new Vector2(bandWidth, screen.Y * Layout.FieldShare);
        float top = field.Size.Y;
        float h = top * (Layout.FurrowWiden - 1) / (MathF.Pow(Layout.FurrowWiden, Layout.Furrows) - 1);
        for (int i = 0; i < Layout.Furrows; i++, h *= Layout.FurrowWiden)
        {
            if (i % 2 == 1)
            {
                var furrow = Backing("Furrow" + i, field, Theme.Palette.MeadowDark).Owner;
                furrow.Anchor = UiKit.Bottom;
                furrow.Pivot = new Vector2(0.5f, 1f);
                furrow.LocalPosition = new Vector2(0, top);
                furrow.Size = new Vector2(bandWidth, h);
            }
            top -= h;
        }

        UiKit.Text("Title", canvas, "Furrow", 0, 0, Layout.TitleSize.X, Layout.TitleSize.Y, Layout.TitleFont, Theme.Palette.Cream, anchor: Layout.TitleAnchor)
            .Outlined(Theme.Palette.Ink, Layout.TitleOutline);
        UiKit.Text("Tagline", canvas, "Sow, merge, harvest", 0, 0, Layout.TaglineSize.X, Layout.TaglineSize.Y, Layout.TaglineFont, Theme.Palette.Ink,
            anchor: Layout.TaglineAnchor);

        var bar = Backing("ProgressBar", canvas, Theme.Palette.BarBack, Theme.Sprites.ProgressBack).Owner;
        bar.Anchor = Layout.BarAnchor;
        bar.Size = Layout.BarSize;
        var fill = Backing("Fill", bar, Theme.Palette.BarFill, Theme.Sprites.ProgressFill).Owner;
        fill.Anchor = UiKit.Left;
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.LocalPosition = new Vector2(LoadingView.FillInset, 0);
        fill.Size = new Vector2(0, Layout.BarSize.Y - 2 * LoadingView.FillInset);

        var label = UiKit.Text("Label", canvas, "Loading 0/" + TableCount, 0, Layout.LabelY, Layout.BarSize.X, Layout.LabelH, Layout.LabelFont,
            Theme.Palette.Ink, anchor: Layout.BarAnchor);

        canvas.AddComponent(new LoadingView { Label = label, Bar = bar, Fill = fill });
    }

    /// <summary>An image: the atlas sprite (sliced) when the atlas has it, else a plain rectangle of the colour.</summary>
    private static Image Backing(string name, SceneObject parent, Color color, string? sprite = null)
    {
        var image = UiKit.Image(name, parent, null, 0, 0, 100, 100).Tinted(color);
        var found = sprite == null ? null : FindSprite(sprite);
        if (found != null)
        {
            image.Sprite = found;
            image.Color = Color.White;
            image.Type = ImageType.Sliced;
        }
        return image;
    }

    private static Sprite? FindSprite(string name)
    {
        // the atlas is drawn at build time; without it the loading card keeps its plain colours
        if (!File.Exists(Path.Combine(Game.Resources.ResourcesPath, Theme.Atlas + ".atlas.json"))) return null;
        return UiKit.Sprite(name);
    }
}
