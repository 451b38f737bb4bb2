namespace Furrow.data;

/// <summary>One chicken coop level.</summary>
public class ChickenCoopItem : PenItem;
