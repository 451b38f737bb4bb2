using Furrow.Engine.Physics;
using Furrow.Engine.Routines;
using System.Collections;

namespace Furrow.Engine.Components;

/// <summary>
/// A behaviour attached to a <see cref="Scene.SceneObject"/>. Override the lifecycle methods you need:
/// Awake (created), OnEnable, Start (before the first Update), Update (every frame), OnDisable,
/// OnDestroy, OnTriggerEnter, OnApplicationPause, OnApplicationQuit. See the engine README for the order.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal List<Routine>? Routines;
    internal ComponentState State;
    internal bool WantsUpdate;
    internal bool InUpdateList;
    internal bool EnableDelivered; // OnEnable ran and OnDisable has not yet

    /// <summary>The object this component belongs to.</summary>
    public Scene.SceneObject Owner { get; internal set; } = null!;

    public string Name => Owner.Name;

    /// <summary>A disabled component gets no Update; its routines and delayed calls keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (State < ComponentState.Awake || State == ComponentState.Destroyed || !Owner.ActiveInHierarchy) return;
            if (value) Owner.Engine.Lifecycle.Enable(this);
            else Owner.Engine.Lifecycle.Disable(this, objectDeactivated: false);
        }
    }

    public bool IsActiveAndEnabled => _enabled && State != ComponentState.Destroyed && Owner.ActiveInHierarchy;

    /// <summary>True once the component or its object has been destroyed (after the end of that frame).</summary>
    public bool IsDestroyed => State == ComponentState.Destroyed;

    internal bool IsEnabledFlag => _enabled;

    // ---- lifecycle (override in game code with `protected override`) ----
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(TriggerBox other) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // the engine calls the lifecycle through these
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();

    /// <summary>
    /// Whether this component's class (or a class between it and <see cref="Component"/>) overrides
    /// <see cref="Update"/>: a delegate to a virtual method binds to the most derived override, so its
    /// method says who declared it. No lookup by name, so the trimmer sees every method it needs.
    /// </summary>
    internal bool HasOwnUpdate()
    {
        Action update = Update;
        return update.Method.DeclaringType != typeof(Component);
    }
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(TriggerBox other) => OnTriggerEnter(other);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    // ---- convenience, like the familiar component API ----
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();
    public Scene.SceneObject? Find(string path) => Owner.Find(path);

    // ---- routines and delayed calls: all stop when the object is destroyed ----

    /// <summary>
    /// Runs an iterator as a routine: it runs now up to its first yield, then resumes each frame after its
    /// wait (yield null = next frame, <see cref="Wait"/> for seconds / until). Stops when this object is
    /// deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Owner.Engine.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => Owner.Engine.Invokes.Add(this, action, seconds, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float period) =>
        Owner.Engine.Invokes.Add(this, action, delay, Math.Max(0.0001f, period));

    /// <summary>Cancels every pending delayed or repeating call of this component.</summary>
    public void CancelInvoke() => Owner.Engine.Invokes.Cancel(this, null);

    /// <summary>Cancels the pending calls of this component to <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => Owner.Engine.Invokes.Cancel(this, action);

    public bool IsInvoking() => Owner.Engine.Invokes.IsInvoking(this, null);
    public bool IsInvoking(Action action) => Owner.Engine.Invokes.IsInvoking(this, action);

    /// <summary>Destroys this component at the end of the frame (its object stays).</summary>
    public void DestroySelf() => Owner.Engine.Lifecycle.RequestDestroy(this);
}

internal enum ComponentState : byte
{
    Created,
    Awake,
    Started,
    Destroyed,
}
