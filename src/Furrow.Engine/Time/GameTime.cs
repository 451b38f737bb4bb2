namespace Furrow.Engine.Time;

/// <summary>Frame time, as game code reads it through <c>Game.Time</c>.</summary>
public sealed class GameTime
{
    private double _time;
    private double _unscaledTime;

    /// <summary>Seconds of game time this frame (host frame time × <see cref="TimeScale"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real frame time this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started, at the start of this frame.</summary>
    public float TimeSinceStart => (float)_time;

    /// <summary>Same as <see cref="TimeSinceStart"/> (the familiar short name).</summary>
    public float Now => (float)_time;

    public double TimeAsDouble => _time;
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 freezes updates' delta time, routines' waits and tweens.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void BeginFrame(float dt)
    {
        if (dt < 0 || float.IsNaN(dt)) dt = 0;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * Math.Max(0f, TimeScale);
        _time += DeltaTime;
        _unscaledTime += dt;
        FrameCount++;
    }
}
