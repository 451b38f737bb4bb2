using Furrow.data;
using Furrow.progression;
using Furrow.state;

namespace Furrow.Tests.Harness;

/// <summary>Order board helpers: the board, its cards, the stock and the order table.</summary>
public sealed partial class TestGame
{
    public static OrderController Board => OrderController.instance!;

    public static List<OrderItem> Cards => OrderItem.AllOrders;

    /// <summary>Sets the stock of a product through the game's own stock operation (cards re-check).</summary>
    public static void SetStock(string product, int units) =>
        LeverController.SetCropProduct(product, units - LeverController.GetCropProduct(product));

    public void SetExperience(int xp) => Store.SetInt(PlayerDataKey.OrderKeyTotal, xp);

    public string SavedBoard => Store.GetString(PlayerDataKey.OrderKey);

    /// <summary>Replaces the order table with the given rows (name, first order number, coefficient).</summary>
    public static void SetOrderTable(params (string name, int unlock, int coefficient)[] rows)
    {
        OrdersManager._ItemsDic.Clear();
        foreach (var (name, unlock, coefficient) in rows)
            OrdersManager._ItemsDic[name] = new OrdersItem { _Name = name, _UnlockOrdersAtOrderNumber = unlock, _OrdersCoefficient = coefficient };
    }

    /// <summary>Coins per unit of the crop kind that makes <paramref name="product"/>.</summary>
    public static void SetReward(string product, float reward)
    {
        foreach (var crop in CropInfoManager._ItemsDic.Values)
            if (crop._productName == product) crop._rewardGold = reward;
    }

    public int Coins => Store.GetInt(PlayerDataKey.Cion);

    public int Experience => Store.GetInt(PlayerDataKey.OrderKeyTotal);

    /// <summary>Taps an object after one frame, so that what just appeared has been laid out and drawn.</summary>
    public void TapOn(SceneObject obj)
    {
        Step();
        if (!obj.ActiveInHierarchy) throw new Xunit.Sdk.XunitException($"'{obj.Path}' is not active");
        Tap(Engine.EventSystem.ScreenCenterOf(obj));
    }

    /// <summary>Taps a card's price button.</summary>
    public void TapPrice(OrderItem card) => TapOn(card.Owner.Find("OrderPrice")!);

    /// <summary>Each card's wants as "product*amount" joined with "~" (the saved form without the head).</summary>
    public static List<string> Wants() =>
        Cards.Select(c => string.Join("~", c._Elements.Select(e => e.Key + "*" + e.Value))).ToList();
}
