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

    public static SponsorBanner Show(SponsorTopic topic, BannerPosition position)
    {
        var root = AdViews.Layer(ObjectName, SortOrder);
        var top = position == BannerPosition.Top;
        var strip = new SceneObject("Strip", root)
        {
            Anchor = new Vector2(0.5f, top ? 1f : 0f),
            Pivot = new Vector2(0.5f, top ? 1f : 0f),
            Size = new Vector2(1080, Height),
        };
        AdViews.Picture(strip, "UI-White", Color.FromHex("#FFF6D8"), catchesTouches: true).PreserveAspect = false;
        var icon = AdViews.Box("Icon", strip, new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(90, 0));
        AdViews.Picture(icon, topic.Sprite, Color.White);
        var line = AdViews.Box("Line", strip, new Vector2(0.5f, 0.5f), new Vector2(820, 120), new Vector2(60, 0));
        AdViews.Label(line, topic.Headline + " - " + topic.Body, 34, AdViews.Ink, TextAlign.MiddleLeft);
        var banner = root.AddComponent(new SponsorBanner());
        banner.Position = position;
        return banner;
    }
}
