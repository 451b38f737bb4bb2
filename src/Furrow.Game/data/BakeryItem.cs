namespace Furrow.data;

/// <summary>One bakery level with its two recipes.</summary>
public class BakeryItem() : RecipeBuildingItem(RecipeCount)
{
    public const int RecipeCount = 2;
}
