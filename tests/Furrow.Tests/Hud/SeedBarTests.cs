/*
 * Checks the row of seed slots: what a slot shows when its kind is unlocked, locked or missing,
 * and how taps, holds and drags turn into purchases. Purchases are read back from the unit list,
 * the coin balance and the stored planted counter. The timing tests rely on the simulated clock,
 * so a hold's length decides how many seeds it buys.
 */
using Furrow.data;
using Furrow.hud;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

public class SeedBarTests
{
    /// <summary>
    /// A slot counts as locked when its seed picture is tinted black; the lock child and the texts
    /// are compared with this separately.
    /// </summary>
    static bool IsLocked(SceneObject slot) => slot.Find("seed")!.GetComponent<Image>()!.Color == Color.Black;

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SlotsUpToTheLevelAreBuyButtonsAndTheRestShowTheirUnlockLevel(int level)
    {
        using var game = StartAtLevel(level);
        var bar = game.Get(SeedBarPath);
        Assert.Equal(UIController.SeedSlots, bar.ChildCount);
        // Starts at 1 because slot 0 stays an empty place, which the missing-kind test covers.
        for (int k = 1; k < UIController.SeedSlots; k++)
        {
            var slot = bar.GetChild(k);
            Assert.Equal(k.ToString(), slot.Name);
            var info = CropInfoManager._ItemsDic.GetValueOrDefault(k);
            if (info == null) continue;
            // Level and kind number share one scale: at level 5 kinds 1 to 5 can be bought, and
            // slot 6 shows the number 6 in place of a price.
            bool unlocked = k <= level;
            Assert.Equal(info.spriteName + "_01", slot.Find("seed")!.GetComponent<Image>()!.Sprite!.Name);
            // every slot answers a click: an unlocked one buys a seed, a locked one only says from which level
            int planted = game.Store.GetInt(Furrow.state.PlayerDataKey.planted);
            Assert.NotNull(slot.GetComponent<Button>());
            slot.GetComponent<Button>()!.OnClick.Invoke();
            Assert.Equal(unlocked ? planted + 1 : planted, game.Store.GetInt(Furrow.state.PlayerDataKey.planted));
            Assert.Equal(!unlocked, IsLocked(slot));
            Assert.Equal(!unlocked, slot.GetChild(0).ActiveSelf);
            Assert.Equal(unlocked ? "UI-Icon-Coin" : "UI-Icon-Level", slot.Find("Cion")!.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(unlocked ? info._purchaseGold.ToString() : k.ToString(), slot.GetComponentInChildren<Text>()!.Content);
        }
    }

    [Fact]
    public void AMissingKindKeepsItsPlaceWithAnEmptySlot()
    {
        // Kind 3 is removed in the setup callback, so the bar is built without it. Slot 4 must
        // still hold kind 4, because code finds a slot by using the kind's number as child index.
        using var game = StartFarm(g => CropInfoManager._ItemsDic.Remove(3));
        var bar = game.Get(SeedBarPath);
        foreach (int k in new[] { 0, 3 })
        {
            var slot = bar.GetChild(k);
            Assert.Equal(k.ToString(), slot.Name);
            Assert.Equal(0, slot.ChildCount);
            Assert.Null(slot.GetComponent<Button>());
            Assert.NotNull(slot.GetComponent<TriggerBox>());
        }
        Assert.NotNull(bar.GetChild(4).Find("seed"));
    }

    [Fact]
    public void ATapBuysOneSeedAndHoldingBuysOneMoreEveryQuarterSecond()
    {
        using var game = StartFarm();
        int price = CropInfoManager._ItemsDic[1]._purchaseGold;
        game.Tap(game.ScreenPointOf(SeedBarPath + "/1"));
        Assert.Single(Units());
        Assert.Equal(300 - price, Lever.PlayerCoin);

        // Waits longer than the quarter-second repeat, so a hold that went on after the finger
        // lifted would show up as a second unit.
        game.Advance(0.5f);
        Assert.Single(Units());
        // held for 0.6 s: two seeds from the hold, one from the release over the button
        game.Hold(game.ScreenPointOf(SeedBarPath + "/1"), 0.6f);
        Assert.Equal(4, Units().Count);
        Assert.All(Units(), u => Assert.Equal(1, u.level));
        // Four seeds are paid for: one from the first tap and three from the 0.6 s hold, whose
        // repeats fall at about 0.25 s and 0.5 s before the release adds its own.
        Assert.Equal(300 - 4 * price, Lever.PlayerCoin);
    }

    [Fact]
    public void ScrollingTheBarSlowlyOverASeedButtonBuysNothing()
    {
        using var game = StartFarm();
        var from = game.ScreenPointOf(SeedBarPath + "/1");
        // 2 px a frame: below the farm's own drag threshold, above the bar's scroll threshold in time
        game.Drag(from, from + new Vector2(-120, 0), 1f);
        Assert.Empty(Units());
        Assert.Equal(300, Lever.PlayerCoin);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(30)]   // the last level the badge and the bar show
    public void ALevelUpUnlocksTheSlotAndTakesItsLockAway(int level)
    {
        // Starts one level short, with enough coins that a failed purchase at the end would point
        // to the lock and not to the price.
        using var game = StartAtLevel(level - 1, g => g.Store.SetInt(Furrow.state.PlayerDataKey.Cion, 1_000_000));
        // Raising the stored experience does not by itself unlock anything in this test; the
        // UpdateLevel call that follows turns it into a level.
        game.Store.SetInt(Furrow.state.PlayerDataKey.OrderKeyTotal, ExperienceFor(level));
        Lever.UpdateLevel();
        game.Step(2);
        Assert.Equal(level.ToString(), game.TextAt("UICanvas/Level/Text"));
        var slot = game.SeedSlot(level);
        Assert.False(IsLocked(slot));
        Assert.False(slot.GetChild(0).ActiveSelf);
        // The level-up opens this tip, so it is hidden before the bar is tapped.
        game.Get("UICanvas/LevelUnlockTip").SetActive(false);
        // the bar scrolled to its end brings the last slots into view
        if (level > 2) game.Get<ScrollView>("UICanvas/SeedButtons").HorizontalNormalizedPosition = 1;
        game.Step();
        game.Tap(game.ScreenPointOf(SeedBarPath + "/" + level));
        Assert.Equal(level, Assert.Single(Units()).level);
    }

    [Fact]
    public void QuickTapsBuyOneSeedEachAndAHoldOnTheFarmRightAfterBuysNone()
    {
        using var game = StartFarm();
        var seed = game.ScreenPointOf(SeedBarPath + "/1");
        for (int i = 0; i < 4; i++)
        {
            game.Tap(seed);
            game.Advance(0.1f);
        }
        // a finger held still on the farm just after the last tap
        game.Hold(game.BlockPoint(3, 4), 1f);
        // Exactly the four taps count; a fifth unit would mean that the press on the farm had
        // carried on the last tap's repeat.
        Assert.Equal(4, Units().Count);
    }

    [Fact]
    public void AHoldStopsAtTheFirstSeedItCannotPayFor()
    {
        // Coins for exactly two seeds. The 2 s hold leaves time for several more repeats, so a
        // single refusal sound shows that the first failed purchase ends the repeating.
        using var game = StartFarm(g => g.Store.SetInt(Furrow.state.PlayerDataKey.Cion, 2 * CropInfoManager._ItemsDic[1]._purchaseGold));
        game.Hold(game.ScreenPointOf(SeedBarPath + "/1"), 2f);
        Assert.Equal(2, Units().Count);
        Assert.Equal(0, Lever.PlayerCoin);
        Assert.True(game.Get("UICanvas/NoCoin").ActiveSelf);
        Assert.Equal(1, game.SoundsPlayed.Count(s => s == "uiinactivetap"));
    }
}
