namespace Furrow.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert on the game's log.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogLine> _lines = new();

    public void Write(in LogLine line)
    {
        lock (_lines) _lines.Add(line);
    }

    /// <summary>A copy of the lines captured so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
