using Furrow.features;
using Furrow.hud;
using Furrow.input;
using Furrow.progression;
using Furrow.scenes;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Features;

/// <summary>
/// The first-start guide: its panels and pointing steps driven as a player follows them, the checks that
/// move it on, a finished guide never coming back, the steps with nothing to point at, and quits.
/// </summary>
public class NewbieGuideTests
{
    const string Page = "UICanvas/" + GuideBuilder.PageName;
    const string Tool = "UICanvas/Image/Vegetable";
    const string Tomato = "tomato";

    static NewbieGuide? Guide(TestGame game) => game.Find(Page) is { IsDestroyPending: false } p ? p.GetComponent<NewbieGuide>() : null;

    static NewbieGuide Open(TestGame game) => Guide(game) ?? throw new Xunit.Sdk.XunitException("the guide is not open");

    /// <summary>The name of the panel on show, if one is.</summary>
    static string? PanelShown(TestGame game) =>
        Open(game).Panels.Values.Where(p => p.Panel.ActiveSelf).Select(p => p.Panel.Name).FirstOrDefault();

    static bool MaskShown(TestGame game) => game.Get(Page + "/Mask").ActiveSelf;

    static void TapPanel(TestGame game)
    {
        var name = PanelShown(game) ?? throw new Xunit.Sdk.XunitException("no panel is shown");
        game.TapOn(game.Get(Page + "/" + name + "/Shade"));
        game.Step();
    }

    static int Stock(string product) => LeverController.GetCropProduct(product);

    /// <summary>Sweeps the harvest tool from its place over the farm's first row and lets it go.</summary>
    static void Sweep(TestGame game)
    {
        var from = game.ScreenPointOf(Tool);
        game.PointerDown(from);
        game.Step();
        for (int x = -3; x <= 3; x++)
        {
            game.PointerMove(game.BlockPoint(x, 0));
            game.Step(2);
            game.PointerMove(game.BlockPoint(x, 1));
            game.Step(2);
        }
    }

    static void LetGo(TestGame game, Vector2 at)
    {
        game.PointerUp(at);
        game.Step(2);
    }

    /// <summary>
    /// Does the one thing the guide asks for now, as a player who follows the finger: taps the panel, the
    /// seed button under the hole, drags the pair the finger shows, sweeps the tool, opens the lit card and
    /// hands it in. Returns false once the guide is gone.
    /// </summary>
    static bool FollowOnce(TestGame game)
    {
        var guide = Guide(game);
        if (guide == null) return false;
        if (PanelShown(game) != null)
        {
            TapPanel(game);
            return true;
        }
        switch (guide.step)
        {
            case 5:
                game.TapOn(game.SeedSlot(1));
                break;
            case 7:
                if (guide.crop1 is { } a && guide.crop2 is { } b && a._cropleve > 0 && b._cropleve > 0)
                    game.Drag(a.Owner.WorldCenter, b.Owner.WorldCenter, 0.3f);
                else game.Advance(0.5f);
                break;
            case 9:
                Sweep(game);
                LetGo(game, game.BlockPoint(3, 1));
                break;
            case 11:
                game.TapOn(OrderItem.AllOrders.First(o => o.Completed).Owner.Find("Head")!);
                break;
            case 12:
                game.TapPrice(OrderItem.AllOrders.First(o => o.Completed));
                break;
            default:
                game.Advance(0.5f);
                break;
        }
        game.Step();
        return true;
    }

    static int FollowToTheEnd(TestGame game, Action? afterEach = null, Action? beforeEach = null)
    {
        int actions = 0;
        while (true)
        {
            beforeEach?.Invoke();
            if (!FollowOnce(game)) break;
            afterEach?.Invoke();
            if (++actions > 200) throw new Xunit.Sdk.XunitException($"the guide is stuck at step {Open(game).step}, panel {PanelShown(game)}");
        }
        return actions;
    }

    [Fact]
    public void AFirstStartWalksThroughEveryStepAndStoresTheKeyAtTheEnd()
    {
        using var game = StartFarm(guide: true);
        var guide = Open(game);
        Assert.True(NewbieGuide.Running);
        Assert.Equal("step1", PanelShown(game));
        Assert.False(MaskShown(game));

        // the panels in the order a player meets them, each after a tap
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            seen.Add(PanelShown(game)!);
            TapPanel(game);
        }
        Assert.Equal(["step1", "step2", "step3"], seen);
        // the buying step: the hole over the first seed button, the finger beside it
        Assert.Equal(5, guide.step);
        Assert.True(MaskShown(game));
        Assert.True(guide.finger!.ActiveInHierarchy);
        Assert.Null(PanelShown(game));
        int coins = game.Coins;

        FollowToTheEnd(game);
        Assert.Null(Guide(game));
        Assert.False(NewbieGuide.Running);
        Assert.Equal("NewbieGuide", game.Store.GetString(PlayerDataKey.NewbieGuide));
        Assert.False(game.Store.HasKey(PlayerDataKey.NewbieGuideStep));
        Assert.Equal(1, game.Experience);
        // nine seeds paid, one order paid out
        Assert.True(game.Coins > coins - 9 * 5, $"coins {game.Coins}");
        // the farm is the player's again: a tap on the seed button buys
        int units = Units().Count;
        game.TapOn(game.SeedSlot(1));
        Assert.Equal(units + 1, Units().Count);

        // the key is in the file: the next start has no guide
        game.RestartFarm(guide: true);
        game.Step(2);
        Assert.Null(Guide(game));
        Assert.Null(game.Find(Page));
        Assert.False(NewbieGuide.Running);
    }

    [Fact]
    public void TheBuyingStepWaitsForTheNinthUnitAndTheMaskLetsOnlyTheSeedButtonThrough()
    {
        using var game = StartFarm(guide: true);
        for (int i = 0; i < 3; i++) TapPanel(game);
        var guide = Open(game);

        // under the mask the storage button does nothing
        game.Tap(game.ScreenPointOf("UICanvas/Image/Vegetable"));
        game.Step();
        Assert.Equal(5, guide.step);

        for (int i = 0; i < NewbieGuide.UnitsToBuy - 1; i++)
        {
            game.TapOn(game.SeedSlot(1));
            game.Advance(0.3f);
            Assert.Equal(i + 1, Units().Count);
            Assert.Equal(5, guide.step);
            Assert.True(MaskShown(game));
        }
        game.TapOn(game.SeedSlot(1));
        game.Step(2);
        Assert.Equal(6, guide.step);
        Assert.Equal("step6", PanelShown(game));
        Assert.False(MaskShown(game));
    }

    [Fact]
    public void TheMergeStepWaitsForARealMergeNotASproutAndClosesTheUnitPage()
    {
        using var game = StartFarm(guide: true);
        while (Open(game).step != 7) FollowOnce(game);
        var guide = Open(game);
        Assert.NotNull(guide.crop1);
        Assert.NotNull(guide.crop2);
        // the seeds sprout (at the doubled level): that is no merge
        game.Advance(8);
        Assert.All(Units(), u => Assert.True(u._cropleve >= 2));
        Assert.Equal(7, guide.step);

        // a unit's page opened now is closed in the same frame
        game.Tap(guide.crop1!.Owner.WorldCenter);
        Assert.False(ShowCropInfo.InfoPage!.ActiveSelf);

        game.Drag(guide.crop1!.Owner.WorldCenter, guide.crop2!.Owner.WorldCenter, 0.3f);
        game.Step(2);
        Assert.Equal(8, guide.step);
        Assert.Equal("step4", PanelShown(game));
    }

    [Fact]
    public void TheHarvestStepGivesTwentyTomatoesOnceWhenTheToolIsLetGoAfterTouchingAUnit()
    {
        using var game = StartFarm(guide: true);
        while (Open(game).step != 9) FollowOnce(game);
        var guide = Open(game);

        // held over the units: nothing yet
        Sweep(game);
        int held = Stock(Tomato);
        Assert.True(Vegetable.ButtonOn);
        Assert.Equal(9, guide.step);
        LetGo(game, game.BlockPoint(3, 1));
        Assert.Equal(held + NewbieGuide.GiftAmount, Stock(Tomato));
        Assert.Equal(10, guide.step);
        Assert.Equal("step7", PanelShown(game));

        // a second sweep, and a restart on this save, give nothing more
        TapPanel(game);
        game.Advance(1);
        int after = Stock(Tomato);
        Sweep(game);
        LetGo(game, game.BlockPoint(3, 1));
        game.RestartFarm(guide: true);
        game.Step(2);
        Assert.Equal(after, Stock(Tomato));
        Assert.Equal("step7", PanelShown(game));
    }

    [Fact]
    public void TheHandInStepWaitsForARealHandIn()
    {
        using var game = StartFarm(guide: true);
        while (Open(game).step != 11) FollowOnce(game);
        var guide = Open(game);
        var card = OrderItem.AllOrders.First(o => o.Completed);
        Assert.True(MaskShown(game));

        game.TapOn(card.Owner.Find("Head")!);
        game.Step();
        Assert.NotNull(OrderItem.infobox);
        Assert.Equal(12, guide.step);

        // the box stays open though the farm is touched, and time alone moves nothing
        game.Tap(game.BlockPoint(0, 2));
        game.Advance(20);
        Assert.NotNull(OrderItem.infobox);
        Assert.Equal(12, guide.step);
        Assert.Null(PanelShown(game));
        Assert.Equal(0, game.Experience);

        game.TapPrice(card);
        game.Step(2);
        Assert.Equal(1, game.Experience);
        Assert.Equal("step8", PanelShown(game));
        TapPanel(game);
        game.Step();
        Assert.Null(Guide(game));
        // after the guide the farm closes the info box again
        game.TapOn(OrderItem.AllOrders.First().Owner.Find("Head")!);
        Assert.NotNull(OrderItem.infobox);
        game.Tap(game.BlockPoint(0, 2));
        game.Step();
        Assert.Null(OrderItem.infobox);
    }

    [Fact]
    public void AFinishedGuideIsDestroyedOnItsFirstFrameAndTheFarmTakesTaps()
    {
        using var game = StartFarm(g => g.Store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide"), guide: true);
        game.Step();
        Assert.Null(game.Find(Page));
        Assert.False(NewbieGuide.Running);
        game.TapOn(game.SeedSlot(1));
        Assert.Single(Units());
        Assert.False(game.Store.HasKey(PlayerDataKey.NewbieGuideStep));
    }

    /// <summary>
    /// The merge step on a farm where nothing can merge, and the order step with no card the stock
    /// covers: the guide goes on to its next panel, and takes nothing.
    /// </summary>
    [Theory]
    [InlineData(5, "step4", 8)]
    [InlineData(9, "step8", 13)]
    public void AStepWithNothingToPointAtGoesOnAndTakesNothing(int resumeAt, string nextPanel, int nextStep)
    {
        using var game = StartFarm(g =>
        {
            g.Store.SetInt(PlayerDataKey.NewbieGuideStep, resumeAt);
            // a tomato and a carrot of different levels: no pair anywhere
            g.SetStoredUnits(UnitRecord("1", 0, 0, 2, g.Now, 1), UnitRecord("2", 0, 1, 3, g.Now, 2), UnitRecord("1", 1, 0, 4, g.Now, 1));
        }, guide: true);
        game.Step();
        Assert.Equal(resumeAt == 5 ? "step6" : "step7", PanelShown(game));
        int coins = game.Coins, tomatoes = Stock(Tomato), units = Units().Count;
        // at 9, the stock covers no card
        Assert.DoesNotContain(OrderItem.AllOrders, o => o.Completed);

        TapPanel(game);
        // the order step waits a while for a card the stock covers; the merge step goes on at once
        game.Advance(resumeAt == 9 ? NewbieGuide.OrderWaitSeconds + 1 : 0.1f);
        Assert.Equal(nextPanel, PanelShown(game));
        Assert.Equal(nextStep, Open(game).step);
        Assert.Equal((coins, tomatoes, units), (game.Coins, Stock(Tomato), Units().Count));
        FollowToTheEnd(game);
        Assert.True(game.Store.HasKey(PlayerDataKey.NewbieGuide));
    }

    [Fact]
    public void AQuitAtEveryStepComesBackToAGuideThatStillFinishesWithOneGift()
    {
        using var game = StartFarm(guide: true);
        int restarts = 0, taken = 0;
        var shownAfterRestart = new HashSet<string>();
        // each state of the guide (its step, and the panel shown) is quit once, at its first meeting
        var quitAt = new HashSet<string>();
        void BeforeEach()
        {
            // the tomatoes the hand-in about to happen takes
            if (Guide(game) is { step: 12 } && PanelShown(game) == null)
                taken = OrderItem.AllOrders.First(o => o.Completed)._Elements.GetValueOrDefault(Tomato);
        }
        FollowToTheEnd(game, beforeEach: BeforeEach, afterEach: () =>
        {
            if (Guide(game) is not { } now || !quitAt.Add(now.step + "/" + PanelShown(game))) return;
            game.RestartFarm(TimeSpan.FromSeconds(1), guide: true);
            game.Step(2);
            restarts++;
            var guide = Guide(game);
            Assert.NotNull(guide);
            shownAfterRestart.Add(PanelShown(game) ?? "pointing at " + guide!.step);
        });
        Assert.True(restarts >= 12, $"{restarts} restarts");
        // a restart picks up a pointing step at its own panel, never at its pointing
        Assert.DoesNotContain("pointing at 7", shownAfterRestart);
        Assert.DoesNotContain("pointing at 9", shownAfterRestart);
        Assert.Contains("pointing at 5", shownAfterRestart);
        Assert.True(game.Store.HasKey(PlayerDataKey.NewbieGuide));
        Assert.Equal(1, game.Experience);
        // sprouts yield nothing in this short while: what is left is the one gift less what the order took
        Assert.True(taken > 0);
        Assert.Equal(NewbieGuide.GiftAmount - taken, Stock(Tomato));
    }

    /// <summary>
    /// A new player who follows the finger and then goes on the way the guide taught (buy, merge equal
    /// crops, sweep, hand in whatever the board lights) reaches level 2 within five minutes of game time.
    /// </summary>
    [Fact]
    public void AFollowerReachesLevelTwoWithinFiveMinutesOfGameTime()
    {
        using var game = StartFarm(guide: true);
        var start = game.Now;
        FollowToTheEnd(game);
        Assert.Null(Guide(game));
        var guideDone = game.Now - start;
        while (LeverController.GetLevel() < 2 && game.Now - start < TimeSpan.FromMinutes(10))
        {
            if (game.Coins >= 5 && Units().Count < 12) game.TapOn(game.SeedSlot(1));
            if (FindEqualPair() is var (a, b)) game.Drag(a.Owner.WorldCenter, b.Owner.WorldCenter, 0.3f);
            Sweep(game);
            LetGo(game, game.BlockPoint(3, 1));
            if (OrderItem.AllOrders.FirstOrDefault(o => o.Completed && !o.IsLeaving) is { } card) game.TapPrice(card);
            game.Advance(1);
        }
        var taken = game.Now - start;
        Assert.True(LeverController.GetLevel() >= 2, $"level {LeverController.GetLevel()} after {taken}");
        Assert.True(taken < TimeSpan.FromMinutes(5), $"level 2 after {taken} (the guide took {guideDone})");
        Console.WriteLine($"guide done after {guideDone.TotalSeconds:F0} s, level 2 after {taken.TotalSeconds:F0} s of game time");
    }

    static (CropItem, CropItem)? FindEqualPair()
    {
        var crops = Units().Where(u => u.GetType() == typeof(CropItem) && u._cropleve > 0 && u._cropleve < u.TopLevel).ToList();
        foreach (var g in crops.GroupBy(u => (u._cropType, u._cropleve)))
            if (g.Count() >= 2) return (g.First(), g.Skip(1).First());
        return null;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 5)]
    [InlineData(8, 7)]
    [InlineData(10, 9)]
    [InlineData(11, 9)]
    [InlineData(12, 12)]
    [InlineData(13, 1)]
    [InlineData(-5, 1)]
    public void AStoredStepResumesAtTheStartOfItsPart(int performed, int resume) =>
        Assert.Equal(resume, NewbieGuide.ResumeStep(performed));
}
