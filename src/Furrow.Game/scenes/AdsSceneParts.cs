using Furrow.features;
using Furrow.platform;
using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// The ad pieces of the main scene: the advertising service object ("AdsManager") and the rewarded-ad
/// prompt page ("ShowAdsHit", hidden after its first frame). Call <see cref="Build"/> with the HUD
/// canvas after the other pages, so the prompt opens above them. A banner is added only when
/// <see cref="AdsConfig.BannerEnabled"/> is on; interstitials are never added to play.
/// </summary>
public static class AdsSceneParts
{
    public const string PromptName = "ShowAdsHit";

    /// <summary>The prompt's layout: anchors on the panel's edges, offsets from them.</summary>
    static class Layout
    {
        public static readonly Vector2 Panel = new(900, 960);
        public const float HeaderW = 720, HeaderH = 150, HeaderY = -10, NameW = 640, NameH = 110, NameSize = 64, NameOutline = 5;
        public static readonly Vector2 NameAnchor = new(0.5f, 0.55f);
        public const float IconSize = 220, IconY = -290;
        public const float HitW = 760, HitH = 220, HitY = -20, HitSize = 46;
        public const float ToggleRowW = 700, ToggleRowH = 100, ToggleRowY = 300;
        public const float BoxSize = 90, BoxX = 45;
        public const float ToggleLabelX = 115, ToggleLabelW = 580, ToggleLabelH = 90;
        public const float PlayW = 520, PlayH = 150, PlayY = 140;
        public const float PlayIconSize = 90, PlayIconX = 85, PlayLabelX = 45, PlayLabelW = 360, PlayLabelH = 120, LabelLift = 4, PlayOutline = 4;
        public const float CloseInset = 20;
    }

    /// <summary>Adds the service object and the prompt under <paramref name="root"/>; returns the prompt.</summary>
    public static ShowAdsHit Build(SceneObject root)
    {
        var service = new SceneObject(AdsManager.ObjectName, root);
        service.AddComponent<AdsManager>();
        if (AdsConfig.BannerEnabled) service.AddComponent<BannerAd>();
        return BuildPrompt(root);
    }

    /// <summary>The prompt page: title, explanation, "don't show again" toggle, play and close buttons.</summary>
    public static ShowAdsHit BuildPrompt(SceneObject root)
    {
        var ink = Theme.Palette.Ink;
        var cream = Theme.Palette.Cream;
        var page = UiKit.Cover(PromptName, root, Theme.Sprites.White, Theme.Palette.Dim, raycast: true).Owner;

        var panel = UiKit.Image("Panel", page, Theme.Sprites.Panel, 0, 0, Layout.Panel.X, Layout.Panel.Y, UiKit.Centre, raycast: true).Owner;

        var header = UiKit.Image("Header", panel, Theme.Sprites.Ribbon, 0, Layout.HeaderY, Layout.HeaderW, Layout.HeaderH, UiKit.Top).Owner;
        var title = UiKit.Text("Name", header, "", 0, 0, Layout.NameW, Layout.NameH, Layout.NameSize, cream, anchor: Layout.NameAnchor)
            .Outlined(ink, Layout.NameOutline);

        UiKit.Image("Icon", panel, Theme.Sprites.Video, 0, Layout.IconY, Layout.IconSize, Layout.IconSize, UiKit.Top).KeepAspect();

        var hitText = UiKit.Text("Hit", panel, "", 0, Layout.HitY, Layout.HitW, Layout.HitH, Layout.HitSize, ink, anchor: UiKit.Centre);

        var toggleRow = UiKit.Node("Toggle", panel, 0, Layout.ToggleRowY, Layout.ToggleRowW, Layout.ToggleRowH, UiKit.Bottom);
        var boxImage = UiKit.Image("Box", toggleRow, Theme.Sprites.ToggleOff, Layout.BoxX, 0, Layout.BoxSize, Layout.BoxSize, UiKit.Left, raycast: true).KeepAspect();
        var checkImage = UiKit.Image("Checkmark", boxImage.Owner, Theme.Sprites.ToggleOn, 0, 0, Layout.BoxSize, Layout.BoxSize, UiKit.Centre).KeepAspect();
        boxImage.Owner.AddComponent(new Toggle { TargetGraphic = boxImage, Checkmark = checkImage });
        var toggleLabel = UiKit.Text("Label", toggleRow, "Don't show this again", Layout.ToggleLabelX, 0, Layout.ToggleLabelW, Layout.ToggleLabelH,
            Theme.Fonts.Caption, ink, "DontShowAgain", UiKit.Left).Aligned(TextAlign.MiddleLeft);
        toggleLabel.Owner.Pivot = new Vector2(0f, 0.5f);

        var playButton = UiKit.Button("PlayAdButton", panel, Theme.Sprites.ButtonGreen, 0, Layout.PlayY, Layout.PlayW, Layout.PlayH, null, UiKit.Bottom);
        UiKit.Image("Icon", playButton.Owner, Theme.Sprites.Video, Layout.PlayIconX, Layout.LabelLift, Layout.PlayIconSize, Layout.PlayIconSize, UiKit.Left).KeepAspect();
        UiKit.Text("Label", playButton.Owner, "Watch video", Layout.PlayLabelX, Layout.LabelLift, Layout.PlayLabelW, Layout.PlayLabelH,
            Theme.Fonts.Button, cream, "PlayVideo", UiKit.Centre).Outlined(ink, Layout.PlayOutline);

        var prompt = page.AddComponent(new ShowAdsHit { PlayAdButton = playButton, Hit = hitText, Title = title });

        float close = Theme.Space.AdCloseSize;
        var closeImage = UiKit.Image("Close", panel, Theme.Sprites.ButtonClose, -Layout.CloseInset, -Layout.CloseInset, close, close, UiKit.TopRight, raycast: true).KeepAspect();
        var closeButton = closeImage.Owner.AddComponent(new Button { TargetGraphic = closeImage, PressedScale = Theme.Space.ClosePressedScale });
        closeButton.OnClick.AddListener(prompt.QuitHit);

        return prompt;
    }
}
