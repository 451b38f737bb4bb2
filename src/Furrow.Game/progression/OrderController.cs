using System.Collections;
using Furrow.events;
using Furrow.presentation;
using Furrow.state;

namespace Furrow.progression;

/// <summary>
/// The order board: a scrolling row of order cards with a clock after the last one. While the board holds
/// fewer than <see cref="OrderMax"/> cards the clock counts down and then adds a card. The board is kept in
/// the settings store and rebuilt at start.
/// </summary>
public sealed partial class OrderController : Component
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
    /// <summary>The row holding the cards and the clock.</summary>
    public SceneObject? Grid;
    /// <summary>Experience added by <see cref="Upgrade"/>.</summary>
    public int upgradeNum = 10;
    /// <summary>The customers' head pictures.</summary>
    public List<Sprite?> hards = new();

    // The refill countdown while one runs.
    TheTimer? theTimer;

    internal static void ResetStatics() => instance = null;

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
        Game.Log.Info("订单长度：" + saved.Count);
        bool dropped = false;
        for (int i = 0; i < saved.Count; i++)
        {
            var record = saved[i];
            var allowed = GetOrderElement();
            bool ok = true;
            foreach (var product in record._Elements.Keys)
            {
                if (allowed.Contains(product)) continue;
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
        var card = NewCard(null);
        if (card == null) return;
        FillElements(card._Elements, GetOrderElement(), GetElementBase);
        card.HeadName = PickHead();
        ResizeGrid();
        OrderItem.AllOrders.Add(card);
        SaveBoard();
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
        PlayerData.SaveDataInt(PlayerDataKey.OrderKeyTotal, GetOrdersCompleteTotal() + points);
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
        var canvas = Game.Find("UICanvas");
        var target = Game.Find("UICanvas/Cion");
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
}
