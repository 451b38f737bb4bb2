using Furrow.data;
using Furrow.farm;
using Furrow.hud;
using Furrow.progression;
using Furrow.state;
using Furrow.presentation;

namespace Furrow.units;

/// <summary>
/// Creates the farm's units (seeds, grown crops, buildings), rebuilds the saved ones at start, saves them
/// every three seconds and at quit, and checks and takes crops from the stock.
/// </summary>
public partial class CropController : Component
{
    public static CropController? Instance;
    /// <summary>New seeds are double seeds (sprout at level 2). On for the whole game.</summary>
    public static bool SeedDouble;
    /// <summary>Every harvest is credited twice. On for the whole game.</summary>
    public static bool HarvestsDouble;

    public SceneObject? CropRoot;

    static readonly string[] BuildingKinds = { "Bread", "Juicery", "Chicken", "Cow" };

    internal static void ResetStatics()
    {
        Instance = null;
        SeedDouble = false;
        HarvestsDouble = false;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        SeedDouble = true;
        HarvestsDouble = true;
        var toolImage = Game.Find("UICanvas/Image/Vegetable")?.GetComponent<Image>();
        if (toolImage != null) toolImage.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", "UI-Icon-Collect-X2");

        foreach (var record in PlayerData.GetCropItemData())
        {
            if (record._gridAre < GridArea.FourGrid)
            {
                var unit = BuildCropObject(record._cropType);
                unit._Position = record._Position;
                unit._cropType = record._cropType;
                unit._cropleve = record._cropleve;
                unit._gridAre = record._gridAre;
                unit._Time = record._Time;
                unit.level = record.level;
                unit._SeedType = record._SeedType;
            }
            else
            {
                var unit = BuildBuilding(CropItem.KindOf(record._cropType));
                if (unit == null) continue;
                unit._Position = record._Position;
                unit._cropType = record._cropType;
                unit._gridAre = GridArea.FourGrid;
                unit.level = record.level;
                unit._cropleve = record._cropleve;
                unit._Time = record._Time;
            }
        }
        InvokeRepeating(CropItemUpdateData, 1f, 3f);
    }

    protected override void OnApplicationQuit() => SaveUnits(log: false);

    /// <summary>The periodic save.</summary>
    public void CropItemUpdateData() => SaveUnits(log: true);

    static void SaveUnits(bool log)
    {
        if (CropItem.CropItems.Count > 0)
        {
            CropItem.UpdateData();
            if (log) Game.Log.Info("保存数据");
            return;
        }
        // An empty farm is saved as empty, or the last unit sold would come back at the next start.
        if (!string.IsNullOrEmpty(PlayerData.GetData(PlayerDataKey.CropKey))) CropItem.UpdateData();
    }

    /// <summary>A crop unit's object: an image, a 100 x 100 trigger box and the unit.</summary>
    CropItem BuildCropObject(string name)
    {
        var obj = new SceneObject(string.IsNullOrEmpty(name) ? "Crop" : name, CropRoot ?? Owner);
        // units draw but take no touches: a touch on the farm selects the map background
        obj.AddComponent<Image>().RaycastTarget = false;
        var box = obj.AddComponent<TriggerBox>();
        box.Size = new Vector2(100, 100);
        return obj.AddComponent<CropItem>();
    }

    /// <summary>
    /// A building unit from its template. Buildings and pens are not part of this build yet: every kind
    /// is refused like an unknown one until its unit component exists.
    /// </summary>
    CropItem? BuildBuilding(string kind)
    {
        CropItem? unit = null;
        if (Array.IndexOf(BuildingKinds, kind) >= 0) MakeBuilding(kind, CropRoot ?? Owner, ref unit);
        if (unit == null) Game.Log.Error("no building unit for kind " + kind);
        return unit;
    }

    // The buildings implement this: copy the template named by the kind under the root and add its unit.
    static partial void MakeBuilding(string kind, SceneObject root, ref CropItem? unit);

    /// <summary>Creates a seed (or a grown crop) of kind <paramref name="level"/> on a free place.</summary>
    public SceneObject? CreatSeed(int level, int cropleve, bool free)
    {
        var info = CropInfoManager.GetInfoItem(level);
        var lever = LeverController.instance;
        if (info == null) return null;
        int price = info._purchaseGold;
        if (!free && (lever == null || !lever.CoinSuff(price))) return null;
        var area = (GridArea)(info._sizeX * info._sizeY);
        var p = MapController.GetEmptyBlock(area);
        if (p == MapController.NoBlock)
        {
            ReportNoRoom();
            return null;
        }
        if (!free) lever!.CreatCoin(-price);
        var unit = BuildCropObject(info._productName);
        unit._Position = p;
        unit._cropleve = cropleve;
        unit._Time = Game.Clock.Now;
        unit._cropType = info._productName;
        unit._gridAre = area;
        unit.level = level;
        unit._SeedType = SeedDouble ? SeedType.Double : SeedType.Normal;
        AudioCtr.Instance?.PlaySouth("cropplanted");
        PlayerData.SaveDataInt(PlayerDataKey.planted, PlayerData.GetDataInt(PlayerDataKey.planted, 0) + 1);
        return unit.Owner;
    }

    /// <summary>A building under construction. Refused (nothing taken) for kinds this build cannot make.</summary>
    public void CreatBuliding(string type, int price)
    {
        var root = CropRoot ?? Owner;
        if (Array.IndexOf(BuildingKinds, type) < 0 || !CanMakeBuilding(type))
        {
            Game.Log.Error("unknown building kind " + type);
            return;
        }
        var lever = LeverController.instance;
        if (lever == null || !lever.CoinSuff(price)) return;
        var p = MapController.GetEmptyBlock(GridArea.FourGrid);
        if (p == MapController.NoBlock)
        {
            ReportNoRoom();
            return;
        }
        lever.CreatCoin(-price);
        CropItem? unit = null;
        MakeBuilding(type, root, ref unit);
        if (unit == null) return;
        unit._Position = p;
        unit._Time = Game.Clock.Now;
        unit._cropType = type;
        unit.level = 0;
        unit._gridAre = GridArea.FourGrid;
        unit._cropleve = 0;
        PlayerData.SaveDataInt(PlayerDataKey.building, PlayerData.GetDataInt(PlayerDataKey.building, 0) + 1);
        AudioCtr.Instance?.PlaySouth("cropplanted");
    }

    /// <summary>No free place: the message-only no-coin popup with the "NoBlock" text.</summary>
    static void ReportNoRoom()
    {
        UIController.ShowNoCoin(ConfigFileMgr.GetContentByKey("NoBlock"), false);
        Game.Log.Error("无格子");
    }

    static bool CanMakeBuilding(string kind)
    {
        bool can = false;
        CanMake(kind, ref can);
        return can;
    }

    // The buildings implement this: whether a unit of that kind can be made.
    static partial void CanMake(string kind, ref bool can);

    /// <summary>A free level-7 crop of the kind numbered like the player level.</summary>
    public void CreatCrop() => CreatSeed(LeverController.GetLevel(), 7, true);

    public bool IsEnoughCrop(int ConsumeCount, string CropType)
    {
        if (LeverController.GetCropProduct(CropType) >= ConsumeCount) return true;
        Game.Log.Warning(" EnoughCrop is False");
        return false;
    }

    public void ConsumeCrop(int ConsumeCount, string CropType)
    {
        if (!IsEnoughCrop(ConsumeCount, CropType))
        {
            Game.Log.Warning("The Number of Consume Crop isn't Enough");
            return;
        }
        LeverController.SetCropProduct(CropType, -ConsumeCount);
        Game.Log.Info("ConSume " + CropType + ":" + ConsumeCount);
    }
}
