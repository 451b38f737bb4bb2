using Furrow.Engine.Scene;

namespace Furrow.Engine.Scene;

/// <summary>
/// Templates: named factories that build a fresh object tree. Copying a template calls its factory inside
/// a build scope, so the components' Awake runs once the whole tree (and its parent) is in place.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<SceneObject>> _factories = new(StringComparer.Ordinal);

    internal TemplateRegistry(Engine engine) => _engine = engine;

    /// <summary>Registers (or replaces) the factory of a template.</summary>
    public void Register(string name, Func<SceneObject> factory) => _factories[name] = factory;

    public bool Has(string name) => _factories.ContainsKey(name);

    public IEnumerable<string> Names => _factories.Keys;

    /// <summary>
    /// Builds a copy of the template under <paramref name="parent"/> (a root when null); null with an error
    /// line when no template has that name.
    /// </summary>
    public SceneObject? Instantiate(string name, SceneObject? parent = null)
    {
        if (!_factories.TryGetValue(name, out var factory))
        {
            _engine.Log.Error($"Template not found: {name}");
            return null;
        }
        _engine.Lifecycle.BeginBuild();
        try
        {
            var obj = factory();
            if (parent != null) obj.SetParent(parent);
            return obj;
        }
        finally
        {
            _engine.Lifecycle.EndBuild();
        }
    }

    /// <summary>Runs <paramref name="build"/> as a build scope: Awake of everything it adds waits until it returns.</summary>
    public T Build<T>(Func<T> build)
    {
        _engine.Lifecycle.BeginBuild();
        try { return build(); }
        finally { _engine.Lifecycle.EndBuild(); }
    }
}
