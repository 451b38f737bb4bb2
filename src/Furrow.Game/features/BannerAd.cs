using Furrow.platform;

namespace Furrow.features;

/// <summary>Asks the ad network for a banner at the top of the screen (shown only when banners are switched on).</summary>
public sealed class BannerAd : Component
{
    protected override void Start() => LocalMediation.LoadBanner(BannerPosition.Top);
}
