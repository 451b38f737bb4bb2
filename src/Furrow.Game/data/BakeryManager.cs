/*
 * Fills the bakery catalogue by level in two passes. The main table creates the records; once all
 * its rows are accepted, the base class requests the Chinese table and writes its names into those
 * same records.
 */
namespace Furrow.data;

/// <summary>The bakery levels ("BuildingBakery" + "BuildingBakery_CHN"); every number is lenient.</summary>
public class BakeryManager : CatalogueOwner<BakeryManager, int, BakeryItem>, ICatalogue<int, BakeryItem>
{
    static string ICatalogue<int, BakeryItem>.TableName => "BuildingBakery";
    static string? ICatalogue<int, BakeryItem>.ChineseTableName => "BuildingBakery_CHN";

    internal static void ResetStatics() => ResetCatalogue();

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    public static void ParseBoostFileCHN(CSVTable? tables) => MergeChineseNames(tables);

    /// <summary>
    /// With strict off, an unreadable price or level becomes 0 instead of stopping the table.
    /// </summary>
    static BakeryItem ICatalogue<int, BakeryItem>.ReadRecord(CatalogueRow row) => BuildingRows.ReadRecipes(row, new BakeryItem(), strict: false);

    static int ICatalogue<int, BakeryItem>.KeyOf(BakeryItem item) => item._BuildingLevel;

    /// <summary>
    /// Must yield a level already in the catalogue, or the merge stops at that row.
    /// </summary>
    static int ICatalogue<int, BakeryItem>.ChineseKeyOf(CatalogueRow row) => BuildingRows.ChineseKey(row);

    static void ICatalogue<int, BakeryItem>.MergeChinese(CatalogueRow row, BakeryItem item) => BuildingRows.MergeChinese(row, item);
}
