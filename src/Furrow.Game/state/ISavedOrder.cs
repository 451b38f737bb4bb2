namespace Furrow.state;

/// <summary>What an order card keeps between runs: its head picture and its wants, in the card's order.</summary>
public interface ISavedOrder
{
    string HeadName { get; }
    IEnumerable<KeyValuePair<string, int>> Elements { get; }
}
