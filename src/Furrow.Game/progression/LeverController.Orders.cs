namespace Furrow.progression;

public partial class LeverController
{
    // Every card on the board, oldest first, looks at the stock again.
    static partial void CheckOrderCards()
    {
        var cards = OrderItem.AllOrders;
        // A check never adds or removes cards, but index safely in case a card leaves meanwhile.
        for (int i = 0; i < cards.Count; i++) cards[i].CheckCompleted();
    }
}
