namespace Furrow.presentation;

/// <summary>Debug aid: writes the contacts of its object (start, each frame they go on, end) to the log.</summary>
public sealed class ColloderTest : Component
{
    private readonly List<TriggerBox> _touching = new();

    protected override void OnTriggerEnter(TriggerBox other)
    {
        if (_touching.Contains(other)) return;
        _touching.Add(other);
        Game.Log.Diagnostic(LogLevel.Info, "-------开始碰撞------------");
        Game.Log.Diagnostic(LogLevel.Info, other.Owner.Name);
    }

    protected override void Update()
    {
        // The engine reports only the start of a contact; the rest is read from the boxes themselves.
        var own = GetComponent<TriggerBox>();
        for (int i = _touching.Count - 1; i >= 0; i--)
        {
            var other = _touching[i];
            bool still = own != null && !other.IsDestroyed && other.Owner.ActiveInHierarchy && other.Enabled
                         && Overlap(own.WorldBounds, other.WorldBounds);
            Game.Log.Diagnostic(LogLevel.Info, still ? "------正在碰撞-------------" : "------结束碰撞-------------");
            Game.Log.Diagnostic(LogLevel.Info, other.Owner.Name);
            if (!still) _touching.RemoveAt(i);
        }
    }

    private static bool Overlap(in RectF a, in RectF b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
