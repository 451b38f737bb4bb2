namespace Furrow.Engine.Storage;

/// <summary>
/// The persistent key-value store of 32-bit integers, floats and texts (PlayerPrefs-like). A write is
/// visible at once; <see cref="Save"/> makes everything durable (the frame only hands a snapshot to the
/// writer). Reading a key of another type answers the default. Main thread only.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, StoreEntry> _values;
    private readonly ISettingsPersistence? _persistence;
    private bool _dirty;

    /// <summary>An in-memory store (nothing is written anywhere).</summary>
    public SettingsStore() : this(null) { }

    internal SettingsStore(ISettingsPersistence? persistence)
    {
        _persistence = persistence;
        _values = persistence?.Load() ?? new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
    }

    public int Count => _values.Count;

    /// <summary>True when there are writes not yet handed to <see cref="Save"/>.</summary>
    public bool IsDirty => _dirty;

    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        key != null && _values.TryGetValue(key, out var e) && e.Type == StoreValueType.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        key != null && _values.TryGetValue(key, out var e) && e.Type == StoreValueType.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        key != null && _values.TryGetValue(key, out var e) && e.Type == StoreValueType.String ? e.String ?? "" : defaultValue;

    /// <summary>The stored type of a key, or null when absent.</summary>
    public StoreValueType? TypeOf(string key) => _values.TryGetValue(key, out var e) ? e.Type : null;

    public void SetInt(string key, int value) => Set(key, StoreEntry.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, StoreEntry.OfFloat(value));
    public void SetString(string key, string value) => Set(key, StoreEntry.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        if (key != null && _values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    private int _deferred;
    private bool _saveAsked;

    /// <summary>
    /// Holds back every <see cref="Save"/> until the returned scope ends, then saves once: writes that
    /// belong together (a payment and what it bought) reach the file in one snapshot or not at all.
    /// </summary>
    public SaveScope DeferSaves()
    {
        _deferred++;
        return new SaveScope(this);
    }

    /// <summary>The end of a <see cref="DeferSaves"/> scope.</summary>
    public readonly struct SaveScope(SettingsStore store) : IDisposable
    {
        public void Dispose() => store.EndDeferred();
    }

    private void EndDeferred()
    {
        if (_deferred == 0 || --_deferred > 0 || !_saveAsked) return;
        _saveAsked = false;
        Save();
    }

    /// <summary>Flush: hands a snapshot of every value to the writer, which makes it durable off the frame.</summary>
    public void Save()
    {
        if (_deferred > 0)
        {
            _saveAsked = true;
            return;
        }
        if (!_dirty) return; // nothing new since the last flush
        if (_persistence == null) { _dirty = false; return; }
        _persistence.Write(_values);
        _dirty = false;
    }

    /// <summary>Waits until everything saved so far is on disk (quit).</summary>
    public void Drain() => _persistence?.Drain();

    /// <summary>Saves pending writes, then drains the writer.</summary>
    internal void Shutdown()
    {
        if (_dirty) Save();
        _persistence?.Drain();
        _persistence?.Dispose();
    }

    private void Set(string key, StoreEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = entry;
        _dirty = true;
    }
}
