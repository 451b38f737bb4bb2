using System.Collections;
using System.Globalization;
using Furrow.data;
using Furrow.farm;
using Furrow.presentation;
using Furrow.progression;
using Furrow.units;

namespace Furrow.hud;

/// <summary>
/// The main HUD: the seed bar, the storage popup, the building and lucky-wheel buttons and the
/// fill-the-farm prize. The no-coin popup is in its own file; boosts add theirs through
/// <see cref="RestoreBoosts"/>.
/// </summary>
public partial class UIController : Component
{
    /// <summary>Slots of the seed bar: one per crop kind number 0 … 31.</summary>
    public const int SeedSlots = 32;
    public const string SeedButtonTemplate = "SeedButton";

    public static UIController? Instance;

    /// <summary>The storage popup: child text "Name" and a recycling list.</summary>
    public SceneObject? PopupPage;
    /// <summary>Template name of one seed slot (children "seed", "Cion", a text; the first child is the lock).</summary>
    public string SeedButton = SeedButtonTemplate;
    /// <summary>The seed bar's row; its children are the slots in kind order.</summary>
    public SceneObject? seedButtonRoot;
    public SceneObject? NoCoin;
    public Toggle? NoCoinToggle;
    /// <summary>The lucky-wheel page.</summary>
    public SceneObject? DialViewObj;
    /// <summary>The products the storage popup lists.</summary>
    public List<string> PopupList = new();

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        CreatSeedButton();
        QuitPopup();
        NoCoin ??= Game.Find("UICanvas/NoCoin");
        NoCoinToggle = NoCoin?.GetComponentInChildren<Toggle>(true);
        WireNoCoin();
        RestoreBoosts();
    }

    // The boosts restore their running countdowns here (automatic merge, double seeds, double harvests).
    partial void RestoreBoosts();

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
            var seed = slot.Find("seed")?.GetComponent<Image>();
            var coin = slot.Find("Cion")?.GetComponent<Image>();
            var label = slot.GetComponentInChildren<Text>(true);
            if (seed != null)
            {
                seed.Sprite = sprites.LoadAtlasSprite("Farm", info.spriteName + "_01");
                ImageSetSize(seed);
            }
            if (level < k)
            {
                if (slot.ChildCount > 0) slot.GetChild(0).SetActive(true);
                if (seed != null) seed.Color = Color.Black;
                if (label != null) label.Content = name;
                if (coin != null) coin.Sprite = sprites.LoadAtlasSprite("Farm", "UI-Icon-Level");
                continue;
            }
            var button = slot.GetComponent<Button>() ?? slot.AddComponent<Button>();
            button.PressedScale = 0.94f;
            if (label != null) label.Content = info._purchaseGold.ToString(CultureInfo.InvariantCulture);
            if (coin != null) coin.Sprite = sprites.LoadAtlasSprite("Farm", "UI-Icon-Coin");
            var slotObj = slot;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                AudioCtr.Instance?.PlaySouth("uitap");
                CropController.Instance?.CreatSeed(int.Parse(slotObj.Name, CultureInfo.InvariantCulture), 0, false);
            });
        }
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
        var title = PopupPage.Find("Name")?.GetComponent<Text>();
        if (title != null) title.Content = ConfigFileMgr.GetContentByKey("Storage") ?? "";
    }

    public void QuitPopup()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        PopupPage?.SetActive(false);
    }

    // ---- buttons of scene pages ----

    public void createJuice() => CreateBuilding("Juicery", 1000);
    public void createCow() => CreateBuilding("Cow", 700);
    public void createChicken() => CreateBuilding("Chicken", 1500);
    public void createBread() => CreateBuilding("Bread", 500);

    static void CreateBuilding(string type, int price)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        CropController.Instance?.CreatBuliding(type, price);
    }

    public void OpenDialView()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        DialViewObj?.SetActive(true);
    }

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
