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
}
