using System.Text.Json;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// The window's size, place and fullscreen state between runs: "window.json" in the data folder, apart
/// from the game's save (a window is the machine's, not the farm's). A file that cannot be read is
/// ignored with a warning; one that cannot be written costs only the memory of the window.
/// </summary>
public sealed record WindowMemory(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    // a window smaller than the host's minimum or larger than any screen is not a remembered window
    const int MinSide = 64, MaxSide = 16384;

    /// <summary>The remembered window, or null when there is none (or it is unreadable: then <paramref name="warn"/> says why).</summary>
    public static WindowMemory? Load(string? dataDir, Action<string> warn)
    {
        if (dataDir == null) return null;
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            int w = Side(root, "width"), h = Side(root, "height");
            int? x = Coordinate(root, "x"), y = Coordinate(root, "y");
            bool full = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowMemory(w, h, x.HasValue && y.HasValue ? x : null, x.HasValue && y.HasValue ? y : null, full);
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            warn($"Window: {FileName} is not readable ({e.Message}); the window opens at its default size");
            return null;
        }
    }

    static int Side(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v) || !v.TryGetInt32(out int n) || n < MinSide || n > MaxSide)
            throw new FormatException($"no {name} between {MinSide} and {MaxSide}");
        return n;
    }

    static int? Coordinate(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.TryGetInt32(out int n) && Math.Abs(n) <= 1_000_000 ? n : null;

    /// <summary>Writes the file whole (a temporary file renamed over it); false (and a warning) when that fails.</summary>
    public bool Save(string dataDir, Action<string> warn)
    {
        string path = Path.Combine(dataDir, FileName), temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataDir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("width", Width);
                w.WriteNumber("height", Height);
                if (X is int x && Y is int y)
                {
                    w.WriteNumber("x", x);
                    w.WriteNumber("y", y);
                }
                w.WriteBoolean("fullscreen", Fullscreen);
                w.WriteEndObject();
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Window: cannot keep the window's size and place in {path} ({e.Message})");
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
