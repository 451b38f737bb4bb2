namespace Furrow.data;

/// <summary>
/// One level of an animal pen (chicken coop, cow pen): a run eats <c>_FeedCropAmount</c> of
/// <c>_FeedCropName</c> and makes <c>_ProductCapacity</c> of <c>_ProductName</c>, <c>_ActivityTime</c> seconds each.
/// </summary>
public abstract class PenItem : BuildingItem
{
    public string _FeedCropName = "";
    public int _FeedCropAmount;
    public string _ProductName = "";
    public int _ProductCapacity;
    public int _ActivityTime;
    public int _ProductInterval;
}
