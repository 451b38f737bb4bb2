using Furrow.farm;

namespace Furrow.hud;

public partial class UIController
{
    /// <summary>
    /// Opens the no-coin popup: <paramref name="showButton"/> true for "not enough coins" with the
    /// video offer, false for a message with the switch that stops it. The popup's behaviour is the HUD's
    /// (<see cref="OpenNoCoin"/>); until it is there the bare shell shows the message.
    /// </summary>
    public static void ShowNoCoin(string? NoCion, bool showButton)
    {
        bool handled = false;
        OpenNoCoin(NoCion ?? "", showButton, ref handled);
        if (handled) return;
        var popup = Game.Find("UICanvas/NoCoin");
        if (popup == null) return;
        var text = popup.Find("Text")?.GetComponent<Text>();
        if (text != null) text.Content = NoCion ?? "";
        popup.Find("Coin")?.SetActive(showButton);
        popup.SetActive(true);
    }

    static partial void OpenNoCoin(string NoCion, bool showButton, ref bool handled);
}
