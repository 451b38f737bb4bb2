using SkiaSharp;

namespace Furrow.ArtGen.Core;

/// <summary>One picture to draw: its name, size, painter and optional 9-slice insets.</summary>
internal sealed record SpriteJob(string Group, string Name, int W, int H, Action<SKCanvas> Draw, int[]? Border, bool Shadow);

internal sealed class Sprite(string group, string name, SKBitmap bitmap, int[]? border)
{
    public string Group { get; } = group;
    public string Name { get; } = name;
    public SKBitmap Bitmap { get; } = bitmap;
    public int[]? Border { get; } = border;
    public int X { get; set; }
    public int Y { get; set; }
}

/// <summary>Collects the sprite jobs of every painter and renders them (in parallel, each job self-contained).</summary>
internal sealed class SpriteSet
{
    private readonly List<SpriteJob> _jobs = [];
    private readonly HashSet<string> _names = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<SpriteJob> Jobs => _jobs;

    public void Add(string group, string name, int w, int h, Action<SKCanvas> draw, int[]? border = null, bool shadow = true)
    {
        if (!_names.Add(name)) throw new InvalidOperationException($"sprite \"{name}\" is drawn twice");
        _jobs.Add(new SpriteJob(group, name, w, h, draw, border, shadow));
    }

    public List<Sprite> Render()
    {
        var result = new Sprite[_jobs.Count];
        Parallel.For(0, _jobs.Count, i =>
        {
            var j = _jobs[i];
            var bmp = new SKBitmap(new SKImageInfo(j.W, j.H, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var c = new SKCanvas(bmp))
            {
                c.Clear(SKColors.Transparent);
                if (j.Shadow)
                {
                    // Soft drop shadow under the whole picture keeps every sprite in one lighting.
                    var s = MathF.Max(1.2f, MathF.Min(j.W, j.H) / 60f);
                    using var shadow = SKImageFilter.CreateDropShadow(0, s * 1.3f, s, s, new SKColor(40, 24, 10, 90));
                    using var layer = new SKPaint { ImageFilter = shadow };
                    c.SaveLayer(layer);
                    j.Draw(c);
                    c.Restore();
                }
                else
                {
                    j.Draw(c);
                }
            }
            result[i] = new Sprite(j.Group, j.Name, bmp, j.Border);
        });
        return [.. result];
    }
}
