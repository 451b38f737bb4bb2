using Furrow.progression;

namespace Furrow.farm;

public partial class GameController
{
    // A tap or drag on the farm closes the open order info box.
    static partial void InvokeOrderClickUp() => OrderItem.ClickUp?.Invoke();
}
