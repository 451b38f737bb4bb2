namespace Furrow.data;

/// <summary>One juicery level with its eight recipes.</summary>
public class JuiceryItem() : RecipeBuildingItem(RecipeCount)
{
    public const int RecipeCount = 8;
}
