namespace Furrow.Engine.Resources;

/// <summary>A texture and the sprites cut from it, found by name (exact first, then ignoring case).</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, Sprite> _exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _folded = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Sprite> _sprites = new();

    public Atlas(string name, string texturePath, int width, int height)
    {
        Name = name;
        TexturePath = texturePath;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>Full path of the texture file (the host loads it; the headless engine never does).</summary>
    public string TexturePath { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Every sprite in file order.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    internal void Add(Sprite s)
    {
        if (!_exact.TryAdd(s.Name, s)) return;
        _folded.TryAdd(s.Name, s);
        _sprites.Add(s);
    }

    /// <summary>The sprite of this name (exact, else ignoring case), or null.</summary>
    public Sprite? Find(string name)
    {
        if (name == null) return null;
        if (_exact.TryGetValue(name, out var s)) return s;
        return _folded.TryGetValue(name, out s) ? s : null;
    }
}
