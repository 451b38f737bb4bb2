namespace Furrow.Engine.UI;

/// <summary>The layout phase: canvases fit the window, layout groups place children (deepest first), scroll views glide.</summary>
internal sealed class LayoutSystem
{
    private readonly Engine _engine;
    private readonly List<LayoutGroup> _groups = new();

    public LayoutSystem(Engine engine) => _engine = engine;

    public void Add(LayoutGroup g) => _groups.Add(g);
    public void Remove(LayoutGroup g) => _groups.Remove(g);

    public void Run(float dt)
    {
        var canvases = _engine.Canvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].Apply();
        // later-added groups are usually deeper (built parent first); arrange in reverse so nested
        // groups have their size before the outer one places them
        for (int i = _groups.Count - 1; i >= 0; i--)
        {
            var g = _groups[i];
            if (!g.IsActiveAndEnabled) continue;
            try { g.Arrange(); }
            catch (Exception e) { _engine.Log.Exception(e, "Layout"); }
        }
        var scrolls = _engine.ScrollViews;
        for (int i = 0; i < scrolls.Count; i++)
        {
            var s = scrolls[i];
            if (!s.IsActiveAndEnabled) continue;
            s.Glide(dt);
            s.AfterLayout();
        }
    }

    /// <summary>Runs the layout now (builders that need positions before the first frame).</summary>
    internal void RunNow() => Run(0);
}
