using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Orders;

public class OrderContentTests
{
    [Theory]
    [InlineData(0, "tomato")]                // the first order: only rows unlocked at order 1
    [InlineData(2, "tomato")]
    [InlineData(3, "tomato,carrot")]         // order 4 unlocks carrot
    [InlineData(9, "tomato,carrot,bread")]   // table order, not unlock order
    [InlineData(10, "tomato,corn,carrot,bread")]
    public void AllowedProductsFollowTheNumberOfTheNextOrder(int xp, string allowed)
    {
        using var game = StartFarm(g => SetOrderTable(("tomato", 1, 1), ("corn", 11, 1), ("carrot", 4, 1), ("bread", 10, 1)));
        game.SetExperience(xp);
        Assert.Equal(allowed.Split(','), OrderController.GetOrderElement());
    }

    [Fact]
    public void TheShippedTableStartsWithTomatoesOnly()
    {
        using var game = StartFarm();
        Assert.Equal(new[] { "tomato" }, OrderController.GetOrderElement());
    }

    [Fact]
    public void AmountsGrowByTheCoefficientEachTimeAProductIsDrawn()
    {
        using var game = StartFarm(g => SetOrderTable(("tomato", 1, 4), ("carrot", 1, 3)));
        Assert.Equal(new[] { 4, 8, 12 }, new[] { 1, 2, 3 }.Select(_ => OrderController.GetElementBase("tomato")));
        Assert.Equal(3, OrderController.GetElementBase("carrot"));
        Assert.Equal(12, game.Store.GetInt("tomatobase"));
        Assert.Equal(3, game.Store.GetInt("carrotbase"));

        // The bases live in the store: the next game carries on from them.
        game.RestartFarm(beforeFarm: g => SetOrderTable(("tomato", 1, 4)));
        Assert.Equal(16, OrderController.GetElementBase("tomato"));
    }

    [Fact]
    public void AnOrderTakesThreeDistinctProductsAtRandomAndRaisesOnlyTheirBases()
    {
        using var game = StartFarm(g => SetOrderTable(("a", 1, 1), ("b", 1, 1), ("c", 1, 1), ("d", 1, 1), ("e", 1, 1)));
        var drawn = new Dictionary<string, int>();
        for (int i = 0; i < 40; i++)
        {
            var order = new OrderedDictionary<string, int>();
            OrderController.FillElements(order, OrderController.GetOrderElement(), OrderController.GetElementBase);
            Assert.Equal(3, order.Count);
            foreach (var p in order.Keys) drawn[p] = drawn.GetValueOrDefault(p) + 1;
        }
        Assert.Equal(5, drawn.Count);   // every product turns up over forty orders
        foreach (var (p, times) in drawn) Assert.Equal(times, game.Store.GetInt(p + "base"));
    }

    // Units of a product the farm makes in the order window, harvests doubled, rounded up: the amounts
    // below are read off the shipped tables rather than written down.
    static int InWindow(double unitsPerSecond, int seconds) => (int)Math.Ceiling(2 * unitsPerSecond * seconds - 1e-4);

    static int TomatoInterval(int level) => Furrow.data.CropInfoManager._ItemsDic[1]._lvInterval[level];

    [Theory]
    [InlineData(0, 0, 500)]   // nothing grows: what one fresh seed would make
    [InlineData(3, 6, 500)]   // three tomatoes at level 6
    [InlineData(1, 9, 500)]   // one at level 9 makes more than three at level 6
    [InlineData(3, 6, 4)]     // a product drawn a few times only: its base is smaller and is what is asked
    public void AnOrderAsksNoMoreOfAProductThanTheFarmMakesInAFewMinutes(int crops, int level, int storedBase)
    {
        // storedBase stands for a game that has drawn tomatoes that often, such as a save from before the
        // amounts followed the farm: it loads, and its next card asks what the farm makes
        using var game = StartFarm(g =>
        {
            SetOrderTable(("tomato", 1, 1));
            g.Store.SetInt("tomato" + OrderController.BaseKeySuffix, storedBase);
        });
        for (int i = 0; i < crops; i++) Assert.NotNull(Crops.CreatSeed(1, level, true));
        game.Advance(10);

        double rate = crops == 0 ? 1.0 / TomatoInterval(2) : crops / (double)TomatoInterval(level);
        int expected = Math.Min(storedBase + 1, InWindow(rate, OrderController.OutputWindowSeconds));
        Assert.Equal(new[] { "tomato*" + expected }, Wants());
        Assert.Equal(storedBase + 1, game.Store.GetInt("tomato" + OrderController.BaseKeySuffix)); // the base still grows
    }

    [Fact]
    public void TheBoardWaitsOnNoMoreOfAProductThanTheFarmMakesInTwoWindowsBeyondTheStock()
    {
        using var game = StartFarm(g =>
        {
            SetOrderTable(("tomato", 1, 1));
            g.Store.SetInt("tomato" + OrderController.BaseKeySuffix, 500);
        });
        // nothing grows: one fresh seed's output a card, two windows' worth on the whole board
        int perCard = InWindow(1.0 / TomatoInterval(2), OrderController.OutputWindowSeconds);
        int board = InWindow(1.0 / TomatoInterval(2), OrderController.BoardWindowSeconds);
        Assert.Equal(2 * perCard, board);
        game.Advance(30);
        // the third card finds the board already waiting on all the farm makes: it asks for one
        Assert.Equal(new[] { perCard, perCard, 1 }, Cards.Select(c => c._Elements["tomato"]));

        // tomatoes in the storage count as made: the next card may ask for them again
        SetStock("tomato", 2 * perCard);
        game.Advance(10);
        Assert.Equal(perCard, Cards[^1]._Elements["tomato"]);
    }

    [Fact]
    public void ABuildingGivesEachOfItsRecipesAShareOfItsTime()
    {
        var at = new DateTime(2025, 3, 1, 8, 0, 0);
        using var game = StartFarm(g =>
        {
            SetOrderTable(("bread", 1, 1));
            g.Store.SetInt("bread" + OrderController.BaseKeySuffix, 500);
            g.SetStoredUnits(BuildingRecord("Bread", 0, 1, 1, at));
        }, clock: at.AddMinutes(5));
        var row = Furrow.data.BakeryManager._ItemsDic[1];
        int recipes = row._ProductName.Count(n => n.Length > 0);
        Assert.Equal("bread", row._ProductName[0]);
        game.Advance(10);
        int expected = InWindow(1.0 / (row._RequiredTime[0] * recipes), OrderController.OutputWindowSeconds);
        Assert.Equal(new[] { "bread*" + expected }, Wants());
    }

    [Theory]
    [InlineData("crops at their level")]
    [InlineData("seeds at the level they sprout at")]
    [InlineData("double seeds at the level they sprout at")]
    [InlineData("built bakeries, not a site")]
    public void TheFarmsOutputCountsEachProducerAtTheLevelItMakesAt(string farm)
    {
        var at = DefaultClockStart.AddMinutes(-1);
        using var game = StartFarm(g =>
        {
            Furrow.data.CropInfoManager._ItemsDic[1]._lvInterval[0] = 1000; // seeds stay seeds
            string Seed(int x, SeedType type) => UnitRecord("tomato", x, 1, 0, g.Now, 1, seed: type);
            g.SetStoredUnits(farm switch
            {
                "crops at their level" => [UnitRecord("tomato", -2, 1, 5, at, 1), UnitRecord("tomato", -1, 1, 5, at, 1), UnitRecord("tomato", 0, 1, 5, at, 1)],
                "seeds at the level they sprout at" => [.. Enumerable.Range(-2, 4).Select(x => Seed(x, SeedType.Normal))],
                "double seeds at the level they sprout at" => [.. Enumerable.Range(-2, 4).Select(x => Seed(x, SeedType.Double))],
                _ => [BuildingRecord("Bread", 0, 1, 1, at), BuildingRecord("Bread", 2, 1, 1, at), BuildingRecord("Bread", 0, 3, 0, g.Now)],
            });
        });
        int[] interval = Furrow.data.CropInfoManager._ItemsDic[1]._lvInterval;
        var bakery = Furrow.data.BakeryManager._ItemsDic[1];
        double bakeryRate = 1.0 / (bakery._RequiredTime[0] * bakery._ProductName.Count(n => n.Length > 0));
        double made = farm switch
        {
            "crops at their level" => 3.0 / interval[5],
            "seeds at the level they sprout at" => 4.0 / interval[1],
            "double seeds at the level they sprout at" => 4.0 / interval[2],
            _ => 2 * bakeryRate, // the site makes nothing until it is built
        };
        Assert.DoesNotContain(game.Errors, e => e.Contains("set aside"));
        // every harvest counts twice
        Assert.Equal(2 * made, Furrow.units.FarmOutput.PerSecond(farm.StartsWith("built") ? "bread" : "tomato"), 5);
    }

    [Theory]
    [InlineData("tomato", 3, 1.5f, 4.5f)]
    [InlineData("tomato", 3, 2.5f, 7.5f)]
    [InlineData("bread", 5, 0f, 0f)]     // no crop makes bread: it adds nothing
    public void ThePriceIsTheCropRewardTimesTheAmount(string product, int amount, float reward, float price)
    {
        using var game = StartFarm();
        SetReward("tomato", reward);
        Assert.Equal(price, OrderController.GetOrderPrice(new Dictionary<string, int> { [product] = amount }));
    }

    [Theory]
    [InlineData(1, "tomato", "carrot,bread,milk")]
    [InlineData(4, "tomato,carrot,wheat,corn,bread,cookie", "potato,milk,tomatojuice")]
    [InlineData(6, "potato,strawberry,milk", "tomatojuice,egg")]
    [InlineData(8, "sunflower,tomatojuice,blueberryjuice,milk", "egg,pumpkin")]
    [InlineData(11, "pepper,egg,milk,bread", "grape")]
    public void AvailableProductsGrowWithTheLevel(int level, string has, string lacks)
    {
        using var game = StartFarm();
        var available = OrderController.GetAvailableProducts(level);
        Assert.All(has.Split(','), p => Assert.Contains(p, available));
        Assert.All(lacks.Split(','), p => Assert.DoesNotContain(p, available));
        Assert.Equal(available.Distinct().Count(), available.Count);
    }

    [Fact]
    public void TheDevelopmentCheckStepsThroughOrdersAndStopsAtALockedProduct()
    {
        // Carrot may be ordered from order 2 on, but the player has no carrot seed before level 2 (5 orders).
        using var game = StartFarm(g => SetOrderTable(("tomato", 1, 1), ("carrot", 2, 1)));
        ChenkData.ChenkOrder();
        Assert.True(game.Logged("1级：第1单：==tomato"));
        Assert.Equal(1, ChenkData.CompleteTotal);

        ChenkData.ChenkOrder();
        Assert.True(game.Logged("carrot" + new string('=', 74)));
        Assert.True(game.Logged("1级：第2单包含有未解锁作物：==tomato==carrot"));
        Assert.Equal(1, ChenkData.CompleteTotal);   // stuck until the table changes
        Assert.Equal(0, game.Store.GetInt("tomatobase"));  // nothing stored by the check

        ChenkData.CompleteTotal = 5;                // level 2 reached: carrots grow now
        ChenkData.ChenkOrder();
        Assert.True(game.Logged("2级：第6单：==tomato==carrot"));
        Assert.Equal(6, ChenkData.CompleteTotal);
    }
}
