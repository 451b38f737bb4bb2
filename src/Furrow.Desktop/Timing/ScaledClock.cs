using System.Diagnostics;
using Furrow.Engine.Time;

namespace Furrow.Desktop.Timing;

/// <summary>
/// The local date and time the game sees: it starts at the chosen moment (or now) and runs
/// <see cref="Scale"/> times faster than the wall clock.
/// </summary>
public sealed class ScaledClock(DateTime start, double scale) : IClock
{
    readonly Stopwatch _watch = Stopwatch.StartNew();

    public DateTime Start { get; } = start;
    public double Scale { get; } = scale;

    public DateTime Now => Start + TimeSpan.FromTicks((long)(_watch.Elapsed.Ticks * Scale));
}
