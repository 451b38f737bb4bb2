/*
 * Supplies the juicery table's names, row reader and keys to the inherited catalogue code, to
 * which the public static methods forward. BuildingRows fills the records and merges the Chinese
 * names.
 */
namespace Furrow.data;

/// <summary>The juicery levels ("BuildingJuicery" + "BuildingJuicery_CHN"); level, prices, construction time and unlock level must be whole numbers.</summary>
public class JuiceryManager : CatalogueOwner<JuiceryManager, int, JuiceryItem>, ICatalogue<int, JuiceryItem>
{
    static string ICatalogue<int, JuiceryItem>.TableName => "BuildingJuicery";
    static string? ICatalogue<int, JuiceryItem>.ChineseTableName => "BuildingJuicery_CHN";

    internal static void ResetStatics() => ResetCatalogue();

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    public static void ParseBoostFileCHN(CSVTable? tables) => MergeChineseNames(tables);

    /// <summary>
    /// The new item already has arrays for eight recipes before the row is read into it. The strict
    /// flag makes a bad number in a strict cell throw instead of passing leniently.
    /// </summary>
    static JuiceryItem ICatalogue<int, JuiceryItem>.ReadRecord(CatalogueRow row) => BuildingRows.ReadRecipes(row, new JuiceryItem(), strict: true);

    static int ICatalogue<int, JuiceryItem>.KeyOf(JuiceryItem item) => item._BuildingLevel;

    /// <summary>
    /// Must yield the same level number as KeyOf, or names would miss their record.
    /// </summary>
    static int ICatalogue<int, JuiceryItem>.ChineseKeyOf(CatalogueRow row) => BuildingRows.ChineseKey(row);

    static void ICatalogue<int, JuiceryItem>.MergeChinese(CatalogueRow row, JuiceryItem item) => BuildingRows.MergeChinese(row, item);
}
