using Furrow.features;
using Furrow.hud;
using Furrow.presentation;
using Furrow.units;
using System.Globalization;

namespace Furrow.scenes;

/// <summary>
/// The build page ("BuildPage") and the HUD's shop button "ShopButton" (in the row over the seed bar, at
/// its right end) that opens it. Under
/// the ribbon, the tabs ("ButtonRoot": "1" buildings, "2" animals) over their lists ("ScrollRectRoot" with
/// a scrolling list of the same name per tab); each entry shows a building's first level, name, unlock level
/// and a build button with its price. All of it is built here, inactive, so opening it builds nothing.
/// </summary>
public static class BuildPageBuilder
{
    static readonly Vector2 Centre = UiKit.Centre;
    static readonly Color Brown = Theme.Palette.Brown;

    /// <summary>The page's layout, from its centre, and the shop button's in the HUD (reference pixels).</summary>
    static class Layout
    {
        public const float ShopX = 970, ShopY = 330, ShopSize = 170, ShopIconSize = 120;
        public const float W = 1000, H = 1160, RibbonY = 500, RibbonW = 720, CloseInsetX = 75;
        public const float TabsY = 350, TabX = 225, TabW = 420, TabH = 110, TabFont = 46;
        public const float ListY = -100, ListW = 920, ListH = 780;
        public const float EntryH = 300, EntryGap = 24;
    }

    /// <summary>One entry's layout, from its centre.</summary>
    static class EntryLayout
    {
        public const float PictureX = -300, PictureSize = 250;
        public const float NameX = 20, NameY = 60, NameW = 330, NameH = 80, NameFont = 50;
        public const float PadlockX = -130, UnlockY = -40, PadlockSize = 56, UnlockX = 40, UnlockW = 260, UnlockH = 64, UnlockFont = 42;
        public const float BuyX = 320, BuyW = 240, BuyH = 120, CoinX = -62, CoinSize = 56, PriceX = 28, PriceW = 130, PriceH = 80;
    }

    /// <summary>A tab: its name, its label's text key, and its entries (kind, price, purchase).</summary>
    readonly record struct Tab(string Name, string Label, (BuildingKind Kind, int Price, Action Buy)[] Entries);

    static readonly Tab[] Tabs =
    [
        new("1", "Buildings", [
            (BuildingKind.Bakery, UIController.BreadPrice, () => UIController.Instance?.createBread()),
            (BuildingKind.Juicery, UIController.JuicePrice, () => UIController.Instance?.createJuice()),
        ]),
        new("2", "Animals", [
            (BuildingKind.Cow, UIController.CowPrice, () => UIController.Instance?.createCow()),
            (BuildingKind.Chicken, UIController.ChickenPrice, () => UIController.Instance?.createChicken()),
        ]),
    ];

    /// <summary>
    /// The HUD's shop button, built with the HUD's other buttons (the scene raises every page over them);
    /// <see cref="Build"/> points it at the page.
    /// </summary>
    public static Button ShopButton(SceneObject ui)
    {
        var shop = UiKit.Button("ShopButton", ui, Theme.Sprites.Slot, Layout.ShopX, Layout.ShopY, Layout.ShopSize, Layout.ShopSize);
        UiKit.Image("Icon", shop.Owner, Theme.Sprites.Shop, 0, 0, Layout.ShopIconSize, Layout.ShopIconSize).KeepAspect();
        return shop;
    }

    public static BuildPage Build(SceneObject ui, Button shop)
    {
        var page = UiKit.Page(ui, "BuildPage", Layout.W, Layout.H, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        var c = new BuildPage { BtnOn = UiKit.Sprite(Theme.Sprites.TabOn), ButUp = UiKit.Sprite(Theme.Sprites.TabOff) };
        page.AddComponent(c);
        page.AddComponent(new PageClose { Close = c.ClickOnQuit });
        parts.Backdrop.OnClick.AddListener(c.ClickOnQuit);

        c.NameText = UiKit.Ribbon(page, Layout.RibbonY, Layout.RibbonW);
        UiKit.CloseButton(page, Layout.W / 2 - Layout.CloseInsetX, Layout.RibbonY, c.ClickOnQuit);

        var tabs = c.ButtonRoot = UiKit.Node("ButtonRoot", page, 0, Layout.TabsY, Layout.W, Layout.TabH, Centre);
        var lists = c.ScrollRectRoot = UiKit.Node("ScrollRectRoot", page, 0, Layout.ListY, Layout.ListW, Layout.ListH, Centre);
        for (int t = 0; t < Tabs.Length; t++)
        {
            var tab = Tabs[t];
            float x = (t - (Tabs.Length - 1) / 2f) * 2 * Layout.TabX;
            var button = UiKit.Button(tab.Name, tabs, Theme.Sprites.TabOff, x, 0, Layout.TabW, Layout.TabH);
            UiKit.Text("Text", button.Owner, "", 0, 4, Layout.TabW - 40, Layout.TabH - 20, Layout.TabFont, tag: tab.Label).Wrap = false;
            List(lists, tab, c);
        }

        shop.OnClick.AddListener(c.ClickOnButton);
        return c;
    }

    /// <summary>A tab's scrolling list: a viewport of the list's size with a column of entries in it.</summary>
    static void List(SceneObject lists, Tab tab, BuildPage page)
    {
        var viewport = UiKit.Node(tab.Name, lists, 0, 0, Layout.ListW, Layout.ListH);
        UiKit.TouchArea(viewport);
        var column = new SceneObject("Content", viewport)
        {
            Anchor = UiKit.TopLeft,
            Pivot = new Vector2(0, 1),
            Size = new Vector2(Layout.ListW, tab.Entries.Length * (Layout.EntryH + Layout.EntryGap)),
        };
        column.AddComponent(new GridLayout { CellSize = new Vector2(Layout.ListW, Layout.EntryH), Spacing = new Vector2(0, Layout.EntryGap), Columns = 1 });
        viewport.AddComponent(new ScrollView { Content = column, Horizontal = false, Vertical = true });
        foreach (var (kind, price, buy) in tab.Entries)
        {
            var entry = Entry(column, kind, price, buy);
            entry.Placed = page.Placed;
            page.Entries.Add(entry);
        }
        viewport.SetActive(false);
    }

    static BuildEntry Entry(SceneObject column, BuildingKind kind, int price, Action buy)
    {
        var back = UiKit.Image(kind.Word, column, Theme.Sprites.Slot, 0, 0, Layout.ListW, Layout.EntryH, raycast: true);
        var row = back.Owner;
        // the entry's back answers a tap while the entry is locked
        var rowTap = row.AddComponent<Button>();
        rowTap.TintTarget = false;
        rowTap.PressedScale = 1;
        var e = new BuildEntry { Kind = kind, Buy = buy, Row = rowTap };
        e.Picture = UiKit.Image("Picture", row, kind.LevelSprite(1), EntryLayout.PictureX, 0, EntryLayout.PictureSize, EntryLayout.PictureSize).KeepAspect();
        e.NameText = UiKit.Text("Name", row, "", EntryLayout.NameX, EntryLayout.NameY, EntryLayout.NameW, EntryLayout.NameH, EntryLayout.NameFont, Brown)
            .Aligned(TextAlign.MiddleLeft, wrap: false);
        e.NameText.BestFit = true;
        var unlockAt = UiKit.Node("Unlock", row, 0, EntryLayout.UnlockY, 0, 0);
        e.Padlock = UiKit.Image("Lock", unlockAt, Theme.Sprites.Padlock, EntryLayout.PadlockX, 0, EntryLayout.PadlockSize, EntryLayout.PadlockSize).Owner;
        e.UnlockText = UiKit.Text("Text", unlockAt, "", EntryLayout.UnlockX, 0, EntryLayout.UnlockW, EntryLayout.UnlockH, EntryLayout.UnlockFont, Brown)
            .Aligned(TextAlign.MiddleLeft, wrap: false);
        e.BuyButton = UiKit.Button("Build", row, Theme.Sprites.ButtonGreen, EntryLayout.BuyX, 0, EntryLayout.BuyW, EntryLayout.BuyH);
        e.BuyButton.DisabledColor = Theme.Palette.SwitchedOff;
        UiKit.Image("Coin", e.BuyButton.Owner, Theme.Sprites.Coin, EntryLayout.CoinX, 4, EntryLayout.CoinSize, EntryLayout.CoinSize);
        UiKit.Text("Text", e.BuyButton.Owner, price.ToString(CultureInfo.InvariantCulture), EntryLayout.PriceX, 4, EntryLayout.PriceW, EntryLayout.PriceH, Theme.Fonts.Button).Wrap = false;
        row.AddComponent(e);
        return e;
    }
}
