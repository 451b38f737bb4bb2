using Furrow.farm;
using Furrow.presentation;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>The farm's templates: a block, the price label put on land for sale, and the buildings.</summary>
public static class FarmTemplates
{
    public static void Register(EngineCore engine)
    {
        engine.Templates.Register("MapItem", () =>
        {
            var o = new SceneObject("MapItem") { Size = new Vector2(101, 101) };
            o.AddComponent<Image>().RaycastTarget = false;
            o.AddComponent<MapItem>();
            return o;
        });
        engine.Templates.Register("UnlockPrice", () =>
        {
            var o = new SceneObject("UnlockPrice") { Size = new Vector2(100, 100) };
            UiKit.Text(MapController.PriceTextName, o, "", 0, -30, 96, 36, 30);
            UiKit.Text(MapController.BuyHintName, o, "Tap to buy", 0, 36, 100, 26, 17).Owner.SetActive(false);
            return o;
        });
        BuildingTemplates.Register(engine);
    }
}
