namespace Furrow.farm;

/// <summary>The price label on land for sale, as its template built it: the price and the "tap to buy" hint.</summary>
public sealed class PriceLabelView : Component
{
    public Text? Price;
    public SceneObject? BuyHint;
}
