using Furrow.Engine.Components;
using System.Collections;

namespace Furrow.Engine.Routines;

/// <summary>A running step-wise routine (handle returned by StartRoutine).</summary>
public sealed class Routine
{
    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Frames = new();
    internal Wait? Waiting;
    internal Routine? WaitingFor;
    internal int YieldFrame;
    internal bool Dead;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>True until the routine finishes, is stopped, or its object goes.</summary>
    public bool IsRunning => !Dead;

    public void Stop()
    {
        if (Dead) return;
        Dead = true;
        Frames.Clear();
        Waiting = null;
        WaitingFor = null;
        Owner.Routines?.Remove(this); // a component that keeps restarting routines must not pile up dead ones
    }
}
