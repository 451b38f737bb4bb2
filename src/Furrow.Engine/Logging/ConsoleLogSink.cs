namespace Furrow.Engine.Logging;

/// <summary>Writes lines to standard error (warnings and errors) and standard output (information).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(in LogLine line)
    {
        lock (_gate)
        {
            var w = line.Level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(line.ToString());
        }
    }
}
