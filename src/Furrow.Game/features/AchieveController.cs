using Furrow.data;
using Furrow.farm;
using Furrow.hud;
using Furrow.platform;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Globalization;

namespace Furrow.features;

/// <summary>
/// The achievement page: long-running goals from the achievement table, one unfinished goal of each kind
/// at a time, the reached ones on top. A reached goal is claimed with a video and pays coins or a grown
/// crop; claimed ids are kept in the store and never shown again. The HUD button's mark shows while a
/// goal is waiting to be claimed.
/// </summary>
public sealed class AchieveController : Component
{
    public const string ClaimEvent = "ShowRewarded_getAchieve";
    /// <summary>Land every farm starts with; the goals count the blocks bought beyond it.</summary>
    public const int StartingBlocks = 20;
    /// <summary>Coin goals above this many coins are shown in thousands.</summary>
    public const int ThousandsAbove = 10000;
    /// <summary>Seconds between two looks at whether a goal waits to be claimed (the HUD button's mark).</summary>
    const float MarkCheck = 1f;

    public static AchieveController? Instance;

    /// <summary>The page with the list; set by the scene.</summary>
    public SceneObject? AchieveRoot;
    /// <summary>The page's title, its list and the HUD button's ready mark; set by the scene.</summary>
    public Text? Title;
    public RecyclingList? List;
    public SceneObject? ReadyMark;
    /// <summary>Where paid coins burst from (the HUD canvas) and fly to (the coin counter); set by the scene.</summary>
    public SceneObject? Canvas, CoinTarget;

    /// <summary>The page's rows in display order; rebuilt by <see cref="InitItemData"/>.</summary>
    public List<AchieveItemData> ItemDataDic = new();

    internal static void ResetStatics()
    {
        Instance = null;
        conditions = null;
        claimText = null;
        claimSet.Clear();
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        OnAchieveButtonQuit();
        UpdateMark();
        InvokeRepeating(UpdateMark, MarkCheck, MarkCheck);
    }

    public void OnAchieveButton()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        // shown first, so the list lays its rows out from the top
        AchieveRoot?.SetActive(true);
        InitItemData();
        if (Title != null) ConfigFileMgr.SetUIText(Title, "Achievement");
        List?.RefillCells(0);
    }

    public void OnAchieveButtonQuit()
    {
        AchieveRoot?.SetActive(false);
        AudioCtr.Instance?.PlaySouth("uitap");
    }

    /// <summary>Rebuilds the rows and gives the list its row count.</summary>
    public void InitItemData()
    {
        ItemDataDic = BuildRows();
        if (List != null) List.TotalCount = ItemDataDic.Count;
        UpdateMark();
    }

    /// <summary>The HUD button's mark: on while a reached goal waits to be claimed.</summary>
    public void UpdateMark()
    {
        if (ReadyMark == null) return;
        bool ready = AnyReady();
        if (ReadyMark.ActiveSelf != ready) ReadyMark.SetActive(ready);
    }

    // The mark is checked every second: the table's conditions are read once and the claim list again only
    // when its stored text changed, so the check allocates nothing (building the rows would, every second).
    static (int id, int type, int target)[]? conditions;
    static string? claimText;
    static readonly HashSet<int> claimSet = new();
    static readonly HashSet<int> seenTypes = new();

    /// <summary>Whether <see cref="BuildRows"/> would hold a reached goal, found without building the rows.</summary>
    static bool AnyReady()
    {
        conditions ??= ReadConditions();
        var text = PlayerData.GetData(PlayerDataKey.achievement);
        if (!ReferenceEquals(text, claimText))
        {
            claimText = text;
            claimSet.Clear();
            foreach (var id in PlayerData.GetAchievementData()) claimSet.Add(id);
        }
        int bought = UnlockedBlocks() - StartingBlocks;
        seenTypes.Clear();
        foreach (var (id, type, target) in conditions)
        {
            if (claimSet.Contains(id) || seenTypes.Contains(type)) continue;
            if (IsReached(Progress(type, target, bought))) return true;
            seenTypes.Add(type); // as in the rows: only a kind's first unreached goal is shown
        }
        return false;
    }

    static (int, int, int)[] ReadConditions()
    {
        var list = new List<(int, int, int)>();
        foreach (var pair in AchieveManager._ItemsDic)
            if (TryCondition(pair.Value, out int type, out int target)) list.Add((pair.Key, type, target));
        return list.ToArray();
    }

    /// <summary>Whether a progress of <see cref="Progress"/> counts as reached (as a row's completeness).</summary>
    static bool IsReached(float progress) => (int)progress == 1;

    /// <summary>
    /// The rows in display order: every reached, unclaimed goal first (the one latest in the table on top),
    /// then for each kind its first unreached, unclaimed goal, in table order.
    /// </summary>
    public static List<AchieveItemData> BuildRows()
    {
        var claimed = new HashSet<int>(PlayerData.GetAchievementData());
        int bought = UnlockedBlocks() - StartingBlocks;
        var rows = new List<AchieveItemData>();
        var listed = new HashSet<int>();
        foreach (var pair in AchieveManager._ItemsDic)
        {
            if (!TryCondition(pair.Value, out int type, out int target)) continue;
            if (claimed.Contains(pair.Key) || listed.Contains(type)) continue;
            var (progress, task) = Measure(type, target, bought);
            var row = new AchieveItemData(pair, progress, task);
            if (row.IsComplete)
            {
                rows.Insert(0, row);
            }
            else
            {
                rows.Add(row);
                listed.Add(type);
            }
        }
        return rows;
    }

    /// <summary>Reads "type=target"; a malformed condition costs its row only, with one error line.</summary>
    static bool TryCondition(AchieveItem item, out int type, out int target)
    {
        type = target = 0;
        var parts = item._condition.Split('=');
        if (parts.Length >= 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out type)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out target))
            return true;
        Game.Log.Error($"achievement {item._id.ToString(CultureInfo.InvariantCulture)}: condition \"{item._condition}\" is not type=target; the row is left out");
        return false;
    }

    /// <summary>How far a goal of the kind is done and its task line with the progress suffix.</summary>
    static (float progress, string task) Measure(int type, int target, int bought)
    {
        if (type < 101 || type > 108) return (0f, "");
        var (v, shownTarget, unit) = Scaled(type, target, Counter(type, bought));
        string text = ConfigFileMgr.GetContentByKey("A" + type.ToString(CultureInfo.InvariantCulture)) ?? "";
        int shown = Math.Clamp(v, 0, Math.Max(shownTarget, 0));
        float progress = Math.Clamp((float)v / shownTarget, 0f, 1f);
        return (progress, text + string.Format(CultureInfo.InvariantCulture, "({0}{2}/{1}{2})", shown, shownTarget, unit));
    }

    /// <summary>How far a goal of the kind is done, 0 to 1 (the progress of its row).</summary>
    static float Progress(int type, int target, int bought)
    {
        if (type < 101 || type > 108) return 0f;
        var (v, shownTarget, _) = Scaled(type, target, Counter(type, bought));
        return Math.Clamp((float)v / shownTarget, 0f, 1f);
    }

    /// <summary>The count and the target as the row shows them: coin goals above ten thousand in thousands.</summary>
    static (int v, int target, string unit) Scaled(int type, int target, int v) =>
        type == 108 && target > ThousandsAbove ? (v / 1000, target / 1000, "k") : (v, target, "");

    /// <summary>The count a goal of the kind measures.</summary>
    static int Counter(int type, int bought) => type switch
    {
        101 => LeverController.GetLevel(),
        102 => OrderController.GetOrdersCompleteTotal(),
        103 => PlayerData.GetDataInt(PlayerDataKey.planted, 0),
        104 => PlayerData.GetDataInt(PlayerDataKey.landingDays, 0),
        105 => PlayerData.GetDataInt(PlayerDataKey.building, 0),
        106 => bought,
        107 => PlayerData.GetDataInt(PlayerDataKey.watchAds, 0),
        _ => PlayerData.GetDataInt(PlayerDataKey.getCoint, 0),
    };

    static int UnlockedBlocks()
    {
        int n = 0;
        foreach (var block in MapController.MapItems.Values)
            if (block._IsLock == BlockLock.Unlock) n++;
        return n;
    }

    /// <summary>The crop kind a crop reward gives, or null (with one error line) when the table names none.</summary>
    public static CropInfoItem? RewardKind(AchieveItem item)
    {
        if (int.TryParse(item._rewardName, NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind)
            && CropInfoManager._ItemsDic.TryGetValue(kind, out var info))
            return info;
        Game.Log.Error($"achievement {item._id.ToString(CultureInfo.InvariantCulture)}: reward \"{item._rewardName}\" is not a crop kind");
        return null;
    }

    // ---- claims: a video first, then the reward ----

    public void ClaimCoins(AchieveItemData row) => AskVideo((_, _) => CoinsPaid(row));

    public void ClaimCrop(AchieveItemData row) => AskVideo((_, _) => CropPaid(row));

    static void AskVideo(Action<int, string> paid)
    {
        AdsManager.PlayRewardedAd(paid);
        TrackerMgr.TrackEvent(ClaimEvent, "1");
    }

    void CoinsPaid(AchieveItemData row)
    {
        var item = row.KeyValue.Value;
        if (IsClaimed(row.KeyValue.Key)) return;
        LeverController.instance?.CreatCoin(item._rewardCount);
        CoinBurst.FromScreen(Canvas, CoinTarget, CoinBurst.ScreenPoint(1.3f));
        PlayerData.AddAchievementData(row.KeyValue.Key);
        Refill();
    }

    void CropPaid(AchieveItemData row)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        var item = row.KeyValue.Value;
        if (IsClaimed(row.KeyValue.Key)) return;
        var kind = RewardKind(item);
        if (kind == null) return;
        var area = (GridArea)(kind._sizeX * kind._sizeY);
        if (MapController.hasEmptyBlock(area))
        {
            // a unit that could not be made leaves the goal to claim again
            if (CropController.Instance?.CreatSeed(kind._id, item._rewardLevel, true) != null)
                PlayerData.AddAchievementData(row.KeyValue.Key);
        }
        else
        {
            UIController.ShowNoCoin(ConfigFileMgr.GetContentByKey("NoBlock"), false);
        }
        Refill();
    }

    /// <summary>A goal already claimed pays nothing more (a late video for a row claimed meanwhile).</summary>
    static bool IsClaimed(int id) => PlayerData.GetAchievementData().Contains(id);

    void Refill()
    {
        InitItemData();
        List?.RefillCells(0);
    }
}
