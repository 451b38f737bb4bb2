/*
 * Turns the argument list into a HostOptions in one pass from left to right. Parse splits off an
 * inline value, picks the switch by its exact, case-sensitive name, and lets small helpers convert
 * and range-check the text. The first bad argument throws a UsageException, so a caller gets
 * either fully checked options or none. A switch given twice keeps its later value. Paths and
 * scene names are checked only as text here, not looked up.
 */
using System.Globalization;

namespace Furrow.Desktop.Cli;

/// <summary>Reads the command line. Accepts "--name value" and "--name=value".</summary>
public static class ArgParser
{
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so a value may itself contain one: "--fps=30" has eq 5
            // and gives "--fps" and "30". With eq > 2 the name has at least one character after
            // the dashes; "--=x" stays whole and ends up as an unknown switch.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Moves the loop's own index past the value it takes, so the value is not read as a
            // switch next; call it at most once per switch. The next argument is taken as it
            // stands, which lets "--seed -5" work. An inline value wins even when empty: "--fps="
            // yields "" and fails in Int.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new UsageException($"{name} needs a value (see --help)");
                return args[++i];
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    // Rejects "--help=yes". Parsing goes on after this switch, so a bad argument
                    // later in the line still throws.
                    NoValue(name, inline);
                    o.Help = true;
                    break;
                case "--version":
                    NoValue(name, inline);
                    o.Version = true;
                    break;
                case "--ads-banner":
                    NoValue(name, inline);
                    o.AdsBanner = true;
                    break;
                case "--stats":
                    NoValue(name, inline);
                    o.Stats = true;
                    break;
                case "--fps":
                    // Zero is kept apart from null: it asks for no cap, while null lets
                    // HostOptions.FrameCap choose.
                    o.Fps = Int(name, Value(), 0, 1000);
                    break;
                case "--verbose":
                    NoValue(name, inline);
                    o.Verbose = true;
                    break;
                case "--width":
                    o.Width = Int(name, Value(), 64, 8192);
                    // Either dimension alone sets the flag; the other then keeps its default.
                    o.SizeGiven = true;
                    break;
                case "--height":
                    o.Height = Int(name, Value(), 64, 8192);
                    o.SizeGiven = true;
                    break;
                case "--frames":
                    o.Frames = Int(name, Value(), 1, int.MaxValue);
                    break;
                case "--screenshot":
                    string shot = Value();
                    if (!IsPng(shot)) throw new UsageException($"--screenshot must name a .png file, not '{shot}'");
                    o.ScreenshotPath = shot;
                    break;
                case "--data-dir":
                    string dir = Value();
                    if (dir.Length == 0) throw new UsageException("--data-dir needs a folder");
                    o.DataDir = dir;
                    break;
                case "--seed":
                    o.Seed = Int(name, Value(), int.MinValue, int.MaxValue);
                    break;
                case "--time-scale":
                    // LatestStart relies on the upper limit of 100: ten years of play at that
                    // scale use up the thousand years left after 9000.
                    o.TimeScale = Number(name, Value(), 1, 100);
                    break;
                case "--start-time":
                    o.StartTime = Time(Value());
                    break;
                case "--script":
                    o.ScriptPath = Value();
                    break;
                case "--ads":
                    string ads = Value();
                    if (ads is not ("ready" or "never" or "flaky"))
                        throw new UsageException($"--ads must be ready, never or flaky, not '{ads}'");
                    o.Ads = ads;
                    break;
                case "--scene":
                    string scene = Value();
                    if (scene.Length == 0) throw new UsageException("--scene needs a scene name");
                    o.Scene = scene;
                    break;
                default:
                    // Anything starting with a dash is reported as a switch, without its inline
                    // value; other text is reported whole as a stray argument.
                    throw new UsageException(arg.StartsWith('-')
                        ? $"unknown switch '{name}' (see --help)"
                        : $"unexpected argument '{arg}' (see --help)");
            }
        }
        return o;
    }

    /// <summary>
    /// The length test turns away a bare ".png", which has no file name before the extension.
    /// </summary>
    public static bool IsPng(string path) =>
        path.Length > 4 && path.EndsWith(".png", StringComparison.OrdinalIgnoreCase);

    static void NoValue(string name, string? inline)
    {
        if (inline != null) throw new UsageException($"{name} takes no value");
    }

    static int Int(string name, string text, int min, int max)
    {
        // Only a leading sign and digits pass: spaces, separators and decimals fail, and so does a
        // number too large for an int, with this same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new UsageException($"{name} needs a whole number, not '{text}'");
        if (v < min || v > max)
            throw new UsageException(max == int.MaxValue
                ? $"{name} must be at least {min}, not {v}"
                : $"{name} must be between {min} and {max}, not {v}");
        return v;
    }

    static double Number(string name, string text, double min, double max)
    {
        // The finite test is needed because NaN compares false with both limits and would slip
        // through the range check. Exponents are accepted, so "1e1" is 10.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            throw new UsageException($"{name} needs a number, not '{text}'");
        if (v < min || v > max) throw new UsageException($"{name} must be between {min} and {max}, not {text}");
        return v;
    }

    /// <summary>
    /// K matches an offset, a Z or nothing, so only the forms with a T can carry a time zone.
    /// </summary>
    static readonly string[] TimeFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mmK",
        "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd",
    ];

    /// <summary>
    /// The latest start the clock can run from: at the fastest time scale, a thousand years of game time
    /// pass in ten years of play before the calendar ends.
    /// </summary>
    public static readonly DateTime LatestStart = new(9000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>An ISO date and time; without an offset it is local time, with one it is turned into local time.</summary>
    static DateTime Time(string text)
    {
        if (!DateTime.TryParseExact(text, TimeFormats, CultureInfo.InvariantCulture,
                DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal, out DateTime t))
            throw new UsageException($"--start-time needs an ISO date and time like 2025-03-01T08:00:00, not '{text}'");
        // Both branches end in local time, which the next check needs: comparing DateTimes looks
        // at the ticks and ignores the kind.
        t = t.Kind == DateTimeKind.Utc ? t.ToLocalTime() : DateTime.SpecifyKind(t, DateTimeKind.Local);
        if (t >= LatestStart)
            throw new UsageException($"--start-time must be before {LatestStart:yyyy-MM-dd} (the clock runs on from it), not '{text}'");
        return t;
    }
}
