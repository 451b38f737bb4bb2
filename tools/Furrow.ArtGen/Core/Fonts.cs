using SkiaSharp;

namespace Furrow.ArtGen.Core;

/// <summary>The game's rounded font, also used for the few letters drawn into sprites.</summary>
internal static class Fonts
{
    public const string FileName = "Quicksand-Bold.ttf";
    public static SKTypeface Bold { get; private set; } = SKTypeface.Default;

    public static void Load(string? assetsDir)
    {
        var candidates = new List<string>();
        if (assetsDir != null) candidates.Add(Path.Combine(assetsDir, "Fonts", FileName));
        // The tool's own source folder sits at tools/Furrow.ArtGen; the font lives in assets/Fonts.
        candidates.Add(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "assets", "Fonts", FileName));
        candidates.Add(Path.Combine(Directory.GetCurrentDirectory(), "assets", "Fonts", FileName));
        foreach (var p in candidates)
        {
            if (!File.Exists(p)) continue;
            var tf = SKTypeface.FromFile(p);
            if (tf != null) { Bold = tf; return; }
        }
        Console.WriteLine("ArtGen: rounded font not found, using the default typeface for sprite letters");
    }

    public static SKFont Font(float size) => new(Bold, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Centred text with a dark outline, the way the game's labels look.</summary>
    public static void Label(SKCanvas c, string text, float cx, float baseline, float size, SKColor fill, SKColor outline, float outlineW)
    {
        using var f = Font(size);
        using var st = new SKPaint { IsAntialias = true, Color = outline, Style = SKPaintStyle.Stroke, StrokeWidth = outlineW, StrokeJoin = SKStrokeJoin.Round };
        using var fp = new SKPaint { IsAntialias = true, Color = fill };
        if (outlineW > 0) c.DrawText(text, cx, baseline, SKTextAlign.Center, f, st);
        c.DrawText(text, cx, baseline, SKTextAlign.Center, f, fp);
    }
}
