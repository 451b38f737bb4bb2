using System.Reflection;

namespace Furrow.Engine;

/// <summary>What the game may ask about the platform it runs on.</summary>
public sealed class PlatformInfo
{
    private static readonly (string Prefix, string Name)[] Languages =
    {
        ("zh", "Chinese"), ("en", "English"), ("fr", "French"), ("de", "German"), ("ja", "Japanese"),
        ("ko", "Korean"), ("es", "Spanish"), ("ru", "Russian"), ("pt", "Portuguese"), ("it", "Italian"),
    };

    public bool IsAndroid => false;
    public bool IsIOS => false;
    public bool IsDesktop => true;

    /// <summary>The release ("1.0.0"): the version every assembly of the game is built with.</summary>
    public static string Version { get; } =
        typeof(PlatformInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(PlatformInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>The system language as an English name ("English", "Chinese", …).</summary>
    public string SystemLanguage { get; set; } = "English";

    /// <summary>
    /// The language named by LC_ALL, LC_MESSAGES or LANG ("zh_CN.UTF-8" → "Chinese"); "English" when
    /// none is set or the language is not one we know.
    /// </summary>
    public static string LanguageFromEnvironment(Func<string, string?>? getenv = null)
    {
        getenv ??= Environment.GetEnvironmentVariable;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = getenv(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            foreach (var (prefix, language) in Languages)
                if (value.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return language;
            return "English";
        }
        return "English";
    }
}
