namespace Furrow.Engine.Logging;

/// <summary>One line of the log: level, local time and text.</summary>
public readonly record struct LogLine(LogLevel Level, DateTime Time, string Text)
{
    public override string ToString() => $"{Time:yyyy-MM-dd HH:mm:ss.fff} [{LevelTag(Level)}] {Text}";

    internal static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
