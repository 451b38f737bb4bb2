namespace Furrow.state;

/// <summary>A unit's footprint; stored as its number in the unit records.</summary>
public enum GridArea
{
    OneGrid = 1,
    TwoGrid = 2,
    FourGrid = 4,
}
