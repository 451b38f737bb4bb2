/*
 * Runs the built desktop program with command-line options and judges it from outside: by exit
 * code, output lines, files left behind and screenshot pixels. A test makes a TempDir, often
 * writes an input script into it, starts the program through DesktopRun and, once the run is over,
 * loads the PNGs it saved. The data folder lies inside the TempDir, so runs share saved state only
 * where one test starts the program several times with the same folder. Pixel positions belong to
 * the RenderCheck scene at 540 x 960, so a change to that layout means new numbers here.
 */
namespace Furrow.Desktop.Tests;

/// <summary>The real executable in a real window (a virtual display on CI), checked through its screenshots.</summary>
public sealed class WindowTests
{
    internal static void AssertRealFrame(string png, int width, int height)
    {
        // Checked before loading, so that a run which saved nothing fails with the path in its
        // message and not with a load error.
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        var image = PngImage.Load(png);
        Assert.Equal((width, height), (image.Width, image.Height));
        // a drawn scene has a background, a title and the edges of its letters, not one flat colour
        Assert.True(image.DistinctColours() >= 16, $"only {image.DistinctColours()} colours in {png}");
    }

    /// <summary>
    /// The first row passes no size options, so it pins the default window of 540 x 960; the second
    /// sets both sides.
    /// </summary>
    [Theory]
    [InlineData(null, null, 540, 960)]
    [InlineData("360", "640", 360, 640)]
    public void The_last_frame_is_saved_as_a_picture_of_the_window(string? w, string? h, int width, int height)
    {
        using var dir = new TempDir();
        var args = new List<string> { "--frames", "20", "--screenshot", dir["last.png"], "--data-dir", dir["data"] };
        // w alone decides whether the size options are added, so a row that gives w must give h as
        // well.
        if (w != null) args.AddRange(["--width", w, "--height", h!]);
        var r = DesktopRun.OnDisplay(args.ToArray());
        // The text of r becomes the failure message; comparing the codes with Assert.Equal would
        // show only two numbers.
        Assert.True(r.ExitCode == 0, r.ToString());
        AssertRealFrame(dir["last.png"], width, height);
    }

    /// <summary>
    /// Three ways to name the same point in a script: an object path, a path with a * in it, and
    /// plain x and y. Each must press the same button.
    /// </summary>
    [Theory]
    [InlineData("@RenderCheck/Button")]
    [InlineData("@*Button")]
    [InlineData("180 880")]
    public void A_scripted_tap_reaches_the_game_and_shots_show_it(string button)
    {
        // The first shot comes before any input, so the difference between the two pictures holds
        // the effects of both the drag and the tap.
        using var dir = new TempDir();
        // the check scene's button turns its indicator square (centre 450, 880 at 540 x 960) from white to blue
        string script = dir.Write("play.txt", $"""
            wait 0.2
            shot "{dir["before.png"]}"
            drag 400 710 100 710 0.3
            hold 270 60 0.2
            tap {button}
            wait 0.2
            shot "{dir["after.png"]}"
            key Escape
            quit
            """);
        // quit ends the run long before the frame limit
        var r = DesktopRun.OnDisplay("--scene", "RenderCheck", "--script", script, "--frames", "100000", "--time-scale", "2",
            "--data-dir", dir["data"], "--screenshot", dir["end.png"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        AssertRealFrame(dir["before.png"], 540, 960);
        AssertRealFrame(dir["after.png"], 540, 960);
        // The --screenshot picture has to be written even though the script, not the frame count,
        // ended the run.
        AssertRealFrame(dir["end.png"], 540, 960);
        var before = PngImage.Load(dir["before.png"]);
        var after = PngImage.Load(dir["after.png"]);
        // White beforehand shows that the blue below came from the script's input and was not
        // there from the start.
        Assert.Equal((255, 255, 255), Rgb(before.At(450, 880)));
        Assert.Equal((0, 0, 255), Rgb(after.At(450, 880)));
        // the drag scrolled the clipped crop row (x 45..495, y 660..760) and left the panels above it alone
        Assert.True(ChangedShare(before, after, 50, 665, 490, 755) > 0.2, "the row did not scroll");
        // Zero is exact: none of the 260 x 180 = 46,800 pixels may differ. The row above needs
        // more than 0.2 of 440 x 90 = 39,600 pixels, which is over 7,920.
        Assert.Equal(0, ChangedShare(before, after, 20, 330, 280, 510));
    }

    [Fact]
    public void A_shot_between_taps_shows_the_first_done_and_the_second_still_arrives()
    {
        // No wait stands between the first two taps and the shots around them. The program must
        // therefore finish a tap before it takes the shot, and hold the next tap back until the
        // shot is taken.
        using var dir = new TempDir();
        string script = dir.Write("play.txt", $"""
            wait 0.2
            tap @RenderCheck/Button
            shot "{dir["one.png"]}"
            tap @RenderCheck/Button
            shot "{dir["two.png"]}"
            tap @RenderCheck/Button
            wait 0.2
            shot "{dir["three.png"]}"
            quit
            """);
        var r = DesktopRun.OnDisplay("--scene", "RenderCheck", "--script", script, "--frames", "100000", "--time-scale", "4",
            "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        var one = PngImage.Load(dir["one.png"]);
        var two = PngImage.Load(dir["two.png"]);
        // Taken after a wait with no tap pending, so it supplies the colour of the button at rest
        // for the other two.
        var three = PngImage.Load(dir["three.png"]);
        // every shot shows the button at rest (a pressed one is tinted darker), never the next tap's press
        Assert.Equal(Rgb(three.At(110, 870)), Rgb(one.At(110, 870)));
        Assert.Equal(Rgb(three.At(110, 870)), Rgb(two.At(110, 870)));
        // Blue in the first shot means the tap before it had already taken effect and was not
        // merely waiting its turn.
        Assert.Equal((0, 0, 255), Rgb(one.At(450, 880)));
        // the label counts the taps: "Tapped 1", "Tapped 2", "Tapped 3"
        Assert.True(ChangedShare(one, two, 120, 862, 270, 898) > 0, "the tap after the first shot was lost");
        // The labels differ only in their last digit, so a single changed pixel in the 150 x 36
        // box is enough.
        Assert.True(ChangedShare(two, three, 120, 862, 270, 898) > 0, "the tap after the second shot was lost");
    }

    [Fact]
    public void A_still_screen_is_not_drawn_again_yet_shots_and_taps_show_at_once()
    {
        using var dir = new TempDir();
        // a second of nothing, a tap, another second of nothing
        string script = dir.Write("idle.txt", $"""
            wait 1
            shot "{dir["still.png"]}"
            tap @RenderCheck/Button
            shot "{dir["tapped.png"]}"
            wait 1
            shot "{dir["later.png"]}"
            quit
            """);
        // --stats makes the program print the line with the frame counts that is parsed below.
        var r = DesktopRun.OnDisplay("--scene", "RenderCheck", "--script", script, "--frames", "100000", "--fps", "60",
            "--stats", "--data-dir", dir["data"], "--screenshot", dir["end.png"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        var m = System.Text.RegularExpressions.Regex.Match(r.Stdout, @"drawing: (\d+) frames drawn, (\d+) unchanged frames not drawn");
        // Checked before the groups are read: after a failed match they are empty, and int.Parse
        // would throw without showing the run's output.
        Assert.True(m.Success, r.ToString());
        // The limit below uses integer division: with 110 frames skipped, 110 / 3 is 36, so at
        // most 35 may be drawn.
        int drawn = int.Parse(m.Groups[1].Value), skipped = int.Parse(m.Groups[2].Value);
        // two still seconds at 60 frames a second: most frames are left out (a repaint every half second stays)
        Assert.True(skipped > 60 && drawn < skipped / 3, r.ToString());
        // Leaving frames out must not cost a picture: each shot, and the one saved at the end, has
        // to be a full frame.
        foreach (string shot in new[] { "still.png", "tapped.png", "later.png", "end.png" }) AssertRealFrame(dir[shot], 540, 960);
        Assert.Equal((255, 255, 255), Rgb(PngImage.Load(dir["still.png"]).At(450, 880)));
        // This shot follows the tap without a wait; a leftover copy of the still frame would be
        // white here.
        Assert.Equal((0, 0, 255), Rgb(PngImage.Load(dir["tapped.png"]).At(450, 880)));
        Assert.Equal((0, 0, 255), Rgb(PngImage.Load(dir["later.png"]).At(450, 880)));
        Assert.Equal((0, 0, 255), Rgb(PngImage.Load(dir["end.png"]).At(450, 880)));
    }

    [Fact]
    public void A_sprite_with_a_negative_x_scale_is_drawn_as_its_mirror_image()
    {
        using var dir = new TempDir();
        var r = DesktopRun.OnDisplay("--scene", "RenderCheck", "--frames", "10", "--screenshot", dir["m.png"], "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        var image = PngImage.Load(dir["m.png"]);
        // at 540 x 960 the plain sprite covers x 360..420 and its mirror x 440..500, both y 770..830
        double mirrored = MatchingShare(image, 360, 440, 770, 830, 60, mirror: true);
        // The same squares compared without flipping, as a control: a symmetric sprite would pass
        // the mirror check whether it was flipped or not.
        double same = MatchingShare(image, 360, 440, 770, 830, 60, mirror: false);
        Assert.True(mirrored > 0.97, $"only {mirrored:P0} of the mirror matches the plain sprite flipped");
        Assert.True(same < 0.9, $"the picture is symmetric ({same:P0}), so it cannot show a mirror");
    }

    /// <summary>Share of pixels of a square at x0 that match the square at x1, read left to right or flipped.</summary>
    static double MatchingShare(PngImage img, int x0, int x1, int y0, int y1, int width, bool mirror)
    {
        // all goes up in the inner loop's header, once per pixel pair, and ends as width * (y1 -
        // y0), here 60 x 60 = 3,600.
        int match = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int i = 0; i < width; i++, all++)
            {
                var a = img.At(x0 + i, y);
                // With x0 360, x1 440 and width 60, the flipped reading pairs x 360 with 499 and x
                // 419 with 440; the plain one pairs 360 with 440 and 419 with 499.
                var b = img.At(mirror ? x1 + width - 1 - i : x1 + i, y);
                // The differences of the three channels are added up, so 8 off in each still
                // matches (24) and 9 in each does not (27). Alpha is left out.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 24) match++;
            }
        return match / (double)all;
    }

    /// <summary>
    /// Share of pixels that differ at all, with no tolerance, between two pictures of one run. x1
    /// and y1 are exclusive. An empty area gives 0 / 0.0, which is NaN and fails both the &gt;
    /// checks and the comparison with zero, so the area must hold at least one pixel.
    /// </summary>
    static double ChangedShare(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        int changed = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, all++)
                if (a.At(x, y) != b.At(x, y)) changed++;
        return changed / (double)all;
    }

    /// <summary>
    /// Drops alpha and widens the bytes to int, so that the result has the same tuple type as
    /// literals such as (0, 0, 255).
    /// </summary>
    static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);

    [Fact]
    public void A_script_point_naming_no_object_ends_the_run_with_exit_code_3()
    {
        using var dir = new TempDir();
        string script = dir.Write("lost.txt", "wait 0.1\ntap @NoSuchCanvas/NoSuchButton\n");
        // The frame limit ends the run if the bad point does not, so a failure shows up as a wrong
        // exit code instead of an endless run.
        var r = DesktopRun.OnDisplay("--script", script, "--frames", "600", "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 3, r.ToString());
        // Assert.Single fails on no match as well as on two, and returns the one line for the
        // checks below.
        string error = Assert.Single(r.ErrorLines, l => l.StartsWith("furrow: "));
        // The tap is the second line of the script, and the message must count lines from 1.
        Assert.Contains("lost.txt:2", error);
        Assert.Contains("NoSuchCanvas/NoSuchButton", error);
    }

    [Fact]
    public void The_game_clock_starts_at_the_start_time_and_the_save_lands_in_the_data_dir()
    {
        using var dir = new TempDir();
        var r = DesktopRun.OnDisplay("--frames", "5", "--start-time", "2030-01-01T08:00:00", "--time-scale", "10", "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(File.Exists(dir["data/settings.json"]), "no settings.json in the data folder");
        // every log line carries the game's local time
        string[] log = File.ReadAllLines(dir["data/furrow.log"]);
        // Needed because Assert.All passes on an empty list, so an empty log would otherwise go
        // unnoticed.
        Assert.NotEmpty(log);
        // The prefix stops before the last digit of the minutes, so 08:00 to 08:09 all pass; the
        // clock runs at ten times speed here.
        Assert.All(log, l => Assert.StartsWith("2030-01-01 08:0", l));
    }

    [Fact]
    public void A_display_without_OpenGL_is_one_line_and_exit_code_1_not_a_crash()
    {
        using var dir = new TempDir();
        // Starts a display server with its GLX extension switched off. The data folder is still
        // named, so that the last check can tell whether the failed run created it.
        var r = DesktopRun.OnXvfb(DesktopRun.XvfbScreen + " -extension GLX", "--frames", "3", "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("has no OpenGL (GLX)", Assert.Single(r.ErrorLines));
        Assert.False(Directory.Exists(dir["data"]), "a run that opened no window created its data folder");
    }

    [Fact]
    public void F11_reaches_the_host_and_the_window_fills_the_screen_and_back()
    {
        // The waits after each F11 give the window time to change size before the shot is taken.
        using var dir = new TempDir();
        string script = dir.Write("full.txt", $"""
            wait 0.2
            key F11
            wait 0.3
            shot "{dir["full.png"]}"
            key F11
            wait 0.3
            shot "{dir["back.png"]}"
            quit
            """);
        var r = DesktopRun.OnDisplay("--scene", "RenderCheck", "--script", script, "--frames", "100000", "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        // the virtual screen is 1080 x 1920
        AssertRealFrame(dir["full.png"], 1080, 1920);
        AssertRealFrame(dir["back.png"], 540, 960);
    }

    /// <summary>
    /// Gives only the size, without the checks of AssertRealFrame, for tests that compare it
    /// themselves or do not know it beforehand.
    /// </summary>
    static (int W, int H) SizeOf(string png)
    {
        var image = PngImage.Load(png);
        return (image.Width, image.Height);
    }

    [Fact]
    public void The_window_opens_as_the_last_run_left_it_and_that_is_kept_apart_from_the_save()
    {
        // Four runs share one data folder and their order matters: each starts from the window
        // state the one before it saved.
        using var dir = new TempDir();
        var r = DesktopRun.OnDisplay("--width", "360", "--height", "640", "--frames", "5", "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.True(File.Exists(dir["data/window.json"]), "the window was not remembered");
        // Searches the raw text, so the width is found under whatever key it might have been
        // stored.
        Assert.DoesNotContain("360", File.ReadAllText(dir["data/settings.json"]));

        // no size on the command line: the last run's
        r = DesktopRun.OnDisplay("--frames", "5", "--screenshot", dir["again.png"], "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal((360, 640), SizeOf(dir["again.png"]));

        // a run that ends in fullscreen starts the next one in fullscreen; F11 goes back to the window
        string script = dir.Write("full.txt", "wait 0.1\nkey F11\nwait 0.3\nquit\n");
        r = DesktopRun.OnDisplay("--script", script, "--frames", "100000", "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        // The first shot comes before F11 is pressed, so it shows how the window opened; the
        // second shows what F11 returns to.
        string back = dir.Write("back.txt", $"wait 0.3\nshot \"{dir["full.png"]}\"\nkey F11\nwait 0.3\nshot \"{dir["back.png"]}\"\nquit\n");
        r = DesktopRun.OnDisplay("--script", back, "--frames", "100000", "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal((1080, 1920), SizeOf(dir["full.png"]));
        // The window size from the first run must survive a run that ended in fullscreen, so 1080
        // x 1920 may not replace it.
        Assert.Equal((360, 640), SizeOf(dir["back.png"]));
    }

    [Fact]
    public void On_a_small_screen_the_window_is_made_smaller_keeping_its_shape()
    {
        using var dir = new TempDir();
        // The default height of 960 does not fit on this screen, so the window has to shrink.
        var r = DesktopRun.OnXvfb("-screen 0 800x600x24", "--frames", "5", "--screenshot", dir["small.png"], "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        var (w, h) = SizeOf(dir["small.png"]);
        Assert.True(h <= 600 && w <= 800, $"{w} x {h} on an 800 x 600 screen");
        Assert.True(h > 400, $"only {h} pixels tall");
        // Both ratios are rounded to two decimals, which allows for whole pixels: 337 x 600 gives
        // 0.5617, and it and 0.5625 both round to 0.56.
        Assert.Equal(540 / 960.0, w / (double)h, 2);
    }

    [Fact]
    public void The_window_carries_the_games_icon()
    {
        string? xprop = Display.FindOnPath("xprop"), xwininfo = Display.FindOnPath("xwininfo");
        // A machine without these tools skips the test instead of failing it.
        Assert.SkipWhen(xprop == null || xwininfo == null, "xprop and xwininfo are not installed (apt-get install x11-utils)");
        // The script below is a $$ string, so only double braces are filled in and the shell's own
        // $ signs and single braces stay as written. Its loop looks for the window up to 100
        // times, 0.1 seconds apart.
        using var dir = new TempDir();
        // the game runs on the display while a shell on the same display reads its window's icon
        string probe = dir.Write("probe.sh", $$"""
            dotnet "{{DesktopRun.DesktopDll}}" --frames 100000 --data-dir "{{dir["data"]}}" &
            game=$!
            for i in $(seq 100); do
              id=$(xwininfo -root -tree | awk '/"Furrow"/ { print $1; exit }')
              [ -n "$id" ] && break
              sleep 0.1
            done
            sleep 0.5
            xprop -id "$id" -len 16 -f _NET_WM_ICON 32c _NET_WM_ICON
            kill $game
            wait $game
            """);
        var r = DesktopRun.Program("sh", probe);
        // The script ends with wait, so its exit status is the game's own. Zero means the game
        // shut down in order after kill; death by that signal would be reported as 128 + 15 = 143.
        Assert.True(r.ExitCode == 0, r.ToString());
        // The icon property begins with the picture's width and height, and -len 16 has xprop read
        // just the start of it.
        Assert.Contains("_NET_WM_ICON(CARDINAL) = 256, 256", r.Stdout);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_exit_code_1()
    {
        using var dir = new TempDir();
        // The folder in this path is not created first, so the write at the end of the run has to
        // fail.
        var r = DesktopRun.OnDisplay("--frames", "3", "--screenshot", dir["missing-folder/last.png"], "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains(r.ErrorLines, l => l.StartsWith("furrow: cannot write screenshot"));
    }
}
