namespace Furrow.Desktop.Hosting;

/// <summary>Frame-time figures for --stats: the work of a frame before the swap, and the whole frame.</summary>
public sealed class FrameStats
{
    readonly List<double> _work = new(4096);
    readonly List<double> _frame = new(4096);

    // the first frames load fonts and textures; they are not what a player feels
    const int Skip = 10;
    int _seen;

    long _hostBytes, _engineBytes;
    int _allocFrames;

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

    public void AddFrame(TimeSpan t)
    {
        if (_seen++ >= Skip) _frame.Add(t.TotalMilliseconds);
    }

    public void Print(TextWriter w)
    {
        if (_frame.Count == 0)
        {
            w.WriteLine("stats: too few frames");
            return;
        }
        w.WriteLine(FormattableString.Invariant(
            $"stats: {_frame.Count} frames; before swap median {Pct(_work, 0.5):F2} ms, p95 {Pct(_work, 0.95):F2} ms; whole frame median {Pct(_frame, 0.5):F2} ms, p95 {Pct(_frame, 0.95):F2} ms, max {_frame.Max():F2} ms"));
        if (_allocFrames > 0)
            w.WriteLine(FormattableString.Invariant(
                $"stats: allocated per frame: host input and drawing {(double)_hostBytes / _allocFrames:F1} B, engine frame {(double)_engineBytes / _allocFrames:F1} B"));
    }

    static double Pct(List<double> v, double q)
    {
        var s = v.ToArray();
        Array.Sort(s);
        return s[Math.Clamp((int)(q * (s.Length - 1)), 0, s.Length - 1)];
    }
}
