using System.Globalization;

namespace Furrow.data;

/// <summary>
/// One table row as a catalogue reads it: text cells, lenient numbers (anything unreadable is 0) and
/// strict numbers (anything unreadable is malformed data and stops the table).
/// </summary>
public readonly struct CatalogueRow(string tableName, CSVDataObject row)
{
    public CSVDataObject Data => row;

    /// <summary>The trimmed cell text; a missing column reads as the empty text.</summary>
    public string Text(string column) => row.GetValue(column);

    /// <summary>The whole number of the cell, 0 when it is missing, empty or not a whole number.</summary>
    public int Lenient(string column) => CSVManager.ParseInt(row.GetValue(column), 0);

    public int StrictInt(string column)
    {
        var cell = row.GetValue(column);
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        throw Malformed(column, cell, "a whole number");
    }

    public float StrictFloat(string column)
    {
        var cell = row.GetValue(column);
        if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw Malformed(column, cell, "a number");
    }

    /// <summary>Text cells of numbered columns: <paramref name="pattern"/> holds {0} for the number.</summary>
    public string[] Texts(string pattern, int first, int count)
    {
        var a = new string[count];
        for (int i = 0; i < count; i++) a[i] = Text(string.Format(CultureInfo.InvariantCulture, pattern, first + i));
        return a;
    }

    /// <summary>Lenient numbers of numbered columns: <paramref name="pattern"/> holds {0} for the number.</summary>
    public int[] Lenients(string pattern, int first, int count)
    {
        var a = new int[count];
        for (int i = 0; i < count; i++) a[i] = Lenient(string.Format(CultureInfo.InvariantCulture, pattern, first + i));
        return a;
    }

    public CatalogueDataException Malformed(string column, string cell, string expected) =>
        new($"{tableName}: row '{row.ID}': {column} '{cell}' is not {expected}; the rest of the table is not loaded.");
}
