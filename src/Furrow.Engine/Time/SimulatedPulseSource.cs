namespace Furrow.Engine.Time;

/// <summary>
/// Timers driven by a clock: each call of <see cref="Pump"/> fires every timer once for each whole
/// period of clock time that passed since it started or last fired. Runs on the caller's thread.
/// </summary>
public sealed class SimulatedPulseSource : IPulseSource
{
    private readonly IClock _clock;
    private readonly List<SimTimer> _timers = new();

    public SimulatedPulseSource(IClock clock) => _clock = clock;

    public IPulseTimer CreateTimer(TimeSpan period, Action handler)
    {
        var t = new SimTimer(this, period, handler);
        return t;
    }

    /// <summary>Fire what is due. The headless host calls this at the start of every frame.</summary>
    public void Pump()
    {
        var now = _clock.Now;
        for (int i = 0; i < _timers.Count; i++)
        {
            var t = _timers[i];
            // a clock jump of days must not spin here forever: cap the catch-up per pump
            int guard = 0;
            while (t.Running && now >= t.Next && guard++ < 100_000)
            {
                t.Next += t.Period;
                try { t.Handler(); } catch { }
            }
            if (t.Running && now >= t.Next) t.Next = now + t.Period;
        }
    }

    private sealed class SimTimer : IPulseTimer
    {
        private readonly SimulatedPulseSource _source;
        public readonly TimeSpan Period;
        public readonly Action Handler;
        public DateTime Next;
        public bool Running;

        public SimTimer(SimulatedPulseSource source, TimeSpan period, Action handler)
        {
            _source = source;
            Period = period <= TimeSpan.Zero ? TimeSpan.FromMilliseconds(1) : period;
            Handler = handler;
        }

        public bool IsRunning => Running;

        public void Start()
        {
            if (Running) return;
            Running = true;
            Next = _source._clock.Now + Period;
            _source._timers.Add(this);
        }

        public void Stop()
        {
            if (!Running) return;
            Running = false;
            _source._timers.Remove(this);
        }

        public void Dispose() => Stop();
    }
}
