using System.Text;

namespace Furrow.state;

/// <summary>Block lists: "col~row" per block, joined with "=" ("-3~0=-2~0=5~1").</summary>
public static class BlockListFormat
{
    public static string Format(IEnumerable<Vector2> blocks)
    {
        var sb = new StringBuilder();
        foreach (var b in blocks)
        {
            if (sb.Length > 0) sb.Append('=');
            FarmGrid.AppendKey(sb, b);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Appends the blocks of <paramref name="text"/> to <paramref name="into"/>. On a damaged piece it stops
    /// there, keeps the blocks before it and returns a description of the damage; null when all is well.
    /// </summary>
    public static string? Parse(string text, List<Vector2> into)
    {
        var s = text.AsSpan();
        int at = 0;
        bool last = s.IsEmpty;
        while (!last)
        {
            var piece = TextFields.Next(s, ref at, '=', out last);
            if (!FarmGrid.TryParseKey(piece, out int col, out int row))
                return $"block \"{piece}\" is not two whole numbers joined with \"~\"";
            into.Add(new Vector2(col, row));
        }
        return null;
    }
}
