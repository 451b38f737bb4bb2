/*
 * Checks the timed boosts (double seeds, double harvests, automatic merging) and the two drifting
 * visitors in a headless farm, by way of HUD taps, timers, saved keys and tracked events. Each
 * test opens its own farm with StartFarm or FarmWith before it uses static helpers such as Ui,
 * Units and UnitAt, and disposes it at the end. A boost begins either with a rewarded video
 * watched to the end or with a direct call such as Ui.DoubleSeedEvent. Time then moves in 1/60 s
 * frames through Advance and Step, and the odd fractions in the waits put each check just past a
 * one-second tick, a glide or a notice.
 */
using Furrow.data;
using Furrow.features;
using Furrow.hud;
using Furrow.platform;
using Furrow.scenes;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

/// <summary>The timed boosts: double seeds, double harvests, automatic merging, the dragonfly; their clocks and pauses.</summary>
public class BoostTests
{
    /// <summary>
    /// The offer's Button and the running clock's Time are both children of this element, so hiding
    /// the element hides both. The tests therefore check the element and its children separately.
    /// </summary>
    const string SeedElement = "UICanvas/DoubleSeed";
    const string SeedClock = SeedElement + "/Time/Value";
    /// <summary>
    /// The button and the clock's Text are siblings under UICanvas/Image, so one can be hidden
    /// while the other shows.
    /// </summary>
    const string HarvestButton = "UICanvas/Image/Image";
    const string HarvestClock = "UICanvas/Image/Text/Value";
    const string AutoClock = "UICanvas/AutoSynButton/Clock/Value";
    /// <summary>
    /// Shared by the dragonfly and the idle merge button: both open this prompt, and its
    /// PlayAdButton starts the video.
    /// </summary>
    const string Prompt = "UICanvas/" + AdsSceneParts.PromptName;

    /// <summary>
    /// Matches the whole event name. A count of 1 after two payments is how a test tells an
    /// extended boost from one started twice.
    /// </summary>
    static int Count(TestGame game, string eventName) => game.TrackedEvents().Count(e => e == eventName);

    /// <summary>The double-harvest offer bought through the HUD: its button, the page's video, the video to the end.</summary>
    static void BuyDoubleHarvests(TestGame game)
    {
        // The order matters: the tap opens the page that holds Watch, and Watch starts the video
        // that is then played to its end.
        game.Tap(HarvestButton);
        Assert.True(game.Get("UICanvas/DoubleHarvestPage").ActiveSelf);
        game.Tap("UICanvas/DoubleHarvestPage/Watch");
        game.WatchRewardedVideo();
    }

    /// <summary>
    /// A second reward adds to what is left instead of resetting the clock: 300 s less 200 gives
    /// 100, and 300 more gives 400. The start event must still have been tracked once.
    /// </summary>
    [Fact]
    public void A_reward_while_double_harvests_run_adds_its_seconds_without_a_second_start()
    {
        using var game = StartFarm();
        BuyDoubleHarvests(game);
        Assert.False(game.Get("UICanvas/DoubleHarvestPage").ActiveSelf);
        Assert.Equal(300, Ui.DoubleHarvestsTimer!._time);
        Assert.True(game.Get("UICanvas/Image/Text").ActiveSelf);
        Assert.False(game.Get(HarvestButton).ActiveSelf);

        // The extra 0.2 s puts the check clearly between two one-second ticks, so 200 ticks have
        // been taken off 300 and the clock reads 100 s, or 01:40.
        game.Advance(200.2f);
        Assert.Equal(100, Ui.DoubleHarvestsTimer!._time);
        Assert.Equal("01:40", game.TextAt(HarvestClock));

        // the button hides while the boost runs; the page is still the way in (the lucky wheel pays this way too)
        Ui.DoubleHarvests();
        game.Tap("UICanvas/DoubleHarvestPage/Watch");
        game.WatchRewardedVideo();
        Assert.Equal(400, Ui.DoubleHarvestsTimer!._time);
        Assert.Equal("06:40", game.TextAt(HarvestClock));
        Assert.Equal(1, Count(game, UIController.DoubleHarvestsEventName));

        game.Advance(400.5f);
        Assert.Null(Ui.DoubleHarvestsTimer);
        Assert.False(game.Get("UICanvas/Image/Text").ActiveSelf);
        Assert.True(game.Get(HarvestButton).ActiveSelf); // a video is ready: offered again
        Assert.True(CropController.HarvestsDouble); // doubled for the whole game all the same
        // A finished boost must remove its key, since a key left behind would be read as seconds
        // remaining at the next start.
        Assert.False(game.Store.HasKey(PlayerDataKey.DoubleHarvestTimer));
    }

    [Fact]
    public void The_dragonfly_starts_both_clocks_at_two_minutes()
    {
        using var game = StartFarm();
        Ui.OnDragonflyButton();
        Assert.True(game.Get(Prompt).ActiveSelf);
        game.Tap(Prompt + "/Panel/PlayAdButton");
        game.WatchRewardedVideo();

        Assert.False(game.Get(Prompt).ActiveSelf);
        // Tuples compare both boosts in one assert, so a failure shows the two values side by
        // side. 120 s reads as 02:00.
        Assert.Equal(("02:00", "02:00"), (game.TextAt(SeedClock), game.TextAt(HarvestClock)));
        Assert.Equal((120f, 120f), (Ui.DoubleSeedTimer!._time, Ui.DoubleHarvestsTimer!._time));
        Assert.True(game.Get(SeedElement).ActiveInHierarchy);
        Assert.Equal("UI-Icon-Collect-X2", game.Get<Image>("UICanvas/Image/Vegetable").Sprite?.Name, ignoreCase: true);
        // One watched video tracks three events: the dragonfly's own and the start of each boost
        // it pays.
        Assert.Equal(1, Count(game, UIController.DragonflyEventName));
        Assert.Equal(1, Count(game, UIController.DoubleSeedEventName));
        Assert.Equal(1, Count(game, UIController.DoubleHarvestsEventName));
    }

    [Fact]
    public void A_video_that_does_not_complete_pays_nothing_and_leaves_the_offer_open()
    {
        using var game = StartFarm();
        Assert.True(game.Get(SeedElement).ActiveInHierarchy);
        game.Tap(SeedElement + "/Button");
        game.Tap("UICanvas/DoubleSeedPage/Watch");
        // Ends the video without its reward. The two frames after it give a wrongly paid boost
        // time to show up before the checks.
        game.CloseRewardedVideo();
        game.Step(2);
        Assert.True(game.Get("UICanvas/DoubleSeedPage").ActiveSelf);
        Assert.Null(Ui.DoubleSeedTimer);
        Assert.False(game.Get(SeedElement + "/Time").ActiveSelf);
        Assert.Equal(0, Count(game, UIController.DoubleSeedEventName));

        // the same page, watched to the end this time
        game.Tap("UICanvas/DoubleSeedPage/Watch");
        // The tap before this one works without reopening anything, because the page stayed up
        // after the video that was closed early.
        game.WatchRewardedVideo();
        Assert.False(game.Get("UICanvas/DoubleSeedPage").ActiveSelf);
        Assert.Equal("05:00", game.TextAt(SeedClock));
        Assert.False(game.Get(SeedElement + "/Button").ActiveSelf);
    }

    /// <summary>
    /// Two rules meet here: an offer needs a ready video, while a clock that already runs must stay
    /// visible without one. The element shows when either holds.
    /// </summary>
    [Fact]
    public void Without_videos_the_offers_stay_hidden_but_a_running_clock_stays_on_screen()
    {
        using var game = StartFarm(g => AdsConfig.Fill = AdsFill.Never);
        game.Step(2);
        Assert.False(game.Get(SeedElement).ActiveSelf);
        Assert.False(game.Get(HarvestButton).ActiveSelf);

        // the lucky wheel pays without a video of its own
        Ui.DoubleSeedEvent(300);
        Ui.DoubleHarvestsEvent(300);
        // 31 s goes past one of the 30 s readiness notices, so a notice of no video must not hide
        // the running clock. 300 - 31 = 269 s, which reads 04:29.
        game.Advance(31);
        Assert.True(game.Get(SeedElement).ActiveSelf);
        Assert.True(game.Get(SeedElement + "/Time").ActiveSelf);
        Assert.False(game.Get(SeedElement + "/Button").ActiveSelf);
        Assert.Equal("04:29", game.TextAt(SeedClock));

        // Brings the total to 301 s, just past the end of both boosts. With no video ready,
        // nothing takes the place of the clocks.
        game.Advance(270);
        Assert.False(game.Get(SeedElement).ActiveSelf);
        Assert.False(game.Get(HarvestButton).ActiveSelf);
        Assert.Null(Ui.DoubleSeedTimer);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_start_of_no_seconds_does_nothing(int seconds)
    {
        using var game = StartFarm();
        // The count is taken after the farm has opened, so sounds from the opening do not matter,
        // only those a refused start would add.
        int sounds = game.SoundsPlayed.Count;
        Ui.DoubleSeedEvent(seconds);
        Ui.DoubleHarvestsEvent(seconds);
        Ui.AutoSynEvent(seconds);
        Assert.Equal(sounds, game.SoundsPlayed.Count);
        Assert.Null(Ui.DoubleSeedTimer);
        Assert.Null(Ui.DoubleHarvestsTimer);
        Assert.False(Ui.AutoSyn);
    }

    /// <summary>
    /// PauseThenQuit goes through the pause save and then the quit, so the second must not spoil
    /// what the first wrote. QuitOnly shows that quitting alone saves the seconds.
    /// </summary>
    public enum Ending { PauseThenQuit, QuitOnly }

    [Theory]
    [InlineData(Ending.PauseThenQuit)]
    [InlineData(Ending.QuitOnly)]
    public void The_seconds_left_come_back_at_the_next_start_and_the_time_closed_does_not_count(Ending ending)
    {
        using var game = StartFarm();
        Ui.AutoSynEvent(300);
        Ui.DoubleSeedEvent(300);
        Ui.DoubleHarvestsEvent(100);
        // Fifty ticks pass: the two boosts of 300 s have 250 left and the one of 100 s has 50.
        game.Advance(50.2f);
        if (ending == Ending.PauseThenQuit) game.Pause(true);

        // A whole day closed would outlast each boost if the time were counted by the clock, so
        // the unchanged 250 and 50 prove that only running time counts.
        game.RestartFarm(TimeSpan.FromDays(1));
        Assert.True(Ui.AutoSyn);
        Assert.Equal(250, Ui.AutoSynTimer!._time);
        Assert.Equal(250, Ui.DoubleSeedTimer!._time);
        Assert.Equal(50, Ui.DoubleHarvestsTimer!._time);
        Assert.Equal(("04:10", "04:10", "00:50"), (game.TextAt(AutoClock), game.TextAt(SeedClock), game.TextAt(HarvestClock)));
        Assert.True(game.Get("UICanvas/AutoSynButton/Clock").ActiveSelf);
        // no video offered on a boost that runs
        Assert.False(game.Get("UICanvas/AutoSynButton/Video").ActiveSelf);
        Assert.False(game.Get(SeedElement + "/Button").ActiveSelf);
        Assert.False(game.Get(HarvestButton).ActiveSelf);

        // the restored boosts end as fresh ones do, and take their keys with them
        game.Advance(250.5f);
        // Double harvests ran out 50 s after the restart, the other two at 250 s, so all three
        // have ended by now.
        Assert.False(Ui.AutoSyn);
        Assert.False(game.Get("UICanvas/AutoSynButton/Clock").ActiveSelf);
        Assert.True(game.Get("UICanvas/AutoSynButton/Video").ActiveSelf);
        foreach (var key in new[] { PlayerDataKey.AutoSynTimer, PlayerDataKey.DoubleSeedTimer, PlayerDataKey.DoubleHarvestTimer })
            Assert.False(game.Store.HasKey(key), key);
        // A second restart shows that the ended boosts do not come back from saved data.
        game.RestartFarm();
        Assert.Null(Ui.AutoSynTimer);
        Assert.Null(Ui.DoubleSeedTimer);
    }

    /// <summary>
    /// 120 s less 20 ticks leaves 100 to be written. Boosts that are not running get no key, and
    /// resuming leaves the written value as it was.
    /// </summary>
    [Fact]
    public void A_pause_writes_the_seconds_left_of_running_boosts_only()
    {
        using var game = StartFarm();
        Ui.DoubleSeedEvent(120);
        game.Advance(20.2f);
        game.Pause(true);
        Assert.Equal(100f, game.Store.GetFloat(PlayerDataKey.DoubleSeedTimer));
        Assert.False(game.Store.HasKey(PlayerDataKey.AutoSynTimer));
        Assert.False(game.Store.HasKey(PlayerDataKey.DoubleHarvestTimer));
        game.Pause(false);
        Assert.Equal(100f, game.Store.GetFloat(PlayerDataKey.DoubleSeedTimer));
    }

    // ---- automatic merging ----

    /// <summary>A farm with the given units stored before it opens.</summary>
    static TestGame FarmWith(params Func<TestGame, string>[] records) => StartFarm(g => g.SetStoredUnits(records.Select(r => r(g)).ToArray()));

    // made once the tables are read
    static Func<TestGame, string> Crop(int x, int y, int level, int kind = 1) =>
        _ => UnitRecord(CropInfoManager._ItemsDic[kind]._productName, x, y, level, DefaultClockStart, kind);

    /// <summary>
    /// Sorted, so the order in which Units returns them does not matter. Where a result stands is
    /// checked separately with UnitAt.
    /// </summary>
    static List<int> Levels() => Units().Select(u => u._cropleve).OrderBy(l => l).ToList();

    /// <summary>
    /// Steps fall at 1, 3 and 5 s and each merges one pair, so four level-2 crops go 2,2,2,2 to
    /// 2,2,3 to 3,3 to 4. The merge lands only after a glide, so each result is checked 0.7 s after
    /// its step.
    /// </summary>
    [Fact]
    public void Four_equal_crops_merge_a_pair_at_one_and_three_seconds_and_the_results_at_five()
    {
        using var game = FarmWith(Crop(-2, 1, 2), Crop(-1, 1, 2), Crop(0, 1, 2), Crop(1, 1, 2));
        Ui.AutoSynEvent(300);
        game.Advance(0.9f);
        Assert.Equal(new[] { 2, 2, 2, 2 }, Levels());

        game.Advance(0.8f); // 1.7 s: the first pair has glided together and merged
        Assert.Equal(new[] { 2, 2, 3 }, Levels());
        // The first crop of the pair glides onto the second, so the result stands on the second's
        // block and the first's block is empty.
        Assert.Equal(3, UnitAt(-1, 1)!._cropleve);
        Assert.Null(UnitAt(-2, 1));

        game.Advance(1.3f); // 3.0 s: nothing more yet
        Assert.Equal(new[] { 2, 2, 3 }, Levels());
        game.Advance(0.7f);
        Assert.Equal(new[] { 3, 3 }, Levels());

        game.Advance(2f); // 5.7 s: the two level-3 crops
        Assert.Equal(new[] { 4 }, Levels());
        Assert.True(Units()[0].IsSyn);
    }

    [Fact]
    public void The_merge_button_merges_every_pair_at_once_while_merging_runs()
    {
        // Five crops of level 2 make two pairs and one left over. The extra level-3 crop would
        // expose chaining: the button must not pair it with a fresh result in the same press.
        using var game = FarmWith(Crop(-2, 1, 2), Crop(-1, 1, 2), Crop(0, 1, 2), Crop(1, 1, 2), Crop(2, 1, 2), Crop(-2, 2, 3, kind: 1));
        Ui.AutoSynEvent(300);
        game.Tap("UICanvas/AutoSynButton");
        // 0.7 s is long enough for the glides but ends before the first automatic step at 1 s, so
        // what merged here came from the button.
        game.Advance(0.7f);
        // two pairs of level 2 merged; the odd fifth stayed, and so did the lone level 3
        Assert.Equal(new[] { 2, 3, 3, 3 }, Levels());
        Assert.Equal(2, UnitAt(2, 1)!._cropleve);
    }

    /// <summary>
    /// The same button has two roles: while merging is idle it leaves the crops alone and opens the
    /// prompt, and once the video is paid the automatic steps begin, the first one second later.
    /// </summary>
    [Fact]
    public void The_merge_button_offers_the_video_while_merging_is_idle()
    {
        using var game = FarmWith(Crop(-2, 1, 2), Crop(-1, 1, 2));
        game.Tap("UICanvas/AutoSynButton");
        game.Advance(1);
        Assert.Equal(new[] { 2, 2 }, Levels());
        Assert.True(game.Get(Prompt).ActiveSelf);
        game.Tap(Prompt + "/Panel/PlayAdButton");
        game.WatchRewardedVideo();
        Assert.True(Ui.AutoSyn);
        Assert.False(game.Get(Prompt).ActiveSelf);
        Assert.Equal(1, Count(game, UIController.AutoSynEventName));
        game.Advance(1.7f);
        Assert.Equal(new[] { 3 }, Levels());
    }

    [Fact]
    public void Top_level_crops_seeds_and_buildings_under_construction_never_take_part_built_ones_do()
    {
        // placed just before the farm opens: the ten seconds of construction outlast the test
        Func<TestGame, string> Building(string kind, int x, int y, int level) => g => UnitRecord(kind, x, y, level, g.Now, 0, GridArea.FourGrid);
        // Four pairs of equals side by side: built bakeries, bakeries at level 0 still under
        // construction, crops at the top level 10, and seeds at level 0. Only the first pair may
        // merge.
        var records = new[]
        {
            Building("Bread", -1, 1, 1), Building("Bread", 1, 1, 1),
            Building("Bread", -1, 3, 0), Building("Bread", 1, 3, 0),
            Crop(2, 1, 10), Crop(2, 2, 10), Crop(2, 3, 0), Crop(2, 4, 0),
        };
        using var game = StartFarm(g =>
        {
            // the seeds must stay seeds while the test runs
            CropInfoManager._ItemsDic[1]._lvInterval[0] = 100_000;
            // Must happen in this callback, when the crop table is already loaded but the farm has
            // not opened yet.
            g.SetStoredUnits(records.Select(r => r(g)).ToArray());
        });
        Ui.AutoSynEvent(300);
        Ui.AutomaticSyn();
        game.Advance(5.8f); // the button's merges and three steps

        // the two built bakeries merged, as bakeries do: the second glided onto the first
        Assert.Equal(2, UnitAt(-1, 1)!._cropleve);
        Assert.Null(UnitAt(1, 1));
        Assert.Equal((0, 0), (UnitAt(-1, 3)!._cropleve, UnitAt(1, 3)!._cropleve));
        Assert.Equal((10, 10, 0, 0), (UnitAt(2, 1)!._cropleve, UnitAt(2, 2)!._cropleve, UnitAt(2, 3)!._cropleve, UnitAt(2, 4)!._cropleve));
    }

    /// <summary>
    /// Two equal units become one of the next level, except at the top level 5, where the pair must
    /// stay apart and unchanged.
    /// </summary>
    [Theory]
    [InlineData("Bread", 1, 2)]
    [InlineData("Juicery", 1, 2)]
    [InlineData("Chicken", 1, 2)]
    [InlineData("Cow", 4, 5)]
    [InlineData("Cow", 5, 5)] // the top level of every building and pen
    public void Buildings_and_pens_merge_by_themselves_as_their_kinds_do(string kind, int level, int merged)
    {
        Func<TestGame, string> Unit(int x) => g => UnitRecord(kind, x, 1, level, g.Now, 0, GridArea.FourGrid);
        using var game = FarmWith(Unit(-1), Unit(1));
        Ui.AutoSynEvent(300);
        // In an automatic step the unit at (1,1) survives. This is the reverse of Ui.AutomaticSyn,
        // where the second unit glides onto the first, so the block to check depends on which of
        // the two did the merging.
        game.Advance(1.7f);
        // a step: the first glides onto the second, which stays
        Assert.Equal(merged, UnitAt(1, 1)!._cropleve);
        if (merged > level) Assert.Null(UnitAt(-1, 1));
        else Assert.Equal(level, UnitAt(-1, 1)!._cropleve);
        Assert.Equal(kind, UnitAt(1, 1)!.KindWord);
    }

    [Fact]
    public void Units_held_by_the_finger_or_shown_on_a_page_are_skipped()
    {
        using var game = FarmWith(Crop(-2, 1, 2), Crop(-1, 1, 2), Crop(0, 1, 2));
        // Opens the crop page for the first of three equal crops. Without the skip, that crop
        // would be the one to glide in the first step, so the result at (0,1) proves the pair was
        // chosen around it.
        game.Tap(game.BlockPoint(-2, 1));
        Assert.True(CropPage.Owner.ActiveSelf);
        Ui.AutoSynEvent(300);
        game.Advance(1.7f);
        // the crop on the page stayed; the other two merged
        Assert.Equal(2, UnitAt(-2, 1)!._cropleve);
        Assert.Equal(3, UnitAt(0, 1)!._cropleve);
    }

    /// <summary>
    /// Equality is checked again when the glide ends, not only when the pair is chosen. If the
    /// levels then differ, the mover must go back to its own block with its level kept and be free
    /// to merge again.
    /// </summary>
    [Fact]
    public void A_pair_changed_during_its_glide_does_not_merge()
    {
        using var game = FarmWith(Crop(-2, 1, 2), Crop(-1, 1, 2), Crop(0, 1, 2), Crop(1, 1, 3));
        Ui.AutoSynEvent(300);
        // 0.1 s after the step at 1 s, so the glide is still under way.
        game.Advance(1.1f); // (-2,1) glides onto (-1,1)
        var mover = UnitAt(-2, 1)!;
        Assert.True(mover.AutoMoving);
        // the player can neither lift nor open the gliding crop
        game.Tap(game.BlockPoint(-2, 1));
        Assert.False(CropPage.Owner.ActiveSelf);
        // the one that stays is raised meanwhile (as a drop of another crop would)
        UnitAt(-1, 1)!._cropleve = 3;
        // Reaches 1.7 s: the glide is over, and the next step at 3 s has not yet had a chance to
        // move anything.
        game.Advance(0.6f);
        Assert.Equal(2, mover._cropleve);
        Assert.Same(mover, UnitAt(-2, 1));
        Assert.False(mover.AutoMoving);
        Assert.True(mover.IsSyn);
        // The mover must be back on the exact grid position of its block, not left where the glide
        // broke off.
        Assert.Equal(FarmGrid.UnitPosition(mover._Position, mover._gridAre), mover.Owner.LocalPosition);
    }
}

/// <summary>The dragonfly and the treasure box: when they come, where they drift, when they go, what a tap does.</summary>
public class VisitorTests
{
    const string Prompt = "UICanvas/" + AdsSceneParts.PromptName;

    /// <summary>The screen box of an object (the cameras are pixel cameras: world points are screen points).</summary>
    static (Vector2 min, Vector2 max) Box(SceneObject o)
    {
        // Both corners are transformed and then sorted, because an object mirrored to face the
        // other way has its left and right swapped.
        var a = o.TransformPoint(o.RectMin);
        var b = o.TransformPoint(o.RectMin + o.Size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Strict comparisons, so boxes that only touch do not overlap: 0 to 10 and 10 to 20 share an
    /// edge but pass.
    /// </summary>
    static bool Overlap((Vector2 min, Vector2 max) p, (Vector2 min, Vector2 max) q) =>
        p.min.X < q.max.X && q.min.X < p.max.X && p.min.Y < q.max.Y && q.min.Y < p.max.Y;

    /// <summary>
    /// A page is recognised by its Backdrop child. Only active direct children of the canvas count.
    /// </summary>
    static IEnumerable<SceneObject> Pages(TestGame game) =>
        game.Get("UICanvas").Children.Where(c => c.ActiveSelf && c.FindChild("Backdrop") != null);

    [Theory]
    [InlineData("qingting", 90)]
    [InlineData("PageBaoxiang", 150)]
    public void A_visitor_comes_when_its_interval_has_passed_stays_off_the_farm_and_the_seed_bar_and_leaves_by_itself(string name, int interval)
    {
        using var game = StartFarm(width: 540, height: 960);
        var visitor = game.Get("UICanvas/" + name);
        var drift = visitor.GetComponent<Furrow.presentation.Drifting>()!;
        // the readiness is told every 30 s: the first notice after the interval brings it
        int arrives = (interval / 30 + 1) * 30;
        game.Advance(arrives - 1.5f);
        Assert.False(visitor.ActiveSelf);
        game.Advance(2f);
        Assert.True(visitor.ActiveSelf);

        // the farm's blocks, the seed bar, and every button of the HUD outside the pages
        var ui = game.Get("UICanvas");
        // The boxes are taken once, before the loop, as these parts are expected to stay put. The
        // visitor itself is left out, or it would overlap its own box.
        var keepOff = Furrow.farm.MapController.MapItems.Values.Select(b => Box(b.Owner)).Append(Box(game.Get("UICanvas/SeedBar")))
            .Concat(ui.Children.Where(c => c != visitor && c.ActiveSelf && c.FindChild("Backdrop") == null)
                .SelectMany(c => c.GetComponentsInChildren<Button>()).Select(b => Box(b.Owner)))
            .ToList();
        // Checks each frame of the drift, not just its ends. The loop stops when the visitor hides
        // itself.
        while (visitor.ActiveSelf)
        {
            var box = Box(visitor);
            Assert.DoesNotContain(keepOff, k => Overlap(box, k));
            Assert.True(box.min.X >= 0 && box.max.X <= 540 && box.max.Y <= 960, $"{name} off the screen at {box}");
            Assert.Empty(Pages(game)); // nothing opens by itself
            game.Step();
        }
        // Read after the visitor has gone, so ShownFor has to keep its last value: about 25 s on
        // screen.
        Assert.InRange(drift.ShownFor, 24.9f, 25.1f);
    }

    [Fact]
    public void Tapping_the_dragonfly_asks_first_then_pays_both_doubles()
    {
        using var game = StartFarm();
        // One second past the dragonfly's arrival at 120 s.
        game.Advance(121);
        var fly = game.Get("UICanvas/qingting");
        Assert.True(fly.ActiveSelf);
        game.Advance(3); // drifting, possibly facing the other way
        game.Tap("UICanvas/qingting");
        Assert.False(fly.ActiveSelf);
        Assert.True(game.Get(Prompt).ActiveSelf);
        game.Tap(Prompt + "/Panel/PlayAdButton");
        game.WatchRewardedVideo();
        Assert.Equal((120f, 120f), (Ui.DoubleSeedTimer!._time, Ui.DoubleHarvestsTimer!._time));
    }

    [Fact]
    public void The_treasure_box_plays_its_video_at_once_and_fills_the_free_land()
    {
        using var game = StartFarm();
        // One second past the box's arrival at 180 s. Unlike the dragonfly, a tap on it starts the
        // video without the prompt in between.
        game.Advance(181);
        Assert.True(game.Get("UICanvas/PageBaoxiang").ActiveSelf);
        game.Tap("UICanvas/PageBaoxiang");
        Assert.False(game.Get("UICanvas/PageBaoxiang").ActiveSelf);
        Assert.False(game.Get(Prompt).ActiveSelf);
        game.WatchRewardedVideo();
        game.Step(3);
        // This has to be checked as well as the levels, since Assert.All also passes on a farm
        // with no units at all.
        Assert.False(Furrow.farm.MapController.hasEmptyBlock(GridArea.OneGrid));
        Assert.All(Units(), u => Assert.Equal(2, u._cropleve));
        Assert.Contains(UIController.TreasureBoxEventName, game.TrackedEvents());
    }

    [Fact]
    public void No_visitor_comes_without_a_video()
    {
        using var game = StartFarm(_ => AdsConfig.Fill = AdsFill.Never);
        // 20 rounds of 30 s make 600 s, well beyond the first arrivals at 120 and 180 s, with a
        // look after each round.
        for (int i = 0; i < 20; i++)
        {
            game.Advance(30);
            Assert.False(game.Get("UICanvas/qingting").ActiveSelf);
            Assert.False(game.Get("UICanvas/PageBaoxiang").ActiveSelf);
        }
    }
}
