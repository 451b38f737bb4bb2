using Furrow.data;
using Furrow.events;
using Furrow.farm;
using Furrow.platform;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Collections;
using System.Globalization;

namespace Furrow.hud;

/// <summary>
/// The main HUD: the seed bar, the storage popup, the building and lucky-wheel buttons and the
/// fill-the-farm prize. It opens the no-coin popup (<see cref="NoCoinPopup"/>) when coins run short or
/// the farm is full. Boosts plug in by name through <see cref="RegisterBoost"/>; the timed ones (double
/// seeds, double harvests, automatic merging) and the rewarded extras (the dragonfly, the treasure box)
/// are paid by videos, and the seconds left of a running boost are kept over a pause or a quit.
/// </summary>
public class UIController : Component
{
    /// <summary>Slots of the seed bar: one per crop kind number 0 … 31.</summary>
    public const int SeedSlots = 32;
    public const string SeedButtonTemplate = "SeedButton";

    public static UIController? Instance;

    /// <summary>The storage popup: child text "Name" and a recycling list.</summary>
    public SceneObject? PopupPage;
    /// <summary>The storage popup's title; set by the scene.</summary>
    public Text? PopupTitle;
    /// <summary>The line under the storage's list: how the storage fills, or what takes from it.</summary>
    public Text? PopupHint;
    /// <summary>Template name of one seed slot (children "seed", "Cion", a text; the first child is the lock).</summary>
    public string SeedButton = SeedButtonTemplate;
    /// <summary>The seed bar's row; its children are the slots in kind order.</summary>
    public SceneObject? seedButtonRoot;
    /// <summary>The no-coin popup's shell and its behaviour.</summary>
    public SceneObject? NoCoin;
    public NoCoinPopup? NoCoinPopup;
    /// <summary>The lucky-wheel page.</summary>
    public SceneObject? DialViewObj;
    /// <summary>The products the storage popup lists.</summary>
    public List<string> PopupList = new();

    // ---- boosts ----

    /// <summary>Boost durations in seconds.</summary>
    public int autoSynTime = 300, doubleSeedTime = 300, doubleHarvestTime = 300, dragonFlyTime = 120;

    public const string DoubleSeedEventName = "ShowRewarded_DoubleSeed";
    public const string DoubleHarvestsEventName = "ShowRewarded_DoubleHarvests";
    public const string AutoSynEventName = "ShowRewarded_AutomaticSynthesis";
    public const string DragonflyEventName = "ShowRewarded_Dragonfly";
    public const string TreasureBoxEventName = "ShowRewarded_TreasureBox";

    /// <summary>Double seeds: "UICanvas/DoubleSeed" with its "Button" and its clock "Time", and the offer page.</summary>
    public readonly DoubleBoost Seeds = new(PlayerDataKey.DoubleSeedTimer, DoubleSeedEventName);
    /// <summary>Double harvests: the button "Image" and the clock "Text" on the harvest tool's plate, and the offer page.</summary>
    public readonly DoubleBoost Harvests = new(PlayerDataKey.DoubleHarvestTimer, DoubleHarvestsEventName);
    /// <summary>The countdown of automatic merging.</summary>
    public readonly BoostCountdown AutoSynCountdown = new(PlayerDataKey.AutoSynTimer);

    /// <summary>The double-seed and double-harvest offer pages.</summary>
    public SceneObject? DoubleSeedObj { get => Seeds.Page; set => Seeds.Page = value; }
    public SceneObject? DoubleHarvestsObj { get => Harvests.Page; set => Harvests.Page = value; }
    /// <summary>The running boost countdowns, or null.</summary>
    public TheTimer? DoubleSeedTimer => Seeds.Timer;
    public TheTimer? DoubleHarvestsTimer => Harvests.Timer;
    public TheTimer? AutoSynTimer => AutoSynCountdown.Timer;
    /// <summary>Automatic merging is running.</summary>
    public bool AutoSyn;
    /// <summary>The automatic-merge button: its first child holds the clock, shown while merging runs.</summary>
    public SceneObject? AutoSynButton;
    /// <summary>The video mark on the merge button: hidden while merging runs, shown at its end when a video is ready.</summary>
    public SceneObject? AutoSynOffer;
    /// <summary>The dragonfly and the treasure box; whatever shows them, a tap hides them.</summary>
    public SceneObject? qingting;
    public SceneObject? PageBaoxiang;

    /// <summary>The registered boosts in registration order: name and the step that resumes it.</summary>
    static readonly List<(string name, Action<UIController> restore)> boosts = new();

    internal static void ResetStatics()
    {
        Instance = null;
        boosts.Clear();
    }

    /// <summary>
    /// Registers a boost ("AutoSyn", "SeedDouble", "HarvestsDouble", "Dragonfly", …) by name; a later
    /// registration of the same name replaces it. <paramref name="restore"/> runs on the HUD's second frame
    /// (the countdown service's first frame ticks at once), and resumes a countdown that was running at the
    /// last pause. Register at
    /// boot (<c>FurrowGame.Boot</c>): every fresh start clears the list.
    /// </summary>
    public static void RegisterBoost(string name, Action<UIController> restore)
    {
        int at = boosts.FindIndex(b => b.name == name);
        if (at >= 0) boosts[at] = (name, restore);
        else boosts.Add((name, restore));
    }

    /// <summary>The timed boosts, resumed in this order: automatic merging, double seeds, double harvests.</summary>
    public static void RegisterTimedBoosts()
    {
        RegisterBoost("AutoSyn", ui => ui.InitTimer(PlayerDataKey.AutoSynTimer, ui.AutoSynEvent));
        RegisterBoost("SeedDouble", ui => ui.InitTimer(PlayerDataKey.DoubleSeedTimer, ui.DoubleSeedEvent));
        RegisterBoost("HarvestsDouble", ui => ui.InitTimer(PlayerDataKey.DoubleHarvestTimer, ui.DoubleHarvestsEvent));
    }

    /// <summary>The names of the registered boosts, in the order they are restored.</summary>
    public static IEnumerable<string> BoostNames => boosts.Select(b => b.name);

    protected override void Awake()
    {
        Instance = this;
        Seeds.SwitchOn = SeedsOn;
        Harvests.SwitchOn = HarvestsOn;
        GameEvents.Subscribe<NoCoinAsked>(OnNoCoinAsked);
        GameEvents.Subscribe<LevelShown>(OnLevelShown);
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<NoCoinAsked>(OnNoCoinAsked);
        GameEvents.Unsubscribe<LevelShown>(OnLevelShown);
        // the countdowns are the HUD's: they go with it
        Seeds.Countdown.Drop();
        Harvests.Countdown.Drop();
        AutoSynCountdown.Drop();
        AutomaticMerge.CancelMoves();
        if (Instance == this) Instance = null;
    }

    void OnNoCoinAsked(NoCoinAsked ask)
    {
        if (Instance == this) ShowNoCoin(ask.Text, ask.ShowButton);
    }

    /// <summary>
    /// Opens the no-coin popup: <paramref name="showButton"/> true for "not enough coins" with the
    /// video offer, false for a message with the switch that stops it. Before the HUD's first frame has
    /// set the popup up, the bare shell shows the message.
    /// </summary>
    public static void ShowNoCoin(string? NoCion, bool showButton)
    {
        if (Instance?.NoCoinPopup is { IsWired: true })
        {
            Instance.NoCoinPopup.Show(NoCion ?? "", showButton);
            return;
        }
        var popup = Instance?.NoCoin;
        if (popup == null) return;
        var shell = Instance!.NoCoinPopup;
        if (shell?.Message != null) shell.Message.Content = NoCion ?? "";
        shell?.CoinButton?.Owner.SetActive(showButton);
        popup.SetActive(true);
    }

    protected override void Start()
    {
        CreatSeedButton();
        QuitPopup();
        NoCoinPopup?.Wire();
        StartRoutine(RestoreBoosts());
    }

    // The countdown service ticks once in its first frame: a countdown resumed in that frame would lose a
    // second at every start. Resumed one frame later, it has all the seconds it was paused with.
    IEnumerator RestoreBoosts()
    {
        yield return null;
        foreach (var (_, restore) in boosts) restore(this);
    }

    // ---- seed bar ----

    public void CreatSeedButton()
    {
        if (seedButtonRoot == null) return;
        int level = LeverController.GetLevel();
        var sprites = TextureManager.getInstance();
        for (int k = 0; k < SeedSlots; k++)
        {
            var info = CropInfoManager._ItemsDic.TryGetValue(k, out var row) ? row : null;
            string name = k.ToString(CultureInfo.InvariantCulture);
            if (info == null)
            {
                // Keeps slot k at child index k; it takes no room in the row.
                var empty = new SceneObject(name, seedButtonRoot) { Size = new Vector2(0, seedButtonRoot.Size.Y) };
                empty.AddComponent<TriggerBox>().Size = Vector2.Zero;
                continue;
            }
            var slot = Game.Instantiate(SeedButton, seedButtonRoot);
            if (slot == null) return;
            slot.Name = name;
            slot.LocalScale = Vector2.One;
            var view = slot.GetComponent<SeedSlotView>();
            var seed = view?.Seed;
            var coin = view?.Coin;
            var label = view?.Price;
            if (seed != null)
            {
                seed.Sprite = sprites.LoadAtlasSprite("Farm", info.spriteName + "_01");
                TextureManager.ImageSetSize(seed);
            }
            if (level < k)
            {
                view?.Lock?.SetActive(true);
                if (seed != null) seed.Color = Color.Black;
                if (label != null) label.Content = name;
                if (coin != null) coin.Sprite = sprites.LoadAtlasSprite(Theme.Atlas, Theme.Sprites.Level);
                // a tap on a locked seed says from which level it is sold
                var locked = slot.GetComponent<Button>() ?? slot.AddComponent<Button>();
                int from = k;
                locked.OnClick.RemoveAllListeners();
                locked.OnClick.AddListener(() =>
                {
                    AudioCtr.Instance?.PlaySouth("uiinactivetap");
                    Toast.Show(LockedSeedKey, LockedSeedText, from);
                });
                continue;
            }
            MakeBuyButton(slot, info, label, coin);
        }
    }

    /// <summary>
    /// A seed slot as a buy button: its price, the coin mark, a click that buys one seed of the slot's
    /// kind (the slot's name).
    /// </summary>
    static void MakeBuyButton(SceneObject slot, CropInfoItem? info, Text? label, Image? coin)
    {
        var button = slot.GetComponent<Button>() ?? slot.AddComponent<Button>();
        button.PressedScale = 0.94f;
        if (label != null && info != null) label.Content = info._purchaseGold.ToString(CultureInfo.InvariantCulture);
        if (coin != null) coin.Sprite = TextureManager.getInstance().LoadAtlasSprite(Theme.Atlas, Theme.Sprites.Coin);
        int kind = int.Parse(slot.Name, CultureInfo.InvariantCulture);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            AudioCtr.Instance?.PlaySouth("uitap");
            CropController.Instance?.CreatSeed(kind, 0, false);
        });
    }

    /// <summary>The answer to a tap on a locked seed; {0} is the level that unlocks it.</summary>
    public const string LockedSeedKey = "SeedFromLevel", LockedSeedText = "Unlocks at level {0}";

    /// <summary>The slot of a newly shown level, still locked, becomes a buy button.</summary>
    void OnLevelShown(LevelShown shown)
    {
        if (Instance != this || seedButtonRoot == null || !seedButtonRoot.ActiveInHierarchy) return;
        var slot = seedButtonRoot.FindChild(shown.Level.ToString(CultureInfo.InvariantCulture));
        if (slot == null) return;
        var view = slot.GetComponent<SeedSlotView>();
        var seed = view?.Seed;
        if (seed == null || seed.Color != Color.Black) return;
        MakeBuyButton(slot, CropInfoManager.GetInfoItem(shown.Level), view!.Price, view.Coin);
        seed.Color = Color.White;
    }

    // ---- storage popup ----

    public void PopupDataInit() => PopupList = OrderController.GetAvailableProducts(LeverController.GetLevel());

    public void showPopup()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        PopupDataInit();
        if (PopupPage == null) return;
        PopupPage.SetActive(true);
        var list = PopupPage.GetComponentInChildren<RecyclingList>(true);
        if (list != null)
        {
            list.TotalCount = PopupList.Count;
            list.RefillCells(0);
        }
        if (PopupTitle != null) PopupTitle.Content = ConfigFileMgr.GetContentByKey("Storage") ?? "";
        if (PopupHint != null) PopupHint.Content = StorageHint();
    }

    public const string StorageEmptyKey = "StorageEmpty", StorageEmptyText = "Nothing stored yet: sweep the basket over ripe crops";
    public const string StorageHintKey = "StorageHint", StorageHintText = "Orders on the board take what they need from here";

    /// <summary>The storage's hint: how to fill it while it holds nothing of the listed products, else what it is for.</summary>
    string StorageHint()
    {
        bool empty = true;
        foreach (var product in PopupList)
            if (LeverController.GetCropProduct(product) > 0) empty = false;
        var (key, text) = empty ? (StorageEmptyKey, StorageEmptyText) : (StorageHintKey, StorageHintText);
        return ConfigFileMgr.GetContentOr(key, text);
    }

    public void QuitPopup()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        PopupPage?.SetActive(false);
    }

    // ---- buttons of scene pages ----

    /// <summary>What a building costs to buy, whichever button buys it (the HUD's or the build page's).</summary>
    public const int JuicePrice = 1000, CowPrice = 700, ChickenPrice = 1500, BreadPrice = 500;

    public void createJuice() => CreateBuilding("Juicery", JuicePrice);
    public void createCow() => CreateBuilding("Cow", CowPrice);
    public void createChicken() => CreateBuilding("Chicken", ChickenPrice);
    public void createBread() => CreateBuilding("Bread", BreadPrice);

    static void CreateBuilding(string type, int price)
    {
        // every button that buys a kind keeps to the level the kind is sold from, as the build page does
        if (BuildingKind.Of(type) is { } kind && LeverController.GetLevel() < kind.UnlockLevel)
        {
            AudioCtr.Instance?.PlaySouth("uiinactivetap");
            Toast.Show(LockedSeedKey, LockedSeedText, kind.UnlockLevel);
            return;
        }
        AudioCtr.Instance?.PlaySouth("uitap");
        CropController.Instance?.CreatBuliding(type, price);
    }

    public void OpenDialView()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        DialViewObj?.SetActive(true);
    }

    // Waiting for: the side pages (their close buttons only play the tap).
    public void QuitUISound() => AudioCtr.Instance?.PlaySouth("uitap");

    // ---- timed boosts ----

    /// <summary>Resumes one boost at start: when the store holds <paramref name="key"/>, <paramref name="Func"/> gets its whole seconds.</summary>
    public void InitTimer(string key, Action<int> Func) => BoostCountdown.InitTimer(key, Func);

    /// <summary>Starts double seeds for <paramref name="time"/> seconds, or adds them to the running boost (the lucky wheel calls it too).</summary>
    public void DoubleSeedEvent(int time) => Seeds.Event(time);

    /// <summary>Starts double harvests for <paramref name="time"/> seconds, or adds them to the running boost (the lucky wheel calls it too).</summary>
    public void DoubleHarvestsEvent(int time) => Harvests.Event(time);

    public void DoubleSeed() => Seeds.OpenOffer();
    public void DoubleSeedWatchADS() => DoubleBoost.WatchAd(WatchDoubleSeedsADS);
    public void DoubleSeedQuit() => Seeds.QuitOffer();

    public void WatchDoubleSeedsADS(int network, string location)
    {
        AudioCtr.Instance?.PlaySouth("cashRegister");
        DoubleSeedEvent(doubleSeedTime);
        DoubleSeedQuit();
    }

    public void DoubleHarvests() => Harvests.OpenOffer();
    public void DoubleHarvestsWatchADS() => DoubleBoost.WatchAd(WatchDoubleHarvestsADS);
    public void DoubleHarvestsQuit() => Harvests.QuitOffer();

    public void WatchDoubleHarvestsADS(int network, string location)
    {
        AudioCtr.Instance?.PlaySouth("cashRegister");
        DoubleHarvestsEvent(doubleHarvestTime);
        DoubleHarvestsQuit();
    }

    // ---- automatic merging ----

    /// <summary>The merge button: merges every pair while merging runs, else offers the video.</summary>
    public void OnAutoSynButton()
    {
        if (AutoSyn) AutomaticSyn();
        else GameEvents.Raise(new AdPromptAsked(AdsHit.AutoSyn, AutoSynAdsRewarded));
    }

    public void AutoSynAdsRewarded(int network, string location)
    {
        TrackerMgr.TrackEvent(AutoSynEventName, "1");
        AudioCtr.Instance?.PlaySouth("cashRegister");
        AutoSynEvent(autoSynTime);
    }

    /// <summary>Starts automatic merging for <paramref name="autoSynTime"/> seconds: a pair after 1 s, then one every 2 s.</summary>
    public void AutoSynEvent(int autoSynTime)
    {
        if (autoSynTime <= 0) return;
        // a second start while it runs begins again rather than leave a stray countdown behind
        CancelInvoke(SingleAutomatic);
        InvokeRepeating(SingleAutomatic, AutomaticMerge.FirstStep, AutomaticMerge.StepInterval);
        AutoSyn = true;
        var clockHolder = AutoSynButton != null && AutoSynButton.ChildCount > 0 ? AutoSynButton.GetChild(0) : null;
        clockHolder?.SetActive(true);
        AutoSynOffer?.SetActive(false);
        AutoSynCountdown.Clock = AutoSynButton?.GetComponentInChildren<Text>(true);
        AutoSynCountdown.Start(autoSynTime, () =>
        {
            AutoSyn = false;
            clockHolder?.SetActive(false);
            AutoSynOffer?.SetActive(AdsManager.IsRewardedReady());
            CancelInvoke(SingleAutomatic);
        });
        GameEvents.Raise(new AdPromptDone());
    }

    /// <summary>One automatic merge step: the first pair found merges.</summary>
    public void SingleAutomatic() => AutomaticMerge.SingleAutomatic(this);

    /// <summary>Every pair merges at once.</summary>
    public void AutomaticSyn() => AutomaticMerge.AutomaticSyn(this);

    // ---- the dragonfly and the treasure box ----

    public void OnDragonflyButton()
    {
        qingting?.SetActive(false);
        AudioCtr.Instance?.PlaySouth("uitap");
        GameEvents.Raise(new AdPromptAsked(AdsHit.Dragonfly, Dragonfly));
    }

    /// <summary>The dragonfly's reward: both doubles for <see cref="dragonFlyTime"/> seconds.</summary>
    public void Dragonfly(int network, string location)
    {
        GameEvents.Raise(new AdPromptDone());
        TrackerMgr.TrackEvent(DragonflyEventName, "1");
        DoubleHarvestsEvent(dragonFlyTime);
        DoubleSeedEvent(dragonFlyTime);
    }

    public void OnTreasureBoxButton()
    {
        PageBaoxiang?.SetActive(false);
        AudioCtr.Instance?.PlaySouth("uitap");
        AdsManager.PlayRewardedAd(treasureBox);
    }

    /// <summary>The treasure box's reward: the free land fills with crops of the player's level.</summary>
    public void treasureBox(int network, string location)
    {
        AudioCtr.Instance?.PlaySouth("cashRegister");
        TrackerMgr.TrackEvent(TreasureBoxEventName, "1");
        StartRoutine(PlantedFull(LeverController.GetLevel()));
    }

    /// <summary>The seeds' switch at a start: new seeds are double seeds (they are for the whole game).</summary>
    internal static void SeedsOn() => CropController.SeedDouble = true;

    /// <summary>The harvests' switch at a start: harvests count twice and the tool shows its doubled picture.</summary>
    internal static void HarvestsOn()
    {
        CropController.HarvestsDouble = true;
        var tool = Game.Find("UICanvas/Image/Vegetable")?.GetComponent<Image>();
        if (tool != null) tool.Sprite = TextureManager.getInstance().LoadAtlasSprite(Theme.Atlas, Theme.Sprites.CollectDouble);
    }

    /// <summary>
    /// The seconds left of every running boost go to the store at a pause. A quit counts as a pause here: a
    /// closing window brings no pause first, and the seconds must be there at the next start.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) WriteBoosts();
    }

    protected override void OnApplicationQuit() => WriteBoosts();

    void WriteBoosts()
    {
        Seeds.Countdown.WriteSecondsLeft();
        Harvests.Countdown.WriteSecondsLeft();
        AutoSynCountdown.WriteSecondsLeft();
        Game.Store.Save();
    }

    // ---- fill the farm ----

    /// <summary>Fills every free place of the farm with level-2 crops of kind <paramref name="lever"/>.</summary>
    public IEnumerator PlantedFull(int lever)
    {
        yield return null;
        var info = CropInfoManager.GetInfoItem(lever);
        if (info == null) yield break;
        var area = (state.GridArea)(info._sizeX * info._sizeY);
        while (MapController.hasEmptyBlock(area))
        {
            // a unit that cannot be made leaves the place free: stop rather than ask for it forever
            var unit = CropController.Instance?.CreatSeed(lever, 2, true);
            if (unit == null) yield break;
            unit.AddComponent<SizeBigger>();
        }
    }
}
