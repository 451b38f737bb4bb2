using Furrow.Desktop.Hosting;

namespace Furrow.Desktop.Tests;

/// <summary>The window's size and place between runs, and how it is fitted to the screen it opens on.</summary>
public sealed class WindowMemoryTests
{
    static readonly ScreenRect Landscape = new(0, 0, 1920, 1080);
    static readonly ScreenRect Right = new(1920, 0, 1280, 1024);

    public static TheoryData<int, int, int?, int?, ScreenRect> Fits => new()
    {
        // fits: centred on the monitor it opened on
        { 540, 960, null, null, new ScreenRect(690, 60, 540, 960) },
        // a phone-sized window on a landscape screen: made smaller, keeping its shape
        { 1080, 1920, null, null, new ScreenRect(681, 43, 558, 993) },
        // too wide as well
        { 4000, 500, null, null, new ScreenRect(77, 430, 1766, 220) },
        // the remembered place, wholly on the second monitor
        { 540, 960, 2000, 10, new ScreenRect(2000, 10, 540, 960) },
        // a place half off every monitor (a screen that is gone): centred again
        { 540, 960, 1700, 10, new ScreenRect(690, 60, 540, 960) },
        { 540, 960, -5000, 0, new ScreenRect(690, 60, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_window_never_opens_larger_than_the_screen_nor_off_it(int w, int h, int? x, int? y, ScreenRect expected)
    {
        (int, int)? place = x is int px && y is int py ? (px, py) : null;
        var fit = WindowPlacement.Fit(w, h, place, Landscape, [Landscape, Right]);
        Assert.Equal(expected, fit);
        Assert.True(fit.Height <= Landscape.Height * WindowPlacement.MaxShare + 1);
    }

    [Fact]
    public void What_is_saved_is_read_back_and_an_unreadable_file_is_ignored_with_a_warning()
    {
        using var dir = new TempDir();
        var warnings = new List<string>();
        Assert.Null(WindowMemory.Load(dir.Path, warnings.Add));
        Assert.Null(WindowMemory.Load(null, warnings.Add));

        var saved = new WindowMemory(360, 640, -20, 35, Fullscreen: true);
        Assert.True(saved.Save(dir["data"], warnings.Add));
        Assert.Equal(saved, WindowMemory.Load(dir["data"], warnings.Add));
        Assert.False(File.Exists(dir["data/window.json.tmp"]));
        Assert.Empty(warnings);

        foreach (string damaged in new[] { "{\"width\": 360", "[1, 2]", "{\"width\": 12, \"height\": 640}", "{\"height\": 640}",
                     "{\"width\": 360, \"height\": 99999999}", "\u0000\u0001" })
        {
            File.WriteAllText(dir["data/window.json"], damaged);
            Assert.Null(WindowMemory.Load(dir["data"], warnings.Add));
        }
        Assert.Equal(6, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("window.json is not readable", w));

        // a place with only one coordinate is no place
        File.WriteAllText(dir["data/window.json"], "{\"width\": 400, \"height\": 700, \"x\": 5}");
        Assert.Equal(new WindowMemory(400, 700, null, null, false), WindowMemory.Load(dir["data"], warnings.Add));
    }

    [Fact]
    public void A_window_that_cannot_be_remembered_is_a_warning_not_a_failure()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir["file"], "not a folder");
        var warnings = new List<string>();
        Assert.False(new WindowMemory(360, 640, 0, 0, false).Save(dir["file"], warnings.Add));
        Assert.Contains("cannot keep the window's size and place", Assert.Single(warnings));
    }
}
