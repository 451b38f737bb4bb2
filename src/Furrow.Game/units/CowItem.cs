namespace Furrow.units;

/// <summary>The cow pen: fed corn, it gives milk; the level picture is shown on "Cow/icon".</summary>
public sealed class CowItem() : FarmBuilding(BuildingKind.Cow);
