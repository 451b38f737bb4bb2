namespace Furrow.Desktop.Tests;

/// <summary>A landscape window in the real executable: the HUD and its pages in the phone-shaped column in the middle.</summary>
public sealed class WindowShapeRunTests
{
    const int Width = 1280, Height = 720;
    // the phone shape (1080 x 1920) at the window's height, centred: x 437.5 .. 842.5
    const int ColumnLeft = 437, ColumnRight = 843;

    // the cream of the HUD's buttons, slots, plates and panels (the grass is green, its flowers white or yellow)
    static bool Cream((byte R, byte G, byte B, byte A) p) => p.R > 225 && p.G > 205 && p.B is > 150 and < 235 && p.R > p.B + 15;

    static double Share(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> test, int x0, int x1)
    {
        int hits = 0, all = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = x0; x < x1; x++, all++)
                if (test(image.At(x, y))) hits++;
        return hits / (double)all;
    }

    static double Brightness(PngImage image, int x0, int x1)
    {
        double sum = 0;
        int all = 0;
        for (int y = 0; y < image.Height; y += 2)
            for (int x = x0; x < x1; x += 2, all++)
            {
                var p = image.At(x, y);
                sum += p.R + p.G + p.B;
            }
        return sum / all;
    }

    [Fact]
    public void A_landscape_window_keeps_the_hud_and_its_pages_in_the_middle_column_and_dims_all_of_it()
    {
        using var dir = new TempDir();
        dir.GuideDone();
        // the farm; the storage opened from its barn; a tap on the dim far left of the column closes it again
        string script = dir.Write("landscape.txt", $"""
            wait 3
            shot "{dir["farm.png"]}"
            tap "@UICanvas/Image (2)"
            wait 0.6
            shot "{dir["page.png"]}"
            tap 60 360
            wait 0.6
            shot "{dir["closed.png"]}"
            quit
            """);
        // a screen larger than the window, so the window opens at the size asked for
        var r = DesktopRun.OnXvfb("-screen 0 1600x1000x24", "--script", script, "--frames", "100000", "--width", Width.ToString(),
            "--height", Height.ToString(), "--seed", "7", "--data-dir", dir["data"], "--start-time", "2026-03-02T09:00:00");
        Assert.True(r.ExitCode == 0, r.ToString());
        foreach (var shot in new[] { "farm.png", "page.png", "closed.png" }) WindowTests.AssertRealFrame(dir[shot], Width, Height);
        var farm = PngImage.Load(dir["farm.png"]);
        var page = PngImage.Load(dir["page.png"]);
        var closed = PngImage.Load(dir["closed.png"]);

        // the buttons stand in the column; beside it there is only the farm's grass
        double inside = Share(farm, Cream, ColumnLeft, ColumnRight);
        double left = Share(farm, Cream, 0, ColumnLeft), right = Share(farm, Cream, ColumnRight, Width);
        Assert.True(inside > 0.02, $"hardly any HUD in the column: {inside:P2}");
        Assert.True(left < 0.002 && right < 0.002, $"HUD beside the column: {left:P2} left, {right:P2} right");

        // the open page: its panel fills the column, its dim reaches both edges of the window
        Assert.True(Share(page, Cream, ColumnLeft, ColumnRight) > 0.4, "no page panel in the column");
        Assert.True(Share(page, Cream, 0, ColumnLeft) < 0.002, "the page spills out of the column");
        foreach (var (x0, x1) in new[] { (0, ColumnLeft), (ColumnRight, Width) })
            Assert.True(Brightness(page, x0, x1) < 0.8 * Brightness(farm, x0, x1), $"x {x0}..{x1} is not dimmed under the page");

        // the tap on the dim beside the column closed the page
        Assert.True(Brightness(closed, 0, ColumnLeft) > 0.95 * Brightness(farm, 0, ColumnLeft), "the page did not close");
        Assert.True(Share(closed, Cream, ColumnLeft, ColumnRight) < 0.5 * Share(page, Cream, ColumnLeft, ColumnRight), "the panel is still shown");
    }
}
