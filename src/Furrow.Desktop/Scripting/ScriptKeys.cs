namespace Furrow.Desktop.Scripting;

/// <summary>
/// The key names a script may press: the keys the game listens to, matched ignoring case and turned into
/// their canonical spelling, plus a few common aliases.
/// </summary>
public static class ScriptKeys
{
    static readonly Dictionary<string, string> Names = Build();

    static Dictionary<string, string> Build()
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string n in Enum.GetNames<Furrow.Engine.Input.Key>()) d[n] = n;
        d.TryAdd("Esc", "Escape");
        d.TryAdd("Return", "Enter");
        d.TryAdd("Backspace", "Back");
        return d;
    }

    public static bool TryCanonical(string name, out string canonical) => Names.TryGetValue(name, out canonical!);
}
