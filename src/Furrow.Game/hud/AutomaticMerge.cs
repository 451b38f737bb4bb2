using Furrow.state;
using Furrow.units;

namespace Furrow.hud;

/// <summary>
/// Automatic merging: equal units of the farm found in the registry's order and merged in pairs, one unit
/// gliding onto the other before the merge. A unit takes part while its <see cref="CropItem.IsSyn"/> is set
/// and its level lies between 1 and the top below which its kind merges (<see cref="CropItem.MergeTopLevel"/>:
/// seeds and buildings under construction, at level 0, never do). Units are grouped by level and type.
/// </summary>
public static class AutomaticMerge
{
    /// <summary>Seconds to the first step, then between two steps, while merging runs.</summary>
    public const float FirstStep = 1f, StepInterval = 2f;
    /// <summary>Seconds a unit takes to glide onto its partner.</summary>
    public const float MoveSeconds = 0.6f;

    // Reused by every walk, so a step allocates nothing but the move it starts.
    static readonly Dictionary<(int level, string type), int> groupOf = new();
    static readonly List<List<CropItem>> groups = new();
    static readonly HashSet<CropItem> met = new();
    static readonly List<Move> moving = new();

    internal static void ResetStatics()
    {
        groupOf.Clear();
        groups.Clear();
        met.Clear();
        moving.Clear();
    }

    /// <summary>Whether a unit may merge by itself now.</summary>
    public static bool IsCandidate(CropItem unit) =>
        unit.IsSyn && !unit.AutoMoving && !unit.IsDestroyed && !unit.Owner.IsDestroyPending
        && unit._cropleve > 0 && unit._cropleve < unit.MergeTopLevel;

    /// <summary>The first pair of the registry walk: the first two candidates of one group, or false.</summary>
    public static bool FindPair(out CropItem first, out CropItem second)
    {
        groupOf.Clear();
        met.Clear();
        first = second = null!;
        // the first unit met of each group, in the group list's first cell
        int used = 0;
        foreach (var unit in CropItem.CropItems.Values)
        {
            if (!IsCandidate(unit)) continue;
            // a unit of several blocks is met once per block and joins once
            if (unit._gridAre != GridArea.OneGrid && !met.Add(unit)) continue;
            var key = (unit._cropleve, unit._cropType);
            if (groupOf.TryGetValue(key, out int g))
            {
                first = groups[g][0];
                second = unit;
                return true;
            }
            groupOf[key] = used;
            Group(used++).Add(unit);
        }
        return false;
    }

    /// <summary>One step: the first pair found; the first unit glides onto the second, which takes it in.</summary>
    public static void SingleAutomatic(Component host)
    {
        bool found = FindPair(out var a, out var b);
        ClearGroups();
        if (found) Start(host, mover: a, stays: b);
    }

    /// <summary>Every group merges two by two from its front; an odd unit left over stays.</summary>
    public static void AutomaticSyn(Component host)
    {
        groupOf.Clear();
        met.Clear();
        int used = 0;
        foreach (var unit in CropItem.CropItems.Values)
        {
            if (!IsCandidate(unit)) continue;
            if (unit._gridAre != GridArea.OneGrid && !met.Add(unit)) continue;
            var key = (unit._cropleve, unit._cropType);
            if (!groupOf.TryGetValue(key, out int g))
            {
                g = used++;
                groupOf[key] = g;
            }
            Group(g).Add(unit);
        }
        for (int g = 0; g < used; g++)
        {
            var list = groups[g];
            for (int i = 0; i + 1 < list.Count; i += 2) Start(host, mover: list[i + 1], stays: list[i]);
        }
        ClearGroups();
    }

    static List<CropItem> Group(int g)
    {
        while (groups.Count <= g) groups.Add(new List<CropItem>());
        return groups[g];
    }

    static void ClearGroups()
    {
        foreach (var list in groups) list.Clear();
        met.Clear();
    }

    static void Start(Component host, CropItem mover, CropItem stays)
    {
        var move = new Move(mover, stays);
        moving.Add(move);
        mover.IsSyn = stays.IsSyn = false;
        mover.AutoMoving = stays.AutoMoving = true;
        mover.Owner.SetAsLastSibling();
        move.Glide = mover.Owner.TweenLocalMove(stays.Owner.LocalPosition, MoveSeconds);
        host.Invoke(move.Finish, MoveSeconds);
    }

    /// <summary>Stops every glide under way; the units go back to their places and may merge again.</summary>
    public static void CancelMoves()
    {
        for (int i = moving.Count - 1; i >= 0; i--) moving[i].Abort();
        moving.Clear();
    }

    /// <summary>Glides under way.</summary>
    public static int Moving => moving.Count;

    sealed class Move(CropItem mover, CropItem stays)
    {
        public Tween? Glide;
        bool done;

        public void Finish()
        {
            if (done) return;
            // The farm went on for the glide's 0.6 s: the player may have sold one of the two, or merged
            // something into the one that stays. Only a pair still equal merges.
            if (Gone(mover) || Gone(stays) || mover._cropleve != stays._cropleve || mover._cropType != stays._cropType
                || mover._cropleve >= mover.MergeTopLevel)
            {
                Abort();
                return;
            }
            End();
            stays.IsSyn = true;
            stays.Synthetic(mover);
        }

        public void Abort()
        {
            if (done) return;
            End();
            mover.IsSyn = stays.IsSyn = true;
            if (!Gone(mover)) mover.FindPostion();
        }

        void End()
        {
            done = true;
            moving.Remove(this);
            Glide?.Kill();
            mover.AutoMoving = stays.AutoMoving = false;
        }

        static bool Gone(CropItem unit) => unit.IsDestroyed || unit.Owner.IsDestroyPending;
    }
}
