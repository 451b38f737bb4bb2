namespace Furrow.Engine.Logging;

/// <summary>Receives every line written to the log. Called on the writing thread.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
    void Flush() { }
}
