namespace Furrow.presentation;

/// <summary>A font file shipped under assets/Fonts, found by its resource name.</summary>
public sealed class TextFont
{
    private static readonly string[] Extensions = { ".ttf", ".otf" };

    public TextFont(string name, string path)
    {
        Name = name;
        Path = path;
    }

    public string Name { get; }
    public string Path { get; }

    /// <summary>The font of that name, or null when the build ships none.</summary>
    public static TextFont? Load(string name)
    {
        var dir = System.IO.Path.Combine(Game.Resources.AssetsRoot, "Fonts");
        foreach (var ext in Extensions)
        {
            var path = System.IO.Path.Combine(dir, name + ext);
            if (File.Exists(path)) return new TextFont(name, path);
        }
        return null;
    }

    public override string ToString() => Name;
}
