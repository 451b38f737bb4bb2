/*
 * Runs the built game as a live process under a fault or a signal and checks how it ends: exit
 * code, reported lines, screenshot and save. A test prepares the fault first, starts LiveGame,
 * waits for the exit, and then reads what was left, when the game can no longer change it.
 * OurLines reduces the output to the game's own reports, ReadSave flattens the save, and Run calls
 * outside tools, whose failure during set-up skips the test. Tests that alter the build work on a
 * copy, so the shared build stays whole for the others.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The real executable where only a real window shows the fault: a damaged font, a window library that
/// fails after the display check, a full disk, being told to stop.
/// </summary>
public sealed class HardshipRunTests
{
    /// <summary>
    /// An upper bound, not a delay: waits return as soon as they can. Past it WaitForExit kills the
    /// process tree and throws, so a hung game fails its test instead of blocking the run.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Maps each entry's name to its inner value, so an entry coin holding the value 295 reads as
    /// coin = 295. A file that is absent or half written throws; CoinsSaved turns that into null.
    /// </summary>
    static Dictionary<string, JsonElement> ReadSave(string dataDir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "settings.json")));
        // Clone detaches the values from the document, which is disposed on return.
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetProperty("value").Clone());
    }

    /// <summary>
    /// Info lines are dropped, so Assert.Single over this result also proves that no second warning
    /// or error was reported.
    /// </summary>
    static string[] OurLines(DesktopRun.Result r) =>
        (r.Stdout + r.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("furrow: ", StringComparison.Ordinal) || l.Contains(" [ERROR] ") || l.Contains(" [WARN] ")).ToArray();

    [Theory]
    [InlineData("random bytes")]
    [InlineData("a run of bytes changed inside")]
    [InlineData("cut short")]
    public void A_damaged_font_is_one_error_line_and_the_window_draws_with_the_built_in_font(string damage)
    {
        using var dir = new TempDir();
        string dll = LiveGame.CopyOfBuild(dir["build"]);
        // Single throws unless there is exactly one font, so no intact second one can stand in for
        // the damaged one.
        string font = Directory.EnumerateFiles(dir["build/assets/Fonts"], "*.ttf").Single();
        byte[] bytes = File.ReadAllBytes(font);
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(20);
        switch (damage)
        {
            case "random bytes":
                random.NextBytes(bytes);
                break;
            case "a run of bytes changed inside":
                // 64 bytes from the middle on; the length and the start of the file stay as they
                // were.
                for (int i = bytes.Length / 2; i < bytes.Length / 2 + 64; i++) bytes[i] = (byte)random.Next(256);
                break;
            default:
                // Keeps the first third: 90,000 bytes would become 30,000.
                bytes = bytes[..(bytes.Length / 3)];
                break;
        }
        File.WriteAllBytes(font, bytes);

        using var game = LiveGame.Start(["--frames", "30", "--screenshot", dir["shot.png"], "--data-dir", dir["data"]], dll);
        var r = game.WaitForExit(Patience);
        Assert.True(r.ExitCode == 0, r.ToString());
        string line = Assert.Single(OurLines(r));
        Assert.Contains("[ERROR] Font: " + font + " is damaged (", line);
        Assert.EndsWith("; using the built-in font", line);
        // A blank window would have one colour or hardly more; 16 different ones show that a scene
        // was drawn.
        Assert.True(PngImage.Load(dir["shot.png"]).DistinctColours() >= 16, "the window drew nothing");
    }

    [Fact]
    public void A_window_library_that_cannot_make_its_window_after_the_display_check_is_one_line_and_exit_code_1()
    {
        using var dir = new TempDir();
        // the display answers and has GLX, but the OpenGL driver the library needs is not there
        using var game = LiveGame.Start(["--frames", "30", "--data-dir", dir["data"]],
            env: new Dictionary<string, string> { ["GALLIUM_DRIVER"] = "no-such-driver", ["LIBGL_DEBUG"] = "quiet" });
        var r = game.WaitForExit(Patience);
        // Exit code 0 means the variable had no effect here, so there is no fault to test. Codes
        // other than 0 and 1 still fail below.
        Assert.SkipWhen(r.ExitCode == 0, "this machine's OpenGL does not go through the driver named by GALLIUM_DRIVER");
        Assert.True(r.ExitCode == 1, r.ToString());
        string line = Assert.Single(OurLines(r));
        Assert.StartsWith("furrow: the window could not be opened: GLFW: ", line);
        // The data folder must not be created before the window is open.
        Assert.False(Directory.Exists(dir["data"]), "a start that failed left a data folder behind");
    }

    // Refuses the X library to the window library alone: the display check finds it, the window library's
    // own start does not, as when the display goes away between the two (seen under load).
    const string NoXForTheWindowLibrary = """
        #define _GNU_SOURCE
        #include <dlfcn.h>
        #include <string.h>
        void *dlopen(const char *file, int mode)
        {
            static void *(*real)(const char *, int);
            if (!real) real = (void *(*)(const char *, int))dlsym(RTLD_NEXT, "dlopen");
            Dl_info caller;
            if (file && strstr(file, "libX11.so") && dladdr(__builtin_return_address(0), &caller) && caller.dli_fname
                && strstr(caller.dli_fname, "raylib"))
                return NULL;
            return real(file, mode);
        }
        """;

    [Fact]
    public void A_window_library_that_cannot_start_its_display_after_the_display_check_is_one_line_and_exit_code_1()
    {
        using var dir = new TempDir();
        string shim = dir["no-x.so"];
        // Run gives false both when gcc is not installed and when it cannot compile, so either
        // case skips the test.
        var (built, why) = Run("gcc", "-shared", "-fPIC", "-o", shim, dir.Write("no-x.c", NoXForTheWindowLibrary), "-ldl");
        Assert.SkipUnless(built, "no C compiler to build the stand-in for a display that went away: " + why);
        // LD_PRELOAD puts the shim's dlopen ahead of the system's. It returns NULL just for
        // libX11.so requested from a file with raylib in its name and passes other calls on.
        using var game = LiveGame.Start(["--frames", "30", "--data-dir", dir["data"]], env: new Dictionary<string, string> { ["LD_PRELOAD"] = shim });
        var r = game.WaitForExit(Patience);
        Assert.True(r.ExitCode == 1, r.ToString());
        string line = Assert.Single(OurLines(r));
        Assert.StartsWith("furrow: the window could not be opened: GLFW: Failed to initialize GLFW (GLFW: Error: ", line);
        Assert.False(Directory.Exists(dir["data"]), "a start that failed left a data folder behind");
    }

    [Fact]
    public void A_full_disk_under_the_data_folder_costs_the_saving_not_the_game()
    {
        using var dir = new TempDir();
        string mount = dir["full"];
        Directory.CreateDirectory(mount);
        // The small size lets the disk fill at once, and the mount keeps the shortage away from
        // the rest of the machine.
        var (mounted, why) = Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", mount);
        Assert.SkipUnless(mounted, "a small tmpfs cannot be mounted here (needs root): " + why);
        try
        {
            try
            {
                // 16k holds four of these 4096-byte blocks; the write that no longer fits throws
                // IOException, the way out of the endless loop. The file stays in place, so the
                // space remains taken while the game runs.
                using var fill = File.Create(Path.Combine(mount, "fill"));
                var block = new byte[4096];
                while (true) fill.Write(block);
            }
            catch (IOException)
            {
                // the disk is full now
            }

            using var game = LiveGame.Start(["--frames", "100", "--data-dir", mount]);
            var r = game.WaitForExit(Patience);
            Assert.True(r.ExitCode == 0, r.ToString());
            Assert.DoesNotContain("Unhandled exception", r.Stderr);
            // one line for the save, however often the game flushed
            Assert.Single(OurLines(r), l => l.Contains("[ERROR] Settings could not be written to " + Path.Combine(mount, "settings.json")));
        }
        finally
        {
            // Runs after the game is disposed, as that happens at the end of the try block, and
            // before dir is disposed, so the mount is gone by the time the folder is cleaned up.
            Run("umount", "-l", mount);
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void Being_told_to_stop_ends_the_game_as_closing_the_window_does(string signal)
    {
        using var dir = new TempDir();
        dir.GuideDone();
        // two seeds, sprouted, merged into one; then the game idles until it is told to stop
        string script = dir.Write("play.txt", $"""
            wait 3
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            wait 7
            drag 130 630 200 630 0.6
            wait 0.2
            shot "{dir["merged.png"]}"
            wait 3000
            """);
        using var game = LiveGame.Start(["--script", script, "--time-scale", "2", "--data-dir", dir["data"]]);
        // The screenshot comes after the drag in the script, so its file is the sign that the
        // merge was played. The script's long last wait keeps the game alive for the signal.
        Assert.True(game.WaitUntil(() => File.Exists(dir["merged.png"]), Patience), "the script did not get to the merge: " + game.Stderr);
        game.Signal(signal);
        var r = game.WaitForExit(Patience);

        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains(File.ReadAllLines(dir["data/furrow.log"]), l => l.EndsWith($"[INFO] Stopped by SIG{signal}; saving"));
        // the quit callbacks saved the farm as it stood: one crop, merged up from two sprouts
        var save = ReadSave(dir["data"]);
        // Units are separated by '=' and their fields by '*'; the third field is the level. A
        // sprout is level 2, so two merged give one unit of level 3.
        string[] units = save["CropData"].GetString()!.Split('=');
        Assert.Single(units);
        Assert.Equal("3", units[0].Split('*')[2]);
    }

    /// <summary>
    /// Returns whether the tool ended with exit code 0, and its error output followed by its
    /// standard output, for use in skip messages.
    /// </summary>
    static (bool ok, string output) Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // ArgumentList hands over each argument as it is, so paths with spaces need no
            // quoting.
            foreach (string a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            string text = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode == 0, text.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this when the program cannot be started, for example because it
            // is not installed; callers see an ordinary failure.
            return (false, e.Message);
        }
    }

    [Fact]
    public void Without_its_data_folder_the_window_says_why_and_so_does_the_log()
    {
        using var dir = new TempDir();
        string dll = LiveGame.CopyOfBuild(dir["build"]);
        // The copy's dll stays, so the game still starts and has to report the loss itself.
        Directory.Delete(dir["build/assets"], recursive: true);
        using var game = LiveGame.Start(["--frames", "20", "--screenshot", dir["shot.png"], "--data-dir", dir["data"]], dll);
        var r = game.WaitForExit(Patience);
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains(OurLines(r), l => l.Contains("[ERROR] Furrow cannot start: the game's data folder " + dir["build/assets"] + " is missing"));
        // the message on a plain background, not the farm's blank page: a dark backdrop with light letters
        var shot = PngImage.Load(dir["shot.png"]);
        int light = 0;
        for (int y = 300; y < 700; y++)
            for (int x = 20; x < 520; x++)
                if (shot.At(x, y) is var p && p.R > 200 && p.G > 200 && p.B > 200) light++;
        // The area counted is 500 by 400, or 200,000 pixels. At least 500 light ones prove there
        // is text; at most 60,000, or 30%, rules out a light page.
        Assert.InRange(light, 500, 60000);
        // The corner lies outside the counted area and must show the plain backdrop colour.
        Assert.Equal((0x2E, 0x4A, 0x5A), (shot.At(10, 10).R, shot.At(10, 10).G, shot.At(10, 10).B));
    }

    [Fact]
    public void A_kill_right_after_a_purchase_leaves_a_save_holding_the_unit_it_paid_for()
    {
        // The kill lands at a slightly different moment each time, so three fresh saves give more
        // chances to catch a payment stored without its unit.
        for (int run = 0; run < 3; run++)
        {
            using var dir = new TempDir();
            dir.GuideDone();
            string script = dir.Write("buy.txt", $"""
                wait 3
                tap @UICanvas/SeedButtons/SeedToot/1
                shot "{dir["bought.png"]}"
                wait 3000
                """);
            using var game = LiveGame.Start(["--script", script, "--data-dir", dir["data"]]);
            // the coins are written the moment they are paid: kill as soon as the save shows the payment
            Assert.True(game.WaitUntil(() => CoinsSaved(dir["data"]) is < 300, Patience), "no purchase was saved: " + game.Stderr);
            // KILL cannot be handled by the game, so no quit callback saves anything: the file
            // holds just what was written with the purchase.
            game.Signal("KILL");
            game.WaitForExit(Patience);

            var save = ReadSave(dir["data"]);
            int coins = save["coin"].GetInt32();
            string[] units = save["CropData"].GetString()!.Split('=', StringSplitOptions.RemoveEmptyEntries);
            // 300 coins at the start less 5 for one tomato seed.
            Assert.True(coins == 295, $"run {run}: coins {coins}");
            Assert.True(units.Length == 1 && units[0].StartsWith("tomato*", StringComparison.Ordinal), $"run {run}: coins {coins}, units '{save["CropData"]}'");
            Assert.Equal(1, save["planted"].GetInt32());
        }
    }

    /// <summary>
    /// Polled while the game may be writing. Null stands for no readable save or no coin entry yet,
    /// and since null does not match "is &lt; 300", the wait goes on.
    /// </summary>
    static int? CoinsSaved(string dataDir)
    {
        try
        {
            var save = ReadSave(dataDir);
            return save.TryGetValue("coin", out var c) ? c.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null; // not written yet
        }
    }
}
