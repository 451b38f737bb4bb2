/*
 * Starts the ads test game with one extra component on its canvas and steps the clock to see which
 * ads appear: a banner only when enabled, and a single interstitial that earns nothing.
 */
using Furrow.features;
using Furrow.platform;
using Furrow.state;

namespace Furrow.Tests.Ads;

public sealed class BannerAndInterstitialTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_shows_at_the_top_only_when_switched_on(bool enabled)
    {
        using var game = TestGame.StartAds(extra: canvas =>
        {
            // Set before the component is added, so that BannerAd finds the setting in place when
            // it starts.
            AdsConfig.BannerEnabled = enabled;
            canvas.AddComponent<BannerAd>();
        });
        game.Step();

        var strip = game.Find(SponsorBanner.ObjectName + "/Strip");
        Assert.Equal(enabled, strip != null);
        if (strip != null)
        {
            // Y grows upwards, so the centre plus half the height is the strip's top edge, which
            // must meet the top of the screen.
            var top = game.Engine.EventSystem.ScreenCenterOf(strip).Y + SponsorBanner.Height / 2;
            Assert.Equal(game.Height, top, 1f);
        }
    }

    [Fact]
    public void An_interstitial_shows_once_by_itself_and_pays_nothing()
    {
        var paid = 0;
        using var game = TestGame.StartAds(extra: canvas => canvas.AddComponent<InterstitialAutoShow>());
        AdsManager.RewardedAdCompleted += (_, _) => paid++;
        game.Step();
        var card = LocalMediation.Showing;
        Assert.NotNull(card);
        Assert.False(card!.Rewarded);

        game.Advance(AdsConfig.CardSeconds + 1);
        Assert.Null(LocalMediation.Showing);
        // A second full wait shows that no other card follows once the first has closed.
        game.Advance(AdsConfig.CardSeconds + 1);
        Assert.Null(LocalMediation.Showing);
        Assert.Equal(0, paid);
        Assert.Equal(0, game.Store.GetInt(PlayerDataKey.watchAds, 0));
    }
}
