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

    static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}

/// <summary>A fact that needs a display; skipped with the reason when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Display.SkipReason != null) Skip = Display.SkipReason;
    }
}

/// <summary>A theory that needs a display; skipped with the reason when there is none.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Display.SkipReason != null) Skip = Display.SkipReason;
    }
}

/// <summary>A fact that needs its own Xvfb; skipped when xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (Display.XvfbRun == null) Skip = "xvfb-run is not installed (apt-get install -y xvfb xauth libgl1-mesa-dri)";
    }
}
