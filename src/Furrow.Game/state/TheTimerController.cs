using Furrow.Engine.Time;

namespace Furrow.state;

/// <summary>
/// The countdown service of the main scene. A worker thread adds one to <see cref="Second"/> every
/// second; the frame tick on the main thread sees the pending second, ticks every running countdown
/// once and sets the counter back to −1. Several pending seconds (a long frame, time in the background)
/// collapse into that one tick; work that must count real time uses time stamps and <see cref="GetJetlag"/>.
/// The main scene carries one: <c>new SceneObject("TheTimerController", parent).AddComponent&lt;TheTimerController&gt;();</c>
/// </summary>
public sealed class TheTimerController : Component
{
    public static TheTimerController? _instance;

    // Shared with the worker thread: it only ever adds (atomically); the main thread loads and stores.
    static float _second;
    static readonly List<TheTimer> _timers = new();
    // Reused copy of the list for one step, so countdowns made or removed by callbacks do not disturb it.
    static TheTimer?[] _step = new TheTimer?[64];

    /// <summary>Pending seconds; below zero means none this frame.</summary>
    public static float Second
    {
        get => Volatile.Read(ref _second);
        set => Interlocked.Exchange(ref _second, value);
    }

    /// <summary>The running countdowns in order of start.</summary>
    public static IReadOnlyList<TheTimer> theTimers => _timers;

    // The one-second worker; its handler only ever adds to Second.
    IPulseTimer? timer;

    protected override void Awake()
    {
        _instance = this;
        timer = Game.Pulses.CreateTimer(TimeSpan.FromMilliseconds(TheTimer.Frequency), () => onTimerHandler(this, EventArgs.Empty));
    }

    protected override void Start()
    {
        try
        {
            LandingBookkeeping();
        }
        finally
        {
            // Countdowns must run even when the day's bookkeeping met damaged data.
            timer?.Start();
        }
    }

    protected override void Update() => FrameTick();

    protected override void OnDestroy()
    {
        timer?.Dispose();
        timer = null;
        if (_instance == this) _instance = null;
    }

    /// <summary>
    /// Puts a countdown (back) in the running list. Refused, with an error line, when it has no seconds left
    /// or no end callback; a countdown that is already running is left as it is (it would tick twice).
    /// </summary>
    // Waiting for: the boosts (a countdown put back after a pause).
    public void StartTiming(TheTimer theTimer)
    {
        if (!(theTimer._time > 0) || theTimer._ation is null)
        {
            Game.Log.Error("无效计时器");
            return;
        }
        Add(theTimer);
    }

    /// <summary>Whole seconds from the local date and time <paramref name="EarlierTime"/> to now, truncated.</summary>
    public static int GetJetlag(DateTime EarlierTime) => Jetlag(EarlierTime, Game.Clock.Now);

    /// <summary>
    /// Counts the calendar days on which the game was started: the first start of a day stores the day
    /// and adds one to the count.
    /// </summary>
    internal static void LandingBookkeeping()
    {
        string stored = PlayerData.GetData(PlayerDataKey.landing);
        var today = Game.Clock.Now;
        bool newDay = true;
        if (stored.Length > 0)
        {
            if (!LandingDayFormat.TryParse(stored, out int year, out int month, out int day))
            {
                PlayerData.Report(PlayerDataKey.landing, $"\"{stored}\" is not year=month=day");
                // Put today in its place so later days count again; today itself is not counted, it may
                // already have been.
                Game.Store.SetString(PlayerDataKey.landing, LandingDayFormat.Format(today));
                Game.Store.Save();
                return;
            }
            newDay = !LandingDayFormat.IsSameDay(year, month, day, today);
        }
        if (!newDay) return;
        // Not flushed here: the count's write right after flushes both.
        Game.Store.SetString(PlayerDataKey.landing, LandingDayFormat.Format(today));
        PlayerData.SaveDataInt(PlayerDataKey.landingDays, PlayerData.GetDataInt(PlayerDataKey.landingDays, 0) + 1);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        Interlocked.Exchange(ref _second, 0f);
        _timers.Clear();
        _step = new TheTimer?[64];
    }

    internal static void Add(TheTimer t)
    {
        if (t.Running) return;
        t.Running = true;
        _timers.Add(t);
    }

    internal static void Remove(TheTimer t)
    {
        if (!t.Running) return;
        t.Running = false;
        _timers.Remove(t);
    }

    /// <summary>The worker's expiry handler: one more pending second. Runs on the worker thread.</summary>
    public static void onTimerHandler(object? source, EventArgs? args)
    {
        float add = TheTimer.Frequency / 1000f;
        float seen, next;
        do
        {
            seen = Volatile.Read(ref _second);
            next = seen + add;
        } while (Interlocked.CompareExchange(ref _second, next, seen) != seen);
    }

    /// <summary>The frame tick: nothing unless a second is pending, then every countdown loses one.</summary>
    internal static void FrameTick()
    {
        if (Volatile.Read(ref _second) < 0f) return;
        int n = _timers.Count;
        if (_step.Length < n) _step = new TheTimer?[Math.Max(n, _step.Length * 2)];
        _timers.CopyTo(_step!);
        for (int i = 0; i < n; i++)
        {
            var t = _step[i]!;
            _step[i] = null;
            if (!t.Running) continue;
            try
            {
                t.UpdateTime();
            }
            catch (Exception e)
            {
                // One faulty callback must not cost the other countdowns their second, nor leave the
                // pending second set so that the next frame ticks everything again.
                global::Furrow.Engine.Engine.Current?.Log.Exception(e, "Countdown callback");
            }
        }
        Interlocked.Exchange(ref _second, -TheTimer.Frequency / 1000f);
    }

    /// <summary>Clock text of whole seconds: minutes:seconds, minutes never wrapped into hours.</summary>
    public static string TimeFormat(int time)
    {
        // Seconds left can dip below zero in callers' arithmetic; a clock never shows a negative time.
        if (time < 0) time = 0;
        // Clocks tick every second on open pages and on the farm: the texts of the first hour are made
        // once, all together, so a running clock formats nothing.
        var texts = clockTexts ??= MakeClockTexts();
        return time < texts.Length ? texts[time] : ClockText(time);
    }

    /// <summary>Seconds whose clock text is kept ready.</summary>
    public const int ReadyClockTexts = 3600;

    static string[]? clockTexts;

    static string[] MakeClockTexts()
    {
        var texts = new string[ReadyClockTexts];
        for (int i = 0; i < texts.Length; i++) texts[i] = ClockText(i);
        return texts;
    }

    static string ClockText(int time)
    {
        int minutes = time / 60, seconds = time % 60;
        return string.Concat(
            time < 600 ? "0" : "", minutes.ToString(System.Globalization.CultureInfo.InvariantCulture), ":",
            seconds <= 9 ? "0" : "", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The clock text of a countdown's float seconds (whole numbers in practice).</summary>
    public static string TimeFormat(float time) => TimeFormat(float.IsNaN(time) ? 0 : (int)Math.Clamp(time, int.MinValue, int.MaxValue));

    /// <summary>Whole seconds from <paramref name="earlier"/> to <paramref name="now"/>, truncated toward zero.</summary>
    internal static int Jetlag(DateTime earlier, DateTime now)
    {
        double s = Math.Truncate((now - earlier).TotalSeconds);
        // A wildly wrong stamp must not wrap around into a huge opposite number.
        return s >= int.MaxValue ? int.MaxValue : s <= int.MinValue ? int.MinValue : (int)s;
    }
}
