using System.Collections;
using System.Globalization;
using Furrow.data;
using Furrow.events;
using Furrow.farm;
using Furrow.presentation;
using Furrow.progression;
using Furrow.units;

namespace Furrow.hud;

/// <summary>
/// The main HUD: the seed bar, the storage popup, the building and lucky-wheel buttons and the
/// fill-the-farm prize. It opens the no-coin popup (<see cref="NoCoinPopup"/>) when coins run short or
/// the farm is full. Boosts plug in by name through <see cref="RegisterBoost"/>.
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

    /// <summary>The registered boosts in registration order: name and the step that resumes it.</summary>
    static readonly List<(string name, Action<UIController> restore)> boosts = new();

    internal static void ResetStatics()
    {
        Instance = null;
        boosts.Clear();
    }

    /// <summary>
    /// Registers a boost ("AutoSyn", "SeedDouble", "HarvestsDouble", "Dragonfly", …) by name; a later
    /// registration of the same name replaces it. <paramref name="restore"/> runs on the HUD's first frame,
    /// after the seed bar is built, and resumes a countdown that was running at the last pause. Register at
    /// boot (<c>FurrowGame.Boot</c>): every fresh start clears the list.
    /// </summary>
    public static void RegisterBoost(string name, Action<UIController> restore)
    {
        int at = boosts.FindIndex(b => b.name == name);
        if (at >= 0) boosts[at] = (name, restore);
        else boosts.Add((name, restore));
    }

    /// <summary>The names of the registered boosts, in the order they are restored.</summary>
    public static IEnumerable<string> BoostNames => boosts.Select(b => b.name);

    protected override void Awake()
    {
        Instance = this;
        GameEvents.Subscribe<NoCoinAsked>(OnNoCoinAsked);
        GameEvents.Subscribe<LevelShown>(OnLevelShown);
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<NoCoinAsked>(OnNoCoinAsked);
        GameEvents.Unsubscribe<LevelShown>(OnLevelShown);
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
    }

    public void QuitPopup()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        PopupPage?.SetActive(false);
    }

    // ---- buttons of scene pages ----

    // Waiting for: the build page (its buttons buy the buildings; each kind also needs its unit maker).
    public void createJuice() => CreateBuilding("Juicery", 1000);
    public void createCow() => CreateBuilding("Cow", 700);
    public void createChicken() => CreateBuilding("Chicken", 1500);
    public void createBread() => CreateBuilding("Bread", 500);

    static void CreateBuilding(string type, int price)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        CropController.Instance?.CreatBuliding(type, price);
    }

    // Waiting for: the lucky wheel.
    public void OpenDialView()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        DialViewObj?.SetActive(true);
    }

    // Waiting for: the side pages (their close buttons only play the tap).
    public void QuitUISound() => AudioCtr.Instance?.PlaySouth("uitap");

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
