namespace Furrow.Engine.Logging;

/// <summary>
/// One line of the log: level, local time and text. <see cref="Diagnostic"/> marks the game's trace
/// lines (data dumps, timings, "saved" notes): they keep their level, go to the file and the capture
/// like any other line, carry the tag "[diag]" there so a reader can filter them, and reach the console
/// only when asked for (<c>--verbose</c>).
/// </summary>
public readonly record struct LogLine(LogLevel Level, DateTime Time, string Text, bool Diagnostic = false)
{
    public const string DiagnosticTag = "[diag]";

    public override string ToString() => Diagnostic
        ? $"{Time:yyyy-MM-dd HH:mm:ss.fff} [{LevelTag(Level)}] {DiagnosticTag} {Text}"
        : $"{Time:yyyy-MM-dd HH:mm:ss.fff} [{LevelTag(Level)}] {Text}";

    internal static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
