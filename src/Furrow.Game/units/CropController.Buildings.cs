/*
 * Ties the bakery and juicery kind words to their makers.
 */
namespace Furrow.units;

public partial class CropController
{
    static partial void MakeBuilding(string kind, SceneObject root, ref CropItem? unit)
    {
        // Any other word leaves unit as passed in.
        if (kind == BuildingKind.Bakery.Word) unit = FarmBuildings.MakeBakery(root);
        else if (kind == BuildingKind.Juicery.Word) unit = FarmBuildings.MakeJuicery(root);
    }

    /// <summary>
    /// Always overwrites can, so "Cow" yields false.
    /// </summary>
    static partial void CanMake(string kind, ref bool can) =>
        can = kind == BuildingKind.Bakery.Word || kind == BuildingKind.Juicery.Word;
}
