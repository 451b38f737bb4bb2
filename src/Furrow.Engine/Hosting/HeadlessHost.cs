using Furrow.Engine.Time;
using System.Numerics;

namespace Furrow.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a simulated clock and pulse source that advance with each frame's
/// time, and a pointer fed by the caller. Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null, DateTime? clockStart = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock as SimulatedClock ?? new SimulatedClock(clockStart ?? new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local));
        options.Clock = Clock;
        Pulses = options.Pulses as SimulatedPulseSource ?? new SimulatedPulseSource();
        options.Pulses = Pulses;
        Engine = new Engine(options);
    }

    public Engine Engine { get; }
    public SimulatedClock Clock { get; }
    public SimulatedPulseSource Pulses { get; }

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds of real time: the clock moves on by dt (the game's own
    /// time scale does not slow the local clock), due pulses fire, then the engine runs its frame.
    /// </summary>
    public void Step(float dt = DefaultFrameTime)
    {
        var elapsed = TimeSpan.FromSeconds(Math.Max(0f, dt));
        Clock.Advance(elapsed);
        Pulses.Advance(elapsed);
        Pulses.Pump();
        Engine.Frame(dt);
    }

    public void Step(int frames, float dt = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void Advance(float seconds, float dt = DefaultFrameTime)
    {
        int frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        Step(Math.Max(0, frames), dt);
    }

    /// <summary>Pointer state for the next frame (screen pixels, y up).</summary>
    public void SetPointer(bool down, Vector2 position) => Engine.Input.SetPointer(down, position);

    /// <summary>
    /// Time passing without frames (the app in the background): the clock and the pulse timers move on;
    /// due pulses fire at the start of the next frame. To change only the clock, use <c>Clock.Advance</c>.
    /// </summary>
    public void JumpClock(TimeSpan by)
    {
        Clock.Advance(by);
        Pulses.Advance(by);
    }

    public void Dispose() => Engine.Dispose();
}
