namespace Furrow.platform;

/// <summary>
/// A key of an outside service. It never shows itself: <see cref="ToString"/> says only whether it is
/// set, so the value cannot slip into a log line, an analytics value or a label by accident.
/// </summary>
public sealed class SecretValue
{
    private readonly string value;

    public SecretValue(string? value)
    {
        this.value = value ?? string.Empty;
    }

    public static SecretValue Empty { get; } = new(string.Empty);

    public bool IsSet => value.Length > 0;

    /// <summary>The key itself, for the one service call that needs it. Never log or show it.</summary>
    // Waiting for: a real advertising service or tracker, the one place a key is handed over.
    public string Reveal() => value;

    public override string ToString() => IsSet ? "(set)" : "(empty)";
}
