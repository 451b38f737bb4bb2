using System.Globalization;
using System.Text;

namespace Furrow.state;

/// <summary>Whole numbers in stored texts: plain digits with an optional minus, no culture involved.</summary>
internal static class TextFields
{
    public static StringBuilder AppendInt(this StringBuilder sb, int value)
    {
        Span<char> buf = stackalloc char[11];
        value.TryFormat(buf, out int n, default, CultureInfo.InvariantCulture);
        return sb.Append(buf[..n]);
    }

    public static bool TryInt(ReadOnlySpan<char> s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A block coordinate held as a float; stored texts only ever carry whole numbers.</summary>
    public static int Whole(float v) => (int)MathF.Round(v);

    /// <summary>The piece of <paramref name="s"/> from <paramref name="start"/> up to the next separator.</summary>
    public static ReadOnlySpan<char> Next(ReadOnlySpan<char> s, ref int start, char separator, out bool last)
    {
        var rest = s[start..];
        int at = rest.IndexOf(separator);
        if (at < 0)
        {
            last = true;
            start = s.Length;
            return rest;
        }
        last = false;
        start += at + 1;
        return rest[..at];
    }
}
