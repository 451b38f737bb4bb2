using Raylib_cs;
using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// The game font, rasterised on demand at a ladder of pixel sizes. A text is drawn from the smallest
/// loaded size at or above the size it needs and scaled down a little with bilinear filtering, so it
/// stays crisp at every HUD scale without one atlas per odd size. The pen moves by the font's own
/// advances, read once at a large size and kept per em, so a line is exactly as wide at every size as
/// <see cref="Measure"/> says, whatever rung draws it (small rungs round their advances to whole pixels).
/// Falls back to the built-in font.
/// </summary>
public sealed unsafe class FontSet : ITextMetrics, IDisposable
{
    // large enough that whole-pixel advances are within half a percent of the font's design
    const int MetricsSize = 128;

    static readonly int[] Ladder = [12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128, 160, 192];

    byte[]? _data;
    readonly string _fileType = ".ttf";
    readonly int[] _codepoints;
    readonly Dictionary<int, int> _glyphOf = new();
    readonly HashSet<int> _missing = new();
    readonly Action<string> _warn;
    readonly Font?[] _loaded = new Font?[Ladder.Length];
    // the frame each rung last drew in, so big rungs nobody draws with any more can be let go
    readonly long[] _lastUsed = new long[Ladder.Length];
    long _frame;

    /// <summary>Rungs this size and up take megabytes each; they are kept only while texts use them.</summary>
    const int BigRung = 96;

    /// <summary>Frames a big rung is kept after its last use (a page that comes and goes keeps it).</summary>
    const int KeepFrames = 30;
    // advance of each glyph (index as in _codepoints) in ems; null for the built-in font
    float[]? _emAdvance;
    Font _builtin;
    bool _haveBuiltin;

    /// <summary>Where the font came from, for the start-up log.</summary>
    public string Source { get; }

    public bool IsBuiltin => _data == null;

    /// <summary>
    /// Reads the first .ttf or .otf in <paramref name="fontsDir"/>. A missing or unreadable file is a
    /// warning, a damaged one an error; both fall back to the built-in font.
    /// </summary>
    public FontSet(string fontsDir, Action<string> warn, Action<string>? error = null)
    {
        error ??= warn;
        _warn = warn;
        _codepoints = Codepoints();
        for (int i = 0; i < _codepoints.Length; i++) _glyphOf[_codepoints[i]] = i;

        string? file = null;
        if (Directory.Exists(fontsDir))
            file = Directory.EnumerateFiles(fontsDir)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal).FirstOrDefault();
        if (file != null)
        {
            try
            {
                _data = File.ReadAllBytes(file);
                _fileType = Path.GetExtension(file).ToLowerInvariant();
            }
            catch (IOException e)
            {
                warn($"Font: cannot read {file}: {e.Message}; using the built-in font");
            }
        }
        else
        {
            warn($"Font: no .ttf or .otf in {fontsDir}; using the built-in font");
        }
        if (_data != null && FontFileCheck.WhyDamaged(_data) is string damage)
        {
            error($"Font: {file} is damaged ({damage}); using the built-in font");
            _data = null;
        }
        Source = _data != null ? Path.GetFileName(file!) : "built-in";
        if (_data != null) _emAdvance = ReadAdvances(_data, _fileType, _codepoints, warn);
        if (_emAdvance == null) _data = null;
    }

    /// <summary>
    /// A font for the characters the game font lacks (Chinese), drawn from the same ladder; null when none.
    /// Set by <see cref="AddFallback"/>, or by <see cref="StartFallback"/> once its worker is done.
    /// </summary>
    FontSet? _fallback;

    /// <summary>The fallback still being read on a worker; the first text that needs it waits for it.</summary>
    Task<(FontSet? Set, string? File)>? _pendingFallback;

    /// <summary>A font of its own characters only, from data already read and checked.</summary>
    FontSet(byte[] data, string fileType, string source, int[] codepoints, Action<string> warn)
    {
        _warn = warn;
        _codepoints = codepoints;
        for (int i = 0; i < _codepoints.Length; i++) _glyphOf[_codepoints[i]] = i;
        _data = data;
        _fileType = fileType;
        Source = source;
        _emAdvance = ReadAdvances(_data, _fileType, _codepoints, warn);
        if (_emAdvance == null) _data = null;
    }

    /// <summary>
    /// Draws <paramref name="codepoints"/> (the characters of the game's texts that the game font lacks) from the
    /// first usable font file of <paramref name="candidates"/>: a damaged or unreadable file is passed by with a
    /// warning. Returns the file used, or null (those characters stay '?').
    /// </summary>
    public string? AddFallback(IEnumerable<string> candidates, IEnumerable<int> codepoints)
    {
        (FontSet? set, string? file) = ChooseFallback(candidates, codepoints);
        _fallback = set;
        return file;
    }

    /// <summary>
    /// As <see cref="AddFallback"/>, but the candidates are found and read on a worker (it touches no GPU):
    /// the texts drawn meanwhile lose nothing, since the first one that needs a character the game font lacks
    /// waits for the worker. The task gives the file used, or null.
    /// </summary>
    public Task<string?> StartFallback(Func<IEnumerable<string>> candidates, Func<IEnumerable<int>> codepoints)
    {
        if (_data == null) return Task.FromResult<string?>(null);
        var pending = Task.Run(() => ChooseFallback(candidates(), codepoints()));
        _pendingFallback = pending;
        return pending.ContinueWith(t => t.Result.File, TaskContinuationOptions.ExecuteSynchronously);
    }

    (FontSet? Set, string? File) ChooseFallback(IEnumerable<string> candidates, IEnumerable<int> codepoints)
    {
        if (_data == null) return (null, null);
        var wanted = codepoints.Where(c => !_glyphOf.ContainsKey(c)).Distinct().Order().ToArray();
        if (wanted.Length == 0) return (null, null);
        foreach (var file in candidates)
        {
            byte[] data;
            try { data = File.ReadAllBytes(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _warn($"Font: cannot read {file}: {e.Message}"); continue; }
            if (FontFileCheck.WhyDamaged(data) is string damage) { _warn($"Font: {file} is damaged ({damage}); not used"); continue; }
            var set = new FontSet(data, Path.GetExtension(file).ToLowerInvariant(), Path.GetFileName(file), wanted, _warn);
            if (set._data == null) continue;
            return (set, file);
        }
        return (null, null);
    }

    /// <summary>The fallback font, once the worker reading it is done (waiting for it if need be).</summary>
    FontSet? Fallback()
    {
        if (_pendingFallback is { } pending)
        {
            _pendingFallback = null;
            _fallback = pending.GetAwaiter().GetResult().Set;
        }
        return _fallback;
    }

    /// <summary>The fallback font when it draws <paramref name="codepoint"/> and the game font does not.</summary>
    FontSet? FallbackFor(int codepoint) =>
        !_glyphOf.ContainsKey(codepoint) && Fallback() is { } other && other._glyphOf.ContainsKey(codepoint) ? other : null;

    /// <summary>The advances of every glyph in ems, from the font data alone (no texture); null if it does not parse.</summary>
    static float[]? ReadAdvances(byte[] data, string fileType, int[] codepoints, Action<string> warn)
    {
        fixed (byte* p = data)
        fixed (int* cp = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(p, data.Length, MetricsSize, cp, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                warn($"Font: cannot read the {fileType} data; using the built-in font");
                return null;
            }
            var em = new float[codepoints.Length];
            for (int i = 0; i < em.Length; i++)
            {
                GlyphInfo g = glyphs[i];
                em[i] = (g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width) / (float)MetricsSize;
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return em;
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation the texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 })
            if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    Font Pick(float pixelSize, out float scale)
    {
        if (_data == null)
        {
            if (!_haveBuiltin)
            {
                _builtin = Raylib.GetFontDefault();
                _haveBuiltin = true;
            }
            scale = pixelSize / Math.Max(1, _builtin.BaseSize);
            return _builtin;
        }
        int i = 0;
        while (i < Ladder.Length - 1 && Ladder[i] < pixelSize - 0.01f) i++;
        if (_loaded[i] is not Font f)
        {
            fixed (byte* p = _data)
            fixed (int* cp = _codepoints)
            fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(_fileType + "\0"))
                f = Raylib.LoadFontFromMemory((sbyte*)type, p, _data.Length, Ladder[i], cp, _codepoints.Length);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            // the glyphs are drawn from the texture; their separate bitmaps would only take up memory
            for (int g = 0; g < f.GlyphCount; g++)
            {
                Raylib.UnloadImage(f.Glyphs[g].Image);
                f.Glyphs[g].Image = default;
            }
            _loaded[i] = f;
        }
        _lastUsed[i] = _frame;
        scale = pixelSize / f.BaseSize;
        return f;
    }

    /// <summary>
    /// Called once a drawn frame: unloads big rungs no text has drawn with for a while (the loading
    /// scene's title size, say), so their textures do not stay in memory for the rest of the run.
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        Release(KeepFrames);
        _fallback?.EndFrame();
    }

    /// <summary>
    /// A new scene came in: the big rungs of the old one go now, before the new scene's own sizes are
    /// loaded (one it draws with again is made again).
    /// </summary>
    public void SceneChanged()
    {
        Release(-1);
        _fallback?.SceneChanged();
    }

    void Release(int keep)
    {
        for (int i = 0; i < Ladder.Length; i++)
        {
            if (Ladder[i] < BigRung || _loaded[i] is not Font f || _frame - _lastUsed[i] <= keep) continue;
            Raylib.UnloadFont(f);
            _loaded[i] = null;
        }
    }

    int GlyphIndex(in Font font, int codepoint)
    {
        if (_data == null) return Raylib.GetGlyphIndex(font, codepoint);
        if (_glyphOf.TryGetValue(codepoint, out int i)) return i;
        if (codepoint > ' ' && _missing.Add(codepoint)) _warn($"Font: no glyph for U+{codepoint:X4}; drawn as '?'");
        return _glyphOf['?'];
    }

    public static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i++];
        if (char.IsHighSurrogate(c) && i < s.Length && char.IsLowSurrogate(s[i])) return char.ConvertToUtf32(c, s[i++]);
        return c;
    }

    /// <summary>How far one character moves the pen at a pixel size, spacing included.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        if (pixelSize <= 0 || codepoint == '\n' || codepoint == '\r') return 0;
        if (FallbackFor(codepoint) is FontSet other) return other.Advance(codepoint, pixelSize);
        if (_emAdvance != null) return _emAdvance[GlyphIndex(default, codepoint)] * pixelSize;
        Font f = Pick(pixelSize, out float scale);
        return Advance(f, GlyphIndex(f, codepoint)) * scale + pixelSize / 10;
    }

    /// <summary>Width in pixels of one line of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize, float spacing = 0)
    {
        if (text.IsEmpty || pixelSize <= 0) return 0;
        float w = 0;
        int n = 0;
        if (_emAdvance != null)
        {
            // no rung is needed (nor loaded) just to measure
            for (int i = 0; i < text.Length;)
            {
                int cp = NextCodepoint(text, ref i);
                if (cp == '\n' || cp == '\r') continue;
                w += FallbackFor(cp) is FontSet other ? other.Advance(cp, pixelSize) / pixelSize : _emAdvance[GlyphIndex(default, cp)];
                n++;
            }
            return w * pixelSize + spacing * Math.Max(0, n - 1);
        }
        Font f = Pick(pixelSize, out float scale);
        spacing += pixelSize / 10;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n' || cp == '\r') continue;
            int g = GlyphIndex(f, cp);
            w += Advance(f, g) * scale;
            n++;
        }
        return w + spacing * Math.Max(0, n - 1);
    }

    static float Advance(in Font f, int g) => f.Glyphs[g].AdvanceX != 0 ? f.Glyphs[g].AdvanceX : f.Recs[g].Width;

    /// <summary>
    /// Draws one line with its top-left at <paramref name="origin"/>, turned by <paramref name="rotation"/>
    /// degrees about <paramref name="pivot"/> (screen pixels, y down). Nothing here allocates.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 origin, float pixelSize, float spacing, Color color,
        float rotation = 0, Vector2 pivot = default)
    {
        if (text.IsEmpty || pixelSize <= 0 || color.A == 0) return;
        Font f = Pick(pixelSize, out float scale);
        if (_data == null) spacing += pixelSize / 10; // the built-in font has no spacing of its own
        float pad = f.GlyphPadding;
        float rad = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        bool turned = rotation != 0;
        float x = 0;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n' || cp == '\r') continue;
            if (FallbackFor(cp) is FontSet other)
            {
                other.DrawGlyph(cp, origin, x, pixelSize, color, rotation, pivot);
                x += other.Advance(cp, pixelSize) + spacing;
                continue;
            }
            int g = GlyphIndex(f, cp);
            GlyphInfo gi = f.Glyphs[g];
            Rectangle r = f.Recs[g];
            if (cp != ' ' && r.Width > 0)
            {
                var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
                var at = new Vector2(origin.X + x + (gi.OffsetX - pad) * scale, origin.Y + (gi.OffsetY - pad) * scale);
                if (turned)
                {
                    Vector2 d = at - pivot;
                    at = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                }
                else
                {
                    // whole pixels keep upright glyphs sharp instead of smeared across two columns
                    at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
                }
                var dst = new Rectangle(at.X, at.Y, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, rotation, color);
            }
            x += (_emAdvance != null ? _emAdvance[g] * pixelSize : Advance(f, g) * scale) + spacing;
        }
    }

    /// <summary>One character of a line drawn by <see cref="DrawLine"/>, <paramref name="x"/> pixels along it.</summary>
    void DrawGlyph(int cp, Vector2 origin, float x, float pixelSize, Color color, float rotation, Vector2 pivot)
    {
        Font f = Pick(pixelSize, out float scale);
        int g = GlyphIndex(f, cp);
        Rectangle r = f.Recs[g];
        if (cp == ' ' || r.Width <= 0) return;
        GlyphInfo gi = f.Glyphs[g];
        float pad = f.GlyphPadding;
        var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var at = new Vector2(origin.X + x + (gi.OffsetX - pad) * scale, origin.Y + (gi.OffsetY - pad) * scale);
        if (rotation != 0)
        {
            float rad = rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            Vector2 d = at - pivot;
            at = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        else
        {
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
        }
        Raylib.DrawTexturePro(f.Texture, src, new Rectangle(at.X, at.Y, src.Width * scale, src.Height * scale), Vector2.Zero, rotation, color);
    }

    public void Dispose()
    {
        // a fallback still being read has made no textures yet, and none are made from it now
        if (_pendingFallback is { IsCompletedSuccessfully: true }) Fallback();
        _pendingFallback = null;
        _fallback?.Dispose();
        for (int i = 0; i < _loaded.Length; i++)
        {
            if (_loaded[i] is Font f) Raylib.UnloadFont(f);
            _loaded[i] = null;
        }
    }
}
