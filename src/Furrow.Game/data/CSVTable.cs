using Furrow.Engine;
using System.Collections;
using System.Text;

namespace Furrow.data;

/// <summary>
/// One parsed game-data table: the header cells and the rows by row key, in file order.
/// The dialect is plain: lines split at "\n" (every "\r" removed), cells split at ",", no quoting.
/// </summary>
public class CSVTable : IEnumerable<CSVDataObject>
{
    private readonly string _name;
    private readonly List<string> _atrributeKeys;
    private readonly OrderedDictionary<string, CSVDataObject> _dataObjDic = new();
    private readonly string _format;

    public CSVTable(string name, List<string> atrributeKeys)
    {
        _name = name;
        _atrributeKeys = atrributeKeys;
        _format = CSVDataObject.Signature(atrributeKeys);
    }

    public string Name => _name;

    public List<string> AtrributeKeys => _atrributeKeys;

    // Deliberate: nothing in the game calls it; part of the table reader's API.
    public int GetTableCounts() => _dataObjDic.Count;

    /// <summary>The table signature: every header cell followed by "-".</summary>
    public string GetFormat() => _format;

    /// <summary>Reading calls <see cref="GetDataObject"/>; writing calls <see cref="AddDataObject"/>.</summary>
    public CSVDataObject? this[string dataMajorKey]
    {
        get => GetDataObject(dataMajorKey);
        set => AddDataObject(dataMajorKey, value!);
    }

    public CSVDataObject? GetDataObject(string dataMajorKey)
    {
        if (_dataObjDic.TryGetValue(dataMajorKey, out var row)) return row;
        Game.Log.Error("数据对象为空");
        return null;
    }

    /// <summary>Appends a row; a row with another key, another signature or a key already held is refused.</summary>
    public void AddDataObject(string dataMajorKey, CSVDataObject value)
    {
        if (dataMajorKey != value.ID)
        {
            Game.Log.Error("所设对象的主键值与给定主键值不同！设置失败！");
            return;
        }
        if (value.GetFormat() != GetFormat())
        {
            Game.Log.Error("所设对象的的签名与表的签名不同！设置失败！");
            return;
        }
        if (_dataObjDic.ContainsKey(dataMajorKey))
        {
            Game.Log.Error("表中已经存在主键为 '" + dataMajorKey + "' 的对象！设置失败！");
            return;
        }
        _dataObjDic.Add(dataMajorKey, value);
    }

    public IEnumerator<CSVDataObject> GetEnumerator() => _dataObjDic.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var row in _dataObjDic.Values) sb.Append(row).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Parses a table. Answers no table (with an error line) when the text has fewer than two lines or
    /// is malformed: a line with more cells than the header, or a header name repeated in a row.
    /// </summary>
    // Deliberate: nothing in the game calls it; part of the table reader's API.
    public static CSVTable? CreateTable(string tableName, string? tableContent)
    {
        var table = Parse(tableName, tableContent, out var malformed);
        if (malformed != null) Game.Log.Error(malformed);
        return table;
    }

    /// <summary>
    /// The parser itself. <paramref name="malformed"/> is set (and no table answered) when the data is
    /// malformed, so the reader can stop that table without calling its owner back.
    /// </summary>
    internal static CSVTable? Parse(string tableName, string? tableContent, out string? malformed)
    {
        malformed = null;
        var text = (tableContent ?? "").Replace("\r", "");
        var lines = text.Split('\n');
        if (lines.Length < 2)
        {
            Game.Log.Error("The csv file is not csv table format.");
            return null;
        }

        var header = lines[0].Split(',');
        var trimmedHeader = new string[header.Length];
        for (int i = 0; i < header.Length; i++) trimmedHeader[i] = header[i].Trim();
        var table = new CSVTable(tableName, new List<string>(header));
        var names = new ColumnNames(trimmedHeader);

        for (int l = 1; l < lines.Length; l++)
        {
            var line = lines[l];
            if (line.Length == 0) continue;
            var cells = line.Split(',');
            if (cells.Length > header.Length)
            {
                malformed = $"The csv file {tableName} line {l + 1} has {cells.Length} cells but the header has {header.Length}.";
                return null;
            }
            var major = cells[0].Trim();
            var columns = new OrderedDictionary<string, string>(cells.Length, names);
            for (int i = 0; i < cells.Length; i++)
            {
                if (!columns.TryAdd(trimmedHeader[i], cells[i].Trim()))
                {
                    malformed = $"The csv file {tableName} has the column '{trimmedHeader[i]}' twice (line {l + 1}).";
                    return null;
                }
            }
            // every row shares the header and its signature, built once: a row costs its own length only
            table.AddDataObject(major, new CSVDataObject(major, columns, header, table._format));
        }
        return table;
    }

    /// <summary>
    /// Ordinal comparison of column names that hashes each header name once per table: every row's map
    /// is keyed by the same header strings, and hashing a long name again for every row would make a
    /// table cost its header's length times its rows.
    /// </summary>
    private sealed class ColumnNames : IEqualityComparer<string>
    {
        private readonly Dictionary<string, int> _hashes = new(ReferenceEqualityComparer.Instance);

        public ColumnNames(string[] names)
        {
            foreach (var n in names) _hashes.TryAdd(n, StringComparer.Ordinal.GetHashCode(n));
        }

        public bool Equals(string? x, string? y) => string.Equals(x, y, StringComparison.Ordinal);

        public int GetHashCode(string s) => _hashes.TryGetValue(s, out int h) ? h : StringComparer.Ordinal.GetHashCode(s);
    }
}
