/*
 * Fills the chicken coop catalogue by level, then adds Chinese names from a second table. The base
 * class drives both reads and calls back here for the record, its key and the merge.
 */
namespace Furrow.data;

/// <summary>The chicken coop levels ("BuildingChickenCoop" + "BuildingChickenCoop_CHN").</summary>
public class ChickenCoopManager : CatalogueOwner<ChickenCoopManager, int, ChickenCoopItem>, ICatalogue<int, ChickenCoopItem>
{
    static string ICatalogue<int, ChickenCoopItem>.TableName => "BuildingChickenCoop";
    static string? ICatalogue<int, ChickenCoopItem>.ChineseTableName => "BuildingChickenCoop_CHN";

    internal static void ResetStatics() => ResetCatalogue();

    /// <summary>
    /// Reading again into a filled catalogue stops at the first repeated level, so ResetStatics has
    /// to come first.
    /// </summary>
    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    public static void ParseBoostFileCHN(CSVTable? tables) => MergeChineseNames(tables);

    static ChickenCoopItem ICatalogue<int, ChickenCoopItem>.ReadRecord(CatalogueRow row) => BuildingRows.ReadPen(row, new ChickenCoopItem());

    static int ICatalogue<int, ChickenCoopItem>.KeyOf(ChickenCoopItem item) => item._BuildingLevel;

    static int ICatalogue<int, ChickenCoopItem>.ChineseKeyOf(CatalogueRow row) => BuildingRows.ChineseKey(row);

    /// <summary>
    /// Picks the pen overload, which sets the building name only; pens have no Chinese product
    /// name.
    /// </summary>
    static void ICatalogue<int, ChickenCoopItem>.MergeChinese(CatalogueRow row, ChickenCoopItem item) => BuildingRows.MergeChinese(row, item);
}
