using Furrow.data;
using Furrow.events;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Globalization;

namespace Furrow.hud;

/// <summary>
/// The crop page: the crop's name, the gallery of its kind's levels (greyed above the best one on the
/// farm), how fast it produces, how full it is, and its selling panel.
/// </summary>
public sealed class ShowCropInfo : Component
{
    public const string ItemTemplate = "InformationItem";
    public const float CellSize = 150f;
    public static readonly Color Unreached = new(0.5f, 0.5f, 0.5f, 1f);

    public static ShowCropInfo? Instance;
    public static SceneObject? InfoPage;

    public SceneObject? ItemGrid;
    public CropItem? CropItemClick;
    /// <summary>Template name of one gallery cell (it holds an image "Image").</summary>
    public string? Item;

    /// <summary>The shown crop's fullness bar (a filled image), when the page has one.</summary>
    public Image? FullnessBar;

    /// <summary>The page's pieces, set by the scene: the big picture, the texts and the sale confirmation.</summary>
    public Image? Picture;
    public Text? NameText, SpeedText, CompletenessText;
    public SalePanel? Sale;

    float nextRefresh;

    internal static void ResetStatics()
    {
        Instance = null;
        InfoPage = null;
    }

    protected override void Awake()
    {
        Instance = this;
        InfoPage = Owner;
        GameEvents.Subscribe<UnitTapped>(OnUnitTapped);
    }

    // A tapped grown crop opens this page.
    void OnUnitTapped(UnitTapped tap)
    {
        if (!tap.Seed && Instance == this) ShowPage(tap.Unit);
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<UnitTapped>(OnUnitTapped);
        if (Instance == this) Instance = null;
        if (InfoPage == Owner) InfoPage = null;
    }

    protected override void Start()
    {
        ItemGrid ??= Owner.GetComponentInChildren<GridLayout>(true)?.Owner;
        Item ??= ItemTemplate;
        Owner.SetActive(false);
        // the page is built faded so it does not flash before this first frame hides it
        var group = Owner.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1;
    }

    public void ShowPage(CropItem cropItem)
    {
        CropItemClick = cropItem;
        cropItem.IsSyn = false;
        AudioCtr.Instance?.PlaySouth("uitap");
        Owner.SetActive(true);
        // a confirmation left open last time does not greet the next crop
        Sale?.SetOpen(false);

        var kind = CropInfoManager.GetInfoItem(cropItem.level);
        if (kind == null) return;
        int L = Math.Clamp(cropItem._cropleve, 0, kind._lvSell.Length - 1);

        int best = cropItem._cropleve;
        foreach (var unit in CropItem.CropItems.Values)
            if (unit.level == cropItem.level && unit._cropleve > best) best = unit._cropleve;

        ClearGallery();
        int cells = 0;
        var sprites = TextureManager.getInstance();
        for (int i = 1; i < kind._lvSell.Length; i++)
        {
            var cell = ItemGrid == null || Item == null ? null : Game.Instantiate(Item, ItemGrid);
            if (cell == null) break;
            cell.LocalScale = Vector2.One;
            var parts = cell.GetComponent<GalleryCell>();
            var image = parts?.Picture ?? cell.GetComponent<Image>();
            if (image != null)
            {
                string spriteName = i < 10 ? string.Format(CultureInfo.InvariantCulture, "{0}_0{1}", kind.spriteName, i)
                                           : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", kind.spriteName, i);
                image.Sprite = sprites.LoadAtlasSprite("Farm", spriteName);
                image.Owner.Size = new Vector2(CellSize, CellSize);
                if (best < i) image.Color = Unreached;
                TextureManager.ImageSetSize(image);
            }
            parts?.Current?.SetActive(i == L);
            if (parts?.Level != null) parts.Level.Content = i.ToString(CultureInfo.InvariantCulture);
            cells++;
        }

        ShowPicture(kind, cropItem, L);

        Game.Log.Diagnostic(LogLevel.Info, ConfigFileMgr.ShowsChinese ? "isChineseVersion" : "NoChineseVersion");
        SetText(NameText, ConfigFileMgr.CropLevelName(kind, L));
        string product = ConfigFileMgr.CropProductName(kind);
        SetText(SpeedText, Format(ConfigFileMgr.GetContentByKey("PRODUCTION"), product, DurationText.Of(kind._lvInterval[L])));
        ShowFullness();

        if (ItemGrid != null) ItemGrid.Size = new Vector2(cells * CellSize, CellSize);

        int price = kind._lvSell[L];
        Sale?.Wire(price, () => Sell(cropItem, price), QuitSellButton);
    }

    /// <summary>"completeness": whole harvest units ready out of the capacity, from the seconds since the crop's clock.</summary>
    void ShowFullness()
    {
        var unit = CropItemClick;
        var kind = unit == null ? null : CropInfoManager._ItemsDic.GetValueOrDefault(unit.level);
        if (unit == null || kind == null) return;
        int L = Math.Clamp(unit._cropleve, 0, kind._lvInterval.Length - 1);
        int interval = kind._lvInterval[L];
        int capacity = L < kind._lvCapacity.Length ? kind._lvCapacity[L] : 0;
        int e = TheTimerController.GetJetlag(unit._Time);
        int n = interval == 0 ? 0 : Math.Clamp(e / interval, 0, capacity);
        SetText(CompletenessText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", n, capacity));
        if (FullnessBar != null) FullnessBar.FillAmount = capacity > 0 ? (float)n / capacity : 0;
        nextRefresh = Game.Time.Now + 1f;
    }

    protected override void Update()
    {
        // fullness grows while the page is open
        if (CropItemClick != null && !CropItemClick.Owner.IsDestroyPending && Game.Time.Now >= nextRefresh) ShowFullness();
    }

    /// <summary>The crop as it stands, large, above the texts (fitted into the picture's box as built).</summary>
    void ShowPicture(CropInfoItem kind, CropItem unit, int L)
    {
        var picture = Picture;
        if (picture == null) return;
        pictureBox ??= picture.Owner.Size;
        picture.Owner.Size = pictureBox.Value;
        picture.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", CropItem.SpriteNameFor(kind.spriteName, L, unit._SeedType));
        TextureManager.ImageSetSize(picture);
    }

    Vector2? pictureBox;

    void Sell(CropItem unit, int price)
    {
        UnitSale.Sell(unit, price);
        Sale?.SetOpen(false);
        QuitInfoPageButton();
    }

    public void ClickOnSellButton() => UnitSale.ShowSellPanel(Sale, true);

    public void QuitSellButton() => UnitSale.ShowSellPanel(Sale, false);

    public void QuitInfoPageButton()
    {
        if (CropItemClick != null) CropItemClick.IsSyn = true;
        AudioCtr.Instance?.PlaySouth("uitap");
        ClearGallery();
        Owner.SetActive(false);
    }

    /// <summary>Every gallery cell goes; hidden at once so a page reopened in the same frame lays out only its own.</summary>
    void ClearGallery()
    {
        if (ItemGrid == null) return;
        for (int i = ItemGrid.ChildCount - 1; i >= 0; i--)
        {
            var cell = ItemGrid.GetChild(i);
            if (cell.IsDestroyPending) continue;
            cell.SetActive(false);
            cell.Destroy();
        }
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    /// <summary>A localized format with {0} and {1}; a malformed one shows as it stands rather than failing the page.</summary>
    internal static string Format(string? format, string a, string b)
    {
        format ??= "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, a, b);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
