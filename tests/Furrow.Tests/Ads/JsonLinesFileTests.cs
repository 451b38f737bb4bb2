/*
 * Appends to JsonLinesFile and reads the result back from disk as raw bytes, text and file sizes,
 * covering the line format, the size cap, a broken last line and failed writes. xUnit creates a
 * new instance for each test, so each works in its own temporary folder, which Dispose removes.
 */
using Furrow.platform;
using System.Text;
using System.Text.Json;

namespace Furrow.Tests.Ads;

public sealed class JsonLinesFileTests : IDisposable
{
    /// <summary>
    /// Only a path, not yet a folder: tests that do not create it rely on JsonLinesFile to do so.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "furrow-jsonl-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, hence the check.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Events_are_one_json_object_per_line_without_bom()
    {
        var file = new JsonLinesFile(Path.Combine(dir, "analytics.jsonl"));
        var time = new DateTimeOffset(2026, 12, 24, 3, 4, 5, 678, TimeSpan.FromHours(1));
        file.AppendEvent(time, "ShowRewarded_Total", new Dictionary<string, string> { ["ShowRewarded_Total"] = "1" });
        file.AppendEvent(time, "Level:\"2\"", new Dictionary<string, string> { ["Level:\"2\""] = "1" });

        var bytes = File.ReadAllBytes(file.Path);
        // 0xEF is the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        var lines = Encoding.UTF8.GetString(bytes).Split('\n');
        // Both events end in a line break, so splitting gives two lines and an empty rest.
        Assert.Equal(3, lines.Length);
        Assert.Equal("", lines[2]);

        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-12-24T03:04:05.678+01:00", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("ShowRewarded_Total", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("1", first.RootElement.GetProperty("values").GetProperty("ShowRewarded_Total").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        // The quotes in the name must be escaped on writing to come back unchanged here.
        Assert.Equal("Level:\"2\"", second.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void A_full_file_is_moved_aside_and_a_new_one_started()
    {
        var file = new JsonLinesFile(Path.Combine(dir, "analytics.jsonl"), cap: 100);
        var line = new string('x', 39); // 40 bytes with the line break
        // Two lines make 80 bytes and a third would make 120, over the cap of 100, so the file is
        // moved aside first. The fifth line does the same again, leaving 40 bytes in the new file
        // and 80 in the copy.
        for (var i = 0; i < 5; i++) file.AppendLine(line);

        // 2 lines fit in 100 bytes; the 3rd and 5th start new files, the oldest copy is dropped.
        Assert.Equal(40, new FileInfo(file.Path).Length);
        Assert.Equal(80, new FileInfo(file.RotatedPath).Length);
        Assert.EndsWith("analytics.1.jsonl", file.RotatedPath);
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_closed_before_the_next_event()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "analytics.jsonl");
        File.WriteAllText(path, "{\"time\":\"x\",\"na", new UTF8Encoding(false));
        var file = new JsonLinesFile(path);
        file.AppendLine("{\"name\":\"next\"}");

        var lines = File.ReadAllText(path).Split('\n');
        Assert.Equal("{\"name\":\"next\"}", lines[1]);
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_not_thrown()
    {
        Directory.CreateDirectory(dir);
        var blocker = Path.Combine(dir, "blocker");
        // A plain file stands where the path needs a folder, so each write fails.
        File.WriteAllText(blocker, "not a folder");
        var failures = new List<string>();
        var file = new JsonLinesFile(Path.Combine(blocker, "analytics.jsonl")) { Failed = failures.Add };

        file.AppendLine("{}");
        file.AppendLine("{}");

        Assert.Single(failures);
    }
}
