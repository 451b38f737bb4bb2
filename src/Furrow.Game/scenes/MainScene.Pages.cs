using Furrow.hud;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

// The unit pages opened by a tap on the farm: the crop page and the seed page, each with its selling
// panel. Their components hide them on their first frame; until then they are faded out.
public static partial class MainScene
{
    public const float GalleryScale = 0.58f;

    static partial void BuildPages(SceneObject uiCanvas)
    {
        RegisterPageTemplates(EngineCore.Current!);
        BuildCropPage(uiCanvas);
        BuildSeedPage(uiCanvas);
    }

    static void RegisterPageTemplates(EngineCore engine)
    {
        engine.Templates.Register(ShowCropInfo.ItemTemplate, () =>
        {
            float s = ShowCropInfo.CellSize;
            var cell = new SceneObject(ShowCropInfo.ItemTemplate) { Size = new Vector2(s, s) };
            var current = UiKit.Image("Current", cell, "UI-Slot", 0, 0, s - 4, s - 4);
            current.Color = Color.FromHex("#FFD34D");
            current.Owner.SetActive(false);
            UiKit.Image("Image", cell, null, 0, 0, s, s);
            return cell;
        });
    }

    /// <summary>A unit page: built active (so its component wakes) but faded until the component hides it.</summary>
    static SceneObject UnitPage(SceneObject ui, string name, float w, float h)
    {
        var page = Page(ui, name, w, h, out var panel, backdropCloses: false);
        BlockTaps(panel);
        page.AddComponent(new CanvasGroup { Alpha = 0 });
        page.SetActive(true);
        return page;
    }

    static void BuildCropPage(SceneObject ui)
    {
        var page = UnitPage(ui, "CropInfoPage", 960, 1140);
        var info = new ShowCropInfo();
        page.AddComponent(info);
        page.AddComponent(new PageClose { Close = () => CloseOrCancelSale(page, info.QuitSellButton, info.QuitInfoPageButton) });
        page.FindChild("Backdrop")?.GetComponent<Button>()?.OnClick.AddListener(info.QuitInfoPageButton);

        Ribbon(page, 540, 720);
        UiKit.Button("Close", page, "UI-Button-Close", 445, 540, 110, 110, info.QuitInfoPageButton, Centre);

        UiKit.Image("Glow", page, "Eff-Glow", 0, 310, 330, 330, Centre).Color = new Color(1, 1, 1, 0.8f);
        // fitted into 150 x 150 by the page, drawn larger
        UiKit.Image("Picture", page, null, 0, 310, 150, 150, Centre).Owner.LocalScale = new Vector2(1.6f, 1.6f);

        var speed = UiKit.Text("speed", page, "", 0, 125, 860, 70, 42, UiKit.Brown, anchor: Centre);
        speed.Wrap = false;

        // fullness: the basket, the bar and "n/capacity"
        UiKit.Image("Basket", page, "UI-Icon-Collect", -330, 45, 96, 96, Centre);
        var barBack = UiKit.Image("FullBack", page, "UI-Progress-Back", 20, 45, 470, 50, Centre);
        var fill = UiKit.Image("Fill", barBack.Owner, "UI-Progress-Fill", 0, 0, 470, 50);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        info.FullnessBar = fill;
        // "512/512" shrinks to the room right of the bar rather than running onto it
        var full = UiKit.Text("completeness", page, "0/0", 360, 45, 180, 70, 48, anchor: Centre);
        full.Wrap = false;
        full.BestFit = true;

        // the gallery of the kind's levels, scaled so all ten fit the page
        UiKit.Image("GalleryBack", page, "UI-Tip", 0, -150, 910, 150, Centre);
        UiKit.Text("GalleryTitle", page, "Level", 0, -50, 400, 50, 34, UiKit.Brown, "Level", Centre);
        var gallery = UiKit.Node("Gallery", page, 0, -150, 0, 0, Centre);
        gallery.LocalScale = new Vector2(GalleryScale, GalleryScale);
        var grid = UiKit.Node("ItemGrid", gallery, 0, 0, 0, ShowCropInfo.CellSize);
        grid.AddComponent(new GridLayout { CellSize = new Vector2(ShowCropInfo.CellSize, ShowCropInfo.CellSize) });
        info.ItemGrid = grid;

        var sellOpen = UiKit.Button("SellOpen", page, "UI-Button-Red", 0, -395, 380, 124, info.ClickOnSellButton, Centre);
        UiKit.Image("Icon", sellOpen.Owner, "UI-Icon-Sell", -110, 4, 80, 80);
        UiKit.Text("Text", sellOpen.Owner, "Sell", 40, 4, 220, 90, 50, tag: "Sell");

        SellPanel(page, info.QuitSellButton, withQuestion: true);
    }

    static void BuildSeedPage(SceneObject ui)
    {
        var page = UnitPage(ui, "SeedInfoPage", 880, 1060);
        var info = new ShowSeedInfo();
        page.AddComponent(info);
        page.AddComponent(new PageClose { Close = () => CloseOrCancelSale(page, info.CilckSellQuit, info.QuitSeedPage) });
        page.FindChild("Backdrop")?.GetComponent<Button>()?.OnClick.AddListener(info.QuitSeedPage);

        Ribbon(page, 500, 700);
        UiKit.Button("Close", page, "UI-Button-Close", 405, 500, 110, 110, info.QuitSeedPage, Centre);

        var seed = UiKit.Image("Seed", page, "UI-Slot", 0, 250, 320, 320, Centre).Owner;
        UiKit.Image("Glow", seed, "Eff-Glow", 0, 0, 300, 300).Color = new Color(1, 1, 1, 0.7f);
        UiKit.Image("Image", seed, null, 0, 0, 128, 128);

        UiKit.Text("Tag", page, "", 0, 50, 760, 60, 42, Color.FromHex("#E8862A"), anchor: Centre);
        var speed = UiKit.Text("speed", page, "", 0, -20, 800, 70, 40, UiKit.Brown, anchor: Centre);
        speed.Wrap = false;

        UiKit.Image("TimeBack", page, "UI-Pill", 0, -140, 380, 100, Centre);
        UiKit.Image("Clock", page, "UI-Icon-Clock", -130, -140, 76, 76, Centre);
        UiKit.Text("time", page, "00:00", 36, -138, 260, 80, 52, anchor: Centre);

        var sellOpen = UiKit.Button("SellOpen", page, "UI-Button-Red", 0, -360, 380, 124, info.CilckSellButton, Centre);
        UiKit.Image("Icon", sellOpen.Owner, "UI-Icon-Sell", -110, 4, 80, 80);
        UiKit.Text("Label", sellOpen.Owner, "Sell", 40, 4, 220, 90, 50, tag: "Sell");

        SellPanel(page, info.CilckSellQuit, withQuestion: false);
    }

    /// <summary>
    /// "Sell": a confirmation over the page with "SellButton" (coin and price in its "Text") and
    /// "NoButton". The page's component sets both buttons' actions each time it opens.
    /// </summary>
    static void SellPanel(SceneObject page, Action cancel, bool withQuestion)
    {
        var sell = new SceneObject("Sell", page);
        sell.AddComponent<StretchToParent>();
        UiKit.Backdrop(sell, cancel).Owner.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.35f);
        BlockTaps(UiKit.Image("Box", sell, "UI-Panel", 0, -60, 720, 460, Centre).Owner);
        UiKit.Image("Coin", sell, "UI-Icon-Sell", 0, 100, 110, 110, Centre);
        var question = UiKit.Text("Text", sell, "", 0, 10, 640, 70, 48, UiKit.Brown, withQuestion ? "SELLING" : null, Centre);
        question.Wrap = false;
        var yes = UiKit.Button("SellButton", sell, "UI-Button-Green", -160, -150, 290, 120, null, Centre);
        UiKit.Text("Text", yes.Owner, "0", 30, 4, 180, 90, 52);
        UiKit.Image("Cion", yes.Owner, "UI-Icon-Coin", -85, 4, 66, 66);
        var no = UiKit.Button("NoButton", sell, "UI-Button-Grey", 160, -150, 290, 120, null, Centre);
        UiKit.Text("Text", no.Owner, "Keep", 0, 4, 260, 90, 48, tag: "Keep");
        sell.SetActive(false);
    }

    /// <summary>The back key first dismisses an open sale confirmation, then the page.</summary>
    static void CloseOrCancelSale(SceneObject page, Action cancelSale, Action closePage)
    {
        if (page.FindChild("Sell") is { ActiveSelf: true }) cancelSale();
        else closePage();
    }
}
