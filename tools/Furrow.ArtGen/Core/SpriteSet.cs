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

    /// <summary>Round-ended bars and ribbons: they stretch in width only.</summary>
    private static readonly HashSet<string> HorizontalOnly = ["UI-Panel-Header", "UI-Pill", "UI-Progress-Back", "UI-Progress-Fill"];

    /// <summary>Pictures meant to fill their rectangle to the edge (tiles, plain white).</summary>
    private static readonly HashSet<string> FullBleed = ["Farm-Grass", "UI-White", "Ground-1", "Ground-2", "Ground-3", "Ground-Locked", "Ground-Buy"];

    /// <summary>True when a visible pixel lies on the outermost ring: the drawing went past its box.</summary>
    /// <summary>
    /// A 9-slice stretches its middle band: along the stretch, neighbouring pixels must change only
    /// gently (gradients are fine), or corners and details get smeared.
    /// </summary>
    private static bool StretchesCleanly(string name, SKBitmap b, int[] border)
    {
        var span = b.GetPixelSpan().ToArray();
        int w = b.Width, h = b.Height, l = border[0], t = border[1], r = w - border[2], btm = h - border[3];
        int Diff(int i, int j) => Math.Max(Math.Max(Math.Abs(span[i] - span[j]), Math.Abs(span[i + 1] - span[j + 1])),
            Math.Max(Math.Abs(span[i + 2] - span[j + 2]), Math.Abs(span[i + 3] - span[j + 3])));
        for (int y = 0; y < h; y++)
            for (int x = l + 1; x < r; x++)
                if (Diff((y * w + x) * 4, (y * w + x - 1) * 4) > 8) return false;
        if (HorizontalOnly.Contains(name)) return true;
        for (int x = 0; x < w; x++)
            for (int y = t + 1; y < btm; y++)
                if (Diff((y * w + x) * 4, ((y - 1) * w + x) * 4) > 8) return false;
        return true;
    }

    private static string? TouchesEdge(SKBitmap b)
    {
        var span = b.GetPixelSpan();
        int w = b.Width, h = b.Height;
        string edges = "";
        for (int x = 0; x < w; x++) if (span[x * 4 + 3] > 8) { edges += "top "; break; }
        for (int x = 0; x < w; x++) if (span[((h - 1) * w + x) * 4 + 3] > 8) { edges += "bottom "; break; }
        for (int y = 0; y < h; y++) if (span[y * w * 4 + 3] > 8) { edges += "left "; break; }
        for (int y = 0; y < h; y++) if (span[(y * w + w - 1) * 4 + 3] > 8) { edges += "right "; break; }
        return edges.Length == 0 ? null : edges.Trim();
    }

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
                    float dy = s * 1.3f;
                    using var shadow = SKImageFilter.CreateDropShadow(0, dy, s, s, new SKColor(40, 24, 10, 90));
                    using var layer = new SKPaint { ImageFilter = shadow };
                    c.SaveLayer(layer);
                    // Shrink the drawing a little so its shadow fades out inside the box instead of being cut.
                    float side = 2f * s, top = MathF.Max(0.5f, 2f * s - dy), bottom = dy + 2f * s;
                    float k = MathF.Min((j.W - 2 * side) / j.W, (j.H - top - bottom) / j.H);
                    c.Translate((j.W - j.W * k) / 2, j.H - bottom - j.H * k);
                    c.Scale(k);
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
        var cut = result.Where(s => s.Border == null && !FullBleed.Contains(s.Name) && TouchesEdge(s.Bitmap) != null).Select(s => $"{s.Name} ({TouchesEdge(s.Bitmap)})").ToList();
        if (cut.Count > 0) Console.WriteLine($"ArtGen: warning: {cut.Count} sprites are cut at their edge: {string.Join(", ", cut)}");
        var uneven = result.Where(s => s.Border != null && !StretchesCleanly(s.Name, s.Bitmap, s.Border)).Select(s => s.Name).ToList();
        if (uneven.Count > 0) Console.WriteLine($"ArtGen: warning: 9-slice middles that would smear when stretched: {string.Join(", ", uneven)}");
        return [.. result];
    }
}
