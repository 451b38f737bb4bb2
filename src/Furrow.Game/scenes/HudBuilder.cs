using Furrow.hud;
using Furrow.input;
using Furrow.presentation;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>
/// The HUD canvas and its own parts: the level badge and the coin counter along the top, the harvest tool
/// and the storage on the left above the seed bar, the seed bar along the bottom, the storage popup, the
/// HUD component and the back key. Positions are reference pixels (1080 x 1920).
/// </summary>
public static class HudBuilder
{
    /// <summary>The HUD's layout, top to bottom.</summary>
    static class Layout
    {
        // level badge, top left: the star, its number and the progress bar "bg/Image" under it
        public const float BadgeX = 105, BadgeY = -105, BadgeSize = 150, BadgeTextY = 2, BadgeTextH = 80, BadgeFont = 60;
        public const float BadgeBarY = -92, BadgeBarH = 28, BadgeBarFont = 28;
        // coin counter, right of the badge
        public const float CoinsX = 395, CoinsY = -100, CoinsW = 330, CoinsH = 96;
        public const float CoinIconX = -135, CoinIconSize = 92, CoinTextX = 22, CoinTextW = 230, CoinTextH = 80;
        // the harvest tool on its plate, the storage on one like it
        public const float PlateY = 330, PlateSize = 170, ToolX = 110, ToolSize = 150, ToolBox = 110, ToolPressedScale = 1.1f;
        public const float StorageX = 290, StorageSize = 130, StoragePressedScale = 0.92f;
        // the seed bar
        public const float SeedBarWidth = 1100, SeedBarHeight = 236f;
        public const float RowY = 16, RowWidth = 1040, RowSlack = 8, SlotSpacing = 14f, RowPadding = 4;
        public const float SlotWidth = 168f, SlotHeight = 200f;
        // one seed slot: the padlock, the seed, its price
        public const float PadlockX = 54, PadlockY = 70, PadlockSize = 54;
        public const float SeedY = 24, SeedSize = 124;
        public const float PriceY = -66, PriceCoinX = -46, PriceCoinSize = 50, PriceTextX = 18, PriceTextW = 100, PriceTextH = 56, PriceFont = 44;
        // the storage popup: a four-column list under its ribbon
        public const float StorageW = 940, StorageH = 1260, StorageRibbonY = 590, StorageCloseX = 425;
        public const int StorageColumns = 4;
        public const float StorageCellW = 200f, StorageCellH = 236f, StorageGapX = 20, StorageGapY = 24;
        public const float StorageListY = 10, StorageListH = 1000;
        // under the list, the hint
        public const float StorageHintY = -555, StorageHintW = 860, StorageHintH = 80, StorageHintFont = 36, StorageHintMinFont = 24;
        // one storage cell: the product and its amount on a pill
        public const float CellPictureY = 26, CellPictureSize = 128;
        public const float CellPillY = -78, CellPillW = 150, CellPillH = 58, CellTextY = 2, CellTextW = 140, CellTextH = 54, CellFont = 40;
    }

    /// <summary>What <see cref="BuildCanvas"/> made: the pieces the controllers and the HUD need.</summary>
    public readonly record struct CanvasParts(SceneObject Canvas, Text CoinText, SceneObject Coins, SceneObject LevelBadge, Image LevelBar, Image Storage, Image Tool)
    {
        /// <summary>The experience numbers on the level bar ("3/7").</summary>
        public Text? LevelBarText { get; init; }
    }

    /// <summary>The HUD canvas with the counters along the top and the harvest tool on the left.</summary>
    public static CanvasParts BuildCanvas()
    {
        var camera = new SceneObject("UICanvasCamera").AddComponent<Camera>();
        var ui = new SceneObject("UICanvas");
        var canvas = ui.AddComponent<Canvas>();
        // a phone-shaped column: the whole height of a portrait window, the middle of a landscape one, so
        // the HUD stays together around the farm however wide the window is (the farm has the whole width)
        canvas.Scaling = CanvasScaling.FitColumn;
        canvas.ReferenceSize = Theme.Space.Reference;
        canvas.Camera = camera;
        canvas.SortOrder = 10;

        // Level badge: the star with the level number, the progress bar "bg/Image" below it.
        var levelBadge = UiKit.Image("Level", ui, Theme.Sprites.Badge, Layout.BadgeX, Layout.BadgeY, Layout.BadgeSize, Layout.BadgeSize, UiKit.TopLeft).Owner;
        UiKit.Image("Icon", levelBadge, Theme.Sprites.Level, 0, 0, Layout.BadgeSize, Layout.BadgeSize);
        UiKit.Text("Text", levelBadge, "1", 0, Layout.BadgeTextY, Layout.BadgeSize, Layout.BadgeTextH, Layout.BadgeFont);
        var levelBar = UiKit.ProgressBar("bg", "Image", levelBadge, 0, Layout.BadgeBarY, Layout.BadgeSize, Layout.BadgeBarH);
        // the experience towards the next level in numbers, on the bar
        var barText = UiKit.Text("Xp", levelBar.Owner.Parent ?? levelBadge, "", 0, 0, Layout.BadgeSize, Layout.BadgeBarH + 8, Layout.BadgeBarFont)
            .Outlined(Theme.Palette.DarkBrown, 3);
        barText.Wrap = false;

        // Coin counter: "UICanvas/Cion" is also where paid-out coins fly to.
        var coins = UiKit.Image("Cion", ui, Theme.Sprites.Pill, Layout.CoinsX, Layout.CoinsY, Layout.CoinsW, Layout.CoinsH, UiKit.TopLeft).Owner;
        UiKit.Image("Icon", coins, Theme.Sprites.Coin, Layout.CoinIconX, 0, Layout.CoinIconSize, Layout.CoinIconSize);
        var coinText = UiKit.Text("Text", coins, "0", Layout.CoinTextX, 0, Layout.CoinTextW, Layout.CoinTextH, Theme.Fonts.Counter);

        // The harvest tool rests on its plate; "Image (2)" beside it is where harvested products fly.
        var plate = UiKit.Image("Image", ui, Theme.Sprites.Slot, Layout.ToolX, Layout.PlateY, Layout.PlateSize, Layout.PlateSize).Owner;
        var tool = UiKit.Button("Vegetable", plate, Theme.Sprites.Collect, 0, 0, Layout.ToolSize, Layout.ToolSize);
        tool.TintTarget = false;
        tool.PressedScale = Layout.ToolPressedScale;
        // the tool is the moving body the units' trigger boxes are tested against
        tool.Owner.AddComponent(new TriggerBox { IsBody = true, Size = new Vector2(Layout.ToolBox, Layout.ToolBox) });
        tool.Owner.AddComponent(new Vegetable { UICanvasCamera = camera });
        // the barn sits on a plate like the tool's, so it reads as a button
        UiKit.Image("StoragePlate", ui, Theme.Sprites.Slot, Layout.StorageX, Layout.PlateY, Layout.PlateSize, Layout.PlateSize).RaycastTarget = false;
        var storage = UiKit.Image("Image (2)", ui, Theme.Sprites.Storage, Layout.StorageX, Layout.PlateY, Layout.StorageSize, Layout.StorageSize);
        return new CanvasParts(ui, coinText, coins, levelBadge, levelBar, storage, tool.Owner.GetComponent<Image>()!) { LevelBarText = barText };
    }

    /// <summary>The seed bar, the storage button and popup, the HUD component and the back key.</summary>
    public static UIController BuildHud(CanvasParts parts)
    {
        var uiCanvas = parts.Canvas;
        RegisterTemplates(EngineCore.Current!);

        var hud = new UIController();
        new SceneObject("UIController", uiCanvas).AddComponent(hud);
        uiCanvas.AddComponent<BackKeyClose>();

        // The bar's back, then the scrolling row "SeedButtons/SeedToot" whose children are the slots.
        var back = UiKit.Image("SeedBar", uiCanvas, Theme.Sprites.SeedBar, 0, 0, Layout.SeedBarWidth, Layout.SeedBarHeight, UiKit.Bottom);
        back.Owner.Pivot = new Vector2(0.5f, 0);
        back.RaycastTarget = true;
        float rowHeight = Layout.SlotHeight + Layout.RowSlack;
        var viewport = UiKit.Node("SeedButtons", uiCanvas, 0, Layout.RowY, Layout.RowWidth, rowHeight, UiKit.Bottom);
        viewport.Pivot = new Vector2(0.5f, 0);
        // the gaps between slots scroll the bar too
        UiKit.TouchArea(viewport);
        var row = new SceneObject("SeedToot", viewport)
        {
            Anchor = UiKit.TopLeft,
            Pivot = new Vector2(0, 1),
            Size = new Vector2(0, rowHeight),
        };
        var pad = Layout.RowPadding;
        row.AddComponent(new RowLayout { Spacing = Layout.SlotSpacing, FitContent = true, Padding = new Vector4(pad, pad, pad, pad) });
        viewport.AddComponent(new ScrollView { Content = row, Horizontal = true, Vertical = false });
        viewport.AddComponent<SeedBarDrag>();
        hud.seedButtonRoot = row;

        // Products fly to the storage picture beside the harvest tool; a tap on it opens the storage.
        parts.Storage.RaycastTarget = true;
        var button = parts.Storage.Owner.AddComponent<Button>();
        button.PressedScale = Layout.StoragePressedScale;
        button.TintTarget = false;
        button.OnClick.AddListener(hud.showPopup);
        hud.PopupPage = BuildStoragePopup(uiCanvas, hud);

        // The level star and the coin counter answer a tap on the answer line.
        Answers(parts.LevelBadge, HudAnswers.LevelTapped);
        Answers(parts.Coins, HudAnswers.CoinsTapped);
        return hud;
    }

    static void Answers(SceneObject counter, Action answer)
    {
        var image = counter.GetComponent<Image>();
        if (image != null) image.RaycastTarget = true;
        var tap = counter.AddComponent<Button>();
        tap.TintTarget = false;
        tap.PressedScale = Layout.StoragePressedScale;
        tap.OnClick.AddListener(answer);
    }

    static void RegisterTemplates(EngineCore engine)
    {
        engine.Templates.Register(UIController.SeedButtonTemplate, BuildSeedSlot);
        engine.Templates.Register("PopupCell", BuildStorageCell);
    }

    /// <summary>One slot of the seed bar: the locked look first, then the seed and its price.</summary>
    static SceneObject BuildSeedSlot()
    {
        var slot = new SceneObject(UIController.SeedButtonTemplate) { Size = new Vector2(Layout.SlotWidth, Layout.SlotHeight) };
        var back = slot.AddComponent<Image>();
        back.Sprite = UiKit.Sprite(Theme.Sprites.Slot);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        // first child: the locked look (a darker slot and a padlock), shown on a locked slot
        var lockLook = UiKit.Image("Lock", slot, Theme.Sprites.Slot, 0, 0, Layout.SlotWidth, Layout.SlotHeight).Tinted(Theme.Palette.LockedSlot);
        UiKit.Image("Padlock", lockLook.Owner, Theme.Sprites.Padlock, Layout.PadlockX, Layout.PadlockY, Layout.PadlockSize, Layout.PadlockSize);
        var slotLock = lockLook.Owner.AddComponent<SeedSlotLock>();
        lockLook.Owner.SetActive(false);
        var seed = UiKit.Image("seed", slot, null, 0, Layout.SeedY, Layout.SeedSize, Layout.SeedSize);
        slotLock.Seed = seed;
        var coin = UiKit.Image("Cion", slot, Theme.Sprites.Coin, Layout.PriceCoinX, Layout.PriceY, Layout.PriceCoinSize, Layout.PriceCoinSize);
        var price = UiKit.Text("Text", slot, "", Layout.PriceTextX, Layout.PriceY, Layout.PriceTextW, Layout.PriceTextH, Layout.PriceFont);
        slot.AddComponent(new SeedSlotView { Lock = lockLook.Owner, Seed = seed, Coin = coin, Price = price });
        return slot;
    }

    /// <summary>One cell of the storage list: the product's picture and the amount held.</summary>
    static SceneObject BuildStorageCell()
    {
        var cell = new SceneObject("PopupCell") { Size = new Vector2(Layout.StorageCellW, Layout.StorageCellH) };
        var back = cell.AddComponent<Image>();
        back.Sprite = UiKit.Sprite(Theme.Sprites.Slot);
        back.Type = ImageType.Sliced;
        var picture = UiKit.Image("Image", cell, null, 0, Layout.CellPictureY, Layout.CellPictureSize, Layout.CellPictureSize);
        var pill = UiKit.Image("Pill", cell, Theme.Sprites.Pill, 0, Layout.CellPillY, Layout.CellPillW, Layout.CellPillH).Owner;
        var amount = UiKit.Text("Text", pill, "0", 0, Layout.CellTextY, Layout.CellTextW, Layout.CellTextH, Layout.CellFont);
        cell.AddComponent(new ScrollIndexCallback1 { Picture = picture, Amount = amount });
        return cell;
    }

    /// <summary>"PopupPage": the storage, a four-column list of the products of the player's level.</summary>
    static SceneObject BuildStoragePopup(SceneObject ui, UIController hud)
    {
        var page = UiKit.Page(ui, "PopupPage", Layout.StorageW, Layout.StorageH, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        parts.Backdrop.OnClick.AddListener(hud.QuitPopup);
        page.AddComponent(new PageClose { Close = hud.QuitPopup });
        hud.PopupTitle = UiKit.Ribbon(page, Layout.StorageRibbonY);
        UiKit.CloseButton(page, Layout.StorageCloseX, Layout.StorageRibbonY, hud.QuitPopup);
        hud.PopupHint = UiKit.Text("Hint", page, "", 0, Layout.StorageHintY, Layout.StorageHintW, Layout.StorageHintH, Layout.StorageHintFont, Theme.Palette.Brown, anchor: UiKit.Centre);
        hud.PopupHint.BestFit = true;
        hud.PopupHint.MinFontSize = Layout.StorageHintMinFont;
        int columns = Layout.StorageColumns;
        var listObj = UiKit.Node("List", page, 0, Layout.StorageListY, columns * Layout.StorageCellW + (columns - 1) * Layout.StorageGapX, Layout.StorageListH, UiKit.Centre);
        // a drag that starts between two cells scrolls the list as well
        UiKit.TouchArea(listObj);
        listObj.AddComponent(new RecyclingList
        {
            CellTemplate = "PopupCell",
            CellSize = new Vector2(Layout.StorageCellW, Layout.StorageCellH),
            Spacing = new Vector2(Layout.StorageGapX, Layout.StorageGapY),
            CellsPerLine = columns,
        });
        return page;
    }
}
