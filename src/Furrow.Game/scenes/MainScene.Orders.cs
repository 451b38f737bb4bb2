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
    public const float CardWidth = 190f, CardHeight = 290f;
    /// <summary>Centre of the board below the top of the HUD.</summary>
    public const float BoardY = -420f;
    const float InfoCell = 88f, InfoEdge = 40f;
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
        };
        grid.AddComponent(new GridLayout
        {
            CellSize = new Vector2(OrderController.CardPitch, CardHeight + 10),
            ResizeChildren = false,
            // A margin before the first card, so its widest info box fits on the board beside it.
            Padding = new Vector4(RowMargin, (OrderController.ScrollHeight - CardHeight - 10) / 2, 0, 0),
        });
        scroll.Owner.AddComponent(new ScrollView { Content = grid, Horizontal = true, Vertical = false });

        var clock = UiKit.Image("Clock", grid, OrderItem.DefaultBack, 0, 0, CardWidth, CardHeight);
        clock.Alpha = 0.6f;
        UiKit.Image("Icon", clock.Owner, "UI-Icon-Clock", 0, 34, 88, 88);
        var clockText = UiKit.Text("Text", clock.Owner, "00:10", 0, -52, CardWidth, 60, 44, UiKit.Brown);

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
        UiKit.Image("Head", card, "Head-1", 0, 80, 104, 104, raycast: true);
        UiKit.Node("Order", card, 0, -10, CardWidth - 4, 60);

        var tag = UiKit.Image("PriceTag", card, "UI-Pill", 0, -108, 150, 56).Owner;
        UiKit.Image("Icon", tag, "UI-Icon-Coin", -48, 0, 42, 42);
        UiKit.Text("Text", tag, "0", 18, 0, 100, 50, 34);

        var price = UiKit.Button("OrderPrice", card, "UI-Button-Green", 0, -108, 172, 68);
        UiKit.Image("Icon", price.Owner, "UI-Icon-Coin", -54, 3, 46, 46);
        UiKit.Text("Text", price.Owner, "0", 18, 3, 110, 60, 38);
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
        float w = n * InfoCell + InfoEdge, h = 250;
        var box = new SceneObject(OrderItem.InfoboxTemplate + n.ToString(CultureInfo.InvariantCulture))
        {
            Size = new Vector2(w, h),
            Pivot = new Vector2(0.5f, 0.3f),
        };
        box.AddComponent(new Image { Sprite = UiKit.Sprite("UI-Tip"), Type = ImageType.Sliced });
        var close = box.AddComponent<Button>();
        close.TintTarget = false;
        close.OnClick.AddListener(() => OrderItem.ClickUp?.Invoke());
        float top = h * 0.7f;
        Row(box, "root", top - 62, n);
        UiKit.Image("Line", box, "UI-White", 0, top - 118, w - 40, 3).Color = new Color(0.55f, 0.35f, 0.16f, 0.5f);
        Row(box, "unfinished", top - 176, n);
        return box;
    }

    static void Row(SceneObject box, string name, float y, int n)
    {
        var row = UiKit.Node(name, box, 0, y, n * InfoCell, 100);
        for (int i = 0; i < n; i++)
        {
            var cell = UiKit.Node(i.ToString(CultureInfo.InvariantCulture), row, (i - (n - 1) / 2f) * InfoCell, 0, InfoCell, 100);
            UiKit.Image("Image", cell, null, 0, 14, 56, 56).PreserveAspect = true;
            var text = UiKit.Text("Text", cell, "", 0, -32, InfoCell, 36, 30, UiKit.Brown);
            text.Wrap = false;
        }
    }
}
