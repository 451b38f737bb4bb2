namespace Furrow.units;

/// <summary>The bakery: two recipes a level; its picture child "Bread" shows the level picture itself.</summary>
public sealed class BreadItem() : FarmBuilding(BuildingKind.Bakery);
