using Furrow.hud;
using Furrow.presentation;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>
/// The unit pages opened by a tap on the farm: the crop page and the seed page, each with its selling
/// panel. Their components hide them on their first frame; until then they are faded out.
/// </summary>
public static class UnitPagesBuilder
{
    /// <summary>The crop page's layout, top to bottom, from the page's centre.</summary>
    static class CropLayout
    {
        public const float W = 960, H = 1140, RibbonY = 540, RibbonW = 720, CloseX = 445;
        public const float PictureY = 310, GlowSize = 330, GlowAlpha = 0.8f;
        /// <summary>The picture is fitted into this box by the page, then drawn larger.</summary>
        public const float PictureBox = 150, PictureScale = 1.6f;
        public const float SpeedY = 125, SpeedW = 860, SpeedH = 70;
        public const float FullY = 45, BasketX = -330, BasketSize = 96, BarX = 20, BarW = 470, BarH = 50;
        public const float CountX = 360, CountW = 180, CountH = 70;
        public const float GalleryY = -150, GalleryBackW = 910, GalleryBackH = 150, GalleryTitleY = -50, GalleryTitleW = 400, GalleryTitleH = 50, GalleryTitleFont = 34;
        /// <summary>The gallery of the kind's levels is scaled so all ten fit the page.</summary>
        public const float GalleryScale = 0.58f;
        public const float SellY = -395;
    }

    /// <summary>The seed page's layout, top to bottom, from the page's centre.</summary>
    static class SeedLayout
    {
        public const float W = 880, H = 1060, RibbonY = 500, RibbonW = 700, CloseX = 405;
        public const float SeedY = 250, SeedBox = 320, GlowSize = 300, GlowAlpha = 0.7f, PictureSize = 128;
        public const float TagY = 50, TagW = 760, TagH = 60;
        public const float SpeedY = -20, SpeedW = 800, SpeedH = 70, SpeedFont = 40;
        public const float TimeY = -140, TimeBackW = 380, TimeBackH = 100, ClockX = -130, ClockSize = 76;
        public const float TimeX = 36, TimeTextY = -138, TimeW = 260, TimeH = 80;
        public const float SellY = -360;
    }

    /// <summary>The "Sell" button of a page and the confirmation over it.</summary>
    static class SellLayout
    {
        public const float OpenW = 380, OpenH = 124, IconX = -110, IconSize = 80, LabelX = 40, LabelLift = 4, LabelW = 220, LabelH = 90;
        public const float BoxY = -60, BoxW = 720, BoxH = 460;
        public const float CoinY = 100, CoinSize = 110;
        public const float QuestionY = 10, QuestionW = 640, QuestionH = 70;
        public const float ButtonsY = -150, ButtonX = 160, ButtonW = 290, ButtonH = 120;
        public const float PriceX = 30, PriceW = 180, CoinX = -85, PriceCoinSize = 66, KeepW = 260;
    }

    /// <summary>
    /// A cell of the crop page's gallery: the level's picture, framed when it is the crop's own, raised a
    /// little over its level's number.
    /// </summary>
    const float CurrentInset = 4, PictureLift = 18, LevelY = -94, LevelH = 66, LevelFont = 60;

    public static void Build(SceneObject uiCanvas)
    {
        RegisterTemplates(EngineCore.Current!);
        BuildCropPage(uiCanvas);
        BuildSeedPage(uiCanvas);
    }

    static void RegisterTemplates(EngineCore engine)
    {
        engine.Templates.Register(ShowCropInfo.ItemTemplate, () =>
        {
            float s = ShowCropInfo.CellSize;
            var cell = new SceneObject(ShowCropInfo.ItemTemplate) { Size = new Vector2(s, s) };
            var current = UiKit.Image("Current", cell, Theme.Sprites.Slot, 0, PictureLift, s - CurrentInset, s - CurrentInset).Tinted(Theme.Palette.Highlight);
            current.Owner.SetActive(false);
            var picture = UiKit.Image("Image", cell, null, 0, PictureLift, s, s);
            var number = UiKit.Text("Level", cell, "", 0, LevelY, s, LevelH, LevelFont, Theme.Palette.Brown);
            number.Wrap = false;
            cell.AddComponent(new GalleryCell { Picture = picture, Current = current.Owner, Level = number });
            return cell;
        });
    }

    /// <summary>
    /// A unit page with its component, title ribbon and close button: built active (so its component
    /// wakes) but faded until the component hides it. The back key and the backdrop close it; the back key
    /// first cancels an open sale (<see cref="SaleHolder.Root"/>, filled in once the sale panel is built).
    /// </summary>
    static SceneObject UnitPage(SceneObject ui, string name, float w, float h, Component info, Action cancelSale, Action close,
        float ribbonY, float ribbonW, float closeX, out SaleHolder sale)
    {
        var page = UiKit.Page(ui, name, w, h, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        page.AddComponent(new CanvasGroup { Alpha = 0 });
        page.SetActive(true);
        page.AddComponent(info);
        var holder = sale = new SaleHolder();
        page.AddComponent(new PageClose { Close = () => CloseOrCancelSale(holder.Root, cancelSale, close) });
        parts.Backdrop.OnClick.AddListener(close);
        sale.Title = UiKit.Ribbon(page, ribbonY, ribbonW);
        UiKit.CloseButton(page, closeX, ribbonY, close);
        return page;
    }

    /// <summary>The page's title text, and its sale panel once built.</summary>
    sealed class SaleHolder
    {
        public Text? Title;
        public SceneObject? Root;
    }

    static void BuildCropPage(SceneObject ui)
    {
        var info = new ShowCropInfo();
        var page = UnitPage(ui, "CropInfoPage", CropLayout.W, CropLayout.H, info, info.QuitSellButton, info.QuitInfoPageButton,
            CropLayout.RibbonY, CropLayout.RibbonW, CropLayout.CloseX, out var sale);

        UiKit.Image("Glow", page, Theme.Sprites.Glow, 0, CropLayout.PictureY, CropLayout.GlowSize, CropLayout.GlowSize, UiKit.Centre)
            .Tinted(new Color(1, 1, 1, CropLayout.GlowAlpha));
        // fitted into its box by the page, drawn larger
        info.Picture = UiKit.Image("Picture", page, null, 0, CropLayout.PictureY, CropLayout.PictureBox, CropLayout.PictureBox, UiKit.Centre);
        info.Picture.Owner.LocalScale = new Vector2(CropLayout.PictureScale, CropLayout.PictureScale);
        info.NameText = sale.Title;

        var speed = UiKit.Text("speed", page, "", 0, CropLayout.SpeedY, CropLayout.SpeedW, CropLayout.SpeedH, Theme.Fonts.Body, Theme.Palette.Brown, anchor: UiKit.Centre);
        speed.Wrap = false;
        info.SpeedText = speed;

        // fullness: the basket, the bar and "n/capacity"
        UiKit.Image("Basket", page, Theme.Sprites.Collect, CropLayout.BasketX, CropLayout.FullY, CropLayout.BasketSize, CropLayout.BasketSize, UiKit.Centre);
        info.FullnessBar = UiKit.ProgressBar("FullBack", "Fill", page, CropLayout.BarX, CropLayout.FullY, CropLayout.BarW, CropLayout.BarH, UiKit.Centre);
        // "512/512" shrinks to the room right of the bar rather than running onto it
        var full = UiKit.Text("completeness", page, "0/0", CropLayout.CountX, CropLayout.FullY, CropLayout.CountW, CropLayout.CountH, Theme.Fonts.Label, anchor: UiKit.Centre);
        full.Wrap = false;
        full.BestFit = true;
        info.CompletenessText = full;

        // the gallery of the kind's levels, scaled so all ten fit the page
        UiKit.Image("GalleryBack", page, Theme.Sprites.Tip, 0, CropLayout.GalleryY, CropLayout.GalleryBackW, CropLayout.GalleryBackH, UiKit.Centre);
        UiKit.Text("GalleryTitle", page, "Level", 0, CropLayout.GalleryTitleY, CropLayout.GalleryTitleW, CropLayout.GalleryTitleH, CropLayout.GalleryTitleFont,
            Theme.Palette.Brown, "Level", UiKit.Centre);
        var gallery = UiKit.Node("Gallery", page, 0, CropLayout.GalleryY, 0, 0, UiKit.Centre);
        gallery.LocalScale = new Vector2(CropLayout.GalleryScale, CropLayout.GalleryScale);
        var grid = UiKit.Node("ItemGrid", gallery, 0, 0, 0, ShowCropInfo.CellSize);
        grid.AddComponent(new GridLayout { CellSize = new Vector2(ShowCropInfo.CellSize, ShowCropInfo.CellSize) });
        info.ItemGrid = grid;

        SellOpenButton(page, CropLayout.SellY, info.ClickOnSellButton, "Text");
        info.Sale = SellPanel(page, info.QuitSellButton, withQuestion: true);
        sale.Root = info.Sale.Root;
    }

    static void BuildSeedPage(SceneObject ui)
    {
        var info = new ShowSeedInfo();
        var page = UnitPage(ui, "SeedInfoPage", SeedLayout.W, SeedLayout.H, info, info.CilckSellQuit, info.QuitSeedPage,
            SeedLayout.RibbonY, SeedLayout.RibbonW, SeedLayout.CloseX, out var sale);

        var seed = UiKit.Image("Seed", page, Theme.Sprites.Slot, 0, SeedLayout.SeedY, SeedLayout.SeedBox, SeedLayout.SeedBox, UiKit.Centre).Owner;
        UiKit.Image("Glow", seed, Theme.Sprites.Glow, 0, 0, SeedLayout.GlowSize, SeedLayout.GlowSize).Tinted(new Color(1, 1, 1, SeedLayout.GlowAlpha));
        info.Picture = UiKit.Image("Image", seed, null, 0, 0, SeedLayout.PictureSize, SeedLayout.PictureSize);
        info.NameText = sale.Title;

        info.TagText = UiKit.Text("Tag", page, "", 0, SeedLayout.TagY, SeedLayout.TagW, SeedLayout.TagH, Theme.Fonts.Body, Theme.Palette.Accent, anchor: UiKit.Centre);
        var speed = UiKit.Text("speed", page, "", 0, SeedLayout.SpeedY, SeedLayout.SpeedW, SeedLayout.SpeedH, SeedLayout.SpeedFont, Theme.Palette.Brown, anchor: UiKit.Centre);
        speed.Wrap = false;
        info.SpeedText = speed;

        UiKit.Image("TimeBack", page, Theme.Sprites.Pill, 0, SeedLayout.TimeY, SeedLayout.TimeBackW, SeedLayout.TimeBackH, UiKit.Centre);
        UiKit.Image("Clock", page, Theme.Sprites.Clock, SeedLayout.ClockX, SeedLayout.TimeY, SeedLayout.ClockSize, SeedLayout.ClockSize, UiKit.Centre);
        info.timetext = UiKit.Text("time", page, "00:00", SeedLayout.TimeX, SeedLayout.TimeTextY, SeedLayout.TimeW, SeedLayout.TimeH, Theme.Fonts.Counter, anchor: UiKit.Centre);

        SellOpenButton(page, SeedLayout.SellY, info.CilckSellButton, "Label");
        info.Sale = SellPanel(page, info.CilckSellQuit, withQuestion: false);
        sale.Root = info.Sale.Root;
    }

    /// <summary>The red "SellOpen" button that opens the confirmation; its label is named <paramref name="labelName"/>.</summary>
    static Button SellOpenButton(SceneObject page, float y, Action onClick, string labelName)
    {
        var open = UiKit.Button("SellOpen", page, Theme.Sprites.ButtonRed, 0, y, SellLayout.OpenW, SellLayout.OpenH, onClick, UiKit.Centre);
        UiKit.Image("Icon", open.Owner, Theme.Sprites.Sell, SellLayout.IconX, SellLayout.LabelLift, SellLayout.IconSize, SellLayout.IconSize);
        UiKit.Text(labelName, open.Owner, "Sell", SellLayout.LabelX, SellLayout.LabelLift, SellLayout.LabelW, SellLayout.LabelH, Theme.Fonts.Button, tag: "Sell");
        return open;
    }

    /// <summary>
    /// "Sell": a confirmation over the page with "SellButton" (coin and price in its "Text") and
    /// "NoButton". The page's component sets both buttons' actions each time it opens. The building pages
    /// use it too.
    /// </summary>
    internal static SalePanel SellPanel(SceneObject page, Action cancel, bool withQuestion)
    {
        var sell = UiKit.Overlay("Sell", page);
        // the page under the question dims as the farm under the page does
        UiKit.Backdrop(sell, cancel);
        UiKit.BlockTaps(UiKit.Image("Box", sell, Theme.Sprites.Panel, 0, SellLayout.BoxY, SellLayout.BoxW, SellLayout.BoxH, UiKit.Centre));
        UiKit.Image("Coin", sell, Theme.Sprites.Sell, 0, SellLayout.CoinY, SellLayout.CoinSize, SellLayout.CoinSize, UiKit.Centre);
        var question = UiKit.Text("Text", sell, "", 0, SellLayout.QuestionY, SellLayout.QuestionW, SellLayout.QuestionH, Theme.Fonts.Label, Theme.Palette.Brown,
            withQuestion ? "SELLING" : null, UiKit.Centre);
        question.Wrap = false;
        var yes = UiKit.Button("SellButton", sell, Theme.Sprites.ButtonGreen, -SellLayout.ButtonX, SellLayout.ButtonsY, SellLayout.ButtonW, SellLayout.ButtonH, null, UiKit.Centre);
        var price = UiKit.Text("Text", yes.Owner, "0", SellLayout.PriceX, SellLayout.LabelLift, SellLayout.PriceW, SellLayout.LabelH, Theme.Fonts.Counter);
        UiKit.Image("Cion", yes.Owner, Theme.Sprites.Coin, SellLayout.CoinX, SellLayout.LabelLift, SellLayout.PriceCoinSize, SellLayout.PriceCoinSize);
        var no = UiKit.Button("NoButton", sell, Theme.Sprites.ButtonGrey, SellLayout.ButtonX, SellLayout.ButtonsY, SellLayout.ButtonW, SellLayout.ButtonH, null, UiKit.Centre);
        UiKit.Text("Text", no.Owner, "Keep", 0, SellLayout.LabelLift, SellLayout.KeepW, SellLayout.LabelH, Theme.Fonts.Label, tag: "Keep");
        sell.SetActive(false);
        return new SalePanel(sell, yes, price, no, question);
    }

    /// <summary>The back key first dismisses an open sale confirmation, then the page.</summary>
    static void CloseOrCancelSale(SceneObject? sale, Action cancelSale, Action closePage)
    {
        if (sale is { ActiveSelf: true }) cancelSale();
        else closePage();
    }
}
