/*
 * Ties the cow pen table to the inherited catalogue code. The public static methods only forward
 * to that base, while the explicit interface members tell it how to turn a row into a record and
 * which key to use. BuildingRows does the column work.
 */
namespace Furrow.data;

/// <summary>The cow pen levels ("BuildingCowPen" + "BuildingCowPen_CHN").</summary>
public class CowPenManager : CatalogueOwner<CowPenManager, int, CowPenItem>, ICatalogue<int, CowPenItem>
{
    static string ICatalogue<int, CowPenItem>.TableName => "BuildingCowPen";
    static string? ICatalogue<int, CowPenItem>.ChineseTableName => "BuildingCowPen_CHN";

    internal static void ResetStatics() => ResetCatalogue();

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    public static void ParseBoostFileCHN(CSVTable? tables) => MergeChineseNames(tables);

    static CowPenItem ICatalogue<int, CowPenItem>.ReadRecord(CatalogueRow row) => BuildingRows.ReadPen(row, new CowPenItem());

    static int ICatalogue<int, CowPenItem>.KeyOf(CowPenItem item) => item._BuildingLevel;

    /// <summary>
    /// Takes the key from the raw row, since a names row is merged into an existing item; it must
    /// equal the level KeyOf gives.
    /// </summary>
    static int ICatalogue<int, CowPenItem>.ChineseKeyOf(CatalogueRow row) => BuildingRows.ChineseKey(row);

    static void ICatalogue<int, CowPenItem>.MergeChinese(CatalogueRow row, CowPenItem item) => BuildingRows.MergeChinese(row, item);
}
