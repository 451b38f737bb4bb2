using Furrow.hud;
using Furrow.presentation;
using Furrow.units;

namespace Furrow.scenes;

/// <summary>
/// The pages of a built bakery ("PageBakery", two recipe rows) and juicery ("JuiceryInformation", eight),
/// laid out like the crop page: the title ribbon with the close button, the building's picture (the
/// bakery's page has room for it), the recipe rows, and the red sell button with its confirmation. Each
/// page's component hides it on its first frame; until then it is faded out.
/// </summary>
public static class BuildingPagesBuilder
{
    static readonly Vector2 Centre = UiKit.Centre;
    static readonly Color Brown = Theme.Palette.Brown;

    /// <summary>The building pages' layout, from the page's centre (reference pixels).</summary>
    static class BuildingPageLayout
    {
        public const float W = 960, RibbonW = 720, CloseInsetX = 75;
        public const float NameFont = 44, NameH = 120;
        public const float PictureSize = 300, GlowSize = 360, GlowAlpha = 0.8f;
        public const float RowW = 880, RowH = 124, RowGap = 10;
        public const float SellW = 380, SellH = 124, SellIconX = -110, SellIconSize = 80, SellLift = 4, SellLabelX = 40, SellLabelW = 220, SellLabelH = 90;
        /// <summary>The sale confirmation's box (as the unit pages build it) and its close button on the corner.</summary>
        public const float BoxW = 720, BoxH = 460, BoxY = -60, SaleCloseSize = 96;

        // bakery: ribbon, picture, two rows, sell
        public const float BakeryH = 960, BakeryRibbonY = 420, BakeryPictureY = 205, BakeryRowsTop = 50, BakerySellY = -335;
        // juicery: ribbon, eight rows, sell
        public const float JuiceryH = 1500, JuiceryRibbonY = 690, JuiceryRowsTop = 570, JuicerySellY = -610;
    }

    /// <summary>One recipe row's layout, from the row's centre.</summary>
    static class RecipeRowLayout
    {
        public const float ProductX = -370, ProductSize = 100;
        public const float NameX = -175, NameY = 22, NameW = 250, NameH = 52, NameFont = 38;
        public const float TimeIconX = -282, TimeY = -28, TimeIconSize = 34, TimeX = -185, TimeW = 150, TimeH = 40, TimeFont = 30;
        public const float InputX = 40, InputSize = 86, AmountX = 92, AmountW = 80, AmountH = 60, AmountFont = 42;
        public const float BuyX = 300, BuyW = 250, BuyH = 100, ButtonFont = 38;
        public const float BarX = 60, BarW = 300, BarH = 46, ClockFont = 36;
        public const float SpeedX = 315, SpeedW = 210, SpeedH = 96, SpeedIconX = -62, SpeedIconSize = 52, SpeedTextX = 24, SpeedTextW = 130, SpeedFont = 30;
    }

    public static void Build(SceneObject ui)
    {
        BuildBuildingPage(ui, BuildingKind.Bakery, BuildingPageLayout.BakeryH, BuildingPageLayout.BakeryRibbonY,
            BuildingPageLayout.BakeryPictureY, BuildingPageLayout.BakeryRowsTop, BuildingPageLayout.BakerySellY);
        BuildBuildingPage(ui, BuildingKind.Juicery, BuildingPageLayout.JuiceryH, BuildingPageLayout.JuiceryRibbonY,
            null, BuildingPageLayout.JuiceryRowsTop, BuildingPageLayout.JuicerySellY);
    }

    static void BuildBuildingPage(SceneObject ui, BuildingKind kind, float h, float ribbonY, float? pictureY, float rowsTop, float sellY)
    {
        // built active (so its component wakes), faded until the component hides it
        var page = UiKit.Page(ui, kind.PageName, BuildingPageLayout.W, h, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        page.SetActive(true);
        page.AddComponent(new CanvasGroup { Alpha = 0 });
        var component = new BuildingPage { Kind = kind };
        page.AddComponent(component);
        page.AddComponent(new PageClose { Close = component.Back });
        parts.Backdrop.OnClick.AddListener(component.QuitPage);

        UiKit.Image("Ribbon", page, Theme.Sprites.Ribbon, 0, ribbonY, BuildingPageLayout.RibbonW, Theme.Space.RibbonHeight, Centre);
        var name = component.NameText = UiKit.Text("Name", page, "", 0, ribbonY + 6, BuildingPageLayout.RibbonW - 80, BuildingPageLayout.NameH, BuildingPageLayout.NameFont, anchor: Centre);
        name.Wrap = false;
        var bg = UiKit.Node("bg", page, 0, 0, 0, 0, Centre);
        component.QuitButton = UiKit.Button("Quit", bg, Theme.Sprites.ButtonClose, BuildingPageLayout.W / 2 - BuildingPageLayout.CloseInsetX, ribbonY, Theme.Space.CloseSize, Theme.Space.CloseSize);

        if (pictureY is float py)
        {
            UiKit.Image("Glow", page, Theme.Sprites.Glow, 0, py, BuildingPageLayout.GlowSize, BuildingPageLayout.GlowSize, Centre).Color = new Color(1, 1, 1, BuildingPageLayout.GlowAlpha);
            component.Picture = UiKit.Image("Picture", page, kind.LevelSprite(1), 0, py, BuildingPageLayout.PictureSize, BuildingPageLayout.PictureSize, Centre);
        }

        int rows = kind.RecipeSlots;
        float pitch = BuildingPageLayout.RowH + BuildingPageLayout.RowGap;
        var grid = UiKit.Node("Rows", page, 0, rowsTop - rows * pitch / 2, BuildingPageLayout.RowW, rows * pitch, Centre);
        grid.AddComponent(new GridLayout { CellSize = new Vector2(BuildingPageLayout.RowW, BuildingPageLayout.RowH), Spacing = new Vector2(0, BuildingPageLayout.RowGap), Columns = 1 });
        for (int i = 0; i < rows; i++) RecipeRow(grid, i);

        // the red sell button, as on the crop page
        var sellOpen = component.SellOpenButton = UiKit.Button("SellButton", page, Theme.Sprites.ButtonRed, 0, sellY, BuildingPageLayout.SellW, BuildingPageLayout.SellH, null, Centre);
        UiKit.Image("Icon", sellOpen.Owner, Theme.Sprites.Sell, BuildingPageLayout.SellIconX, BuildingPageLayout.SellLift, BuildingPageLayout.SellIconSize, BuildingPageLayout.SellIconSize);
        UiKit.Text("Text", sellOpen.Owner, "Sell", BuildingPageLayout.SellLabelX, BuildingPageLayout.SellLift, BuildingPageLayout.SellLabelW, BuildingPageLayout.SellLabelH, Theme.Fonts.Button, tag: "Sell");

        BuildingSellPanel(page, component);
    }

    /// <summary>
    /// One "JuiceItem" row: the product and its name, a run's length, then the input and the start
    /// button (idle) or the clock with its bar and the speed-up button (running).
    /// </summary>
    static void RecipeRow(SceneObject grid, int index)
    {
        var row = UiKit.Image("Row" + index, grid, Theme.Sprites.Tip, 0, 0, BuildingPageLayout.RowW, BuildingPageLayout.RowH).Owner;
        var product = UiKit.Image("icom", row, null, RecipeRowLayout.ProductX, 0, RecipeRowLayout.ProductSize, RecipeRowLayout.ProductSize);
        var name = UiKit.Text("name", row, "", RecipeRowLayout.NameX, RecipeRowLayout.NameY, RecipeRowLayout.NameW, RecipeRowLayout.NameH, RecipeRowLayout.NameFont, Brown);
        name.Alignment = TextAlign.MiddleLeft;
        name.Wrap = false;
        name.BestFit = true;
        UiKit.Image("TimeIcon", row, Theme.Sprites.Clock, RecipeRowLayout.TimeIconX, RecipeRowLayout.TimeY, RecipeRowLayout.TimeIconSize, RecipeRowLayout.TimeIconSize);
        var time = UiKit.Text("time", row, "", RecipeRowLayout.TimeX, RecipeRowLayout.TimeY, RecipeRowLayout.TimeW, RecipeRowLayout.TimeH, RecipeRowLayout.TimeFont, Brown);
        time.Alignment = TextAlign.MiddleLeft;
        time.Wrap = false;

        // the input crop and, right of it, how many a run takes (in red while the stock holds fewer)
        var input = UiKit.Image("icom (1)", row, null, RecipeRowLayout.InputX, 0, RecipeRowLayout.InputSize, RecipeRowLayout.InputSize);
        var amount = UiKit.Text("Text", input.Owner, "", RecipeRowLayout.AmountX, 0, RecipeRowLayout.AmountW, RecipeRowLayout.AmountH, RecipeRowLayout.AmountFont, Brown);
        amount.Alignment = TextAlign.MiddleLeft;
        amount.Wrap = false;

        var buy = UiKit.Button("buybutton", row, Theme.Sprites.ButtonGreen, RecipeRowLayout.BuyX, 0, RecipeRowLayout.BuyW, RecipeRowLayout.BuyH);
        // a start that cannot be pressed reads as switched off
        buy.DisabledColor = Theme.Palette.SwitchedOff;
        var buyText = UiKit.Text("Text", buy.Owner, "", 0, 4, RecipeRowLayout.BuyW - 30, RecipeRowLayout.BuyH - 20, RecipeRowLayout.ButtonFont);
        buyText.Wrap = false;
        buyText.BestFit = true;

        var clock = UiKit.Node("clock", row, 0, 0, BuildingPageLayout.RowW, BuildingPageLayout.RowH);
        var bar = UiKit.ProgressBar("bar", "Fill", clock, RecipeRowLayout.BarX, 0, RecipeRowLayout.BarW, RecipeRowLayout.BarH);
        var clockHolder = UiKit.Node("clock", clock, RecipeRowLayout.BarX, 0, RecipeRowLayout.BarW, RecipeRowLayout.BarH);
        var clockText = UiKit.Text("Text", clockHolder, "00:00", 0, 1, RecipeRowLayout.BarW, RecipeRowLayout.BarH, RecipeRowLayout.ClockFont);
        clockText.Wrap = false;
        var speed = UiKit.Button("Image(1)", clock, Theme.Sprites.ButtonBlue, RecipeRowLayout.SpeedX, 0, RecipeRowLayout.SpeedW, RecipeRowLayout.SpeedH);
        UiKit.Image("Icon", speed.Owner, Theme.Sprites.Video, RecipeRowLayout.SpeedIconX, 3, RecipeRowLayout.SpeedIconSize, RecipeRowLayout.SpeedIconSize);
        var speedText = UiKit.Text("Text", speed.Owner, "", RecipeRowLayout.SpeedTextX, 3, RecipeRowLayout.SpeedTextW, RecipeRowLayout.SpeedH - 20, RecipeRowLayout.SpeedFont);
        speedText.Wrap = false;
        speedText.BestFit = true;
        clock.SetActive(false);

        row.AddComponent(new JuiceItem
        {
            Parts = new RecipeRowParts(name, product, input, amount, time, buy, buyText, clock, clockText, bar, speed, speedText),
        });
    }

    /// <summary>"Sell": the confirmation with "SellButton" (price in its "Text"), "NoButton" and the close button "Quit".</summary>
    static void BuildingSellPanel(SceneObject page, BuildingPage component)
    {
        var sale = component.Sale = UnitPagesBuilder.SellPanel(page, component.Back, withQuestion: true);
        component.SaleQuitButton = UiKit.Button("Quit", sale.Root, Theme.Sprites.ButtonClose, BuildingPageLayout.BoxW / 2 - 30, BuildingPageLayout.BoxY + BuildingPageLayout.BoxH / 2 - 30,
            BuildingPageLayout.SaleCloseSize, BuildingPageLayout.SaleCloseSize, null, Centre);
    }
}
