using System.Text;

namespace Furrow.state;

/// <summary>The day of the latest start: "year=month=day" without leading zeros ("2026=12=31").</summary>
public static class LandingDayFormat
{
    public static string Format(DateTime today) =>
        new StringBuilder(10).AppendInt(today.Year).Append('=').AppendInt(today.Month).Append('=').AppendInt(today.Day).ToString();

    public static bool TryParse(string text, out int year, out int month, out int day)
    {
        month = day = 0;
        Span<Range> parts = stackalloc Range[4];
        var s = text.AsSpan();
        year = 0;
        return s.Split(parts, '=') == 3
            && TextFields.TryInt(s[parts[0]], out year)
            && TextFields.TryInt(s[parts[1]], out month)
            && TextFields.TryInt(s[parts[2]], out day);
    }

    /// <summary>
    /// Whether a stored landing day still counts as today: it is today or later. Whole dates are
    /// compared, so a clock set back (even across a month's end: stored 3/1, today 2/28) never counts a
    /// day twice, and the next day after the stored one counts again.
    /// </summary>
    public static bool IsSameDay(int year, int month, int day, DateTime today) =>
        (year, month, day).CompareTo((today.Year, today.Month, today.Day)) >= 0;
}
