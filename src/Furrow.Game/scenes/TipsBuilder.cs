using Furrow.hud;
using Furrow.presentation;
using Furrow.progression;
using Furrow.units;

namespace Furrow.scenes;

/// <summary>
/// The small popups of the main scene: "HighestLvTip" (a crop reached a new top level), "LevelUnlockTip"
/// (a new level and its seed) and the shell of the no-coin popup "NoCoin", whose behaviour is the HUD's.
/// </summary>
public static class TipsBuilder
{
    /// <summary>"HighestLvTip"'s layout, from the page's centre.</summary>
    static class HighestLayout
    {
        public const float W = 800, H = 760, TitleY = 360;
        public const float PictureY = 60, GlowSize = 420, PictureSize = 128;
        public const float NameY = -190, NameW = 700, NameH = 80, NameFont = 52;
        public const float OkY = -300, OkW = 320, OkH = 110, OkTextW = 300, OkTextH = 90, TextLift = 4;
    }

    /// <summary>"LevelUnlockTip"'s layout, from the page's centre.</summary>
    static class UnlockLayout
    {
        public const float W = 800, H = 940, TitleY = 450;
        public const float SubtitleY = 310, SubtitleW = 700, SubtitleH = 70;
        public const float PictureY = 120, GlowSize = 380, PictureSize = 128;
        public const float NameY = -70, NameW = 700, NameH = 70;
        // the buy button says what it does and what it costs: "Buy one" and the coin with the price
        public const float PriceY = -210, PriceW = 520, PriceH = 120, LabelX = -90, LabelW = 260, CoinX = 90, CoinSize = 72, TextX = 190, TextW = 130, TextH = 90, TextLift = 4;
        // under it, the plain way on
        public const float ContinueY = -350, ContinueW = 360, ContinueH = 100, ContinueTextW = 320, ContinueTextH = 80;
        public const float CloseX = 370, CloseY = 440;
    }

    /// <summary>"Toast"'s layout: a pill over the lower farm, above the building buttons.</summary>
    static class ToastLayout
    {
        public const float Y = -470, W = 900, H = 110, TextW = 840, TextH = 84, TextFont = 40, MinFont = 26;
    }

    /// <summary>"NoCoin"'s layout: the message above, the video button or the switch row below.</summary>
    static class NoCoinLayout
    {
        public const float W = 820, H = 500;
        public const float TextY = 70, TextW = 700, TextH = 250, TextFont = 44;
        public const float CoinY = -140, CoinW = 440, CoinH = 120, IconX = -150, IconSize = 80, LabelX = 40, LabelW = 320, LabelH = 90, LabelLift = 4;
        /// <summary>The switch keeps its sprite's shape; its label starts just right of it.</summary>
        public const float ToggleX = -230, ToggleY = -150, ToggleW = 120, ToggleH = 65;
        public const float SwitchLabelX = 84 + 240, SwitchLabelW = 480, SwitchLabelH = 70, SwitchLabelFont = 38;
        public const float CloseX = 390, CloseY = 230;
    }

    /// <summary>"HighestLvTip": a crop reached a level no other crop of its kind has.</summary>
    public static TipView BuildHighestLvTip(SceneObject ui)
    {
        var tip = UiKit.Page(ui, "HighestLvTip", HighestLayout.W, HighestLayout.H, out _);
        UiKit.Title(tip, "New level!", "", HighestLayout.TitleY);
        UiKit.Image("Glow", tip, Theme.Sprites.Glow, 0, HighestLayout.PictureY, HighestLayout.GlowSize, HighestLayout.GlowSize, UiKit.Centre);
        var picture = UiKit.Image("Sprite", tip, null, 0, HighestLayout.PictureY, HighestLayout.PictureSize, HighestLayout.PictureSize, UiKit.Centre);
        var name = UiKit.Text("Name", tip, "", 0, HighestLayout.NameY, HighestLayout.NameW, HighestLayout.NameH, HighestLayout.NameFont, Theme.Palette.Brown, anchor: UiKit.Centre);
        var ok = UiKit.Button("OK", tip, Theme.Sprites.ButtonGreen, 0, HighestLayout.OkY, HighestLayout.OkW, HighestLayout.OkH, () => tip.SetActive(false), UiKit.Centre);
        UiKit.Text("Text", ok.Owner, "OK", 0, HighestLayout.TextLift, HighestLayout.OkTextW, HighestLayout.OkTextH, Theme.Fonts.Label, tag: "OK");
        return tip.AddComponent(new TipView { Picture = picture, Title = name });
    }

    /// <summary>"LevelUnlockTip": the new level's seed, with a button that buys one.</summary>
    public static TipView BuildLevelUnlockTip(SceneObject ui)
    {
        var tip = UiKit.Page(ui, "LevelUnlockTip", UnlockLayout.W, UnlockLayout.H, out _);
        UiKit.Title(tip, "Level up!", "LevelUp", UnlockLayout.TitleY);
        UiKit.Text("Subtitle", tip, "New seed unlocked!", 0, UnlockLayout.SubtitleY, UnlockLayout.SubtitleW, UnlockLayout.SubtitleH, Theme.Fonts.Body,
            Theme.Palette.Brown, "NewSeed", UiKit.Centre);
        UiKit.Image("Glow", tip, Theme.Sprites.Glow, 0, UnlockLayout.PictureY, UnlockLayout.GlowSize, UnlockLayout.GlowSize, UiKit.Centre);
        var picture = UiKit.Image("SeedSprite", tip, null, 0, UnlockLayout.PictureY, UnlockLayout.PictureSize, UnlockLayout.PictureSize, UiKit.Centre);
        var name = UiKit.Text("Name", tip, "", 0, UnlockLayout.NameY, UnlockLayout.NameW, UnlockLayout.NameH, Theme.Fonts.Label, Theme.Palette.Brown, anchor: UiKit.Centre);
        var buy = UiKit.Button("Price", tip, Theme.Sprites.ButtonGreen, 0, UnlockLayout.PriceY, UnlockLayout.PriceW, UnlockLayout.PriceH, () =>
        {
            tip.SetActive(false);
            AudioCtr.Instance?.PlaySouth("uitap");
            CropController.Instance?.CreatSeed(LeverController.GetLevel(), 0, false);
        }, UiKit.Centre);
        UiKit.Image("Cion", buy.Owner, Theme.Sprites.Coin, UnlockLayout.CoinX, UnlockLayout.TextLift, UnlockLayout.CoinSize, UnlockLayout.CoinSize);
        var price = UiKit.Text("Text", buy.Owner, "", UnlockLayout.TextX, UnlockLayout.TextLift, UnlockLayout.TextW, UnlockLayout.TextH, Theme.Fonts.Button);
        UiKit.Text("Label", buy.Owner, "Buy one", UnlockLayout.LabelX, UnlockLayout.TextLift, UnlockLayout.LabelW, UnlockLayout.TextH, Theme.Fonts.Button, tag: "BuyOne");
        var on = UiKit.Button("Continue", tip, Theme.Sprites.ButtonBlue, 0, UnlockLayout.ContinueY, UnlockLayout.ContinueW, UnlockLayout.ContinueH, () =>
        {
            tip.SetActive(false);
            AudioCtr.Instance?.PlaySouth("uitap");
        }, UiKit.Centre);
        UiKit.Text("Text", on.Owner, "Continue", 0, UnlockLayout.TextLift, UnlockLayout.ContinueTextW, UnlockLayout.ContinueTextH, Theme.Fonts.Label, tag: "Continue");
        UiKit.CloseButton(tip, UnlockLayout.CloseX, UnlockLayout.CloseY, () => tip.SetActive(false), Theme.Space.TipCloseSize);
        return tip.AddComponent(new TipView { Picture = picture, Title = name, Price = price });
    }

    /// <summary>"Toast": the short answer line of <see cref="Toast"/>; its "Pill" is hidden until a line is shown.</summary>
    public static Toast BuildToast(SceneObject ui)
    {
        var holder = UiKit.Node("Toast", ui, 0, ToastLayout.Y, ToastLayout.W, ToastLayout.H, UiKit.Centre);
        var pill = UiKit.Image("Pill", holder, Theme.Sprites.Pill, 0, 0, ToastLayout.W, ToastLayout.H, UiKit.Centre);
        pill.Color = Theme.Palette.ToastBack;
        var line = UiKit.Text("Text", pill.Owner, "", 0, 0, ToastLayout.TextW, ToastLayout.TextH, ToastLayout.TextFont);
        // a longer answer takes two lines and a smaller font rather than running off the pill
        line.BestFit = true;
        line.MinFontSize = ToastLayout.MinFont;
        var group = pill.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        pill.Owner.SetActive(false);
        return holder.AddComponent(new Toast { Pill = pill.Owner, Line = line, Group = group });
    }

    /// <summary>
    /// The shell of the no-coin popup ("NoCoin" with "Text", the video button "Coin" and the switch that
    /// stops the no-block message), handed to its behaviour, <see cref="NoCoinPopup"/>.
    /// </summary>
    public static NoCoinPopup BuildNoCoin(SceneObject ui, SceneObject coinCounter)
    {
        // message above, the video button or the switch row below, a margin like the sides' under it
        var page = UiKit.Page(ui, "NoCoin", NoCoinLayout.W, NoCoinLayout.H, out var parts, backdropCloses: false);
        UiKit.BlockTaps(parts.Panel);
        var text = UiKit.Text("Text", page, "", 0, NoCoinLayout.TextY, NoCoinLayout.TextW, NoCoinLayout.TextH, NoCoinLayout.TextFont, Theme.Palette.Brown, anchor: UiKit.Centre);
        text.Wrap = true;
        var coin = UiKit.Button("Coin", page, Theme.Sprites.ButtonGreen, 0, NoCoinLayout.CoinY, NoCoinLayout.CoinW, NoCoinLayout.CoinH, null, UiKit.Centre);
        UiKit.Image("Icon", coin.Owner, Theme.Sprites.Video, NoCoinLayout.IconX, NoCoinLayout.LabelLift, NoCoinLayout.IconSize, NoCoinLayout.IconSize);
        UiKit.Text("Text", coin.Owner, "Watch video", NoCoinLayout.LabelX, NoCoinLayout.LabelLift, NoCoinLayout.LabelW, NoCoinLayout.LabelH, Theme.Fonts.Body, tag: "PlayVideo");
        var toggle = UiKit.Toggle("Toggle", page, NoCoinLayout.ToggleX, NoCoinLayout.ToggleY, NoCoinLayout.ToggleW, NoCoinLayout.ToggleH, UiKit.Centre);
        toggle.SetIsOnWithoutNotify(false);
        var label = UiKit.Text("Label", toggle.Owner, "Don't show this again", NoCoinLayout.SwitchLabelX, 0, NoCoinLayout.SwitchLabelW, NoCoinLayout.SwitchLabelH,
            NoCoinLayout.SwitchLabelFont, Theme.Palette.Brown, "DontShowAgain");
        label.Alignment = TextAlign.MiddleLeft;
        label.Wrap = false;
        toggle.Owner.SetActive(false);
        var close = UiKit.CloseButton(page, NoCoinLayout.CloseX, NoCoinLayout.CloseY, () => page.SetActive(false), Theme.Space.TipCloseSize);
        return page.AddComponent(new NoCoinPopup
        {
            Message = text,
            CoinButton = coin,
            CloseButton = close,
            NoCoinToggle = toggle,
            Canvas = ui,
            CoinTarget = coinCounter,
        });
    }
}
