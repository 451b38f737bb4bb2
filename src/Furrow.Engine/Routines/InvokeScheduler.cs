/*
 * Counts down delayed calls once per Run and invokes those that are due. Cancel only marks entries
 * dead; Run skips them and compacts the list after its loop, so indexes stay valid while actions
 * add or cancel calls. Removed entries go to a pool that Add draws from.
 */
using Furrow.Engine.Components;

namespace Furrow.Engine.Routines;

/// <summary>Delayed and repeating calls of components; they stop when their component is destroyed.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public Action Action = null!;
        public double Left;
        public float Period; // < 0: once
        public int AddedFrame;
        public bool Dead;
    }

    private const double Slack = 5e-7;
    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();

    public InvokeScheduler(Engine engine) => _engine = engine;

    public int Count => _entries.Count;

    public void Add(Component owner, Action action, float delay, float period)
    {
        if (owner.IsDestroyed) return;
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Action = action;
        // A negative delay counts as 0, which still waits for a later frame because Run skips
        // entries added in the current one.
        e.Left = Math.Max(0, delay);
        e.Period = period;
        e.AddedFrame = _engine.Time.FrameCount;
        e.Dead = false;
        _entries.Add(e);
    }

    public void Cancel(Component owner, Action? action)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            // A null action matches all calls of the owner.
            if (e.Owner == owner && (action == null || e.Action.Equals(action))) e.Dead = true;
        }
    }

    public bool IsInvoking(Component owner, Action? action)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Dead && e.Owner == owner && (action == null || e.Action.Equals(action))) return true;
        }
        return false;
    }

    public void Run(float dt)
    {
        int frame = _engine.Time.FrameCount;
        int n = _entries.Count;
        bool anyDead = false;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Dead || e.Owner.IsDestroyed) { e.Dead = true; anyDead = true; continue; }
            if (e.AddedFrame == frame) continue;
            e.Left -= dt;
            // Rounding can leave a tiny rest: 0.3f less three steps of 0.1f leaves about 7e-9,
            // which would otherwise cost another frame.
            if (e.Left > Slack) continue;
            // Settled before the call, so a Cancel made inside the action sticks. Adding the
            // period keeps the overshoot: -0.01 left with period 0.5 becomes 0.49.
            if (e.Period < 0) e.Dead = true;
            else e.Left += e.Period;
            try { e.Action(); }
            catch (Exception ex) { _engine.Log.Exception(ex, $"Invoke on '{e.Owner.Owner.Name}'"); }
            if (e.Dead) anyDead = true;
        }
        if (!anyDead) return;
        int w = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Dead)
            {
                // Cleared so that the pool does not hold on to the component or its delegate.
                e.Owner = null!;
                e.Action = null!;
                _free.Push(e);
            }
            else _entries[w++] = e;
        }
        _entries.RemoveRange(w, _entries.Count - w);
    }
}
