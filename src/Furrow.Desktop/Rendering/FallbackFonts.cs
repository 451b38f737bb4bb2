using System.Diagnostics;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Where the characters the game font lacks (the Chinese texts) are drawn from, and which characters those
/// are: every character of the game's texts and tables outside the game font's range.
/// </summary>
public static class FallbackFonts
{
    /// <summary>Texts the code writes itself that are in no table (the settings page names each language in itself).</summary>
    const string CodeTexts = "中文";

    /// <summary>The characters of the text table, the tables and <see cref="CodeTexts"/> from U+2E80 up (CJK and beyond).</summary>
    public static IEnumerable<int> WideCharacters(string assets)
    {
        var seen = new HashSet<int>();
        void Add(string text)
        {
            for (int i = 0; i < text.Length;)
            {
                int cp = FontSet.NextCodepoint(text, ref i);
                if (cp >= 0x2E80) seen.Add(cp);
            }
        }
        Add(CodeTexts);
        foreach (var dir in new[] { Path.Combine(assets, "Resources", "Config"), Path.Combine(assets, "StreamingAssets") })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir).Where(f => f.EndsWith(".xml", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".csv", StringComparison.OrdinalIgnoreCase)))
            {
                try { Add(File.ReadAllText(file)); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        return seen;
    }

    /// <summary>
    /// Font files to try, best first: one shipped in <c>assets/Fonts/CJK</c>, then the system's Chinese fonts as
    /// fontconfig lists them (.ttf and .otf only: the rasteriser reads no collections).
    /// </summary>
    public static IEnumerable<string> Candidates(string assets)
    {
        var shipped = Path.Combine(assets, "Fonts", "CJK");
        if (Directory.Exists(shipped))
            foreach (var f in Directory.EnumerateFiles(shipped).Where(IsSingleFont).Order(StringComparer.Ordinal)) yield return f;
        foreach (var f in SystemChineseFonts()) yield return f;
    }

    static bool IsSingleFont(string f) =>
        f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    static List<string> SystemChineseFonts()
    {
        var found = new List<string>();
        try
        {
            var start = new ProcessStartInfo("fc-list", ["-f", "%{file}\\n", ":lang=zh"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(start);
            if (p == null) return found;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return found; }
            found.AddRange(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(IsSingleFont).Distinct().Order(StringComparer.Ordinal));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // no fontconfig: the Chinese texts draw as '?'
        }
        return found;
    }
}
