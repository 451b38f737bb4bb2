using System.Diagnostics;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// Figures for --stats: the work of a frame before the swap and the whole frame, what the frames drew, and
/// how long the start took (from the process start, as a player waiting for the window sees it).
/// </summary>
public sealed class FrameStats
{
    readonly List<double> _work = new(4096);
    readonly List<double> _frame = new(4096);
    readonly List<double> _filled = new(4096);
    readonly List<double> _commands = new(4096);

    // the first frames load fonts and textures; they are not what a player feels
    const int Skip = 10;
    int _seen;

    long _hostBytes, _engineBytes;
    int _allocFrames;

    readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    double _windowOpen = -1, _firstFrame = -1, _firstMain = -1;
    string? _firstScene;
    int _skipped, _drawn;
    double _lastFilled;

    /// <summary>Bytes allocated by the host's input and drawing, and by the engine's frame.</summary>
    public void AddAllocations(long host, long engine)
    {
        if (_seen < Skip) return;
        _hostBytes += host;
        _engineBytes += engine;
        _allocFrames++;
    }

    public void AddWork(TimeSpan t)
    {
        if (_seen >= Skip) _work.Add(t.TotalMilliseconds);
    }

    /// <summary>A frame was drawn: the share of the window its pixels filled.</summary>
    public void AddDrawing(double windowsFilled)
    {
        _lastFilled = windowsFilled;
        if (_seen < Skip) return;
        _drawn++;
        _filled.Add(windowsFilled);
    }

    /// <summary>The end of a frame, and the scene it showed (for the start-up figures).</summary>
    public void AddFrame(TimeSpan t, string? scene, bool presented, Furrow.Engine.Drawing.DrawList list)
    {
        if (_seen >= Skip)
        {
            // what the frame holds, drawn or not (clip pushes and pops are not drawing)
            int n = 0;
            foreach (ref readonly var c in list.AsSpan())
                if (c.Kind is not (Furrow.Engine.Drawing.DrawKind.ClipPush or Furrow.Engine.Drawing.DrawKind.ClipPop)) n++;
            _commands.Add(n);
        }
        if (!presented && _seen >= Skip) _skipped++;
        if (presented && _firstFrame < 0)
        {
            _firstFrame = SinceStart();
            _firstScene = scene;
        }
        if (presented && _firstMain < 0 && scene == "MainScene") _firstMain = SinceStart();
        if (_seen++ >= Skip) _frame.Add(t.TotalMilliseconds);
    }

    /// <summary>The window library has made the window (the part of the start the game's own work is not in).</summary>
    public void WindowOpened() => _windowOpen = SinceStart();

    double SinceStart() => (DateTime.Now - _processStart).TotalSeconds;

    public void Print(TextWriter w)
    {
        if (_firstFrame >= 0)
            w.WriteLine(FormattableString.Invariant(
                $"stats: start: first frame ({_firstScene}) {_firstFrame:F3} s after the process started; first MainScene frame {(_firstMain >= 0 ? _firstMain.ToString("F3", System.Globalization.CultureInfo.InvariantCulture) + " s" : "never")}"));
        if (_windowOpen >= 0)
            w.WriteLine(FormattableString.Invariant($"stats: start: the window was open {_windowOpen:F3} s after the process started"));
        if (_frame.Count == 0)
        {
            w.WriteLine("stats: too few frames");
            return;
        }
        w.WriteLine(FormattableString.Invariant(
            $"stats: {_frame.Count} frames; before swap median {Pct(_work, 0.5):F2} ms, p95 {Pct(_work, 0.95):F2} ms; whole frame median {Pct(_frame, 0.5):F2} ms, p95 {Pct(_frame, 0.95):F2} ms, max {_frame.Max():F2} ms"));
        if (_commands.Count > 0)
            w.WriteLine(FormattableString.Invariant(
                $"stats: drawing: {_drawn} frames drawn, {_skipped} unchanged frames not drawn; median {Pct(_commands, 0.5):F0} draw commands a frame; windows filled per drawn frame median {Pct(_filled, 0.5):F2}, max {(_filled.Count > 0 ? _filled.Max() : 0):F2}, last frame {_lastFilled:F2} (the clear not counted)"));
        if (_allocFrames > 0)
            w.WriteLine(FormattableString.Invariant(
                $"stats: allocated per frame: host input and drawing {(double)_hostBytes / _allocFrames:F1} B, engine frame {(double)_engineBytes / _allocFrames:F1} B"));
    }

    static double Pct(List<double> v, double q)
    {
        if (v.Count == 0) return 0;
        var s = v.ToArray();
        Array.Sort(s);
        return s[Math.Clamp((int)(q * (s.Length - 1)), 0, s.Length - 1)];
    }
}
