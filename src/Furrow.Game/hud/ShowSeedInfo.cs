using Furrow.data;
using Furrow.events;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Globalization;

namespace Furrow.hud;

/// <summary>
/// The seed page, also shown for a building or pen under construction: picture, name, the countdown
/// clock (kept running by the unit's own countdown) and the selling panel. A seed that sprouts while
/// its page is open switches to the crop page.
/// </summary>
public sealed class ShowSeedInfo : Component
{
    public static ShowSeedInfo? Instance;

    public SceneObject? SeedInfoPage;
    public Text? timetext;
    /// <summary>The page's pieces, set by the scene: the seed's picture, the texts and the sale confirmation.</summary>
    public Image? Picture;
    public Text? NameText, SpeedText, TagText;
    public SalePanel? Sale;
    public CropItem? cropItemNow;

    // The countdown the page's actions are attached to, and the end action used (seeds and buildings differ).
    TheTimer? attached;
    Action? attachedEnd;
    readonly Action<float> clockAction;
    readonly Action sproutAction;
    readonly Action builtAction;

    public ShowSeedInfo()
    {
        clockAction = UpdateClock;
        sproutAction = PageUpdata;
        builtAction = QuitSeedPage;
    }

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        GameEvents.Subscribe<UnitTapped>(OnUnitTapped);
        GameEvents.Subscribe<BuildingTapped>(OnBuildingTapped);
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<UnitTapped>(OnUnitTapped);
        GameEvents.Unsubscribe<BuildingTapped>(OnBuildingTapped);
        Detach();
        if (Instance == this) Instance = null;
    }

    // A tapped seed opens this page.
    void OnUnitTapped(UnitTapped tap)
    {
        if (tap.Seed && Instance == this) ShowPage(tap.Unit);
    }

    // A tapped building under construction opens this page: the first level's picture, the name with
    // "1/5" and the price of the building site.
    void OnBuildingTapped(BuildingTapped tap)
    {
        if (!tap.UnderConstruction || Instance != this) return;
        var b = tap.Building;
        ShowPage(b, b.Kind.PageSpriteUnderConstruction, b.PageTitle, b.SellPrice);
    }

    protected override void Start()
    {
        SeedInfoPage = Owner;
        Owner.SetActive(false);
        // the page is built faded so it does not flash before this first frame hides it
        var group = Owner.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1;
    }

    /// <summary>The page for a seed that has not sprouted.</summary>
    public void ShowPage(CropItem cropItem)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        cropItemNow = cropItem;
        UpdateClock(cropItem.theTimer?._time ?? 0);
        Open();

        var kind = CropInfoManager.GetInfoItem(cropItem.level);
        if (kind == null) return;
        int L = Math.Clamp(cropItem._cropleve, 0, kind._lvSell.Length - 1);

        var picture = Picture;
        if (picture != null)
        {
            string sprite = TextureManager.GetCropSeedLevelSpriteName(cropItem._cropType, cropItem._SeedType == SeedType.Double, L);
            picture.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", sprite);
            picture.SetNativeSize();
            picture.Owner.LocalScale = cropItem._gridAre == GridArea.OneGrid ? new Vector2(1.5f, 1.5f) : Vector2.One;
        }

        SetText(NameText, ConfigFileMgr.CropLevelName(kind, L));
        string product = ConfigFileMgr.CropProductName(kind);
        SetText(SpeedText, ShowCropInfo.Format(ConfigFileMgr.GetContentByKey("BURGEON"), product, DurationText.Of(kind._lvInterval[L])));
        // a seed has no tag; clear what a building page may have left
        SetText(TagText, "");

        Attach(cropItem.theTimer, sproutAction);
        SetUpSelling(cropItem, kind._lvSell[L]);
    }

    /// <summary>The page for a building or pen under construction.</summary>
    public void ShowPage(CropItem BulidItem, string SpriteName, string _BuildingName, int sellprice)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        UpdateClock(BulidItem.theTimer?._time ?? 0);
        cropItemNow = BulidItem;
        Open();

        var picture = Picture;
        if (picture != null)
        {
            picture.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", SpriteName);
            picture.Owner.LocalScale = Vector2.One;
            picture.Owner.Size = new Vector2(200, 200);
            TextureManager.ImageSetSize(picture);
        }
        SetText(TagText, ConfigFileMgr.GetContentByKey("UNDERCONSTRUCTION") ?? "");
        SetText(NameText, _BuildingName);
        SetText(SpeedText, "");

        Attach(BulidItem.theTimer, builtAction);
        SetUpSelling(BulidItem, sellprice);
    }

    public void UpdateClock(float time)
    {
        if (timetext != null) timetext.Content = TheTimerController.TimeFormat(time);
    }

    /// <summary>The seed sprouted while its page was open: show the crop it became.</summary>
    public void PageUpdata()
    {
        var unit = cropItemNow;
        QuitSeedPage();
        if (unit != null && !unit.Owner.IsDestroyPending) ShowCropInfo.Instance?.ShowPage(unit);
    }

    public void QuitSeedPage()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Detach();
        Owner.SetActive(false);
    }

    public void CilckSellButton() => UnitSale.ShowSellPanel(Sale, true);

    public void CilckSellQuit() => UnitSale.ShowSellPanel(Sale, false);

    void Open()
    {
        // any earlier unit's countdown stops talking to the page
        Detach();
        Owner.SetActive(true);
        Sale?.SetOpen(false);
    }

    void Attach(TheTimer? timer, Action end)
    {
        Detach();
        if (timer == null) return;
        timer._SecondUpdate += clockAction;
        timer._ation += end;
        attached = timer;
        attachedEnd = end;
    }

    void Detach()
    {
        if (attached == null) return;
        attached._SecondUpdate -= clockAction;
        if (attachedEnd != null) attached._ation -= attachedEnd;
        attached = null;
        attachedEnd = null;
    }

    void SetUpSelling(CropItem unit, int price)
    {
        SetText(Sale?.Question, ConfigFileMgr.GetContentByKey("SELLING") ?? "");
        Sale?.Wire(price, () => Sell(unit, price), CilckSellQuit);
    }

    void Sell(CropItem unit, int price)
    {
        Detach();
        UnitSale.Sell(unit, price);
        Sale?.SetOpen(false);
        Owner.SetActive(false);
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
