/*
 * Holds one crop kind as plain data, its per-level arrays indexed directly by growth level 0 to
 * 10.
 */
namespace Furrow.data;

/// <summary>One crop kind: prices, footprint, growth per merge level, names and sprite.</summary>
public class CropInfoItem
{
    public int _id;
    public string _productName = "";
    public string _productNameCHN = "";
    public string _type = "";
    public int _purchaseGold;
    public float _rewardGold;
    public int _sizeX;
    public int _sizeY;
    public int[] _lvSell = new int[CropInfoManager.Levels];
    public string[] _lvName = Empty();
    public string[] _lvNameCHN = Empty();
    public int[] _lvInterval = new int[CropInfoManager.Levels];
    /// <summary>
    /// Index 0 stays 0, as the reader copies from index 1 on: lv3Capacity lands at index 3.
    /// </summary>
    public int[] _lvCapacity = new int[CropInfoManager.Levels];
    public string spriteName = "";
    public string showName = "";

    /// <summary>
    /// A new string array holds nulls, so it is filled with empty texts.
    /// </summary>
    private static string[] Empty()
    {
        var a = new string[CropInfoManager.Levels];
        Array.Fill(a, "");
        return a;
    }
}
