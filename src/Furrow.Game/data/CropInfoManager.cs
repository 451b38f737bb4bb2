using Furrow.Engine;
using Furrow.Engine.Routines;
using System.Collections;

namespace Furrow.data;

/// <summary>
/// The crop catalogue ("CropInfo" + "CropInfo_CHN"). It also drives start-up: it outlives the loading
/// scene and opens "MainScene" two seconds after its first frame, whatever the reads are doing.
/// </summary>
public class CropInfoManager : CatalogueOwner<CropInfoManager, int, CropInfoItem>, ICatalogue<int, CropInfoItem>
{
    /// <summary>Growth levels 0 (seed) … 10.</summary>
    public const int Levels = 11;

    public const string MainSceneName = "MainScene";

    /// <summary>Seconds from the first frame of the loading scene to the main scene.</summary>
    public const float SwitchDelay = 2f;

    static string ICatalogue<int, CropInfoItem>.TableName => "CropInfo";
    static string? ICatalogue<int, CropInfoItem>.ChineseTableName => "CropInfo_CHN";

    internal static void ResetStatics() => ResetCatalogue();

    protected override void Awake() => Owner.DontDestroyOnLoad();

    protected override void Start()
    {
        LoadDataMgr();
        StartRoutine(OpenMainScene());
    }

    private IEnumerator OpenMainScene()
    {
        yield return Wait.Seconds(SwitchDelay);
        Game.LoadScene(MainSceneName);
    }

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    public static void ParseBoostCHNFile(CSVTable? tables) => MergeChineseNames(tables);

    /// <summary>The record of crop kind <paramref name="i"/>, or none (with an error line).</summary>
    public static CropInfoItem? GetInfoItem(int i)
    {
        if (_ItemsDic.TryGetValue(i, out var item)) return item;
        Game.Log.Error(string.Format("不存在{0}级作物数据", i));
        return null;
    }

    /// <summary>The sprite base name of the first kind (file order) with that product, or the empty text.</summary>
    public static string GetSpirteName(string productName)
    {
        foreach (var item in _ItemsDic.Values)
            if (item._productName == productName) return item.spriteName;
        return "";
    }

    static CropInfoItem ICatalogue<int, CropInfoItem>.ReadRecord(CatalogueRow row)
    {
        var item = new CropInfoItem
        {
            _id = row.Lenient("id"),
            _productName = row.Text("ProductName"),
            _type = row.Text("Type"),
            _purchaseGold = row.Lenient("PurchaseGold"),
            _rewardGold = row.StrictFloat("RewardGold"),
            _sizeX = row.Lenient("SizeX"),
            _sizeY = row.Lenient("SizeY"),
            _lvSell = row.Lenients("lv{0}Sell", 0, Levels),
            _lvName = row.Texts("lv{0}Name", 0, Levels),
            _lvInterval = row.Lenients("lv{0}Interval", 0, Levels),
            spriteName = row.Text("SpriteName"),
            showName = row.Text("ShowName"),
        };
        // There is no level-0 capacity: a seed holds nothing.
        row.Lenients("lv{0}Capacity", 1, Levels - 1).CopyTo(item._lvCapacity, 1);
        return item;
    }

    static int ICatalogue<int, CropInfoItem>.KeyOf(CropInfoItem item) => item._id;

    static int ICatalogue<int, CropInfoItem>.ChineseKeyOf(CatalogueRow row) => row.Lenient("id");

    static void ICatalogue<int, CropInfoItem>.MergeChinese(CatalogueRow row, CropInfoItem item)
    {
        item._productNameCHN = row.Text("ProductName");
        item._lvNameCHN = row.Texts("lv{0}Name", 0, Levels);
    }
}
