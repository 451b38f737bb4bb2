namespace Furrow.data;

/// <summary>One achievement: "type=target" condition and its reward (coins, or a crop kind at a level).</summary>
public class AchieveItem
{
    public int _id;
    public string _condition = "";
    public int _rewardCount;
    public int _rewardLevel;
    public string _rewardName = "";
}
