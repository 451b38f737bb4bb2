using Furrow.hud;
using Furrow.state;
using Furrow.units;

namespace Furrow.features;

/// <summary>
/// A hint for a player who has stopped: after <see cref="IdleSeconds"/> without a touch, a soft ring breathes
/// around two equal units that merge with each other and a finger glides from the one to the other, along
/// the drag that merges them. Any touch (or a turn of the mouse wheel, a key) hides it and the wait starts
/// again. It stays quiet while the first-start guide runs, while a page or popup is open, and while
/// automatic merging does the merging; it only ever shows a pair that a drag would merge, both on screen.
///
/// Waiting costs a subtraction a frame. The farm is looked over only when the wait has run out (and then
/// once a <see cref="RetrySeconds"/> while nothing fits), and neither the look nor a frame allocates.
/// </summary>
public sealed class MergeHint : Component
{
    /// <summary>
    /// Seconds without a touch before the hint shows: longer than a player takes to read a card or watch a
    /// seed sprout, short enough to catch one who does not know what to do next.
    /// </summary>
    public const float IdleSeconds = 8f;
    /// <summary>Seconds to the next look when the wait ran out but nothing could be shown (a seed about to sprout may make a pair).</summary>
    public const float RetrySeconds = 1f;
    /// <summary>One round of the finger: it fades in on the first unit, glides to the second, rests and fades.</summary>
    public const float CycleSeconds = 2.4f;
    /// <summary>Seconds the whole hint takes to fade in.</summary>
    public const float FadeInSeconds = 0.5f;
    /// <summary>The ring around a unit, as a share of the unit's picture box.</summary>
    public const float RingGrow = 1.25f;

    // Set by the scene.
    /// <summary>What shows, in the map's frame (block (x, y) at (100x, 100y)); hidden while the hint waits.</summary>
    public SceneObject? Holder;
    public CanvasGroup? Group;
    public Image? RingFrom, RingTo;
    /// <summary>The finger; its picture's upper left corner is the fingertip, the point it shows.</summary>
    public Image? Finger;
    /// <summary>The HUD canvas whose pages keep the hint away.</summary>
    public SceneObject? Pages;
    public Camera? MapCamera;

    /// <summary>The unit the finger starts on and the one it glides to (null while hidden).</summary>
    public CropItem? First { get; private set; }
    public CropItem? Second { get; private set; }
    public bool Showing => First != null;

    /// <summary>Where the finger starts and ends, in the map's frame: the anchor blocks, where a drag takes and drops a unit.</summary>
    public Vector2 From { get; private set; }
    public Vector2 To { get; private set; }

    /// <summary>Seconds left before the next look at the farm.</summary>
    public float WaitLeft => wait;

    float wait = IdleSeconds;
    Vector2 firstAt, secondAt;
    Tween? cycle, fade;
    Action<float>? setPhase;

    // Reused by every look: the first unit met of each group of equal units, and the big units met once.
    readonly Dictionary<(string kind, int level, GridArea area), CropItem> firstOf = new();
    readonly HashSet<CropItem> met = new();

    protected override void Awake()
    {
        setPhase = SetPhase;
        Holder?.SetActive(false);
    }

    protected override void Update()
    {
        var input = Game.Input;
        Tick(Game.Time.DeltaTime, input.TouchCount > 0 || input.WheelDelta != Vector2.Zero || input.AnyKeyDown);
    }

    /// <summary>One frame: <paramref name="touched"/> when the player touched anything, turned the wheel or pressed a key.</summary>
    internal void Tick(float deltaTime, bool touched)
    {
        if (touched)
        {
            if (Showing) Hide();
            wait = IdleSeconds;
            return;
        }
        if (Showing)
        {
            // what it shows may change without a touch: automatic merging takes a unit, a page opens by itself
            if (!StillFits()) Hide();
            return;
        }
        wait -= deltaTime;
        if (wait > 0) return;
        wait = TryShow() ? IdleSeconds : RetrySeconds;
    }

    /// <summary>Whether the hint may show now at all, whatever stands on the farm.</summary>
    bool Quiet() =>
        NewbieGuide.Running || UIController.Instance is { AutoSyn: true } || OpenPages.Any(Pages);

    bool TryShow()
    {
        if (Quiet() || !FindPair(out var a, out var b)) return false;
        Show(a, b);
        return true;
    }

    // (on screen still: a window made smaller brings no touch)
    bool StillFits() =>
        First != null && Second != null && !Quiet() && Pairs(First, Second)
        && First._Position == firstAt && Second._Position == secondAt && OnScreen(First) && OnScreen(Second);

    /// <summary>
    /// A unit that may take part: grown, below the level its kind merges up to, standing still on its
    /// blocks; a building or pen only when idle with nothing waiting (a merge ends a run and drops what the
    /// dropped one holds, which is no hint to give).
    /// </summary>
    public static bool Mergeable(CropItem unit) =>
        !unit.IsDestroyed && !unit.Owner.IsDestroyPending && !unit.AutoMoving
        && unit._cropleve > 0 && unit._cropleve < unit.MergeTopLevel
        && (unit is not FarmBuilding building || (!building.IsRunning && building._productAmount == 0));

    /// <summary>Whether dragging <paramref name="a"/> onto <paramref name="b"/> merges them: same kind, level and shape.</summary>
    public static bool Pairs(CropItem a, CropItem b) =>
        a != b && Mergeable(a) && Mergeable(b) && a.GetType() == b.GetType() && a.KindWord == b.KindWord
        && a._cropleve == b._cropleve && a._gridAre == b._gridAre;

    /// <summary>
    /// A pair in view: the first unit of the registry's walk that has a twin on screen, and of its twins the
    /// nearest one, so the finger's way is short.
    /// </summary>
    internal bool FindPair(out CropItem first, out CropItem second)
    {
        firstOf.Clear();
        met.Clear();
        first = second = null!;
        foreach (var unit in CropItem.CropItems.Values)
        {
            if (!Candidate(unit)) continue;
            var key = (unit.KindWord, unit._cropleve, unit._gridAre);
            if (firstOf.TryGetValue(key, out var earlier) && Pairs(earlier, unit))
            {
                first = earlier;
                break;
            }
            firstOf.TryAdd(key, unit);
        }
        firstOf.Clear();
        met.Clear();
        if (first == null) return false;

        float nearest = float.MaxValue;
        foreach (var unit in CropItem.CropItems.Values)
        {
            if (!Candidate(unit) || !Pairs(first, unit)) continue;
            float d = Vector2.DistanceSquared(unit._Position, first._Position);
            if (d < nearest) (nearest, second) = (d, unit);
        }
        met.Clear();
        return second != null;
    }

    // A unit met for the first time in this walk (one of several blocks is met once per block) that may
    // take part and stands in view.
    bool Candidate(CropItem unit) =>
        (unit._gridAre == GridArea.OneGrid || met.Add(unit)) && Mergeable(unit) && OnScreen(unit);

    /// <summary>Whether the unit's picture and its anchor block lie inside the window, half a block in from its edges.</summary>
    bool OnScreen(CropItem unit)
    {
        var frame = Owner;
        float margin = FarmGrid.Pitch / 2 * MathF.Abs(frame.WorldScale.X);
        return Inside(frame.TransformPoint(FarmGrid.UnitPosition(unit._Position, unit._gridAre)), margin)
            && Inside(frame.TransformPoint(FarmGrid.Pitch * unit._Position), margin);
    }

    bool Inside(Vector2 world, float margin)
    {
        var p = MapCamera != null ? MapCamera.WorldToScreenPoint(world) : world;
        return p.X >= margin && p.X <= Game.Screen.Width - margin && p.Y >= margin && p.Y <= Game.Screen.Height - margin;
    }

    void Show(CropItem a, CropItem b)
    {
        First = a;
        Second = b;
        firstAt = a._Position;
        secondAt = b._Position;
        From = FarmGrid.Pitch * a._Position;
        To = FarmGrid.Pitch * b._Position;
        Ring(RingFrom, a);
        Ring(RingTo, b);
        if (Holder == null) return;
        // over every unit
        Owner.SetAsLastSibling();
        Holder.SetActive(true);
        SetPhase(0);
        cycle = Holder.TweenValue(0, 1, CycleSeconds, setPhase!).SetEase(Ease.Linear).SetLoops(-1);
        if (Group != null)
        {
            Group.Alpha = 0;
            fade = Group.TweenFade(1, FadeInSeconds).SetEase(Ease.OutSine);
        }
    }

    void Ring(Image? ring, CropItem unit)
    {
        if (ring == null) return;
        ring.Owner.LocalPosition = FarmGrid.UnitPosition(unit._Position, unit._gridAre);
        var box = FarmGrid.PictureBox(unit._gridAre) ?? new Vector2(FarmGrid.Pitch, FarmGrid.Pitch);
        float side = MathF.Max(box.X, box.Y) * RingGrow;
        ring.Owner.Size = new Vector2(side, side);
    }

    /// <summary>Hides the hint; the wait starts again.</summary>
    public void Hide()
    {
        cycle?.Kill();
        fade?.Kill();
        cycle = fade = null;
        First = Second = null;
        Holder?.SetActive(false);
        wait = IdleSeconds;
    }

    /// <summary>
    /// The hint at a point of its round (0 … 1): the finger fades in on the first unit, glides to the second,
    /// rests there and fades out; both rings breathe, the second brightest while the finger reaches it.
    /// </summary>
    void SetPhase(float t)
    {
        const float appear = 0.15f, arrive = 0.7f, leave = 0.88f;
        float glide = Math.Clamp((t - appear) / (arrive - appear), 0, 1);
        glide = glide * glide * (3 - 2 * glide);
        float alpha = t < appear ? t / appear : t > leave ? (1 - t) / (1 - leave) : 1;
        if (Finger != null)
        {
            Finger.Owner.LocalPosition = Vector2.Lerp(From, To, glide);
            Finger.Alpha = alpha;
        }
        float breath = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau * 2);
        Breathe(RingFrom, breath, 1 - glide);
        Breathe(RingTo, breath, glide);
    }

    static void Breathe(Image? ring, float breath, float near)
    {
        if (ring == null) return;
        ring.Alpha = 0.35f + 0.25f * breath + 0.3f * near;
        ring.Owner.LocalScale = Vector2.One * (0.94f + 0.08f * breath);
    }

    protected override void OnDestroy()
    {
        cycle?.Kill();
        fade?.Kill();
    }
}
