using Furrow.Engine.Components;
using Furrow.Engine.Drawing;
using Furrow.Engine.UI;
using Furrow.events;

namespace Furrow.presentation;

/// <summary>
/// Sits on a text label: fills it from the text table by its tag when it is created, switches it to
/// the Arabic font on Arabic devices, and offers the palette of named label colours.
/// </summary>
public sealed class i18n : Component
{
    public const string ArabicFontResource = "arabicfont";

    /// <summary>Key of the label's text; empty means the label keeps its designed text.</summary>
    public string m_tag = "";

    /// <summary>The colour chosen for the label; handed out by <see cref="GetColor(ColorType)"/>, not applied.</summary>
    public ColorType m_colorType = ColorType.COLOR_WHITE;

    internal Text? m_text;

    /// <summary>
    /// The font the label is drawn with when it is not the game's own (the Arabic font on Arabic devices);
    /// null for the game's font.
    /// </summary>
    public TextFont? LabelFont;

    /// <summary>The last argument given to <see cref="ChangeTextByFormat"/>.</summary>
    public object? param;

    internal static TextFont? arabicFont;
    internal static Dictionary<ColorType, Color>? m_colorDic;

    internal static void ResetStatics()
    {
        arabicFont = null;
        m_colorDic = null;
    }

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        ChangeTextByFormat(null);
        GameEvents.Subscribe<LanguageChanged>(OnLanguageChanged);
    }

    protected override void OnDestroy() => GameEvents.Unsubscribe<LanguageChanged>(OnLanguageChanged);

    // a new language: the label shows its text in it at once, open or not
    void OnLanguageChanged(LanguageChanged e) => ChangeTextByFormat(param);

    public void ChangeTextByFormat(object? obj)
    {
        var font = GetTextFont();
        if (font != null) LabelFont = font;

        if (string.IsNullOrEmpty(m_tag)) return;
        param = obj;
        try
        {
            if (ConfigFileMgr.DeviceIsArabic) ConfigFileMgr.SetArabicUIText(m_text!, m_tag, 0);
            else ConfigFileMgr.SetUIText(m_text!, m_tag);
        }
        catch (Exception)
        {
            Game.Log.Error("content missing " + m_tag);
        }
    }

    public Color GetColor(ColorType colorType) => GetColorDic()[colorType];

    public static Color GetColor(float r, float g, float b) => Theme.Palette.Rgb(r, g, b);

    public static Dictionary<ColorType, Color> GetColorDic() => m_colorDic ??= Theme.Palette.LabelColours();

    /// <summary>The Arabic font on Arabic devices (loaded once), otherwise null: other labels keep their font.</summary>
    public static TextFont? GetTextFont()
    {
        if (!ConfigFileMgr.DeviceIsArabic) return null;
        return arabicFont ??= TextFont.Load(ArabicFontResource);
    }
}
