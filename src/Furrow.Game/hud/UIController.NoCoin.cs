using Furrow.farm;

namespace Furrow.hud;

public partial class UIController
{
    /// <summary>
    /// Opens the no-coin popup: <paramref name="showButton"/> true for "not enough coins" with the
    /// video offer, false for a message with the switch that stops it. Before the HUD has its popup the
    /// bare shell shows the message.
    /// </summary>
    public static void ShowNoCoin(string? NoCion, bool showButton)
    {
        if (Instance?.NoCoin != null)
        {
            Instance.ShowNoCoinPopup(NoCion ?? "", showButton);
            return;
        }
        var popup = Game.Find("UICanvas/NoCoin");
        if (popup == null) return;
        var text = popup.Find("Text")?.GetComponent<Text>();
        if (text != null) text.Content = NoCion ?? "";
        popup.Find("Coin")?.SetActive(showButton);
        popup.SetActive(true);
    }
}
