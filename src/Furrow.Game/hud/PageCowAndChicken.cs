using Furrow.data;
using Furrow.events;
using Furrow.platform;
using Furrow.presentation;
using Furrow.state;
using Furrow.units;
using System.Globalization;

namespace Furrow.hud;

/// <summary>
/// The page of a built chicken coop or cow pen: its name and level, its picture, its product and the
/// time per unit, and either the feed button (an idle pen) or the running view (the clock, the bar, the
/// ready count and the button that finishes the run after a rewarded video); and selling. One page serves
/// both kinds. While it shows a running pen, its refresh rides on the pen's run countdown, after the pen's
/// own tick, and comes off it when the page goes (however it goes).
/// Children: "Name", "Seed", "speed", "progress" with "progress/icom", "Button", "root" with "root/time",
/// "root/product", "root/icom" and "root/Ads", "Sell" with "Sell/SellButton", and "Clock" and "time".
/// </summary>
public sealed class PageCowAndChicken : Component
{
    public const string RewardedEvent = "ShowRewarded_SeedUp";

    public static PageCowAndChicken? instance;

    /// <summary>The clock of the running view ("root/time").</summary>
    public Text? timetext;
    /// <summary>The pen shown.</summary>
    public CropItem? cropItem;
    /// <summary>The ready count ("root/product").</summary>
    public Text? product;
    /// <summary>The bar ("progress"): the share of the run still to go.</summary>
    public Slider? progress;

    /// <summary>The page's pieces, set by the scene.</summary>
    public Text? NameText, SpeedText, AdsText;
    public Image? PenImage, FeedIcon, ProductIcon;
    public Button? FeedButton, AdsButton, QuitButton, SellOpenButton, SaleQuitButton;
    public SceneObject? RunView, ClockIcon, ClockCaption;
    public SalePanel? Sale;

    readonly Action<float> refresh;
    readonly Action runEnded;
    readonly Action feed, accelerate, close, openSale, closeSale, sell;
    // the countdown the refresh rides on, so it comes off the same one
    TheTimer? attached;
    int shownAmount = -1, shownCapacity = -1;

    public PageCowAndChicken()
    {
        refresh = Refresh;
        runEnded = HideClock;
        feed = Feed;
        accelerate = Accelerate;
        close = quitPage;
        openSale = OpenSellPage;
        closeSale = quitSellPage;
        sell = Sell;
    }

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        GameEvents.Subscribe<BuildingTapped>(OnBuildingTapped);
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<BuildingTapped>(OnBuildingTapped);
        Detach();
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Owner.SetActive(false);
        // the page is built faded so it does not flash before this first frame hides it
        var group = Owner.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1;
    }

    // However the page goes (its close button, the back key, a sale, a rewarded video), the pen's countdown
    // no longer drives it and the pen may take part in automatic merging again.
    protected override void OnDisable()
    {
        Detach();
        if (cropItem != null) cropItem.IsSyn = true;
    }

    void OnBuildingTapped(BuildingTapped tap)
    {
        if (tap.UnderConstruction) return;
        if (tap.Building is ChickenItem coop) OpenPage(coop);
        else if (tap.Building is CowItem pen) OpenPage(pen);
    }

    public void OpenPage(ChickenItem coop) => Open(coop);

    public void OpenPage(CowItem pen) => Open(pen);

    /// <summary>The pen shown as a building (none when it is neither kind).</summary>
    FarmBuilding? Pen => cropItem as FarmBuilding;

    static bool IsCoop(FarmBuilding pen) => pen.Kind == BuildingKind.Chicken;

    void Open(FarmBuilding pen)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Detach();
        if (cropItem != null && cropItem != pen) cropItem.IsSyn = true;
        cropItem = pen;
        Owner.SetActive(true);
        pen.IsSyn = false;
        Sale?.SetOpen(false);

        var row = pen.LevelRow as PenItem;
        var first = pen.Kind.Row(1) as PenItem;
        var sprites = TextureManager.getInstance();
        if (FeedIcon != null && first != null) FeedIcon.Sprite = sprites.LoadAtlasSprite(Theme.Atlas, TextureManager.GetCropSpriteName(first._FeedCropName));
        if (PenImage != null) PenImage.Sprite = sprites.LoadAtlasSprite(Theme.Atlas, pen.Kind.LevelSprite(pen._cropleve));
        if (NameText != null)
            NameText.Content = string.Format(CultureInfo.InvariantCulture, "{0}\r\n  {1} / 5", BuildingKind.DisplayName(row), pen._cropleve);
        var run = pen.RecipeAt(0);
        if (ProductIcon != null) ProductIcon.Sprite = sprites.LoadAtlasSprite(Theme.Atlas, run.ProductName);

        int at = run.RequiredTime;
        string timesKey = IsCoop(pen) ? "EggTimes" : "MilkTimes";
        SetSpeed(timesKey, DurationText.Of(at));
        if (timetext != null) timetext.Content = "";
        shownAmount = shownCapacity = -1;

        Rebind(QuitButton, close);
        Rebind(SellOpenButton, openSale);
        Rebind(SaleQuitButton, closeSale);
        Sale?.Wire(pen.SellPrice, sell, closeSale);
        Rebind(AdsButton, accelerate);
        // Deliberate: only the coop names its speed-up button; the cow pen keeps what the page last showed.
        if (IsCoop(pen) && AdsText != null) AdsText.Content = ConfigFileMgr.GetContentByKey("Accelerate") ?? "";

        if (pen.IsRunning)
        {
            RunView?.SetActive(true);
            FeedButton?.Owner.SetActive(false);
            Refresh(pen.SecondsLeft);
            Attach(pen, withEnd: false);
            AdsButton?.Owner.SetActive(AdsManager.IsRewardedReady());
            return;
        }

        SetProgress(0);
        RunView?.SetActive(false);
        if (FeedButton == null) return;
        FeedButton.Owner.SetActive(true);
        FeedButton.OnClick.RemoveAllListeners();
        bool enough = run.IsRunnable && CropController.Instance is { } crops && crops.IsEnoughCrop(run.CropAmount, run.CropName);
        FeedButton.Interactable = enough;
        if (enough) FeedButton.OnClick.AddListener(feed);
        else SetSpeed(IsCoop(pen) ? "EggHint" : "MilkHint", run.CropAmount);
    }

    void SetSpeed(string key, params object[] values)
    {
        if (SpeedText == null) return;
        string format = ConfigFileMgr.GetContentByKey(key) ?? "";
        SpeedText.Content = string.Format(CultureInfo.InvariantCulture, format, values);
    }

    void SetProgress(float value)
    {
        if (progress != null) progress.SetValueWithoutNotify(value);
    }

    /// <summary>Whether the page's refresh rides on a countdown now.</summary>
    public bool IsAttached => attached != null;

    void Attach(FarmBuilding pen, bool withEnd)
    {
        var timer = pen.theTimer;
        if (timer is not { Running: true }) return;
        timer._SecondUpdate += refresh;
        if (withEnd) timer._ation += runEnded;
        attached = timer;
    }

    void Detach()
    {
        if (attached == null) return;
        attached._SecondUpdate -= refresh;
        attached._ation -= runEnded;
        attached = null;
    }

    /// <summary>Each second of the run, with <paramref name="time"/> seconds left: the ready count, the bar and the clock.</summary>
    void Refresh(float time)
    {
        var pen = Pen;
        if (pen == null) return;
        var run = pen.CurrentRecipe.IsRunnable ? pen.CurrentRecipe : pen.RecipeAt(0);
        int capacity = run.ProductAmount;
        if (product != null && (pen._productAmount != shownAmount || capacity != shownCapacity))
        {
            shownAmount = pen._productAmount;
            shownCapacity = capacity;
            product.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shownAmount, capacity);
        }
        // a row without time makes no run; the bar then stands still rather than divide by zero
        int total = run.RunSeconds;
        if (total > 0) SetProgress(Math.Clamp(time / total, 0f, 1f));
        if (timetext != null) timetext.Content = TheTimerController.TimeFormat(time);
    }

    /// <summary>The feed button: the pen eats and its run starts; the page turns to the running view.</summary>
    void Feed()
    {
        var pen = Pen;
        if (pen == null) return;
        AudioCtr.Instance?.PlaySouth("uitap");
        SetProgress(1);
        RunView?.SetActive(true);
        FeedButton?.Owner.SetActive(false);
        pen.StartProduction(0);
        Detach();
        // shown again for every run; the end of a run started here hides them
        ClockIcon?.SetActive(true);
        ClockCaption?.SetActive(true);
        if (pen.IsRunning)
        {
            Refresh(pen.SecondsLeft);
            Attach(pen, withEnd: true);
        }
        AdsButton?.Owner.SetActive(AdsManager.IsRewardedReady());
    }

    void HideClock()
    {
        ClockIcon?.SetActive(false);
        ClockCaption?.SetActive(false);
    }

    /// <summary>"root/Ads": after a rewarded video the pen's whole capacity waits on it at once.</summary>
    void Accelerate()
    {
        var pen = Pen;
        AudioCtr.Instance?.PlaySouth("uitap");
        AdsManager.ReSetRewardedAdCompleted();
        Owner.SetActive(false);
        if (pen == null) return;
        AdsManager.RewardedAdCompleted += (_, _) =>
        {
            // the pen may have gone while the video played
            if (pen.IsDestroyed || pen.Owner.IsDestroyPending) return;
            pen.FinishRunNow(0);
        };
        if (IsCoop(pen)) TrackerMgr.TrackEvent(RewardedEvent, "1");
        AdsManager.ShowRewardedAd();
    }

    /// <summary>The sale: the level's price is paid, what waits on the pen goes to the stock, it leaves the farm.</summary>
    void Sell()
    {
        var pen = Pen;
        if (pen == null || pen.Owner.IsDestroyPending) return;
        Detach();
        UnitSale.Sell(pen, pen.SellPrice);
        Sale?.SetOpen(false);
        Owner.SetActive(false);
        pen.Owner.SetActive(false);
        cropItem = null;
    }

    public void quitPage()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Owner.SetActive(false);
    }

    public void OpenSellPage()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Sale?.SetOpen(true);
    }

    public void quitSellPage()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Sale?.SetOpen(false);
    }

    /// <summary>The back key: first the sale confirmation, then the page.</summary>
    public void Back()
    {
        if (Sale is { IsOpen: true }) quitSellPage();
        else quitPage();
    }

    static void Rebind(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
