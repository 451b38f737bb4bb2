using System.Globalization;
using Furrow.presentation;
using Furrow.progression;
using Furrow.units;

namespace Furrow.hud;

/// <summary>The sale shared by the crop page and the seed page.</summary>
internal static class UnitSale
{
    /// <summary>
    /// Pays the price, sends the unit's ready harvest to the stock and removes the unit. The coins are
    /// written at once, so the farm is too: a game closed right after a sale must not keep both.
    /// </summary>
    public static void Sell(CropItem unit, int price)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        LeverController.instance?.CreatCoin(price);
        unit.CollectHarvest();
        unit.Owner.Destroy();
        // next frame, once the unit has left the farm's registry
        CropController.Instance?.Invoke(CropItem.UpdateData, 0f);
    }

    /// <summary>Opens or closes a page's sell panel ("Sell") with the tap sound.</summary>
    public static void ShowSellPanel(SceneObject page, bool open)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        page.Find("Sell")?.SetActive(open);
    }

    /// <summary>
    /// Shows the price on a page's sell panel and points its two buttons at this unit's sale and at closing
    /// the panel, replacing whatever an earlier opening of the page left on them.
    /// </summary>
    public static void WireSellPanel(SceneObject page, int price, Action sell, Action quit)
    {
        var sellButton = page.Find("Sell/SellButton");
        var priceText = sellButton?.Find("Text")?.GetComponent<Text>();
        if (priceText != null) priceText.Content = price.ToString(CultureInfo.InvariantCulture);
        Rewire(sellButton, sell);
        Rewire(page.Find("Sell/NoButton"), quit);
    }

    static void Rewire(SceneObject? obj, Action action)
    {
        var button = obj?.GetComponent<Button>();
        if (button == null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
