namespace Furrow.state;

/// <summary>How a crop was sown; stored as its number in the unit records.</summary>
public enum SeedType
{
    Normal = 1,
    Double = 2,
}
