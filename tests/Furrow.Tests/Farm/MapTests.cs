/*
 * Checks the land grid of a running farm: which blocks exist, what they cost, how one tap marks a
 * block and a second buys it, and how free blocks are reserved for units. Tests that need land
 * start their own farm, then read the static MapItems, keyed by column and row as in "-3~5", and
 * TapToBuyItem on the controller instance. A purchase can add new land for sale to MapItems, so
 * counts are compared as well as single blocks.
 */
using Furrow.farm;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

public class MapTests
{
    /// <summary>
    /// Usable only while the block is for sale: buying removes the UnlockPrice child, and the
    /// lookup would then fail on null.
    /// </summary>
    static string PriceText(int x, int y) =>
        Block(x, y).Owner.Find("UnlockPrice/" + MapController.PriceTextName)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// Columns -3 to 3 by rows 0 to 5 give 7 * 6 = 42 blocks; the inner 5 * 4 = 20 start unlocked,
    /// which leaves 22 around them.
    /// </summary>
    [Fact]
    public void FirstStartLaysOutTwentyUnlockedBlocksInARingOfTwentyTwoForSale()
    {
        using var game = StartFarm();
        Assert.Equal(42, MapController.MapItems.Count);
        var unlocked = MapController.MapItems.Values.Where(b => b._IsLock == BlockLock.Unlock).ToList();
        Assert.Equal(20, unlocked.Count);
        Assert.All(unlocked, b => Assert.InRange(b._PositionInMap.X, -2, 2));
        Assert.All(unlocked, b => Assert.InRange(b._PositionInMap.Y, 1, 4));
        var locked = MapController.MapItems.Values.Where(b => b._IsLock == BlockLock.NotUnlock).ToList();
        Assert.Equal(22, locked.Count);
        Assert.All(locked, b => Assert.Equal("100", PriceText((int)b._PositionInMap.X, (int)b._PositionInMap.Y)));
        // each block object is named by its key and sits at (100x, 100y) in the map frame
        Assert.Equal(new Vector2(-300, 500), game.Get("FarmCanvas/MapRoot/Blocks/-3~5").LocalPosition);
        Assert.Equal("-2~1=-1~1=0~1=1~1=2~1=-2~2=-1~2=0~2=1~2=2~2=-2~3=-1~3=0~3=1~3=2~3=-2~4=-1~4=0~4=1~4=2~4",
            game.Store.GetString(PlayerDataKey.UnLockBlockKey));
    }

    /// <summary>
    /// The k form starts above 1000, not at it, so 1000 stays whole while 1001 becomes 1.001k.
    /// </summary>
    [Theory]
    [InlineData(100, "100")]
    [InlineData(600, "600")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.001k")]
    [InlineData(2000, "2k")]
    [InlineData(18500, "18.5k")]
    [InlineData(1000000, "1000k")]
    public void PriceLabels(int price, string label) => Assert.Equal(label, MapController.PriceLabel(price));

    /// <summary>
    /// The sign of the column drops out, so -3 and 3 cost the same, and the row plays no part.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(-3, 100)]
    [InlineData(3, 100)]
    [InlineData(4, 600)]
    [InlineData(-5, 2000)]
    [InlineData(14, 8000)]
    [InlineData(22, 1000000)]
    [InlineData(-23, 1000000)] // beyond the tiers: the last tier
    [InlineData(30, 1000000)]
    public void PriceTiersByColumn(int column, int price)
    {
        Assert.Equal(price, new MapController().GetPrice(column));
    }

    [Fact]
    public void BuyingLandTakesTwoTapsPaysAndOffersTheNeighbours()
    {
        using var game = StartFarm();
        game.Tap(game.BlockPoint(3, 2));
        var mapped = MapController._Instance!;
        Assert.Same(Block(3, 2), mapped.TapToBuyItem);
        Assert.True(Block(3, 2).Owner.Find("UnlockPrice/" + MapController.BuyHintName)!.ActiveSelf);
        Assert.Equal(300, Lever.PlayerCoin);

        game.Tap(game.BlockPoint(3, 2));
        Assert.Equal(200, Lever.PlayerCoin);
        Assert.Equal(BlockLock.Unlock, Block(3, 2)._IsLock);
        Assert.Null(mapped.TapToBuyItem);
        // The price object is looked for only after another frame, while the coins and the lock
        // state are already right after the tap.
        game.Step();
        Assert.Null(Block(3, 2).Owner.Find("UnlockPrice"));
        Assert.Equal("600", PriceText(4, 2));
        // Splitting first compares whole keys; a substring search for 3~2 would also match -3~2.
        Assert.Contains("3~2", game.Store.GetString(PlayerDataKey.UnLockBlockKey).Split('='));
        Assert.Equal(43, MapController.MapItems.Count);

        Lever.CreatCoin(1000);
        // column 4 lies beyond the screen's edge until the map is panned
        mapped.TapLockedBlock(Block(4, 2));
        mapped.TapLockedBlock(Block(4, 2));
        Assert.Equal(600, Lever.PlayerCoin);
        Assert.Equal("2k", PriceText(5, 2));
    }

    /// <summary>
    /// Only a neighbour not yet in MapItems is added: from (-3,0) that is (-4,0), since (-3,1) and
    /// (-2,0) exist and row -1 is outside. The exact count also catches an offer the case does not
    /// name.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, new[] { "-1~0" }, new string[0])]   // row 0: nothing below; sides and above already listed
    [InlineData(1, 5, new[] { "1~5" }, new string[0])]     // row 5: nothing above
    [InlineData(-3, 0, new[] { "-3~0" }, new[] { "-4~0" })]
    [InlineData(3, 5, new[] { "3~5" }, new[] { "4~5" })]
    public void BuyingOffersOnlyNewLandInsideTheRows(int x, int y, string[] bought, string[] offered)
    {
        using var game = StartFarm();
        int before = MapController.MapItems.Count;
        MapController._Instance!.UnLockMapItem(Block(x, y));
        foreach (var key in bought) Assert.Equal(BlockLock.Unlock, MapController.MapItems[key]._IsLock);
        Assert.Equal(before + offered.Length, MapController.MapItems.Count);
        foreach (var key in offered) Assert.Equal(BlockLock.NotUnlock, MapController.MapItems[key]._IsLock);
    }

    [Fact]
    public void TappingAnotherLockedBlockMovesTheMark_AndTooFewCoinsKeepsIt()
    {
        using var game = StartFarm();
        var map = MapController._Instance!;
        game.Tap(game.BlockPoint(-3, 2));
        game.Tap(game.BlockPoint(0, 5));
        Assert.Same(Block(0, 5), map.TapToBuyItem);
        Assert.False(Block(-3, 2).Owner.Find("UnlockPrice/" + MapController.BuyHintName)!.ActiveSelf);

        // 300 - 250 leaves 50, short of the 100 this block costs but not below zero.
        Lever.CreatCoin(-250);
        game.Tap(game.BlockPoint(0, 5));
        Assert.Same(Block(0, 5), map.TapToBuyItem);
        Assert.Equal(BlockLock.NotUnlock, Block(0, 5)._IsLock);
        Assert.Equal(50, Lever.PlayerCoin);
        Assert.True(game.Get("UICanvas/NoCoin").ActiveSelf);

        // the first tap after the popup opened lands on its dim, not on the land for sale under it
        game.Tap(game.BlockPoint(0, 0));
        Assert.Same(Block(0, 5), map.TapToBuyItem);
        // Escape is pressed only if the tap on the dim left the popup open; it has to be gone
        // before the next tap can reach the land.
        if (game.Get("UICanvas/NoCoin").ActiveSelf) game.PressKey(Key.Escape);
        Assert.False(game.Get("UICanvas/NoCoin").ActiveSelf);

        // a tap on unlocked land clears the mark
        game.Tap(game.BlockPoint(0, 2));
        Assert.Null(map.TapToBuyItem);
    }

    [Fact]
    public void WithANegativeBalanceTheSecondTapClearsTheMark()
    {
        using var game = StartFarm();
        // 300 - 301 gives -1. Below zero the failed purchase drops the mark, where 50 coins kept
        // it.
        Lever.CreatCoin(-301);
        game.Tap(game.BlockPoint(3, 3));
        game.Tap(game.BlockPoint(3, 3));
        Assert.Null(MapController._Instance!.TapToBuyItem);
        Assert.Equal(BlockLock.NotUnlock, Block(3, 3)._IsLock);
        Assert.Equal(-1, Lever.PlayerCoin);
    }

    /// <summary>
    /// Anchors are tried along row 1 from the left, then in the rows above. A footprint grows from
    /// its anchor to lower columns and higher rows: four blocks at (-1,1) cover columns -2 and -1
    /// in rows 1 and 2, so with -2~1 taken the next fit is (0,1). Two blocks stand one above the
    /// other, so a full row 2 pushes them to row 3.
    /// </summary>
    [Theory]
    [InlineData(GridArea.OneGrid, "", -2, 1)]
    [InlineData(GridArea.FourGrid, "", -1, 1)]
    [InlineData(GridArea.FourGrid, "-2~1", 0, 1)]
    [InlineData(GridArea.TwoGrid, "-2~1", -1, 1)]
    [InlineData(GridArea.TwoGrid, "-2~2 -1~2 0~2 1~2 2~2", -2, 3)]
    [InlineData((GridArea)3, "-2~1", -1, 1)] // any other footprint: one block
    public void GetEmptyBlockReservesTheFirstAnchorThatFits(GridArea area, string taken, int x, int y)
    {
        using var game = StartFarm();
        foreach (var key in taken.Split(' ', StringSplitOptions.RemoveEmptyEntries)) MapController.MapItems[key]._IsEmpty = BlockSteta.Nonempt;
        Assert.True(MapController.hasEmptyBlock(area));
        // Counted before GetEmptyBlock, which reserves what it finds; the later drop by w * h
        // shows that nothing outside the footprint was marked.
        var free = MapController.MapItems.Values.Count(b => b._IsEmpty == BlockSteta.Empty);
        Assert.Equal(new Vector2(x, y), MapController.GetEmptyBlock(area));
        var (w, h) = FarmGrid.Footprint(area);
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
                Assert.Equal(BlockSteta.Nonempt, Block(x - i, y + j)._IsEmpty);
        Assert.Equal(free - w * h, MapController.MapItems.Values.Count(b => b._IsEmpty == BlockSteta.Empty));
    }

    [Fact]
    public void AFullFarmHasNoRoomAndMarksNothing()
    {
        using var game = StartFarm();
        // Skip(1) leaves just the first unlocked block, (-2,1), empty: enough for one block, too
        // little for two.
        foreach (var b in MapController.MapItems.Values.Where(b => b._IsLock == BlockLock.Unlock).Skip(1)) b._IsEmpty = BlockSteta.Nonempt;
        Assert.False(MapController.hasEmptyBlock(GridArea.TwoGrid));
        Assert.Equal(MapController.NoBlock, MapController.GetEmptyBlock(GridArea.TwoGrid));
        // A failed search must not reserve the half that did fit, or the one-block request after
        // it would find nothing.
        Assert.Equal(BlockSteta.Empty, Block(-2, 1)._IsEmpty);
        Assert.Equal(new Vector2(-2, 1), MapController.GetEmptyBlock(GridArea.OneGrid));
    }

    /// <summary>
    /// Buying (-3,3) adds the offer (-4,3), hence 42 + 1 = 43, and the restart has to bring back
    /// both. Index 20 is the place right after the 20 starting blocks.
    /// </summary>
    [Fact]
    public void RestartRestoresTheBoughtLand()
    {
        using var game = StartFarm();
        MapController._Instance!.UnLockMapItem(Block(-3, 3));
        game.RestartFarm();
        Assert.Equal(BlockLock.Unlock, Block(-3, 3)._IsLock);
        Assert.Equal(BlockLock.NotUnlock, Block(-4, 3)._IsLock);
        Assert.Equal(43, MapController.MapItems.Count);
        // a block bought earlier moves to the end of the unlocked ones
        Assert.Equal("-3~3", MapController.MapItems.Keys.ElementAt(20));
    }
}
