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

    /// <summary>Opens or closes a page's sell panel with the tap sound.</summary>
    public static void ShowSellPanel(SalePanel? sale, bool open)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        sale?.SetOpen(open);
    }
}
