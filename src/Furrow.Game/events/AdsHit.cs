namespace Furrow.events;

/// <summary>Why a rewarded-ad prompt is shown.</summary>
public enum AdsHit
{
    Dragonfly = 0,
    TreasureBox = 1,
    AutoSyn = 2,
}
