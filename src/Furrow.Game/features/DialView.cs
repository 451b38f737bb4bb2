using Furrow.hud;
using Furrow.platform;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Collections;
using System.Globalization;

namespace Furrow.features;

/// <summary>
/// The lucky wheel: after a video has paid, the wheel turns five times and on to a drawn sector, and the
/// sector's prize is paid when it stops; then the page closes. The drawn sector is kept in the store from
/// the moment the video pays until the prize is paid, so a spin cut short by a quit pays at the next start,
/// once.
/// </summary>
public sealed class DialView : Component
{
    public const string PrizeEvent = "ShowRewarded_DiaView";
    /// <summary>Sectors of the wheel, each 60 degrees.</summary>
    public const int Sectors = 6;
    public const float SectorDegrees = 360f / Sectors;
    /// <summary>Seconds of boost a sector-1 prize adds to each of the two doubles.</summary>
    public const int BoostSeconds = 300;
    /// <summary>Orders a sector-2 prize pays out at most.</summary>
    public const int OrdersPaid = 5;
    /// <summary>Growth level of a sector-4 crop.</summary>
    public const int CropLevel = 7;
    /// <summary>Coins per player level of a sector-3 prize.</summary>
    public const int CoinsPerLevel = 200;
    /// <summary>Seconds after the start before a prize left over from the last run is paid (the farm is laid out by then).</summary>
    public const float LeftoverDelay = 0.5f;

    /// <summary>The turning picture and the page's two buttons (spin, close); set by the scene.</summary>
    public SceneObject? dialImg;
    public Button? btn1, btn2;
    /// <summary>Not read: a spin is only offered for a video.</summary>
    public int price = 20;
    /// <summary>Seconds of one spin, and the full turns before the wheel stops on its sector.</summary>
    public float duration = 3f;
    public int cyclesNum = 5;
    /// <summary>The page's title; where paid coins burst from and fly to. Set by the scene.</summary>
    public Text? Title;
    public SceneObject? Canvas, CoinTarget;

    /// <summary>The draw: a whole number from 0 to 99.</summary>
    internal static Func<int> Draw = DefaultDraw;
    static int DefaultDraw() => Game.Random.Range(0, 100);

    internal static void ResetStatics() => Draw = DefaultDraw;

    /// <summary>True from the video's payment until the prize is paid.</summary>
    public bool Spinning { get; private set; }

    protected override void Start()
    {
        Owner.SetActive(false);
        if (Title != null) ConfigFileMgr.SetUIText(Title, "TurnTable");
        if (Game.Store.HasKey(PlayerDataKey.DialPrize)) Invoke(PayLeftover, LeftoverDelay);
    }

    protected override void OnEnable()
    {
        if (dialImg != null && !Spinning) dialImg.LocalRotation = 0;
    }

    /// <summary>The sector of a draw: 71–99 → 0, 41–70 → 1, 26–40 → 2, 16–25 → 3, 1–15 → 4, 0 → 5.</summary>
    public static int SectorOf(int r) => r switch
    {
        >= 71 => 0,
        >= 41 => 1,
        >= 26 => 2,
        >= 16 => 3,
        >= 1 => 4,
        _ => 5,
    };

    /// <summary>The spin button: a video first.</summary>
    public void DialAD() => AdsManager.PlayRewardedAd(OnRewardedAdCompleted);

    public void OnRewardedAdCompleted(int network, string location)
    {
        if (Spinning) return;
        Spinning = true;
        SetButtons(false);
        int k = SectorOf(Draw());
        // kept until paid: a quit during the spin pays at the next start
        Game.Store.SetInt(PlayerDataKey.DialPrize, k);
        Game.Store.Save();
        StartRoutine(Turn(k));
    }

    /// <summary>The turn starts once the sponsor card is dismissed, so the player sees it.</summary>
    IEnumerator Turn(int k)
    {
        while (LocalMediation.Showing != null) yield return null;
        if (dialImg == null)
        {
            Rewarded(k);
            yield break;
        }
        dialImg.TweenRotate(k * SectorDegrees + cyclesNum * 360f, duration, RotateMode.FastBeyond360)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => Rewarded(k));
    }

    /// <summary>Pays sector <paramref name="index"/>'s prize and closes the page.</summary>
    public void Rewarded(int index)
    {
        Spinning = false;
        SetButtons(true);
        TrackerMgr.TrackEvent(PrizeEvent, "1");
        Pay(index);
        Owner.SetActive(false);
    }

    /// <summary>A prize drawn in the last run whose spin a quit cut short.</summary>
    void PayLeftover()
    {
        if (!Game.Store.HasKey(PlayerDataKey.DialPrize) || Spinning) return;
        int k = Game.Store.GetInt(PlayerDataKey.DialPrize);
        Game.Log.Info($"Lucky wheel: the prize of sector {k.ToString(CultureInfo.InvariantCulture)} drawn before the last quit is paid now");
        TrackerMgr.TrackEvent(PrizeEvent, "1");
        Pay(k);
    }

    /// <summary>The prize of a sector; the kept draw goes first, so it is paid once.</summary>
    void Pay(int k)
    {
        var store = Game.Store;
        if (!store.HasKey(PlayerDataKey.DialPrize)) return;
        store.DeleteKey(PlayerDataKey.DialPrize);
        store.Save();
        int level = LeverController.GetLevel();
        switch (k)
        {
            case 0:
                if (UIController.Instance is { } hud) hud.StartRoutine(hud.PlantedFull(level));
                break;
            case 1:
                UIController.Instance?.DoubleSeedEvent(BoostSeconds);
                UIController.Instance?.DoubleHarvestsEvent(BoostSeconds);
                break;
            case 2:
                OrderController.instance?.ReMoveOrder(OrdersPaid);
                break;
            case 3:
                LeverController.instance?.CreatCoin(level * CoinsPerLevel);
                CoinBurst.FromScreen(Canvas, CoinTarget, CoinBurst.ScreenPoint(1.3f));
                break;
            case 4:
                // without room the controller shows the no-block message and the prize is lost
                CropController.Instance?.CreatSeed(level, CropLevel, true);
                break;
        }
    }

    void SetButtons(bool on)
    {
        if (btn1 != null) btn1.Interactable = on;
        if (btn2 != null) btn2.Interactable = on;
    }

    /// <summary>The close button; the page stays while the wheel turns.</summary>
    public void Close()
    {
        if (Spinning) return;
        Owner.SetActive(false);
        AudioCtr.Instance?.PlaySouth("uitap");
    }

    /// <summary>Changes nothing: a spin is only offered for a video.</summary>
    public void Dial() { }
}
