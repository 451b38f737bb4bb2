/*
 * Restores a board holding one saved order and measures its card to check that the wanted products
 * stay clear of the head, the price and each other. Rect turns each object into a world rectangle
 * and Overlap compares two of them. The theory repeats this for one, two and three products.
 */
using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Orders;

/// <summary>What a card asks for is the thing a player reads on it: big enough, and clear of the rest.</summary>
public class OrderCardLayoutTests
{
    static (Vector2 Min, Vector2 Max) Rect(SceneObject o)
    {
        var a = o.TransformPoint(o.RectMin);
        var b = o.TransformPoint(o.RectMin + o.Size);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Edges may cross by up to half a unit without counting as overlap: a right edge at 100 and a
    /// left edge at 99.6 pass, since 99.6 is not below 99.5.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 0.5f && b.Min.X < a.Max.X - 0.5f && a.Min.Y < b.Max.Y - 0.5f && b.Min.Y < a.Max.Y - 0.5f;

    [Theory]
    [InlineData("tomato*5", 1)]
    [InlineData("tomato*5~carrot*30", 2)]
    [InlineData("tomato*5~carrot*30~wheat*200", 3)]
    public void WantedProductsAreLargeAndOverlapNeitherEachOtherNorTheHeadNorThePrice(string wants, int n)
    {
        using var game = StartFarm(g =>
        {
            // At the starting level a saved order naming carrot is dropped, and Assert.Single
            // would then find no card.
            g.SetExperience(200);
            g.Store.SetString(PlayerDataKey.OrderKey, "Head-1~" + wants);
        });
        game.Step(2);
        var card = Assert.Single(Cards).Owner;
        var cardRect = Rect(card);
        float cardWidth = cardRect.Max.X - cardRect.Min.X;
        var icons = card.Find("Order")!.Children.ToList();
        Assert.Equal(n, icons.Count);
        var parts = new List<(Vector2 Min, Vector2 Max)>();
        foreach (var icon in icons)
        {
            var r = Rect(icon);
            // a quarter of the card wide while it asks for one or two products
            if (n <= 2) Assert.True(r.Max.X - r.Min.X >= cardWidth / 4, $"icon {r.Max.X - r.Min.X} on a card {cardWidth} wide");
            parts.Add(r);
            parts.Add(Rect(icon.Find("Amount")!));
        }
        // Both price objects are checked, whichever one the card is showing, so the layout holds
        // before and after completion.
        foreach (var other in new[] { "Head", "PriceTag", "OrderPrice" })
            foreach (var p in parts)
                Assert.False(Overlap(p, Rect(card.Find(other)!)), $"a wanted product runs into {other}");
        for (int i = 0; i < icons.Count; i++)
            for (int j = i + 1; j < icons.Count; j++)
                Assert.False(Overlap(Rect(icons[i]), Rect(icons[j])));
        foreach (var p in parts) Assert.True(p.Min.X >= cardRect.Min.X - 0.5f && p.Max.X <= cardRect.Max.X + 0.5f);
    }
}
