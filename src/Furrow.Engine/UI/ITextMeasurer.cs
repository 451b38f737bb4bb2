namespace Furrow.Engine.UI;

/// <summary>Measures one line of text in the game's font (pixels at the given font size).</summary>
public interface ITextMeasurer
{
    float MeasureLine(ReadOnlySpan<char> line, float fontSize);
}

/// <summary>
/// The headless estimate: an average glyph is 0.56 em wide (a rounded sans at bold weight); spaces 0.28 em,
/// CJK characters a full em. The desktop host installs a measurer that reads the real font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureLine(ReadOnlySpan<char> line, float fontSize)
    {
        float em = 0;
        foreach (var c in line)
            em += c == ' ' ? 0.28f : c >= '\u2E80' ? 1f : 0.56f;
        return em * fontSize;
    }
}
