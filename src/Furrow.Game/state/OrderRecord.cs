namespace Furrow.state;

/// <summary>An order card as read back from the store: the head name and the wanted amounts, in order.</summary>
public sealed class OrderRecord : ISavedOrder
{
    public string HeadName = "";
    public readonly OrderedDictionary<string, int> _Elements = new();

    string ISavedOrder.HeadName => HeadName;
    IEnumerable<KeyValuePair<string, int>> ISavedOrder.Elements => _Elements;
}
