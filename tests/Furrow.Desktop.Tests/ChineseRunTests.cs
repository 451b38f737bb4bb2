using System.Text.Json;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The Chinese texts in the real window: the font that draws them is read on a worker while the window
/// opens and the loading scene runs, and is there whenever a Chinese text is drawn, on the farm's first
/// frame or when the player switches the language; without any such font, one warning says so.
/// </summary>
public sealed class ChineseRunTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // the settings page names each language in itself, so opening it draws "中文" already; then the switch
    const string SwitchToChinese = """
        wait 2.5
        tap @*SettingsButton
        wait 0.5
        tap @*Chinese
        wait 0.5
        quit
        """;

    const string NoFont = "Font: no font with the Chinese characters found";

    static string[] Warnings(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => l.Contains(" [WARN] ")).ToArray();

    static string SavedLanguage(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "settings.json")));
        return doc.RootElement.GetProperty("Language").GetProperty("value").GetString() ?? "";
    }

    /// <summary>Plays a script on a returning player's farm to its end (exit 0); what the run said on the error output.</summary>
    static string[] Play(TempDir dir, string data, string script, Dictionary<string, string>? env = null)
    {
        using var game = LiveGame.Start(["--script", dir.Write("script.txt", script), "--frames", "100000",
            "--width", "540", "--height", "960", "--data-dir", data, "--start-time", "2026-03-02T09:00:00", "--seed", "1"], env: env);
        var r = game.WaitForExit(Patience);
        Assert.True(r.ExitCode == 0, r.ToString());
        return Warnings(r.Stderr);
    }

    [Fact]
    public void After_a_switch_to_Chinese_every_character_is_drawn_from_the_fallback_font()
    {
        using var dir = new TempDir();
        string data = dir.GuideDone();
        string[] warnings = Play(dir, data, SwitchToChinese);
        Assert.SkipWhen(warnings.Any(w => w.Contains(NoFont)), "no Chinese .ttf or .otf on this machine (fc-list :lang=zh)");
        Assert.Equal("Chinese", SavedLanguage(data));
        // a character measured or drawn before the font was in would have been a '?' with this warning
        Assert.DoesNotContain(warnings, w => w.Contains("no glyph"));
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data, "furrow.log")), l => l.Contains("no glyph"));
    }

    [Fact]
    public void The_farm_in_Chinese_has_every_character_from_its_first_frames()
    {
        using var dir = new TempDir();
        string data = dir.GuideDone();
        // the first start takes the language from the locale; the farm opens 2 s in, the shot is its first frames
        string[] warnings = Play(dir, data, "wait 2.05\nshot " + dir["farm.png"] + "\nquit\n", new() { ["LC_ALL"] = "zh_CN.UTF-8" });
        Assert.SkipWhen(warnings.Any(w => w.Contains(NoFont)), "no Chinese .ttf or .otf on this machine (fc-list :lang=zh)");
        Assert.Equal("Chinese", SavedLanguage(data));
        Assert.DoesNotContain(warnings, w => w.Contains("no glyph"));
        Assert.True(PngImage.Load(dir["farm.png"]).DistinctColours() >= 16, "the farm drew nothing");
    }

    [Fact]
    public void Without_any_Chinese_font_one_warning_says_so_and_the_characters_are_question_marks()
    {
        using var dir = new TempDir();
        string data = dir.GuideDone();
        // fontconfig with no fonts at all, and the build ships none of its own
        string config = dir.Write("fonts.conf", "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(DesktopRun.DesktopDll)!, "assets", "Fonts", "CJK")));
        string[] warnings = Play(dir, data, SwitchToChinese, new() { ["FONTCONFIG_FILE"] = config });
        Assert.Single(warnings, w => w.Contains(NoFont));
        Assert.Single(File.ReadAllLines(Path.Combine(data, "furrow.log")), l => l.Contains(NoFont));
        Assert.Equal("Chinese", SavedLanguage(data));
        // the Chinese texts were drawn, as '?'
        Assert.Contains(warnings, w => w.Contains("no glyph for U+"));
    }
}
