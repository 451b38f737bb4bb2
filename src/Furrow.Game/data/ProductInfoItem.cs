namespace Furrow.data;

/// <summary>One product with its type and reference value.</summary>
public class ProductInfoItem
{
    public string _ProductName = "";
    public string _Type = "";
    public float _RewardGold;
}
