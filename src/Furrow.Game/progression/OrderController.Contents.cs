using Furrow.data;
using Furrow.state;

namespace Furrow.progression;

/// <summary>
/// What a new order asks for and what it pays. The order table says from which order number a product may
/// be asked for and by how much its amount grows; the crop catalogue gives the reward per unit.
/// </summary>
public sealed partial class OrderController
{
    /// <summary>Most distinct products one order asks for.</summary>
    public const int MaxElements = 3;

    /// <summary>Suffix of the store key that holds a product's growing base amount.</summary>
    public const string BaseKeySuffix = "base";

    /// <summary>The experience: the number of orders handed in (0, and stored, in a new game).</summary>
    public static int GetOrdersCompleteTotal() => PlayerData.GetDataInt(PlayerDataKey.OrderKeyTotal, 0);

    /// <summary>The products the next order may ask for: every row unlocked by the number of that order.</summary>
    public static List<string> GetOrderElement() => AllowedAt(GetOrdersCompleteTotal() + 1);

    /// <summary>Products whose first order number is at most <paramref name="orderNumber"/>, in table order.</summary>
    internal static List<string> AllowedAt(int orderNumber)
    {
        var list = new List<string>();
        foreach (var row in OrdersManager._ItemsDic.Values)
            if (row._UnlockOrdersAtOrderNumber <= orderNumber) list.Add(row._Name);
        return list;
    }

    /// <summary>
    /// The amount of <paramref name="name"/> for a new order. Each call raises the stored base by the
    /// product's coefficient, so a product is asked for in ever larger amounts over the game.
    /// </summary>
    public static int GetElementBase(string name)
    {
        string key = name + BaseKeySuffix;
        int step = OrdersManager._ItemsDic.TryGetValue(name, out var row) ? row._OrdersCoefficient : 0;
        int amount = PlayerData.GetDataInt(key, 0) + step;
        PlayerData.SaveDataInt(key, amount);
        return amount;
    }

    /// <summary>
    /// Fills a new order from <paramref name="allowed"/>: all of them when fewer than three, otherwise three
    /// distinct ones drawn at random. <paramref name="amountOf"/> is asked only for products actually taken.
    /// </summary>
    internal static void FillElements(IDictionary<string, int> into, List<string> allowed, Func<string, int> amountOf)
    {
        if (allowed.Count < MaxElements)
        {
            foreach (var product in allowed)
                if (!into.ContainsKey(product)) into[product] = amountOf(product);
            return;
        }
        while (into.Count < MaxElements)
        {
            var product = allowed[Game.Random.Range(0, allowed.Count)];
            if (into.ContainsKey(product)) continue;
            into[product] = amountOf(product);
        }
    }

    /// <summary>Coins per unit of a product: the reward of the last crop kind making it, 0 when none does.</summary>
    public static float GetUnitReward(string product)
    {
        float reward = 0;
        foreach (var crop in CropInfoManager._ItemsDic.Values)
            if (crop._productName == product) reward = crop._rewardGold;
        return reward;
    }

    /// <summary>The price of an order: the sum of unit reward × amount, in single precision.</summary>
    public static float GetOrderPrice(IEnumerable<KeyValuePair<string, int>> elements)
    {
        float total = 0;
        foreach (var (product, amount) in elements) total += GetUnitReward(product) * amount;
        return total;
    }

    /// <summary>
    /// The products a player of level <paramref name="level"/> can have: the crops of kinds 1 … level, then
    /// the juicery, bakery, cow pen and chicken coop products once their buildings are unlocked.
    /// </summary>
    public static List<string> GetAvailableProducts(int level)
    {
        var list = new List<string>();
        for (int kind = 1; kind <= level; kind++)
            if (CropInfoManager._ItemsDic.TryGetValue(kind, out var crop)) list.Add(crop._productName);
        AddRecipeProducts(list, level, JuiceryManager._ItemsDic);
        AddRecipeProducts(list, level, BakeryManager._ItemsDic);
        AddPenProduct(list, level, CowPenManager._ItemsDic);
        AddPenProduct(list, level, ChickenCoopManager._ItemsDic);
        return list;
    }

    static void AddRecipeProducts<T>(List<string> list, int level, OrderedDictionary<int, T> rows) where T : RecipeBuildingItem
    {
        if (!rows.TryGetValue(0, out var site) || level < site._UnlockAtLevel) return;
        if (!rows.TryGetValue(1, out var first)) return;
        foreach (var name in first._ProductName)
            if (name.Length > 0) list.Add(name);
    }

    static void AddPenProduct<T>(List<string> list, int level, OrderedDictionary<int, T> rows) where T : PenItem
    {
        if (!rows.TryGetValue(0, out var site) || level < site._UnlockAtLevel) return;
        if (rows.TryGetValue(1, out var first) && first._ProductName.Length > 0) list.Add(first._ProductName);
    }
}
