/*
 * Runs a randomised stress test of component lifecycles, once for each of 60 seeds. Ten root
 * objects start with one Chaos component each, and the callbacks share a World that holds the
 * random source, the objects made so far and the problems found. The callbacks record a broken
 * call order as it happens; after a frame, Check walks the tree from the roots and compares the
 * engine's flags with values it works out itself. Both write to the same problem list, which ends
 * the run when it fills and must be empty at the end.
 */
namespace Furrow.Tests.EngineTests;

/// <summary>
/// Components that, from every lifecycle callback, now and then change the tree at random (activate,
/// destroy, create, reparent, reorder, enable, add components). After every frame the tree must still be
/// consistent: active flags follow the parents, OnEnable and OnDisable alternate, and only enabled
/// components of active objects update.
/// </summary>
public class LifecycleFuzzTests
{
    private sealed class World
    {
        public System.Random Random = null!;
        public readonly List<SceneObject> Objects = new();
        public readonly List<string> Problems = new();
        public int NextId;
    }

    private sealed class Chaos : Component
    {
        public World W = null!;
        public bool EnabledNow; // between OnEnable and OnDisable
        private int _id;

        private void Act()
        {
            var r = W.Random;
            if (r.NextDouble() > 0.5) return;
            var live = W.Objects.FindAll(o => !o.IsDestroyed);
            // Above 300 live objects a call stops here, which bounds the growth caused by case 2;
            // destroys requested earlier can still bring the count down.
            if (live.Count == 0 || live.Count > 300) return;
            var t = live[r.Next(live.Count)];
            switch (r.Next(7))
            {
                case 0: t.SetActive(!t.ActiveSelf); break;
                case 1: if (r.NextDouble() < 0.3) t.Destroy(); break;
                case 2:
                    {
                        var c = new SceneObject("n", r.NextDouble() < 0.8 ? t : null);
                        W.Objects.Add(c);
                        if (r.NextDouble() < 0.7) c.AddComponent(new Chaos { W = W });
                        break;
                    }
                case 3:
                    {
                        var p = live[r.Next(live.Count)];
                        // Refuses a parent that is t itself or lies below t, since that would
                        // close a loop in the tree.
                        if (!t.IsSelfOrAncestorOf(p)) t.SetParent(p);
                        break;
                    }
                case 4: t.SetAsLastSibling(); break;
                case 5:
                    {
                        var c = t.GetComponent<Chaos>();
                        if (c != null) c.Enabled = !c.Enabled;
                        break;
                    }
                case 6: if (!t.IsDestroyPending) t.AddComponent(new Chaos { W = W }); break;
            }
        }

        protected override void Awake()
        {
            // Ids count from 1 in the order the components wake, so a problem line can be traced
            // to one component when a seed is run again.
            _id = ++W.NextId;
            Act();
        }

        protected override void OnEnable()
        {
            if (EnabledNow) W.Problems.Add($"#{_id}: OnEnable twice");
            EnabledNow = true;
            Act();
        }

        protected override void OnDisable()
        {
            if (!EnabledNow) W.Problems.Add($"#{_id}: OnDisable without OnEnable");
            EnabledNow = false;
            Act();
        }

        protected override void Start() => Act();

        protected override void Update()
        {
            if (!EnabledNow || !Owner.ActiveInHierarchy) W.Problems.Add($"#{_id}: Update while off");
            Act();
        }

        protected override void OnDestroy()
        {
            if (EnabledNow) W.Problems.Add($"#{_id}: destroyed while enabled");
            Act();
        }
    }

    private static void Check(World w, SceneObject o, bool parentActive)
    {
        bool active = parentActive && o.ActiveSelf;
        if (o.IsDestroyed) w.Problems.Add($"{o.Path}: destroyed but still in the scene");
        if (o.ActiveInHierarchy != active) w.Problems.Add($"{o.Path}: active in hierarchy {o.ActiveInHierarchy}, should be {active}");
        foreach (var c in o.Components)
        {
            if (c is not Chaos ch || ch.IsDestroyed) continue;
            // A component still in Created has not woken, so it must not count as enabled even
            // when its own flag and its object are both on.
            bool should = ch.Enabled && active && ch.State != ComponentState.Created;
            if (ch.EnabledNow != should) w.Problems.Add($"{o.Path}: a component is {(ch.EnabledNow ? "" : "not ")}enabled, should {(should ? "" : "not ")}be");
        }
        // Hands down the computed state and not the object's own ActiveInHierarchy, so a wrong
        // flag on a parent does not hide errors below it.
        foreach (var k in o.Children) Check(w, k, active);
    }

    public static IEnumerable<object[]> Seeds => Enumerable.Range(1, 60).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void CallbacksThatChangeTheTreeLeaveItConsistent(int seed)
    {
        using var game = TestGame.Empty();
        var w = new World { Random = new System.Random(seed) };
        for (int i = 0; i < 10; i++)
        {
            var o = new SceneObject("r" + i);
            w.Objects.Add(o);
            o.AddComponent(new Chaos { W = w });
        }
        // Stops after the first frame that records a problem, so the report shows where the tree
        // first went wrong and not what followed from it.
        for (int frame = 0; frame < 150 && w.Problems.Count == 0; frame++)
        {
            game.Step();
            foreach (var r in game.Engine.Roots) Check(w, r, true);
        }
        Assert.True(w.Problems.Count == 0, string.Join("\n", w.Problems.Take(5)));
        Assert.Empty(game.Errors);
    }
}
