using System.Runtime.InteropServices;

namespace Furrow.Desktop.Platform;

/// <summary>
/// Checks what the window library needs before it is asked to open a window: an X display that
/// answers, with the OpenGL extension (GLX), and an OpenGL library to load. The window library does not
/// survive a failure there (it crashes), so every one of them is turned into a plain sentence first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why not, as one line.</summary>
    public static string? WhyNoDisplay()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no X display: DISPLAY is not set (run on a desktop or under xvfb-run)";
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"cannot open the X display '{display}'";
            try
            {
                if (XQueryExtension(d, "GLX", out _, out _, out _) == 0)
                    return $"the X display '{display}' has no OpenGL (GLX); install libgl1-mesa-dri (for Xvfb too)";
            }
            finally
            {
                XCloseDisplay(d);
            }
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed (apt-get install libx11-6)";
        }
        catch (EntryPointNotFoundException)
        {
            return "libX11 on this machine is unusable";
        }

        foreach (string gl in new[] { "libGLX.so.0", "libGL.so.1" })
        {
            if (!NativeLibrary.TryLoad(gl, out IntPtr handle)) continue;
            NativeLibrary.Free(handle);
            return null;
        }
        return "OpenGL is not installed (apt-get install libgl1 libgl1-mesa-dri)";
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
