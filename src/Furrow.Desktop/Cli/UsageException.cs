namespace Furrow.Desktop.Cli;

/// <summary>A bad command line or script: reported as one line, exit code 2, before any window opens.</summary>
public sealed class UsageException(string message) : Exception(message);
