namespace Furrow.presentation;

/// <summary>
/// A visitor that drifts gently inside its patch of the screen while it is shown (the dragonfly over the
/// sky, the treasure box beside the board), facing the way it goes, and leaves by itself after
/// <see cref="LeaveAfter"/> seconds if nobody taps it. It never opens anything: it only moves and goes.
/// </summary>
public sealed class Drifting : Component
{
    /// <summary>The middle of its patch and how far it may wander from it either way (its parent's local units).</summary>
    public Vector2 Centre;
    public Vector2 Reach;
    /// <summary>Seconds of one slow sweep across the patch.</summary>
    public float SweepSeconds = 9f;
    /// <summary>Share of its height the picture breathes by (wings, a bobbing lid); 0 for none.</summary>
    public float Flutter;
    /// <summary>Seconds of one flutter.</summary>
    public float FlutterSeconds = 0.18f;
    /// <summary>Turns the picture to face the way it drifts.</summary>
    public bool Faces = true;
    /// <summary>Degrees it rocks by either way.</summary>
    public float Rock;
    /// <summary>Seconds it stays when ignored.</summary>
    public float LeaveAfter = 25f;
    /// <summary>Seconds of its fade in and out.</summary>
    public float FadeSeconds = 0.6f;

    float shown;
    float phase;
    Image? picture;
    float lastX;

    /// <summary>Seconds since it was last shown.</summary>
    public float ShownFor => shown;

    protected override void Awake() => picture = GetComponent<Image>();

    protected override void OnEnable()
    {
        shown = 0f;
        phase = Game.Random.Range(0f, MathF.Tau);
        Owner.LocalPosition = PointAt(0f);
        lastX = Owner.LocalPosition.X;
        if (picture != null) picture.Alpha = 0f;
    }

    protected override void Update()
    {
        shown += Game.Time.DeltaTime;
        if (shown >= LeaveAfter)
        {
            Owner.SetActive(false);
            return;
        }
        var p = PointAt(shown);
        Owner.LocalPosition = p;
        float flutter = Flutter > 0 ? 1f - Flutter * (0.5f + 0.5f * MathF.Sin(shown / FlutterSeconds * MathF.Tau)) : 1f;
        float facing = Owner.LocalScale.X < 0 ? -1f : 1f;
        // a turn waits for a clear change of way, so it does not flicker at the end of a sweep
        if (Faces && MathF.Abs(p.X - lastX) > 0.2f) facing = p.X < lastX ? 1f : -1f;
        lastX = p.X;
        Owner.LocalScale = new Vector2(facing, flutter);
        if (Rock > 0) Owner.LocalRotation = Rock * MathF.Sin(shown * 1.7f + phase);
        if (picture != null)
        {
            float fadeIn = Math.Clamp(shown / FadeSeconds, 0f, 1f);
            float fadeOut = Math.Clamp((LeaveAfter - shown) / FadeSeconds, 0f, 1f);
            picture.Alpha = MathF.Min(fadeIn, fadeOut);
        }
    }

    /// <summary>Where it is <paramref name="t"/> seconds after showing: two slow waves each way, never past its reach.</summary>
    public Vector2 PointAt(float t)
    {
        float w = MathF.Tau / MathF.Max(0.1f, SweepSeconds);
        float x = 0.7f * MathF.Sin(w * t + phase) + 0.3f * MathF.Sin(2.3f * w * t + 1.1f * phase);
        float y = 0.6f * MathF.Sin(1.6f * w * t + 0.5f * phase) + 0.4f * MathF.Sin(3.1f * w * t + phase);
        return Centre + new Vector2(Reach.X * x, Reach.Y * y);
    }
}
