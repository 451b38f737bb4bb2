namespace Furrow.data;

/// <summary>The twenty land price tiers.</summary>
public class UnlockItem
{
    public const int Tiers = 20;

    public int[] _Tier = new int[Tiers];
}
