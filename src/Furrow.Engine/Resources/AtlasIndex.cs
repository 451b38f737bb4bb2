using Furrow.Engine.Drawing;
using System.Text.Json;

namespace Furrow.Engine.Resources;

/// <summary>
/// Reads an atlas index: {"texture":"Farm.png","width":W,"height":H,"sprites":[{"name":..,"x":..,"y":..,
/// "w":..,"h":..,"border":[l,t,r,b]}]}, x/y from the top-left of the texture, border optional.
/// </summary>
public static class AtlasIndex
{
    /// <summary>Parses index JSON; the texture path is resolved against <paramref name="folder"/>.</summary>
    public static Atlas Parse(string name, string json, string folder)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (ArgumentException e)
        {
            // a text holding half of a surrogate pair cannot even be read as JSON
            throw new FormatException("the index is not valid text: " + e.Message, e);
        }
        using var _ = doc;
        var root = doc.RootElement;
        string texture = root.TryGetProperty("texture", out var t) ? t.GetString() ?? name + ".png" : name + ".png";
        int w = root.TryGetProperty("width", out var wv) ? wv.GetInt32() : 0;
        int h = root.TryGetProperty("height", out var hv) ? hv.GetInt32() : 0;
        var atlas = new Atlas(name, Path.Combine(folder, texture), w, h);
        if (root.TryGetProperty("sprites", out var sprites) && sprites.ValueKind == JsonValueKind.Array)
        {
            foreach (var s in sprites.EnumerateArray())
            {
                var n = s.GetProperty("name").GetString();
                if (string.IsNullOrEmpty(n)) continue;
                var rect = new RectF(Coordinate(s.GetProperty("x"), n), Coordinate(s.GetProperty("y"), n),
                    Coordinate(s.GetProperty("w"), n), Coordinate(s.GetProperty("h"), n));
                Border border = default;
                if (s.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                    border = new Border(Coordinate(b[0], n), Coordinate(b[1], n), Coordinate(b[2], n), Coordinate(b[3], n));
                atlas.Add(new Sprite(n, atlas, rect, border));
            }
        }
        return atlas;
    }

    /// <summary>A pixel coordinate: a number that fits a float (1e400 would read as infinity).</summary>
    private static float Coordinate(JsonElement v, string sprite)
    {
        float f = v.GetSingle();
        if (!float.IsFinite(f)) throw new FormatException($"sprite '{sprite}': {v.GetRawText()} is not a usable coordinate");
        return f;
    }

    public static Atlas Load(string name, string indexPath) =>
        Parse(name, File.ReadAllText(indexPath), Path.GetDirectoryName(Path.GetFullPath(indexPath)) ?? ".");

    /// <summary>What a malformed index throws (not JSON, a field of the wrong kind, a sprite without its
    /// rectangle, a coordinate out of range), as opposed to a fault of the code.</summary>
    internal static bool IsIndexFault(Exception e) =>
        e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException;
}
