namespace Furrow.progression;

/// <summary>
/// An order card's pieces as its template built them: the back "HeadBg", the customer "Head", the wanted
/// products' row "Order", the price tag "PriceTag" with its text and the price button "OrderPrice".
/// </summary>
public sealed class OrderCardView : Component
{
    public Image? Back;
    public SceneObject? Head;
    public SceneObject? Row;
    public SceneObject? PriceTag;
    public Text? PriceTagText;
    public SceneObject? PriceButton;
}

/// <summary>An order's info box as its template built it: the wanted row "root" and the missing row "unfinished".</summary>
public sealed class InfoboxView : Component
{
    public SceneObject? Wanted;
    public SceneObject? Missing;
}
