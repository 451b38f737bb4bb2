namespace Furrow.Engine.Logging;

/// <summary>
/// Writes lines to standard error (warnings and errors) and standard output (information). Diagnostic
/// lines are left out unless <see cref="ShowDiagnostics"/> is set, so real failures stand out.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public bool ShowDiagnostics { get; init; }

    public void Write(in LogLine line)
    {
        if (line.Diagnostic && !ShowDiagnostics) return;
        lock (_gate)
        {
            var w = line.Level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(line.ToString());
        }
    }
}
