using System.Runtime.InteropServices;

namespace Furrow.Desktop.Platform;

/// <summary>
/// Checks that an X display can be opened before the window library tries, so a machine without one
/// gets a plain sentence instead of a native failure.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a display answers; otherwise why not, as one line.</summary>
    public static string? WhyNoDisplay()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no X display: DISPLAY is not set (run on a desktop or under xvfb-run)";
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"cannot open the X display '{display}'";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed (apt-get install libx11-6)";
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11 on this machine is unusable";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
