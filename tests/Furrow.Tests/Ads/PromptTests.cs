/*
 * Drives the prompt that asks the player before a rewarded video, through its real buttons.
 * ShowHit opens the page for a reason, unless that reason's key is stored as "true", in which case
 * the video starts at once. The tests run a frame after ShowHit before they look at the page, the
 * store and LocalMediation.
 */
using Furrow.events;
using Furrow.features;
using Furrow.platform;
using Furrow.presentation;
using Furrow.scenes;
using Furrow.state;

namespace Furrow.Tests.Ads;

public sealed class PromptTests
{
    private const string Page = "UICanvas/" + AdsSceneParts.PromptName;

    /// <summary>
    /// Each row holds a reason, the store key of its toggle and the key of its hint text; null
    /// means that no hint is checked.
    /// </summary>
    public static TheoryData<AdsHit, string, string?> Reasons => new()
    {
        { AdsHit.Dragonfly, "DragonflyShow", "DragonflyHit" },
        { AdsHit.AutoSyn, "AutoSynIsShow", "AutoSynHit" },
        { AdsHit.TreasureBox, "TreasureBoxIsShow", null },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void The_toggle_stores_its_key_only_when_the_video_is_confirmed(AdsHit reason, string key, string? hitKey)
    {
        using var game = TestGame.StartAds();
        var prompt = ShowAdsHit.Instance!;
        Assert.False(game.Get(Page).ActiveSelf);
        Assert.Equal(ConfigFileMgr.GetContentByKey("AutoMerge"), game.Get<Text>(Page + "/Panel/Header/Name").Content);
        var paid = 0;

        // closing with the toggle on stores nothing
        prompt.ShowHit(reason, (_, _) => paid++);
        game.Step();
        Assert.True(game.Get(Page).ActiveSelf);
        if (hitKey != null) Assert.Equal(ConfigFileMgr.GetContentByKey(hitKey), prompt.Hit!.Content);
        game.Tap(Page + "/Panel/Toggle/Box");
        Assert.True(prompt.toggle!.IsOn);
        game.Tap(Page + "/Panel/Close");
        Assert.False(game.Get(Page).ActiveSelf);
        Assert.False(game.Store.HasKey(key));
        // Closing the page must not start a video either.
        Assert.Null(LocalMediation.Showing);

        // shown again: the toggle starts off; confirmed with it on, the key is stored
        prompt.ShowHit(reason, (_, _) => paid++);
        game.Step();
        Assert.False(prompt.toggle.IsOn);
        game.Tap(Page + "/Panel/Toggle/Box");
        game.Tap(Page + "/Panel/PlayAdButton");
        // The key is stored on the tap of the play button, before the video has been watched.
        Assert.Equal("true", game.Store.GetString(key));
        game.WatchRewardedVideo();
        Assert.Equal(1, paid);

        // the next prompt of that reason plays at once
        prompt.QuitHit();
        // The page is still open after the video, so it is closed here before the next prompt.
        game.Step();
        // Adds 10 where the earlier callbacks add 1, so the total tells them apart: 11 means one
        // call of each kind, while 12 would mean an old callback had run again.
        prompt.ShowHit(reason, (_, _) => paid += 10);
        game.Step();
        Assert.False(game.Get(Page).ActiveSelf);
        game.WatchRewardedVideo();
        Assert.Equal(11, paid);
        Assert.Contains("uitap", game.SoundsPlayed);
    }

    [Fact]
    public void Confirming_with_the_toggle_off_keeps_asking()
    {
        using var game = TestGame.StartAds();
        var prompt = ShowAdsHit.Instance!;
        prompt.ShowHit(AdsHit.AutoSyn, (_, _) => { });
        game.Step();
        game.Tap(Page + "/Panel/PlayAdButton");
        game.WatchRewardedVideo();
        Assert.False(game.Store.HasKey(PlayerDataKey.AutoSynIsShow));
        // the prompt stays open after the play button until the caller or the player closes it
        Assert.True(game.Get(Page).ActiveSelf);
    }

    [Fact]
    public void Each_reason_keeps_its_own_choice()
    {
        using var game = TestGame.StartAds();
        // Stores the choice for one reason and then prompts for another, which must still ask and
        // not start a video.
        game.Store.SetString(PlayerDataKey.DragonflyIsShow, "true");
        ShowAdsHit.Instance!.ShowHit(AdsHit.AutoSyn, (_, _) => { });
        game.Step();
        Assert.True(game.Get(Page).ActiveSelf);
        Assert.Null(LocalMediation.Showing);
    }
}
