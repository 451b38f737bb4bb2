/*
 * Plays a first start from a script of taps, drags and waits, then judges it by the exit code and
 * the settings.json left behind. The steps build on each other: a wait gives the next panel or
 * crop time to appear, so changing one can upset those after it.
 */
using System.Text.Json;

namespace Furrow.Desktop.Tests;

/// <summary>A new player's first start in the real window, following the guide from its first panel to its end.</summary>
public sealed class GuideRunTests
{
    [Fact]
    public void A_scripted_first_start_follows_the_guide_to_its_end_and_stores_its_key()
    {
        // GuideDone is not called here, unlike in the tests that play the farm: the guide must
        // still lie ahead.
        using var dir = new TempDir();
        // panels, nine seeds, the merge the finger shows, the harvest tool, the lit card opened and handed in, the last panel
        string script = dir.Write("guide.txt", """
            wait 3.5
            tap @UICanvas/NewbieGuide/step1/Shade
            wait 1.2
            tap @UICanvas/NewbieGuide/step2/Shade
            wait 1.2
            tap @UICanvas/NewbieGuide/step3/Shade
            wait 0.5
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            tap @UICanvas/SeedButtons/SeedToot/1
            wait 6
            tap @UICanvas/NewbieGuide/step6/Shade
            wait 0.5
            drag 130 630 130 560 0.5
            wait 1.2
            tap @UICanvas/NewbieGuide/step4/Shade
            wait 0.5
            drag @UICanvas/Image/Vegetable 270 600 0.8
            wait 1.2
            tap @UICanvas/NewbieGuide/step7/Shade
            wait 12
            tap 108 140
            wait 0.5
            tap 108 278
            wait 1.5
            tap @UICanvas/NewbieGuide/step8/Shade
            wait 1
            quit
            """);
        // Bare points such as 130 630 depend on the layout, so size, seed and start time are
        // pinned; the frame limit is high so that the script's own quit comes first.
        var r = DesktopRun.OnDisplay("--script", script, "--frames", "100000", "--width", "540", "--height", "960", "--seed", "7",
            "--data-dir", dir["data"], "--start-time", "2026-03-02T09:00:00");
        Assert.True(r.ExitCode == 0, r.ToString());
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir["data"], "settings.json")));
        var save = doc.RootElement;
        Assert.True(save.TryGetProperty("public readonly static string", out var key), "no guide key in the save\n" + r);
        Assert.Equal("NewbieGuide", key.GetProperty("value").GetString());
        // The step entry must be gone once the guide has ended.
        Assert.False(save.TryGetProperty("NewbieGuideStep", out _));
        // One order, from the single card the script opens and hands in.
        Assert.Equal(1, save.GetProperty("OrderKeyTotal").GetProperty("value").GetInt32());
    }
}
