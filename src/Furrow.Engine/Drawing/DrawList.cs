namespace Furrow.Engine.Drawing;

/// <summary>
/// The frame's draw commands in painter's order (first = furthest back). Rebuilt at the end of every frame
/// into the same array, so it allocates nothing once it has grown to the scene's size.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>Background colour of the window (behind every canvas).</summary>
    public Color ClearColor { get; set; } = new(0.36f, 0.6f, 0.3f, 1f);

    public ref DrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<DrawCommand> AsSpan() => new(_items, 0, Count);

    internal void Clear()
    {
        // drop references so destroyed sprites/texts do not linger
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}
