namespace Furrow.events;

/// <summary>
/// Coins ran short (<see cref="ShowButton"/> true: the popup offers coins for a video) or there is no room
/// on the farm (false: a message with the switch that stops it).
/// </summary>
public readonly record struct NoCoinAsked(string Text, bool ShowButton);
