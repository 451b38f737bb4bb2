/*
 * Drives routines as stacks of enumerators: Step runs the top one until it yields something to
 * wait for, and Run decides each frame whether that wait is over. Start takes the first step at
 * once, inside the caller. Finished or stopped routines are only marked dead and leave _running at
 * the end of Run, which keeps its indexes stable.
 */
using Furrow.Engine.Components;
using System.Collections;

namespace Furrow.Engine.Routines;

/// <summary>Resumes routines once a frame, after the updates.</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();

    public RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed || owner.State == ComponentState.Created)
        {
            _engine.Log.Warning($"Routine not started: '{owner.Owner.Name}' is inactive or destroyed.");
            // The caller still gets a handle, already dead, and the body never runs.
            r.Dead = true;
            return r;
        }
        (owner.Routines ??= new List<Routine>()).Add(r);
        _running.Add(r);
        Step(r);
        return r;
    }

    public void Run(float dt, float unscaledDt)
    {
        int frame = _engine.Time.FrameCount;
        // Routines started by a step land beyond n and are first looked at in the next Run.
        int n = _running.Count;
        bool anyDead = false;
        for (int i = 0; i < n; i++)
        {
            var r = _running[i];
            if (r.Dead) { anyDead = true; continue; }
            if (r.YieldFrame == frame) continue; // yielded during this frame: resumes next frame
            if (r.WaitingFor != null)
            {
                // List order matters: if the awaited routine sits earlier and ends in this Run,
                // the waiter resumes in the same frame, otherwise a frame later.
                if (r.WaitingFor.IsRunning) continue;
                r.WaitingFor = null;
            }
            else if (r.Waiting != null)
            {
                bool ready;
                // Tick may call a user's condition; if it throws, only this routine ends.
                try { ready = r.Waiting.Tick(dt, unscaledDt); }
                catch (Exception e) { Fail(r, e); anyDead = true; continue; }
                if (!ready) continue;
                r.Waiting = null;
            }
            Step(r);
            if (r.Dead) anyDead = true;
        }
        if (anyDead) _running.RemoveAll(static r => r.Dead);
    }

    /// <summary>Advances the routine to its next yield.</summary>
    private void Step(Routine r)
    {
        while (!r.Dead)
        {
            if (r.Frames.Count == 0) { Finish(r); return; }
            var top = r.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Fail(r, e); return; }
            // the body may have stopped its own routine (e.g. by hiding its object)
            if (r.Dead) return;
            if (!moved)
            {
                // A finished nested enumerator hands control back to its parent in the same frame;
                // when the last one is popped, the routine finishes.
                r.Frames.Pop();
                continue;
            }
            r.YieldFrame = _engine.Time.FrameCount;
            switch (top.Current)
            {
                case null:
                    r.Waiting = Wait.NextFrame;
                    return;
                case Wait w:
                    // Restarts the countdown, so a routine can yield the same Seconds object again
                    // after it has elapsed.
                    w.Begin();
                    r.Waiting = w;
                    return;
                case Routine other:
                    r.WaitingFor = other;
                    // Waiting for a routine that has already ended still costs one frame.
                    if (!other.IsRunning) { r.WaitingFor = null; r.Waiting = Wait.NextFrame; }
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    // The nested enumerator starts at once, without waiting a frame.
                    continue;
                default:
                    r.Waiting = Wait.NextFrame;
                    return;
            }
        }
    }

    private void Finish(Routine r)
    {
        r.Dead = true;
        r.Owner.Routines?.Remove(r);
    }

    private void Fail(Routine r, Exception e)
    {
        _engine.Log.Exception(e, $"Routine of {r.Owner.GetType().Name} on '{r.Owner.Owner.Name}'");
        r.Stop();
        r.Owner.Routines?.Remove(r);
    }
}
