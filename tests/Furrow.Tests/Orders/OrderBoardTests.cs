using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Orders;

public class OrderBoardTests
{
    static SceneObject Clock => Board.Clock!;

    static bool Lit(OrderItem card) =>
        card.Completed && card.Owner.Find("OrderPrice")!.ActiveSelf && !card.Owner.Find("PriceTag")!.ActiveSelf
        && card.Owner.Find("HeadBg")!.GetComponent<Image>()!.Sprite?.Name == OrderItem.CompletedBack;

    /// <summary>Each part of a card's look: state, price button, price tag, background, glow.</summary>
    static (bool completed, bool price, bool tag, string? back, bool glow) Look(OrderItem card) =>
        (card.Completed, card.Owner.Find("OrderPrice")!.ActiveSelf, card.Owner.Find("PriceTag")!.ActiveSelf,
            card.Owner.Find("HeadBg")!.GetComponent<Image>()!.Sprite?.Name,
            Furrow.presentation.EffectsController.Instance!.Dic_aperture.ContainsKey(card.Owner));

    static readonly (bool, bool, bool, string?, bool) LitLook = (true, true, false, OrderItem.CompletedBack, true);
    static readonly (bool, bool, bool, string?, bool) WaitingLook = (false, false, true, OrderItem.DefaultBack, false);

    static string Amount(OrderItem card, string product) => card.Owner.Find("Order/" + product + "/Amount")!.GetComponent<Text>()!.Content;

    /// <summary>Four grown tomatoes on the farm: they make more tomatoes than the first cards ask for.</summary>
    static void GrowTomatoes()
    {
        for (int i = 0; i < 4; i++) Assert.NotNull(Crops.CreatSeed(1, 5, true));
    }

    [Fact]
    public void AFreshBoardGetsOneCardEveryTenSecondsUpToTen()
    {
        using var game = StartFarm();
        GrowTomatoes();
        Assert.Empty(Cards);
        Assert.True(Clock.ActiveSelf);
        game.Advance(5);
        Assert.Empty(Cards);
        Assert.Matches(@"^00:0\d$", Board.ClockText!.Content);

        var counts = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            game.Advance(10);
            counts.Add(Cards.Count);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10 }, counts);
        Assert.False(Clock.ActiveSelf);
        Assert.DoesNotContain(TheTimerController.theTimers, t => t._ation?.Target == Board);
        // The row: ten cards and the clock, 200 each plus room at the end.
        Assert.Equal(new Vector2(11 * 200 + 400, 200), Board.Grid!.Size);
        // Every card is saved as it comes; at xp 0 a new game only asks for tomatoes, 1, 2, 3 … of them
        // (the tomatoes growing make far more than that, so the farm's output does not cut the amounts).
        var saved = PlayerData.GetOrderData(PlayerDataKey.OrderKey);
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "tomato*" + n), saved.Select(o => string.Join("~", o._Elements.Select(e => e.Key + "*" + e.Value))));
        Assert.All(saved, o => Assert.Matches("^Head-[1-6]$", o.HeadName));
        Assert.All(Cards, c => Assert.Equal(c.HeadName, c.Owner.Find("Head")!.GetComponent<Image>()!.Sprite!.Name));
    }

    [Fact]
    public void ACardWhoseProductsAreInStockLightsUpOnItsFirstFrame()
    {
        using var game = StartFarm();
        SetStock("tomato", 5);
        game.Advance(10);
        var card = Assert.Single(Cards);
        Assert.True(Lit(card));
        Assert.Equal("1/1", Amount(card, "tomato"));
        Assert.Equal("2", card.Owner.Find("OrderPrice/Text")!.GetComponent<Text>()!.Content);

        // Stock that arrives in the frame a card is made, before its set-up, lights it with its real price.
        SetStock("tomato", 0);
        Board.CreatOrder();
        SetStock("tomato", 3);
        game.Step();
        Assert.True(Lit(Cards[1]));
        Assert.Equal("4", Cards[1].Owner.Find("OrderPrice/Text")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void StockRisingFallingAndRisingAgainStillHandsInOncePerClick()
    {
        using var game = StartFarm(g => SetOrderTable(("tomato", 1, 3)));
        game.Advance(10);
        var card = Assert.Single(Cards);
        var price = card.Owner.Find("OrderPrice")!;
        Assert.False(Lit(card));
        Assert.Equal("0/3", Amount(card, "tomato"));
        Assert.Equal(OrderItem.ShortColor, card.Owner.Find("Order/tomato/Amount")!.GetComponent<Text>()!.Color);

        var looks = new List<bool>();
        foreach (int stock in new[] { 2, 3, 1, 4 })
        {
            SetStock("tomato", stock);
            looks.Add(Lit(card));
            // every part switches, each on its own: back to a price tag once the stock falls short
            Assert.Equal(stock >= 3 ? LitLook : WaitingLook, Look(card));
        }
        Assert.Equal(new[] { false, true, false, true }, looks);
        Assert.Equal("3/3", Amount(card, "tomato"));
        // More stock than wanted, or stock of something else, leaves the label as it is: nothing rewritten.
        var shown = card.Owner.Find("Order/tomato/Amount")!.GetComponent<Text>()!.Content;
        SetStock("tomato", 6);
        SetStock("carrot", 2);
        Assert.Same(shown, card.Owner.Find("Order/tomato/Amount")!.GetComponent<Text>()!.Content);
        Assert.Equal(OrderItem.CoveredColor, card.Owner.Find("Order/tomato/Amount")!.GetComponent<Text>()!.Color);

        int coins = game.Coins;
        game.TapPrice(card);
        game.Step();
        Assert.Equal(coins + 6, game.Coins);   // 3 tomatoes at 2 coins
        Assert.Equal(1, game.Experience);
        Assert.Equal(3, LeverController.GetCropProduct("tomato"));
        Assert.Empty(Cards);
        Assert.True(card.Owner.IsDestroyed);
        Assert.Contains("ordercompleted", game.SoundsPlayed);
        // A second click that reaches the gone card pays nothing.
        card.SetOrderPriceListen();
        Assert.Equal(coins + 6, game.Coins);
        // The coins fly to the counter, one every tenth of a second, each flying 0.7 s; the holder goes
        // once the last has arrived, not before.
        var burst = game.Get("UICanvas/CoinBurst");
        game.Advance(0.75f);
        var flying = burst.Children.ToList();
        Assert.InRange(flying.Count, 6, 7);
        Assert.All(flying, c => Assert.Equal("coin", c.GetComponent<Image>()!.Sprite?.Name));
        game.Advance(0.65f); // 1.4 s: the eighth coin is still on its way
        Assert.Single(burst.Children);
        game.Advance(1.2f);
        Assert.Null(game.Find("UICanvas/CoinBurst"));
    }

    [Fact]
    public void ACardPaidOutFromAFullBoardStartsTheClockAgain()
    {
        using var game = StartFarm();
        game.Advance(100);
        Assert.False(Clock.ActiveSelf);
        Board.ReMoveOrder(1);
        game.Step();
        Assert.Equal(9, Cards.Count);
        Assert.True(Clock.ActiveSelf); // or the board would never fill again
        game.Advance(10.1f);
        Assert.Equal(10, Cards.Count);
    }

    [Fact]
    public void AHandInOnAFullBoardStartsTheClockAgainAndOneRunningClockStaysOne()
    {
        using var game = StartFarm();
        game.Advance(100);
        Assert.Equal(10, Cards.Count);
        Assert.False(Clock.ActiveSelf);

        SetStock("tomato", 1);
        game.TapPrice(Cards[0]);
        game.Step();
        Assert.Equal(9, Cards.Count);
        Assert.True(Clock.ActiveSelf);
        Assert.Equal("00:10", Board.ClockText!.Content);
        game.Advance(10.1f);
        Assert.Equal(10, Cards.Count);
        Assert.False(Clock.ActiveSelf);

        // With the clock running, another hand-in starts no second countdown.
        SetStock("tomato", 2);
        game.TapPrice(Cards[0]);   // the card asking for 2 (the first asked for 1 and is gone)
        game.Step();
        game.Advance(3);
        int timers = TheTimerController.theTimers.Count;
        SetStock("tomato", 3);
        game.TapPrice(Cards[0]);
        game.Step();
        Assert.Equal(timers, TheTimerController.theTimers.Count);
        Assert.Equal(8, Cards.Count);
        game.Advance(7.5f);
        Assert.Equal(9, Cards.Count);
    }

    [Theory]
    [InlineData(7.5f, 7)]     // a half is not paid, so it is not shown
    [InlineData(38.5f, 38)]
    [InlineData(12f, 12)]
    public void ACardShowsTheWholeCoinsItPays(float reward, int paid)
    {
        using var game = StartFarm(g => SetReward("tomato", reward));
        game.Advance(10);
        var card = Assert.Single(Cards);
        string shown = paid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // on the tag while the stock falls short, and on the button once it covers the card
        Assert.Equal(shown, card.Owner.Find("PriceTag")!.GetComponentInChildren<Text>(true)!.Content);
        SetStock("tomato", card._Elements["tomato"]);
        game.Step();
        Assert.Equal(shown, card.Owner.Find("OrderPrice/Text")!.GetComponent<Text>()!.Content);
        int coins = game.Coins;
        game.TapPrice(card);
        Assert.Equal(coins + paid, game.Coins);
    }

    [Fact]
    public void AnEmptyOrderIsCompleteAtOncePricedZeroAndStillCountsAsExperience()
    {
        using var game = StartFarm(g => SetOrderTable(("tomato", 5, 1)));
        game.Advance(10);
        var card = Assert.Single(Cards);
        Assert.Empty(card._Elements);
        Assert.True(Lit(card));
        Assert.Equal("0", card.Owner.Find("OrderPrice/Text")!.GetComponent<Text>()!.Content);
        int coins = game.Coins;
        game.TapPrice(card);
        Assert.Equal(coins, game.Coins);
        Assert.Equal(1, game.Experience);
    }

    [Fact]
    public void ExactlyTwoAllowedProductsAreBothInEveryOrderAndAmountsGrowByTheCoefficient()
    {
        using var game = StartFarm(g => SetOrderTable(("tomato", 1, 4), ("carrot", 1, 1)));
        GrowTomatoes();
        game.Advance(30);
        Assert.Equal(new[] { "tomato*4~carrot*1", "tomato*8~carrot*2", "tomato*12~carrot*3" }, Wants());
        // Two icons centred in two equal slots of the row.
        var icons = Cards[0].Owner.Find("Order")!.Children;
        float w = Cards[0].Owner.Find("Order")!.Size.X - 30;
        Assert.Equal(new[] { -w / 4, w / 4 }, icons.Select(i => i.LocalPosition.X));
        Assert.All(icons, i => Assert.Equal(new Vector2(45, 45), i.Size));
    }

    [Theory]
    [InlineData(5, new[] { 2, 1, 0, 0 }, 2 + 4 + 6)]   // more than the board holds: all three, then it stops
    [InlineData(2, new[] { 2, 1, 1, 1 }, 2 + 4)]       // fewer: exactly the first two
    public void ReMoveOrderPaysTheFirstCardsOutTwoSecondsApartAndStops(int count, int[] cardsLeft, int paid)
    {
        using var game = StartFarm();
        game.Advance(30);
        Assert.Equal(3, Cards.Count);
        var first = Cards.ToList();
        int coins = game.Coins;
        Board.ReMoveOrder(count);
        var left = new List<int> { Cards.Count };
        for (int i = 0; i < 3; i++)
        {
            game.Advance(2);
            left.Add(Cards.Count);
        }
        Assert.Equal(cardsLeft, left.Take(4));
        Assert.Equal(coins + paid, game.Coins);   // paid without any tomato in stock
        int removed = Math.Min(count, first.Count);
        Assert.Equal(removed, game.Experience);
        Assert.All(first.Take(removed), c => Assert.True(c.Owner.IsDestroyed));
        Assert.All(first.Skip(removed), c => Assert.Contains(c, Cards));
        Assert.Equal(0, LeverController.GetCropProduct("tomato"));
    }

    [Fact]
    public void ACardRemovedInTheFrameItWasMadeStillPaysItsPrice()
    {
        using var game = StartFarm(g => SetOrderTable(("tomato", 1, 3)));
        SetStock("tomato", 3);
        int coins = game.Coins;
        Board.CreatOrder();
        Cards[0].RemoveOrder();   // a prize paying out cards as the clock adds one
        Assert.Equal(coins + 6, game.Coins);
        var card = game.Get("UICanvas/ScrollRect/Grid").Children.Single(c => c.Name == "OrderItem");
        game.Advance(1);
        // gone without lighting up on its way out
        Assert.True(card.IsDestroyed);
        Assert.Empty(Furrow.presentation.EffectsController.Instance!.Dic_aperture);
    }

    [Fact]
    public void ASavedBoardIsRestoredWithoutTheOrdersThatAreNotAllowed()
    {
        using var game = StartFarm(g => g.Store.SetString(PlayerDataKey.OrderKey, "Head-2~tomato*3&Head-3~carrot*2~tomato*1&Head-4~tomato*5~rose*1"));
        Assert.True(game.Logged("订单长度：3"));
        Assert.Equal(new[] { "orders 1:carrot Error", "orders 2:rose Error" }, game.Errors.Where(e => e.StartsWith("orders ")));
        var card = Assert.Single(Cards);
        Assert.Equal("Head-2", card.HeadName);
        Assert.Equal("Head-2", card.Owner.Find("Head")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(new[] { "tomato*3" }, Wants());
        Assert.Equal(6f, card.totalPrice);
        Assert.Equal(new Vector2(2 * 200 + 400, 200), Board.Grid!.Size);
        Assert.True(Clock.ActiveSelf);
        Assert.Same(Clock, Board.Grid.Children[^1]);
        // The dropped orders have left the board for good.
        Assert.Equal("Head-2~tomato*3", game.SavedBoard);
    }

    [Fact]
    public void AFullSavedBoardIsRestoredFullAndAddsNoCard()
    {
        using var game = StartFarm(g => g.Store.SetString(PlayerDataKey.OrderKey,
            string.Join("&", Enumerable.Range(1, 10).Select(n => "Head-2~tomato*" + n))));
        Assert.Equal(10, Cards.Count);
        Assert.False(Clock.ActiveSelf);
        game.Advance(11);
        Assert.Equal(10, Cards.Count);
    }

    [Fact]
    public void AHandInThatCrossesALevelLevelsUpAtOnce()
    {
        using var game = StartFarm(g => g.SetExperience(ExperienceFor(2) - 1));
        Assert.Equal("1", game.TextAt("UICanvas/Level/Text"));
        SetStock("tomato", 1);
        game.Advance(10);
        game.TapPrice(Assert.Single(Cards));
        game.Advance(0.2f);
        Assert.Equal("2", game.TextAt("UICanvas/Level/Text"));
        Assert.Equal(0f, game.Get<Image>("UICanvas/Level/bg/Image").FillAmount);
        Assert.True(game.Get("UICanvas/LevelUnlockTip").ActiveSelf);
        Assert.NotNull(game.SeedSlot(2).GetComponent<Button>());
        Assert.Contains("Level:2", game.TrackedEvents());
    }

    [Fact]
    public void AHandedInCardDoesNotComeBackAfterARestart()
    {
        using var game = StartFarm();
        game.Advance(20);
        Assert.Equal(2, Cards.Count);
        SetStock("tomato", 1);
        game.TapPrice(Cards[0]);
        int coins = game.Coins;
        Assert.Equal(new[] { "tomato*2" }, Wants());
        Assert.Matches(@"^Head-\d~tomato\*2$", game.SavedBoard);

        game.RestartFarm();
        Assert.Equal(new[] { "tomato*2" }, Wants());
        Assert.Equal(coins, game.Coins);
        Assert.Equal(1, game.Experience);
        Assert.Equal(0, LeverController.GetCropProduct("tomato"));
    }

    [Fact]
    public void ACardPaidOutWithItsInfoBoxOpenTakesTheBoxAlong()
    {
        using var game = StartFarm();
        game.Advance(20);
        game.TapOn(Cards[0].Owner.Find("Head")!);
        game.Step();
        var box = OrderItem.infobox!;
        Board.ReMoveOrder(1);
        game.Step();
        // no box left over a card that is gone, with nothing to close it
        Assert.True(box.IsDestroyed);
        Assert.Null(OrderItem.infobox);
    }

    [Fact]
    public void TheInfoBoxShowsWantsAndWhatIsMissingAndClosesOnAMapTap()
    {
        using var game = StartFarm(g => SetOrderTable(("tomato", 1, 3), ("carrot", 1, 1), ("wheat", 1, 2)));
        game.Advance(20);
        SetStock("carrot", 1);
        SetStock("tomato", 2);
        var card = Cards[0];
        var order = card._Elements.ToList();
        game.TapOn(card.Owner.Find("Head")!);
        game.Step();
        var box = game.Get("UICanvas/ScrollRect/infobox3");
        Assert.Same(box, OrderItem.infobox);
        for (int i = 0; i < 3; i++)
        {
            var (product, amount) = order[i];
            var wanted = box.Find("root/" + i)!;
            Assert.Equal(amount.ToString(), wanted.Find("Text")!.GetComponent<Text>()!.Content);
            var missing = box.Find("unfinished/" + i)!;
            int held = LeverController.GetCropProduct(product);
            if (held < amount)
            {
                Assert.True(missing.Find("Text")!.ActiveSelf);
                Assert.Equal(held.ToString(), missing.Find("Text")!.GetComponent<Text>()!.Content);
            }
            else
            {
                Assert.False(missing.Find("Text")!.ActiveSelf);
                Assert.Equal("UI-Icon-Tick", missing.Find("Image")!.GetComponent<Image>()!.Sprite!.Name);
            }
        }

        // Another card's head swaps the box; a tap on the farm closes it.
        game.TapOn(Cards[1].Owner.Find("Head")!);
        game.Step();
        Assert.True(box.IsDestroyed);
        Assert.NotNull(OrderItem.infobox);
        game.Tap(game.BlockPoint(0, 2));
        game.Step();
        Assert.Null(OrderItem.infobox);
        Assert.Null(game.Find("UICanvas/ScrollRect/infobox3"));
    }

    [Fact]
    public void AnInfoBoxStaysOnTheBoardOverACardAtEitherEndOfTheRow()
    {
        using var game = StartFarm(g => SetOrderTable(("tomato", 1, 1), ("carrot", 1, 1), ("wheat", 1, 1)));
        game.Advance(100);
        var scroll = game.Get("UICanvas/ScrollRect");
        float left = scroll.TransformPoint(scroll.RectMin).X, right = scroll.TransformPoint(scroll.RectMin + scroll.Size).X;
        var card = Cards[0];
        var head = card.Owner.Find("Head")!;
        for (int scrolled = 0; scrolled < 2; scrolled++)
        {
            game.TapOn(head);
            game.Step();
            var box = OrderItem.infobox!;
            Assert.InRange(box.TransformPoint(box.RectMin).X, left, right);
            Assert.InRange(box.TransformPoint(box.RectMin + box.Size).X, left, right);
            // at rest the row leaves room for the box right over its card
            if (scrolled == 0) Assert.Equal(card.Owner.WorldPosition.X, box.WorldPosition.X, 1);
            // scroll the first card to the row's left edge, its head still on screen to be tapped
            var at = game.Engine.EventSystem.ScreenCenterOf(Cards[2].Owner);
            game.Drag(at, at - new Vector2(150, 0));
            scroll.GetComponent<ScrollView>()!.StopMovement();
            game.Advance(1);
        }
        Assert.True(card.Owner.WorldPosition.X < left + 100);

        // back at rest: the card at the right end of the board opens its box inside the board too
        game.Get<ScrollView>("UICanvas/ScrollRect").HorizontalNormalizedPosition = 0;
        game.Advance(1);
        var last = Cards.Last(c => c.Owner.Find("Head")!.WorldCenter.X < right - 20);
        Assert.True(last.Owner.WorldPosition.X > right - 300, "no card stands at the right end of the board");
        // (the head itself lies under the lucky wheel's button there: open the box as its tap does)
        last.CilckOnOrder();
        game.Step();
        var end = OrderItem.infobox!;
        Assert.InRange(end.TransformPoint(end.RectMin).X, left, right);
        Assert.InRange(end.TransformPoint(end.RectMin + end.Size).X, left, right);
    }

    [Fact]
    public void WithTwoHeadPicturesEveryNewCardShowsTheFirst()
    {
        using var game = StartFarm();
        Board.hards = new List<Sprite?> { game.Engine.Resources.GetSprite("Farm", "Head-3"), game.Engine.Resources.GetSprite("Farm", "Head-4") };
        game.Advance(30);
        Assert.Equal(new[] { "Head-3", "Head-3", "Head-3" }, Cards.Select(c => c.HeadName));
    }

    [Fact]
    public void UpgradeAddsExperienceAndCoinsAndStartsAFreshBoardWithOneClock()
    {
        using var game = StartFarm();
        game.Advance(35);
        Assert.Equal(3, Cards.Count);
        var old = Cards.ToList();
        int coins = game.Coins, timers = TheTimerController.theTimers.Count;
        Board.Upgrade();
        Assert.Equal(Board.upgradeNum, game.Experience);
        Assert.Equal(coins + LeverController.GetLevel() * 2000, game.Coins);
        game.Step();
        Assert.All(old, c => Assert.True(c.Owner.IsDestroyed));
        Assert.Single(Cards);
        Assert.Single(PlayerData.GetOrderData(PlayerDataKey.OrderKey));
        // The running refill clock carries on alone: the board does not start filling twice as fast.
        Assert.Equal(timers, TheTimerController.theTimers.Count);
        game.Advance(10);
        Assert.Equal(2, Cards.Count);
    }
}
