namespace Furrow.units;

/// <summary>A building on the farm was tapped: the construction page opens while it is being built, its own page after.</summary>
public readonly record struct BuildingTapped(FarmBuilding Building, bool UnderConstruction);
