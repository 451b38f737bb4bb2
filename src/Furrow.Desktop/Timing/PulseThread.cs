namespace Furrow.Desktop.Timing;

/// <summary>
/// A background thread that calls back once per period, on its own thread, without drifting: each
/// deadline is the previous one plus the period. The game's countdowns only count these pulses on
/// the main thread, so the callback must be cheap and thread-safe.
/// </summary>
public sealed class PulseThread : IDisposable
{
    readonly TimeSpan _period;
    readonly Action _onPulse;
    readonly ManualResetEventSlim _stop = new(false);
    Thread? _thread;

    public PulseThread(TimeSpan period, Action onPulse)
    {
        if (period <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(period));
        _period = period;
        _onPulse = onPulse;
    }

    public void Start()
    {
        if (_thread != null) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "Furrow pulse" };
        _thread.Start();
    }

    void Run()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        TimeSpan next = _period;
        while (true)
        {
            TimeSpan wait = next - watch.Elapsed;
            if (wait > TimeSpan.Zero && _stop.Wait(wait)) return;
            if (_stop.IsSet) return;
            _onPulse();
            next += _period;
            // After a long stall (a suspended process), catch up by one pulse, not by hundreds.
            if (watch.Elapsed - next > _period * 4) next = watch.Elapsed + _period;
        }
    }

    public void Dispose()
    {
        _stop.Set();
        _thread?.Join(TimeSpan.FromSeconds(2));
        _stop.Dispose();
    }
}
