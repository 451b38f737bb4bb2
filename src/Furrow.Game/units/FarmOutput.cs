using Furrow.data;

namespace Furrow.units;

/// <summary>
/// How much of a product the farm makes: the units a second its crops and buildings yield of it, as the
/// order board asks when it sizes a new order (<see cref="progression.OrderController.RegisterOutput"/>).
/// </summary>
public static class FarmOutput
{
    static readonly BuildingKind[] Kinds = { BuildingKind.Bakery, BuildingKind.Juicery, BuildingKind.Chicken, BuildingKind.Cow };

    /// <summary>
    /// Units a second of <paramref name="product"/>, counting the doubled harvest: every crop of it at its
    /// level (a seed at the level it sprouts at), and every built building whose level makes it, as if it
    /// ran back to back and gave each of its recipes an equal share of its time. Never less than one fresh producer would make (a new seed of the crop, a
    /// first-level building), since the player can always sow or build one.
    /// </summary>
    public static float PerSecond(string product)
    {
        double made = 0;
        foreach (var unit in CropItem.CropItems.Values.Distinct())
        {
            if (unit.IsDestroyed) continue;
            if (unit is FarmBuilding building)
            {
                if (building._cropleve < 1) continue;
                made += BuildingRate(building.Kind, building.RecipeAt, product);
            }
            else if (unit._cropType == product && CropInfoManager._ItemsDic.TryGetValue(unit.level, out var crop))
            {
                int lv = unit._cropleve > 0 ? unit._cropleve : unit._SeedType == state.SeedType.Double ? 2 : 1;
                made += PerUnit(crop, lv);
            }
        }
        made = Math.Max(made, Fresh(product));
        return (float)(CropController.HarvestsDouble ? 2 * made : made);
    }

    static double PerUnit(CropInfoItem crop, int level) =>
        level < crop._lvInterval.Length && crop._lvInterval[level] > 0 ? 1.0 / crop._lvInterval[level] : 0;

    /// <summary>What one new seed of the crop, or one first-level building making the product, yields a second.</summary>
    static double Fresh(string product)
    {
        double best = 0;
        foreach (var crop in CropInfoManager._ItemsDic.Values)
            if (crop._productName == product) best = Math.Max(best, PerUnit(crop, CropController.SeedDouble ? 2 : 1));
        foreach (var kind in Kinds)
            if (kind.Row(1) is { } row) best = Math.Max(best, BuildingRate(kind, k => kind.RecipeOf(row, k), product));
        return best;
    }

    /// <summary>
    /// Units a second one building makes of the product: it runs one recipe at a time, so its time is
    /// shared evenly among the recipes it offers.
    /// </summary>
    static double BuildingRate(BuildingKind kind, Func<int, Recipe> recipeAt, string product)
    {
        int offered = 0;
        double rate = 0;
        for (int k = 0; k < kind.RecipeSlots; k++)
        {
            var r = recipeAt(k);
            if (!r.IsRunnable) continue;
            offered++;
            if (r.ProductName == product) rate += 1.0 / r.RequiredTime;
        }
        return offered > 0 ? rate / offered : 0;
    }
}
