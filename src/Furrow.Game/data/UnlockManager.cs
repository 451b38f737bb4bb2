namespace Furrow.data;

/// <summary>The land price tiers ("BlockUnlockCost"): one row, held under the key 1; a second row is malformed.</summary>
public class UnlockManager : CatalogueOwner<UnlockManager, int, UnlockItem>, ICatalogue<int, UnlockItem>
{
    static string ICatalogue<int, UnlockItem>.TableName => "BlockUnlockCost";

    internal static void ResetStatics() => ResetCatalogue();

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    static UnlockItem ICatalogue<int, UnlockItem>.ReadRecord(CatalogueRow row) => new UnlockItem { _Tier = row.Lenients("Tier{0}", 1, UnlockItem.Tiers) };

    static int ICatalogue<int, UnlockItem>.KeyOf(UnlockItem item) => 1;
}
