using System.Text.Json;
using Furrow.Engine.Drawing;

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
        using var doc = JsonDocument.Parse(json);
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
                var rect = new RectF(s.GetProperty("x").GetSingle(), s.GetProperty("y").GetSingle(),
                    s.GetProperty("w").GetSingle(), s.GetProperty("h").GetSingle());
                Border border = default;
                if (s.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                    border = new Border(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                atlas.Add(new Sprite(n, atlas, rect, border));
            }
        }
        return atlas;
    }

    public static Atlas Load(string name, string indexPath) =>
        Parse(name, File.ReadAllText(indexPath), Path.GetDirectoryName(Path.GetFullPath(indexPath)) ?? ".");
}
