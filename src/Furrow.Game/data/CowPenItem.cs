namespace Furrow.data;

/// <summary>One cow pen level.</summary>
public class CowPenItem : PenItem;
