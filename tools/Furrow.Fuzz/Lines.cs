using Furrow.Engine.Logging;

namespace Furrow.Fuzz;

/// <summary>Counts the warning and error lines written while one input runs (and keeps the first few).</summary>
public sealed class Lines : ILogSink
{
    private static readonly List<string> _texts = new();
    private static bool _quiet;

    public static int Count => _texts.Count;
    public static string? First => _texts.Count > 0 ? _texts[0] : null;

    public static void Reset() => _texts.Clear();

    /// <summary>Drops the lines of exactly this text.</summary>
    public static void Forget(string text) => _texts.RemoveAll(t => t == text);

    public void Write(in LogLine line)
    {
        if (line.Level == LogLevel.Info || _quiet) return;
        if (_texts.Count < 64) _texts.Add(line.Text);
    }

    /// <summary>Runs <paramref name="a"/> without counting its lines.</summary>
    public static void Quiet(Action a)
    {
        _quiet = true;
        try { a(); } finally { _quiet = false; }
    }
}
