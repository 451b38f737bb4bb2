namespace Furrow.events;

/// <summary>
/// A boost asks the player, through the rewarded-ad prompt, before a video plays for <paramref name="Reason"/>;
/// <paramref name="Reward"/> pays when the video completes.
/// </summary>
public readonly record struct AdPromptAsked(AdsHit Reason, Action<int, string> Reward);

/// <summary>A reward asked through the prompt was paid: the prompt closes.</summary>
public readonly record struct AdPromptDone;
