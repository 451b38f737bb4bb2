/*
 * Draws the time each run took to reach its levels as a PNG chart. Two local functions map a level
 * and a time in hours to pixels, and the grid and run lines are placed through them. The grid and
 * labels go down first, then the legend, then the runs, so later drawing covers earlier. All runs
 * share one time scale, which ends at the longest run.
 */
using SkiaSharp;

namespace Furrow.Bot;

/// <summary>Time to each level 1–20, one line per run, a colour per profile, hours on a square-root axis.</summary>
public static class Plot
{
    static readonly Dictionary<string, SKColor> Colours = new()
    {
        ["casual"] = new SKColor(0xD8, 0x32, 0x2A),
        ["active"] = new SKColor(0x3E, 0x7A, 0x1E),
        ["optimiser"] = new SKColor(0x2A, 0x5C, 0xD8),
    };

    public static void LevelTimes(List<RunRecord> runs, string path)
    {
        const int W = 1200, H = 800, L = 90, R = 30, T = 50, B = 70;
        // Max throws on an empty list, so at least one run is needed. The floor of half an hour
        // keeps the division in Y away from zero.
        double maxH = Math.Max(0.5, runs.Max(r => r.Hours));
        // Twenty levels leave 19 gaps, so level 1 falls on the left margin (90) and level 20 on
        // the right edge (1170).
        float X(int level) => L + (level - 1) * (W - L - R) / 19f;
        // The root spreads out the early levels. With maxH 6, 1.5 h gives sqrt(0.25) = 0.5, half
        // of the 680 pixel plot height, so y = 730 - 340 = 390.
        float Y(double hours) => (float)(H - B - Math.Sqrt(hours / maxH) * (H - T - B));
        using var surface = SKSurface.Create(new SKImageInfo(W, H));
        var c = surface.Canvas;
        c.Clear(SKColors.White);
        using var font = new SKFont(SKTypeface.Default, 18);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xDD, 0xDD, 0xDD), StrokeWidth = 1 };
        foreach (var h in new[] { 0.05, 0.25, 0.5, 1, 2, 3, 4, 6, 8, 12 }.Where(h => h <= maxH))
        {
            c.DrawLine(L, Y(h), W - R, Y(h), grid);
            c.DrawText(h < 1 ? (h * 60).ToString("0") + " min" : h + " h", 8, Y(h) + 6, font, ink);
        }
        for (int l = 1; l <= 20; l++)
        {
            c.DrawLine(X(l), T, X(l), H - B, grid);
            c.DrawText(l.ToString(), X(l) - 6, H - B + 24, font, ink);
        }
        c.DrawText("level", W / 2f - 20, H - 18, font, ink);
        c.DrawText("time to reach each level (simulated hours, square-root scale), one line per seed", L, 30, font, ink);
        float legend = W - R - 170;
        foreach (var (name, colour) in Colours)
        {
            using var lp = new SKPaint { Color = colour, StrokeWidth = 4, IsAntialias = true };
            // Entries stack upwards from the bottom right corner: y is 700, 674, then 648.
            float y = H - B - 30 - 26 * Array.IndexOf(Colours.Keys.ToArray(), name);
            c.DrawLine(legend, y - 6, legend + 40, y - 6, lp);
            c.DrawText(name, legend + 50, y, font, ink);
        }
        foreach (var r in runs)
        {
            using var line = new SKPaint
            {
                Color = Colours.GetValueOrDefault(r.Profile, SKColors.Gray).WithAlpha(200),
                StrokeWidth = 2.5f,
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
            };
            using var pathLine = new SKPath();
            bool first = true;
            // Points are joined in the order LevelAt yields them, so it has to yield rising
            // levels. Levels above 20 would land beyond the grid.
            foreach (var (level, t) in r.LevelAt.Where(kv => kv.Key <= 20))
            {
                var p = new SKPoint(X(level), Y(t / 3600));
                if (first) pathLine.MoveTo(p); else pathLine.LineTo(p);
                first = false;
                c.DrawCircle(p, 3.5f, line);
            }
            c.DrawPath(pathLine, line);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
