using System.Globalization;

namespace Furrow.hud;

/// <summary>
/// The sale confirmation over a unit page ("Sell"): "SellButton" with the price in its "Text", "NoButton",
/// and the question "Text". Built by the scene and handed to the page's component.
/// </summary>
public sealed class SalePanel(SceneObject root, Button sell, Text price, Button keep, Text question)
{
    public SceneObject Root { get; } = root;
    public Button SellButton { get; } = sell;
    public Text Price { get; } = price;
    public Button NoButton { get; } = keep;
    public Text Question { get; } = question;

    public bool IsOpen => Root.ActiveSelf;

    public void SetOpen(bool open) => Root.SetActive(open);

    /// <summary>
    /// Shows the price and points the two buttons at this unit's sale and at closing the panel, replacing
    /// whatever an earlier opening of the page left on them.
    /// </summary>
    public void Wire(int price, Action sell, Action quit)
    {
        Price.Content = price.ToString(CultureInfo.InvariantCulture);
        Rewire(SellButton, sell);
        Rewire(NoButton, quit);
    }

    static void Rewire(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
