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
        private Timer? _timer;

        public ThreadPulseTimer(TimeSpan period, Action handler)
        {
            _period = period;
            _handler = handler;
        }

        public bool IsRunning => _timer != null;

        public void Start()
        {
            if (_timer != null) return;
            _timer = new Timer(_ =>
            {
                try { _handler(); } catch { /* the worker never takes the process down */ }
            }, null, _period, _period);
        }

        public void Stop()
        {
            _timer?.Dispose();
            _timer = null;
        }

        public void Dispose() => Stop();
    }
}
