using Furrow.Engine.Drawing;

namespace Furrow.Engine.UI;

/// <summary>A text drawn in its object's rectangle with the game's font.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>Font size in canvas units (reference pixels on the HUD).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Wrap at the rectangle's width (else one line per line break).</summary>
    public bool Wrap { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle: every line
    /// within the width (unwrapped), all lines within the height.
    /// </summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Line height as a multiple of the font size (for fitting; the host lays out lines the same way).</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Width of the longest line at <see cref="FontSize"/>, in canvas units.</summary>
    public float PreferredWidth => WidestLine(Measurer, Content, FontSize);

    /// <summary>Height of the lines at <see cref="FontSize"/> (no wrapping), in canvas units.</summary>
    public float PreferredHeight => LineCount(Content) * FontSize * LineSpacing;

    // best-fit cache: refitted only when the text, size or box changes
    private string? _fitContent;
    private float _fitSize, _fitW, _fitH, _fitResult;

    private ITextMeasurer Measurer => Owner?.Engine.TextMeasurer ?? Fallback;
    private static readonly ITextMeasurer Fallback = new ApproximateTextMeasurer();

    /// <summary>The font size to draw at (canvas units): <see cref="FontSize"/>, or smaller with best fit.</summary>
    public float EffectiveFontSize
    {
        get
        {
            if (!BestFit || string.IsNullOrEmpty(Content)) return FontSize;
            var box = Owner.Size;
            if (ReferenceEquals(_fitContent, Content) && _fitSize == FontSize && _fitW == box.X && _fitH == box.Y) return _fitResult;
            _fitContent = Content;
            _fitSize = FontSize;
            _fitW = box.X;
            _fitH = box.Y;
            float widest = WidestLine(Measurer, Content, 1f);
            int lines = LineCount(Content);
            float size = FontSize;
            if (widest > 0) size = Math.Min(size, box.X / widest);
            if (lines > 0) size = Math.Min(size, box.Y / (lines * LineSpacing));
            _fitResult = Math.Clamp(size, Math.Min(MinFontSize, FontSize), FontSize);
            return _fitResult;
        }
    }

    private static float WidestLine(ITextMeasurer m, string text, float size)
    {
        float widest = 0;
        var span = text.AsSpan();
        while (true)
        {
            int nl = span.IndexOf('\n');
            var line = nl < 0 ? span : span[..nl];
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            widest = Math.Max(widest, m.MeasureLine(line, size));
            if (nl < 0) return widest;
            span = span[(nl + 1)..];
        }
    }

    private static int LineCount(string text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int n = 1;
        foreach (var c in text) if (c == '\n') n++;
        return n;
    }
}
