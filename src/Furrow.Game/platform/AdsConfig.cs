namespace Furrow.platform;

/// <summary>
/// Settings of the local ad network. The host sets them before the main scene starts
/// (the desktop passes <c>--ads ready|never|flaky</c>); tests set them directly.
/// </summary>
public static class AdsConfig
{
    /// <summary>Seconds a flaky network stays in one state before it switches.</summary>
    public const float DefaultFlakyPeriod = 5f;

    /// <summary>Seconds a sponsor card runs before its reward is earned.</summary>
    public const float DefaultCardSeconds = 5f;

    /// <summary>Whether a rewarded video is available now, and how that changes over time.</summary>
    public static AdsFill Fill { get; set; } = AdsFill.Ready;

    /// <summary>Length of one on or off phase of <see cref="AdsFill.Flaky"/>, in seconds.</summary>
    public static float FlakyPeriod { get; set; } = DefaultFlakyPeriod;

    /// <summary>Length of a sponsor card's countdown, in seconds.</summary>
    public static float CardSeconds { get; set; } = DefaultCardSeconds;

    /// <summary>A banner strip is shown only when this is switched on.</summary>
    public static bool BannerEnabled { get; set; }

    /// <summary>Parses a fill name ("ready", "never", "flaky", any case).</summary>
    public static bool TryParseFill(string? text, out AdsFill fill)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "ready": fill = AdsFill.Ready; return true;
            case "never": fill = AdsFill.Never; return true;
            case "flaky": fill = AdsFill.Flaky; return true;
            default: fill = AdsFill.Ready; return false;
        }
    }

    /// <summary>
    /// Readiness of the network at a point of its running time: always for ready, never for never,
    /// and for flaky on during the first period, off during the next, and so on.
    /// </summary>
    public static bool IsFilledAt(double seconds)
    {
        switch (Fill)
        {
            case AdsFill.Ready: return true;
            case AdsFill.Never: return false;
            default:
                var period = FlakyPeriod > 0f ? FlakyPeriod : DefaultFlakyPeriod;
                if (seconds < 0) return true;
                return ((long)Math.Floor(seconds / period) & 1L) == 0L;
        }
    }

    /// <summary>
    /// Applies the ad options of a command line: <c>--ads ready|never|flaky</c> and <c>--ads-banner</c>.
    /// Other arguments are left alone. Returns a message for a fill name it does not know, else null.
    /// </summary>
    // Deliberate: the desktop host reads its switches itself; this stays for a host that hands over the raw
    // command line.
    public static string? ApplyArguments(IReadOnlyList<string> args)
    {
        string? problem = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            if (arg == "--ads") value = i + 1 < args.Count ? args[++i] : "";
            else if (arg.StartsWith("--ads=", StringComparison.Ordinal)) value = arg["--ads=".Length..];
            else if (arg == "--ads-banner") BannerEnabled = true;
            if (value == null) continue;
            if (TryParseFill(value, out var fill)) Fill = fill;
            else problem = "--ads takes ready, never or flaky (not '" + value + "'); keeping " + Fill.ToString().ToLowerInvariant();
        }
        return problem;
    }

    internal static void ResetStatics()
    {
        Fill = AdsFill.Ready;
        FlakyPeriod = DefaultFlakyPeriod;
        CardSeconds = DefaultCardSeconds;
        BannerEnabled = false;
    }
}
