using Furrow.farm;
using Furrow.presentation;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>The farm's templates: a block, the price label put on land for sale, and the buildings.</summary>
public static class FarmTemplates
{
    /// <summary>A block in map units, a hair larger than its pitch so neighbours leave no seam.</summary>
    const float BlockSize = 101;
    /// <summary>The price label: the price low on the block, the hint high on it.</summary>
    const float LabelSize = 100, PriceY = -30, PriceW = 96, PriceH = 36, PriceFont = 30, HintY = 36, HintW = 100, HintH = 26, HintFont = 17;

    public static void Register(EngineCore engine)
    {
        engine.Templates.Register("MapItem", () =>
        {
            var o = new SceneObject("MapItem") { Size = new Vector2(BlockSize, BlockSize) };
            o.AddComponent<Image>().RaycastTarget = false;
            o.AddComponent<MapItem>();
            return o;
        });
        engine.Templates.Register("UnlockPrice", () =>
        {
            var o = new SceneObject("UnlockPrice") { Size = new Vector2(LabelSize, LabelSize) };
            var price = UiKit.Text(MapController.PriceTextName, o, "", 0, PriceY, PriceW, PriceH, PriceFont);
            var hint = UiKit.Text(MapController.BuyHintName, o, "Tap to buy", 0, HintY, HintW, HintH, HintFont).Owner;
            hint.SetActive(false);
            o.AddComponent(new PriceLabelView { Price = price, BuyHint = hint });
            return o;
        });
        BuildingTemplates.Register(engine);
    }
}
