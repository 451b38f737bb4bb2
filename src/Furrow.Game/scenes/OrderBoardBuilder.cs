using Furrow.presentation;
using Furrow.progression;
using System.Globalization;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>
/// The order board above the farm: "UICanvas/ScrollRect" scrolls sideways over "Grid", which holds the
/// cards (template "OrderItem") and the refill clock; the info boxes "infobox1" … "infobox3".
/// </summary>
public static class OrderBoardBuilder
{
    /// <summary>The board's layout. The row's place of 200 per card is the board's own (<see cref="OrderController.CardPitch"/>).</summary>
    static class Layout
    {
        /// <summary>
        /// The cards and their info boxes are laid out in their own units and drawn this much larger, so that a
        /// card of three products still reads at a glance in the smallest window; the row's numbers (a place of
        /// 200 per card) stay as they are.
        /// </summary>
        public const float BoardScale = 1.35f;
        /// <summary>Centre of the board below the top of the HUD.</summary>
        public const float BoardY = -420f;
        public const float BoardW = 1080, GridW = 600, GridH = 200;
        public const float CardWidth = 190f, CardHeight = 284f;
        public const float CellHeight = CardHeight + 6;
        /// <summary>The wanted products' row is drawn larger again: the products matter more than the face.</summary>
        public const float IconRowScale = 1.3f;
        // the refill clock in the place of the next card
        public const float ClockAlpha = 0.6f, ClockIconY = 34, ClockIconSize = 88, ClockTextY = -52, ClockTextH = 60, ClockFont = 40;
        // one card: the face, the wanted products, the price tag or the price button
        public const float HeadY = 99, HeadSize = 76;
        public const float OrderY = 27, OrderH = 60, OrderInset = 4, OrderSlack = 30;
        public const float PriceY = -106;
        public const float TagW = 150, TagH = 52, TagIconX = -48, TagIconSize = 40, TagTextX = 18, TagTextW = 100, TagTextH = 48, TagFont = 34;
        public const float ButtonW = 172, ButtonH = 64, ButtonLift = 3, ButtonIconX = -54, ButtonIconSize = 44;
        public const float ButtonTextX = 18, ButtonTextW = 110, ButtonTextH = 58, ButtonFont = 38;
        // an info box: a cell per product in two rows, "root" over "unfinished"
        public const float InfoCell = 88f, InfoEdge = 40f, InfoHeight = 210f, InfoRowH = 100;
        public static readonly Vector2 InfoPivot = new(0.5f, 0.3f);
        /// <summary>The rows hang from this share of the box's height.</summary>
        public const float InfoTop = 0.7f;
        public const float RootY = -48, RuleY = -104, RuleInset = 40, RuleH = 3, UnfinishedY = -152;
        public const float InfoIconY = 14, InfoIconSize = 56, InfoTextY = -32, InfoTextInset = 4, InfoTextH = 38, InfoFont = 32, InfoMinFont = 16;
        /// <summary>A margin before the first card, so the widest info box fits on the board right over it.</summary>
        public const float RowMargin = (OrderController.MaxElements * InfoCell + InfoEdge - CardWidth) / 2 + 4;
        /// <summary>Customer faces: "Head-1" … "Head-6".</summary>
        public const int Faces = 6;
    }

    public static OrderController Build(SceneObject uiCanvas, SceneObject coinCounter)
    {
        RegisterTemplates(EngineCore.Current!);

        var scroll = UiKit.Image("ScrollRect", uiCanvas, Theme.Sprites.White, 0, Layout.BoardY, Layout.BoardW, OrderController.ScrollHeight, UiKit.Top, raycast: true);
        // A soft band so the row reads as one shelf and catches its own touches.
        scroll.Color = Theme.Palette.BoardBand;
        var grid = new SceneObject("Grid", scroll.Owner)
        {
            Anchor = UiKit.TopLeft,
            Pivot = new Vector2(0, 1),
            Size = new Vector2(Layout.GridW, Layout.GridH),
            LocalScale = new Vector2(Layout.BoardScale, Layout.BoardScale),
        };
        grid.AddComponent(new GridLayout
        {
            CellSize = new Vector2(OrderController.CardPitch, Layout.CellHeight),
            ResizeChildren = false,
            // the cards centred in the band's height, counted in the row's own (scaled) units
            Padding = new Vector4(Layout.RowMargin, (OrderController.ScrollHeight / Layout.BoardScale - Layout.CellHeight) / 2, 0, 0),
        });
        var scrollView = scroll.Owner.AddComponent(new ScrollView { Content = grid, Horizontal = true, Vertical = false });

        var clock = UiKit.Image("Clock", grid, OrderItem.DefaultBack, 0, 0, Layout.CardWidth, Layout.CardHeight);
        clock.Alpha = Layout.ClockAlpha;
        UiKit.Image("Icon", clock.Owner, Theme.Sprites.Clock, 0, Layout.ClockIconY, Layout.ClockIconSize, Layout.ClockIconSize);
        var clockText = UiKit.Text("Text", clock.Owner, "00:10", 0, Layout.ClockTextY, Layout.CardWidth, Layout.ClockTextH, Layout.ClockFont, Theme.Palette.Brown);

        var board = new OrderController
        {
            Clock = clock.Owner,
            ClockText = clockText,
            ScrollRect = scroll.Owner,
            Grid = grid,
            Canvas = uiCanvas,
            CoinTarget = coinCounter,
        };
        // The last picture is never drawn for a new card, so the first closes the list and every face shows up.
        for (int i = 1; i <= Layout.Faces; i++) board.hards.Add(Face(i));
        board.hards.Add(Face(1));
        new SceneObject("OrderController", uiCanvas) { Size = Vector2.Zero }.AddComponent(board);

        // Scrolling the row leaves an open info box behind; close it.
        scrollView.OnValueChanged.AddListener(_ => OrderItem.ClickUp?.Invoke());
        return board;
    }

    static Sprite? Face(int i) => UiKit.Sprite(Theme.Sprites.HeadPrefix + i.ToString(CultureInfo.InvariantCulture));

    static void RegisterTemplates(EngineCore engine)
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
        var card = new SceneObject(OrderController.CardTemplate) { Size = new Vector2(Layout.CardWidth, Layout.CardHeight) };
        var back = UiKit.Image("HeadBg", card, OrderItem.DefaultBack, 0, 0, Layout.CardWidth, Layout.CardHeight, raycast: true);
        var head = UiKit.Image("Head", card, Theme.Sprites.HeadPrefix + "1", 0, Layout.HeadY, Layout.HeadSize, Layout.HeadSize, raycast: true).Owner;
        // Wider than the card: the icons' slots (its width less 30) then span the whole card, and each
        // amount under an icon gets a third of the card on a card of three products.
        var order = UiKit.Node("Order", card, 0, Layout.OrderY, (Layout.CardWidth - Layout.OrderInset) / Layout.IconRowScale + Layout.OrderSlack, Layout.OrderH);
        order.LocalScale = new Vector2(Layout.IconRowScale, Layout.IconRowScale);

        var tag = UiKit.Image("PriceTag", card, Theme.Sprites.Pill, 0, Layout.PriceY, Layout.TagW, Layout.TagH).Owner;
        UiKit.Image("Icon", tag, Theme.Sprites.Coin, Layout.TagIconX, 0, Layout.TagIconSize, Layout.TagIconSize);
        var tagText = UiKit.Text("Text", tag, "0", Layout.TagTextX, 0, Layout.TagTextW, Layout.TagTextH, Layout.TagFont);

        var price = UiKit.Button("OrderPrice", card, Theme.Sprites.ButtonGreen, 0, Layout.PriceY, Layout.ButtonW, Layout.ButtonH);
        UiKit.Image("Icon", price.Owner, Theme.Sprites.Coin, Layout.ButtonIconX, Layout.ButtonLift, Layout.ButtonIconSize, Layout.ButtonIconSize);
        UiKit.Text("Text", price.Owner, "0", Layout.ButtonTextX, Layout.ButtonLift, Layout.ButtonTextW, Layout.ButtonTextH, Layout.ButtonFont);
        price.Owner.SetActive(false);
        card.AddComponent(new OrderCardView { Back = back, Head = head, Row = order, PriceTag = tag, PriceTagText = tagText, PriceButton = price.Owner });
        return card;
    }

    /// <summary>
    /// The info box of a card with <paramref name="n"/> products: "root" shows what is wanted, "unfinished"
    /// what the stock lacks (a tick where nothing is missing). It sits over the card's upper part, leaving
    /// the price button free; a tap on it closes it.
    /// </summary>
    static SceneObject BuildInfobox(int n)
    {
        float w = n * Layout.InfoCell + Layout.InfoEdge, h = Layout.InfoHeight;
        var box = new SceneObject(OrderItem.InfoboxTemplate + n.ToString(CultureInfo.InvariantCulture))
        {
            Size = new Vector2(w, h),
            Pivot = Layout.InfoPivot,
            // as large as the cards it explains; low enough to stay inside the band over its card
            LocalScale = new Vector2(Layout.BoardScale, Layout.BoardScale),
        };
        box.AddComponent(new Image { Sprite = UiKit.Sprite(Theme.Sprites.Tip), Type = ImageType.Sliced });
        var close = box.AddComponent<Button>();
        close.TintTarget = false;
        close.OnClick.AddListener(() => OrderItem.ClickUp?.Invoke());
        float top = h * Layout.InfoTop;
        var wanted = Row(box, "root", top + Layout.RootY, n);
        UiKit.Image("Line", box, Theme.Sprites.White, 0, top + Layout.RuleY, w - Layout.RuleInset, Layout.RuleH).Color = Theme.Palette.Rule;
        var missing = Row(box, "unfinished", top + Layout.UnfinishedY, n);
        box.AddComponent(new InfoboxView { Wanted = wanted, Missing = missing });
        return box;
    }

    static SceneObject Row(SceneObject box, string name, float y, int n)
    {
        var row = UiKit.Node(name, box, 0, y, n * Layout.InfoCell, Layout.InfoRowH);
        for (int i = 0; i < n; i++)
        {
            var cell = UiKit.Node(i.ToString(CultureInfo.InvariantCulture), row, (i - (n - 1) / 2f) * Layout.InfoCell, 0, Layout.InfoCell, Layout.InfoRowH);
            UiKit.Image("Image", cell, null, 0, Layout.InfoIconY, Layout.InfoIconSize, Layout.InfoIconSize).PreserveAspect = true;
            var text = UiKit.Text("Text", cell, "", 0, Layout.InfoTextY, Layout.InfoCell - Layout.InfoTextInset, Layout.InfoTextH, Layout.InfoFont, Theme.Palette.Brown);
            text.Wrap = false;
            // a very long amount shrinks rather than running into its neighbour
            text.BestFit = true;
            text.MinFontSize = Layout.InfoMinFont;
        }
        return row;
    }
}
