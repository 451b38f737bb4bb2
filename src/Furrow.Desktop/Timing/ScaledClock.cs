using Furrow.Engine.Time;
using System.Diagnostics;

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

    /// <summary>The game's now; it stops at the calendar's last moment instead of running off its end.</summary>
    public DateTime Now
    {
        get
        {
            double ticks = _watch.Elapsed.Ticks * Scale;
            double room = (DateTime.MaxValue - Start).Ticks;
            return ticks >= room ? DateTime.SpecifyKind(DateTime.MaxValue, Start.Kind) : Start + TimeSpan.FromTicks((long)ticks);
        }
    }
}
