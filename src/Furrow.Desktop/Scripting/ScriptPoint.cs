namespace Furrow.Desktop.Scripting;

/// <summary>
/// Where a script command touches: window pixels from the top-left (as in a screenshot), the centre of
/// the scene object at a slash path ("@UICanvas/Shop"), or the first active object of a name ("@*Shop").
/// </summary>
public readonly record struct ScriptPoint(ScriptPointKind Kind, float X, float Y, string? Target)
{
    public static ScriptPoint Pixel(float x, float y) => new(ScriptPointKind.Pixel, x, y, null);
    public static ScriptPoint Path(string path) => new(ScriptPointKind.Path, 0, 0, path);
    public static ScriptPoint Named(string name) => new(ScriptPointKind.Named, 0, 0, name);

    public override string ToString() => Kind switch
    {
        ScriptPointKind.Pixel => FormattableString.Invariant($"{X} {Y}"),
        ScriptPointKind.Path => "@" + Target,
        _ => "@*" + Target,
    };
}

public enum ScriptPointKind
{
    Pixel,
    Path,
    Named,
}
