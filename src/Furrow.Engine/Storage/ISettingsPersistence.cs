namespace Furrow.Engine.Storage;

/// <summary>Where a settings store lives between runs.</summary>
internal interface ISettingsPersistence : IDisposable
{
    /// <summary>Reads the stored values (an empty map when there is nothing usable).</summary>
    Dictionary<string, StoreEntry> Load();

    /// <summary>Takes a snapshot of the values and makes it durable, possibly later on another thread.</summary>
    void Write(Dictionary<string, StoreEntry> values);

    /// <summary>Blocks until every snapshot handed over so far has been written.</summary>
    void Drain();
}
