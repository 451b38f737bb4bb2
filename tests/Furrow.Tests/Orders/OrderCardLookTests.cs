/*
 * Restores one saved order in a 540 by 960 window, sets the stock, and measures the card's amount
 * labels in window pixels. OnScreen gives an object's rectangle and PixelsPerUnit the scale that
 * turns a font size into pixels, while Inside compares rectangles. The theory checks the labels
 * first, then taps the head and holds the info box to the same board area and smallest text size.
 */
using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Orders;

/// <summary>How a card reads in the default 540 × 960 window: amounts large enough and clear of each other.</summary>
public class OrderCardLookTests
{
    const float SmallestAmountPixels = 14f;

    // An object's rectangle in window pixels (origin bottom-left).
    static (Vector2 min, Vector2 max) OnScreen(TestGame game, SceneObject o)
    {
        var camera = game.Engine.EventSystem.CanvasOf(o)?.Camera;
        Vector2 a = o.TransformPoint(o.RectMin), b = o.TransformPoint(o.RectMin + o.Size);
        if (camera != null) (a, b) = (camera.WorldToScreenPoint(a), camera.WorldToScreenPoint(b));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Measures how long one local unit along the x axis is on screen, so it includes the scale of
    /// the object and its parents. At 0.7 pixels per unit, a font size of 20 comes to 14 pixels.
    /// </summary>
    static float PixelsPerUnit(TestGame game, SceneObject o)
    {
        var camera = game.Engine.EventSystem.CanvasOf(o)?.Camera;
        Vector2 a = o.TransformPoint(Vector2.Zero), b = o.TransformPoint(Vector2.UnitX);
        if (camera != null) (a, b) = (camera.WorldToScreenPoint(a), camera.WorldToScreenPoint(b));
        return Vector2.Distance(a, b);
    }

    static bool Inside((Vector2 min, Vector2 max) inner, (Vector2 min, Vector2 max) outer) =>
        inner.min.X >= outer.min.X - 0.5f && inner.min.Y >= outer.min.Y - 0.5f
        && inner.max.X <= outer.max.X + 0.5f && inner.max.Y <= outer.max.Y + 0.5f;

    [Theory]
    // saved card, stock of tomato / carrot / wheat, lines per amount (0: too long to promise the smallest size)
    [InlineData("tomato*7", 3, 0, 0, 1)]
    [InlineData("tomato*25~carrot*100", 25, 30, 0, 1)]
    [InlineData("tomato*3~carrot*2~wheat*1", 3, 1, 0, 1)]
    [InlineData("tomato*12~carrot*7~wheat*3", 0, 0, 0, 1)]   // one long want gets the room the short ones leave
    [InlineData("tomato*25~carrot*9~wheat*30", 20, 3, 0, 1)]
    [InlineData("tomato*25~carrot*100~wheat*100", 25, 30, 7, 2)]
    [InlineData("tomato*999~carrot*999~wheat*999", 999, 998, 0, 2)]
    [InlineData("tomato*12345~carrot*12345~wheat*12345", 0, 12345, 5, 0)]
    public void AmountsStayReadableAndInsideTheirSlotsAtTheDefaultWindowSize(string wants, int tomato, int carrot, int wheat, int lines)
    {
        using var game = StartFarm(g =>
        {
            // All three products must be allowed from level 1, or the restored board would drop
            // the saved order.
            SetOrderTable(("tomato", 1, 1), ("carrot", 1, 1), ("wheat", 1, 1));
            g.Store.SetString(PlayerDataKey.OrderKey, "Head-2~" + wants);
        }, width: 540, height: 960);
        SetStock("tomato", tomato);
        SetStock("carrot", carrot);
        SetStock("wheat", wheat);
        game.Step();
        var card = Assert.Single(Cards);
        var cardRect = OnScreen(game, card.Owner);
        // A completed card shows the button and any other card the tag, so the labels must clear
        // the one on display.
        var button = card.Owner.Find(card.Completed ? "OrderPrice" : "PriceTag")!;
        var below = OnScreen(game, button);

        var labels = new List<(Vector2 min, Vector2 max)>();
        foreach (var (product, amount) in card._Elements)
        {
            var text = card.Owner.Find("Order/" + product + "/Amount")!.GetComponent<Text>()!;
            // The label caps the held amount at the wanted one, so a stock of 6 for a want of 3
            // reads 3/3. Long amounts are split over lines, hence the newline is removed before
            // comparing.
            int held = Math.Min(LeverController.GetCropProduct(product), amount);
            Assert.Equal(held + "/" + amount, text.Content.Replace("\n", ""));
            Assert.Equal(held >= amount ? OrderItem.CoveredColor : OrderItem.ShortColor, text.Color);
            if (lines > 0)
            {
                Assert.Equal(lines, text.Content.Split('\n').Length);
                Assert.True(text.FontSize * PixelsPerUnit(game, text.Owner) >= SmallestAmountPixels - 0.01f,
                    $"{text.Content} drawn at {text.FontSize * PixelsPerUnit(game, text.Owner):0.0} px");
            }
            // the whole text in its box, the box on the card, between the icon and the price
            Assert.InRange(text.PreferredWidth, 0, text.Owner.Size.X);
            Assert.InRange(text.PreferredHeight, 0, text.Owner.Size.Y);
            var rect = OnScreen(game, text.Owner);
            Assert.True(Inside(rect, cardRect), $"{text.Content} leaves the card");
            Assert.True(rect.min.Y >= below.max.Y, $"{text.Content} runs into the price");
            // The label's parent is the product icon. Y grows upwards, so the label's top edge has
            // to lie at or below the icon's bottom edge.
            Assert.True(rect.max.Y <= OnScreen(game, text.Owner.Parent!).min.Y + 0.5f, $"{text.Content} covers its icon");
            labels.Add(rect);
        }
        // Comparing neighbours is enough, because each label must end before the next begins. This
        // relies on _Elements listing the products from left to right.
        for (int i = 1; i < labels.Count; i++) Assert.True(labels[i - 1].max.X <= labels[i].min.X, "two amounts overlap");

        // The card and its info box stay on the board: clear of the farm below and the counters above.
        var board = OnScreen(game, game.Get("UICanvas/ScrollRect"));
        Assert.True(Inside(cardRect, board));
        game.TapOn(card.Owner.Find("Head")!);
        game.Step();
        Assert.NotNull(OrderItem.infobox);
        Assert.True(Inside(OnScreen(game, OrderItem.infobox!), board));
        foreach (var cell in OrderItem.infobox!.Find("root")!.Children)
        {
            var text = cell.Find("Text")!.GetComponent<Text>()!;
            float size = text.EffectiveFontSize;
            if (lines > 0) Assert.True(size * PixelsPerUnit(game, text.Owner) >= SmallestAmountPixels);
            // PreferredWidth is scaled from the nominal font size to the one actually drawn: 60
            // units at size 30 become 40 at size 20.
            Assert.InRange(text.PreferredWidth * size / text.FontSize, 0, text.Owner.Size.X);
        }
    }
}
