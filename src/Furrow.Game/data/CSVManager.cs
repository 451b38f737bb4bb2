using Furrow.Engine;
using Furrow.Engine.Components;
using Furrow.Engine.Routines;
using System.Collections;
using System.Globalization;

namespace Furrow.data;

/// <summary>
/// The game-data reader of the loading scene: fetches a table from the streaming-assets folder, parses
/// it and hands it to its catalogue owner on the main thread.
/// </summary>
public class CSVManager : Component
{
    public static CSVManager? Instance;

    public static string CSV_SUBFIX = ".csv";

    /// <summary>Fetches completed so far (tables parsed, missing or malformed); the loading bar shows it.</summary>
    public int ReadCount { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        CSV_SUBFIX = ".csv";
    }

    /// <summary>Starts reading a table; <paramref name="callback"/> runs later with the table or none.</summary>
    public void ReadGameConfigTable(string csvName, Action<CSVTable?> callback)
    {
        StartRoutine(ParseCSV(FileFullPath(csvName), callback));
    }

    /// <summary>Where a table lives: a URL into the package on Android, a file URL everywhere else.</summary>
    public string FileFullPath(string csvName)
    {
        if (!csvName.EndsWith(CSV_SUBFIX, StringComparison.Ordinal)) csvName += CSV_SUBFIX;
        if (Game.Platform.IsAndroid) return Game.Resources.StreamingAssetsPath + "/" + csvName;
        return "file://" + Game.Resources.StreamingAssetsPath + "/" + csvName;
    }

    public IEnumerator ParseCSV(string fullpath, Action<CSVTable?> callback)
    {
        var fetch = Game.Resources.FetchText(fullpath);
        yield return Wait.Until(() => fetch.IsDone);
        ReadCount++;
        var table = CSVTable.Parse(fullpath, fetch.Succeeded ? fetch.Text : null, out var malformed);
        if (malformed != null)
        {
            // A malformed file stops here: its owner is not called back and its catalogue stays empty.
            Game.Log.Error(malformed);
            yield break;
        }
        callback(table);
    }

    /// <summary>Whole number of the text, or <paramref name="defaultValue"/> when it is absent or not one.</summary>
    public static int ParseInt(string? intStr, int defaultValue)
    {
        if (intStr == null) return defaultValue;
        return int.TryParse(intStr, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }
}
