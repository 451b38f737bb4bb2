/*
 * Exercises the rewarded-video flow from a request through AdsManager to the card's countdown, the
 * reward report, the waiting handlers and the stored watchAds count. Each test starts its own
 * TestGame with or without a video available, registers a handler where it needs one, and then
 * moves time on with Step and Advance. The ad classes are reached through static members, so what
 * a test sees depends on the order of its calls. Helpers read the two lasting traces, the store
 * and the analytics file.
 */
using Furrow.platform;
using Furrow.presentation;
using Furrow.state;
using System.Text.Json;

namespace Furrow.Tests.Ads;

public sealed class RewardedAdTests
{
    /// <summary>
    /// A key that was never written also reads as 0 here, so a test that must tell the two apart
    /// asks HasKey instead.
    /// </summary>
    private static int WatchAds(TestGame game) => game.Store.GetInt(PlayerDataKey.watchAds, 0);

    private static List<string> AnalyticsNames(TestGame game)
    {
        var path = Path.Combine(game.DataDir, TrackerMgr.FileName);
        if (!File.Exists(path)) return new List<string>();
        // The file holds one JSON object per line, in the order the events were tracked, so the
        // result can be compared as a sequence.
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
    }

    [Fact]
    public void Only_the_last_requester_is_paid_even_after_a_request_without_video()
    {
        using var game = TestGame.StartAds(AdsFill.Never);
        var paid = new List<string>();

        // the first page asks while no video is available: nothing shows, nobody is paid
        AdsManager.PlayRewardedAd((_, _) => paid.Add("first"));
        game.Step();
        Assert.Null(LocalMediation.Showing);
        Assert.Null(game.Find(SponsorCard.ObjectName));
        // The unanswered request leaves its handler registered, which is what makes the next steps
        // matter.
        Assert.True(AdsManager.HasCompletionHandler);

        // a video arrives; a second page asks with the same pattern and replaces the first handler
        AdsConfig.Fill = AdsFill.Ready;
        // Clearing must come before the += below; otherwise the first page's handler would still
        // be attached and both would be paid for one video.
        AdsManager.ReSetRewardedAdCompleted();
        AdsManager.RewardedAdCompleted += (_, _) => paid.Add("second");
        AdsManager.ShowRewardedAd();
        game.Step();
        game.WatchRewardedVideo();
        game.Advance(1);

        Assert.Equal(new[] { "second" }, paid);
        Assert.Equal(1, WatchAds(game));
        Assert.Null(game.Find(SponsorCard.ObjectName));
        // Both requests are tracked, the one that found no video included.
        Assert.Equal(new[] { "ShowRewarded_Total", "ShowRewarded_Total" }, AnalyticsNames(game));
    }

    [Fact]
    public void A_request_with_no_video_changes_nothing()
    {
        using var game = TestGame.StartAds(AdsFill.Never);
        // Compares whether the key exists, because a stray write of 0 would look the same as no
        // write through WatchAds.
        var before = game.Store.HasKey(PlayerDataKey.watchAds);
        var called = 0;

        AdsManager.PlayRewardedAd((_, _) => called++);
        game.Advance(10);

        Assert.Equal(0, called);
        Assert.Null(LocalMediation.Showing);
        Assert.Equal(before, game.Store.HasKey(PlayerDataKey.watchAds));
        Assert.DoesNotContain(game.Errors, e => e.StartsWith("RewardedVideoAdRewardedEvent"));
    }

    [Fact]
    public void Closing_the_card_early_pays_nothing()
    {
        using var game = TestGame.StartAds();
        var called = 0;
        AdsManager.PlayRewardedAd((_, _) => called++);
        game.Advance(2);
        // After two seconds a ceiling of 3 means that more than 2 and at most 3 seconds remain, so
        // the card is closed well before its end.
        Assert.Equal(3, (int)MathF.Ceiling(game.ShowingCard.Remaining));

        game.CloseRewardedVideo();
        // The extra ten seconds give a late report time to show up and fail the test.
        game.Advance(10);

        Assert.Equal(0, called);
        Assert.Equal(0, WatchAds(game));
        Assert.Null(LocalMediation.Showing);
    }

    [Fact]
    public void Watching_to_the_end_reports_on_a_later_frame_then_handlers_then_watchAds()
    {
        using var game = TestGame.StartAds();
        // The handler notes the stored count and the log length at the moment it runs, so the
        // order of events can be checked afterwards.
        var seen = new List<(int network, string location, int watchAdsThen, int logLines)>();
        AdsManager.PlayRewardedAd((network, location) =>
            seen.Add((network, location, WatchAds(game), game.Log.Count)));

        // Stops half a second short of the end; the 0.6 that follows passes it by 0.1 seconds.
        game.Advance(AdsConfig.CardSeconds - 0.5f);
        Assert.Empty(seen);
        game.Advance(0.6f); // the countdown ends; the report comes as a message on the next frame
        game.Step();

        var report = Assert.Single(seen);
        Assert.Equal(0, report.network);
        Assert.Equal(AdsManager.DefaultLocation, report.location);
        // The handler still saw 0 while the store now says 1, so the count is raised after the
        // handlers have run.
        Assert.Equal(0, report.watchAdsThen);
        Assert.Equal(1, WatchAds(game));
        var errorAt = game.Log.ToList().FindIndex(l => l.Level == LogLevel.Error && l.Text.StartsWith("RewardedVideoAdRewardedEvent"));
        // An index below the log length seen by the handler proves the entry was written first.
        // FindIndex gives -1 when there is no such entry, and the lower bound rejects that.
        Assert.InRange(errorAt, 0, report.logLines - 1);
        // the card stays until the player moves on, and pays only once
        Assert.True(game.ShowingCard.Earned);
        game.Tap(SponsorCard.ObjectName + "/Panel/Continue");
        game.Advance(1);
        Assert.Single(seen);
        Assert.Null(LocalMediation.Showing);
    }

    [Fact]
    public void A_reward_with_nobody_waiting_only_counts_the_video()
    {
        using var game = TestGame.StartAds();
        // No handler is attached on this path, yet the count must still rise.
        AdsManager.ShowRewardedAd();
        game.Step();
        game.WatchRewardedVideo();
        Assert.Equal(1, WatchAds(game));
    }

    [Fact]
    public void The_card_stands_still_while_the_game_is_in_the_background()
    {
        using var game = TestGame.StartAds();
        var called = 0;
        AdsManager.PlayRewardedAd((_, _) => called++);
        game.Advance(1);
        var left = game.ShowingCard.Remaining;

        game.Pause(true);
        game.Advance(20);
        // Exact equality is intended: twenty seconds in the background must not take even a
        // fraction off the countdown.
        Assert.Equal(left, game.ShowingCard.Remaining);
        Assert.Equal(0, called);

        game.Pause(false);
        game.Advance(left + 0.5f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_second_request_while_a_card_shows_opens_no_second_card()
    {
        using var game = TestGame.StartAds();
        AdsManager.ShowRewardedAd();
        game.Step();
        var first = game.ShowingCard;
        AdsManager.ShowRewardedAd();
        game.Step();
        Assert.Same(first, game.ShowingCard);
        // Looks at the scene roots as well, since ShowingCard alone would not reveal a second card
        // lying beside the first.
        Assert.Single(game.Engine.Roots, r => r.Name == SponsorCard.ObjectName);
    }

    [Fact]
    public void A_failing_handler_still_leaves_the_video_counted()
    {
        using var game = TestGame.StartAds();
        // The exception has to end up in the error log rather than stop the step that counts the
        // video.
        AdsManager.PlayRewardedAd((_, _) => throw new InvalidOperationException("page gone"));
        game.Step();
        game.WatchRewardedVideo();
        Assert.Equal(1, WatchAds(game));
        Assert.Contains(game.Errors, e => e.Contains("page gone"));
    }
    [Fact]
    public void A_running_card_touches_its_texts_only_when_they_change()
    {
        using var game = TestGame.StartAds();
        AdsManager.ShowRewardedAd();
        game.Step();
        var card = game.ShowingCard;
        var seconds = game.Get<Text>(SponsorCard.ObjectName + "/Panel/Countdown/Seconds");

        // with the text resource gone, every text lookup goes back to it and fails
        int reads = 0;
        ConfigFileMgr.dictionary.Clear();
        // Together with the emptied dictionary this turns each text lookup into a counted read, so
        // zero reads below means that none took place.
        ConfigFileMgr.ReadText = _ => { reads++; return null; };
        int errorsBefore = game.Errors.Count();
        game.Step(20);

        Assert.Equal(0, reads);
        Assert.Equal(errorsBefore, game.Errors.Count());

        // The rounded-up number changes once a second, so 1.1 seconds is enough to force at least
        // one new label.
        game.Advance(1.1f);
        Assert.Equal(((int)MathF.Ceiling(card.Remaining)).ToString(), seconds.Content);
    }
}
