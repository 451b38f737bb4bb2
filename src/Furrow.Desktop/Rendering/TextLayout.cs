namespace Furrow.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines that fit a width: at line breaks, at the last space that fits, or between
/// characters when a line has no space (Chinese texts). The line buffers are reused, so laying out a
/// text every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    const float FitSlack = 0.05f;

    int[] _start = new int[16];
    int[] _end = new int[16];
    float[] _width = new float[16];

    public int Lines { get; private set; }

    public int Start(int line) => _start[line];
    public int End(int line) => _end[line];
    public float Width(int line) => _width[line];

    public void Break(ReadOnlySpan<char> text, float maxWidth, bool wrap, ITextMetrics fonts, float size)
    {
        Lines = 0;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int paragraphEnd = i > lineStart && text[i - 1] == '\r' ? i - 1 : i;
            if (!wrap || maxWidth <= 0) Add(lineStart, paragraphEnd, fonts.Measure(text[lineStart..paragraphEnd], size));
            else Wrap(text, lineStart, paragraphEnd, maxWidth, fonts, size);
            lineStart = i + 1;
        }
    }

    void Wrap(ReadOnlySpan<char> text, int from, int to, float maxWidth, ITextMetrics fonts, float size)
    {
        int lineStart = from, lastSpace = -1, i = from;
        float w = 0;
        while (i < to)
        {
            int at = i;
            int cp = FontSet.NextCodepoint(text, ref i);
            float advance = fonts.Advance(cp, size);
            // a text fitted to its box is exactly as wide as the box: rounding must not wrap its last letter
            if (w + advance > maxWidth + FitSlack && at > lineStart)
            {
                // end the line at this space, or the last space that fitted, else between two characters
                int end = cp == ' ' ? at : lastSpace > lineStart ? lastSpace : at;
                int next = end;
                while (end > lineStart + 1 && text[end - 1] == ' ') end--;
                Add(lineStart, end, fonts.Measure(text[lineStart..end], size));
                lineStart = next;
                while (lineStart < to && text[lineStart] == ' ') lineStart++;
                i = lineStart;
                w = 0;
                lastSpace = -1;
                continue;
            }
            if (cp == ' ') lastSpace = at;
            w += advance;
        }
        if (lineStart < to || from == to) Add(lineStart, to, fonts.Measure(text[lineStart..to], size));
    }

    void Add(int start, int end, float width)
    {
        if (Lines == _start.Length)
        {
            Array.Resize(ref _start, Lines * 2);
            Array.Resize(ref _end, Lines * 2);
            Array.Resize(ref _width, Lines * 2);
        }
        _start[Lines] = start;
        _end[Lines] = end;
        _width[Lines] = width;
        Lines++;
    }
}
