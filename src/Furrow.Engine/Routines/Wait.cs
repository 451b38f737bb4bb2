namespace Furrow.Engine.Routines;

/// <summary>
/// Things a routine can yield. <c>yield return null</c> (or <see cref="NextFrame"/>) resumes next frame;
/// <see cref="Seconds"/> resumes in the first frame whose game time reaches the wait; <see cref="Until"/>
/// and <see cref="While"/> test their condition once a frame; a nested IEnumerator runs to its end first;
/// a <see cref="Routine"/> waits for that routine.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    /// <summary>Seconds of real time (not slowed by the time scale).</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    internal abstract void Begin();

    /// <summary>Called once per frame after the yield frame; true when the routine may resume.</summary>
    internal abstract bool Tick(float dt, float unscaledDt);
}

internal sealed class FrameWait : Wait
{
    internal override void Begin() { }
    internal override bool Tick(float dt, float unscaledDt) => true;
}

internal sealed class SecondsWait : Wait
{
    // half a microsecond of slack, so a 0.25 s wait resumes in the frame that reaches it despite rounding
    private const double Slack = 5e-7;
    private readonly double _seconds;
    private readonly bool _scaled;
    private double _left;

    public SecondsWait(float seconds, bool scaled)
    {
        _seconds = seconds;
        _scaled = scaled;
    }

    internal override void Begin() => _left = _seconds;

    internal override bool Tick(float dt, float unscaledDt)
    {
        _left -= _scaled ? dt : unscaledDt;
        return _left <= Slack;
    }
}

internal sealed class ConditionWait : Wait
{
    private readonly Func<bool> _condition;
    private readonly bool _until;

    public ConditionWait(Func<bool> condition, bool until)
    {
        _condition = condition;
        _until = until;
    }

    internal override void Begin() { }

    internal override bool Tick(float dt, float unscaledDt) => _condition() == _until;
}
