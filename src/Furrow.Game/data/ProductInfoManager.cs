/*
 * Describes the product table to the inherited catalogue code, with the product name as key and no
 * Chinese table.
 */
namespace Furrow.data;

/// <summary>The product list ("ProductInfo"), by product name.</summary>
public class ProductInfoManager : CatalogueOwner<ProductInfoManager, string, ProductInfoItem>, ICatalogue<string, ProductInfoItem>
{
    static string ICatalogue<string, ProductInfoItem>.TableName => "ProductInfo";

    internal static void ResetStatics() => ResetCatalogue();

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    /// <summary>
    /// Only the reward is read strictly: a malformed value there throws CatalogueDataException, so
    /// no record is built from that row.
    /// </summary>
    static ProductInfoItem ICatalogue<string, ProductInfoItem>.ReadRecord(CatalogueRow row) => new ProductInfoItem
    {
        _ProductName = row.Text("ProductName"),
        _Type = row.Text("Type"),
        _RewardGold = row.StrictFloat("RewardGold"),
    };

    static string ICatalogue<string, ProductInfoItem>.KeyOf(ProductInfoItem item) => item._ProductName;
}
