using Furrow.platform;
using Furrow.presentation;
using Furrow.state;
using Furrow.units;
using System.Globalization;

namespace Furrow.hud;

/// <summary>
/// One recipe row of a building's page: the product and what it takes, and either the start button (the
/// building idle, the stock holding the input) or, while this recipe runs, a clock, a bar and the button
/// that finishes the run after a rewarded video. The page hands the rows to the building it shows on
/// every opening. Children: "name", "icom" (product), "icom (1)" (input, with its amount), "time" (a run's
/// length), "buybutton", and "clock" with "clock/clock/Text", the bar "clock/bar" and "clock/Image(1)".
/// </summary>
public sealed class JuiceItem : Component
{
    public const string RewardedEvent = "ShowRewarded_SeedUp";

    public string ProductName = "";
    public string ProductNameCHN = "";
    public string CropName = "";
    public int ListNo;
    public int CropAmount;
    public int ProductAmount;
    /// <summary>Seconds per product (a run lasts this times <see cref="ProductAmount"/>).</summary>
    public int RequiredTime;
    public FarmBuilding? bulidItem;
    public Text? clock;
    public TheTimer? theTimer;
    /// <summary>The row's pieces; set by the scene before the row wakes.</summary>
    public RecipeRowParts? Parts;

    // taken once from the row's parts
    Text? nameText, inputAmount, buyText, runTime, accelerateText;
    Image? productImage, inputImage, bar;
    SceneObject? buyObj, inputObj, clockObj, accelerateObj;
    Button? buyButton, accelerateButton;
    readonly Action<float> clockTick;
    readonly Action start, accelerate;
    int runSeconds;

    public JuiceItem()
    {
        clockTick = UpdateClock;
        start = StartRun;
        accelerate = Accelerate;
    }

    protected override void Awake() => FindChildren();

    protected override void OnDestroy() => theTimer = theTimer?.TheTimerReMove();

    void FindChildren()
    {
        if (nameText != null || Parts is not { } p) return;
        nameText = p.Name;
        productImage = p.Product;
        inputObj = p.Input.Owner;
        inputImage = p.Input;
        inputAmount = p.InputAmount;
        runTime = p.RunTime;
        buyObj = p.Buy.Owner;
        buyButton = p.Buy;
        buyText = p.BuyText;
        clockObj = p.Clock;
        clock = p.ClockText;
        bar = p.Bar;
        accelerateObj = p.Accelerate.Owner;
        accelerateButton = p.Accelerate;
        accelerateText = p.AccelerateText;
    }

    /// <summary>Whether the building the row belongs to runs this row's recipe.</summary>
    public bool IsRunning => bulidItem is { } b && b.IsRunning && b.RunKey == CropName;

    /// <summary>Whether the start button can be pressed now.</summary>
    public bool CanStart => buyButton is { Interactable: true };

    /// <summary>Shows the row as the building stands now.</summary>
    public void UpdateSelf()
    {
        FindChildren();
        // a row has one clock at most
        theTimer = theTimer?.TheTimerReMove();
        var b = bulidItem;
        if (b == null) return;
        runSeconds = RequiredTime * ProductAmount;

        var sprites = TextureManager.getInstance();
        bool chinese = ConfigFileMgr.GetSysLanguage() == "Chinese";
        if (nameText != null) nameText.Content = chinese ? ProductNameCHN : ProductName;
        if (productImage != null) productImage.Sprite = sprites.LoadAtlasSprite(Theme.Atlas, ProductName);
        if (runTime != null) runTime.Content = TheTimerController.TimeFormat(runSeconds);

        bool running = IsRunning;
        buyObj?.SetActive(!running);
        inputObj?.SetActive(!running);
        clockObj?.SetActive(running);
        if (running)
        {
            RewardedAdReady();
            // one second ahead of the building's own countdown: the row's clock ticks once at once
            int left = (int)b.SecondsLeft;
            if (left <= 0)
            {
                UpdateClock(0);
                return;
            }
            var timer = new TheTimer(left, clockTick, null);
            theTimer = timer;
            timer.UpdateTime();
            return;
        }

        if (inputImage != null) inputImage.Sprite = sprites.LoadAtlasSprite(Theme.Atlas, TextureManager.GetCropSpriteName(CropName));
        if (inputAmount != null)
        {
            inputAmount.Content = CropAmount.ToString(CultureInfo.InvariantCulture);
            inputAmount.Color = progression.LeverController.GetCropProduct(CropName) >= CropAmount ? Theme.Palette.Brown : Theme.Palette.Lacking;
        }
        if (buyText != null) buyText.Content = (ConfigFileMgr.GetContentByKey("Create") ?? "") + ProductAmount.ToString(CultureInfo.InvariantCulture);
        if (buyButton == null) return;
        bool otherRuns = b.IsRunning;
        bool can = !otherRuns && b.RecipeAt(ListNo).IsRunnable && CropController.Instance is { } crops && crops.IsEnoughCrop(CropAmount, CropName);
        buyButton.Interactable = can;
        buyButton.OnClick.RemoveAllListeners();
        if (can) buyButton.OnClick.AddListener(start);
    }

    /// <summary>Refreshes every row of a page, in order.</summary>
    public static void UpdateAll(IReadOnlyList<JuiceItem> rows)
    {
        for (int i = 0; i < rows.Count; i++) rows[i].UpdateSelf();
    }

    /// <summary>The rows beside this one (every row under its parent).</summary>
    void RefreshAll()
    {
        var parent = Owner.Parent;
        if (parent == null)
        {
            UpdateSelf();
            return;
        }
        siblings.Clear();
        parent.GetComponentsInChildren(siblings, true);
        UpdateAll(siblings);
        siblings.Clear();
    }

    static readonly List<JuiceItem> siblings = new();

    internal static void ResetStatics() => siblings.Clear();

    /// <summary>Each second of the row's clock: the text and the bar; at zero the run counts as ended.</summary>
    public void UpdateClock(float time)
    {
        if (clock != null) clock.Content = TheTimerController.TimeFormat(time);
        if (bar != null) bar.FillAmount = runSeconds > 0 ? Math.Clamp(1f - time / runSeconds, 0f, 1f) : 1f;
        if ((int)time != 0) return;
        var b = bulidItem;
        if (b == null || b.IsDestroyed || b.Owner.IsDestroyPending) return;
        b.MarkRunEnded();
        RefreshAll();
    }

    /// <summary>The acceleration button shows while a rewarded video is ready (asked at each refresh).</summary>
    public void RewardedAdReady()
    {
        bool ready = AdsManager.IsRewardedReady();
        accelerateObj?.SetActive(ready);
        if (!ready || accelerateButton == null) return;
        if (accelerateText != null) accelerateText.Content = ConfigFileMgr.GetContentByKey("Accelerate") ?? "";
        accelerateButton.OnClick.RemoveAllListeners();
        accelerateButton.OnClick.AddListener(accelerate);
    }

    void StartRun()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        var b = bulidItem;
        if (b == null) return;
        b.StartProduction(ListNo);
        RefreshAll();
        b.UpdateSprite();
    }

    void Accelerate()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        AdsManager.ReSetRewardedAdCompleted();
        Game.Find("UICanvas/" + BuildingKind.Juicery.PageName)?.SetActive(false);
        Game.Find("UICanvas/" + BuildingKind.Bakery.PageName)?.SetActive(false);
        var b = bulidItem;
        int listNo = ListNo;
        var row = this;
        AdsManager.RewardedAdCompleted += (_, _) =>
        {
            // the building may have gone while the video played
            if (b == null || b.Owner.IsDestroyPending || b.IsDestroyed) return;
            b.FinishRunNow(listNo);
            if (!row.IsDestroyed && row.bulidItem == b) row.RefreshAll();
            b.UpdateSprite();
        };
        TrackerMgr.TrackEvent(RewardedEvent, "1");
        AdsManager.ShowRewardedAd();
    }
}
