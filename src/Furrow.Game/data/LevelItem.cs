namespace Furrow.data;

/// <summary>One player level; <see cref="_XPForNextLevel"/> is the orders needed to pass it.</summary>
public class LevelItem
{
    public int _PlayerLevel;
    public int _OrderCoolDown;
    public int _OrderRewardXP;
    public int _XPForNextLevel;
}
