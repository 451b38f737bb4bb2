using Furrow.state;

namespace Furrow.hud;

/// <summary>
/// The countdown of one timed boost, its clock and the settings-store key its seconds left are kept under
/// while the game is paused or closed. Idle: no countdown (and, once it has ended, no key). Running: the
/// countdown ticks with the game's one-second service, so time while the game is not running never counts.
/// </summary>
public sealed class BoostCountdown
{
    /// <summary>The key the seconds left are written under at a pause (and deleted under at the end).</summary>
    public readonly string Key;

    /// <summary>The running countdown, or null while the boost is idle.</summary>
    public TheTimer? Timer { get; private set; }

    /// <summary>The clock that shows the seconds left; set by whoever starts the countdown.</summary>
    public Text? Clock;

    Action? ended;

    public BoostCountdown(string key) => Key = key;

    public bool Running => Timer != null;

    /// <summary>Whole seconds left (0 while idle).</summary>
    public int SecondsLeft => Timer is { } t ? (int)t._time : 0;

    /// <summary>Starts a countdown of <paramref name="seconds"/>; <paramref name="onEnd"/> runs when it reaches zero.</summary>
    public void Start(int seconds, Action onEnd)
    {
        // a countdown left over would tick on and end the boost early
        Timer = Timer?.TheTimerReMove();
        ended = onEnd;
        var timer = new TheTimer(seconds, ShowTime, End);
        Timer = timer;
        ShowTime(seconds);
    }

    /// <summary>Adds seconds to the running countdown; the clock shows the new time at once.</summary>
    public void Extend(int seconds)
    {
        if (Timer == null) return;
        Timer._time += seconds;
        ShowTime(Timer._time);
    }

    void ShowTime(float seconds)
    {
        if (Clock != null) Clock.Content = TheTimerController.TimeFormat(seconds);
    }

    void End()
    {
        Timer = null;
        Game.Store.DeleteKey(Key);
        Game.Store.Save();
        var onEnd = ended;
        ended = null;
        onEnd?.Invoke();
    }

    /// <summary>Writes the seconds left under <see cref="Key"/> when the countdown runs (the pause step).</summary>
    public void WriteSecondsLeft() => PlayerData.SaveTimerData(Key, Timer);

    /// <summary>Stops the countdown without its end step (the HUD went with its scene).</summary>
    public void Drop()
    {
        Timer = Timer?.TheTimerReMove();
        ended = null;
    }

    /// <summary>
    /// At start: when the store holds <paramref name="key"/>, <paramref name="start"/> gets the whole part of
    /// the seconds kept there.
    /// </summary>
    public static void InitTimer(string key, Action<int> start)
    {
        var store = Game.Store;
        if (!store.HasKey(key)) return;
        float left = store.GetFloat(key);
        if (float.IsNaN(left)) return;
        start((int)Math.Clamp(left, int.MinValue, int.MaxValue));
    }
}
