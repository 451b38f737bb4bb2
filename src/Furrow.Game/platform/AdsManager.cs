using Furrow.presentation;
using Furrow.state;

namespace Furrow.platform;

/// <summary>
/// The advertising service object of the main scene, and the rewarded-ad service every paying feature
/// talks to. Calling pattern: <see cref="ReSetRewardedAdCompleted"/>, subscribe to
/// <see cref="RewardedAdCompleted"/>, then <see cref="ShowRewardedAd"/>; so only the last requester is
/// paid. Readiness is announced through <see cref="AdsReadyAction"/> every 30 seconds and in the frame
/// it changes.
/// </summary>
public sealed class AdsManager : Component
{
    public const string ObjectName = "AdsManager";

    /// <summary>Seconds between two readiness notifications.</summary>
    public const float ReadyPeriod = 30f;

    /// <summary>The location the completion handlers receive (the service's default placement).</summary>
    public const string DefaultLocation = "DefaultRewardedVideo";

    public const string ShowRewardedTotal = "ShowRewarded_Total";

    public static AdsManager? Instance;

    /// <summary>Readiness handlers; added by components, never removed.</summary>
    public static List<Action<bool>> AdsReadyAction = new();

    /// <summary>Readiness seen by the last frame check.</summary>
    public static bool ADState;

    /// <summary>Called with (network 0, default location) when a video has earned its reward.</summary>
    public static event Action<int, string>? RewardedAdCompleted;

    internal static void ResetStatics()
    {
        Instance = null;
        AdsReadyAction = new List<Action<bool>>();
        ADState = false;
        RewardedAdCompleted = null;
    }

    // ---- the rewarded-ad service ----

    /// <summary>The ready query: whether a rewarded video is available now.</summary>
    public static bool IsRewardedReady() => LocalMediation.IsRewardedVideoAvailable();

    /// <summary>Removes every completion handler.</summary>
    public static void ReSetRewardedAdCompleted() => RewardedAdCompleted = null;

    /// <summary>
    /// The show request: reports the request and plays a video when one is available; otherwise the player
    /// is told that no video is ready and may try again shortly (nothing is paid).
    /// </summary>
    public static void ShowRewardedAd()
    {
        TrackerMgr.TrackEvent(ShowRewardedTotal, "1");
        if (!IsRewardedReady()) Toast.Show(NoVideoKey, NoVideoText);
        LocalMediation.ShowRewardedVideo();
    }

    /// <summary>The answer to a video asked for while none is ready.</summary>
    public const string NoVideoKey = "NoVideoReady", NoVideoText = "No video ready, try again shortly";

    /// <summary>The whole calling pattern in one call: clear, subscribe <paramref name="handler"/>, show.</summary>
    public static void PlayRewardedAd(Action<int, string> handler)
    {
        ReSetRewardedAdCompleted();
        RewardedAdCompleted += handler;
        ShowRewardedAd();
    }

    /// <summary>Whether anyone is waiting to be paid.</summary>
    public static bool HasCompletionHandler => RewardedAdCompleted != null;

    // ---- the service object ----

    protected override void Awake()
    {
        Instance = this;
        TrackerMgr.Initialize();
    }

    protected override void Start()
    {
        LocalMediation.Init(ServiceKeys.AdsAppKey);
        LocalMediation.ShouldTrackNetworkState(true);
        LocalMediation.SetAdaptersDebug(true);
        LocalMediation.ValidateIntegration();

        InvokeRepeating(AdsReady, ReadyPeriod, ReadyPeriod);

        ConfigFileMgr.LoadLocalizeXML();
    }

    protected override void Update()
    {
        var ready = IsRewardedReady();
        if (ready != ADState)
        {
            Notify(ready);
            ADState = ready;
        }
    }

    protected override void OnApplicationPause(bool paused) => LocalMediation.OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The 30-second notification.</summary>
    public void AdsReady()
    {
        if (AdsReadyAction.Count > 0) Notify(IsRewardedReady());
    }

    /// <summary>
    /// The reward report: an error-level line, the completion handlers with (0, default location), then
    /// one more video counted in <c>watchAds</c>.
    /// </summary>
    public static void OnRewardedVideoAdRewarded()
    {
        // Deliberate: the reward report is a diagnostic at error level.
        Game.Log.Diagnostic(LogLevel.Error, "RewardedVideoAdRewardedEvent: " + DefaultLocation);
        var handlers = RewardedAdCompleted;
        try
        {
            handlers?.Invoke(0, DefaultLocation);
        }
        finally
        {
            // the video was watched even if a handler failed; the count must not lose it
            PlayerData.SaveDataInt(PlayerDataKey.watchAds, PlayerData.GetDataInt(PlayerDataKey.watchAds, 0) + 1);
        }
    }

    // The listeners of one notification, copied so that a handler may add or remove handlers (an added
    // one hears the next notification, a removed one still hears this); kept between notifications, so
    // the 30-second one allocates nothing. Taken while in use, in case a handler notifies again.
    static Action<bool>[]? notifyCopy;

    private static void Notify(bool ready)
    {
        int n = AdsReadyAction.Count;
        var handlers = notifyCopy;
        notifyCopy = null;
        if (handlers == null || handlers.Length < n) handlers = new Action<bool>[Math.Max(n, 4)];
        AdsReadyAction.CopyTo(handlers);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try
                {
                    handlers[i](ready);
                }
                catch (Exception e)
                {
                    // one broken listener must not keep the others from hearing
                    Game.Log.Exception(e, "AdsReadyAction");
                }
            }
        }
        finally
        {
            // no listener is kept alive by the copy
            Array.Clear(handlers, 0, n);
            notifyCopy = handlers;
        }
    }
}
