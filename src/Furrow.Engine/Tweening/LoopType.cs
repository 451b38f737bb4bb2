namespace Furrow.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Back and forth: every other loop runs from the end value to the start value.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last ended (moves keep going, turns keep turning).</summary>
    Incremental,
}
