namespace Furrow.Engine.Resources;

/// <summary>
/// An asynchronous text fetch. <see cref="IsDone"/> turns true on the main thread, at the start of a frame
/// after the one that started it; then <see cref="Text"/> or <see cref="Error"/> is set.
/// </summary>
public sealed class TextFetch
{
    internal TextFetch(string location) => Location = location;

    public string Location { get; }
    public bool IsDone { get; private set; }

    /// <summary>The file's text (UTF-8, undecodable bytes replaced by U+FFFD), or null on error.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the fetch failed, or null.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    internal void Complete(string? text, string? error)
    {
        Text = text;
        Error = error;
        IsDone = true;
    }
}
