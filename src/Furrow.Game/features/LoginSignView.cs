using Furrow.platform;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using System.Globalization;

namespace Furrow.features;

/// <summary>
/// The daily gift: a seven-day calendar with one coin gift a day, larger with the day of the cycle and the
/// player level. The page opens by itself at the start of the main scene when a gift is due and the newbie
/// guide has been finished, but never over another page: it waits until that one has closed. The player
/// takes the plain gift or watches a video for twice as much; either way the page closes.
/// </summary>
public sealed class LoginSignView : Component
{
    /// <summary>Days of the calendar.</summary>
    public const int Days = 7;
    /// <summary>Coins of a gift per cycle day and player level; the doubled gift is twice this.</summary>
    public const int CoinsPerDayAndLevel = 200;
    /// <summary>Hours that must have passed since the last claim, strictly more, for the next gift.</summary>
    public const double HoursBetweenGifts = 23;
    public const string DoubleEvent = "ShowRewarded_SignDouble";
    /// <summary>Seconds after the start before the calendar first looks whether it may open.</summary>
    public const float SettleSeconds = 0.5f;
    /// <summary>Seconds between two looks at whether another page still covers the screen.</summary>
    const float WaitCheck = 0.25f;

    /// <summary>One day label, one gift label, one mark per calendar day, in day order; set by the scene.</summary>
    public Text[] dayTexts = [];
    public Text[] valueTexts = [];
    public Image[] signedImgs = [];
    /// <summary>The claim buttons: the plain one, then the doubled one; set by the scene.</summary>
    public Button[] btns = [];
    /// <summary>The day cells' backs; the day the next claim takes is highlighted. Set by the scene.</summary>
    public Image[] dayBacks = [];
    /// <summary>Where paid coins burst from (the HUD canvas) and fly to (the coin counter); set by the scene.</summary>
    public SceneObject? Canvas, CoinTarget;

    /// <summary>The time of the last claim as read from the store (default when never claimed).</summary>
    public DateTime SignedReceiveTime;
    /// <summary>The day of the cycle the next claim takes, 1 to 7.</summary>
    public int SignedDay = 1;

    /// <summary>True while the page is due but waits for another page to close.</summary>
    public bool WaitingToOpen { get; private set; }

    protected override void Start()
    {
        if (!isReceived() || !Game.Store.HasKey(PlayerDataKey.NewbieGuide))
        {
            Owner.SetActive(false);
            return;
        }
        if (Game.Store.HasKey(PlayerDataKey.SignedReceiveDay))
        {
            SignedDay = TakeDay(PlayerData.GetDataInt(PlayerDataKey.SignedReceiveDay, 1));
        }
        else
        {
            SignedDay = 1;
            // not flushed: the store commits it on its own
            Game.Store.SetInt(PlayerDataKey.SignedReceiveDay, 1);
        }
        InitView();
        // The calendar opens once the start has settled and nothing else is open (a level-up tip opens
        // a moment after the start); delayed calls go on while its page is hidden.
        Owner.SetActive(false);
        WaitingToOpen = true;
        InvokeRepeating(OpenWhenFree, SettleSeconds, WaitCheck);
    }

    void OpenWhenFree()
    {
        if (OtherPageOpen()) return;
        CancelInvoke(OpenWhenFree);
        WaitingToOpen = false;
        Owner.SetActive(true);
    }

    /// <summary>Whether another page or popup of the canvas is open, or a rewarded video is showing.</summary>
    bool OtherPageOpen() => OpenPages.Any(Owner.Parent, except: Owner);

    /// <summary>Whether a gift is due: never claimed, or more than 23 hours since the last claim.</summary>
    public bool isReceived()
    {
        if (!PlayerData.TryGetDateTime(PlayerDataKey.SignedReceiveTime, out var last)) return true;
        SignedReceiveTime = last;
        return (Game.Clock.Now - last).TotalHours > HoursBetweenGifts;
    }

    /// <summary>The cycle day of a claim counter: 1 to 7, multiples of 7 giving 7.</summary>
    public static int TakeDay(int day)
    {
        int d = ((day % Days) + Days) % Days;
        return d == 0 ? Days : d;
    }

    /// <summary>The plain gift of a cycle day at the current level.</summary>
    public static int Gift(int day) => day * LeverController.GetLevel() * CoinsPerDayAndLevel;

    public void InitView()
    {
        bool due = isReceived();
        for (int i = 1; i <= dayTexts.Length; i++)
        {
            // the text table names the days ("Day 1", "第1天")
            dayTexts[i - 1].Content = ConfigFileMgr.GetContentByKey("Day" + i.ToString(CultureInfo.InvariantCulture))
                ?? string.Format(CultureInfo.InvariantCulture, "第{0}天", i);
            if (i < SignedDay && i - 1 < signedImgs.Length) signedImgs[i - 1].Owner.SetActive(true);
        }
        for (int i = 0; i < dayBacks.Length; i++) dayBacks[i].Color = i + 1 == SignedDay ? Theme.Palette.Highlight : Color.White;
        // Deliberate: every gift label shows the gift of the day the next claim takes, as the calendar always has.
        string gift = "X" + Gift(SignedDay).ToString(CultureInfo.InvariantCulture);
        foreach (var label in valueTexts) label.Content = gift;
        SetBtnInteractable(due);
    }

    /// <summary>Marks the day just taken and locks the claim buttons.</summary>
    public void RefreshView()
    {
        if (SignedDay - 1 < signedImgs.Length) signedImgs[SignedDay - 1].Owner.SetActive(true);
        SetBtnInteractable(false);
    }

    public void SetBtnInteractable(bool flag)
    {
        foreach (var b in btns) b.Interactable = flag;
    }

    /// <summary>The plain claim.</summary>
    public void SignClick()
    {
        if (!isReceived()) return;
        Claimed();
        RefreshView();
        LeverController.instance?.CreatCoin(Gift(SignedDay));
        CoinBurst.FromScreen(Canvas, CoinTarget, CoinBurst.ScreenPoint(1.5f));
        Close();
    }

    /// <summary>The doubled claim: a video first.</summary>
    public void ADSignClick()
    {
        AdsManager.PlayRewardedAd(DoubledClaim);
        TrackerMgr.TrackEvent(DoubleEvent, "1");
    }

    void DoubledClaim(int network, string location)
    {
        // a video that pays after the day was taken pays nothing more
        if (!isReceived()) return;
        AudioCtr.Instance?.PlaySouth("cashRegister");
        LeverController.instance?.CreatCoin(2 * Gift(SignedDay));
        CoinBurst.FromScreen(Canvas, CoinTarget, CoinBurst.ScreenPoint(1.5f));
        Claimed();
        RefreshView();
        Close();
    }

    /// <summary>One more claim counted and its time kept, flushed at once.</summary>
    static void Claimed()
    {
        var store = Game.Store;
        store.SetInt(PlayerDataKey.SignedReceiveDay, PlayerData.GetDataInt(PlayerDataKey.SignedReceiveDay, 1) + 1);
        PlayerData.SetDateTime(PlayerDataKey.SignedReceiveTime, Game.Clock.Now, flush: true);
    }

    public void Close()
    {
        CancelInvoke(OpenWhenFree);
        WaitingToOpen = false;
        Owner.SetActive(false);
    }
}
