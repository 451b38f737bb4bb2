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

    private static readonly Color Ink = Color.FromHex("#5A3A1A");
    private static readonly Color Cream = Color.FromHex("#FFF6D8");
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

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
        var page = new SceneObject(PromptName, root);
        page.AddComponent(new Image { Sprite = Sprite("UI-White"), Color = Dim });
        page.AddComponent(new Stretch());

        var panel = new SceneObject("Panel", page) { Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(900, 960) };
        panel.AddComponent(Sliced("UI-Panel"));

        var header = new SceneObject("Header", panel)
        {
            Anchor = new Vector2(0.5f, 1f), Size = new Vector2(720, 150), LocalPosition = new Vector2(0, -10),
        };
        header.AddComponent(Sliced("UI-Panel-Header", touches: false));
        var name = new SceneObject("Name", header) { Anchor = new Vector2(0.5f, 0.55f), Size = new Vector2(640, 110) };
        name.AddComponent(new Text { FontSize = 64, Color = Cream, OutlineColor = Ink, OutlineWidth = 5 });

        var icon = new SceneObject("Icon", panel)
        {
            Anchor = new Vector2(0.5f, 1f), Size = new Vector2(220, 220), LocalPosition = new Vector2(0, -290),
        };
        icon.AddComponent(new Image { Sprite = Sprite("UI-Icon-Video"), PreserveAspect = true, RaycastTarget = false });

        var hit = new SceneObject("Hit", panel)
        {
            Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(760, 220), LocalPosition = new Vector2(0, -20),
        };
        var hitText = hit.AddComponent(new Text { FontSize = 46, Color = Ink });

        var toggleRow = new SceneObject("Toggle", panel)
        {
            Anchor = new Vector2(0.5f, 0f), Size = new Vector2(700, 100), LocalPosition = new Vector2(0, 300),
        };
        var box = new SceneObject("Box", toggleRow)
        {
            Anchor = new Vector2(0f, 0.5f), Size = new Vector2(90, 90), LocalPosition = new Vector2(45, 0),
        };
        var boxImage = box.AddComponent(new Image { Sprite = Sprite("UI-Toggle-Off"), PreserveAspect = true });
        var check = new SceneObject("Checkmark", box) { Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(90, 90) };
        var checkImage = check.AddComponent(new Image { Sprite = Sprite("UI-Toggle-On"), PreserveAspect = true, RaycastTarget = false });
        box.AddComponent(new Toggle { TargetGraphic = boxImage, Checkmark = checkImage });
        var toggleLabel = new SceneObject("Label", toggleRow)
        {
            Anchor = new Vector2(0f, 0.5f), Pivot = new Vector2(0f, 0.5f), Size = new Vector2(580, 90),
            LocalPosition = new Vector2(115, 0),
        };
        toggleLabel.AddComponent(new Text { Content = "Don't show this again", FontSize = 40, Color = Ink, Alignment = TextAlign.MiddleLeft });
        toggleLabel.AddComponent(new i18n { m_tag = "DontShowAgain" });

        var play = new SceneObject("PlayAdButton", panel)
        {
            Anchor = new Vector2(0.5f, 0f), Size = new Vector2(520, 150), LocalPosition = new Vector2(0, 140),
        };
        var playImage = play.AddComponent(Sliced("UI-Button-Green"));
        var playButton = play.AddComponent(new Button { TargetGraphic = playImage, PressedScale = 0.94f });
        var playIcon = new SceneObject("Icon", play)
        {
            Anchor = new Vector2(0f, 0.5f), Size = new Vector2(90, 90), LocalPosition = new Vector2(85, 4),
        };
        playIcon.AddComponent(new Image { Sprite = Sprite("UI-Icon-Video"), PreserveAspect = true, RaycastTarget = false });
        var playLabel = new SceneObject("Label", play)
        {
            Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(360, 120), LocalPosition = new Vector2(45, 4),
        };
        playLabel.AddComponent(new Text { Content = "Watch video", FontSize = 50, Color = Cream, OutlineColor = Ink, OutlineWidth = 4 });
        playLabel.AddComponent(new i18n { m_tag = "PlayVideo" });

        var prompt = page.AddComponent(new ShowAdsHit { PlayAdButton = playButton, Hit = hitText });

        var close = new SceneObject("Close", panel)
        {
            Anchor = new Vector2(1f, 1f), Size = new Vector2(120, 120), LocalPosition = new Vector2(-20, -20),
        };
        var closeImage = close.AddComponent(new Image { Sprite = Sprite("UI-Button-Close"), PreserveAspect = true });
        var closeButton = close.AddComponent(new Button { TargetGraphic = closeImage, PressedScale = 0.9f });
        closeButton.OnClick.AddListener(prompt.QuitHit);

        return prompt;
    }

    private static Image Sliced(string sprite, bool touches = true)
    {
        var found = Sprite(sprite);
        return new Image
        {
            Sprite = found,
            Type = found != null && found.HasBorder ? ImageType.Sliced : ImageType.Simple,
            RaycastTarget = touches,
        };
    }

    private static Sprite? Sprite(string name) => Game.Resources.GetSprite("Farm", name);
}
