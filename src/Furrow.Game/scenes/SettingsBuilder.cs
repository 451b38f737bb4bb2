/*
 * Builds the settings page and the HUD button that opens it, then hands the page's live controls
 * to one SettingsPage component. Build creates that component first, because the gear button, the
 * backdrop, the close button and PageClose all bind to its Open and Close while the objects are
 * still being made. The controls follow from top to bottom, with Caption making the heading of
 * each section. Only at the end are the references stored in the component and the component
 * attached, so it has them all by the time it joins the scene.
 */
using Furrow.features;
using Furrow.hud;
using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// The settings: the HUD's gear button "SettingsButton" under the coin counter, and the page
/// "SettingsPage" (title ribbon, close button, the sound switch, the volume slider, a button per
/// language and the version) with the <see cref="SettingsPage"/> that runs it.
/// </summary>
public static class SettingsBuilder
{
    /// <summary>The button's and the page's layout (reference pixels).</summary>
    static class Layout
    {
        // the HUD button, from the canvas's top-left corner: under the coin counter's left end, above the order board
        public const float ButtonX = 268, ButtonY = -186, ButtonSize = 78, IconSize = 62;
        // the page, from its centre
        public const float W = 900, H = 1120, RibbonY = 490, CloseX = 400;
        /// <summary>
        /// Positions are centres, so a caption runs from -150 - 250 = -400 to 100, which leaves the
        /// toggle, starting at 260 - 75 = 185, clear on the same line.
        /// </summary>
        public const float CaptionX = -150, CaptionW = 500, CaptionH = 80;
        public const float SoundY = 300, ToggleX = 260, ToggleW = 150, ToggleH = 82;
        /// <summary>
        /// The bar runs from -60 - 310 = -370 to 250, and the value's box starts at 350 - 75 = 275.
        /// Widening the bar or moving it right uses up that gap of 25.
        /// </summary>
        public const float VolumeY = 160, SliderY = 60, SliderX = -60, SliderW = 620, SliderH = 44, HandleSize = 78;
        public const float ValueX = 350, ValueW = 150, ValueH = 70;
        public const float LanguageY = -90, ChoiceY = -210, ChoiceX = 190, ChoiceW = 340, ChoiceH = 124, ChoiceFont = 52;
        public const float VersionY = -420, VersionW = 760, VersionH = 70;
    }

    public static SettingsPage Build(SceneObject ui)
    {
        var settings = new SettingsPage();

        var button = UiKit.Button("SettingsButton", ui, Theme.Sprites.Slot, Layout.ButtonX, Layout.ButtonY, Layout.ButtonSize, Layout.ButtonSize,
            settings.Open, UiKit.TopLeft);
        UiKit.Image("Icon", button.Owner, Theme.Sprites.Settings, 0, 0, Layout.IconSize, Layout.IconSize).KeepAspect();

        var page = UiKit.Page(ui, "SettingsPage", Layout.W, Layout.H, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        // The page is built with backdropCloses off and the tap is wired here instead, so the
        // backdrop goes through the same Close as the button and PageClose.
        parts.Backdrop.OnClick.AddListener(settings.Close);
        page.AddComponent(new PageClose { Close = settings.Close });
        var title = UiKit.Ribbon(page, Layout.RibbonY);
        title.Owner.AddComponent(new i18n { m_tag = "Settings" });
        UiKit.CloseButton(page, Layout.CloseX, Layout.RibbonY, settings.Close);

        Caption(page, "SoundCaption", "Sound", Layout.SoundY);
        var sound = UiKit.Toggle("Sound", page, Layout.ToggleX, Layout.SoundY, Layout.ToggleW, Layout.ToggleH, UiKit.Centre);

        Caption(page, "VolumeCaption", "Volume", Layout.VolumeY);
        // The bar takes raycasts because the Slider sits on this same object; the fill starts at
        // the bar's full size.
        var back = UiKit.Image("Volume", page, Theme.Sprites.ProgressBack, Layout.SliderX, Layout.SliderY, Layout.SliderW, Layout.SliderH, UiKit.Centre, raycast: true);
        var fill = UiKit.Image("Fill", back.Owner, Theme.Sprites.ProgressFill, 0, 0, Layout.SliderW, Layout.SliderH);
        var handle = UiKit.Image("Handle", back.Owner, Theme.Sprites.Badge, 0, 0, Layout.HandleSize, Layout.HandleSize).KeepAspect();
        var slider = back.Owner.AddComponent(new Slider { FillRect = fill.Owner, Handle = handle.Owner, TintTarget = false });
        var value = UiKit.Text("Value", page, "", Layout.ValueX, Layout.SliderY, Layout.ValueW, Layout.ValueH, Theme.Fonts.Label, Theme.Palette.Brown, anchor: UiKit.Centre)
            .Aligned(TextAlign.MiddleCenter, wrap: false);

        Caption(page, "LanguageCaption", "Language", Layout.LanguageY);
        var choices = new Button[GameSettings.Languages.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            string language = GameSettings.Languages[i];
            // There are two places in the row: index 0 goes to -190 and any later index to 190, so
            // a third language needs a new formula here. At 340 wide, the two buttons leave 40
            // between them.
            float x = (i == 0 ? -1 : 1) * Layout.ChoiceX;
            choices[i] = UiKit.Button(language, page, Theme.Sprites.ButtonGrey, x, Layout.ChoiceY, Layout.ChoiceW, Layout.ChoiceH, anchor: UiKit.Centre);
            // each language is named in itself, so a player can find their own whatever is shown
            UiKit.Text("Text", choices[i].Owner, NativeName(language), 0, 4, Layout.ChoiceW - 30, Layout.ChoiceH - 20, Layout.ChoiceFont)
                .Aligned(TextAlign.MiddleCenter, wrap: false);
        }

        var version = UiKit.Text("Version", page, "", 0, Layout.VersionY, Layout.VersionW, Layout.VersionH, Theme.Fonts.Body, Theme.Palette.Brown, anchor: UiKit.Centre)
            .Aligned(TextAlign.MiddleCenter, wrap: false);

        settings.Page = page;
        settings.Sound = sound;
        settings.Volume = slider;
        settings.VolumeText = value;
        settings.VersionText = version;
        // The array keeps the order of GameSettings.Languages, so a button's index is also its
        // language's index.
        settings.LanguageButtons = choices;
        // The component lives on its own object beside the page, not on the page, so switching the
        // page off does not switch off its owner.
        new SceneObject("Settings", ui).AddComponent(settings);
        return settings;
    }

    /// <summary>
    /// Any language other than GameSettings.Chinese is labelled English, so a further language
    /// needs its own case here.
    /// </summary>
    static string NativeName(string language) => language == GameSettings.Chinese ? "中文" : "English";

    static Text Caption(SceneObject page, string name, string tag, float y) =>
        UiKit.Text(name, page, "", Layout.CaptionX, y, Layout.CaptionW, Layout.CaptionH, Theme.Fonts.Label, Theme.Palette.Brown, tag, UiKit.Centre)
            .Aligned(TextAlign.MiddleLeft, wrap: false);
}
