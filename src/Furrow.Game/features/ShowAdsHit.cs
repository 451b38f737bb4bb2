using Furrow.events;
using Furrow.platform;
using Furrow.presentation;
using Furrow.state;

namespace Furrow.features;

/// <summary>
/// The page that asks before a rewarded video plays. The player may tick "don't show again"; that
/// choice is kept per reason, and from then on the video of that reason plays without asking.
/// </summary>
public sealed class ShowAdsHit : Component
{
    public static ShowAdsHit? Instance;

    /// <summary>"Don't show again"; the first toggle among the page's children, found on the first frame.</summary>
    public Toggle? toggle;

    /// <summary>The play button; set by the scene.</summary>
    public Button? PlayAdButton;

    /// <summary>The explanation text; set by the scene.</summary>
    public Text? Hit;

    /// <summary>The title on the page's ribbon; set by the scene.</summary>
    public Text? Title;

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        GameEvents.Subscribe<AdPromptAsked>(OnPromptAsked);
        GameEvents.Subscribe<AdPromptDone>(OnPromptDone);
    }

    // the boosts ask through the hub: the HUD sits below this folder
    void OnPromptAsked(AdPromptAsked ask)
    {
        if (Instance == this) ShowHit(ask.Reason, ask.Reward);
    }

    void OnPromptDone(AdPromptDone _)
    {
        if (Instance == this) Owner.SetActive(false);
    }

    protected override void Start()
    {
        toggle = Owner.GetComponentInChildren<Toggle>(includeInactive: true);
        if (Title != null) ConfigFileMgr.SetUIText(Title, "AutoMerge");
        Owner.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (toggle != null) toggle.IsOn = false;
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<AdPromptAsked>(OnPromptAsked);
        GameEvents.Unsubscribe<AdPromptDone>(OnPromptDone);
        if (Instance == this) Instance = null;
    }

    /// <summary>Asks the player before playing a video for <paramref name="adsHit"/>; <paramref name="action"/> pays.</summary>
    public void ShowHit(AdsHit adsHit, Action<int, string> action)
    {
        string key;
        switch (adsHit)
        {
            case AdsHit.Dragonfly:
                key = PlayerDataKey.DragonflyIsShow;
                SetHit("DragonflyHit");
                break;
            case AdsHit.AutoSyn:
                key = PlayerDataKey.AutoSynIsShow;
                SetHit("AutoSynHit");
                break;
            default:
                key = PlayerDataKey.TreasureBoxIsShow;
                break;
        }

        if (Game.Store.HasKey(key))
        {
            // the player asked not to be asked again
            AdsManager.PlayRewardedAd(action);
            PlaySouth("uitap");
            return;
        }

        PlaySouth("uitap");
        Owner.SetActive(true);
        if (PlayAdButton == null) return;
        PlayAdButton.OnClick.RemoveAllListeners();
        PlayAdButton.OnClick.AddListener(() =>
        {
            AdsManager.PlayRewardedAd(action);
            PlaySouth("uitap");
            if (toggle != null && toggle.IsOn) Game.Store.SetString(key, "true");
        });
    }

    /// <summary>The close button.</summary>
    public void QuitHit()
    {
        Owner.SetActive(false);
        PlaySouth("uitap");
    }

    private void SetHit(string key)
    {
        if (Hit != null) ConfigFileMgr.SetUIText(Hit, key);
    }

    private static void PlaySouth(string sound) => AudioCtr.Instance?.PlaySouth(sound);
}
