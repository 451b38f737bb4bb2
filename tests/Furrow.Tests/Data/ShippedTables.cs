/*
 * Reads the shipped CSV files from the test output folder and parses them into the static
 * catalogues without starting the game. LoadAll calls Table for one name after another, and Table
 * asserts that the file is well formed before any catalogue sees it.
 */
using Furrow.data;

namespace Furrow.Tests.Data;

/// <summary>Loads the shipped balance tables straight from the output's assets folder into the catalogues.</summary>
internal static class ShippedTables
{
    /// <summary>
    /// LoadAll does not loop over this list, so a table added to the game has to be entered in both
    /// places.
    /// </summary>
    public static readonly string[] All =
    [
        "CropInfo", "CropInfo_CHN", "BuildingBakery", "BuildingBakery_CHN", "BuildingJuicery", "BuildingJuicery_CHN",
        "BuildingChickenCoop", "BuildingChickenCoop_CHN", "BuildingCowPen", "BuildingCowPen_CHN", "LevelCPE",
        "OrdersCPE", "ProductInfo", "BlockUnlockCost", "achievement",
    ];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets");

    /// <summary>
    /// A malformed file fails the calling test here, so a parser is never handed null. A missing
    /// file throws from ReadAllText.
    /// </summary>
    public static CSVTable Table(string name)
    {
        var path = Path.Combine(Folder, name + ".csv");
        var table = CSVTable.Parse(path, File.ReadAllText(path), out var malformed);
        Assert.Null(malformed);
        Assert.NotNull(table);
        return table!;
    }

    /// <summary>Fills every catalogue from the shipped files, main tables before their Chinese tables.</summary>
    public static void LoadAll()
    {
        // The Chinese parser fills names into records that must already exist, so swapping a pair
        // would leave the Chinese names empty.
        CropInfoManager.ParseBoostFile(Table("CropInfo"));
        CropInfoManager.ParseBoostCHNFile(Table("CropInfo_CHN"));
        BakeryManager.ParseBoostFile(Table("BuildingBakery"));
        BakeryManager.ParseBoostFileCHN(Table("BuildingBakery_CHN"));
        JuiceryManager.ParseBoostFile(Table("BuildingJuicery"));
        JuiceryManager.ParseBoostFileCHN(Table("BuildingJuicery_CHN"));
        ChickenCoopManager.ParseBoostFile(Table("BuildingChickenCoop"));
        ChickenCoopManager.ParseBoostFileCHN(Table("BuildingChickenCoop_CHN"));
        CowPenManager.ParseBoostFile(Table("BuildingCowPen"));
        CowPenManager.ParseBoostFileCHN(Table("BuildingCowPen_CHN"));
        LevelManager.ParseBoostFile(Table("LevelCPE"));
        OrdersManager.ParseBoostFile(Table("OrdersCPE"));
        ProductInfoManager.ParseBoostFile(Table("ProductInfo"));
        UnlockManager.ParseBoostFile(Table("BlockUnlockCost"));
        AchieveManager.ParseBoostFile(Table("achievement"));
    }
}
