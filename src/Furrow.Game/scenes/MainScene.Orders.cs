using System.Globalization;
using Furrow.progression;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>
/// The order board above the farm: "UICanvas/ScrollRect" scrolls sideways over "Grid", which holds the
/// cards (template "OrderItem") and the refill clock; the info boxes "infobox1" … "infobox3".
/// </summary>
public static partial class MainScene
{
    /// <summary>
    /// The cards and their info boxes are laid out in their own units and drawn this much larger, so that a
    /// card of three products still reads at a glance in the smallest window; the row's numbers (a place of
    /// 200 per card) stay as they are.
    /// </summary>
    public const float BoardScale = 1.35f;
    public const float CardWidth = 190f, CardHeight = 284f;
    /// <summary>The wanted products' row is drawn larger again: the products matter more than the face.</summary>
    public const float IconRowScale = 1.3f;
    /// <summary>Centre of the board below the top of the HUD.</summary>
    public const float BoardY = -420f;
    const float CellHeight = CardHeight + 6;
    const float InfoCell = 88f, InfoEdge = 40f, InfoHeight = 210f;
    // A margin before the first card, so the widest info box fits on the board right over it.
    const float RowMargin = (OrderController.MaxElements * InfoCell + InfoEdge - CardWidth) / 2 + 4;

    static readonly Color BoardBand = new(0.32f, 0.19f, 0.07f, 0.22f);

    static partial void BuildOrderBoard(SceneObject uiCanvas)
    {
        RegisterOrderTemplates(EngineCore.Current!);

        var scroll = UiKit.Image("ScrollRect", uiCanvas, "UI-White", 0, BoardY, 1080, OrderController.ScrollHeight, new Vector2(0.5f, 1), raycast: true);
        // A soft band so the row reads as one shelf and catches its own touches.
        scroll.Color = BoardBand;
        var grid = new SceneObject("Grid", scroll.Owner)
        {
            Anchor = new Vector2(0, 1),
            Pivot = new Vector2(0, 1),
            Size = new Vector2(600, 200),
            LocalScale = new Vector2(BoardScale, BoardScale),
        };
        grid.AddComponent(new GridLayout
        {
            CellSize = new Vector2(OrderController.CardPitch, CellHeight),
            ResizeChildren = false,
            // the cards centred in the band's height, counted in the row's own (scaled) units
            Padding = new Vector4(RowMargin, (OrderController.ScrollHeight / BoardScale - CellHeight) / 2, 0, 0),
        });
        scroll.Owner.AddComponent(new ScrollView { Content = grid, Horizontal = true, Vertical = false });

        var clock = UiKit.Image("Clock", grid, OrderItem.DefaultBack, 0, 0, CardWidth, CardHeight);
        clock.Alpha = 0.6f;
        UiKit.Image("Icon", clock.Owner, "UI-Icon-Clock", 0, 34, 88, 88);
        var clockText = UiKit.Text("Text", clock.Owner, "00:10", 0, -52, CardWidth, 60, 40, UiKit.Brown);

        var board = new OrderController
        {
            Clock = clock.Owner,
            ClockText = clockText,
            ScrollRect = scroll.Owner,
            Grid = grid,
        };
        // The last picture is never drawn for a new card, so the first closes the list and every face shows up.
        for (int i = 1; i <= 6; i++) board.hards.Add(UiKit.Sprite("Head-" + i.ToString(CultureInfo.InvariantCulture)));
        board.hards.Add(UiKit.Sprite("Head-1"));
        new SceneObject("OrderController", uiCanvas) { Size = Vector2.Zero }.AddComponent(board);

        // Scrolling the row leaves an open info box behind; close it.
        scroll.Owner.GetComponent<ScrollView>()!.OnValueChanged.AddListener(_ => OrderItem.ClickUp?.Invoke());
    }

    static void RegisterOrderTemplates(EngineCore engine)
    {
        engine.Templates.Register(OrderController.CardTemplate, BuildOrderCard);
        for (int n = 1; n <= OrderController.MaxElements; n++)
        {
            int count = n;
            engine.Templates.Register(OrderItem.InfoboxTemplate + n.ToString(CultureInfo.InvariantCulture), () => BuildInfobox(count));
        }
    }

    /// <summary>
    /// One card: the back "HeadBg", the customer "Head", the wanted products in "Order" (icons with
    /// held/wanted under them), the price while short ("PriceTag") and the price button "OrderPrice".
    /// </summary>
    static SceneObject BuildOrderCard()
    {
        var card = new SceneObject(OrderController.CardTemplate) { Size = new Vector2(CardWidth, CardHeight) };
        UiKit.Image("HeadBg", card, OrderItem.DefaultBack, 0, 0, CardWidth, CardHeight, raycast: true);
        UiKit.Image("Head", card, "Head-1", 0, 99, 76, 76, raycast: true);
        // Wider than the card: the icons' slots (its width less 30) then span the whole card, and each
        // amount under an icon gets a third of the card on a card of three products.
        var order = UiKit.Node("Order", card, 0, 27, (CardWidth - 4) / IconRowScale + 30, 60);
        order.LocalScale = new Vector2(IconRowScale, IconRowScale);

        var tag = UiKit.Image("PriceTag", card, "UI-Pill", 0, -106, 150, 52).Owner;
        UiKit.Image("Icon", tag, "UI-Icon-Coin", -48, 0, 40, 40);
        UiKit.Text("Text", tag, "0", 18, 0, 100, 48, 34);

        var price = UiKit.Button("OrderPrice", card, "UI-Button-Green", 0, -106, 172, 64);
        UiKit.Image("Icon", price.Owner, "UI-Icon-Coin", -54, 3, 44, 44);
        UiKit.Text("Text", price.Owner, "0", 18, 3, 110, 58, 38);
        price.Owner.SetActive(false);
        return card;
    }

    /// <summary>
    /// The info box of a card with <paramref name="n"/> products: "root" shows what is wanted, "unfinished"
    /// what the stock lacks (a tick where nothing is missing). It sits over the card's upper part, leaving
    /// the price button free; a tap on it closes it.
    /// </summary>
    static SceneObject BuildInfobox(int n)
    {
        float w = n * InfoCell + InfoEdge, h = InfoHeight;
        var box = new SceneObject(OrderItem.InfoboxTemplate + n.ToString(CultureInfo.InvariantCulture))
        {
            Size = new Vector2(w, h),
            Pivot = new Vector2(0.5f, 0.3f),
            // as large as the cards it explains; low enough to stay inside the band over its card
            LocalScale = new Vector2(BoardScale, BoardScale),
        };
        box.AddComponent(new Image { Sprite = UiKit.Sprite("UI-Tip"), Type = ImageType.Sliced });
        var close = box.AddComponent<Button>();
        close.TintTarget = false;
        close.OnClick.AddListener(() => OrderItem.ClickUp?.Invoke());
        float top = h * 0.7f;
        Row(box, "root", top - 48, n);
        UiKit.Image("Line", box, "UI-White", 0, top - 104, w - 40, 3).Color = new Color(0.55f, 0.35f, 0.16f, 0.5f);
        Row(box, "unfinished", top - 152, n);
        return box;
    }

    static void Row(SceneObject box, string name, float y, int n)
    {
        var row = UiKit.Node(name, box, 0, y, n * InfoCell, 100);
        for (int i = 0; i < n; i++)
        {
            var cell = UiKit.Node(i.ToString(CultureInfo.InvariantCulture), row, (i - (n - 1) / 2f) * InfoCell, 0, InfoCell, 100);
            UiKit.Image("Image", cell, null, 0, 14, 56, 56).PreserveAspect = true;
            var text = UiKit.Text("Text", cell, "", 0, -32, InfoCell - 4, 38, 32, UiKit.Brown);
            text.Wrap = false;
            // a very long amount shrinks rather than running into its neighbour
            text.BestFit = true;
            text.MinFontSize = 16;
        }
    }
}
