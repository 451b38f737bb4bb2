/*
 * Runs the built game as a separate process through DesktopRun.Headless, which strips DISPLAY and
 * WAYLAND_DISPLAY from its environment, and judges it by exit code, output and the files it
 * leaves. Exit code 2 stands for a rejected switch, script or scene, 1 for a missing display and 0
 * for the switches that only print. Tests that need a script or a data folder take a TempDir of
 * their own, so they share no files.
 */
namespace Furrow.Desktop.Tests;

/// <summary>Mistakes on the command line and in scripts end the run before any window opens.</summary>
public sealed class CommandLineTests
{
    // Run without a display: a run that got past the checks would fail with 1 (no display), not 2.
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--width", "wide")]
    [InlineData("--height", "10")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--time-scale", "101")]
    [InlineData("--time-scale", "0.5")]
    [InlineData("--start-time", "tomorrow")]
    [InlineData("--start-time", "9999-12-31T23:59:59", "--time-scale", "100")]
    [InlineData("--start-time", "9000-01-01")]
    [InlineData("--verbose=yes")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads-banner=yes")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("stray")]
    public void A_bad_switch_is_one_line_and_exit_code_2(params string[] args)
    {
        var r = DesktopRun.Headless(args);
        // Asserting through True with the whole result as message puts the exit code, stdout and
        // stderr into a failure, where Equal would show just two numbers.
        Assert.True(r.ExitCode == 2, r.ToString());
        // ErrorLines leaves out blank lines, so a trailing newline does no harm, but a stack trace
        // after the message would fail here.
        Assert.Single(r.ErrorLines);
        Assert.StartsWith("furrow: ", r.ErrorLines[0]);
    }

    [Theory]
    [InlineData("tap 10", 1)]
    [InlineData("wait 1\ndrag 1 2 3 4", 2)]
    [InlineData("# a comment\n\njump 1 2", 3)]
    [InlineData("wait soon", 1)]
    [InlineData("wait -1", 1)]
    [InlineData("hold @Canvas", 1)]
    [InlineData("tap @", 1)]
    [InlineData("key Hyper", 1)]
    [InlineData("shot picture.bmp", 1)]
    [InlineData("quit now", 1)]
    [InlineData("tap \"@Canvas/Open", 1)]
    public void A_malformed_script_line_is_one_line_naming_it_and_exit_code_2(string script, int line)
    {
        using var dir = new TempDir();
        string file = dir.Write("bad.txt", script);
        var r = DesktopRun.Headless("--script", file, "--frames", "5");
        Assert.True(r.ExitCode == 2, r.ToString());
        Assert.Single(r.ErrorLines);
        // The script is passed by the path Write returned, yet the message must start with the
        // bare file name.
        Assert.StartsWith($"furrow: bad.txt:{line}: ", r.ErrorLines[0]);
    }

    [Fact]
    public void An_unknown_scene_is_a_bad_switch_too()
    {
        using var dir = new TempDir();
        var r = DesktopRun.Headless("--scene", "NoSuchScene", "--frames", "5", "--data-dir", dir["data"]);
        Assert.True(r.ExitCode == 2, r.ToString());
        // Single returns the one element it found, so this checks both the count and the exact
        // text.
        Assert.Equal("furrow: no scene named 'NoSuchScene' (see --help)", Assert.Single(r.ErrorLines));
        Assert.False(Directory.Exists(dir["data"]));
    }

    [Fact]
    public void Without_a_display_the_run_ends_with_one_line_and_exit_code_1()
    {
        using var dir = new TempDir();
        string data = dir["data"];
        var r = DesktopRun.Headless("--frames", "5", "--data-dir", data);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Single(r.ErrorLines);
        Assert.Contains("display", r.ErrorLines[0]);
        // it ended before the save or the log was made: not even the folder is there
        Assert.False(Directory.Exists(data), "a run without a window created its data folder");
    }

    [Fact]
    public void Version_prints_the_release_set_in_the_build_props_and_nothing_else()
    {
        var r = DesktopRun.Headless("--version");
        Assert.True(r.ExitCode == 0, r.ToString());
        // The expected number is read from Directory.Build.props at run time, so a new release
        // needs no edit here; comparing the whole trimmed stdout rules out extra output.
        Assert.Equal("Furrow " + DesktopRun.ReleaseVersion(), r.Stdout.Trim());
        Assert.Empty(r.ErrorLines);
    }

    [Fact]
    public void Help_lists_every_switch_and_script_command()
    {
        var r = DesktopRun.Headless("--help");
        Assert.True(r.ExitCode == 0, r.ToString());
        // The list is kept by hand: a new switch or script command is checked only once it is
        // added here.
        foreach (string s in new[] { "--width", "--height", "--frames", "--screenshot", "--data-dir", "--seed", "--time-scale",
                     "--start-time", "--script", "--ads", "--ads-banner", "--scene", "--stats", "--verbose", "--fps", "--version", "wait", "tap", "drag", "hold", "press", "move", "release", "key", "shot", "quit" })
            Assert.Contains(s, r.Stdout);
    }
}
