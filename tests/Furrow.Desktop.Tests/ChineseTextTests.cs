using Furrow.Desktop.Platform;
using Furrow.Desktop.Rendering;

namespace Furrow.Desktop.Tests;

/// <summary>The Chinese texts: the language taken from the locale, and the characters drawn from a font that has them (no window needed).</summary>
public sealed class ChineseTextTests
{
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "Chinese")]
    [InlineData(null, null, "zh_TW", "Chinese")]
    [InlineData(null, null, "en_GB.UTF-8", "English")]
    [InlineData(null, null, "ar_EG.UTF-8", "Arabic")]
    [InlineData(null, null, null, "English")]
    [InlineData(null, null, "C", "English")]
    // LC_ALL wins over LANG, LC_MESSAGES over LANG; an empty one counts as unset
    [InlineData("en_US.UTF-8", null, "zh_CN.UTF-8", "English")]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", "Chinese")]
    [InlineData("", null, "zh_CN.UTF-8", "Chinese")]
    public void The_system_language_comes_from_the_locale(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLocale.Language(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void Every_Chinese_character_of_the_texts_has_a_glyph_from_the_fallback_font()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var warnings = new List<string>();
        using var fonts = new FontSet(Path.Combine(assets, "Fonts"), warnings.Add);
        var wide = FallbackFonts.WideCharacters(assets).ToList();
        // the text table's Chinese section, the tables' Chinese names and the page's own "中文"
        Assert.Contains((int)'设', wide);
        Assert.Contains((int)'中', wide);

        string? used = fonts.AddFallback(FallbackFonts.Candidates(assets), wide);
        Assert.SkipWhen(used == null, "no Chinese .ttf or .otf on this machine (fc-list :lang=zh)");

        float question = fonts.Advance('?', 40);
        foreach (int cp in wide) Assert.NotEqual(question, fonts.Advance(cp, 40));
        Assert.DoesNotContain(warnings, w => w.Contains("no glyph"));
        // a line of both measures what its parts measure
        Assert.Equal(fonts.Measure("设置", 40) + fonts.Measure("ok", 40), fonts.Measure("设置ok", 40), 2);
    }

    [Fact]
    public async Task A_fallback_read_on_a_worker_is_waited_for_by_the_first_text_that_needs_it()
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var wide = FallbackFonts.WideCharacters(assets).ToList();
        var warnings = new List<string>();
        using var now = new FontSet(Path.Combine(assets, "Fonts"), warnings.Add);
        Assert.SkipWhen(now.AddFallback(FallbackFonts.Candidates(assets), wide) == null, "no Chinese .ttf or .otf on this machine (fc-list :lang=zh)");

        using var later = new FontSet(Path.Combine(assets, "Fonts"), warnings.Add);
        // the worker does not even look for candidates until the texts below are on their way; a text that
        // did not wait for it would measure its Chinese characters as '?'
        using var gate = new ManualResetEventSlim();
        var pending = later.StartFallback(() => { gate.Wait(); return FallbackFonts.Candidates(assets); }, () => wide);
        var measured = Task.Run(() => (later.Measure("设置", 40), later.Advance('中', 40), later.Measure("ok", 40)));
        gate.Set();
        var (chinese, one, latin) = await measured;

        Assert.Equal(now.Measure("设置", 40), chinese, 2);
        Assert.Equal(now.Advance('中', 40), one, 2);
        Assert.Equal(now.Measure("ok", 40), latin, 2);
        Assert.NotNull(await pending);
        Assert.DoesNotContain(warnings, w => w.Contains("no glyph"));
    }
}
