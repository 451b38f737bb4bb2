/*
 * Describes the player level table to the inherited catalogue code, which the static methods call.
 * No Chinese table is named, so the interface's null default applies; adding one also needs
 * ChineseKeyOf, whose default throws.
 */
namespace Furrow.data;

/// <summary>The player levels ("LevelCPE"), walked in file order.</summary>
public class LevelManager : CatalogueOwner<LevelManager, int, LevelItem>, ICatalogue<int, LevelItem>
{
    static string ICatalogue<int, LevelItem>.TableName => "LevelCPE";

    internal static void ResetStatics() => ResetCatalogue();

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    static LevelItem ICatalogue<int, LevelItem>.ReadRecord(CatalogueRow row) => new LevelItem
    {
        _PlayerLevel = row.Lenient("PlayerLevel"),
        _OrderCoolDown = row.Lenient("OrderCoolDown"),
        _OrderRewardXP = row.Lenient("OrderRewardXP"),
        _XPForNextLevel = row.Lenient("XPForNextLevel"),
    };

    /// <summary>
    /// Read from the finished record, so ReadRecord must set the level first.
    /// </summary>
    static int ICatalogue<int, LevelItem>.KeyOf(LevelItem item) => item._PlayerLevel;
}
