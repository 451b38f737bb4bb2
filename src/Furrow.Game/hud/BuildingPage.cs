using Furrow.events;
using Furrow.presentation;
using Furrow.units;

namespace Furrow.hud;

/// <summary>
/// The page of a built bakery or juicery ("PageBakery", "JuiceryInformation"): its name and level, one
/// row per recipe of its level (<see cref="JuiceItem"/>, under the page's first grid), and selling. It
/// opens when a built building of its kind is tapped; the buttons are bound anew on every opening.
/// Children: "Name", the grid of rows, "bg/Quit", "SellButton", and the sell panel "Sell" with
/// "Sell/SellButton" (its "Text" shows the price), "Sell/NoButton" and "Sell/Quit".
/// </summary>
public sealed class BuildingPage : Component
{
    /// <summary>The kind of building this page shows.</summary>
    public BuildingKind? Kind;
    /// <summary>The building shown.</summary>
    public FarmBuilding? bulidItem;
    /// <summary>The building's picture on the page, when the page has room for one.</summary>
    public Image? Picture;

    /// <summary>The page's pieces, set by the scene: the title, the close and sell buttons, the sale confirmation and its close button.</summary>
    public Text? NameText;
    public Button? QuitButton, SellOpenButton, SaleQuitButton;
    public SalePanel? Sale;

    readonly List<JuiceItem> rows = new();
    readonly Action close, openSale, closeSale, sell;

    public BuildingPage()
    {
        close = QuitPage;
        openSale = OpenSale;
        closeSale = CloseSale;
        sell = Sell;
    }

    protected override void Awake() => GameEvents.Subscribe<BuildingTapped>(OnBuildingTapped);

    protected override void OnDestroy() => GameEvents.Unsubscribe<BuildingTapped>(OnBuildingTapped);

    protected override void Start()
    {
        Owner.SetActive(false);
        // the page is built faded so it does not flash before this first frame hides it
        var group = Owner.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1;
    }

    // However the page goes (its close button, the back key, a rewarded video), the building may take part
    // in automatic merging again.
    protected override void OnDisable()
    {
        if (bulidItem != null) bulidItem.IsSyn = true;
    }

    void OnBuildingTapped(BuildingTapped tap)
    {
        if (!tap.UnderConstruction && tap.Building.Kind == Kind) ShowPage(tap.Building);
    }

    /// <summary>The rows of the page, in child order.</summary>
    public IReadOnlyList<JuiceItem> Rows
    {
        get
        {
            if (rows.Count == 0) Owner.GetComponentInChildren<GridLayout>(true)?.Owner.GetComponentsInChildren(rows, true);
            return rows;
        }
    }

    /// <summary>Opens the page for <paramref name="building"/>.</summary>
    public void ShowPage(FarmBuilding building)
    {
        if (bulidItem != null && bulidItem != building) bulidItem.IsSyn = true;
        bulidItem = building;
        AudioCtr.Instance?.PlaySouth("uitap");
        Owner.SetActive(true);
        building.IsSyn = false;
        Sale?.SetOpen(false);
        if (NameText != null) NameText.Content = building.PageTitle;
        if (Picture != null) Picture.Sprite = TextureManager.getInstance().LoadAtlasSprite(Theme.Atlas, building.Kind.LevelSprite(building._cropleve));

        // row i shows recipe i of the building's level; a slot that cannot run shows no row
        var list = Rows;
        for (int i = 0; i < list.Count; i++)
        {
            var row = list[i];
            var recipe = building.RecipeAt(i);
            bool shown = i < building.Kind.RecipeSlots && recipe.IsRunnable;
            row.Owner.SetActive(shown);
            row.bulidItem = building;
            row.ListNo = i;
            row.CropName = recipe.CropName;
            row.ProductName = recipe.ProductName;
            row.ProductNameCHN = recipe.ProductNameCHN;
            row.CropAmount = recipe.CropAmount;
            row.ProductAmount = recipe.ProductAmount;
            row.RequiredTime = recipe.RequiredTime;
            if (shown) row.UpdateSelf();
            else row.theTimer = row.theTimer?.TheTimerReMove();
        }

        Rebind(QuitButton, close);
        Rebind(SellOpenButton, openSale);
        Rebind(SaleQuitButton, closeSale);
        Sale?.Wire(building.SellPrice, sell, closeSale);
    }

    public void QuitPage()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Owner.SetActive(false);
    }

    /// <summary>The back key: first the sale confirmation, then the page.</summary>
    public void Back()
    {
        if (Sale is { IsOpen: true }) CloseSale();
        else QuitPage();
    }

    void OpenSale()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Sale?.SetOpen(true);
    }

    void CloseSale()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Sale?.SetOpen(false);
    }

    /// <summary>The sale: the level's price is paid, what waits on the building goes to the stock, it leaves the farm.</summary>
    void Sell()
    {
        var b = bulidItem;
        if (b == null || b.Owner.IsDestroyPending) return;
        UnitSale.Sell(b, b.SellPrice);
        // the rows' clocks go with the building they counted for
        foreach (var row in Rows) row.theTimer = row.theTimer?.TheTimerReMove();
        Sale?.SetOpen(false);
        Owner.SetActive(false);
        b.Owner.SetActive(false);
        bulidItem = null;
    }

    static void Rebind(Button? button, Action action)
    {
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

}
