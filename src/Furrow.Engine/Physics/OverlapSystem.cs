/*
 * Detects the moment two boxes begin to overlap by comparing this frame's pair keys with the set
 * kept from earlier frames. Boxes come and go through Register and Unregister, which TriggerBox
 * calls as it is enabled and disabled. Run first gathers new pairs, then forgets pairs that have
 * separated, and only then notifies, so callbacks that switch boxes on or off cannot disturb the
 * pair loops.
 */
using Furrow.Engine.Components;
using Furrow.Engine.Drawing;

namespace Furrow.Engine.Physics;

/// <summary>
/// Finds trigger boxes that started to overlap this frame (body × every other box) and calls
/// OnTriggerEnter on both sides. Allocation-free once its lists have grown.
/// </summary>
internal sealed class OverlapSystem
{
    private readonly Engine _engine;
    private readonly List<TriggerBox> _boxes = new();
    private readonly List<TriggerBox> _bodies = new();
    private readonly HashSet<long> _touching = new();
    private readonly HashSet<long> _seenThisFrame = new();
    private readonly List<long> _stale = new();
    private RectF[] _bounds = new RectF[64];
    private int _nextId;

    private struct Enter
    {
        public TriggerBox A, B;
    }

    private Enter[] _enters = new Enter[16];
    private int _enterCount;

    public OverlapSystem(Engine engine) => _engine = engine;

    public int BoxCount => _boxes.Count;

    public void Register(TriggerBox box)
    {
        if (box.Registered) return;
        // Ids start at 1, so 0 means none given yet; a box keeps its id when it registers again.
        if (box.Id == 0) box.Id = ++_nextId;
        box.Registered = true;
        _boxes.Add(box);
        if (box.IsBody) _bodies.Add(box);
    }

    public void Unregister(TriggerBox box)
    {
        if (!box.Registered) return;
        box.Registered = false;
        _boxes.Remove(box);
        _bodies.Remove(box);
        // a box switched off has left its overlaps, even when it comes back before the next overlap phase
        if (_touching.Count == 0) return;
        _stale.Clear();
        // Unpacks both halves of the key, since the box may be on either side of the pair.
        foreach (var k in _touching)
            if ((int)(k >> 32) == box.Id || (int)(k & 0xFFFFFFFF) == box.Id) _stale.Add(k);
        for (int i = 0; i < _stale.Count; i++) _touching.Remove(_stale[i]);
        _stale.Clear();
    }

    /// <summary>
    /// The smaller id goes in the upper half, so a pair has one key in either order: ids (5, 3) and
    /// (3, 5) both give 3 above 5.
    /// </summary>
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    public void Run()
    {
        if (_boxes.Count == 0) return;
        SyncBodies(); // a box may be flagged as a body after it was registered
        int n = _boxes.Count;
        if (_bounds.Length < n) Array.Resize(ref _bounds, Math.Max(n, _bounds.Length * 2));
        // Slot i belongs to _boxes[i], so each box's bounds are computed once here rather than for
        // every body.
        for (int i = 0; i < n; i++) _bounds[i] = _boxes[i].WorldBounds;
        _seenThisFrame.Clear();
        _enterCount = 0;
        for (int bi = 0; bi < _bodies.Count; bi++)
        {
            var body = _bodies[bi];
            if (!Live(body)) continue;
            var rb = body.WorldBounds;
            for (int i = 0; i < n; i++)
            {
                var other = _boxes[i];
                if (other == body || !Live(other)) continue;
                if (other.Owner == body.Owner) continue;
                ref var r = ref _bounds[i];
                // Shared edges do not count: a box ending at X = 10 misses one starting at 10.
                if (r.X >= rb.Right || rb.X >= r.Right || r.Y >= rb.Bottom || rb.Y >= r.Bottom) continue;
                long key = Key(body.Id, other.Id);
                if (!_seenThisFrame.Add(key)) continue; // body-body pair met twice
                if (_touching.Add(key))
                {
                    if (_enterCount == _enters.Length) Array.Resize(ref _enters, _enters.Length * 2);
                    _enters[_enterCount++] = new Enter { A = body, B = other };
                }
            }
        }
        // Every key seen is also in _touching, so equal counts mean equal sets; a surplus is pairs
        // that separated or are no longer live.
        if (_touching.Count != _seenThisFrame.Count)
        {
            _stale.Clear();
            foreach (var k in _touching)
                if (!_seenThisFrame.Contains(k)) _stale.Add(k);
            for (int i = 0; i < _stale.Count; i++) _touching.Remove(_stale[i]);
        }
        for (int i = 0; i < _enterCount; i++)
        {
            var e = _enters[i];
            Notify(e.A, e.B);
            Notify(e.B, e.A);
            // Drops the references so the reused array does not keep boxes alive.
            _enters[i] = default;
        }
    }

    private void SyncBodies()
    {
        // Runs backwards so that RemoveAt does not shift an entry still to be checked.
        for (int i = _bodies.Count - 1; i >= 0; i--)
            if (!_bodies[i].IsBody) _bodies.RemoveAt(i);
        for (int i = 0; i < _boxes.Count; i++)
        {
            var b = _boxes[i];
            if (b.IsBody && !_bodies.Contains(b)) _bodies.Add(b);
        }
    }

    private static bool Live(TriggerBox b) => b.IsEnabledFlag && !b.IsDestroyed && b.Owner.ActiveInHierarchyFlag && !b.Owner.IsDestroyPending;

    private void Notify(TriggerBox self, TriggerBox other)
    {
        // Tested again here because an earlier callback in this phase may have disabled or
        // destroyed the box.
        if (!Live(self)) return;
        var comps = self.Owner.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.State != ComponentState.Started && c.State != ComponentState.Awake) continue;
            try { c.CallOnTriggerEnter(other); }
            catch (Exception ex) { _engine.Log.Exception(ex, $"{c.GetType().Name}.OnTriggerEnter on '{c.Owner.Name}'"); }
        }
    }
}
