using System.Globalization;

namespace Furrow.progression;

/// <summary>
/// A development check of the order table: each step simulates one more handed-in order and reports
/// whether a random order at that point could ask for something the player cannot make yet.
/// </summary>
public sealed class ChenkData : Component
{
    const string Rule = "==========================================================================";

    /// <summary>Simulated orders that passed the check in this run.</summary>
    public static int CompleteTotal;

    internal static void ResetStatics() => CompleteTotal = 0;

    /// <summary>One step of the check; every line goes to the error log so it stands out.</summary>
    // Deliberate: nothing in the game calls it; a developer's check of the order contents.
    public static void ChenkOrder()
    {
        var order = CreatOrder();
        int level = Getleve();
        var available = GetWarehouseData();
        var names = new System.Text.StringBuilder();
        bool ok = true;
        foreach (var product in order.Keys)
        {
            if (!available.Contains(product))
            {
                // Deliberate: this check is a developer's tool and reports at error level, its passes included.
                Game.Log.Error(product + Rule);
                ok = false;
            }
            names.Append("==").Append(product);
        }
        string number = (CompleteTotal + 1).ToString(CultureInfo.InvariantCulture);
        string lv = level.ToString(CultureInfo.InvariantCulture);
        if (ok)
        {
            Game.Log.Error(string.Format(CultureInfo.InvariantCulture, "{2}级：第{0}单：{1}", number, names, lv));
            CompleteTotal++;
        }
        else
        {
            Game.Log.Error(string.Format(CultureInfo.InvariantCulture, "{2}级：第{0}单包含有未解锁作物：{1}", number, names, lv));
        }
    }

    /// <summary>The products allowed in the simulated next order.</summary>
    public static List<string> GetOrderElement() => OrderController.AllowedAt(CompleteTotal + 1);

    /// <summary>A plain order of the simulated next order number, one of each product, nothing stored.</summary>
    public static OrderedDictionary<string, int> CreatOrder()
    {
        var order = new OrderedDictionary<string, int>();
        OrderController.FillElements(order, GetOrderElement(), _ => 1);
        return order;
    }

    /// <summary>The products available at the simulated level.</summary>
    public static List<string> GetWarehouseData() => OrderController.GetAvailableProducts(Getleve());

    /// <summary>The level that <see cref="CompleteTotal"/> orders give, capped at 30.</summary>
    public static int Getleve() => Math.Min(LeverController.LevelAndFill(CompleteTotal).level, LeverController.MaxLevel);
}
