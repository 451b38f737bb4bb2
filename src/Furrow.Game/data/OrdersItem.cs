namespace Furrow.data;

/// <summary>One orderable product: from which order number it may be asked for, and its amount step.</summary>
public class OrdersItem
{
    public string _Name = "";
    public int _UnlockOrdersAtOrderNumber;
    public int _OrdersCoefficient;
}
