using System.Text;

namespace Furrow.state;

/// <summary>Claimed achievements: ids in claim order joined with "=" ("3", then "3=5").</summary>
public static class AchievementListFormat
{
    public static string Append(string stored, int id)
    {
        var sb = new StringBuilder(stored.Length + 8).Append(stored);
        if (stored.Length > 0) sb.Append('=');
        return sb.AppendInt(id).ToString();
    }

    /// <summary>Appends the ids of <paramref name="text"/>; stops at a damaged id and describes it.</summary>
    public static string? Parse(string text, List<int> into)
    {
        var s = text.AsSpan();
        int at = 0;
        bool last = s.IsEmpty;
        while (!last)
        {
            var piece = TextFields.Next(s, ref at, '=', out last);
            if (!TextFields.TryInt(piece, out int id))
                return $"achievement id \"{piece}\" is not a whole number";
            into.Add(id);
        }
        return null;
    }
}
