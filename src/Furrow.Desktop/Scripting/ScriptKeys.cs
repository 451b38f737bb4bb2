namespace Furrow.Desktop.Scripting;

/// <summary>The key names a script may press; matched ignoring case and turned into the canonical spelling.</summary>
public static class ScriptKeys
{
    static readonly Dictionary<string, string> Names = Build();

    static Dictionary<string, string> Build()
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string n in new[] { "Escape", "Enter", "Space", "Backspace", "Tab", "Up", "Down", "Left", "Right",
                     "Home", "End", "PageUp", "PageDown", "Delete" })
            d[n] = n;
        d["Back"] = "Escape"; // the phone's back button is Escape on the desktop
        d["Esc"] = "Escape";
        d["Return"] = "Enter";
        for (char c = 'A'; c <= 'Z'; c++) d[c.ToString()] = c.ToString();
        for (char c = '0'; c <= '9'; c++) d[c.ToString()] = c.ToString();
        for (int f = 1; f <= 12; f++) d["F" + f] = "F" + f;
        return d;
    }

    public static bool TryCanonical(string name, out string canonical) => Names.TryGetValue(name, out canonical!);
}
