namespace Furrow.Engine.Logging;

/// <summary>The engine log: information, warning and error lines fanned out to the sinks. Thread-safe.</summary>
public sealed class Log
{
    private ILogSink[] _sinks = Array.Empty<ILogSink>();
    private readonly Func<DateTime> _now;

    public Log(Func<DateTime>? now = null) => _now = now ?? (() => DateTime.Now);

    public void AddSink(ILogSink sink)
    {
        lock (this)
        {
            var next = new ILogSink[_sinks.Length + 1];
            _sinks.CopyTo(next, 0);
            next[^1] = sink;
            _sinks = next;
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An error line for an exception thrown by game code, with where it came from.</summary>
    public void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    /// <summary>
    /// A trace line of the game (a dump of loaded data, a timing, a "saved" note) at the level the game
    /// gives it: in the file and the capture as usual, tagged as a diagnostic, off the console by default.
    /// </summary>
    public void Diagnostic(LogLevel level, string text) => Write(level, text, diagnostic: true);

    public void Write(LogLevel level, string text) => Write(level, text, diagnostic: false);

    private void Write(LogLevel level, string text, bool diagnostic)
    {
        var line = new LogLine(level, _now(), text ?? "", diagnostic);
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++)
        {
            try { sinks[i].Write(line); } catch { /* a broken sink must not break the game */ }
        }
    }

    public void Flush()
    {
        foreach (var s in _sinks)
        {
            try { s.Flush(); } catch { }
        }
    }
}
