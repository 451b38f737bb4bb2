using Furrow.hud;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

// The HUD's own parts: the seed bar along the bottom, the storage button and popup, the HUD component
// and the back key. Positions are reference pixels (1080 x 1920).
public static partial class MainScene
{
    public const float SeedBarHeight = 236f;
    public const float SlotWidth = 168f;
    public const float SlotHeight = 200f;
    const float SlotSpacing = 14f;
    const float StorageCellW = 200f, StorageCellH = 236f;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    static partial void BuildHud(SceneObject uiCanvas)
    {
        var engine = EngineCore.Current!;
        RegisterHudTemplates(engine);

        var hud = new UIController();
        new SceneObject("UIController", uiCanvas).AddComponent(hud);
        uiCanvas.AddComponent<BackKeyClose>();

        // The bar's back, then the scrolling row "SeedButtons/SeedToot" whose children are the slots.
        var back = UiKit.Image("SeedBar", uiCanvas, "UI-Bar-Bottom", 0, 0, 1100, SeedBarHeight, new Vector2(0.5f, 0));
        back.Owner.Pivot = new Vector2(0.5f, 0);
        back.RaycastTarget = true;
        var viewport = UiKit.Node("SeedButtons", uiCanvas, 0, 16, 1040, SlotHeight + 8, new Vector2(0.5f, 0));
        viewport.Pivot = new Vector2(0.5f, 0);
        // the gaps between slots scroll the bar too
        TouchArea(viewport);
        var row = new SceneObject("SeedToot", viewport)
        {
            Anchor = new Vector2(0, 1),
            Pivot = new Vector2(0, 1),
            Size = new Vector2(0, SlotHeight + 8),
        };
        row.AddComponent(new RowLayout { Spacing = SlotSpacing, FitContent = true, Padding = new Vector4(4, 4, 4, 4) });
        viewport.AddComponent(new ScrollView { Content = row, Horizontal = true, Vertical = false });
        viewport.AddComponent<SeedBarDrag>();
        hud.seedButtonRoot = row;

        // Products fly to the storage picture beside the harvest tool; a tap on it opens the storage.
        var storage = uiCanvas.FindChild("Image (2)");
        if (storage != null)
        {
            var image = storage.GetComponent<Image>();
            if (image != null) image.RaycastTarget = true;
            var button = storage.AddComponent<Button>();
            button.PressedScale = 0.92f;
            button.TintTarget = false;
            button.OnClick.AddListener(hud.showPopup);
        }
        hud.PopupPage = BuildStoragePopup(uiCanvas, hud);
    }

    static void RegisterHudTemplates(EngineCore engine)
    {
        engine.Templates.Register(UIController.SeedButtonTemplate, () =>
        {
            var slot = new SceneObject(UIController.SeedButtonTemplate) { Size = new Vector2(SlotWidth, SlotHeight) };
            var back = slot.AddComponent<Image>();
            back.Sprite = UiKit.Sprite("UI-Slot");
            back.Type = ImageType.Sliced;
            back.RaycastTarget = true;
            // first child: the locked look (a darker slot and a padlock), shown on a locked slot
            var lockLook = UiKit.Image("Lock", slot, "UI-Slot", 0, 0, SlotWidth, SlotHeight);
            lockLook.Color = new Color(0.42f, 0.33f, 0.25f, 0.55f);
            UiKit.Image("Padlock", lockLook.Owner, "UI-Lock", 54, 70, 54, 54);
            lockLook.Owner.AddComponent<SeedSlotLock>();
            lockLook.Owner.SetActive(false);
            UiKit.Image("seed", slot, null, 0, 24, 124, 124);
            UiKit.Image("Cion", slot, "UI-Icon-Coin", -46, -66, 50, 50);
            UiKit.Text("Text", slot, "", 18, -66, 100, 56, 44);
            return slot;
        });
        engine.Templates.Register("PopupCell", () =>
        {
            var cell = new SceneObject("PopupCell") { Size = new Vector2(StorageCellW, StorageCellH) };
            var back = cell.AddComponent<Image>();
            back.Sprite = UiKit.Sprite("UI-Slot");
            back.Type = ImageType.Sliced;
            UiKit.Image("Image", cell, null, 0, 26, 128, 128);
            var pill = UiKit.Image("Pill", cell, "UI-Pill", 0, -78, 150, 58).Owner;
            UiKit.Text("Text", pill, "0", 0, 2, 140, 54, 40);
            cell.AddComponent<ScrollIndexCallback1>();
            return cell;
        });
    }

    /// <summary>"PopupPage": the storage, a four-column list of the products of the player's level.</summary>
    static SceneObject BuildStoragePopup(SceneObject ui, UIController hud)
    {
        var page = Page(ui, "PopupPage", 940, 1260, out var panel, backdropCloses: false);
        BlockTaps(panel);
        page.FindChild("Backdrop")?.GetComponent<Button>()?.OnClick.AddListener(hud.QuitPopup);
        page.AddComponent(new PageClose { Close = hud.QuitPopup });
        Ribbon(page, 590);
        UiKit.Button("Close", page, "UI-Button-Close", 425, 590, 110, 110, hud.QuitPopup, Centre);
        var listObj = UiKit.Node("List", page, 0, -40, 4 * StorageCellW + 3 * 20, 1080, Centre);
        // a drag that starts between two cells scrolls the list as well
        TouchArea(listObj);
        listObj.AddComponent(new RecyclingList
        {
            CellTemplate = "PopupCell",
            CellSize = new Vector2(StorageCellW, StorageCellH),
            Spacing = new Vector2(20, 24),
            CellsPerLine = 4,
        });
        return page;
    }

    /// <summary>An invisible picture over the whole object, so touches anywhere on it reach it.</summary>
    static void TouchArea(SceneObject obj)
    {
        var area = obj.AddComponent<Image>();
        area.Color = new Color(1, 1, 1, 0);
        area.RaycastTarget = true;
    }

    /// <summary>A tap on a page's panel stays on the page; only the dim backdrop around it closes the page.</summary>
    static void BlockTaps(SceneObject panel)
    {
        var image = panel.GetComponent<Image>();
        if (image != null) image.RaycastTarget = true;
    }

    /// <summary>The title ribbon of a page with its text "Name" (a direct child of the page).</summary>
    static Text Ribbon(SceneObject page, float y, float width = 680)
    {
        UiKit.Image("Ribbon", page, "UI-Panel-Header", 0, y, width, 136, Centre);
        return UiKit.Text("Name", page, "", 0, y + 8, width - 60, 100, 54, anchor: Centre);
    }
}
