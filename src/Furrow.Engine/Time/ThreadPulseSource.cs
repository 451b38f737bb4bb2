namespace Furrow.Engine.Time;

/// <summary>Real timers on worker threads (System.Threading.Timer). A speed above 1 shortens the period.</summary>
public sealed class ThreadPulseSource : IPulseSource
{
    private readonly double _speed;

    public ThreadPulseSource(double speed = 1.0) => _speed = speed <= 0 ? 1.0 : speed;

    public IPulseTimer CreateTimer(TimeSpan period, Action handler) =>
        new ThreadPulseTimer(TimeSpan.FromTicks(Math.Max(1, (long)(period.Ticks / _speed))), handler);

    private sealed class ThreadPulseTimer : IPulseTimer
    {
        private readonly TimeSpan _period;
        private readonly Action _handler;
        private readonly object _firing = new();
        private Timer? _timer;
        private int _generation;

        public ThreadPulseTimer(TimeSpan period, Action handler)
        {
            _period = period;
            _handler = handler;
        }

        public bool IsRunning => Volatile.Read(ref _timer) != null;

        public void Start()
        {
            if (_timer != null) return;
            int generation = Interlocked.Increment(ref _generation);
            _timer = new Timer(_ => Fire(generation), null, _period, _period);
        }

        public void Stop()
        {
            Interlocked.Increment(ref _generation); // ticks already queued by the timer see this and do nothing
            _timer?.Dispose();
            _timer = null;
        }

        // one tick at a time (a late tick never overlaps the next), and none once stopped
        private void Fire(int generation)
        {
            lock (_firing)
            {
                if (Volatile.Read(ref _generation) != generation) return;
                try { _handler(); } catch { /* the worker never takes the process down */ }
            }
        }

        public void Dispose() => Stop();
    }
}
