namespace Furrow.Engine.Time;

/// <summary>A clock that moves only when told: the headless host advances it with every frame.</summary>
public sealed class SimulatedClock : IClock
{
    private long _ticks;

    public SimulatedClock(DateTime start) => _ticks = start.Ticks;

    public DateTime Now => new(Interlocked.Read(ref _ticks), DateTimeKind.Local);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);

    public void Set(DateTime now) => Interlocked.Exchange(ref _ticks, now.Ticks);
}
