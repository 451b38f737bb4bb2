using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Furrow.Engine.Storage;

/// <summary>
/// The settings file format: one JSON object mapping each key to {"type": "int"|"float"|"string",
/// "value": ...}. Floats that JSON cannot hold (NaN, ±Infinity) are written as strings.
/// </summary>
internal static class SettingsJson
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static byte[] Serialize(Dictionary<string, StoreEntry> values)
    {
        var buffer = new ArrayBufferWriter<byte>(Math.Max(256, values.Count * 48));
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, e) in values)
            {
                w.WriteStartObject(key);
                switch (e.Type)
                {
                    case StoreValueType.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", e.Int);
                        break;
                    case StoreValueType.Float:
                        w.WriteString("type", "float");
                        if (float.IsFinite(e.Float)) w.WriteNumber("value", e.Float);
                        else w.WriteString("value", e.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("type", "string");
                        w.WriteString("value", e.String ?? "");
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Suffix of the key under which the text of a damaged entry is kept.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// Parses a settings file; throws <see cref="FormatException"/> when it is not one. An entry that
    /// does not read is reported through <paramref name="skipped"/> (key, what became of it): a whole
    /// number written with a fraction or as a text keeps its whole part, anything else is kept as its
    /// JSON text under the key followed by ".damaged", so nothing the file held is lost by the next save.
    /// Anything after the object (but blanks) is ignored and its byte offset reported to
    /// <paramref name="trailing"/>.
    /// </summary>
    public static Dictionary<string, StoreEntry> Parse(ReadOnlySpan<byte> bytes, Action<string, string>? skipped = null,
        Action<long>? trailing = null)
    {
        var result = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        // an editor may have saved the file with a UTF-8 byte-order mark: the JSON after it is what counts
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        JsonDocument doc;
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        try
        {
            doc = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        long end = reader.BytesConsumed;
        bool more;
        try { more = reader.Read(); }
        catch (JsonException) { more = true; } // not even a second value: plain garbage
        if (more) trailing?.Invoke(end);
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // an escape that is no valid text (a lone surrogate) throws when read: that one entry is damaged
                // (these locals start with a value so that every mutant of this method compiles: mutation testing)
                string name = "";
                try { name = p.Name; }
                catch (InvalidOperationException) { skipped?.Invoke("(unreadable key)", "skipped"); continue; }
                // reading its value (as the store's entry, as a whole number, or as the raw text kept aside)
                // throws for bytes that are no UTF-8: its text is no text at all, nothing worth keeping
                string? outcome = null;
                try { outcome = ReadEntry(result, name, p.Value); }
                catch (InvalidOperationException) { outcome = "skipped"; }
                if (outcome != null) skipped?.Invoke(name, outcome);
            }
        }
        return result;
    }

    /// <summary>
    /// Puts the entry <paramref name="name"/> into <paramref name="result"/>: as it is, as its whole part, or
    /// kept aside as its raw text. Null when it was read as it is, else what was done with it.
    /// </summary>
    private static string? ReadEntry(Dictionary<string, StoreEntry> result, string name, JsonElement value)
    {
        if (TryEntry(value, out var entry))
        {
            result[name] = entry;
            return null;
        }
        if (TryWholePart(value, out int whole))
        {
            result[name] = StoreEntry.OfInt(whole);
            return $"read as {whole.ToString(CultureInfo.InvariantCulture)}";
        }
        result[name + DamagedSuffix] = StoreEntry.OfString(value.GetRawText());
        return $"kept as '{name}{DamagedSuffix}'";
    }

    /// <summary>An entry declared a whole number whose value is a finite number in range written with a fraction or as a text.</summary>
    private static bool TryWholePart(JsonElement v, out int whole)
    {
        whole = 0;
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("type", out var t) || !v.TryGetProperty("value", out var val)) return false;
        if (t.ValueKind != JsonValueKind.String || t.GetString() != "int") return false;
        double number;
        if (val.ValueKind == JsonValueKind.Number) number = val.GetDouble();
        else if (val.ValueKind != JsonValueKind.String ||
                 !double.TryParse(val.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number)) return false;
        if (!double.IsFinite(number) || Math.Truncate(number) < int.MinValue || Math.Truncate(number) > int.MaxValue) return false;
        whole = (int)Math.Truncate(number);
        return true;
    }

    private static bool TryEntry(JsonElement v, out StoreEntry entry)
    {
        entry = default;
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("type", out var t) || !v.TryGetProperty("value", out var val))
            return false;
        switch (t.ValueKind == JsonValueKind.String ? t.GetString() : null)
        {
            case "int":
                if (val.ValueKind != JsonValueKind.Number || !val.TryGetInt32(out var i)) return false;
                entry = StoreEntry.OfInt(i);
                return true;
            case "float":
                if (val.ValueKind == JsonValueKind.Number && val.TryGetSingle(out var f)) { entry = StoreEntry.OfFloat(f); return true; }
                if (val.ValueKind == JsonValueKind.String &&
                    float.TryParse(val.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
                {
                    entry = StoreEntry.OfFloat(f);
                    return true;
                }
                return false;
            case "string":
                if (val.ValueKind != JsonValueKind.String) return false;
                entry = StoreEntry.OfString(val.GetString() ?? "");
                return true;
            default:
                return false;
        }
    }
}
