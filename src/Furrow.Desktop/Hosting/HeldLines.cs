using Furrow.Engine.Logging;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// Log lines of the work done on workers while the window opens: kept until it is open, then said in the
/// order they came (later ones go straight to the log). A start that cannot open its window says none of
/// them, as if that work had never begun.
/// </summary>
public sealed class HeldLines
{
    readonly Log _log;
    List<(LogLevel Level, string Text)>? _held = [];

    public HeldLines(Log log) => _log = log;

    public void Warning(string text) => Say(LogLevel.Warning, text);

    public void Error(string text) => Say(LogLevel.Error, text);

    void Say(LogLevel level, string text)
    {
        lock (this)
        {
            if (_held != null)
            {
                _held.Add((level, text));
                return;
            }
        }
        _log.Write(level, text);
    }

    /// <summary>The window is open: the lines kept so far are said now.</summary>
    public void Release()
    {
        lock (this)
        {
            if (_held == null) return;
            foreach ((LogLevel level, string text) in _held) _log.Write(level, text);
            _held = null;
        }
    }
}
