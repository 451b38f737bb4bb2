namespace Furrow.Engine;

/// <summary>Where the game keeps its data: $XDG_DATA_HOME/furrow, else ~/.local/share/furrow.</summary>
public static class DataPaths
{
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "furrow");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, ".local", "share", "furrow");
    }

    /// <summary>The assets folder shipped next to the running program.</summary>
    public static string DefaultAssetsRoot() => Path.Combine(AppContext.BaseDirectory, "assets");
}
