namespace Furrow.platform;

/// <summary>
/// The ad network of this desktop build, honest and offline: a rewarded "video" is a sponsor card
/// about the farm itself, availability follows <see cref="AdsConfig.Fill"/>, and nothing leaves the
/// machine. Its reward reports reach the game as messages on the main thread, as a real network's do.
/// </summary>
public static class LocalMediation
{
    private static bool initialized;
    private static bool trackNetworkState;
    private static bool adaptersDebug;
    private static bool paused;
    private static bool interstitialLoaded;
    private static SecretValue appKey = SecretValue.Empty;

    public static bool IsInitialized => initialized;

    public static bool IsPaused => paused;

    /// <summary>The card on screen, rewarded or not; null when none shows.</summary>
    public static SponsorCard? Showing { get; private set; }

    /// <summary>The banner strip, while one is loaded.</summary>
    public static SponsorBanner? Banner { get; private set; }

    internal static void ResetStatics()
    {
        initialized = false;
        trackNetworkState = false;
        adaptersDebug = false;
        paused = false;
        interstitialLoaded = false;
        appKey = SecretValue.Empty;
        Showing = null;
        Banner = null;
    }

    public static void Init(SecretValue key)
    {
        appKey = key ?? SecretValue.Empty;
        initialized = true;
        foreach (var problem in ServiceKeys.TakeProblems()) Game.Log.Warning(problem);
    }

    public static void ShouldTrackNetworkState(bool on) => trackNetworkState = on;

    public static void SetAdaptersDebug(bool on) => adaptersDebug = on;

    /// <summary>Reports how the network is set up (never the key itself).</summary>
    public static void ValidateIntegration()
    {
        Game.Log.Info("Ad network: local sponsor cards, fill " + AdsConfig.Fill.ToString().ToLowerInvariant()
            + ", app key " + (appKey.IsSet ? "set" : "not set")
            + (trackNetworkState ? ", network state tracked" : ""));
    }

    public static void OnApplicationPause(bool isPaused) => paused = isPaused;

    /// <summary>Whether a rewarded video could be shown now.</summary>
    public static bool IsRewardedVideoAvailable() => AdsConfig.IsFilledAt(Game.Time.UnscaledTime);

    /// <summary>
    /// Shows a rewarded card when one is available and none is on screen; otherwise does nothing.
    /// Returns whether a card was shown.
    /// </summary>
    public static bool ShowRewardedVideo()
    {
        if (Showing != null || !IsRewardedVideoAvailable()) return false;
        Showing = SponsorCard.Show(SponsorTopics.Next(), AdsConfig.CardSeconds, rewarded: true, OnCardEarned, OnCardClosed);
        Debug("rewarded card shown");
        return true;
    }

    public static void LoadInterstitial()
    {
        interstitialLoaded = AdsConfig.IsFilledAt(Game.Time.UnscaledTime);
    }

    public static bool IsInterstitialReady() => interstitialLoaded && Showing == null;

    /// <summary>Shows the loaded interstitial (a card that pays nothing); it must be loaded again afterwards.</summary>
    public static void ShowInterstitial()
    {
        if (!IsInterstitialReady()) return;
        interstitialLoaded = false;
        Showing = SponsorCard.Show(SponsorTopics.Next(), AdsConfig.CardSeconds, rewarded: false, null, OnCardClosed);
        Debug("interstitial card shown");
    }

    /// <summary>Loads a full-width banner strip, when banners are switched on in the settings.</summary>
    public static void LoadBanner(BannerPosition position)
    {
        if (!AdsConfig.BannerEnabled)
        {
            Debug("banner not shown: banners are switched off");
            return;
        }
        if (Banner != null && !Banner.IsDestroyed) return;
        Banner = SponsorBanner.Show(SponsorTopics.Next(), position);
    }

    // Waiting for: the side features that take the banner away.
    public static void DestroyBanner()
    {
        Banner?.Owner.Destroy();
        Banner = null;
    }

    private static void OnCardEarned()
    {
        Debug("rewarded card watched to the end");
        // reports come to the game's ad service as messages, never from inside the card's own frame
        Game.MainThread.Post(AdsManager.OnRewardedVideoAdRewarded);
    }

    private static void OnCardClosed(SponsorCard card)
    {
        if (Showing == card) Showing = null;
        Debug(card.Earned ? "card closed after the reward" : "card closed early: no reward");
    }

    private static void Debug(string text)
    {
        if (adaptersDebug) Game.Log.Info("Ad network: " + text);
    }
}
