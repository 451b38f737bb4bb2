namespace Furrow.Engine.Time;

/// <summary>
/// Source of repeating timers whose handler runs off the main thread (the game's one-second worker).
/// The executable uses real timer threads; the headless host fires them from the simulated clock.
/// </summary>
public interface IPulseSource
{
    /// <summary>A stopped timer with the given period; the handler may run on any thread.</summary>
    IPulseTimer CreateTimer(TimeSpan period, Action handler);
}

/// <summary>A repeating timer made by an <see cref="IPulseSource"/>.</summary>
public interface IPulseTimer : IDisposable
{
    void Start();
    void Stop();
    bool IsRunning { get; }
}
