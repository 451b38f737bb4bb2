namespace Furrow.Desktop.Tests;

/// <summary>Where the window tests can draw: a virtual display through xvfb-run, or the real one.</summary>
public static class Display
{
    public static readonly string? XvfbRun = FindOnPath("xvfb-run");

    /// <summary>Null when a display can be had; otherwise why the window tests are skipped.</summary>
    public static readonly string? SkipReason = FindSkipReason();

    static string? FindSkipReason()
    {
        if (XvfbRun != null) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no display: xvfb-run is not installed and DISPLAY is not set (apt-get install -y xvfb xauth libgl1-mesa-dri)";
        // a display is set: use it only if the game could open its window there
        string? why = Platform.DisplayProbe.WhyNoDisplay();
        return why == null ? null : "no usable display and no xvfb-run: " + why;
    }

    /// <summary>Skips the running test, with the reason, when no display can be had.</summary>
    public static void Require() => Assert.SkipWhen(SkipReason != null, SkipReason ?? "");

    /// <summary>Skips the running test when it cannot start an Xvfb of its own.</summary>
    public static void RequireXvfb() =>
        Assert.SkipWhen(XvfbRun == null, "xvfb-run is not installed (apt-get install -y xvfb xauth libgl1-mesa-dri)");

    public static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
