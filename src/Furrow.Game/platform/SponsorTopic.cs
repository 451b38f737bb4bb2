namespace Furrow.platform;

/// <summary>One sponsor card's message: a tip about something the farm itself offers.</summary>
public sealed record SponsorTopic(string Headline, string Body, string Sprite);
