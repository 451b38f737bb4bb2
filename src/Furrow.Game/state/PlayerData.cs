using System.Globalization;

namespace Furrow.state;

/// <summary>
/// Typed reads and writes of the settings store and the compound values kept in it. Reads of plain values
/// never fail: an absent key is stored with its default first. A damaged compound value stops that one read
/// with an error line; what was read before the damage is returned and the game carries on.
/// </summary>
public static class PlayerData
{
    // ---- plain values ----

    /// <summary>The text under <paramref name="key"/>; an absent key is first stored as the empty text.</summary>
    public static string GetData(string key)
    {
        var store = Store;
        if (!store.HasKey(key))
        {
            store.SetString(key, "");
            store.Save();
        }
        else if (store.TypeOf(key) != StoreValueType.String)
        {
            // a number where a text belongs: kept aside as it was, and the key starts again empty
            string found = StoredText(store, key);
            Report(key, $"{found} is not a text; kept under \"{key}{DamagedSuffix}\"");
            store.SetString(key + DamagedSuffix, RawText(store, key));
            store.SetString(key, "");
            store.Save();
        }
        return store.GetString(key);
    }

    /// <summary>The integer under <paramref name="key"/>; an absent key is first stored as <paramref name="init"/>.</summary>
    public static int GetDataInt(string key, int init)
    {
        var store = Store;
        if (!store.HasKey(key))
        {
            store.SetInt(key, init);
            store.Save();
        }
        else if (store.TypeOf(key) != StoreValueType.Int)
        {
            RepairInt(store, key, init);
        }
        return store.GetInt(key);
    }

    /// <summary>
    /// A whole number stored as another type (a text "1234", a float 1234.5): one error line, and the
    /// number it still holds is kept (its whole part). With no usable number in it, the value is kept
    /// under key + ".damaged" and the key starts again from its default.
    /// </summary>
    static void RepairInt(SettingsStore store, string key, int init)
    {
        string found = StoredText(store, key);
        double number = store.TypeOf(key) == StoreValueType.Float
            ? store.GetFloat(key)
            : double.TryParse(store.GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) ? parsed : double.NaN;
        if (double.IsFinite(number) && Math.Truncate(number) >= int.MinValue && Math.Truncate(number) <= int.MaxValue)
        {
            int whole = (int)Math.Truncate(number);
            Report(key, $"{found} is not a whole number; {whole.ToString(CultureInfo.InvariantCulture)} is kept");
            store.SetInt(key, whole);
        }
        else
        {
            Report(key, $"{found} is not a whole number; kept under \"{key}{DamagedSuffix}\", {init.ToString(CultureInfo.InvariantCulture)} is used");
            store.SetString(key + DamagedSuffix, RawText(store, key));
            store.SetInt(key, init);
        }
        store.Save();
    }

    /// <summary>A stored value described with its type, for the log ("the float 1234.5").</summary>
    static string StoredText(SettingsStore store, string key) => store.TypeOf(key) switch
    {
        StoreValueType.Int => "the whole number " + RawText(store, key),
        StoreValueType.Float => "the float " + RawText(store, key),
        _ => $"the text \"{RawText(store, key)}\"",
    };

    /// <summary>A stored value as text, whatever its type.</summary>
    static string RawText(SettingsStore store, string key) => store.TypeOf(key) switch
    {
        StoreValueType.Int => store.GetInt(key).ToString(CultureInfo.InvariantCulture),
        StoreValueType.Float => store.GetFloat(key).ToString(CultureInfo.InvariantCulture),
        _ => store.GetString(key),
    };

    public static void SaveDataInt(string key, int data)
    {
        var store = Store;
        store.SetInt(key, data);
        store.Save();
    }

    /// <summary>Units of a product in the stock (the product's name is its key).</summary>
    public static int GetProductData(string name) => GetDataInt(name, 0);

    // Deliberate: nothing calls it; the stock is written by LeverController.SetCropProduct directly.
    public static void SaveProductData(string name, int total) => SaveDataInt(name, total);

    // ---- block lists ----

    /// <summary>Writes a block list under <paramref name="key"/> and flushes.</summary>
    public static void SetBlockData(string key, IEnumerable<Vector2> Poins) => SaveText(key, BlockListFormat.Format(Poins));

    /// <summary>The block list under <paramref name="key"/>; empty when none has been stored yet.</summary>
    public static List<Vector2> GetBlockData(string key)
    {
        var list = new List<Vector2>();
        var text = GetData(key);
        ReportList(key, text, BlockListFormat.Parse(text, list));
        return list;
    }

    // ---- units ----

    /// <summary>
    /// Writes the given units, in order, under the unit key and flushes. Pass each unit once (the block
    /// registry lists a large unit under every block it covers).
    /// </summary>
    public static void SaveCropItemData(IEnumerable<ISavedCropItem> CropItems) =>
        SaveText(PlayerDataKey.CropKey, CropItemFormat.Format(CropItems));

    /// <summary>The saved units in stored order, each a plain record of the seven saved fields.</summary>
    public static List<CropItemRecord> GetCropItemData()
    {
        var list = new List<CropItemRecord>();
        var text = GetData(PlayerDataKey.CropKey);
        ReportList(PlayerDataKey.CropKey, text, CropItemFormat.Parse(text, list));
        return list;
    }

    // ---- orders ----

    /// <summary>Writes the given order cards, in order, under <paramref name="key"/> and flushes.</summary>
    public static void SaveOrderData(string key, IEnumerable<ISavedOrder> orders) => SaveText(key, OrderListFormat.Format(orders));

    /// <summary>The saved order cards in stored order (head name and wanted amounts).</summary>
    public static List<OrderRecord> GetOrderData(string key)
    {
        var list = new List<OrderRecord>();
        var text = GetData(key);
        ReportList(key, text, OrderListFormat.Parse(text, list));
        return list;
    }

    // ---- claimed achievements ----

    /// <summary>Ids of the claimed achievements in claim order.</summary>
    public static List<int> GetAchievementData()
    {
        var list = new List<int>();
        var text = GetData(PlayerDataKey.achievement);
        ReportList(PlayerDataKey.achievement, text, AchievementListFormat.Parse(text, list));
        return list;
    }

    /// <summary>Adds one claim to the list. Not flushed: the store commits it on its own.</summary>
    public static void AddAchievementData(int id) =>
        Store.SetString(PlayerDataKey.achievement, AchievementListFormat.Append(GetData(PlayerDataKey.achievement), id));

    // ---- boosts ----

    /// <summary>Keeps a running countdown's seconds left under <paramref name="key"/>, without flushing.</summary>
    public static void SaveTimerData(string key, TheTimer? theTimer)
    {
        if (theTimer is null) return;
        Store.SetFloat(key, theTimer._time);
    }

    // ---- dates and times ----

    /// <summary>
    /// Writes a local date and time in the one stored text form. <see cref="PlayerDataKey.StartTime"/> is
    /// left for the store to commit; <see cref="PlayerDataKey.SignedReceiveTime"/> is flushed at once.
    /// </summary>
    public static void SetDateTime(string key, DateTime time, bool flush)
    {
        var store = Store;
        store.SetString(key, DateTimeText.Format(time));
        if (flush) store.Save();
    }

    /// <summary>
    /// Reads a stored local date and time. False when the key is absent or empty; a text that does not read
    /// as a date is damaged and logged.
    /// </summary>
    public static bool TryGetDateTime(string key, out DateTime time)
    {
        time = default;
        var store = Store;
        if (!store.HasKey(key)) return false;
        string text = store.GetString(key);
        if (text.Length == 0) return false;
        if (DateTimeText.TryParse(text, out time)) return true;
        Report(key, $"\"{text}\" does not read as a date and time");
        return false;
    }

    // ---- helpers ----

    static void SaveText(string key, string text)
    {
        var store = Store;
        store.SetString(key, text);
        store.Save();
    }

    static SettingsStore Store => Game.Store;

    internal static void Report(string key, string? damage)
    {
        if (damage is not null) Game.Log.Error($"Damaged saved value under \"{key}\": {damage}");
    }

    /// <summary>
    /// Takes one record out of play: one error line saying why, and its text added to key + ".damaged"
    /// (pieces joined with <paramref name="separator"/>), so the next save of the list cannot lose it.
    /// </summary>
    public static void SetAside(string key, string piece, string why, string separator)
    {
        Game.Log.Error($"Saved record under \"{key}\" set aside as \"{key}{DamagedSuffix}\": \"{piece}\" {why}");
        var store = Store;
        string kept = store.GetString(key + DamagedSuffix);
        bool already = kept == piece || kept.Split(separator).Contains(piece) || kept.Contains(piece, StringComparison.Ordinal);
        if (!already) store.SetString(key + DamagedSuffix, kept.Length == 0 ? piece : kept + separator + piece);
        store.Save();
    }

    /// <summary>Suffix of the key that keeps a damaged list as it was found.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// Reports damage in a stored list and keeps the whole text under key + ".damaged": the game goes on
    /// with the records read before the damage and will save over the key, and the records after it
    /// would otherwise be gone for good.
    /// </summary>
    static void ReportList(string key, string text, string? damage)
    {
        if (damage is null) return;
        Report(key, damage);
        var store = Store;
        store.SetString(key + DamagedSuffix, text);
        store.Save();
    }
}
