using System.Globalization;

namespace Furrow.presentation;

/// <summary>
/// A length of time inside a sentence ("Grows 1 TOMATO every 4:15"): whole seconds under a minute
/// ("45s", from the text table's "Seconds"), minutes and seconds from a minute on ("1:00", "59:59",
/// "60:00"; minutes are not wrapped into hours, as on the clocks). Clocks that count down use
/// <c>TheTimerController.TimeFormat</c>.
/// </summary>
public static class DurationText
{
    public const string SecondsKey = "Seconds", SecondsText = "{0}s";

    public static string Of(int seconds)
    {
        if (seconds < 0) seconds = 0;
        if (seconds < 60)
        {
            string form = ConfigFileMgr.GetContentOr(SecondsKey, SecondsText);
            return form.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture));
        }
        int s = seconds % 60;
        return string.Concat((seconds / 60).ToString(CultureInfo.InvariantCulture), s <= 9 ? ":0" : ":", s.ToString(CultureInfo.InvariantCulture));
    }
}
