namespace Furrow.data;

/// <summary>How the building tables are read; the four building owners share it.</summary>
internal static class BuildingRows
{
    /// <summary>
    /// Fills a processing-building level. With <paramref name="strict"/> the building numbers
    /// (level, prices, construction time, unlock level) must be whole numbers; otherwise they are lenient.
    /// </summary>
    public static T ReadRecipes<T>(CatalogueRow row, T item, bool strict) where T : RecipeBuildingItem
    {
        ReadBuilding(row, item, strict);
        int n = item.Recipes;
        item._CropName = row.Texts("CropName{0}", 1, n);
        item._CropAmount = row.Lenients("CropAmount{0}", 1, n);
        item._ProductName = row.Texts("ProductName{0}", 1, n);
        item._ProductAmount = row.Lenients("ProductAmount{0}", 1, n);
        item._RequiredTime = row.Lenients("RequiredTime{0}", 1, n);
        return item;
    }

    public static T ReadPen<T>(CatalogueRow row, T item) where T : PenItem
    {
        ReadBuilding(row, item, strict: false);
        item._FeedCropName = row.Text("FeedCropName");
        item._FeedCropAmount = row.Lenient("FeedCropAmount");
        item._ProductName = row.Text("ProductName");
        item._ProductCapacity = row.Lenient("ProductCapacity");
        item._ActivityTime = row.Lenient("ActivityTime");
        item._ProductInterval = row.Lenient("ProductInterval");
        return item;
    }

    /// <summary>The Chinese tables: building name, and the recipe product names where there are recipes.</summary>
    public static void MergeChinese(CatalogueRow row, RecipeBuildingItem item)
    {
        item._BuildingNameCHN = row.Text("BuildingName");
        item._ProductNameCHN = row.Texts("ProductName{0}", 1, item.Recipes);
    }

    public static void MergeChinese(CatalogueRow row, PenItem item) => item._BuildingNameCHN = row.Text("BuildingName");

    public static int ChineseKey(CatalogueRow row) => row.Lenient("BuildingLevel");

    private static void ReadBuilding(CatalogueRow row, BuildingItem item, bool strict)
    {
        int Number(string column) => strict ? row.StrictInt(column) : row.Lenient(column);
        item._BuildingLevel = Number("BuildingLevel");
        item._BuildingName = row.Text("BuildingName");
        item._PurchaseGold = Number("PurchaseGold");
        item._SizeX = row.Lenient("SizeX");
        item._SizeY = row.Lenient("SizeY");
        item._SellPrice = Number("SellPrice");
        item._ConstructionTime = Number("ConstructionTime");
        item._UnlockAtLevel = Number("UnlockAtLevel");
    }
}
