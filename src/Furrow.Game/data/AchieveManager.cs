/*
 * Loads the achievement table into the static catalogue, keyed by the id column. The base class
 * requests the table in Start, then calls ReadRecord and KeyOf for each row.
 */
namespace Furrow.data;

/// <summary>The achievements ("achievement"), in file order.</summary>
public class AchieveManager : CatalogueOwner<AchieveManager, int, AchieveItem>, ICatalogue<int, AchieveItem>
{
    static string ICatalogue<int, AchieveItem>.TableName => "achievement";

    internal static void ResetStatics() => ResetCatalogue();

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    static AchieveItem ICatalogue<int, AchieveItem>.ReadRecord(CatalogueRow row) => new AchieveItem
    {
        _id = row.Lenient("id"),
        _condition = row.Text("condition"),
        _rewardCount = row.Lenient("rewardCount"),
        _rewardLevel = row.Lenient("rewardLevel"),
        _rewardName = row.Text("rewardName"),
    };

    /// <summary>
    /// An unreadable id is 0, so a second such row repeats that key and ends the load there.
    /// </summary>
    static int ICatalogue<int, AchieveItem>.KeyOf(AchieveItem item) => item._id;
}
