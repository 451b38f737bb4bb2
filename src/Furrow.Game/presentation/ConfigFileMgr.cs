using Furrow.data;
using Furrow.events;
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

    /// <summary>Set once a read found no section for the language: the table stays empty and is not read again.</summary>
    internal static bool noSection;

    /// <summary>Deepest nesting the resource may have (the table itself is three levels deep).</summary>
    internal const int MaxDepth = 32;

    /// <summary>Largest resource read, in characters (the shipped one is a few kilobytes).</summary>
    internal const long MaxCharacters = 1 << 20;

    /// <summary>Where the resource text comes from (the app resources; tests hand in fixtures).</summary>
    internal static Func<string, string?> ReadText = DefaultReadText;

    private static string? DefaultReadText(string path) => Game.Resources.LoadText(path);

    internal static void ResetStatics()
    {
        dictionary = new Dictionary<string, string>();
        noSection = false;
        Language = "English";
        ReadText = DefaultReadText;
    }

    /// <summary>The language the texts are read in: the player's setting (<see cref="GameSettings"/>), English until it is read.</summary>
    public static string GetSysLanguage() => Language;

    /// <summary>The language answered above (set through <see cref="ChangeLanguage"/>; tests set it directly).</summary>
    internal static string Language = "English";

    /// <summary>
    /// Reads the texts in <paramref name="language"/> from now on: the table is read again at the next
    /// lookup, and <see cref="LanguageChanged"/> tells every label and page showing texts to show them again.
    /// Nothing happens when the language is already that one.
    /// </summary>
    public static void ChangeLanguage(string language)
    {
        if (language == Language) return;
        Language = language;
        dictionary = new Dictionary<string, string>();
        noSection = false;
        GameEvents.Raise(new LanguageChanged(language));
    }

    /// <summary>Whether texts of the catalogues are shown in their Chinese columns.</summary>
    public static bool ShowsChinese => GetSysLanguage() == "Chinese";

    /// <summary>A crop kind's name at a growth level, in the language the texts are read in.</summary>
    public static string CropLevelName(CropInfoItem kind, int lv) => ShowsChinese ? kind._lvNameCHN[lv] : kind._lvName[lv];

    /// <summary>A crop kind's product as the pages name it: the Chinese name, or the shown name in capitals.</summary>
    public static string CropProductName(CropInfoItem kind) => ShowsChinese ? kind._productNameCHN : kind.showName.ToUpperInvariant();

    /// <summary>
    /// Any product's name in a sentence: a crop's or a recipe's product by its Chinese name in Chinese,
    /// otherwise by the product name itself ("tomato", "bread"), as the building pages show it.
    /// </summary>
    public static string ProductName(string product)
    {
        if (!ShowsChinese) return product;
        foreach (var kind in CropInfoManager._ItemsDic.Values)
            if (kind._productName == product && kind._productNameCHN.Length > 0) return kind._productNameCHN;
        foreach (var rows in new IEnumerable<RecipeBuildingItem>[] { BakeryManager._ItemsDic.Values, JuiceryManager._ItemsDic.Values })
            foreach (var row in rows)
                for (int k = 0; k < row._ProductName.Length; k++)
                    if (row._ProductName[k] == product && row._ProductNameCHN[k].Length > 0) return row._ProductNameCHN[k];
        return GetContentOr(product, product);
    }

    /// <summary>Only the font of the labels follows an Arabic language setting (see <see cref="i18n.GetTextFont"/>).</summary>
    internal static bool DeviceIsArabic => GetSysLanguage() == "Arabic";

    /// <summary>The text of a key, or <paramref name="fallback"/> when the table has none (or an empty one).</summary>
    public static string GetContentOr(string key, string fallback) => GetContentByKey(key) is { Length: > 0 } found ? found : fallback;

    /// <summary>The text of a key, or null when the table has none. Loads the table first when it is empty.</summary>
    public static string? GetContentByKey(string key)
    {
        if (dictionary.Count == 0) LoadLocalizeXML();
        return dictionary.TryGetValue(key, out var text) ? text : null;
    }

    /// <summary>
    /// Fills the table when it is empty. A missing language section leaves it empty with one error line
    /// and is not read again; a broken document (too deep or too large included) or a repeated key throws
    /// an <see cref="XmlException"/> or <see cref="InvalidDataException"/>, keeping the entries read before it.
    /// </summary>
    public static void LoadLocalizeXML()
    {
        if (dictionary.Count > 0 || noSection) return;

        string xml = ReadText(ResourcePath)
            ?? throw new FileNotFoundException("The text resource is missing.", ResourcePath);
        var doc = Parse(xml);

        var section = doc.SelectSingleNode("language/" + GetSysLanguage());
        if (section == null)
        {
            noSection = true;
            Game.Log.Error($"{ResourcePath}: no {GetSysLanguage()} section; every text is absent");
            return;
        }

        foreach (XmlNode child in section.ChildNodes)
        {
            if (child is not XmlElement element)
                throw new InvalidDataException($"{ResourcePath}: unexpected {child.NodeType} in the {section.Name} section");
            if (dictionary.ContainsKey(element.Name))
                throw new InvalidDataException($"{ResourcePath}: key {element.Name} occurs twice");
            dictionary.Add(element.Name, element.InnerText);
            // Deliberate: every text loaded is listed at error level, like most of the game's diagnostics.
            Game.Log.Diagnostic(LogLevel.Error, $"{element.Name}:{element.InnerText}");
        }
    }

    /// <summary>
    /// Reads the document. The resource is plain data: no DTDs, no external entities, a bounded size and
    /// depth (a deep document would exhaust the stack when an entry's text is read).
    /// </summary>
    private static XmlDocument Parse(string xml)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            MaxCharactersInDocument = MaxCharacters,
        };
        // a first pass that only checks the depth, so the document is never built deeper than that
        using (var reader = XmlReader.Create(new StringReader(xml), settings))
        {
            while (reader.Read())
            {
                if (reader.Depth > MaxDepth)
                    throw new XmlException($"{ResourcePath}: nested deeper than {MaxDepth} levels", null,
                        (reader as IXmlLineInfo)?.LineNumber ?? 0, (reader as IXmlLineInfo)?.LinePosition ?? 0);
            }
        }
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            doc.Load(reader);
        }
        catch (ArgumentException e)
        {
            // the reader lets some declarations through that the document then refuses ("1.0-" as the version)
            throw new XmlException($"{ResourcePath}: {e.Message}", e);
        }
        return doc;
    }

    public static void SetUIText(Text label, string key) => label.Content = GetContentByKey(key) ?? "";

    /// <summary>Arabic labels keep the text they were designed with; only their font changes.</summary>
    // Deliberate: does nothing; Arabic labels keep their designed texts.
    public static void SetArabicUIText(Text label, string key, int WithLineWrapping) { }

    // Waiting for: the side pages that fill their labels through it.
    public static void SetUGUIText(Text label, string content, int WithLineWrapping)
    {
        if (DeviceIsArabic) return;
        label.Content = content ?? "";
    }
}
