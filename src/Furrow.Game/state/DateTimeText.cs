using System.Globalization;
using System.Text;

namespace Furrow.state;

/// <summary>
/// The one text form of a stored local date and time: month/day/year hours:minutes:seconds on a 24-hour
/// clock ("12/31/2026 23:59:07"). Written and read without any culture, so a save made under one system
/// language reads back under any other. Hand-rolled because a full farm reads hundreds of these at start.
/// </summary>
public static class DateTimeText
{
    public static string Format(DateTime time)
    {
        var sb = new StringBuilder(19);
        Append(sb, time);
        return sb.ToString();
    }

    public static void Append(StringBuilder sb, DateTime time)
    {
        Two(sb, time.Month).Append('/');
        Two(sb, time.Day).Append('/');
        if (time.Year < 1000) sb.Append(time.Year.ToString("D4", CultureInfo.InvariantCulture));
        else sb.AppendInt(time.Year);
        sb.Append(' ');
        Two(sb, time.Hour).Append(':');
        Two(sb, time.Minute).Append(':');
        Two(sb, time.Second);
    }

    public static bool TryParse(string? text, out DateTime time) => TryParse(text.AsSpan(), out time);

    /// <summary>Reads the text form back; one-digit month, day and hour are accepted as well.</summary>
    public static bool TryParse(ReadOnlySpan<char> s, out DateTime time)
    {
        time = default;
        int i = 0;
        if (!Number(s, ref i, 1, 2, out int month) || !Skip(s, ref i, '/')
            || !Number(s, ref i, 1, 2, out int day) || !Skip(s, ref i, '/')
            || !Number(s, ref i, 4, 4, out int year) || !Skip(s, ref i, ' ')
            || !Number(s, ref i, 1, 2, out int hour) || !Skip(s, ref i, ':')
            || !Number(s, ref i, 2, 2, out int minute) || !Skip(s, ref i, ':')
            || !Number(s, ref i, 2, 2, out int second) || i != s.Length)
            return false;
        if (year < 1 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour > 23 || minute > 59 || second > 59)
            return false;
        time = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local);
        return true;
    }

    static StringBuilder Two(StringBuilder sb, int value) => sb.Append((char)('0' + value / 10)).Append((char)('0' + value % 10));

    static bool Skip(ReadOnlySpan<char> s, ref int i, char c)
    {
        if (i >= s.Length || s[i] != c) return false;
        i++;
        return true;
    }

    static bool Number(ReadOnlySpan<char> s, ref int i, int minDigits, int maxDigits, out int value)
    {
        value = 0;
        int start = i;
        while (i < s.Length && i - start < maxDigits && s[i] is >= '0' and <= '9')
            value = value * 10 + (s[i++] - '0');
        return i - start >= minDigits;
    }
}
