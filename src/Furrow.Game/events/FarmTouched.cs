namespace Furrow.events;

/// <summary>A tap ended on the farm or a drag on it began.</summary>
public readonly record struct FarmTouched;
