using Furrow.presentation;
using Furrow.state;
using System.Globalization;

namespace Furrow.progression;

/// <summary>
/// One order card of the board: a customer's head, up to three wanted products with what the stock holds
/// of each, and the price. When the stock covers every want the card lights up and its price becomes a
/// button that hands the order in.
/// </summary>
public sealed class OrderItem : Component, ISavedOrder
{
    public const string DefaultBack = Theme.Sprites.OrderBack;
    public const string CompletedBack = Theme.Sprites.OrderBackCompleted;
    public const string TickSprite = Theme.Sprites.Tick;
    public const string InfoboxTemplate = "infobox";

    /// <summary>Icon size of a wanted product inside "Order".</summary>
    public const float IconSize = 45f;

    /// <summary>
    /// Largest amount text under an icon, in the units of the icon row (one line, and two lines; the
    /// card leaves room for two lines of the second between the icons and the price).
    /// </summary>
    const float AmountFont = 24f, StackedAmountFont = 20f;

    /// <summary>
    /// Smallest amount text in HUD reference pixels, whatever the board's scale: 14 pixels in the
    /// 540-wide window. Only an amount too long even for two lines goes below it.
    /// </summary>
    public const float MinAmountOnCanvas = 28f;

    // Between an icon and its amount, and the room kept free at either side of a slot.
    const float AmountGap = 1f, SlotPad = 3f;

    /// <summary>Coins flying to the counter on a hand-in.</summary>
    public const int CoinBurst = 8;

    public static readonly Color ShortColor = Color.FromHex("#D8322A");
    public static readonly Color CoveredColor = Color.FromHex("#3E7A1E");

    /// <summary>Closes the open info box; set while one may be open.</summary>
    public static Action? ClickUp;
    /// <summary>The info box currently open (one at a time).</summary>
    public static SceneObject? infobox;
    /// <summary>The cards on the board, oldest first.</summary>
    public static List<OrderItem> AllOrders = new();

    /// <summary>Wanted products and their amounts, in the order they were drawn.</summary>
    public OrderedDictionary<string, int> _Elements = new();
    public string HeadName = "";
    public bool Completed;
    public float totalPrice;

    // The held/wanted label under each icon, in element order, and the held count each shows (none yet: int.MinValue).
    readonly List<Text> amounts = new();
    readonly List<int> shownHeld = new();
    // How the amounts of this card are written: one line ("25/100"), or held over wanted when one line
    // would be too small to read in a slot; decided once, at set-up, so a card keeps its look.
    bool stackedAmounts;
    // Set once the card has left the board (handed in or removed), so a late click cannot pay twice.
    bool leaving;
    bool priceListening;
    // Cards are checked by every stock change; before its set-up a card has no icons and no price yet.
    bool setUp;

    string ISavedOrder.HeadName => HeadName;
    IEnumerable<KeyValuePair<string, int>> ISavedOrder.Elements => _Elements;

    internal static void ResetStatics()
    {
        ClickUp = null;
        infobox = null;
        AllOrders = new List<OrderItem>();
    }

    public bool IsLeaving => leaving;

    protected override void Start()
    {
        // Paid out and on its way off the board before its first frame: nothing left to set up.
        if (leaving) return;
        var view = Owner.GetComponent<OrderCardView>();
        var head = view?.Head;
        if (head != null)
        {
            var image = head.GetComponent<Image>();
            var sprite = OrderController.instance?.HeadSprite(HeadName);
            if (image != null && sprite != null) image.Sprite = sprite;
            var button = head.GetComponent<Button>() ?? head.AddComponent<Button>();
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(CardTapped);
        }
        // the rest of the card answers too: its info box, and what it still lacks
        if (view?.Back is { } back)
        {
            var card = back.Owner.GetComponent<Button>() ?? back.Owner.AddComponent<Button>();
            card.TintTarget = false;
            card.PressedScale = 1;
            card.OnClick.RemoveAllListeners();
            card.OnClick.AddListener(CardTapped);
        }

        var row = view?.Row;
        if (row != null)
        {
            int n = _Elements.Count, k = 0;
            float w = row.Size.X - 30;
            foreach (var product in _Elements.Keys)
            {
                k++;
                float x = (k - 0.5f) * w / n - w / 2;
                amounts.Add(MakeIcon(row, product, x));
                shownHeld.Add(int.MinValue);
            }
            if (n > 0) LayOutAmounts(row, w);
        }
        totalPrice = OrderController.GetOrderPrice(_Elements);

        var tag = view?.PriceTagText;
        if (tag != null) tag.Content = PriceText;
        setUp = true;
        CheckCompleted();
    }

    /// <summary>The price as shown: the whole coins a hand-in pays (a price of 38.5 pays and shows 38).</summary>
    public string PriceText => PayOut.ToString(CultureInfo.InvariantCulture);

    /// <summary>The coins a hand-in pays: the price without its fraction.</summary>
    public int PayOut => (int)totalPrice;

    Text MakeIcon(SceneObject row, string product, float x)
    {
        var icon = new SceneObject(product, row) { Size = new Vector2(IconSize, IconSize), LocalPosition = new Vector2(x, 0) };
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Sprite = Sprite(TextureManager.GetCropSpriteName(product));
        // What the stock holds against what is wanted, right under the icon; red while short.
        var label = new SceneObject("Amount", icon);
        var text = label.AddComponent<Text>();
        text.Wrap = false;
        text.Alignment = TextAlign.UpperCenter;
        text.OutlineColor = Color.White;
        return text;
    }

    /// <summary>
    /// Lays out the amount labels along the row of width <paramref name="width"/>: one font for the whole
    /// card, as large as the longest possible labels allow ("100/100" for a want of 100), each product's
    /// slot as wide as its own label needs (a "0/7" beside a "12/25" leaves it the room), its icon centred
    /// over its label. Only when one line would fall below the smallest readable size do held and wanted
    /// go on two lines.
    /// </summary>
    void LayOutAmounts(SceneObject row, float width)
    {
        ITextMeasurer measurer = Furrow.Engine.Engine.Current?.TextMeasurer ?? new ApproximateTextMeasurer();
        float digit = 0;
        for (char c = '0'; c <= '9'; c++) digit = Math.Max(digit, measurer.MeasureLine([c], 1));
        float slash = measurer.MeasureLine("/", 1);
        int n = amounts.Count;
        Span<int> digits = stackalloc int[n];
        int k = 0, allDigits = 0, widest = 1;
        foreach (var amount in _Elements.Values)
        {
            if (k >= n) break;
            digits[k] = Math.Max(1, amount.ToString(CultureInfo.InvariantCulture).Length);
            allDigits += digits[k];
            widest = Math.Max(widest, digits[k]);
            k++;
        }
        float room = width - 2 * SlotPad * n;
        float least = MinAmountOnCanvas / ScaleOnCanvas(row);
        // held and wanted on one line: as many digits again as the want, and a slash
        float oneLine = 2 * allDigits * digit + n * slash;
        float size = Math.Min(AmountFont, room / oneLine);
        stackedAmounts = size < least;
        // Past two lines fitting the slot wins: labels must never run into their neighbours.
        if (stackedAmounts) size = Math.Min(StackedAmountFont, room / (n * (widest * digit + slash)));
        float height = (stackedAmounts ? 2 : 1) * Text.LineSpacing * size + 4;
        float x = -width / 2;
        for (int i = 0; i < n; i++)
        {
            // two lines share the row evenly; one line gives each label what it needs and the rest evenly
            float need = stackedAmounts ? room / n : (2 * digits[i] * digit + slash) * size + (room - oneLine * size) / n;
            float slot = need + 2 * SlotPad;
            var text = amounts[i];
            var icon = text.Owner.Parent!;
            icon.LocalPosition = new Vector2(x + slot / 2, icon.LocalPosition.Y);
            x += slot;
            text.FontSize = size;
            text.OutlineWidth = Math.Max(2, size / 10);
            text.Owner.Size = new Vector2(need, height);
            text.Owner.LocalPosition = new Vector2(0, -IconSize / 2 - AmountGap - height / 2);
        }
    }

    // How much larger than its own units an object is drawn on the HUD canvas (the board's and the row's scales).
    static float ScaleOnCanvas(SceneObject obj)
    {
        float scale = 1;
        for (var o = obj; o != null && o.GetComponent<Canvas>() == null; o = o.Parent) scale *= o.LocalScale.X;
        return scale > 0.01f ? scale : 1;
    }

    /// <summary>The amount text of one slot: "held/wanted", or held over "/wanted".</summary>
    string AmountText(int held, int amount) =>
        held.ToString(CultureInfo.InvariantCulture) + (stackedAmounts ? "\n/" : "/") + amount.ToString(CultureInfo.InvariantCulture);

    void ShowAmounts()
    {
        int i = 0;
        foreach (var (product, amount) in _Elements)
        {
            if (i >= amounts.Count) break;
            int slot = i++;
            // Every stock change checks every card: rewrite a label only when its count changes.
            int held = Math.Min(LeverController.GetCropProduct(product), amount);
            if (shownHeld[slot] == held) continue;
            shownHeld[slot] = held;
            var text = amounts[slot];
            text.Content = AmountText(held, amount);
            text.Color = held >= amount ? CoveredColor : ShortColor;
        }
    }

    /// <summary>Whether the stock covers every want right now.</summary>
    public bool StockCovers()
    {
        foreach (var (product, amount) in _Elements)
            if (LeverController.GetCropProduct(product) < amount) return false;
        return true;
    }

    /// <summary>Re-evaluates the card against the stock and switches its look when that changed.</summary>
    public void CheckCompleted()
    {
        if (!setUp) return;
        ShowAmounts();
        bool complete = StockCovers();
        if (complete == Completed) return;
        var view = Owner.GetComponent<OrderCardView>();
        var back = view?.Back;
        var price = view?.PriceButton;
        var tag = view?.PriceTag;
        if (complete)
        {
            EffectsController.Instance?.CreatEff(Owner, EffType.Eff_aperture, 0, -30, 0);
            if (back != null) back.Sprite = Sprite(CompletedBack);
            if (price != null)
            {
                price.SetActive(true);
                var text = price.GetComponentInChildren<Text>(true);
                if (text != null) text.Content = PriceText;
                var button = price.GetComponent<Button>() ?? price.AddComponent<Button>();
                if (!priceListening)
                {
                    // One listener for the card's life: however often it lights up, a click hands in once.
                    button.OnClick.RemoveAllListeners();
                    button.OnClick.AddListener(SetOrderPriceListen);
                    priceListening = true;
                }
            }
            tag?.SetActive(false);
        }
        else
        {
            EffectsController.Instance?.RemoveEff(Owner, EffType.Eff_aperture);
            if (back != null) back.Sprite = Sprite(DefaultBack);
            price?.SetActive(false);
            tag?.SetActive(true);
        }
        Completed = complete;
    }

    /// <summary>The hand-in: the products leave the stock, the price is paid, one point of experience.</summary>
    public void SetOrderPriceListen()
    {
        if (leaving || !StockCovers()) return;
        PlaySouth("uitap");
        // the card off the board, the stock, the coins and the experience reach the save together
        using var together = Game.Store.DeferSaves();
        Leave();
        LeverController.instance?.CreatCoin(PayOut);
        CloseInfobox();
        var from = Owner.WorldCenter;
        Owner.Destroy();
        foreach (var (product, amount) in _Elements) LeverController.SetCropProduct(product, -amount);
        LeverController.CheckAllAllOrders();
        OrderController.AddExperience(1);
        OrderController.instance?.CoinBurstFrom(from);
        PlaySouth("ordercompleted");
        OrderController.instance?.ReStartClock();
    }

    /// <summary>Pays the order out and takes the card off the board without asking for the products.</summary>
    public void RemoveOrder()
    {
        if (leaving) return;
        using var together = Game.Store.DeferSaves();
        // The open info box may belong to this card; close it before forgetting how to.
        ClickUp?.Invoke();
        ClickUp = null;
        Leave();
        // The price is summed at set-up; a card leaving before its first frame sums it now.
        if (!setUp) totalPrice = OrderController.GetOrderPrice(_Elements);
        LeverController.instance?.CreatCoin(PayOut);
        var card = Owner;
        var from = card.WorldCenter;
        card.TweenScale(Vector2.Zero, 0.5f).OnComplete(card.Destroy);
        OrderController.AddExperience(1);
        OrderController.instance?.CoinBurstFrom(from);
        PlaySouth("ordercompleted");
        OrderController.instance?.ReStartClock();
    }

    /// <summary>
    /// Off the board: out of the list, the light off, and the saved board rewritten in the same save as
    /// the payment, so that a quit right after can never bring the card back to be paid again.
    /// </summary>
    void Leave()
    {
        leaving = true;
        AllOrders.Remove(this);
        EffectsController.Instance?.RemoveEff(Owner, EffType.Eff_aperture);
        OrderController.SaveBoard();
    }

    /// <summary>A tap on the card: its info box opens, and a card the stock does not cover says on the answer line what it still needs.</summary>
    void CardTapped()
    {
        PlaySouth("uitap");
        CilckOnOrder();
        if (!leaving && !StockCovers()) Toast.Say(MissingText());
    }

    public const string MissingKey = "OrderMissing", MissingFallback = "Still needed: {0}";
    public const string MissingItemKey = "OrderMissingItem", MissingItemFallback = "{0} {1}";

    /// <summary>"Still needed: 4 tomato, 2 bread": every product the stock holds too little of, with the units short.</summary>
    public string MissingText()
    {
        string item = TextOf(MissingItemKey, MissingItemFallback), join = TextOf(HudJoinKey, ", ");
        var parts = new List<string>();
        foreach (var (product, amount) in _Elements)
        {
            int lacking = amount - LeverController.GetCropProduct(product);
            if (lacking > 0)
                parts.Add(item.Replace("{0}", lacking.ToString(CultureInfo.InvariantCulture)).Replace("{1}", ConfigFileMgr.ProductName(product)));
        }
        return TextOf(MissingKey, MissingFallback).Replace("{0}", string.Join(join, parts));
    }

    const string HudJoinKey = "ListJoin";

    static string TextOf(string key, string fallback) => ConfigFileMgr.GetContentOr(key, fallback);

    /// <summary>Opens this card's info box: what is wanted, and what the stock still lacks.</summary>
    public void CilckOnOrder()
    {
        if (leaving) return;
        ClickUp?.Invoke();
        ClickUp = CloseInfobox;
        var parent = OrderController.instance?.ScrollRect;
        int n = _Elements.Count;
        infobox = n > 0 ? Game.Instantiate(InfoboxTemplate + n.ToString(CultureInfo.InvariantCulture), parent) : null;
        if (infobox == null) return;
        if (parent != null) infobox.LocalPosition = InsideRow(infobox, parent, parent.InverseTransformPoint(Owner.WorldPosition));
        var rows = infobox.GetComponent<InfoboxView>();
        var root = rows?.Wanted;
        var unfinished = rows?.Missing;
        int i = 0;
        foreach (var (product, amount) in _Elements)
        {
            string icon = TextureManager.GetCropSpriteName(product);
            Fill(root, i, icon, amount.ToString(CultureInfo.InvariantCulture), showText: true, UiInk);
            int held = LeverController.GetCropProduct(product);
            if (held < amount) Fill(unfinished, i, icon, held.ToString(CultureInfo.InvariantCulture), showText: true, ShortColor);
            else Fill(unfinished, i, TickSprite, "", showText: false, UiInk);
            i++;
        }
    }

    // Over a card at either end of the row the box would hang off the board: slide it sideways to fit.
    static Vector2 InsideRow(SceneObject box, SceneObject row, Vector2 at)
    {
        float width = box.Size.X * box.LocalScale.X;
        float min = row.RectMin.X + width * box.Pivot.X;
        float max = row.RectMin.X + row.Size.X - width * (1 - box.Pivot.X);
        return min <= max ? new Vector2(Math.Clamp(at.X, min, max), at.Y) : at;
    }

    static readonly Color UiInk = Color.FromHex("#6B3E1F");

    static void Fill(SceneObject? row, int index, string sprite, string text, bool showText, Color color)
    {
        if (row == null || index >= row.ChildCount) return;
        var cell = row.GetChild(index);
        var image = cell.GetComponentInChildren<Image>(true);
        if (image != null) image.Sprite = Sprite(sprite);
        var label = cell.GetComponentInChildren<Text>(true);
        if (label == null) return;
        label.Content = text;
        label.Color = color;
        label.Owner.SetActive(showText);
    }

    static void CloseInfobox()
    {
        var box = infobox;
        infobox = null;
        if (box != null && !box.IsDestroyed) box.Destroy();
    }

    static void PlaySouth(string name) => AudioCtr.Instance?.PlaySouth(name);

    internal static Sprite? Sprite(string name) => TextureManager.m_pMainObject is { IsDestroyed: false }
        ? TextureManager.getInstance().LoadAtlasSprite("Farm", name)
        : Game.Resources.GetSprite("Farm", name);
}
