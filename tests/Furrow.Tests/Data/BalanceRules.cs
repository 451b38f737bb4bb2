using Furrow.data;

namespace Furrow.Tests.Data;

/// <summary>
/// The game's level and order-availability rules, restated over the catalogues so the shipped tables can
/// be checked against them without the main scene.
/// </summary>
internal static class BalanceRules
{
    /// <summary>The level an experience (orders handed in) gives: the level rows walked in file order, capped at 30.</summary>
    public static int LevelAt(int xp)
    {
        int level = 1;
        foreach (var row in LevelManager._ItemsDic.Values)
        {
            if (xp < row._XPForNextLevel) break;
            xp -= row._XPForNextLevel;
            level++;
        }
        return Math.Min(level, 30);
    }

    /// <summary>The first order number handed in at <paramref name="level"/> (orders count from 1).</summary>
    public static int FirstOrderAt(int level)
    {
        int xp = 0;
        foreach (var row in LevelManager._ItemsDic.Values.Take(level - 1)) xp += row._XPForNextLevel;
        return xp + 1;
    }

    /// <summary>Products an order may name at order number <paramref name="n"/>.</summary>
    public static List<string> AllowedAt(int n) =>
        OrdersManager._ItemsDic.Values.Where(o => o._UnlockOrdersAtOrderNumber <= n).Select(o => o._Name).ToList();

    /// <summary>Products the player can make at a level: crops of kinds 1 … L, then the buildings' level-1 products.</summary>
    public static List<string> AvailableAt(int level)
    {
        var list = new List<string>();
        for (int k = 1; k <= level; k++)
            if (CropInfoManager._ItemsDic.TryGetValue(k, out var crop)) list.Add(crop._productName);
        if (level >= JuiceryManager._ItemsDic[0]._UnlockAtLevel) list.AddRange(JuiceryManager._ItemsDic[1]._ProductName);
        if (level >= BakeryManager._ItemsDic[0]._UnlockAtLevel) list.AddRange(BakeryManager._ItemsDic[1]._ProductName);
        if (level >= CowPenManager._ItemsDic[0]._UnlockAtLevel) list.Add(CowPenManager._ItemsDic[1]._ProductName);
        if (level >= ChickenCoopManager._ItemsDic[0]._UnlockAtLevel) list.Add(ChickenCoopManager._ItemsDic[1]._ProductName);
        return list;
    }
}
