namespace Furrow.state;

/// <summary>
/// One countdown of whole seconds. It runs from the moment it is made: the constructor puts it in the
/// service's list, and the service takes one second off every running countdown once a second.
/// </summary>
public sealed class TheTimer
{
    /// <summary>The tick period in milliseconds; one tick takes Frequency / 1000 seconds off.</summary>
    public static readonly int Frequency = 1000;

    /// <summary>Seconds left.</summary>
    public float _time;
    /// <summary>Called on every tick with the seconds left after it.</summary>
    public Action<float>? _SecondUpdate;
    /// <summary>Called once when the countdown reaches zero.</summary>
    public Action? _ation;

    // True while the countdown is in the service's list; lets the tick skip one removed mid-step
    // without searching the list.
    internal bool Running;

    public TheTimer(int time, Action<float>? SecondUpdate, Action? ation)
    {
        _time = time;
        _SecondUpdate = SecondUpdate;
        _ation = ation;
        TheTimerController.Add(this);
    }

    /// <summary>One tick.</summary>
    public void UpdateTime()
    {
        if (!(_time > 0)) return;
        _time -= Frequency / 1000f;
        _SecondUpdate?.Invoke(_time);
        if (_time <= 0)
        {
            _ation?.Invoke();
            TheTimerController.Remove(this);
        }
    }

    /// <summary>
    /// Stops the countdown without any callback. Returns null so an owner can drop its reference in the same
    /// statement: <c>theTimer = theTimer?.TheTimerReMove();</c>
    /// </summary>
    public TheTimer? TheTimerReMove()
    {
        TheTimerController.Remove(this);
        return null;
    }
}
