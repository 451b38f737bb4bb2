namespace Furrow.Engine.Time;

/// <summary>
/// The machine's local clock, optionally starting at a chosen moment and running faster (demos, tests of
/// the executable): now = start + (real elapsed) × speed.
/// </summary>
public sealed class SystemClock : IClock
{
    private readonly DateTime _origin;
    private readonly DateTime _realOrigin;
    private readonly double _speed;

    public SystemClock(DateTime? start = null, double speed = 1.0)
    {
        _realOrigin = DateTime.Now;
        _origin = start ?? _realOrigin;
        _speed = speed <= 0 ? 1.0 : speed;
    }

    public DateTime Now => _speed == 1.0 && _origin == _realOrigin
        ? DateTime.Now
        : _origin + TimeSpan.FromTicks((long)((DateTime.Now - _realOrigin).Ticks * _speed));
}
