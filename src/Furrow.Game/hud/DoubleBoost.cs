using Furrow.platform;
using Furrow.presentation;
using Furrow.state;

namespace Furrow.hud;

/// <summary>
/// One of the two double boosts (seeds, harvests), told once: its HUD element (the offer button, hidden
/// while the boost runs, and the clock, shown while it runs), its offer page and its countdown. A reward
/// while it runs adds to the seconds left instead of starting again.
/// </summary>
public sealed class DoubleBoost
{
    public readonly BoostCountdown Countdown;
    /// <summary>The analytics event of a start.</summary>
    public readonly string StartEvent;

    /// <summary>
    /// The element shown when the boost starts and, at its end, only while a video is ready (the seeds'
    /// "DoubleSeed"); null when the element stays on screen anyway (the harvest tool's plate).
    /// </summary>
    public SceneObject? Element;
    /// <summary>The button that opens the offer page ("Button" of the seeds, "Image" of the harvests).</summary>
    public SceneObject? Button;
    /// <summary>The clock's object ("Time", "Text"); its text is the countdown's clock.</summary>
    public SceneObject? ClockObject;
    /// <summary>The offer page.</summary>
    public SceneObject? Page;
    /// <summary>What a start switches on (the doubling flag is on for the whole game already).</summary>
    public Action? SwitchOn;

    public DoubleBoost(string key, string startEvent)
    {
        Countdown = new BoostCountdown(key);
        StartEvent = startEvent;
    }

    public TheTimer? Timer => Countdown.Timer;

    /// <summary>Starts the boost for <paramref name="time"/> seconds, or adds them to a running one.</summary>
    public void Event(int time)
    {
        if (time <= 0) return;
        PlaySouth("cashRegister");
        if (Countdown.Running)
        {
            Countdown.Extend(time);
            return;
        }
        if (Element != null)
        {
            Element.SetActive(true);
            PlaySouth("uitap");
        }
        TrackerMgr.TrackEvent(StartEvent, "1");
        SwitchOn?.Invoke();
        Button?.SetActive(false);
        ClockObject?.SetActive(true);
        Countdown.Clock = ClockObject?.GetComponentInChildren<Text>(true);
        Countdown.Start(time, End);
    }

    void End()
    {
        // the doubling flags stay on: seeds and harvests are doubled for the whole game
        ClockObject?.SetActive(false);
        bool ready = AdsManager.IsRewardedReady();
        Element?.SetActive(ready);
        Button?.SetActive(ready);
    }

    // ---- the offer page ----

    /// <summary>The HUD button: the offer page opens.</summary>
    public void OpenOffer()
    {
        PlaySouth("uitap");
        Page?.SetActive(true);
    }

    /// <summary>The page's video button: the video plays; <paramref name="reward"/> pays when it completes.</summary>
    public static void WatchAd(Action<int, string> reward)
    {
        PlaySouth("uitap");
        AdsManager.PlayRewardedAd(reward);
        PlaySouth("uitap");
    }

    /// <summary>The page's close button.</summary>
    public void QuitOffer()
    {
        PlaySouth("uitap");
        Page?.SetActive(false);
    }

    static void PlaySouth(string sound) => AudioCtr.Instance?.PlaySouth(sound);
}
