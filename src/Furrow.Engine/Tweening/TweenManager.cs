namespace Furrow.Engine.Tweening;

/// <summary>Runs every live tween once a frame, after routines; a tween dies with its target.</summary>
public sealed class TweenManager
{
    private readonly Engine _engine;
    private readonly List<Tween> _running = new();

    internal TweenManager(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal Engine Engine => _engine;

    internal void Add(Tween t) => _running.Add(t);

    /// <summary>Kills every tween on this target (object, graphic or group).</summary>
    public int Kill(object target, bool complete = false)
    {
        // only the tweens running now: a completion callback may start new ones on the same target
        int killed = 0, count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _running[i];
            if (t.IsAlive && ReferenceEquals(t.Target, target)) { t.Kill(complete); killed++; }
        }
        return killed;
    }

    public void KillAll()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Kill();
    }

    internal void Run(float dt, float unscaledDt)
    {
        int n = _running.Count;
        bool anyDead = false;
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            if (t.IsAlive)
            {
                try { t.Step(t.IgnoreTimeScale ? unscaledDt : dt); }
                catch (Exception e) { _engine.Log.Exception(e, "Tween"); t.Kill(); }
            }
            if (!t.IsAlive) anyDead = true;
        }
        if (anyDead) _running.RemoveAll(static t => !t.IsAlive);
    }
}
