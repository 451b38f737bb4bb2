using Furrow.presentation;

namespace Furrow.platform;

/// <summary>A full-width banner strip with a one-line tip about the farm, drawn above the game.</summary>
public sealed class SponsorBanner : Component
{
    public const string ObjectName = "SponsorBanner";

    /// <summary>Above the game's pages, below a sponsor card.</summary>
    public const int SortOrder = 29000;

    /// <summary>Height at the 1080-wide layout (a phone's 50-point banner).</summary>
    public const float Height = 150f;

    public BannerPosition Position { get; private set; }

    /// <summary>The strip's layout.</summary>
    static class Layout
    {
        public const float IconSize = 120, IconX = 90;
        public const float LineW = 820, LineH = 120, LineX = 60, LineSize = 34;
    }

    public static SponsorBanner Show(SponsorTopic topic, BannerPosition position)
    {
        var root = UiKit.Canvas(ObjectName, SortOrder);
        var top = position == BannerPosition.Top;
        var strip = UiKit.Image("Strip", root, Theme.Sprites.White, 0, 0, Theme.Space.Reference.X, Height, top ? UiKit.Top : UiKit.Bottom, raycast: true)
            .Tinted(Theme.Palette.Cream).Owner;
        strip.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        UiKit.Image("Icon", strip, topic.Sprite, Layout.IconX, 0, Layout.IconSize, Layout.IconSize, UiKit.Left).KeepAspect();
        UiKit.Text("Line", strip, topic.Headline + " - " + topic.Body, Layout.LineX, 0, Layout.LineW, Layout.LineH, Layout.LineSize, Theme.Palette.Ink,
            anchor: UiKit.Centre).Aligned(TextAlign.MiddleLeft);
        var banner = root.AddComponent(new SponsorBanner());
        banner.Position = position;
        return banner;
    }
}
