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
            sb.AppendInt(TextFields.Whole(b.X)).Append('~').AppendInt(TextFields.Whole(b.Y));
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
            if (!TryBlock(piece, out int col, out int row))
                return $"block \"{piece}\" is not two whole numbers joined with \"~\"";
            into.Add(new Vector2(col, row));
        }
        return null;
    }

    /// <summary>"col~row" as two whole numbers; anything else is damage.</summary>
    internal static bool TryBlock(ReadOnlySpan<char> piece, out int col, out int row)
    {
        row = 0;
        int tilde = piece.IndexOf('~');
        col = 0;
        return tilde >= 0
            && TextFields.TryInt(piece[..tilde], out col)
            && TextFields.TryInt(piece[(tilde + 1)..], out row);
    }
}
