namespace Furrow.Engine.Scene;

/// <summary>
/// Scenes are named builders. <see cref="LoadScene"/> takes effect at the end of the frame: every root
/// not kept with DontDestroyOnLoad is destroyed (OnDestroy runs), then the builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(Engine engine) => _engine = engine;

    public void Register(string name, Action build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>The scene loaded last ("" before any).</summary>
    public string CurrentScene { get; private set; } = "";

    /// <summary>Raised after a scene's builder ran, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"Scene not found: {name}");
            return;
        }
        _pending = name;
    }

    internal bool HasPending => _pending != null;

    internal void ApplyPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        var roots = _engine.SceneRoots.ToArray();
        foreach (var r in roots)
            if (r.Parent == null && !r.SurvivesSceneLoad) _engine.Lifecycle.DestroyNow(r); // OnDestroy may have moved a root under a survivor
        if (_pending == name) _pending = null; // asked again by the old scene's OnDestroy: it is loading now
        CurrentScene = name;
        _engine.Lifecycle.BeginBuild();
        try { _builders[name](); }
        catch (Exception e) { _engine.Log.Exception(e, $"Building scene {name}"); }
        finally { _engine.Lifecycle.EndBuild(); }
        SceneLoaded?.Invoke(name);
    }
}
