using Furrow.data;
using Furrow.events;
using Furrow.farm;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;

namespace Furrow.units;

/// <summary>
/// Creates the farm's units (seeds, grown crops, buildings), rebuilds the saved ones at start, saves them
/// every three seconds and at quit, and checks and takes crops from the stock.
/// <para>Units are made by makers registered by kind word (<see cref="RegisterMaker"/>): crops under
/// <see cref="CropKind"/>, each building or pen under its own word ("Bread", "Juicery", "Chicken", "Cow").
/// A kind with no maker is refused with one error line and costs nothing.</para>
/// </summary>
public class CropController : Component
{
    public static CropController? Instance;
    /// <summary>New seeds are double seeds (sprout at level 2). On for the whole game.</summary>
    public static bool SeedDouble;
    /// <summary>Every harvest is credited twice. On for the whole game.</summary>
    public static bool HarvestsDouble;

    public SceneObject? CropRoot;
    /// <summary>Scene pieces the units use, set by the scene: the harvest tool's picture, the storage products fly to, the new-level tip.</summary>
    public Image? ToolImage;
    public SceneObject? StorageTarget;
    public TipView? HighestLvTip;

    /// <summary>The kind word every crop is made under, whatever its product.</summary>
    public const string CropKind = "Crop";

    static readonly Dictionary<string, (UnitMaker make, Func<bool>? canMake)> makers = BuiltInMakers();

    internal static void ResetStatics()
    {
        Instance = null;
        SeedDouble = false;
        HarvestsDouble = false;
        makers.Clear();
        foreach (var (kind, maker) in BuiltInMakers()) makers[kind] = maker;
    }

    static Dictionary<string, (UnitMaker, Func<bool>?)> BuiltInMakers() => new() { [CropKind] = (BuildCropObject, null) };

    // ---- unit makers ----

    /// <summary>
    /// Registers the maker of a unit kind (a later registration of the same kind replaces it).
    /// <paramref name="canMake"/>, when given, says whether one can be bought now; restoring a saved unit
    /// does not ask it. Register at boot (<c>FurrowGame.Boot</c>): every fresh start clears the list back
    /// to the crops.
    /// </summary>
    public static void RegisterMaker(string kind, UnitMaker make, Func<bool>? canMake = null) =>
        makers[kind] = (make, canMake);

    /// <summary>Whether a maker for the kind is registered.</summary>
    public static bool HasMaker(string kind) => makers.ContainsKey(kind);

    /// <summary>Whether a unit of the kind can be bought now: a maker exists and does not refuse.</summary>
    public static bool CanMake(string kind) =>
        makers.TryGetValue(kind, out var m) && (m.canMake == null || m.canMake());

    /// <summary>Makes a unit of the kind under the unit root; without a maker, the refusal line and null.</summary>
    public CropItem? MakeUnit(string kind, string type)
    {
        if (!makers.TryGetValue(kind, out var maker))
        {
            Refuse(kind, "no unit maker for this kind");
            return null;
        }
        var unit = maker.make(CropRoot ?? Owner, type);
        if (unit == null) Refuse(kind, "its maker made nothing");
        return unit;
    }

    static void Refuse(string kind, string why) => Game.Log.Error("unit kind \"" + kind + "\" refused: " + why);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        SeedDouble = true;
        HarvestsDouble = true;
        if (ToolImage != null) ToolImage.Sprite = TextureManager.getInstance().LoadAtlasSprite(Theme.Atlas, Theme.Sprites.CollectDouble);

        var taken = new HashSet<string>(StringComparer.Ordinal);
        var blocks = new List<Vector2>();
        var records = PlayerData.GetCropItemData();
        bool setAside = false;
        foreach (var record in records)
        {
            // a four-block record is a building or pen, made by the maker of its kind word
            bool building = record._gridAre >= GridArea.FourGrid;
            string kind = building ? CropItem.KindOf(record._cropType) : CropKind;
            string? why = WhyNotRestored(record, blocks, taken) ?? (building ? null : WhyNoCropKind(record));
            var unit = why == null ? MakeUnit(kind, building ? kind : record._cropType) : null;
            if (unit == null)
            {
                // a kind without a maker has had its refusal line; the record is kept all the same
                PlayerData.SetAside(PlayerDataKey.CropKey, CropItemFormat.Format([record]), why ?? $"is of a kind no unit is made of (\"{kind}\")", "=");
                setAside = true;
                continue;
            }
            foreach (var b in blocks) taken.Add(FarmGrid.Key(b));
            restored.Add(record);
            unit._Position = record._Position;
            unit._cropType = record._cropType;
            unit._cropleve = record._cropleve;
            unit._gridAre = building ? GridArea.FourGrid : record._gridAre;
            unit._Time = record._Time;
            unit.level = record.level;
            if (!building) unit._SeedType = record._SeedType;
        }
        // the list without the records set aside, so the save agrees with the farm from now on
        if (setAside)
        {
            var kept = new List<ISavedCropItem>();
            foreach (var record in records)
                if (!IsSetAside(record)) kept.Add(record);
            PlayerData.SaveCropItemData(kept);
        }
        InvokeRepeating(CropItemUpdateData, 1f, 3f);

        bool IsSetAside(CropItemRecord r) => !restored.Contains(r);
    }

    readonly HashSet<CropItemRecord> restored = new();

    /// <summary>
    /// Why a saved unit cannot stand on the farm (its <paramref name="blocks"/> filled in): a block outside
    /// the farm or on land not yet bought, or a block an earlier unit of the list already stands on. Null
    /// when it can.
    /// </summary>
    static string? WhyNotRestored(CropItemRecord record, List<Vector2> blocks, HashSet<string> taken)
    {
        blocks.Clear();
        FarmGrid.Blocks(record._Position, record._gridAre, blocks);
        // the map is built before the units; a farm without any block cannot judge where units stand
        bool judgeLand = MapController.MapItems.Count > 0;
        foreach (var b in blocks)
        {
            string key = FarmGrid.Key(b);
            if (judgeLand)
            {
                if (!MapController.MapItems.TryGetValue(key, out var block)) return $"stands on {key}, outside the farm";
                if (block._IsLock == BlockLock.NotUnlock) return $"stands on {key}, land not yet bought";
            }
            if (taken.Contains(key)) return $"stands on {key}, where another unit already stands";
        }
        return null;
    }

    /// <summary>
    /// Why a saved crop cannot be grown: its kind has no row in the crop table, so it would stand invisible
    /// on its block for good. Not judged without a crop table (nothing could be grown then).
    /// </summary>
    static string? WhyNoCropKind(CropItemRecord record) =>
        CropInfoManager._ItemsDic.Count > 0 && !CropInfoManager._ItemsDic.ContainsKey(record.level)
            ? $"is of crop kind {record.level}, which the crop table does not have"
            : null;

    protected override void OnApplicationQuit() => SaveUnits(log: false);

    /// <summary>The periodic save.</summary>
    public void CropItemUpdateData() => SaveUnits(log: true);

    static void SaveUnits(bool log)
    {
        if (CropItem.CropItems.Count > 0)
        {
            CropItem.UpdateData();
            if (log) Game.Log.Diagnostic(LogLevel.Info, "保存数据");
            return;
        }
        // An empty farm is saved as empty, or the last unit sold would come back at the next start.
        if (!string.IsNullOrEmpty(PlayerData.GetData(PlayerDataKey.CropKey))) CropItem.UpdateData();
    }

    /// <summary>A crop unit's object: an image, a one-block trigger box and the unit.</summary>
    static CropItem BuildCropObject(SceneObject root, string name)
    {
        var obj = new SceneObject(string.IsNullOrEmpty(name) ? "Crop" : name, root);
        // units draw but take no touches: a touch on the farm selects the map background
        obj.AddComponent<Image>().RaycastTarget = false;
        var box = obj.AddComponent<TriggerBox>();
        box.Size = new Vector2(FarmGrid.Pitch, FarmGrid.Pitch);
        return obj.AddComponent<CropItem>();
    }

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
        var unit = MakeUnit(CropKind, info._productName);
        if (unit == null)
        {
            MapController.FreeBlocks(p, area);
            return null;
        }
        unit._Position = p;
        unit._cropleve = cropleve;
        unit._Time = Game.Clock.Now;
        unit._cropType = info._productName;
        unit._gridAre = area;
        unit.level = level;
        unit._SeedType = SeedDouble ? SeedType.Double : SeedType.Normal;
        // the payment, the count and the unit list reach the save together: never coins paid for a unit
        // the save does not hold (the three-second save is for growth, not for what was bought)
        using (Game.Store.DeferSaves())
        {
            if (!free) lever!.CreatCoin(-price);
            PlayerData.SaveDataInt(PlayerDataKey.planted, PlayerData.GetDataInt(PlayerDataKey.planted, 0) + 1);
            CropItem.AddFresh(unit);
            CropItem.UpdateData();
        }
        AudioCtr.Instance?.PlaySouth("cropplanted");
        return unit.Owner;
    }

    /// <summary>
    /// A building under construction. Refused (nothing taken) for a kind with no maker or whose maker says
    /// it cannot be made now.
    /// </summary>
    public void CreatBuliding(string type, int price)
    {
        if (!HasMaker(type))
        {
            Refuse(type, "no unit maker for this kind");
            return;
        }
        if (!CanMake(type))
        {
            Refuse(type, "its maker cannot make one now");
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
        // Made before it is paid for: a maker that makes nothing leaves the coins and the land as they were.
        var unit = MakeUnit(type, type);
        if (unit == null)
        {
            MapController.FreeBlocks(p, GridArea.FourGrid);
            return;
        }
        unit._Position = p;
        unit._Time = Game.Clock.Now;
        unit._cropType = type;
        unit.level = 0;
        unit._gridAre = GridArea.FourGrid;
        unit._cropleve = 0;
        using (Game.Store.DeferSaves())
        {
            lever.CreatCoin(-price);
            PlayerData.SaveDataInt(PlayerDataKey.building, PlayerData.GetDataInt(PlayerDataKey.building, 0) + 1);
            CropItem.AddFresh(unit);
            CropItem.UpdateData();
        }
        AudioCtr.Instance?.PlaySouth("cropplanted");
    }

    /// <summary>No free place: the message-only no-coin popup with the "NoBlock" text.</summary>
    static void ReportNoRoom()
    {
        GameEvents.Raise(new NoCoinAsked(ConfigFileMgr.GetContentByKey("NoBlock") ?? "", false));
        // Deliberate: a full farm is reported at error level, like most of the game's diagnostics.
        Game.Log.Error("无格子");
    }

    /// <summary>A free level-7 crop of the kind numbered like the player level.</summary>
    // Deliberate: nothing in the game calls it; kept as the controller has always offered it.
    public void CreatCrop() => CreatSeed(LeverController.GetLevel(), 7, true);

    // Waiting for: the processing buildings and the animal pens (recipe inputs and feed).
    public bool IsEnoughCrop(int ConsumeCount, string CropType)
    {
        if (LeverController.GetCropProduct(CropType) >= ConsumeCount) return true;
        Game.Log.Warning(" EnoughCrop is False");
        return false;
    }

    // Waiting for: the processing buildings and the animal pens (recipe inputs and feed).
    public void ConsumeCrop(int ConsumeCount, string CropType)
    {
        if (!IsEnoughCrop(ConsumeCount, CropType))
        {
            Game.Log.Warning("The Number of Consume Crop isn't Enough");
            return;
        }
        LeverController.SetCropProduct(CropType, -ConsumeCount);
        Game.Log.Diagnostic(LogLevel.Info, "ConSume " + CropType + ":" + ConsumeCount);
    }
}
