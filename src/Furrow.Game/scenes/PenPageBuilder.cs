using Furrow.hud;
using Furrow.presentation;
using Furrow.units;

namespace Furrow.scenes;

/// <summary>
/// The page of a built chicken coop or cow pen ("PageCowAndChicken"), laid out like the building pages:
/// the title ribbon with the close button, the pen's picture on its glow, the time per product, the bar
/// with the feed crop at its start, then the feed button (idle) or the running row (the product and its
/// ready count, the clock, the speed-up button), and the red sell button with its confirmation. The
/// component hides the page on its first frame; until then it is faded out.
/// </summary>
public static class PenPageBuilder
{
    static readonly Vector2 Centre = UiKit.Centre;
    static readonly Color Brown = Theme.Palette.Brown;

    /// <summary>The page's layout, from its centre (reference pixels).</summary>
    static class Layout
    {
        public const float W = 960, H = 1240, RibbonY = 560, RibbonW = 720, CloseInsetX = 75, NameFont = 44, NameH = 120;
        public const float PictureY = 300, PictureSize = 340, GlowSize = 400, GlowAlpha = 0.8f;
        public const float SpeedY = 90, SpeedW = 860, SpeedH = 70, SpeedFont = 42;
        public const float BarY = -30, BarX = 40, BarW = 700, BarH = 56, FeedIconX = -390, FeedIconSize = 100;
        public const float RunY = -190, FeedW = 420, FeedH = 130;
        public const float ProductX = -360, ProductSize = 110, CountX = -230, CountW = 140, CountH = 70, CountFont = 48;
        public const float ClockIconX = -110, ClockIconSize = 56, PillX = 20, PillW = 200, PillH = 70, ClockFont = 44;
        public const float AdsX = 270, AdsW = 290, AdsH = 120, AdsIconX = -95, AdsIconSize = 60, AdsTextX = 30, AdsTextW = 180, AdsFont = 36;
        public const float SellY = -420, SellW = 380, SellH = 124, SellIconX = -110, SellIconSize = 80, SellLift = 4, SellLabelX = 40, SellLabelW = 220, SellLabelH = 90;
        /// <summary>The sale confirmation's close button on its box's corner (the box as the unit pages build it).</summary>
        public const float BoxW = 720, BoxH = 460, BoxY = -60, SaleCloseSize = 96;
    }

    public static PageCowAndChicken Build(SceneObject ui)
    {
        // built active (so its component wakes), faded until the component hides it
        var page = UiKit.Page(ui, BuildingKind.Chicken.PageName, Layout.W, Layout.H, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        page.SetActive(true);
        page.AddComponent(new CanvasGroup { Alpha = 0 });
        var c = new PageCowAndChicken();
        page.AddComponent(c);
        page.AddComponent(new PageClose { Close = c.Back });
        parts.Backdrop.OnClick.AddListener(c.quitPage);

        UiKit.Image("Ribbon", page, Theme.Sprites.Ribbon, 0, Layout.RibbonY, Layout.RibbonW, Theme.Space.RibbonHeight, Centre);
        c.NameText = UiKit.Text("Name", page, "", 0, Layout.RibbonY + 6, Layout.RibbonW - 80, Layout.NameH, Layout.NameFont, anchor: Centre).Aligned(TextAlign.MiddleCenter, wrap: false);
        c.QuitButton = UiKit.Button("Quit", page, Theme.Sprites.ButtonClose, Layout.W / 2 - Layout.CloseInsetX, Layout.RibbonY, Theme.Space.CloseSize, Theme.Space.CloseSize, null, Centre);

        UiKit.Image("Glow", page, Theme.Sprites.Glow, 0, Layout.PictureY, Layout.GlowSize, Layout.GlowSize, Centre).Color = new Color(1, 1, 1, Layout.GlowAlpha);
        c.PenImage = UiKit.Image("Seed", page, BuildingKind.Chicken.LevelSprite(1), 0, Layout.PictureY, Layout.PictureSize, Layout.PictureSize, Centre).KeepAspect();
        c.SpeedText = UiKit.Text("speed", page, "", 0, Layout.SpeedY, Layout.SpeedW, Layout.SpeedH, Layout.SpeedFont, Brown, anchor: Centre);
        c.SpeedText.BestFit = true;

        // the bar: what is left of the run, the feed crop at its start
        var back = UiKit.Image("progress", page, Theme.Sprites.ProgressBack, Layout.BarX, Layout.BarY, Layout.BarW, Layout.BarH, Centre);
        var fill = UiKit.Image("Fill", back.Owner, Theme.Sprites.ProgressFill, 0, 0, Layout.BarW, Layout.BarH);
        c.progress = back.Owner.AddComponent(new Slider { FillRect = fill.Owner, Interactable = false, TintTarget = false });
        c.FeedIcon = UiKit.Image("icom", back.Owner, null, Layout.FeedIconX - Layout.BarX, 0, Layout.FeedIconSize, Layout.FeedIconSize).KeepAspect();

        c.FeedButton = UiKit.Button("Button", page, Theme.Sprites.ButtonGreen, 0, Layout.RunY, Layout.FeedW, Layout.FeedH, null, Centre);
        c.FeedButton.DisabledColor = Theme.Palette.SwitchedOff;
        UiKit.Text("Text", c.FeedButton.Owner, "Feed", 0, 4, Layout.FeedW - 40, Layout.FeedH - 30, Theme.Fonts.Button, tag: "Feed");

        // the clock's decoration, hidden when a run started here ends (drawn under the running row)
        c.ClockIcon = UiKit.Image("Clock", page, Theme.Sprites.Clock, Layout.ClockIconX, Layout.RunY, Layout.ClockIconSize, Layout.ClockIconSize, Centre).Owner;
        c.ClockCaption = UiKit.Image("time", page, Theme.Sprites.Pill, Layout.PillX, Layout.RunY, Layout.PillW, Layout.PillH, Centre).Owner;

        var root = c.RunView = UiKit.Node("root", page, 0, Layout.RunY, Layout.W, Layout.FeedH, Centre);
        c.ProductIcon = UiKit.Image("icom", root, null, Layout.ProductX, 0, Layout.ProductSize, Layout.ProductSize).KeepAspect();
        c.product = UiKit.Text("product", root, "0/0", Layout.CountX, 0, Layout.CountW, Layout.CountH, Layout.CountFont, Brown).Aligned(TextAlign.MiddleLeft, wrap: false);
        c.timetext = UiKit.Text("time", root, "", Layout.PillX, 2, Layout.PillW, Layout.PillH, Layout.ClockFont).Aligned(TextAlign.MiddleCenter, wrap: false);
        c.AdsButton = UiKit.Button("Ads", root, Theme.Sprites.ButtonBlue, Layout.AdsX, 0, Layout.AdsW, Layout.AdsH);
        UiKit.Image("Icon", c.AdsButton.Owner, Theme.Sprites.Video, Layout.AdsIconX, 3, Layout.AdsIconSize, Layout.AdsIconSize);
        c.AdsText = UiKit.Text("Text", c.AdsButton.Owner, "", Layout.AdsTextX, 3, Layout.AdsTextW, Layout.AdsH - 30, Layout.AdsFont).Aligned(TextAlign.MiddleCenter, wrap: false);
        c.AdsText.BestFit = true;
        root.SetActive(false);

        // the red sell button, as on the building pages
        var sellOpen = c.SellOpenButton = UiKit.Button("SellButton", page, Theme.Sprites.ButtonRed, 0, Layout.SellY, Layout.SellW, Layout.SellH, null, Centre);
        UiKit.Image("Icon", sellOpen.Owner, Theme.Sprites.Sell, Layout.SellIconX, Layout.SellLift, Layout.SellIconSize, Layout.SellIconSize);
        UiKit.Text("Text", sellOpen.Owner, "Sell", Layout.SellLabelX, Layout.SellLift, Layout.SellLabelW, Layout.SellLabelH, Theme.Fonts.Button, tag: "Sell");

        var sale = c.Sale = UnitPagesBuilder.SellPanel(page, c.quitSellPage, withQuestion: true);
        c.SaleQuitButton = UiKit.Button("Quit", sale.Root, Theme.Sprites.ButtonClose, Layout.BoxW / 2 - 30, Layout.BoxY + Layout.BoxH / 2 - 30,
            Layout.SaleCloseSize, Layout.SaleCloseSize, null, Centre);
        return c;
    }
}
