namespace Furrow.units;

/// <summary>The chicken coop: fed wheat, it lays eggs; the level picture is shown on "chicken/icon".</summary>
public sealed class ChickenItem() : FarmBuilding(BuildingKind.Chicken);
