/*
 * Checks the files and the console output behind the game's logging. The file tests work in a
 * temporary folder that Dispose removes, and cover failing writes, rotation and Unix permissions.
 * The other two follow the Diagnostic flag on a log line: it adds a tag to the text, keeps the
 * line off the console unless ShowDiagnostics is set, and leaves it in the capture. The permission
 * and full disk tests skip themselves where the system lacks what they need.
 */
using Furrow.platform;

namespace Furrow.Tests.EngineTests;

/// <summary>The log and analytics files: private to their owner, and a full disk costs lines, not the game.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share this folder.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("furrow-logfile-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so that cleanup does not turn a passing
        // test into a failure.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void A_log_on_a_full_disk_drops_its_lines_and_closes_without_throwing()
    {
        Assert.SkipUnless(File.Exists("/dev/full"), "no /dev/full on this system");
        // every write to /dev/full fails as a full disk does (ENOSPC), also the flush when the file is closed
        string path = Path.Combine(_dir, "furrow.log");
        // The sink opens an ordinary looking path, but the link sends its writes to the device
        // that refuses them.
        File.CreateSymbolicLink(path, "/dev/full");
        var sink = new RotatingFileLogSink(path);
        var log = new Log();
        log.AddSink(sink);
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        for (int i = 0; i < 50; i++) log.Error("line " + i + new string('x', 200));
        log.Flush();
        sink.Dispose();
        // Disposing twice must be harmless too, even after the first close could not write out
        // what was left.
        sink.Dispose();
        Assert.Equal(50, capture.Lines.Count); // the other sinks heard every line
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_log_and_the_analytics_file_are_readable_by_their_owner_only_also_when_an_older_build_left_them_open()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "file modes are a Unix matter");
        string oldLog = Path.Combine(_dir, "old.log"), oldEvents = Path.Combine(_dir, "old.jsonl");
        File.WriteAllText(oldLog, "from an older build\n");
        File.WriteAllText(oldEvents, "{}\n");
        // Adds read rights for group and others, so the sink has to narrow an existing file and
        // not only create new ones correctly.
        File.SetUnixFileMode(oldLog, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(oldEvents, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        string newLog = Path.Combine(_dir, "furrow.log"), newEvents = Path.Combine(_dir, "analytics.jsonl");
        foreach (string path in new[] { newLog, oldLog })
        {
            using var sink = new RotatingFileLogSink(path, maxBytes: 1024);
            // In the form LogLine prints, a line takes about 38 characters with its line end, so
            // 40 of them come to some 1500 and pass the 1024 byte limit. That produces the ".1"
            // files checked below.
            for (int i = 0; i < 40; i++) sink.Write(new LogLine(LogLevel.Info, DateTime.Now, "line " + i)); // rotates
        }
        foreach (string path in new[] { newEvents, oldEvents })
            new JsonLinesFile(path).AppendEvent(DateTimeOffset.Now, "Level:1", new Dictionary<string, string> { ["v"] = "1" });

        foreach (string path in new[] { newLog, newLog + ".1", oldLog, oldLog + ".1", newEvents, oldEvents })
            Assert.True(File.GetUnixFileMode(path) == OwnerOnly, $"{path}: {File.GetUnixFileMode(path)}");
    }

    [Fact]
    public void Diagnostic_lines_keep_their_level_and_text_carry_a_tag_in_the_file_and_reach_the_console_only_when_asked()
    {
        var line = new LogLine(LogLevel.Error, new DateTime(2026, 3, 2, 9, 0, 0), "A101:Reach player level", Diagnostic: true);
        Assert.Equal("2026-03-02 09:00:00.000 [ERROR] [diag] A101:Reach player level", line.ToString());
        Assert.Equal("2026-03-02 09:00:00.000 [ERROR] Settings file x is unreadable", (line with { Diagnostic = false, Text = "Settings file x is unreadable" }).ToString());

        var quiet = new StringWriter();
        var verbose = new StringWriter();
        // Console.Out and Console.Error belong to the whole process, so they are kept here and put
        // back in the finally block even when a write throws.
        var (oldOut, oldError) = (Console.Out, Console.Error);
        try
        {
            Console.SetOut(quiet);
            // Both streams go to one writer, so the lines can be compared in a single order
            // whichever stream the sink picks for a level.
            Console.SetError(quiet);
            Write(new ConsoleLogSink());
            Console.SetOut(verbose);
            Console.SetError(verbose);
            Write(new ConsoleLogSink { ShowDiagnostics = true });
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        Assert.Equal(["[INFO] Audio: no sound device", "[WARN] Font: no glyph", "[ERROR] Settings could not be written"], Tail(quiet));
        Assert.Equal(["[INFO] Audio: no sound device", "[WARN] Font: no glyph", "[ERROR] Settings could not be written",
            "[ERROR] [diag] A101:Reach player level", "[INFO] [diag] 保存数据"], Tail(verbose));

        static void Write(ILogSink sink)
        {
            var log = new Log();
            log.AddSink(sink);
            log.Info("Audio: no sound device");
            log.Warning("Font: no glyph");
            log.Error("Settings could not be written");
            log.Diagnostic(LogLevel.Error, "A101:Reach player level");
            log.Diagnostic(LogLevel.Info, "保存数据");
        }

        // Cuts off the timestamp, which changes from run to run, by starting at the first '[';
        // each line must therefore contain one. TrimEnd removes the carriage return left by
        // Windows line ends.
        static string[] Tail(StringWriter w) =>
            w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf('[')..)].TrimEnd()).ToArray();
    }

    [Fact]
    public void A_start_and_a_purchase_put_no_diagnostic_on_the_console_but_every_one_in_the_capture()
    {
        using var game = TestGame.StartFarm();
        game.Tap(game.ScreenPointOf(TestGame.SeedBarPath + "/1"));
        game.Advance(4);
        // the text table's dump, the seed's sowing figures and the unit save are the game's own traces
        Assert.Contains(game.Log, l => l.Diagnostic && l.Level == LogLevel.Error && l.Text == "A101:Reach player level");
        Assert.Contains(game.Log, l => l.Diagnostic && l.Text.StartsWith("差："));
        Assert.Contains(game.Log, l => l.Diagnostic && l.Level == LogLevel.Info && l.Text == "保存数据");
        // Diagnostics may carry the Error level without meaning a failure, as the first check
        // shows, so only untagged errors count against the run.
        Assert.DoesNotContain(game.Log, l => !l.Diagnostic && l.Level == LogLevel.Error);
    }
}
