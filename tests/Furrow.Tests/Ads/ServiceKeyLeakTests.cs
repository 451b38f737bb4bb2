/*
 * Runs a full ad and tracking session with recognisable key values in the environment, then
 * searches the log, the analytics file and the on-screen texts for them. The variables must be set
 * before the game starts, and the previous values are put back whatever the outcome.
 */
using Furrow.platform;

namespace Furrow.Tests.Ads;

public sealed class ServiceKeyLeakTests
{
    private const string TrackerKey = "Zq7Wm2Kd9Lp4Xr8Tn3Vb6H";
    private const string AppKey = "c0ffee42";

    [Fact]
    public void No_key_value_reaches_the_log_the_analytics_file_or_the_screen()
    {
        var before = (Environment.GetEnvironmentVariable(ServiceKeys.TrackerKeyVariable), Environment.GetEnvironmentVariable(ServiceKeys.AdsAppKeyVariable));
        try
        {
            Environment.SetEnvironmentVariable(ServiceKeys.TrackerKeyVariable, TrackerKey);
            Environment.SetEnvironmentVariable(ServiceKeys.AdsAppKeyVariable, AppKey);
            using var game = TestGame.StartAds();
            Assert.True(ServiceKeys.TrackerKey.IsSet);
            Assert.True(ServiceKeys.AdsAppKey.IsSet);

            // The handler tracks an event of its own, so its name in the file shows that the
            // reward path ran.
            AdsManager.PlayRewardedAd((_, _) => TrackerMgr.TrackEvent("ShowRewarded_Dragonfly", "1"));
            game.Step();
            // Taken while the card is up; the texts are read again after it has been watched.
            var onScreen = Texts(game);
            game.WatchRewardedVideo();
            game.Advance(31);

            var analytics = File.ReadAllText(Path.Combine(game.DataDir, TrackerMgr.FileName));
            // This check and the next show that the file and log really have content, so the
            // absence checks below cannot pass on empty output.
            Assert.Contains("ShowRewarded_Dragonfly", analytics);
            Assert.Contains(game.Log, l => l.Text.Contains("developer key"));
            foreach (var secret in new[] { TrackerKey, AppKey })
            {
                Assert.DoesNotContain(game.Log, l => l.Text.Contains(secret, StringComparison.OrdinalIgnoreCase));
                Assert.DoesNotContain(secret, analytics, StringComparison.OrdinalIgnoreCase);
                Assert.DoesNotContain(onScreen.Concat(Texts(game)), t => t.Contains(secret, StringComparison.OrdinalIgnoreCase));
            }
        }
        finally
        {
            // The game declared inside the try block is already disposed here. A variable that was
            // unset before comes back as null, which removes it.
            Environment.SetEnvironmentVariable(ServiceKeys.TrackerKeyVariable, before.Item1);
            Environment.SetEnvironmentVariable(ServiceKeys.AdsAppKeyVariable, before.Item2);
            ServiceKeys.ResetStatics();
        }
    }

    private static List<string> Texts(TestGame game) =>
        game.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).Select(t => t.Content).ToList();
}
