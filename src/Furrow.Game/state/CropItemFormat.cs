/*
 * Turns farm units into one text for the settings store and back. PlayerData.SaveCropItemData
 * stores what Format returns; GetCropItemData hands the stored text to Parse, which cuts it at "="
 * and has ParseRecord fill one record per piece. Both directions must keep the same field order
 * and separators, or existing saves stop reading.
 */
using System.Text;

namespace Furrow.state;

/// <summary>
/// Unit records: "type*col~row*cropleve*time*gridArea*level*seedType" per unit, joined with "=".
/// </summary>
public static class CropItemFormat
{
    public static string Format(IEnumerable<ISavedCropItem> units)
    {
        var sb = new StringBuilder(4096);
        foreach (var u in units)
        {
            if (sb.Length > 0) sb.Append('=');
            var p = u.Position;
            // Written unescaped, so a type containing "*" or "=" would not read back.
            sb.Append(u.CropType).Append('*');
            FarmGrid.AppendKey(sb, p).Append('*')
              .AppendInt(u.CropLeve).Append('*');
            // Whole seconds only; fractions are dropped.
            DateTimeText.Append(sb, u.Time);
            sb.Append('*').AppendInt((int)u.GridAre).Append('*')
              .AppendInt(u.Level).Append('*')
              .AppendInt((int)u.SeedKind);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Appends the records of <paramref name="text"/> in stored order. On a damaged record it stops there,
    /// keeps the records before it and returns a description; null when all is well.
    /// </summary>
    public static string? Parse(string text, List<CropItemRecord> into)
    {
        var s = text.AsSpan();
        int at = 0;
        // Empty text means no units; without this, Next would yield one empty piece and report it
        // as damage.
        bool last = s.IsEmpty;
        while (!last)
        {
            var piece = TextFields.Next(s, ref at, '=', out last);
            var record = new CropItemRecord();
            var damage = ParseRecord(piece, record);
            // The number counts from 1 and includes records already in the list, so it matches the
            // text only if the list came in empty.
            if (damage is not null)
                return $"unit record {into.Count + 1} \"{piece}\": {damage}";
            into.Add(record);
        }
        return null;
    }

    static string? ParseRecord(ReadOnlySpan<char> piece, CropItemRecord r)
    {
        // The eighth slot exposes a surplus "*": eight fields count as 8, while seven slots would
        // fold the extra into the last one.
        Span<Range> fields = stackalloc Range[8];
        if (piece.Split(fields, '*') != 7) return "not seven fields joined with \"*\"";
        var position = piece[fields[1]];
        if (!FarmGrid.TryParseKey(position, out int col, out int row))
            return "position is not two whole numbers joined with \"~\"";
        if (!TextFields.TryInt(piece[fields[2]], out int cropleve)) return "level field is not a whole number";
        if (!DateTimeText.TryParse(piece[fields[3]], out var time)) return "time stamp does not read as a date and time";
        if (!TextFields.TryInt(piece[fields[4]], out int grid)) return "footprint field is not a whole number";
        if (!TextFields.TryInt(piece[fields[5]], out int level)) return "kind field is not a whole number";
        if (!TextFields.TryInt(piece[fields[6]], out int seed)) return "seed type field is not a whole number";
        r._cropType = piece[fields[0]].ToString();
        r._Position = new System.Numerics.Vector2(col, row);
        r._cropleve = cropleve;
        r._Time = time;
        r._gridAre = (GridArea)grid;
        r.level = level;
        // Only 1 reads as Normal; 2, 0 or 7 all become Double.
        r._SeedType = seed == 1 ? SeedType.Normal : SeedType.Double;
        return null;
    }
}
