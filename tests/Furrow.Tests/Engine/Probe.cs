/*
 * Supplies two components that the engine tests attach to objects. Probe turns each callback it
 * overrides into a journal line and can then run a hook given by the test, so call order can be
 * compared as a list of strings. RoutineHost starts a given routine once its object reaches Start
 * and keeps the handle.
 */
using System.Collections;

namespace Furrow.Tests.EngineTests;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
internal class Probe : Component
{
    public List<string> Journal = null!;
    public string Label = "";
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnStart;
    public Action<Probe>? OnAwake;
    public List<string> Triggers = new();

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    /// <summary>
    /// The line is written before the hook runs, so the call stays in the journal even if the hook
    /// throws.
    /// </summary>
    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected override void Update() { Note("Update@" + Game.Time.FrameCount); OnUpdate?.Invoke(this); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnTriggerEnter(TriggerBox other) { Note("Trigger:" + other.Owner.Name); Triggers.Add(other.Owner.Name); }
    protected override void OnApplicationPause(bool paused) => Note("Pause:" + paused);
    protected override void OnApplicationQuit() => Note("Quit");

    /// <summary>
    /// Journal and Label are set before AddComponent because on an active object Awake runs inside
    /// that call and already writes to the journal.
    /// </summary>
    public static Probe On(SceneObject o, List<string> journal, string label) =>
        o.AddComponent(new Probe { Journal = journal, Label = label });
}

/// <summary>Runs a routine given to it from its Start.</summary>
internal sealed class RoutineHost : Component
{
    public Func<IEnumerator>? Body;
    public Routine? Running;

    protected override void Start()
    {
        // Without a Body no routine is started and Running stays null.
        if (Body != null) Running = StartRoutine(Body());
    }
}
