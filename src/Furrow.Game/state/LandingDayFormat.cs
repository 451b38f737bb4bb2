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
    /// Whether a stored landing day still counts as today. Each part is compared with "at least", so a
    /// clock set back a little does not count an extra day.
    /// </summary>
    public static bool IsSameDay(int year, int month, int day, DateTime today) =>
        year >= today.Year && month >= today.Month && day >= today.Day;
}
