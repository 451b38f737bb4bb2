namespace Furrow.platform;

/// <summary>How often the local ad network has a rewarded video to offer.</summary>
public enum AdsFill
{
    /// <summary>A video is always available.</summary>
    Ready = 0,

    /// <summary>No video is ever available.</summary>
    Never = 1,

    /// <summary>Availability switches on and off every few seconds, like a patchy network.</summary>
    Flaky = 2,
}
