using Furrow.platform;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using System.Globalization;

namespace Furrow.hud;

/// <summary>
/// The no-coin popup's two faces, on the popup's shell ("NoCoin" with "Text", the video button "Coin",
/// the switch and "Close"): "not enough coins" with coins for a video, and "no free block" with the
/// switch that stops that message for good. The HUD opens it through <see cref="UIController.ShowNoCoin"/>.
/// </summary>
public sealed class NoCoinPopup : Component
{
    public const string GetCoinEvent = "ShowRewarded_GetCion";
    /// <summary>Coins the video pays per player level.</summary>
    public const int CoinsPerLevel = 200;

    /// <summary>The switch that stops the no-block message.</summary>
    public Toggle? NoCoinToggle;
    /// <summary>The popup's pieces, handed over by its builder: "Text", "Coin" (the video) and "Close".</summary>
    public Text? Message;
    public Button? CoinButton;
    public Button? CloseButton;
    /// <summary>Where the paid coins burst from (the HUD canvas) and fly to (the coin counter); set by the builder.</summary>
    public SceneObject? Canvas, CoinTarget;

    /// <summary>Set once the HUD has wired the buttons; until then the HUD shows the bare shell.</summary>
    public bool IsWired { get; private set; }

    /// <summary>
    /// Wires the popup's buttons once, so a click runs its action once however often it opened. The HUD
    /// calls it on its first frame (the shell is hidden then, so this component has not woken yet).
    /// </summary>
    public void Wire()
    {
        IsWired = true;
        if (CoinButton != null)
        {
            CoinButton.OnClick.RemoveAllListeners();
            CoinButton.OnClick.AddListener(WatchVideoForCoins);
        }
        if (CloseButton != null)
        {
            CloseButton.OnClick.RemoveAllListeners();
            CloseButton.OnClick.AddListener(NoCoinQuit);
        }
    }

    public void Show(string NoCion, bool showButton)
    {
        AudioCtr.Instance?.PlaySouth("uiinactivetap");
        NoCoinToggle?.Owner.SetActive(!showButton);
        if (showButton)
        {
            Owner.SetActive(true);
        }
        else
        {
            if (Game.Store.HasKey(PlayerDataKey.NoCoinIsShow)) return;
            Owner.SetActive(true);
            if (NoCoinToggle != null) NoCoinToggle.IsOn = false;
        }
        if (Message != null) Message.Content = NoCion.Replace("{0}", VideoCoins().ToString(CultureInfo.InvariantCulture));
        CoinButton?.Owner.SetActive(showButton);
    }

    public static int VideoCoins() => LeverController.GetLevel() * CoinsPerLevel;

    public void NoCoinQuit()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        if (NoCoinToggle != null && NoCoinToggle.Owner.ActiveInHierarchy && NoCoinToggle.Enabled && NoCoinToggle.IsOn)
        {
            Game.Store.SetString(PlayerDataKey.NoCoinIsShow, "true");
            Game.Store.Save();
        }
        Owner.SetActive(false);
    }

    void WatchVideoForCoins()
    {
        TrackerMgr.TrackEvent(GetCoinEvent, "1");
        AdsManager.ReSetRewardedAdCompleted();
        AdsManager.RewardedAdCompleted += VideoForCoinsWatched;
        AdsManager.ShowRewardedAd();
    }

    void VideoForCoinsWatched(int network, string location)
    {
        Owner.SetActive(false);
        LeverController.instance?.CreatCoin(VideoCoins());
        var canvas = Canvas;
        if (canvas != null)
        {
            var burst = new SceneObject("HarvestEffect", canvas) { LocalScale = Vector2.One };
            burst.WorldPosition = new Vector2(Game.Screen.Width / 2, Game.Screen.Height / 1.3f);
            burst.AddComponent(new HarvestEffect
            {
                Max = 10,
                SpriteName = "coin",
                Target = CoinTarget?.WorldPosition ?? Vector2.Zero,
            });
            // the burst's holder goes once its icons have landed
            Invoke(burst.Destroy, 10 * HarvestEffect.Interval + HarvestEffect.FlySeconds + 0.5f);
        }
        AudioCtr.Instance?.PlaySouth("ordercompleted");
    }
}
