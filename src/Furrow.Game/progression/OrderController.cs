using Furrow.data;
using Furrow.events;
using Furrow.presentation;
using Furrow.state;
using System.Collections;

namespace Furrow.progression;

/// <summary>
/// The order board: a scrolling row of order cards with a clock after the last one. While the board holds
/// fewer than <see cref="OrderMax"/> cards the clock counts down and then adds a card. The board is kept in
/// the settings store and rebuilt at start. What a new order asks for and pays is told at the end.
/// </summary>
public sealed class OrderController : Component
{
    public const string CardTemplate = "OrderItem";
    /// <summary>Seconds between two new cards while the board is not full.</summary>
    public const int RefillSeconds = 10;
    /// <summary>Width of one card's place in the row.</summary>
    public const float CardPitch = 200f;
    public const float ScrollHeight = 400f;
    /// <summary>Seconds between two cards paid out by <see cref="ReMoveOrder"/>.</summary>
    public const float RemoveInterval = 2f;

    public static OrderController? instance;

    public int OrderMax = 10;
    /// <summary>The countdown shown after the last card; hidden while the board is full.</summary>
    public SceneObject? Clock;
    public Text? ClockText;
    public SceneObject? ScrollRect;
    /// <summary>The HUD canvas and the coin counter paid coins fly to; set by the scene.</summary>
    public SceneObject? Canvas, CoinTarget;
    /// <summary>The row holding the cards and the clock.</summary>
    public SceneObject? Grid;
    /// <summary>Experience added by <see cref="Upgrade"/>.</summary>
    public int upgradeNum = 10;
    /// <summary>The customers' head pictures.</summary>
    public List<Sprite?> hards = new();

    // The refill countdown while one runs.
    TheTimer? theTimer;
    bool reportedNoProducts;

    internal static void ResetStatics()
    {
        instance = null;
        output = null;
    }

    protected override void Awake()
    {
        instance = this;
        GameEvents.Subscribe<FarmTouched>(CloseInfoOnFarmTouch);
    }

    // A tap or drag on the farm closes the open order info box.
    static void CloseInfoOnFarmTouch(FarmTouched _) => OrderItem.ClickUp?.Invoke();

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<FarmTouched>(CloseInfoOnFarmTouch);
        theTimer = theTimer?.TheTimerReMove();
        if (instance == this) instance = null;
        // The cards go with the scene; a new board starts from the store.
        OrderItem.AllOrders.Clear();
        OrderItem.ClickUp = null;
        OrderItem.infobox = null;
    }

    protected override void Start()
    {
        ClockText ??= Clock?.GetComponentInChildren<Text>(true);
        CheckExperience();
        InitiOrdaers();
        if (OrderItem.AllOrders.Count < OrderMax) StartClock();
        else Clock?.SetActive(false);
        if (ScrollRect != null)
            ScrollRect.Size = new Vector2(ScrollRect.Parent?.Size.X ?? ScrollRect.Size.X, ScrollHeight);
    }

    /// <summary>Rebuilds the board from the store, dropping orders that ask for products not allowed yet.</summary>
    public void InitiOrdaers()
    {
        var saved = PlayerData.GetOrderData(PlayerDataKey.OrderKey);
        Game.Log.Diagnostic(LogLevel.Info, "订单长度：" + saved.Count);
        // Without the order table no saved card can be judged: they are shown as saved and the saved
        // text stays as it is, rather than every card being dropped from the save.
        bool judge = OrdersManager._ItemsDic.Count > 0;
        if (!judge && saved.Count > 0)
            Game.Log.Error($"Order table is empty: the {saved.Count} saved orders are kept as they are, and no new ones are made");
        bool dropped = false;
        for (int i = 0; i < saved.Count; i++)
        {
            var record = saved[i];
            var allowed = judge ? GetOrderElement() : [.. record._Elements.Keys];
            bool ok = true;
            foreach (var product in record._Elements.Keys)
            {
                if (allowed.Contains(product)) continue;
                // Deliberate: a dropped saved order is a diagnostic at error level, like most of the game's diagnostics.
                Game.Log.Error("orders " + i + ":" + product + " Error");
                ok = false;
            }
            if (!ok)
            {
                dropped = true;
                continue;
            }
            var card = NewCard(record.HeadName);
            if (card == null) continue;
            foreach (var (product, amount) in record._Elements) card._Elements[product] = amount;
            OrderItem.AllOrders.Add(card);
        }
        ResizeGrid();
        Clock?.SetAsLastSibling();
        // A dropped order has left the board for good.
        if (dropped) SaveBoard();
    }

    /// <summary>Adds one card with freshly drawn wants and saves the board.</summary>
    public void CreatOrder()
    {
        var allowed = GetOrderElement();
        if (OrdersManager._ItemsDic.Count == 0)
        {
            // without the order table a card could only ask for nothing, and it would be saved on the board
            if (!reportedNoProducts) Game.Log.Error("No order can be made: the order table is missing or empty; the board is left as it is");
            reportedNoProducts = true;
            Clock?.SetActive(false);
            return;
        }
        var card = NewCard(null);
        if (card == null) return;
        // the grown base amounts and the card that asks for them reach the save together
        using (Game.Store.DeferSaves())
        {
            FillElements(card._Elements, allowed, GetOrderAmount);
            card.HeadName = PickHead();
            ResizeGrid();
            OrderItem.AllOrders.Add(card);
            SaveBoard();
        }
        if (OrderItem.AllOrders.Count < OrderMax)
        {
            StartClock();
            Clock?.SetAsLastSibling();
        }
        else
        {
            Clock?.SetActive(false);
        }
    }

    /// <summary>Starts the refill countdown again when it is not running (after a card has left).</summary>
    public void ReStartClock()
    {
        if (Clock == null || Clock.ActiveSelf) return;
        Clock.SetAsLastSibling();
        StartClock();
    }

    /// <summary>Per-second report of the countdown: the clock shows the seconds left.</summary>
    public void ClockEvent(float time)
    {
        if (ClockText != null) ClockText.Content = TheTimerController.TimeFormat(time);
    }

    /// <summary>Pays out and removes the first <paramref name="Count"/> cards, one every two seconds.</summary>
    public void ReMoveOrder(int Count) => StartRoutine(RemoveOrders(Count));

    IEnumerator RemoveOrders(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (OrderItem.AllOrders.Count == 0) yield break;
            OrderItem.AllOrders[0].RemoveOrder();
            yield return Wait.Seconds(RemoveInterval);
        }
    }

    /// <summary>A progression shortcut: a jump in experience, a level's worth of coins and a fresh board.</summary>
    public void Upgrade()
    {
        AddExperience(upgradeNum);
        LeverController.instance?.CreatCoin(LeverController.GetLevel() * 2000);
        OrderItem.ClickUp?.Invoke();
        foreach (var card in OrderItem.AllOrders)
            EffectsController.Instance?.RemoveEff(card.Owner, EffType.Eff_aperture);
        if (Grid != null)
            foreach (var child in Grid.Children)
                if (child.GetComponent<OrderItem>() != null) child.Destroy();
        OrderItem.AllOrders.Clear();
        CreatOrder();
    }

    // ---- shared with the cards ----

    /// <summary>Writes every card on the board, oldest first, under the order key.</summary>
    internal static void SaveBoard() => PlayerData.SaveOrderData(PlayerDataKey.OrderKey, OrderItem.AllOrders);

    /// <summary>One more point (or several) of experience, saved, and the level brought up to date.</summary>
    internal static void AddExperience(int points)
    {
        PlayerData.SaveDataInt(PlayerDataKey.OrderKeyTotal, (int)Math.Clamp((long)GetOrdersCompleteTotal() + points, 0, int.MaxValue));
        LeverController.instance?.UpdateLevel();
    }

    /// <summary>The head picture of that name, or none.</summary>
    internal Sprite? HeadSprite(string name)
    {
        foreach (var s in hards)
            if (s != null && s.Name == name) return s;
        return null;
    }

    /// <summary>Eight coins flying from a world point to the coin counter.</summary>
    internal void CoinBurstFrom(Vector2 world)
    {
        var canvas = Canvas;
        var target = CoinTarget;
        if (canvas == null || target == null) return;
        var burst = new SceneObject("CoinBurst", canvas)
        {
            LocalPosition = canvas.InverseTransformPoint(world),
            LocalScale = Vector2.One,
            Size = Vector2.Zero,
        };
        var effect = burst.AddComponent(new HarvestEffect { Max = OrderItem.CoinBurst, SpriteName = "coin", Target = target.WorldCenter });
        // The icons destroy themselves when they arrive; the empty holder goes once they all have.
        float life = OrderItem.CoinBurst * HarvestEffect.Interval + HarvestEffect.ShrinkSeconds + 0.5f;
        effect.Invoke(burst.Destroy, life);
    }

    // ---- inside ----

    OrderItem? NewCard(string? head)
    {
        var obj = Game.Instantiate(CardTemplate, Grid);
        if (obj == null) return null;
        var card = obj.AddComponent<OrderItem>();
        if (head != null) card.HeadName = head;
        return card;
    }

    /// <summary>A head at random, never the last picture of the list (a single picture is always used).</summary>
    string PickHead()
    {
        if (hards.Count == 0) return "";
        // Deliberate: the last head picture is never picked, as the board has always chosen.
        int index = Game.Random.Range(0, hards.Count - 1);
        return hards[index]?.Name ?? "";
    }

    void ResizeGrid()
    {
        if (Grid != null) Grid.Size = new Vector2(Grid.ChildCount * CardPitch + 400, 200);
    }

    void StartClock()
    {
        Clock?.SetActive(true);
        // Never two countdowns at once: the board would fill twice as fast.
        if (theTimer is { Running: true }) return;
        ClockEvent(RefillSeconds);
        theTimer = new TheTimer(RefillSeconds, ClockEvent, OnClockEnd);
    }

    void OnClockEnd()
    {
        theTimer = null;
        CreatOrder();
    }

    // ---- order contents ----
    // What a new order asks for and what it pays. The order table says from which order number a product
    // may be asked for and by how much its amount grows; the crop catalogue gives the reward per unit.

    /// <summary>Most distinct products one order asks for.</summary>
    public const int MaxElements = 3;

    /// <summary>Suffix of the store key that holds a product's growing base amount.</summary>
    public const string BaseKeySuffix = "base";

    /// <summary>The experience: the number of orders handed in (0, and stored, in a new game).</summary>
    public static int GetOrdersCompleteTotal() => PlayerData.GetDataInt(PlayerDataKey.OrderKeyTotal, 0);

    /// <summary>The products the next order may ask for: every row unlocked by the number of that order.</summary>
    public static List<string> GetOrderElement() => AllowedAt((int)Math.Min((long)GetOrdersCompleteTotal() + 1, int.MaxValue));

    /// <summary>
    /// The experience is a count of orders handed in: a stored value below zero is impossible, and is
    /// brought to 0 with one error line (the level, the board and the achievements all read it).
    /// </summary>
    internal static void CheckExperience()
    {
        int xp = GetOrdersCompleteTotal();
        if (xp >= 0) return;
        Game.Log.Error($"Saved value under \"{PlayerDataKey.OrderKeyTotal}\" is {xp}, below zero; 0 is used");
        PlayerData.SaveDataInt(PlayerDataKey.OrderKeyTotal, 0);
    }

    /// <summary>Products whose first order number is at most <paramref name="orderNumber"/>, in table order.</summary>
    internal static List<string> AllowedAt(int orderNumber)
    {
        var list = new List<string>();
        foreach (var row in OrdersManager._ItemsDic.Values)
            if (row._UnlockOrdersAtOrderNumber <= orderNumber) list.Add(row._Name);
        return list;
    }

    /// <summary>
    /// The amount of <paramref name="name"/> for a new order. Each call raises the stored base by the
    /// product's coefficient, so a product is asked for in ever larger amounts over the game.
    /// </summary>
    public static int GetElementBase(string name)
    {
        string key = name + BaseKeySuffix;
        int step = OrdersManager._ItemsDic.TryGetValue(name, out var row) ? row._OrdersCoefficient : 0;
        int amount = PlayerData.GetDataInt(key, 0) + step;
        PlayerData.SaveDataInt(key, amount);
        return amount;
    }

    /// <summary>
    /// Seconds of the farm's output of a product that one order asks for at most: an order follows what
    /// the player makes, however often the product has been drawn.
    /// </summary>
    public const int OutputWindowSeconds = 180;

    /// <summary>
    /// Seconds of the farm's output the whole board waits on of one product at most (beyond the stock):
    /// a product the farm makes slowly does not fill the board with cards that all wait on it.
    /// </summary>
    public const int BoardWindowSeconds = 2 * OutputWindowSeconds;

    // Units a second the farm makes of a product; told by the farm at boot.
    static Func<string, float>? output;

    /// <summary>
    /// Tells the board how much of a product the farm makes (units a second). Register at boot; every
    /// fresh start clears it, and without it an order asks for the base amount alone.
    /// </summary>
    public static void RegisterOutput(Func<string, float>? perSecond) => output = perSecond;

    /// <summary>
    /// The amount of <paramref name="name"/> for a new order: its base (raised by this call, as
    /// <see cref="GetElementBase"/>), but never more than the farm makes of it in
    /// <see cref="OutputWindowSeconds"/>, nor more than the farm makes in <see cref="BoardWindowSeconds"/>
    /// beyond what the stock holds and the cards on the board already ask for; at least 1 while the base is.
    /// </summary>
    public static int GetOrderAmount(string name)
    {
        int amount = GetElementBase(name);
        if (output == null || amount <= 1) return amount;
        double rate = output(name);
        long asked = 0;
        foreach (var card in OrderItem.AllOrders)
            if (!card.IsLeaving && card._Elements.TryGetValue(name, out var n)) asked += n;
        // a whole unit more only for a real part of one, not for a rounding error of the rate
        double perCard = Math.Ceiling(rate * OutputWindowSeconds - 1e-4);
        double room = Math.Ceiling(rate * BoardWindowSeconds - 1e-4) + LeverController.GetCropProduct(name) - asked;
        return (int)Math.Clamp(Math.Min(perCard, room), 1, amount);
    }

    /// <summary>
    /// Fills a new order from <paramref name="allowed"/>: all of them when fewer than three, otherwise three
    /// distinct ones drawn at random. <paramref name="amountOf"/> is asked only for products actually taken.
    /// </summary>
    internal static void FillElements(IDictionary<string, int> into, List<string> allowed, Func<string, int> amountOf)
    {
        if (allowed.Count < MaxElements)
        {
            foreach (var product in allowed)
                if (!into.ContainsKey(product)) into[product] = amountOf(product);
            return;
        }
        while (into.Count < MaxElements)
        {
            var product = allowed[Game.Random.Range(0, allowed.Count)];
            if (into.ContainsKey(product)) continue;
            into[product] = amountOf(product);
        }
    }

    /// <summary>Coins per unit of a product: the reward of the last crop kind making it, 0 when none does.</summary>
    public static float GetUnitReward(string product)
    {
        float reward = 0;
        foreach (var crop in CropInfoManager._ItemsDic.Values)
            // Deliberate: the last kind in table order wins when several kinds make the same product.
            if (crop._productName == product) reward = crop._rewardGold;
        return reward;
    }

    /// <summary>The price of an order: the sum of unit reward × amount, in single precision.</summary>
    public static float GetOrderPrice(IEnumerable<KeyValuePair<string, int>> elements)
    {
        float total = 0;
        foreach (var (product, amount) in elements) total += GetUnitReward(product) * amount;
        return total;
    }

    /// <summary>
    /// The products a player of level <paramref name="level"/> can have: the crops of kinds 1 … level, then
    /// the juicery, bakery, cow pen and chicken coop products once their buildings are unlocked.
    /// </summary>
    public static List<string> GetAvailableProducts(int level)
    {
        var list = new List<string>();
        for (int kind = 1; kind <= level; kind++)
            if (CropInfoManager._ItemsDic.TryGetValue(kind, out var crop)) list.Add(crop._productName);
        AddRecipeProducts(list, level, JuiceryManager._ItemsDic);
        AddRecipeProducts(list, level, BakeryManager._ItemsDic);
        AddPenProduct(list, level, CowPenManager._ItemsDic);
        AddPenProduct(list, level, ChickenCoopManager._ItemsDic);
        return list;
    }

    static void AddRecipeProducts<T>(List<string> list, int level, OrderedDictionary<int, T> rows) where T : RecipeBuildingItem
    {
        if (!rows.TryGetValue(0, out var site) || level < site._UnlockAtLevel) return;
        if (!rows.TryGetValue(1, out var first)) return;
        foreach (var name in first._ProductName)
            if (name.Length > 0) list.Add(name);
    }

    static void AddPenProduct<T>(List<string> list, int level, OrderedDictionary<int, T> rows) where T : PenItem
    {
        if (!rows.TryGetValue(0, out var site) || level < site._UnlockAtLevel) return;
        if (rows.TryGetValue(1, out var first) && first._ProductName.Length > 0) list.Add(first._ProductName);
    }
}
