using Furrow.Engine.UI;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// The engine's text measuring (best fit, preferred sizes) done with the font the renderer draws. The
/// font's advances are kept per em, so a measure is a sum and a multiply: nothing is loaded or allocated.
/// </summary>
public sealed class FontTextMeasurer(ITextMetrics fonts) : ITextMeasurer
{
    public float MeasureLine(ReadOnlySpan<char> line, float fontSize) => fonts.Measure(line, fontSize);
}
