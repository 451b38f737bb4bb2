namespace Furrow.data;

/// <summary>
/// One level of a processing building (bakery, juicery): building data and its recipes.
/// Recipe k consumes <c>_CropAmount[k]</c> of <c>_CropName[k]</c> and makes <c>_ProductAmount[k]</c> of
/// <c>_ProductName[k]</c>, <c>_RequiredTime[k]</c> seconds each; it comes from the columns numbered k + 1.
/// </summary>
public abstract class RecipeBuildingItem : BuildingItem
{
    public string[] _CropName;
    public int[] _CropAmount;
    public string[] _ProductName;
    public string[] _ProductNameCHN;
    public int[] _ProductAmount;
    public int[] _RequiredTime;

    protected RecipeBuildingItem(int recipes)
    {
        _CropName = EmptyTexts(recipes);
        _CropAmount = new int[recipes];
        _ProductName = EmptyTexts(recipes);
        _ProductNameCHN = EmptyTexts(recipes);
        _ProductAmount = new int[recipes];
        _RequiredTime = new int[recipes];
    }

    /// <summary>Recipe slots of this building kind.</summary>
    public int Recipes => _CropName.Length;

    private static string[] EmptyTexts(int count)
    {
        var a = new string[count];
        Array.Fill(a, "");
        return a;
    }
}
