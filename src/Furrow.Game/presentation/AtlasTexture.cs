namespace Furrow.presentation;

/// <summary>
/// The texture an atlas's sprites are cut from, as it appears among the atlas's loaded assets.
/// Lookups by sprite name pass over it.
/// </summary>
public sealed class AtlasTexture
{
    public AtlasTexture(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }
    public string Path { get; }

    public override string ToString() => Name;
}
