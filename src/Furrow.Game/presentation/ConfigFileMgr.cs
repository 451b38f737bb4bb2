using System.Xml;

namespace Furrow.presentation;

/// <summary>
/// Owner of the text table: key → player-facing text, read once from the text resource
/// "Config/LocalizeXML" on first need.
/// </summary>
public static class ConfigFileMgr
{
    public const string ResourcePath = "Config/LocalizeXML";

    internal static Dictionary<string, string> dictionary = new();

    /// <summary>Where the resource text comes from (the app resources; tests hand in fixtures).</summary>
    internal static Func<string, string?> ReadText = DefaultReadText;

    private static string? DefaultReadText(string path) => Game.Resources.LoadText(path);

    internal static void ResetStatics()
    {
        dictionary = new Dictionary<string, string>();
        ReadText = DefaultReadText;
    }

    /// <summary>The texts are always read in English, whatever the device says.</summary>
    public static string GetSysLanguage() => "English";

    /// <summary>Only the font of the labels follows the device language (see <see cref="i18n.GetTextFont"/>).</summary>
    internal static bool DeviceIsArabic => Game.Platform.SystemLanguage == "Arabic";

    /// <summary>The text of a key, or null when the table has none. Loads the table first when it is empty.</summary>
    public static string? GetContentByKey(string key)
    {
        if (dictionary.Count == 0) LoadLocalizeXML();
        return dictionary.TryGetValue(key, out var text) ? text : null;
    }

    /// <summary>
    /// Fills the table when it is empty. A missing language section leaves it empty (the next lookup
    /// tries again); a broken document or a repeated key throws, keeping the entries read before it.
    /// </summary>
    public static void LoadLocalizeXML()
    {
        if (dictionary.Count > 0) return;

        string xml = ReadText(ResourcePath)
            ?? throw new FileNotFoundException("The text resource is missing.", ResourcePath);
        var doc = new XmlDocument { XmlResolver = null };
        // The resource is plain data: no DTDs, no external entities.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using (var reader = XmlReader.Create(new StringReader(xml), settings))
            doc.Load(reader);

        var section = doc.SelectSingleNode("language/" + GetSysLanguage());
        if (section == null) return;

        foreach (XmlNode child in section.ChildNodes)
        {
            if (child is not XmlElement element)
                throw new InvalidDataException($"{ResourcePath}: unexpected {child.NodeType} in the {section.Name} section");
            if (dictionary.ContainsKey(element.Name))
                throw new InvalidDataException($"{ResourcePath}: key {element.Name} occurs twice");
            dictionary.Add(element.Name, element.InnerText);
            Game.Log.Error($"{element.Name}:{element.InnerText}");
        }
    }

    public static void SetUIText(Text label, string key) => label.Content = GetContentByKey(key) ?? "";

    /// <summary>Arabic labels keep the text they were designed with; only their font changes.</summary>
    public static void SetArabicUIText(Text label, string key, int WithLineWrapping) { }

    public static void SetUGUIText(Text label, string content, int WithLineWrapping)
    {
        if (DeviceIsArabic) return;
        label.Content = content ?? "";
    }
}
