namespace Furrow.events;

/// <summary>The level badge shows <see cref="Level"/> (at start and after every level update).</summary>
public readonly record struct LevelShown(int Level);
