using Furrow.data;
using Furrow.state;
using Furrow.units;

namespace Furrow.Tests.Harness;

/// <summary>Building helpers: recipe values, saved buildings, finding them on the farm.</summary>
public sealed partial class TestGame
{
    /// <summary>Replaces recipe <paramref name="k"/> of every level of a bakery or juicery table.</summary>
    public static void SetRecipe<T>(OrderedDictionary<int, T> table, int k, string crop, int amount, string product, int made, int seconds)
        where T : RecipeBuildingItem
    {
        foreach (var row in table.Values)
        {
            if (row._BuildingLevel == 0) continue;
            row._CropName[k] = crop;
            row._CropAmount[k] = amount;
            row._ProductName[k] = product;
            row._ProductAmount[k] = made;
            row._RequiredTime[k] = seconds;
        }
    }

    /// <summary>Replaces the run of every level of a chicken coop or cow pen table.</summary>
    public static void SetPenRun<T>(OrderedDictionary<int, T> table, string feed, int amount, string product, int capacity, int seconds)
        where T : PenItem
    {
        foreach (var row in table.Values)
        {
            if (row._BuildingLevel == 0) continue;
            row._FeedCropName = feed;
            row._FeedCropAmount = amount;
            row._ProductName = product;
            row._ProductCapacity = capacity;
            row._ActivityTime = seconds;
        }
    }

    /// <summary>A saved building record (2 × 2, anchored on its bottom-right block).</summary>
    public static string BuildingRecord(string type, int x, int y, int buildingLevel, DateTime time, int delivered = 0) =>
        UnitRecord(type, x, y, buildingLevel, time, delivered, GridArea.FourGrid);

    /// <summary>The one building of the farm; fails the test when there is none or more than one.</summary>
    public static T TheBuilding<T>() where T : FarmBuilding => Assert.Single(Units().OfType<T>());

    /// <summary>Buys a building through the unit controller and runs its first frame.</summary>
    public T Buy<T>(string kind, int price) where T : FarmBuilding
    {
        CropController.Instance!.CreatBuliding(kind, price);
        Step();
        return TheBuilding<T>();
    }
}
