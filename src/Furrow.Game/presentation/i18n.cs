using Furrow.Engine.Components;
using Furrow.Engine.Drawing;
using Furrow.Engine.UI;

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
    }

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

    public static Color GetColor(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static Dictionary<ColorType, Color> GetColorDic()
    {
        if (m_colorDic != null) return m_colorDic;
        m_colorDic = new Dictionary<ColorType, Color>
        {
            [ColorType.COLOR_WHITE] = GetColor(255, 255, 255),
            [ColorType.COLOR_WHITE_ASH] = GetColor(247, 247, 237),
            [ColorType.COLOR_PASTEL_YELLOW] = GetColor(253, 233, 164),
            [ColorType.COLOR_COIR_BROWNNESS] = GetColor(200, 187, 160),
            [ColorType.COLOR_ONDINE] = GetColor(114, 222, 50),
            [ColorType.COLOR_LIGHT_GRASS_GREEN] = GetColor(106, 152, 75),
            [ColorType.COLOR_CROCI] = GetColor(253, 110, 14),
            [ColorType.COLOR_LIGHT_RED] = GetColor(222, 50, 50),
            [ColorType.COLOR_LIGHT_GRAY] = GetColor(167, 167, 155),
            [ColorType.COLOR_LIGHT_YELLOW] = GetColor(244, 225, 145),
            [ColorType.COLOR_DARK_YELLOW] = GetColor(253, 110, 14),
            [ColorType.COLOR_BLUE] = GetColor(30, 144, 255),
            [ColorType.COLOR_PURPLE] = GetColor(117, 1, 189),
            [ColorType.COLOR_DARK_GRASS] = GetColor(139, 255, 120),
            [ColorType.COLOR_LIGHT_PURPLE] = GetColor(255, 120, 244),
            [ColorType.COLOR_LITTLE_YELLOW] = GetColor(253, 241, 193),
            [ColorType.COLOR_CITY_MONSTER_1] = GetColor(185, 193, 216),
        };
        return m_colorDic;
    }

    /// <summary>The Arabic font on Arabic devices (loaded once), otherwise null: other labels keep their font.</summary>
    public static TextFont? GetTextFont()
    {
        if (!ConfigFileMgr.DeviceIsArabic) return null;
        return arabicFont ??= TextFont.Load(ArabicFontResource);
    }
}
