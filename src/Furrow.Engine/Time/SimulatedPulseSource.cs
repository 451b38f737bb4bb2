namespace Furrow.Engine.Time;

/// <summary>
/// Timers driven by simulated elapsed time: the headless host calls <see cref="Advance"/> with each
/// frame's time and <see cref="Pump"/> fires every running timer once for each whole period that passed.
/// Like a real timer it follows elapsed time, not the wall clock, so a jump of the clock fires nothing.
/// Runs on the caller's thread.
/// </summary>
public sealed class SimulatedPulseSource : IPulseSource
{
    private readonly List<SimTimer> _timers = new();
    private readonly List<SimTimer> _firing = new();
    private TimeSpan _elapsed;

    public IPulseTimer CreateTimer(TimeSpan period, Action handler) => new SimTimer(this, period, handler);

    /// <summary>Elapsed time since the source was made.</summary>
    public TimeSpan Elapsed => _elapsed;

    public void Advance(TimeSpan by)
    {
        if (by > TimeSpan.Zero) _elapsed += by;
    }

    /// <summary>Fire what is due. The headless host calls this at the start of every frame.</summary>
    public void Pump()
    {
        // a handler may stop or start timers: walk a copy so none is skipped
        _firing.Clear();
        _firing.AddRange(_timers);
        for (int i = 0; i < _firing.Count; i++)
        {
            var t = _firing[i];
            while (t.Running && _elapsed >= t.Next)
            {
                t.Next += t.Period;
                try { t.Handler(); } catch { /* as on a worker thread: the frame goes on */ }
            }
        }
        _firing.Clear();
    }

    private sealed class SimTimer : IPulseTimer
    {
        private readonly SimulatedPulseSource _source;
        public readonly TimeSpan Period;
        public readonly Action Handler;
        public TimeSpan Next;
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
            Next = _source._elapsed + Period;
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
