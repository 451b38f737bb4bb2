namespace Furrow.Desktop.Rendering;

/// <summary>How wide text is at a pixel size; what line breaking needs to know of a font.</summary>
public interface ITextMetrics
{
    /// <summary>How far one character moves the pen, spacing included.</summary>
    float Advance(int codepoint, float pixelSize);

    /// <summary>Width of one line.</summary>
    float Measure(ReadOnlySpan<char> text, float pixelSize, float spacing = 0);
}
