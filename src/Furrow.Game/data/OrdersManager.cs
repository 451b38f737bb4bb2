/*
 * Describes the orders table to the inherited catalogue code, turning each row into an OrdersItem
 * held under its product name. No Chinese table is declared.
 */
namespace Furrow.data;

/// <summary>The orderable products ("OrdersCPE"), by product name, in file order.</summary>
public class OrdersManager : CatalogueOwner<OrdersManager, string, OrdersItem>, ICatalogue<string, OrdersItem>
{
    static string ICatalogue<string, OrdersItem>.TableName => "OrdersCPE";

    internal static void ResetStatics() => ResetCatalogue();

    public static void LoadDataMgr() => ReadTable();

    public static void ParseBoostFile(CSVTable? tables) => FillCatalogue(tables);

    static OrdersItem ICatalogue<string, OrdersItem>.ReadRecord(CatalogueRow row) => new OrdersItem
    {
        _Name = row.Text("Name"),
        _UnlockOrdersAtOrderNumber = row.Lenient("UnlockOrdersAtOrderNumber"),
        _OrdersCoefficient = row.Lenient("OrdersCoefficient"),
    };

    /// <summary>
    /// The name is used exactly as read, so a lookup must match the table's spelling, unlike the
    /// numeric keys of the level tables.
    /// </summary>
    static string ICatalogue<string, OrdersItem>.KeyOf(OrdersItem item) => item._Name;
}
