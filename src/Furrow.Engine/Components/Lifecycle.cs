using Furrow.Engine.Scene;
using System.Buffers;

namespace Furrow.Engine.Components;

/// <summary>
/// Calls the component lifecycle in the documented order, keeps the update list and carries out the
/// deferred destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Dictionary<Type, bool> UpdateOverride = new();

    private readonly Engine _engine;
    private readonly List<Component> _updates = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBatch = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<SceneObject> _destroyBatch = new();
    private int _buildDepth;
    private bool _updatesDirty;

    public Lifecycle(Engine engine) => _engine = engine;

    public int UpdateCount => _updates.Count;

    // ---- build scopes: inside a template or scene builder, Awake waits until the builder is done ----

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        _buildDepth = 0;
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            if (c.State == ComponentState.Created && !c.Owner.IsDestroyed && c.Owner.ActiveInHierarchyFlag) Awake(c);
        }
        _pendingAwake.Clear();
    }

    public void ComponentAdded(Component c)
    {
        c.WantsUpdate = OverridesUpdate(c);
        CacheRefs(c, c);
        if (c.Owner.ActiveInHierarchyFlag) RequestAwake(c);
    }

    private void RequestAwake(Component c)
    {
        if (_buildDepth > 0) { _pendingAwake.Add(c); return; }
        Awake(c);
    }

    private void Awake(Component c)
    {
        c.State = ComponentState.Awake;
        Call(c, static x => x.CallAwake(), "Awake");
        if (c.State == ComponentState.Awake && c.IsEnabledFlag && c.Owner.ActiveInHierarchyFlag) Enable(c);
    }

    public void Enable(Component c)
    {
        if (c.EnableDelivered) return; // already enabled (a callback re-entered the activation)
        c.EnableDelivered = true;
        if (c.WantsUpdate && !c.InUpdateList)
        {
            c.InUpdateList = true;
            _updates.Add(c);
        }
        if (c.State == ComponentState.Awake) _pendingStart.Add(c);
        Call(c, static x => x.CallOnEnable(), "OnEnable");
    }

    /// <summary>OnDisable; a deactivated object also loses its routines (a disabled component keeps them).</summary>
    public void Disable(Component c, bool objectDeactivated)
    {
        if (c.EnableDelivered)
        {
            c.EnableDelivered = false;
            Call(c, static x => x.CallOnDisable(), "OnDisable");
        }
        if (objectDeactivated) c.StopAllRoutines();
    }

    /// <summary>Applies a change of active-in-hierarchy to an object and the children that follow it.</summary>
    /// <remarks>
    /// Callbacks may change the tree while this runs: a SetActive that flips the object back has done the
    /// whole job for the new state, so this pass stops; children are walked from a copy, so one that moves
    /// itself (SetAsLastSibling in OnEnable) skips none of its siblings.
    /// </remarks>
    public void PropagateActive(SceneObject o, bool active)
    {
        if (o.ActiveInHierarchyFlag == active) return;
        o.ActiveInHierarchyFlag = active;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (o.ActiveInHierarchyFlag != active) return;
            var c = comps[i];
            if (c.State == ComponentState.Destroyed) continue;
            if (active)
            {
                if (c.State == ComponentState.Created) RequestAwake(c);
                else if (c.IsEnabledFlag) Enable(c);
            }
            else if (c.State != ComponentState.Created) Disable(c, objectDeactivated: true);
        }
        var children = o.ChildList;
        int n = children.Count;
        if (n == 0) return;
        var kids = ArrayPool<SceneObject>.Shared.Rent(n);
        children.CopyTo(kids);
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (o.ActiveInHierarchyFlag != active) return;
                var ch = kids[i];
                if (ch.Parent == o && ch.ActiveSelf && !ch.IsDestroyed) PropagateActive(ch, active);
            }
        }
        finally
        {
            ArrayPool<SceneObject>.Shared.Return(kids, clearArray: true);
        }
    }

    // ---- frame phases ----

    /// <summary>Start of every component enabled since the last start phase (those added during it wait a frame).</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            if (c.State != ComponentState.Awake || !c.IsActiveAndEnabled) continue;
            c.State = ComponentState.Started;
            Call(c, static x => x.CallStart(), "Start");
        }
        _startBatch.Clear();
    }

    public void RunUpdates()
    {
        int n = _updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updates[i];
            if (c.State != ComponentState.Started || !c.IsEnabledFlag || !c.Owner.ActiveInHierarchyFlag) continue;
            try { c.CallUpdate(); }
            catch (Exception e) { _engine.Log.Exception(e, $"{c.GetType().Name}.Update on '{c.Owner.Name}'"); }
        }
    }

    // ---- destruction ----

    public void RequestDestroy(SceneObject o)
    {
        if (o.IsDestroyPending || o.IsDestroyed) return;
        o.IsDestroyPending = true;
        _destroyObjects.Add(o);
    }

    public void RequestDestroy(Component c)
    {
        if (c.State == ComponentState.Destroyed) return;
        _destroyComponents.Add(c);
    }

    public bool HasPendingDestroy => _destroyObjects.Count > 0 || _destroyComponents.Count > 0;

    /// <summary>Destroys what was asked for this frame; OnDestroy may ask for more, which is done in the same pass.</summary>
    public void RunDestroys()
    {
        int guard = 0;
        while ((_destroyObjects.Count > 0 || _destroyComponents.Count > 0) && guard++ < 64)
        {
            for (int i = 0; i < _destroyComponents.Count; i++) DestroyComponent(_destroyComponents[i]);
            _destroyComponents.Clear();
            _destroyBatch.AddRange(_destroyObjects);
            _destroyObjects.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++)
            {
                var o = _destroyBatch[i];
                if (o.IsDestroyed) continue;
                Detach(o);
                DestroyTree(o);
            }
            _destroyBatch.Clear();
        }
        if (_updatesDirty) CompactUpdates();
    }

    /// <summary>Destroys everything at once (scene load, engine shutdown).</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.IsDestroyPending = true;
        Detach(o);
        DestroyTree(o);
        if (_updatesDirty) CompactUpdates();
    }

    private void Detach(SceneObject o)
    {
        if (o.Parent != null) o.Parent.ChildList.Remove(o);
        else _engine.SceneRoots.Remove(o);
    }

    private void DestroyTree(SceneObject o)
    {
        o.IsDestroyPending = true;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i]);
        var children = o.ChildList;
        if (children.Count > 0)
        {
            // OnDestroy may move children away (effects going back to their pool): walk a copy
            var kids = children.ToArray();
            foreach (var k in kids)
                if (k.Parent == o) DestroyTree(k);
            // children made under this object by those OnDestroy calls go with it
            for (int i = 0; i < children.Count; i++)
                if (!children[i].IsDestroyed) DestroyTree(children[i]);
        }
        o.IsDestroyed = true;
        o.ActiveInHierarchyFlag = false;
        // an OnDestroy that moved this very object into the live scene (back to a pool) must not leave it there
        if (o.Parent == null ? _engine.SceneRoots.Contains(o) : !o.Parent.IsDestroyPending) Detach(o);
    }

    private void DestroyComponent(Component c)
    {
        if (c.State == ComponentState.Destroyed) return;
        bool wasAwake = c.State != ComponentState.Created;
        if (c.EnableDelivered)
        {
            c.EnableDelivered = false;
            Call(c, static x => x.CallOnDisable(), "OnDisable");
        }
        if (wasAwake) Call(c, static x => x.CallOnDestroy(), "OnDestroy");
        c.StopAllRoutines();
        c.State = ComponentState.Destroyed;
        _engine.Invokes.Cancel(c, null);
        if (c.InUpdateList) _updatesDirty = true;
        if (!c.Owner.IsDestroyPending)
        {
            c.Owner.ComponentList.Remove(c);
            CacheRefs(c, null);
        }
    }

    private static void CacheRefs(Component c, Component? value)
    {
        var o = c.Owner;
        switch (c)
        {
            case UI.Graphic: if (value != null || o.GraphicRef == c) o.GraphicRef = (UI.Graphic?)value; break;
            case UI.CanvasGroup: if (value != null || o.GroupRef == c) o.GroupRef = (UI.CanvasGroup?)value; break;
            case UI.Canvas: if (value != null || o.CanvasRef == c) o.CanvasRef = (UI.Canvas?)value; break;
            case UI.Mask: if (value != null || o.MaskRef == c) o.MaskRef = (UI.Mask?)value; break;
        }
        if (c is UI.ScrollView && (value != null || o.ScrollRef == c)) o.ScrollRef = (UI.ScrollView?)value;
    }

    private void CompactUpdates()
    {
        _updates.RemoveAll(static c => c.State == ComponentState.Destroyed);
        _updatesDirty = false;
    }

    // ---- application events ----

    public void Broadcast(Action<Component> call, string what)
    {
        var roots = _engine.SceneRoots.ToArray();
        var list = new List<Component>();
        foreach (var r in roots) r.GetComponentsInChildren(list);
        foreach (var c in list)
        {
            if (c.State == ComponentState.Created || c.State == ComponentState.Destroyed) continue;
            if (!c.Owner.ActiveInHierarchyFlag) continue; // like any message: active objects only
            Call(c, call, what);
        }
    }

    private void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e) { _engine.Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.Owner.Name}'"); }
    }

    private static bool OverridesUpdate(Component c)
    {
        var t = c.GetType();
        lock (UpdateOverride)
        {
            if (UpdateOverride.TryGetValue(t, out var v)) return v;
            v = c.HasOwnUpdate();
            UpdateOverride[t] = v;
            return v;
        }
    }
}
