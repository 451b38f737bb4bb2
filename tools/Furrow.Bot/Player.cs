using Furrow.data;
using Furrow.farm;
using Furrow.platform;
using Furrow.progression;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Bot;

/// <summary>
/// How a kind of player plays: how often they look in, whether they merge, how freely they spend. Every
/// player stays with a new game for its first <see cref="FirstSessionSeconds"/>, looking every
/// <see cref="FirstLookMinSeconds"/>–<see cref="FirstLookMaxSeconds"/> s, before settling into their own pace.
/// </summary>
public sealed record Profile(string Name, int LookMinSeconds, int LookMaxSeconds, bool Merges, float LandReserve, bool WatchesVideos,
    int FirstSessionSeconds = 300, int FirstLookMinSeconds = 5, int FirstLookMaxSeconds = 15)
{
    /// <summary>Looks in every three to six minutes after the first five, buys seeds the cards ask for, never merges on purpose.</summary>
    public static readonly Profile Casual = new("casual", 180, 360, Merges: false, LandReserve: 3f, WatchesVideos: false);

    /// <summary>Plays along: a look every 20–60 s, merges what matches, buys land with half again its price in hand.</summary>
    public static readonly Profile Active = new("active", 20, 60, Merges: true, LandReserve: 1.5f, WatchesVideos: false);

    /// <summary>Watches closely: a look every 8–15 s, merges, spends on land as soon as it can, watches every video offered.</summary>
    public static readonly Profile Optimiser = new("optimiser", 8, 15, Merges: true, LandReserve: 1f, WatchesVideos: true);

    public static readonly Profile[] All = { Casual, Active, Optimiser };

    public static Profile Named(string name) =>
        All.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException("unknown profile: " + name);
}

/// <summary>What one run measured; times are seconds since the start.</summary>
public sealed class RunRecord
{
    public required string Profile { get; init; }
    public required int Seed { get; init; }
    public double Hours { get; set; }
    /// <summary>Seconds at which each level was first reached (index = level; level 1 at 0).</summary>
    public SortedDictionary<int, double> LevelAt { get; } = new() { [1] = 0 };
    public List<(double t, int coins)> Coins { get; } = new();
    /// <summary>When the first seed bought sprouts: its purchase plus its sowing time.</summary>
    public double? FirstSprout { get; set; }
    public double? FirstHarvest { get; set; }
    public double? FirstOrder { get; set; }
    public int Orders { get; set; }
    public int Merges { get; set; }
    public int SeedsBought { get; set; }
    public int LandBought { get; set; }
    public int Sold { get; set; }
    public int Buildings { get; set; }
    public int BuildingRuns { get; set; }
    /// <summary>Total seconds the board held no card the stock could fill, and the longest such stretch.</summary>
    public double NoCardTotal { get; set; }
    public double NoCardLongest { get; set; }
    /// <summary>Total seconds with nothing to do: no card to hand in, no seed with room or coins, no land within reach.</summary>
    public double IdleTotal { get; set; }
    public double IdleLongest { get; set; }
    public int Videos { get; set; }
    public int Looks { get; set; }
    public double WallSeconds { get; set; }
}

/// <summary>
/// Plays one run of the real game through the player's touch paths: taps on the seed bar, sweeps of the
/// harvest tool, drags of one unit onto its twin, taps on the cards' price buttons, two taps on land for
/// sale. Between looks the game runs on in half-second frames, as a phone left open on the table.
/// </summary>
public sealed class Player
{
    const string Tool = "UICanvas/Image/Vegetable";
    readonly Profile profile;
    readonly Random dice;
    readonly TestGame game;
    readonly RunRecord rec;
    readonly DateTime start;
    double noCardRun, idleRun;

    public Player(TestGame game, Profile profile, int seed)
    {
        this.game = game;
        this.profile = profile;
        dice = new Random(seed);
        start = game.Now;
        rec = new RunRecord { Profile = profile.Name, Seed = seed };
    }

    double T => (game.Now - start).TotalSeconds;

    public static RunRecord Play(Profile profile, int seed, double hours)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var game = StartFarm(seed: seed);
        var p = new Player(game, profile, seed);
        p.Run(hours * 3600);
        p.rec.Hours = hours;
        p.rec.WallSeconds = watch.Elapsed.TotalSeconds;
        return p.rec;
    }

    void Run(double seconds)
    {
        Look(0);
        while (T < seconds)
        {
            bool first = T < profile.FirstSessionSeconds;
            double gap = first
                ? dice.Next(Math.Min(profile.FirstLookMinSeconds, profile.LookMinSeconds), Math.Min(profile.FirstLookMaxSeconds, profile.LookMaxSeconds) + 1)
                : dice.Next(profile.LookMinSeconds, profile.LookMaxSeconds + 1);
            gap = Math.Min(gap, seconds - T);
            // the phone lies open between looks: coarse half-second frames, so every one-second pulse still
            // ticks the countdowns once and the board's delays run on frame time
            game.Host.Advance((float)gap, 0.5f);
            game.Step(2);
            Look(gap);
        }
        rec.Coins.Add((T, game.Coins));
    }

    /// <summary>One look at the farm: everything this player does before putting the phone down.</summary>
    void Look(double sinceLast)
    {
        rec.Looks++;
        DismissPopups();
        bool couldHandIn = Cards.Any(c => !c.IsLeaving && c.StockCovers());
        Harvest();
        couldHandIn |= Cards.Any(c => !c.IsLeaving && c.StockCovers());
        int handed = HandIn();
        if (profile.Merges)
        {
            MergeAll();
            DismissPopups();
        }
        int bought = BuySeeds();
        if (SellWhenStuck()) bought += BuySeeds();
        bool land = BuyLand();
        bool built = Build();
        RunBuildings();
        Harvest();
        handed += HandIn();
        Track(ref noCardRun, !couldHandIn, sinceLast, v => rec.NoCardTotal += v, v => rec.NoCardLongest = Math.Max(rec.NoCardLongest, v));
        Track(ref idleRun, handed == 0 && bought == 0 && !land && !built && !couldHandIn, sinceLast,
            v => rec.IdleTotal += v, v => rec.IdleLongest = Math.Max(rec.IdleLongest, v));
        int level = LeverController.GetLevel();
        for (int l = 2; l <= level; l++) rec.LevelAt.TryAdd(l, T);
        rec.Coins.Add((T, game.Coins));
        if (Trace)
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{T,7:0} s L{level} coins {game.Coins} units {Units().Count} [{string.Join(' ', Units().GroupBy(u => u._cropType + u._cropleve).Select(g => g.Key + "x" + g.Count()))}] stock [{string.Join(' ', LeverController.CropProduct.Where(kv => kv.Value > 0).Select(kv => kv.Key + "=" + kv.Value))}] cards [{string.Join(" | ", Wants())}] handed {handed} bought {bought} lacking [{string.Join(' ', Lacking().Select(x => x.kind + ":" + x.lack))}] build {WantedBuilding()?.kind.Word ?? "-"}"));
    }

    /// <summary>Set FURROW_BOT_TRACE=1 for a line per look.</summary>
    static readonly bool Trace = Environment.GetEnvironmentVariable("FURROW_BOT_TRACE") == "1";

    static void Track(ref double run, bool on, double dt, Action<double> total, Action<double> longest)
    {
        if (!on) { run = 0; return; }
        run += dt;
        total(dt);
        longest(run);
    }

    /// <summary>Tips and videos that stand over the farm: the tips are closed, a video watched or closed.</summary>
    void DismissPopups()
    {
        for (int i = 0; i < 4; i++)
        {
            if (LocalMediation.Showing is { Rewarded: true })
            {
                if (profile.WatchesVideos) { game.WatchRewardedVideo(); rec.Videos++; }
                else game.CloseRewardedVideo();
                game.Step(2);
                continue;
            }
            // the "New level!" tip of a crop: the back key closes it, as any page
            if (game.Find("UICanvas/HighestLvTip") is { ActiveInHierarchy: true })
            {
                game.PressKey(Key.Escape);
                game.Advance(0.3f);
                continue;
            }
            var tip = game.Find("UICanvas/LevelUnlockTip");
            if (tip is { ActiveInHierarchy: true })
            {
                game.Tap(game.Engine.EventSystem.ScreenCenterOf(tip));
                game.Advance(0.5f);
                continue;
            }
            break;
        }
    }

    static int Stock => LeverController.CropProduct.Values.Sum();

    /// <summary>Presses the harvest tool and sweeps it over every grown crop, row by row.</summary>
    void Harvest()
    {
        var crops = Units().Where(u => u._cropleve > 0).ToList();
        if (crops.Count == 0) return;
        int before = Stock;
        game.PointerDown(game.ScreenPointOf(Tool));
        foreach (var u in crops.OrderBy(u => u._Position.Y).ThenBy(u => u._Position.X))
        {
            var p = game.BlockPoint((int)u._Position.X, (int)u._Position.Y);
            game.PointerMove(p + new Vector2(-30, 0));
            game.PointerMove(p + new Vector2(30, 0));
        }
        game.PointerUp(game.BlockPoint((int)crops[^1]._Position.X, (int)crops[^1]._Position.Y));
        game.Step(2);
        if (Stock > before) rec.FirstHarvest ??= T;
    }

    /// <summary>Taps the price button of every card the stock covers.</summary>
    int HandIn()
    {
        int n = 0;
        for (int i = 0; i < 6; i++)
        {
            var card = Cards.FirstOrDefault(c => !c.IsLeaving && c.StockCovers() && c.Owner.ActiveInHierarchy);
            if (card == null) break;
            int xp = game.Experience;
            BringCardIntoView(card);
            game.TapPrice(card);
            game.Advance(0.6f);
            if (game.Experience == xp) break; // the tap did not hand it in: do not tap forever
            n++;
            rec.Orders++;
            rec.FirstOrder ??= T;
            DismissPopups();
        }
        return n;
    }

    /// <summary>
    /// Draws a finger <paramref name="dx"/> sideways from <paramref name="from"/> and holds it still before
    /// lifting it, so the row stops where the finger left it instead of flying on.
    /// </summary>
    void Swipe(Vector2 from, float dx)
    {
        game.PointerDown(from);
        for (int i = 1; i <= 10; i++) game.PointerMove(from + new Vector2(dx * i / 10f, 0));
        game.Advance(0.3f);
        game.PointerUp(from + new Vector2(dx, 0));
        game.Advance(0.6f);
    }

    /// <summary>Swipes the order board sideways until the card's price button is on screen.</summary>
    void BringCardIntoView(OrderItem card)
    {
        var price = card.Owner.Find("OrderPrice")!;
        game.Step();
        var p = game.Engine.EventSystem.ScreenCenterOf(price);
        for (int i = 0; i < 8 && (p.X < 80 || p.X > game.Width - 80); i++)
        {
            float dx = Math.Clamp(game.Width / 2f - p.X, -600, 600);
            var head = game.Engine.EventSystem.ScreenCenterOf(card.Owner);
            Swipe(new Vector2(game.Width / 2f, head.Y), dx);
            p = game.Engine.EventSystem.ScreenCenterOf(price);
        }
    }

    /// <summary>
    /// Drags one unit onto an equal one (same crop, same level, below the top) until none match. The farm
    /// is panned so that both stand on screen; a twin too far away is first carried to a free block beside
    /// its partner.
    /// </summary>
    void MergeAll()
    {
        for (int guard = 0; guard < 60; guard++)
        {
            var pairs = Units().Where(u => u.GetType() == typeof(CropItem) && u._cropleve > 0 && u._cropleve < u.MergeTopLevel)
                .GroupBy(u => (u._cropType, u._cropleve)).Where(g => g.Count() >= 2)
                .Select(g => g.OrderBy(u => u._Position.X).ToList())
                .Select(g => Enumerable.Range(0, g.Count - 1).Select(i => (a: g[i + 1], b: g[i])).MinBy(p => p.a._Position.X - p.b._Position.X))
                .OrderBy(p => Math.Abs(p.a._Position.X - p.b._Position.X)).ToList();
            if (pairs.Count == 0) return;
            var (a, b) = pairs[0];
            int count = Units().Count;
            BringIntoView((int)((a._Position.X + b._Position.X) / 2), (int)b._Position.Y);
            var pa = game.BlockPoint((int)a._Position.X, (int)a._Position.Y);
            var pb = game.BlockPoint((int)b._Position.X, (int)b._Position.Y);
            if (!OnScreen(pa) || !OnScreen(pb))
            {
                // too far apart for one screen: carry a towards b, onto the free block nearest b that is on screen
                BringIntoView((int)b._Position.X, (int)b._Position.Y);
                pa = game.BlockPoint((int)a._Position.X, (int)a._Position.Y);
                var free = FreeAnchors((Furrow.state.GridArea)(int)a._gridAre)
                    .Select(q => (q, at: game.BlockPoint(q.x, q.y))).Where(q => OnScreen(q.at))
                    .OrderBy(q => Math.Abs(q.q.x - b._Position.X) + Math.Abs(q.q.y - b._Position.Y)).FirstOrDefault();
                if (free.q == default && free.at == default) return;
                if (!OnScreen(pa))
                {
                    // a is off screen too: a drag cannot reach it; sow its twin nearer instead, next time
                    return;
                }
                game.Drag(pa, free.at, 0.3f);
                game.Step(2);
                continue;
            }
            int stock = Stock;
            game.Drag(pa, pb, 0.3f);
            game.Step(2);
            if (Units().Count >= count) return; // refused: leave it for the next look
            rec.Merges++;
            // a merge hands both units' ready harvest to the storage: a harvest too
            if (Stock > stock) rec.FirstHarvest ??= T;
            // a new top level shows its tip a moment later, over the farm
            game.Advance(0.2f);
            DismissPopups();
        }
    }

    /// <summary>Anchors of every place a unit of the footprint would fit now.</summary>
    static IEnumerable<(int x, int y)> FreeAnchors(Furrow.state.GridArea area)
    {
        var (w, h) = Furrow.state.FarmGrid.Footprint(area);
        foreach (var block in MapController.MapItems.Values)
        {
            int x = (int)block._PositionInMap.X, y = (int)block._PositionInMap.Y;
            bool fits = true;
            for (int i = 0; i < w && fits; i++)
                for (int j = 0; j < h && fits; j++)
                    fits = MapController.isEmptyBlock(new Vector2(x - i, y + j));
            if (fits) yield return (x, y);
        }
    }

    /// <summary>
    /// No room for a unit of the footprint: sells the crops on the cheapest place it could take (crops no
    /// card wants and of low level first, never a building), as a player clears a corner.
    /// </summary>
    bool MakeRoom(Furrow.state.GridArea area)
    {
        if (MapController.hasEmptyBlock(area)) return true;
        var wanted = Lacking().Select(x => CropInfoManager.GetInfoItem(x.kind)!._productName).ToHashSet();
        var (w, h) = Furrow.state.FarmGrid.Footprint(area);
        List<CropItem>? best = null;
        double bestCost = double.MaxValue;
        foreach (var block in MapController.MapItems.Values)
        {
            if (block._IsLock != BlockLock.Unlock) continue;
            int x = (int)block._PositionInMap.X, y = (int)block._PositionInMap.Y;
            var on = new HashSet<CropItem>();
            bool ok = true;
            for (int i = 0; i < w && ok; i++)
                for (int j = 0; j < h && ok; j++)
                {
                    string key = Furrow.state.FarmGrid.Key(x - i, y + j);
                    if (!MapController.MapItems.TryGetValue(key, out var b) || b._IsLock != BlockLock.Unlock) { ok = false; break; }
                    if (CropItem.CropItems.TryGetValue(key, out var u))
                    {
                        if (u.GetType() != typeof(CropItem)) ok = false;
                        else on.Add(u);
                    }
                }
            if (!ok) continue;
            // a unit standing partly outside the place frees blocks elsewhere too: fine
            double cost = on.Sum(u => (1 << Math.Min(u._cropleve, 20)) * (wanted.Contains(u._cropType) ? 4.0 : 1.0));
            if (cost < bestCost) { bestCost = cost; best = on.ToList(); }
        }
        if (best == null) return false;
        foreach (var u in best)
            if (!Sell(u)) return false;
        return MapController.hasEmptyBlock(area);
    }

    /// <summary>Units still missing for the cards on the board, by crop kind this level can grow.</summary>
    static List<(int kind, int lack, int price)> Lacking()
    {
        int level = Math.Min(LeverController.GetLevel(), CropInfoManager._ItemsDic.Keys.Max());
        var byProduct = CropInfoManager._ItemsDic.Values.Where(c => c._id <= level).ToDictionary(c => c._productName, c => c);
        // what the farm's buildings need for the products the cards lack counts as wanted too
        var inputs = new List<KeyValuePair<string, int>>();
        var lackingProducts = LackingProducts();
        foreach (var kind in Units().OfType<FarmBuilding>().Select(b => b.Kind).Distinct())
            foreach (var r in RecipesOf(kind))
                if (lackingProducts.TryGetValue(r.ProductName, out var n))
                    inputs.Add(new(r.CropName, r.CropAmount * (int)Math.Ceiling(n / (double)r.ProductAmount)));
        return Cards.Where(c => !c.IsLeaving).SelectMany(c => c._Elements).Concat(inputs).Where(e => byProduct.ContainsKey(e.Key))
            .GroupBy(e => e.Key)
            .Select(g => (kind: byProduct[g.Key]._id, lack: g.Sum(e => e.Value) - LeverController.GetCropProduct(g.Key), price: byProduct[g.Key]._purchaseGold))
            .Where(x => x.lack > 0).OrderByDescending(x => x.lack).ToList();
    }

    /// <summary>
    /// Sows for the cards: first a seed of every lacking kind with nothing on the farm, then more of the
    /// most lacking kind; with no card lacking anything it sows the newest kind while the farm has room.
    /// </summary>
    int BuySeeds()
    {
        int n = 0;
        for (int i = 0; i < 40; i++)
        {
            var lacking = Lacking();
            var growing = Units().Select(u => u._cropType).ToHashSet();
            int kind = lacking.FirstOrDefault(x => !growing.Contains(CropInfoManager.GetInfoItem(x.kind)!._productName)).kind;
            bool missing = kind != 0;
            if (kind == 0 && lacking.Count > 0) kind = lacking[0].kind;
            bool spare = kind == 0;
            if (spare) kind = Math.Min(LeverController.GetLevel(), CropInfoManager._ItemsDic.Keys.Max());
            var info = CropInfoManager.GetInfoItem(kind)!;
            var area = (Furrow.state.GridArea)(info._sizeX * info._sizeY);
            // a kind the cards wait on and nothing grows comes first; more of a growing kind keeps the price
            // of a seed of each lacking kind that is not growing yet, and saves for the building a card waits on
            int reserve = 0;
            if (!missing)
            {
                reserve = lacking.Where(x => x.kind != kind && !growing.Contains(CropInfoManager.GetInfoItem(x.kind)!._productName)).Sum(x => x.price);
                if (WantedBuilding() is { } wanted) reserve += wanted.price;
            }
            // sowing with nothing lacking keeps a few seeds' worth in hand
            if (spare) reserve += 4 * info._purchaseGold;
            if (game.Coins < info._purchaseGold + reserve) break;
            // a kind the cards wait on and nothing grows: land if it can, else clear a place for it
            if (!MapController.hasEmptyBlock(area) && !growing.Contains(info._productName) && !BuyLand()) MakeRoom(area);
            if (!MapController.hasEmptyBlock(area) || game.Coins < info._purchaseGold + reserve) break;
            if (!TapSeedSlot(kind)) break;
            n++;
            rec.SeedsBought++;
            rec.FirstSprout ??= T + info._lvInterval[0];
        }
        if (n > 0) game.Advance(0.3f);
        return n;
    }

    /// <summary>
    /// Stuck: a card lacks a kind that is not growing and the coins do not buy its seed, or the farm has no room for it; or no card can be filled and the building the cards wait on costs more than the coins. Sells the unit whose
    /// kind no card wants (the lowest level first) through its page, as a player would to get going again.
    /// </summary>
    bool SellWhenStuck()
    {
        var lacking = Lacking();
        var growing = Units().Select(u => u._cropType).ToHashSet();
        var missing = lacking.Where(x => !growing.Contains(CropInfoManager.GetInfoItem(x.kind)!._productName)).ToList();
        if (missing.Count == 0)
        {
            if (WantedBuilding() is not { } b || game.Coins >= b.price || Cards.Any(c => !c.IsLeaving && c.StockCovers())) return false;
            return SellOne(lacking.Select(x => CropInfoManager.GetInfoItem(x.kind)!._productName).ToHashSet());
        }
        var first = CropInfoManager.GetInfoItem(missing[0].kind)!;
        bool room = MapController.hasEmptyBlock((Furrow.state.GridArea)(first._sizeX * first._sizeY));
        if (room && missing.Any(x => game.Coins >= x.price)) return false;
        return SellOne(lacking.Select(x => CropInfoManager.GetInfoItem(x.kind)!._productName).ToHashSet());
    }

    /// <summary>Sells a grown crop through its page, one no card wants and of the lowest level first.</summary>
    bool SellOne(HashSet<string> wanted)
    {
        var unit = Units().Where(u => u.GetType() == typeof(CropItem) && u._cropleve > 0)
            .OrderBy(u => wanted.Contains(u._cropType)).ThenBy(u => u._cropleve).FirstOrDefault();
        return unit != null && Sell(unit);
    }

    /// <summary>Sells one grown crop through its page: a tap on it, the page's sell button, the confirmation.</summary>
    bool Sell(CropItem unit)
    {
        if (unit._cropleve < 1) return false;
        const string Page = "UICanvas/CropInfoPage";
        var at = BringIntoView((int)unit._Position.X, (int)unit._Position.Y);
        if (!OnScreen(at)) return false;
        game.Tap(at);
        game.Advance(0.4f);
        if (game.Find(Page) is not { ActiveInHierarchy: true }) return false;
        int coins = game.Coins;
        bool sold = TapIfShown(Page + "/SellOpen") && TapIfShown(Page + "/Sell/SellButton");
        if (game.Find(Page) is { ActiveInHierarchy: true }) game.PressKey(Key.Escape); // the back key closes a page left open
        game.Advance(0.3f);
        if (!sold || game.Coins <= coins) return false;
        rec.Sold++;
        return true;
    }

    bool TapSeedSlot(int kind)
    {
        var slot = game.SeedSlot(kind);
        var p = game.Engine.EventSystem.ScreenCenterOf(slot);
        // bring the slot into view with a swipe along the bar
        for (int i = 0; i < 6 && (p.X < 80 || p.X > game.Width - 80); i++)
        {
            float dx = Math.Clamp(game.Width / 2f - p.X, -600, 600);
            Swipe(new Vector2(game.Width / 2f, p.Y), dx);
            p = game.Engine.EventSystem.ScreenCenterOf(slot);
        }
        int count = Units().Count;
        game.Tap(p);
        game.Step();
        return Units().Count > count;
    }

    /// <summary>Products the cards ask for that the stock lacks, by name.</summary>
    static Dictionary<string, int> LackingProducts() =>
        Cards.Where(c => !c.IsLeaving).SelectMany(c => c._Elements).GroupBy(e => e.Key)
            .Select(g => (g.Key, lack: g.Sum(e => e.Value) - LeverController.GetCropProduct(g.Key)))
            .Where(x => x.lack > 0).ToDictionary(x => x.Key, x => x.lack);

    /// <summary>The kinds the build page sells: its tab, the price on the entry.</summary>
    static readonly (BuildingKind kind, string tab, int price)[] Shop =
    {
        (BuildingKind.Bakery, "1", Furrow.hud.UIController.BreadPrice),
        (BuildingKind.Juicery, "1", Furrow.hud.UIController.JuicePrice),
        (BuildingKind.Cow, "2", Furrow.hud.UIController.CowPrice),
        (BuildingKind.Chicken, "2", Furrow.hud.UIController.ChickenPrice),
    };

    static IEnumerable<Recipe> RecipesOf(BuildingKind kind) =>
        kind.Row(1) is { } row ? Enumerable.Range(0, kind.RecipeSlots).Select(k => kind.RecipeOf(row, k)).Where(r => r.IsRunnable) : [];

    static bool IsPen(BuildingKind kind) => kind == BuildingKind.Cow || kind == BuildingKind.Chicken;

    /// <summary>The first kind not on the farm yet, unlocked at this level, that makes something a card lacks.</summary>
    static (BuildingKind kind, string tab, int price)? WantedBuilding()
    {
        var want = LackingProducts();
        var have = Units().OfType<FarmBuilding>().Select(b => b.Kind).ToHashSet();
        foreach (var entry in Shop)
        {
            if (have.Contains(entry.kind) || (entry.kind.Row(0)?._UnlockAtLevel ?? 99) > LeverController.GetLevel()) continue;
            if (RecipesOf(entry.kind).Any(r => want.ContainsKey(r.ProductName))) return entry;
        }
        return null;
    }

    /// <summary>Buys the wanted building on the build page: the shop button, its tab, the entry's build button.</summary>
    bool Build()
    {
        if (WantedBuilding() is not { } entry) return false;
        // short of coins: a player who watches videos taps it anyway for the no-coin popup's video
        if (game.Coins < entry.price && !profile.WatchesVideos) return false;
        if (!MapController.hasEmptyBlock(Furrow.state.GridArea.FourGrid) && !BuyLand()) MakeRoom(Furrow.state.GridArea.FourGrid);
        if (!MapController.hasEmptyBlock(Furrow.state.GridArea.FourGrid)) return false;
        const string Page = "UICanvas/BuildPage";
        int count = Units().OfType<FarmBuilding>().Count();
        if (!TapIfShown("UICanvas/ShopButton")) return false;
        TapIfShown(Page + "/ButtonRoot/" + entry.tab);
        TapIfShown($"{Page}/ScrollRectRoot/{entry.tab}/Content/{entry.kind.Word}/Build");
        if (game.Find(Page) is { ActiveInHierarchy: true }) TapIfShown(Page + "/Close");
        const string NoCoin = "UICanvas/NoCoin";
        if (game.Find(NoCoin) is { ActiveInHierarchy: true })
        {
            if (TapIfShown(NoCoin + "/Coin")) DismissPopups();
            if (game.Find(NoCoin) is { ActiveInHierarchy: true }) TapIfShown(NoCoin + "/Close");
        }
        game.Step(2);
        bool made = Units().OfType<FarmBuilding>().Count() > count;
        if (made) rec.Buildings++;
        return made;
    }

    /// <summary>An idle building whose product a card lacks: tapped, its page's start button, the page closed.</summary>
    void RunBuildings()
    {
        var want = LackingProducts();
        foreach (var b in Units().OfType<FarmBuilding>().Where(b => b._cropleve >= 1 && !b.IsRunning).ToList())
        {
            int slot = -1;
            for (int k = 0; k < b.Kind.RecipeSlots && slot < 0; k++)
            {
                var r = b.RecipeAt(k);
                if (r.IsRunnable && want.ContainsKey(r.ProductName) && LeverController.GetCropProduct(r.CropName) >= r.CropAmount) slot = k;
            }
            if (slot < 0) continue;
            string page = "UICanvas/" + b.Kind.PageName;
            var at = BringIntoView((int)b._Position.X, (int)b._Position.Y);
            if (!OnScreen(at)) continue;
            game.Tap(at);
            game.Advance(0.4f);
            bool pen = IsPen(b.Kind);
            if (TapIfShown(pen ? page + "/Button" : page + "/Rows/Row" + slot + "/buybutton") && b.IsRunning) rec.BuildingRuns++;
            if (game.Find(page) is { ActiveInHierarchy: true }) TapIfShown(page + (pen ? "/Quit" : "/bg/Quit"));
        }
    }

    bool TapIfShown(string path)
    {
        if (game.Find(path) is not { ActiveInHierarchy: true }) return false;
        game.Tap(path);
        game.Advance(0.3f);
        return true;
    }

    /// <summary>When the farm has no room left, buys the cheapest land on offer with two taps.</summary>
    bool BuyLand()
    {
        var map = MapController._Instance;
        if (map == null || MapController.hasEmptyBlock(Furrow.state.GridArea.TwoGrid)) return false;
        var offer = MapController.MapItems.Values.Where(b => b._IsLock == BlockLock.NotUnlock && !b.IsDestroyed)
            .Select(b => (block: b, price: map.GetPrice((int)b._PositionInMap.X)))
            .OrderBy(x => x.price).ThenBy(x => Math.Abs(x.block._PositionInMap.X)).FirstOrDefault();
        if (offer.block == null || game.Coins < offer.price * profile.LandReserve) return false;
        var p = BringIntoView((int)offer.block._PositionInMap.X, (int)offer.block._PositionInMap.Y);
        if (!OnScreen(p)) return false;
        game.Tap(p);
        game.Tap(p);
        game.Step(2);
        bool bought = offer.block.IsDestroyed || offer.block._IsLock == BlockLock.Unlock;
        if (bought) rec.LandBought++;
        return bought;
    }

    bool OnScreen(MapItem b) => OnScreen(game.BlockPoint((int)b._PositionInMap.X, (int)b._PositionInMap.Y));

    bool OnScreen(Vector2 p) => p.X > 60 && p.X < game.Width - 60 && p.Y > 300 && p.Y < game.Height - 500;

    /// <summary>
    /// Pans the farm with a finger drawn across a block no unit stands on until block (x, y) is on screen;
    /// returns its screen point (where it ended up when the pan could not bring it in).
    /// </summary>
    Vector2 BringIntoView(int x, int y)
    {
        var p = game.BlockPoint(x, y);
        for (int i = 0; i < 5 && !OnScreen(p); i++)
        {
            var centre = new Vector2(game.Width / 2f, game.Height / 2f);
            var grip = MapController.MapItems.Values.Where(b => !b.IsDestroyed && UnitAt((int)b._PositionInMap.X, (int)b._PositionInMap.Y) == null)
                .Select(b => game.BlockPoint((int)b._PositionInMap.X, (int)b._PositionInMap.Y)).Where(OnScreen)
                .OrderBy(q => Vector2.Distance(q, centre)).Cast<Vector2?>().FirstOrDefault();
            if (grip is not { } from)
            {
                // no bare ground on screen to draw the farm by: turn the mouse wheel over it instead
                float pitch = game.BlockPoint(1, 0).X - game.BlockPoint(0, 0).X;
                game.Wheel(new Vector2(game.Width / 2f, game.BlockPoint(0, 2).Y), (centre.X - p.X) / pitch);
                game.Advance(0.3f);
                p = game.BlockPoint(x, y);
                continue;
            }
            var by = Vector2.Clamp(centre - p, new Vector2(-400), new Vector2(400));
            game.Drag(from, from + by, 0.4f);
            game.Advance(0.8f); // the map's ease settles
            p = game.BlockPoint(x, y);
        }
        return p;
    }
}
