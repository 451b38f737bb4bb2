/*
 * Starts the real game, lets the loading scene fill the static catalogues and then checks the
 * shipped numbers against fixed lists and balance rules. Crops, levels, orders, buildings,
 * achievements and land costs have their own tests; CheckRecipes and CheckPen both go through
 * CheckBuilding for what buildings have in common. FirstOrderAt and LevelAt turn experience into
 * levels with the game's own LeverController, so the checks on orders follow its rule and not a
 * copy of it. Changing a shipped table can therefore break several tests at once.
 */
using Furrow.data;
using Furrow.progression;
using Furrow.scenes;
using Furrow.state;

namespace Furrow.Tests.Data;

/// <summary>The shipped balance tables against the content contract and the balance targets.</summary>
public class ShippedTablesTests : IDisposable
{
    // kind: product name, sprite base, height in blocks
    private static readonly (string Product, string Sprite, int Height)[] Contract =
    [
        ("tomato", "Tomato", 1), ("carrot", "Carrot", 1), ("wheat", "Wheat", 1), ("corn", "Corn", 2),
        ("potato", "Potato", 1), ("strawberry", "Strawberry", 1), ("cabbage", "Cabbage", 1), ("sunflower", "Sunflower", 2),
        ("pumpkin", "Pumpkin", 1), ("eggplant", "Eggplant", 1), ("pepper", "Pepper", 1), ("grape", "Grape", 2),
        ("onion", "Onion", 1), ("watermelon", "Watermelon", 1), ("pea", "Pea", 2), ("cucumber", "Cucumber", 1),
        ("pineapple", "Pineapple", 1), ("sugarcane", "Sugarcane", 2), ("radish", "Radish", 1), ("broccoli", "Broccoli", 1),
        ("lettuce", "Lettuce", 1), ("cotton", "Cotton", 2), ("blueberry", "Blueberry", 1), ("garlic", "Garlic", 1),
        ("melon", "Melon", 1), ("beet", "Beet", 1), ("cocoa", "Cocoa", 2), ("rice", "Rice", 1),
        ("coffee", "Coffee", 2), ("rose", "Rose", 1),
    ];

    /// <summary>
    /// Order counts: CheckRecipes compares this list slot by slot with each juicery level.
    /// </summary>
    private static readonly string[] Juices =
        ["tomatojuice", "carrotjuice", "strawberryjuice", "grapejuice", "watermelonjuice", "pineapplejuice", "melonjuice", "blueberryjuice"];

    /// <summary>
    /// Pie and cake are not among the products the bakery is required to make below, yet their
    /// names are checked against the settings keys as well.
    /// </summary>
    private static readonly string[] BakeryGoods = ["bread", "cookie", "pie", "cake"];

    // every key text of the settings store; product names (and name + "base") are keys too
    private static readonly string[] SettingsKeys =
    [
        "UnLockBlock", "NotUnlockBlock", "CropData", "SeedData", "Order", "OrderKeyTotal", "coin",
        "public readonly static string", "watchAds", "achievement", "planted", "building", "landing", "landingDays",
        "getcoint", "SignedDay", "SignedReceiveTime", "DragonflyShow", "TreasureBoxIsShow", "AutoSynIsShow",
        "NoCoinIsShow", "AutoSynTimer", "DoubleSeedTimer", "DoubleSeedTime", "DoubleHarvestTimer", "DoubleHarvestTime",
        "StartTime", "AFTrackLevel",
    ];

    private readonly TestGame _game;

    public ShippedTablesTests()
    {
        // the real start-up: the loading scene reads every table well before its two seconds are up
        _game = TestGame.Start(LoadingScene.Name);
        _game.Advance(0.5f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The first order handed in at a level (orders count from 1), by the game's own level rule.</summary>
    private static int FirstOrderAt(int level)
    {
        // One order is worth one experience point here. If level 2 needs 5 points, the loop ends
        // at xp = 5 and the answer is 6, because the sixth order is the first one drawn at level
        // 2. The limit turns a level that cannot be reached into a failure instead of an endless
        // loop.
        int xp = 0;
        while (LeverController.LevelAndFill(xp).level < level)
            if (++xp > 1_000_000) throw new Xunit.Sdk.XunitException($"level {level} is never reached");
        return xp + 1;
    }

    /// <summary>The player level at an experience, read as the game reads it: from the store.</summary>
    private int LevelAt(int xp)
    {
        // This overwrites the stored experience and leaves it so, which later reads in the same
        // test will see.
        _game.Store.SetInt(PlayerDataKey.OrderKeyTotal, xp);
        return LeverController.GetLevel();
    }

    [Fact]
    public void Every_shipped_table_loads_without_a_single_error()
    {
        // The count comes first to give the empty log its meaning: without it, a start that read
        // no tables would pass too.
        Assert.Equal(LoadingScene.TableCount, CSVManager.Instance!.ReadCount);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Crop_kinds_follow_the_content_contract()
    {
        var crops = CropInfoManager._ItemsDic;
        // Compares the order as well as the ids, so the file must list crops 1 to 30 in sequence.
        Assert.Equal(Enumerable.Range(1, 30), crops.Keys);
        foreach (var (id, crop) in crops)
        {
            // Ids start at 1 and the array at 0, hence id - 1.
            var (product, sprite, height) = Contract[id - 1];
            Assert.Equal(product, crop._productName);
            Assert.Equal(sprite, crop.spriteName);
            Assert.Equal((1, height), (crop._sizeX, crop._sizeY));
            Assert.False(string.IsNullOrWhiteSpace(crop.showName));
            Assert.False(string.IsNullOrWhiteSpace(crop._productNameCHN));
        }
        // The contract above already has eight kinds of height 2; this floor of six would still
        // hold if that list were changed a little.
        Assert.True(crops.Values.Count(c => c._sizeY == 2) >= 6);
        Assert.Equal(30, crops.Values.Select(c => c._productName).Distinct().Count());
        Assert.Equal(30, crops.Values.Select(c => c.spriteName).Distinct().Count());
        Assert.Equal(30, crops.Values.Select(c => c.showName).Distinct().Count());
    }

    [Fact]
    public void Every_level_of_every_kind_has_its_own_name_in_both_languages()
    {
        // Each language is checked by itself, so a name may occur in both but not twice within
        // one.
        foreach (var names in new Func<CropInfoItem, string[]>[] { c => c._lvName, c => c._lvNameCHN })
        {
            var all = CropInfoManager._ItemsDic.Values.SelectMany(names).ToList();
            // Eleven names a kind, for the seed at level 0 and levels 1 to 10, make 330 in all.
            Assert.Equal(30 * 11, all.Count);
            Assert.All(all, n => Assert.False(string.IsNullOrWhiteSpace(n)));
            Assert.Equal(all.Count, all.Distinct().Count());
        }
    }

    [Fact]
    public void Growth_is_positive_and_merging_always_pays()
    {
        foreach (var crop in CropInfoManager._ItemsDic.Values)
        {
            Assert.True(crop._purchaseGold > 0, crop._productName);
            Assert.True(crop._rewardGold > 0, crop._productName);
            Assert.All(crop._lvInterval, i => Assert.True(i > 0, crop._productName));
            // Level 0 is the seed, which holds no harvest, so the rule of a positive capacity
            // starts at level 1.
            Assert.Equal(0, crop._lvCapacity[0]);
            Assert.All(crop._lvCapacity.Skip(1), c => Assert.True(c > 0, crop._productName));
            // a unit holds at least ten minutes of harvest at every level: a player who looks in every few
            // minutes never finds it full
            for (int lv = 1; lv <= 10; lv++)
                Assert.True((long)crop._lvInterval[lv] * crop._lvCapacity[lv] >= 600, $"{crop._productName} fills too soon at {lv}");
            long fresh = crop._lvInterval[2]; // a double seed sprouts at level 2
            // Stops at 9 because each step looks one level up, and 10 is the last index.
            for (int lv = 1; lv < 10; lv++)
            {
                // one unit of the next level sells for more than the two merged into it, and yields faster than one
                Assert.True(crop._lvSell[lv + 1] > 2 * crop._lvSell[lv], $"{crop._productName} sell {lv}");
                Assert.True(crop._lvInterval[lv] > crop._lvInterval[lv + 1], $"{crop._productName} interval {lv}");
                // Level 1 is left out of the full-farm rule, since fresh seeds enter at level 2.
                if (lv < 2) continue;
                // on a full farm a merge pays: the merged unit and a fresh seed on the freed block yield more
                // than the two units did (1/I(lv+1) + 1/I(2) > 2/I(lv), in whole numbers)
                long a = crop._lvInterval[lv], b = crop._lvInterval[lv + 1];
                // This is the inequality above multiplied by a * b * fresh, which avoids rounding.
                // With a = 100, b = 60 and fresh = 100 it reads 10000 + 6000 > 12000 and holds. At
                // level 2, where a equals fresh, it comes down to a > b.
                Assert.True(a * fresh + a * b > 2 * b * fresh, $"{crop._productName} merge {lv} on a full farm");
            }
            // a double seed sprouts at level 2; a unit never sells for more than the seeds merged into it
            Assert.True(crop._lvSell[0] < crop._purchaseGold, crop._productName);
            // Two units merge into one, so a unit of level lv stands for 2^(lv - 2) double seeds:
            // level 5 is 8 seeds, and its sale must bring less than 8 purchase prices. This caps
            // the sell prices that the doubling rule above pushes up.
            for (int lv = 2; lv <= 10; lv++)
                Assert.True(crop._lvSell[lv] < (1L << (lv - 2)) * crop._purchaseGold, $"{crop._productName} resale {lv}");
        }
        // the first start gives tomatoes; later kinds cost more
        Assert.Equal("tomato", CropInfoManager._ItemsDic[1]._productName);
        // a player who does not merge yet harvests a fresh tomato within a minute of its sprouting (its
        // clock runs from the planting, so the sowing time counts towards the first unit)
        var tomato = CropInfoManager._ItemsDic[1];
        // Subtracting the level 0 interval takes off the sowing time. With 10 seconds of sowing
        // and an interval of 50, the player waits 40 after sprouting.
        Assert.InRange(tomato._lvInterval[2] - tomato._lvInterval[0], 1, 60);
        // Kinds two blocks high are left out, so their prices need not fit the sequence. Equal
        // neighbouring prices pass, as Order() only rules out a fall.
        var prices = CropInfoManager._ItemsDic.Values.Where(c => c._sizeY == 1).Select(c => c._purchaseGold).ToList();
        Assert.Equal(prices.Order(), prices);
    }

    [Fact]
    public void Levels_run_from_1_to_30_with_a_quick_start_and_a_long_climb()
    {
        var levels = LevelManager._ItemsDic;
        Assert.Equal(Enumerable.Range(1, 30), levels.Values.Select(l => l._PlayerLevel));
        var xp = levels.Values.Select(l => l._XPForNextLevel).ToList();
        Assert.All(xp, x => Assert.True(x > 0));
        // A step may cost as much as the one before, but never less.
        Assert.Equal(xp.Order(), xp);
        Assert.InRange(xp[0], 4, 6);                      // level 2 after about five orders
        // level 10 after 100–250 orders: two to four hours for a player who looks in every minute or so
        // (the player bot hands in 70–110 orders an hour there; docs/balance.md)
        Assert.InRange(FirstOrderAt(10) - 1, 100, 250);
        // Pins the exact border: if the first step costs 5, experience 4 is still level 1 and 5 is
        // already level 2.
        Assert.Equal(1, LevelAt(xp[0] - 1));
        Assert.Equal(2, LevelAt(xp[0]));
        // Experience far beyond the table must stay at the last level and not run past it.
        Assert.Equal(30, LevelAt(1_000_000));
    }

    [Fact]
    public void Orders_list_every_product_the_player_can_make_and_nothing_else()
    {
        // Building products are taken from the level 1 rows, since row 0 is the construction row.
        // CheckRecipes and CheckPen hold the higher levels to the same products.
        var makeable = CropInfoManager._ItemsDic.Values.Select(c => c._productName)
            .Concat(BakeryManager._ItemsDic[1]._ProductName)
            .Concat(JuiceryManager._ItemsDic[1]._ProductName)
            .Append(ChickenCoopManager._ItemsDic[1]._ProductName)
            .Append(CowPenManager._ItemsDic[1]._ProductName)
            .ToHashSet();
        var orders = OrdersManager._ItemsDic;
        // Both sides are sorted because file order is irrelevant here; a missing product and a
        // surplus one both fail.
        Assert.Equal(makeable.Order(), orders.Keys.Order());
        Assert.All(orders.Values, o => Assert.True(o._OrdersCoefficient > 0 && o._UnlockOrdersAtOrderNumber >= 1, o._Name));
        // Something must be on offer for the very first order, and tomatoes are what the player
        // starts with.
        Assert.Equal(1, orders["tomato"]._UnlockOrdersAtOrderNumber);
        // An order can only be paid if its product has a reward row, so the two tables must name
        // the same products.
        Assert.Equal(orders.Keys.ToHashSet(), ProductInfoManager._ItemsDic.Keys.ToHashSet());
        Assert.All(ProductInfoManager._ItemsDic.Values, p => Assert.True(p._RewardGold > 0, p._ProductName));
    }

    [Fact]
    public void The_first_500_orders_never_ask_for_a_product_the_player_cannot_make()
    {
        // the development check: order number n is drawn at experience n − 1
        for (int n = 1; n <= 500; n++)
        {
            // LevelAt has to run before GetOrderElement, which takes no argument and so can only
            // learn of the experience from the state stored here.
            var available = OrderController.GetAvailableProducts(LevelAt(n - 1));
            foreach (var product in OrderController.GetOrderElement())
                Assert.True(available.Contains(product), $"order {n} may ask for {product}");
        }
    }

    [Fact]
    public void Products_wait_in_orders_until_their_crop_and_building_are_both_unlocked()
    {
        // Throws when no crop bears the name, so a recipe or feed with an unknown crop fails here.
        int KindOf(string product) => CropInfoManager._ItemsDic.Values.First(c => c._productName == product)._id;
        // Holds the player level that each product needs. A crop's id serves as its unlock level,
        // so crop 7 needs level 7.
        var needs = new Dictionary<string, int>();
        var inputs = new List<(string Good, string Crop)>();
        foreach (var crop in CropInfoManager._ItemsDic.Values) needs[crop._productName] = crop._id;
        foreach (RecipeBuildingItem row in new RecipeBuildingItem[] { BakeryManager._ItemsDic[1], JuiceryManager._ItemsDic[1] })
        {
            // The unlock level is read from row 0, the construction row, while the recipes come
            // from row 1.
            int unlock = row is BakeryItem ? BakeryManager._ItemsDic[0]._UnlockAtLevel : JuiceryManager._ItemsDic[0]._UnlockAtLevel;
            for (int k = 0; k < row.Recipes; k++)
            {
                // The later of the two unlocks decides: a building at level 8 with a crop of level
                // 2 gives 8, and with a crop of level 12 it gives 12.
                needs[row._ProductName[k]] = Math.Max(unlock, KindOf(row._CropName[k]));
                inputs.Add((row._ProductName[k], row._CropName[k]));
            }
        }
        foreach (PenItem pen in new PenItem[] { ChickenCoopManager._ItemsDic[1], CowPenManager._ItemsDic[1] })
        {
            int unlock = pen is ChickenCoopItem ? ChickenCoopManager._ItemsDic[0]._UnlockAtLevel : CowPenManager._ItemsDic[0]._UnlockAtLevel;
            needs[pen._ProductName] = Math.Max(unlock, KindOf(pen._FeedCropName));
            inputs.Add((pen._ProductName, pen._FeedCropName));
        }
        // A product may wait longer than its need, but must not be ordered earlier. An order for
        // something that is neither crop nor building product throws at the needs lookup.
        foreach (var order in OrdersManager._ItemsDic.Values)
            Assert.True(order._UnlockOrdersAtOrderNumber >= FirstOrderAt(needs[order._Name]), order._Name);
        // a processed good is asked for only after its input crop has been
        foreach (var (good, crop) in inputs)
            Assert.True(OrdersManager._ItemsDic[good]._UnlockOrdersAtOrderNumber > OrdersManager._ItemsDic[crop]._UnlockOrdersAtOrderNumber, good);
    }

    [Fact]
    public void Processing_buildings_have_a_construction_row_and_five_full_levels()
    {
        CheckRecipes(BakeryManager._ItemsDic, "Bakery", ["bread", "cookie"]);
        CheckRecipes(JuiceryManager._ItemsDic, "Juicery", Juices);
        Assert.All(BakeryManager._ItemsDic[1]._ProductName, p => Assert.Contains(p, BakeryGoods));
    }

    /// <summary>
    /// The products must be given in slot order. T lets the bakery and the juicery share these
    /// checks, though their rows are of different types.
    /// </summary>
    private static void CheckRecipes<T>(OrderedDictionary<int, T> rows, string name, string[] products) where T : RecipeBuildingItem
    {
        // Runs first because it proves that the keys are 0 to 5, on which the lookup of the level
        // below relies.
        CheckBuilding(rows, name);
        var crops = CropInfoManager._ItemsDic.Values.Select(c => c._productName).ToHashSet();
        foreach (var (level, row) in rows)
        {
            for (int k = 0; k < row.Recipes; k++)
            {
                // The product name decides whether a slot is in use, and the other cells must then
                // agree with it.
                bool empty = row._ProductName[k] == "";
                // an empty slot is all empty (zero time: never offered); a used slot is complete
                Assert.Equal(empty, row._CropName[k] == "");
                Assert.Equal(empty, row._RequiredTime[k] == 0);
                Assert.Equal(empty, row._CropAmount[k] == 0);
                Assert.Equal(empty, row._ProductAmount[k] == 0);
                Assert.Equal(empty, row._ProductNameCHN[k] == "");
                if (!empty) Assert.Contains(row._CropName[k], crops);
            }
            // Only the construction row may have empty slots; from level 1 on they must all be
            // filled.
            if (level == 0) continue;
            // every level makes the same products, so storage and orders (which read level 1) see them all
            Assert.Equal(products, row._ProductName);
            Assert.All(row._RequiredTime, t => Assert.True(t > 0));
            // No two recipes of a building use the same crop.
            Assert.Equal(row.Recipes, row._CropName.Distinct().Count());
            // Level 1 has only the construction row beneath it, so comparisons start at level 2.
            // Each upgrade must then give more and take less time in every slot.
            if (level > 1)
            {
                var below = rows[level - 1];
                for (int k = 0; k < row.Recipes; k++)
                {
                    Assert.True(row._ProductAmount[k] > below._ProductAmount[k], $"{name} {level} amount");
                    Assert.True(row._RequiredTime[k] < below._RequiredTime[k], $"{name} {level} time");
                }
            }
        }
    }

    [Fact]
    public void Pens_eat_their_feed_crop_and_get_better_with_each_level()
    {
        CheckPen(ChickenCoopManager._ItemsDic, "Chicken Coop", "wheat", "egg");
        CheckPen(CowPenManager._ItemsDic, "Cow Pen", "corn", "milk");
    }

    private static void CheckPen<T>(OrderedDictionary<int, T> rows, string name, string feed, string product) where T : PenItem
    {
        CheckBuilding(rows, name);
        foreach (var (level, row) in rows)
        {
            // The construction row is excused from the feed and product checks, though
            // CheckBuilding has already covered its name, size and price.
            if (level == 0) continue;
            Assert.Equal((feed, product), (row._FeedCropName, row._ProductName));
            Assert.True(row._FeedCropAmount > 0 && row._ProductCapacity > 0 && row._ActivityTime > 0, $"{name} {level}");
            if (level > 1)
                Assert.True(row._ProductCapacity > rows[level - 1]._ProductCapacity && row._ActivityTime < rows[level - 1]._ActivityTime);
        }
    }

    /// <summary>
    /// Holds what recipe buildings and pens have in common. It is called before the level checks of
    /// both.
    /// </summary>
    private static void CheckBuilding<T>(OrderedDictionary<int, T> rows, string name) where T : BuildingItem
    {
        Assert.Equal(Enumerable.Range(0, 6), rows.Keys);
        int unlock = rows[0]._UnlockAtLevel;
        // Nothing here is unlocked from the start, and the level asked for must be one that the
        // level table reaches.
        Assert.InRange(unlock, 2, 30);
        foreach (var (level, row) in rows)
        {
            Assert.Equal(name, row._BuildingName);
            Assert.False(string.IsNullOrWhiteSpace(row._BuildingNameCHN));
            Assert.Equal((2, 2), (row._SizeX, row._SizeY));
            // The tests on orders read the unlock level from row 0 alone, which works only while
            // all rows repeat it.
            Assert.Equal(unlock, row._UnlockAtLevel);
            Assert.True(row._SellPrice > 0);
            // One building of the next level must sell for more than two of this one, so combining
            // them does not lose money. Rows 0 and 1 are not compared with each other.
            if (level > 1) Assert.True(row._SellPrice > 2 * rows[level - 1]._SellPrice, $"{name} {level} sells for more than two");
        }
    }

    [Fact]
    public void Every_achievement_type_has_at_least_six_rising_goals_with_real_rewards()
    {
        var rows = AchieveManager._ItemsDic.Values.ToList();
        Assert.Equal(rows.Count, rows.Select(r => r._id).Distinct().Count());
        // A condition such as "101=3" splits into type 101 and target 3. Anything that is not a
        // number on either side throws and fails the test.
        var byType = rows.Select(r => (Row: r, Parts: r._condition.Split('=').Select(int.Parse).ToArray()))
            .GroupBy(x => x.Parts[0]).ToDictionary(g => g.Key, g => g.ToList());
        Assert.Equal(Enumerable.Range(101, 8), byType.Keys.Order());
        foreach (var (type, goals) in byType)
        {
            Assert.True(goals.Count >= 6, $"type {type}");
            var targets = goals.Select(g => g.Parts[1]).ToList();
            // Sorting and removing duplicates must change nothing, so the targets rise strictly in
            // file order; an equal pair would fail.
            Assert.Equal(targets.Order().Distinct(), targets);
            Assert.All(targets, t => Assert.True(t > 0));
            // Each type must offer both sorts of reward: coins, marked by rewardLevel 0, and a
            // crop, marked by a level above 0.
            Assert.Contains(goals, g => g.Row._rewardLevel == 0);
            Assert.Contains(goals, g => g.Row._rewardLevel > 0);
        }
        Assert.All(byType[101], g => Assert.InRange(g.Parts[1], 2, 30));
        foreach (var r in rows)
        {
            // With level 0 the reward is rewardCount coins. Otherwise rewardName holds a crop id
            // as text, which must exist in the crop catalogue.
            if (r._rewardLevel == 0) Assert.True(r._rewardCount > 0, $"coins of {r._id}");
            else
            {
                Assert.InRange(r._rewardLevel, 1, 10);
                Assert.True(CropInfoManager._ItemsDic.ContainsKey(int.Parse(r._rewardName)), $"crop of {r._id}");
            }
        }
    }

    [Fact]
    public void No_product_name_collides_with_a_settings_key()
    {
        // Crops appear in the orders too, so Distinct removes the repeats. Goods from the fixed
        // lists are added even if no order asks for them.
        var products = OrdersManager._ItemsDic.Keys.Concat(CropInfoManager._ItemsDic.Values.Select(c => c._productName))
            .Concat(BakeryGoods).Concat(Juices).Append("egg").Append("milk").Distinct().ToList();
        // Case is ignored, so a product called "Coin" would collide with "coin" as well.
        var keys = SettingsKeys.ToHashSet(StringComparer.OrdinalIgnoreCase);
        // and whatever keys the game declares today
        foreach (var field in typeof(Furrow.state.PlayerDataKey).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            keys.Add((string)field.GetValue(null)!);
        foreach (var p in products)
        {
            Assert.DoesNotContain(p, keys);
            Assert.DoesNotContain(p + "base", keys);
            // A product's name with "base" added is a key of its own, so no other product may
            // carry that name: "wheatbase" would share a key with wheat.
            Assert.DoesNotContain(p + "base", products);
        }
    }

    [Fact]
    public void Land_costs_are_one_row_of_twenty_rising_tiers()
    {
        var tiers = Assert.Single(UnlockManager._ItemsDic).Value._Tier;
        Assert.Equal(20, tiers.Length);
        // As the tiers rise strictly, the check on the first one below is enough to prove that all
        // twenty are positive.
        Assert.Equal(tiers.Order().Distinct(), tiers);
        Assert.True(tiers[0] > 0);
    }
}
