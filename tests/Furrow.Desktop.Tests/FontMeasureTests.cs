using Furrow.Desktop.Rendering;
using Furrow.Engine.UI;

namespace Furrow.Desktop.Tests;

/// <summary>The game font's measures, as the engine's best fit and the renderer's line breaking use them (no window needed).</summary>
public sealed class FontMeasureTests : IDisposable
{
    readonly List<string> _warnings = new();
    readonly FontSet _fonts;

    public FontMeasureTests()
    {
        _fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts"), _warnings.Add);
    }

    public void Dispose() => _fonts.Dispose();

    [Fact]
    public void The_real_font_is_read_and_its_letters_are_not_all_one_width()
    {
        Assert.False(_fonts.IsBuiltin, string.Join("\n", _warnings));
        Assert.Empty(_warnings);
        var real = new FontTextMeasurer(_fonts);
        var estimate = new ApproximateTextMeasurer();
        // the estimate gives both the same width; the font does not
        Assert.Equal(estimate.MeasureLine("iiiiii", 40), estimate.MeasureLine("WWWWWW", 40));
        Assert.True(real.MeasureLine("WWWWWW", 40) > 2 * real.MeasureLine("iiiiii", 40));
    }

    [Theory]
    [InlineData("Harvest all", 1f, 44f)]
    [InlineData("Coins: 12,345", 0.5f, 96f)]
    [InlineData("收获所有的庄稼 ok", 3f, 17f)]
    public void A_measure_is_the_sum_of_the_advances_and_grows_with_the_size(string text, float small, float big)
    {
        float sum = 0;
        for (int i = 0; i < text.Length;) sum += _fonts.Advance(FontSet.NextCodepoint(text, ref i), big);
        Assert.Equal(sum, _fonts.Measure(text, big), 2);
        var m = new FontTextMeasurer(_fonts);
        Assert.Equal(m.MeasureLine(text, small) * (big / small), m.MeasureLine(text, big), 2);
    }

    [Theory]
    [InlineData("Harvest all", 300f, 1f)]
    [InlineData("Level up reward", 517f, 0.5f)]
    [InlineData("Watch a video for 2 seeds", 1003f, 0.37f)]
    public void A_text_fitted_to_its_box_with_the_measurer_is_drawn_on_one_line_that_fills_it(string text, float boxWidth, float screenScale)
    {
        // what best fit does: the largest size at which the widest line spans the box (canvas units)
        float size = boxWidth / new FontTextMeasurer(_fonts).MeasureLine(text, 1f);
        // what the renderer does with it: lay the text out in the box on screen, wrapping at its width
        var layout = new TextLayout();
        layout.Break(text, boxWidth * screenScale, wrap: true, _fonts, size * screenScale);
        Assert.Equal(1, layout.Lines);
        Assert.Equal(boxWidth * screenScale, layout.Width(0), 1);
    }
}
