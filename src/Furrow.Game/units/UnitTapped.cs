namespace Furrow.units;

/// <summary>A unit on the farm was tapped: <see cref="Seed"/> true for a seed not yet sprouted.</summary>
public readonly record struct UnitTapped(CropItem Unit, bool Seed);
