using System.Text.Json;

namespace Furrow.Desktop.Tests;

/// <summary>A boost running when the window closes: its seconds left are kept and come back at the next start.</summary>
public sealed class BoostQuitTests
{
    static float? Stored(string dataDir, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        return doc.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("value").GetSingle() : null;
    }

    [Fact]
    public void Closing_the_window_keeps_the_seconds_left_and_the_day_closed_does_not_count()
    {
        using var dir = new TempDir();
        dir.GuideDone();
        // the loading scene, then double seeds bought with a watched video, then a while of play, then the window closes
        string buy = dir.Write("buy.txt", """
            wait 3
            tap @UICanvas/DoubleSeed/Button
            wait 0.3
            tap @UICanvas/DoubleSeedPage/Watch
            wait 5.5
            tap @SponsorCard/Panel/Continue
            wait 6
            quit
            """);
        var first = DesktopRun.OnDisplay("--script", buy, "--frames", "100000", "--time-scale", "4", "--data-dir", dir["data"],
            "--start-time", "2026-03-02T09:00:00");
        Assert.True(first.ExitCode == 0, first.ToString());
        float left = Stored(dir["data"], "DoubleSeedTimer") ?? throw new Xunit.Sdk.XunitException("no seconds kept at the close\n" + first);
        Assert.InRange(left, 290, 296);

        // a day later: the boost resumes with what it had; two seconds of play cost about two
        string look = dir.Write("look.txt", """
            wait 4
            quit
            """);
        var second = DesktopRun.OnDisplay("--script", look, "--frames", "100000", "--time-scale", "4", "--data-dir", dir["data"],
            "--start-time", "2026-03-03T09:00:00");
        Assert.True(second.ExitCode == 0, second.ToString());
        float after = Stored(dir["data"], "DoubleSeedTimer") ?? throw new Xunit.Sdk.XunitException("no seconds kept at the second close\n" + second);
        Assert.InRange(after, left - 3, left);
    }
}
