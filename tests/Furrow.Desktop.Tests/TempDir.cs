namespace Furrow.Desktop.Tests;

/// <summary>A fresh folder for one run's save, scripts and screenshots; removed afterwards.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("furrow-e2e-").FullName;

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public string Write(string name, string text)
    {
        File.WriteAllText(this[name], text);
        return this[name];
    }

    /// <summary>
    /// A save in <paramref name="dataFolder"/> (a name in this folder) of a player who finished the
    /// first-start guide, for runs that play the farm rather than the guide; its last daily gift is
    /// stamped far ahead, so the calendar stays shut too.
    /// </summary>
    public string GuideDone(string dataFolder = "data")
    {
        Directory.CreateDirectory(this[dataFolder]);
        File.WriteAllText(System.IO.Path.Combine(this[dataFolder], "settings.json"),
            "{\"public readonly static string\":{\"type\":\"string\",\"value\":\"NewbieGuide\"},"
            + "\"SignedReceiveTime\":{\"type\":\"string\",\"value\":\"01/01/2100 00:00:00\"}}");
        return this[dataFolder];
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
