namespace Furrow.Engine.Tweening;

public enum RotateMode
{
    /// <summary>The shortest way to the target angle (at most half a turn).</summary>
    Fast,
    /// <summary>Exactly from the current angle to the target angle, so 720 is two full turns.</summary>
    FastBeyond360,
    /// <summary>Adds the angle to the current one.</summary>
    Relative,
}
