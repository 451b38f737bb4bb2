/*
 * Pins down when the engine calls component callbacks and what happens when those callbacks change
 * the tree. Tests start from an empty TestGame, build SceneObjects by hand, advance frames with
 * Step and compare a shared journal, written by Probe components, with the exact expected order.
 * The first class covers the normal rules for waking, destroying, scene loading, pausing and
 * lookup. The other two use small components that move, hide, add or load things from inside a
 * callback, while the engine is still walking the objects concerned.
 */
namespace Furrow.Tests.EngineTests;

public class LifecycleTests
{
    [Fact]
    public void ComponentsWakeEnableStartThenUpdateEveryFrame()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var o = new SceneObject("A");
        Probe.On(o, j, "a");
        // Adding to an active object runs Awake and OnEnable inside the AddComponent call, before
        // any frame; Start waits for the first Step and comes just ahead of the first Update.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, j);
        game.Step(2);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update@1", "a.Update@2" }, j);
    }

    [Fact]
    public void BuilderDefersAwakeUntilTheTreeIsComplete()
    {
        using var game = TestGame.Empty();
        SceneObject? seenChild = null;
        game.Engine.Templates.Register("Card", () =>
        {
            var root = new SceneObject("Card");
            // The probe is added before Label exists. Had Awake run at once, Find would have
            // returned null, so a match with the finished card's Label shows that waking waits for
            // the builder to return.
            root.AddComponent(new Probe { Journal = new(), OnAwake = p => seenChild = p.Owner.Find("Label") });
            _ = new SceneObject("Label", root);
            return root;
        });
        var parent = new SceneObject("Board");
        var card = Game.Instantiate("Card", parent)!;
        Assert.Same(card.Find("Label"), seenChild);
        Assert.Same(parent, card.Parent);
        // An unknown template name gives null and a logged error, not an exception.
        Assert.Null(Game.Instantiate("Missing"));
        Assert.Contains("Template not found: Missing", game.Errors);
    }

    [Fact]
    public void ObjectsCreatedAndDestroyedDuringAFrameFollowTheDocumentedOrder()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var spawner = new SceneObject("Spawner");
        SceneObject? spawned = null;
        var victim = new SceneObject("Victim");
        Probe.On(victim, j, "v");
        Probe.On(spawner, j, "s").OnUpdate = p =>
        {
            // Frames count from 1, so this acts once, in the second of the three steps. The victim
            // was given its probe first and has already updated in that frame.
            if (Game.Time.FrameCount != 2) return;
            spawned = new SceneObject("Child");
            Probe.On(spawned, j, "c");
            victim.Destroy();
            Assert.NotNull(Game.Find("Victim")); // still there until the end of the frame
        };
        game.Step(3);
        // Three rules show here. In frame 1 both Starts run before either Update. In frame 2 the
        // new child wakes at once, while the victim's OnDisable and OnDestroy wait for the end of
        // the frame. In frame 3 the child gets its Start before anything updates, and then updates
        // after the spawner.
        Assert.Equal(new[]
        {
            "v.Awake", "v.OnEnable", "s.Awake", "s.OnEnable",
            "v.Start", "s.Start", "v.Update@1", "s.Update@1",
            "v.Update@2", "s.Update@2", "c.Awake", "c.OnEnable", "v.OnDisable", "v.OnDestroy",
            "c.Start", "s.Update@3", "c.Update@3",
        }, j);
        Assert.Null(Game.Find("Victim"));
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void InactiveObjectsWakeWhenActivatedAndDeactivationDisables()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var parent = new SceneObject("P");
        // Switched off before the child gets its probe, so the child is inactive through its
        // parent although its own flag is on, and Awake is held back.
        parent.SetActive(false);
        var child = new SceneObject("C", parent);
        Probe.On(child, j, "c");
        game.Step();
        Assert.Empty(j);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, j);
        game.Step();
        parent.SetActive(false);
        game.Step();
        parent.SetActive(true);
        // The first Update carries number 2 because frame 1 passed while the parent was off. The
        // second activation adds only OnEnable: Awake is not repeated.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update@2", "c.OnDisable", "c.OnEnable" }, j);
    }

    [Fact]
    public void DestroyRunsOnDestroyOnEveryComponentBelowOnce()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var root = new SceneObject("R");
        var a = new SceneObject("A", root);
        var b = new SceneObject("B", a);
        Probe.On(root, j, "r");
        Probe.On(b, j, "b");
        game.Step();
        j.Clear();
        root.Destroy();
        // The repeated call must have no effect of its own: the journal below holds a single
        // OnDisable and OnDestroy for each probe.
        root.Destroy();
        game.Step();
        // Destroy was called between frames, yet both probes still update in frame 2, because
        // removal happens at the end of the frame. The parent's callbacks come before those of its
        // descendants, and A, which has no probe, does not interrupt the walk down to B.
        Assert.Equal(new[] { "r.Update@2", "b.Update@2", "r.OnDisable", "r.OnDestroy", "b.OnDisable", "b.OnDestroy" }, j);
        Assert.True(b.IsDestroyed);
        Assert.Empty(game.Engine.Roots);
    }

    [Fact]
    public void SceneLoadKeepsOnlySurvivors()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        game.Engine.Scenes.Register("One", () => Probe.On(new SceneObject("InOne"), j, "one"));
        game.Engine.Scenes.Register("Two", () => Probe.On(new SceneObject("InTwo"), j, "two"));
        var keeper = new SceneObject("Keeper");
        // Marks the object to outlive scene changes; it is still found after two loads, while
        // InOne goes when Two replaces it.
        keeper.DontDestroyOnLoad();
        Game.LoadScene("One");
        game.Step();
        Assert.NotNull(Game.Find("InOne"));
        Game.LoadScene("Two");
        game.Step();
        Assert.Null(Game.Find("InOne"));
        Assert.NotNull(Game.Find("InTwo"));
        Assert.NotNull(Game.Find("Keeper"));
        Assert.Equal("Two", game.Engine.Scenes.CurrentScene);
        Assert.Contains("one.OnDestroy", j);
        // An unknown scene is reported during the call itself, so no Step is needed before looking
        // at the errors.
        Game.LoadScene("Nowhere");
        Assert.Contains("Scene not found: Nowhere", game.Errors);
    }

    [Fact]
    public void PauseAndQuitReachTheComponentsOfActiveObjects()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        Probe.On(new SceneObject("A"), j, "a");
        var hidden = new SceneObject("H");
        hidden.SetActive(false);
        Probe.On(hidden, j, "h"); // never awake: gets nothing
        var closed = new SceneObject("Closed");
        Probe.On(closed, j, "closed");
        closed.SetActive(false); // awake but inactive: gets nothing either
        // Drops the wake and disable entries made during the setup, leaving only pause and quit
        // calls to compare.
        j.Clear();
        game.Pause(true);
        game.Pause(false);
        game.Engine.Quit();
        Assert.Equal(new[] { "a.Pause:True", "a.Pause:False", "a.Quit" }, j);
    }

    [Fact]
    public void AnExceptionInUpdateIsLoggedAndTheFrameGoesOn()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        // Probe writes its journal line before running this hook, so the throw comes from inside
        // Update, where the engine must catch it for this component alone.
        Probe.On(new SceneObject("Bad"), j, "bad").OnUpdate = _ => throw new InvalidOperationException("boom");
        Probe.On(new SceneObject("Good"), j, "good");
        game.Step(2);
        // Frame 2 is checked, not frame 1, to show that the failure stops neither the other
        // component nor the following frame.
        Assert.Contains("good.Update@2", j);
        Assert.Contains(game.Errors, e => e.Contains("boom") && e.Contains("Probe.Update on 'Bad'"));
    }

    [Fact]
    public void FindFollowsSlashPathsAndSiblingOrder()
    {
        using var game = TestGame.Empty();
        var ui = new SceneObject("UICanvas");
        var img = new SceneObject("Image", ui);
        var veg = new SceneObject("Vegetable", img);
        var other = new SceneObject("Other", ui);
        veg.SetActive(false);
        // A slash path is followed name by name from a root, or from the object Find is called on,
        // and it also reaches inactive objects. FindActive passes over Vegetable because it is
        // switched off.
        Assert.Same(veg, Game.Find("UICanvas/Image/Vegetable"));
        Assert.Same(veg, ui.Find("Image/Vegetable"));
        Assert.Null(Game.Find("UICanvas/Image/Nope"));
        Assert.Null(Game.FindActive("Vegetable"));
        Assert.Same(other, Game.FindActive("Other"));
        Assert.Equal("UICanvas/Image/Vegetable", veg.Path);
        // Other moves from index 1 to 0, which pushes Image from 0 to 1.
        other.SetAsFirstSibling();
        Assert.Equal(0, other.SiblingIndex);
        Assert.Equal(1, img.SiblingIndex);
    }
}

public class DestroyEdgeTests
{
    /// <summary>On destroy, hands a child back to a pool outside the dying tree (as pooled effects do).</summary>
    private sealed class ReturnsChild : Component
    {
        public SceneObject Child = null!;
        public SceneObject Pool = null!;

        protected override void OnDestroy() => Child.SetParent(Pool);
    }

    [Fact]
    public void AChildMovedAwayDuringOnDestroySurvivesAndItsSiblingsStillGo()
    {
        using var game = TestGame.Empty();
        var pool = new SceneObject("Pool");
        var host = new SceneObject("Host");
        var first = new SceneObject("First", host);
        var effect = new SceneObject("Effect", host);
        var last = new SceneObject("Last", host);
        // First's OnDestroy takes Effect out of Host while Host's children are being destroyed.
        // The list shrinks from First, Effect, Last to First, Last, so the walk must neither
        // destroy the child that left nor step over Last.
        first.AddComponent(new ReturnsChild { Child = effect, Pool = pool });
        game.Step();
        host.Destroy();
        game.Step();
        Assert.False(effect.IsDestroyed);
        Assert.Same(pool, effect.Parent);
        Assert.True(first.IsDestroyed);
        Assert.True(last.IsDestroyed);
    }

    [Fact]
    public void MovingAnEarlierSiblingDuringOnDestroySkipsNoOne()
    {
        using var game = TestGame.Empty();
        var pool = new SceneObject("Pool");
        var host = new SceneObject("Host");
        var early = new SceneObject("Early", host);
        var mover = new SceneObject("Mover", host);
        var last = new SceneObject("Last", host);
        // Early sits before Mover, so taking it out shifts Mover from index 1 to 0 and Last from 2
        // to 1. A plain index loop going on to 2 would miss Last.
        mover.AddComponent(new ReturnsChild { Child = early, Pool = pool });
        game.Step();
        host.Destroy();
        game.Step();
        Assert.True(mover.IsDestroyed);
        Assert.True(last.IsDestroyed);
    }

}

/// <summary>Callbacks that change the tree while the engine is walking it.</summary>
public class CallbackEdgeTests
{
    /// <summary>
    /// Grows the object's component list while the engine is activating that same object.
    /// </summary>
    private sealed class AddsInAwake : Component
    {
        public List<string> Journal = null!;
        protected override void Awake() => Owner.AddComponent(new Probe { Journal = Journal, Label = "added" });
    }

    /// <summary>
    /// Changes its own place among its siblings in the middle of the parent's walk over them.
    /// </summary>
    private sealed class ToFront : Component
    {
        protected override void OnEnable() => Owner.SetAsLastSibling();
    }

    private sealed class HidesOwner : Component
    {
        /// <summary>
        /// Stays false for the first activation, so that the object comes up normally; the test
        /// sets it before switching the page on again.
        /// </summary>
        public bool Hide;
        protected override void OnEnable() { if (Hide) Owner.SetActive(false); }
    }

    [Fact]
    public void AComponentAddedDuringActivationIsEnabledOnce()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var o = new SceneObject("O");
        o.SetActive(false);
        o.AddComponent(new AddsInAwake { Journal = j });
        o.SetActive(true);
        game.Step();
        // The added probe could be enabled both by the AddComponent call and by the activation
        // still in progress; a single OnEnable shows that only one of them does it.
        Assert.Equal(new[] { "added.Awake", "added.OnEnable", "added.Start", "added.Update@1" }, j);
    }

    [Fact]
    public void AChildMovingItselfInOnEnableSkipsNoSibling()
    {
        using var game = TestGame.Empty();
        var panel = new SceneObject("Panel");
        var front = new SceneObject("Front", panel);
        front.AddComponent(new ToFront());
        var next = new SceneObject("Next", panel);
        game.Step();
        panel.SetActive(false);
        // During this walk Front moves from index 0 to 1 and Next slides from 1 to 0. A walk that
        // went on by index would meet Front again and leave Next inactive.
        panel.SetActive(true);
        Assert.True(front.ActiveInHierarchy);
        Assert.True(next.ActiveInHierarchy);
        Assert.Same(front, panel.GetChild(1));
    }

    [Fact]
    public void HidingItselfInOnEnableLeavesTheObjectAndItsChildrenInactive()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var page = new SceneObject("Page");
        // Added before the page's probe, so its OnEnable runs first and switches the page off
        // before the probe and the child have their turn.
        var hider = page.AddComponent(new HidesOwner());
        Probe.On(page, j, "page");
        var child = new SceneObject("Child", page);
        Probe.On(child, j, "child");
        game.Step();
        page.SetActive(false);
        hider.Hide = true;
        j.Clear();
        page.SetActive(true);
        game.Step();
        Assert.False(page.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(j); // the later components and the child were never enabled, so neither updated nor disabled
    }

    private sealed class SpawnsSibling : Component
    {
        public List<string> Journal = null!;
        /// <summary>
        /// Creates the new object under the parent of the dying one, which is itself being
        /// destroyed in this test.
        /// </summary>
        protected override void OnDestroy() => Probe.On(new SceneObject("Late", Owner.Parent), Journal, "late");
    }

    [Fact]
    public void ChildrenMadeUnderADyingObjectDuringOnDestroyGoWithIt()
    {
        using var game = TestGame.Empty();
        var j = new List<string>();
        var host = new SceneObject("Host");
        new SceneObject("First", host).AddComponent(new SpawnsSibling { Journal = j });
        game.Step();
        host.Destroy();
        game.Step(2);
        // Late wakes normally, being made under a host that is still active, and is then destroyed
        // along with it. The second step shows that it gets no Start or Update afterwards.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.OnDisable", "late.OnDestroy" }, j);
        Assert.True(host.FindChild("Late")!.IsDestroyed);
    }

    private sealed class LoadsOnDestroy : Component
    {
        /// <summary>
        /// Asks for scene Two while scene One is being torn down to make room for that same scene.
        /// </summary>
        protected override void OnDestroy() => Game.LoadScene("Two");
    }

    [Fact]
    public void TheOldSceneAskingForTheLoadingSceneAgainBuildsItOnce()
    {
        using var game = TestGame.Empty();
        int built = 0;
        game.Engine.Scenes.Register("One", () => new SceneObject("InOne").AddComponent(new LoadsOnDestroy()));
        game.Engine.Scenes.Register("Two", () => { built++; new SceneObject("InTwo"); });
        Game.LoadScene("One");
        game.Step();
        Game.LoadScene("Two");
        // Extra frames give a wrongly queued second request time to run, which would raise the
        // build count to 2.
        game.Step(3);
        Assert.Equal(1, built);
        Assert.NotNull(Game.Find("InTwo"));
    }

    private sealed class KeepsOnDestroy : Component
    {
        public SceneObject Effect = null!;
        public SceneObject Pool = null!;
        protected override void OnDestroy() => Effect.SetParent(Pool);
    }

    [Fact]
    public void ARootMovedUnderAKeptObjectDuringASceneLoadSurvivesIt()
    {
        using var game = TestGame.Empty();
        var pool = new SceneObject("Pool");
        pool.DontDestroyOnLoad();
        game.Engine.Scenes.Register("One", () =>
        {
            var board = new SceneObject("Board");
            // Effect is created without a parent, so it is a root of scene One and due to go with
            // it. Only the move under the kept Pool, made in Board's OnDestroy, saves it.
            board.AddComponent(new KeepsOnDestroy { Effect = new SceneObject("Effect"), Pool = pool });
        });
        game.Engine.Scenes.Register("Two", () => new SceneObject("InTwo"));
        Game.LoadScene("One");
        game.Step();
        // Taken before the second load, so that the object found under Pool can be shown to be the
        // same instance.
        var fx = Game.Find("Effect")!;
        Game.LoadScene("Two");
        game.Step();
        Assert.False(fx.IsDestroyed);
        Assert.Same(fx, Game.Find("Pool/Effect"));
    }

    private sealed class BackToPool : Component
    {
        public SceneObject Pool = null!;
        protected override void OnDestroy() => Owner.SetParent(Pool);
    }

    [Fact]
    public void AnObjectMovingItselfAwayInItsOwnOnDestroyStillLeavesTheScene()
    {
        using var game = TestGame.Empty();
        var pool = new SceneObject("Pool");
        var host = new SceneObject("Host");
        var effect = new SceneObject("Effect", host);
        effect.AddComponent(new BackToPool { Pool = pool });
        // Covers the root case: Spark is destroyed directly, whereas Effect goes as a child of
        // Host. For both, the attempt to move to Pool must fail.
        var spark = new SceneObject("Spark");
        spark.AddComponent(new BackToPool { Pool = pool });
        game.Step();
        host.Destroy();
        spark.Destroy();
        game.Step();
        Assert.True(effect.IsDestroyed);
        Assert.True(spark.IsDestroyed);
        Assert.Equal(0, pool.ChildCount);
        Assert.DoesNotContain(spark, game.Engine.Roots);
        effect.SetParent(pool); // a stale reference cannot bring it back either
        Assert.Equal(0, pool.ChildCount);
    }

    private class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Declares no Update of its own, so a check limited to the methods declared on the exact type
    /// would miss the inherited one.
    /// </summary>
    private sealed class InheritsCounter : Counter;

    private sealed class Quiet : Component;

    [Fact]
    public void UpdateReachesOverridesDeclaredOnABaseClassAndComponentsWithoutOneStayOffTheUpdateList()
    {
        using var game = TestGame.Empty();
        var o = new SceneObject("O");
        var direct = o.AddComponent<Counter>();
        var inherited = o.AddComponent<InheritsCounter>();
        var quiet = o.AddComponent<Quiet>();
        game.Step(3);
        Assert.Equal(3, direct.Updates);
        Assert.Equal(3, inherited.Updates);
        Assert.True(direct.InUpdateList);
        Assert.True(inherited.InUpdateList);
        // Quiet overrides no Update anywhere in its class chain, so the engine leaves it off the
        // list and spends no call on it each frame.
        Assert.False(quiet.InUpdateList);
    }
}
