namespace Furrow.Desktop.Platform;

/// <summary>The language of the system's locale, as the game names languages ("Chinese", "English", …).</summary>
public static class SystemLocale
{
    /// <summary>
    /// The first locale variable that is set, in the order the C library reads them for messages
    /// (<c>LC_ALL</c>, <c>LC_MESSAGES</c>, <c>LANG</c>): "zh_CN.UTF-8" is Chinese, "ar_EG" Arabic, anything else
    /// (and no locale, "C", "POSIX") English.
    /// </summary>
    public static string Language(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = env(name);
            if (string.IsNullOrEmpty(value)) continue;
            string code = value.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            return code switch
            {
                "zh" => "Chinese",
                "ar" => "Arabic",
                _ => "English",
            };
        }
        return "English";
    }
}
