using Furrow.Engine;
using System.Collections;
using System.Text;

namespace Furrow.data;

/// <summary>One row of a game-data table: trimmed column name → trimmed cell text, in column order.</summary>
public class CSVDataObject : IEnumerable<KeyValuePair<string, string>>
{
    private readonly string _major;
    private readonly string[] _allKeys;
    private readonly OrderedDictionary<string, string> _atrributesDic;
    private string? _format;

    public CSVDataObject(string major, OrderedDictionary<string, string> atrributeDic, string[] allKeys)
    {
        _major = major;
        _atrributesDic = atrributeDic;
        _allKeys = allKeys;
    }

    /// <summary>A row of a parsed table: it takes the table's signature as built once for the header.</summary>
    internal CSVDataObject(string major, OrderedDictionary<string, string> atrributeDic, string[] allKeys, string format)
        : this(major, atrributeDic, allKeys)
    {
        _format = format;
    }

    /// <summary>The row key: the first cell of the line, trimmed.</summary>
    public string ID => _major;

    /// <summary>The table's header cells, untrimmed; shared by every row of the table.</summary>
    public string[] AllKeys => _allKeys;

    /// <summary>Reading answers the cell or the empty text; writing replaces an existing cell only.</summary>
    public string this[string key]
    {
        get => GetValue(key);
        set => SetKey(key, value);
    }

    public string GetValue(string key)
    {
        if (_atrributesDic.TryGetValue(key, out var value)) return value;
        Game.Log.Error("The data not include value of this key." + key);
        return "";
    }

    public void SetKey(string key, string value)
    {
        if (!_atrributesDic.ContainsKey(key))
        {
            Game.Log.Error("The data not include the key.");
            return;
        }
        _atrributesDic[key] = value;
    }

    /// <summary>Whether the row has a cell for the column (no log line either way).</summary>
    public bool HasKey(string key) => _atrributesDic.ContainsKey(key);

    /// <summary>The table signature this row was built against: every header cell followed by "-".</summary>
    public string GetFormat() => _format ??= Signature(_allKeys);

    internal static string Signature(IEnumerable<string> keys)
    {
        var sb = new StringBuilder();
        foreach (var k in keys) sb.Append(k).Append('-');
        return sb.ToString();
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _atrributesDic.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var pair in _atrributesDic) sb.Append(pair.Key).Append(": ").Append(pair.Value).Append(".  ");
        return sb.ToString();
    }
}
