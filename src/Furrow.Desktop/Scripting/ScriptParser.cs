/*
 * Turns script text into a checked list of commands before anything is played, so a typing mistake
 * stops the load and not a run halfway through. Load reads the file and hands its text to Parse,
 * which takes each line through Split into words and through ParseLine into one ScriptCommand. The
 * helpers share no state: each gets the file name and line number so that Bad can put them in
 * front of the message. The first mistake throws, so no partial script is returned. Whether a
 * named object exists is only found out when the player runs the line.
 */
using Furrow.Desktop.Cli;
using System.Globalization;
using System.Text;

namespace Furrow.Desktop.Scripting;

/// <summary>
/// Reads an input script: one command a line, blank lines and lines starting with '#' ignored. Words are
/// split at spaces; a double-quoted stretch keeps its spaces (for object names with spaces in them).
/// Every mistake is a <see cref="UsageException"/> naming the file and line.
/// </summary>
public static class ScriptParser
{
    public static Script Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Only the file name goes into later error lines, but here the whole path is shown,
            // since the path itself may be the mistake.
            throw new UsageException($"cannot read script '{path}': {e.Message}");
        }
        return Parse(Path.GetFileName(path), text);
    }

    public static Script Parse(string name, string text)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the '\r' that a Windows line ending leaves after the split at
            // '\n'.
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // Counted from 1 over all lines, skipped ones included, so it matches what a text
            // editor shows.
            int number = i + 1;
            List<string> words;
            try
            {
                words = Split(line);
            }
            catch (FormatException e)
            {
                // Split knows neither file nor line, so its error is given both here.
                throw Bad(name, number, e.Message);
            }
            commands.Add(ParseLine(name, number, words));
        }
        return new Script(name, commands);
    }

    /// <summary>
    /// Needs at least one word, which Split gives for any line that is not blank. Command words
    /// ignore case; the other words keep theirs.
    /// </summary>
    static ScriptCommand ParseLine(string file, int line, List<string> w)
    {
        string op = w[0].ToLowerInvariant();
        var rest = w.GetRange(1, w.Count - 1);
        switch (op)
        {
            case "wait":
                Count(file, line, rest, 1, "wait SECONDS");
                return new ScriptCommand(line, ScriptOp.Wait, Seconds: Seconds(file, line, rest[0]));
            case "tap":
            case "press":
            case "move":
                {
                    string usage = op + " P";
                    // A point takes one or two words, so the word count can only be checked once
                    // it is read.
                    int used = Point(file, line, rest, 0, usage, out ScriptPoint p);
                    Count(file, line, rest, used, usage);
                    return new ScriptCommand(line, op == "tap" ? ScriptOp.Tap : op == "press" ? ScriptOp.Press : ScriptOp.Move, p);
                }
            case "hold":
                {
                    const string usage = "hold P SECONDS";
                    int used = Point(file, line, rest, 0, usage, out ScriptPoint p);
                    // Must come before rest[used] is read: it proves that the word for the seconds
                    // is there.
                    Count(file, line, rest, used + 1, usage);
                    return new ScriptCommand(line, ScriptOp.Hold, p, Seconds: Seconds(file, line, rest[used]));
                }
            case "drag":
                {
                    const string usage = "drag P1 P2 SECONDS";
                    int used = Point(file, line, rest, 0, usage, out ScriptPoint a);
                    used += Point(file, line, rest, used, usage, out ScriptPoint b);
                    Count(file, line, rest, used + 1, usage);
                    return new ScriptCommand(line, ScriptOp.Drag, a, b, Seconds(file, line, rest[used]));
                }
            case "release":
                Count(file, line, rest, 0, "release");
                return new ScriptCommand(line, ScriptOp.Release);
            case "key":
                Count(file, line, rest, 1, "key NAME");
                if (!ScriptKeys.TryCanonical(rest[0], out string key))
                    throw Bad(file, line, $"unknown key '{rest[0]}'");
                // Stores the canonical spelling from ScriptKeys, not the word as typed.
                return new ScriptCommand(line, ScriptOp.Key, Text: key);
            case "shot":
                Count(file, line, rest, 1, "shot PATH");
                if (!ArgParser.IsPng(rest[0])) throw Bad(file, line, $"shot must name a .png file, not '{rest[0]}'");
                return new ScriptCommand(line, ScriptOp.Shot, Text: rest[0]);
            case "quit":
                Count(file, line, rest, 0, "quit");
                return new ScriptCommand(line, ScriptOp.Quit);
            default:
                throw Bad(file, line, $"unknown command '{w[0]}'");
        }
    }

    /// <summary>Reads a point at word <paramref name="at"/>; answers how many words it used (1 or 2).</summary>
    static int Point(string file, int line, List<string> w, int at, string usage, out ScriptPoint p)
    {
        if (at >= w.Count) throw Bad(file, line, $"expected '{usage}'");
        string first = w[at];
        if (first.StartsWith('@'))
        {
            // '@*' is told apart first, as it also starts with '@'. '@*Barn' gives the name
            // 'Barn', while '@/farm/barn/' gives the path 'farm/barn'.
            bool named = first.StartsWith("@*", StringComparison.Ordinal);
            string target = first[(named ? 2 : 1)..];
            if (target.Length == 0) throw Bad(file, line, $"'{first}' names no object");
            p = named ? ScriptPoint.Named(target) : ScriptPoint.Path(target.Trim('/'));
            return 1;
        }
        // Without '@' the point is a pixel and needs two words, x then y.
        if (at + 1 >= w.Count) throw Bad(file, line, $"expected '{usage}'");
        p = ScriptPoint.Pixel(Coordinate(file, line, first), Coordinate(file, line, w[at + 1]));
        return 2;
    }

    static float Coordinate(string file, int line, string text)
    {
        // The invariant culture keeps '.' as the decimal point on every machine. NaN would pass
        // the v < 0 test, so IsFinite has to catch it.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0)
            throw Bad(file, line, $"'{text}' is not a pixel coordinate");
        return v;
    }

    static float Seconds(string file, int line, string text)
    {
        // Zero and 86400 are both accepted.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0 || v > 86400)
            throw Bad(file, line, $"'{text}' is not a number of seconds");
        return v;
    }

    /// <summary>
    /// Wants the exact number, so surplus words are an error too, not ignored.
    /// </summary>
    static void Count(string file, int line, List<string> w, int expected, string usage)
    {
        if (w.Count != expected) throw Bad(file, line, $"expected '{usage}'");
    }

    static UsageException Bad(string file, int line, string what) => new($"{file}:{line}: {what}");

    /// <summary>
    /// Quotes are dropped and may open in mid-word: @*"Big Barn" becomes the single word @*Big
    /// Barn. A quote cannot be escaped.
    /// </summary>
    static List<string> Split(string line)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        bool quoted = false, any = false;
        foreach (char c in line)
        {
            if (c == '"')
            {
                quoted = !quoted;
                // Set by the quote itself, so that "" still counts as a word, an empty one.
                any = true;
            }
            else if (!quoted && char.IsWhiteSpace(c))
            {
                // In a run of spaces only the first ends a word; at the others any is already
                // false.
                if (any) words.Add(sb.ToString());
                sb.Clear();
                any = false;
            }
            else
            {
                sb.Append(c);
                any = true;
            }
        }
        if (quoted) throw new FormatException("unclosed quote");
        // The last word has no space after it to end it.
        if (any) words.Add(sb.ToString());
        return words;
    }
}
