namespace Furrow.Engine;

/// <summary>What the game may ask about the platform it runs on.</summary>
public sealed class PlatformInfo
{
    public bool IsAndroid => false;
    public bool IsIOS => false;
    public bool IsDesktop => true;

    /// <summary>The system language as an English name ("English", "Chinese", …).</summary>
    public string SystemLanguage { get; set; } = "English";
}
