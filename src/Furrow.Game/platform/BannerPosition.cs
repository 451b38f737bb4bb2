namespace Furrow.platform;

/// <summary>Where the ad network places a banner.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
