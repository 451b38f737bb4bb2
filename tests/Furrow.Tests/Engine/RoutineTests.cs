/*
 * Checks routines (iterators resumed frame by frame) and delayed calls by stepping an empty test
 * game and comparing the frame numbers or counts that their bodies record. A routine starts either
 * as the Body of a RoutineHost, which begins in the Start of the first frame, or through
 * StartRoutine, which runs it at once up to its first yield. The iterators write into captured
 * locals, so the steps taken before each assertion decide the expected numbers. Several tests also
 * check that the component and the engine let go of whatever has ended or been cancelled.
 */
using System.Collections;

namespace Furrow.Tests.EngineTests;

public class RoutineTests
{
    /// <summary>
    /// The wait is built when the body first runs, so its time counts from the starting frame and
    /// not from the making of the iterator. The frame number is added only after the wait, so the
    /// list holds the frame of resumption.
    /// </summary>
    private static IEnumerator WaitThenMark(float seconds, bool realTime, List<int> frames)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        frames.Add(Game.Time.FrameCount);
    }

    [Theory]
    // frame time, wait, time scale, real-time wait → the frame it resumes in (0: never)
    [InlineData(1f / 60f, 0.25f, 1f, false, 16)] // started in frame 1's Start; 15 frames later the wait is reached
    [InlineData(0.1f, 0.25f, 1f, false, 4)]      // 0.3 s after its start: the frame that crosses 0.25 s
    [InlineData(0.1f, 0f, 1f, false, 2)]         // zero wait: next frame
    [InlineData(0.1f, 0.25f, 2f, false, 3)]      // game time twice as fast: 0.4 s of it after two frames
    [InlineData(0.1f, 0.25f, 0f, false, 0)]      // the game stopped: a game-time wait never ends
    [InlineData(0.1f, 0.25f, 0f, true, 4)]       // …a real-time wait ends as ever
    [InlineData(0.1f, 0.25f, 2f, true, 4)]       // and is not hurried by a faster game
    public void SecondsWaitResumesInTheFrameThatCrossesIt(float dt, float wait, float timeScale, bool realTime, int expectedFrame)
    {
        using var game = TestGame.Empty();
        game.Engine.Time.TimeScale = timeScale;
        var frames = new List<int>();
        new SceneObject("R").AddComponent(new RoutineHost { Body = () => WaitThenMark(wait, realTime, frames) });
        // Thirty frames go well past the latest expected frame, 16, and at 0.1 s each give the
        // stopped game 3 s in which to resume wrongly.
        for (int i = 0; i < 30; i++) game.Host.Step(dt);
        // Comparing the whole list also proves that the routine resumes only once; an expected
        // frame of 0 stands for an empty list.
        Assert.Equal(expectedFrame == 0 ? Array.Empty<int>() : new[] { expectedFrame }, frames);
    }

    /// <summary>
    /// A nested iterator starts in the very frame that yields it: Outer resumes in frame 2 and
    /// "inner@2" is logged there. Inner's own null wait ends it in frame 3, and the gate then holds
    /// Outer back.
    /// </summary>
    [Fact]
    public void NullNestedUntilAndRoutineWaits()
    {
        using var game = TestGame.Empty();
        var log = new List<string>();
        bool gate = false;
        IEnumerator Inner()
        {
            log.Add("inner@" + Game.Time.FrameCount);
            yield return null;
            log.Add("inner-end@" + Game.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            log.Add("start@" + Game.Time.FrameCount);
            yield return null;
            yield return Inner();
            yield return Wait.Until(() => gate);
            log.Add("gate@" + Game.Time.FrameCount);
        }
        var host = new SceneObject("R").AddComponent(new RoutineHost { Body = Outer });
        game.Step(4);
        // Four frames have run with the gate shut, so the condition is first seen true in frame 5.
        gate = true;
        game.Step();
        Assert.Equal(new[] { "start@1", "inner@2", "inner-end@3", "gate@5" }, log);
        Assert.False(host.Running!.IsRunning);
    }

    /// <summary>
    /// Worker starts inside Outer during frame 1, passes its two null waits in frames 2 and 3 and
    /// ends there; Outer must go on in frame 4, not 5. The later yields cover a condition, a
    /// routine already over and a value that is no wait at all.
    /// </summary>
    [Fact]
    public void ARoutineWaitingForAnotherResumesTheFrameAfterItEndsNotATickLate()
    {
        using var game = TestGame.Empty();
        var log = new List<string>();
        bool busy = true;
        IEnumerator Worker()
        {
            yield return null;
            yield return null;
            log.Add("worker-end@" + Game.Time.FrameCount);
        }
        IEnumerator Outer(RoutineHost host)
        {
            var worker = host.StartRoutine(Worker());
            yield return worker;
            log.Add("after-worker@" + Game.Time.FrameCount);
            yield return Wait.While(() => busy);
            log.Add("not-busy@" + Game.Time.FrameCount);
            yield return worker; // already over: only the next frame
            log.Add("over@" + Game.Time.FrameCount);
            yield return 42; // anything else: the next frame
            log.Add("any@" + Game.Time.FrameCount);
        }
        var o = new SceneObject("R");
        var host = o.AddComponent(new RoutineHost());
        // The body needs the host as its argument, so it can be set only once the component
        // exists. That is early enough, because Body is first used in the Start of frame 1, which
        // the next line runs.
        host.Body = () => Outer(host);
        game.Step(5);
        Assert.Equal(new[] { "worker-end@3", "after-worker@4" }, log);
        // Frame 5 has passed with busy still true, so the condition lets go in frame 6, and the
        // two remaining yields cost one frame each: 7 and 8.
        busy = false;
        game.Step(4);
        Assert.Equal(new[] { "worker-end@3", "after-worker@4", "not-busy@6", "over@7", "any@8" }, log);
        Assert.False(host.Running!.IsRunning);
        Assert.Equal(0, game.Engine.Routines.Count);
        Assert.Equal(0, host.Routines?.Count ?? 0); // finished routines are let go
    }

    /// <summary>
    /// Faults are thrown from three places, a routine body, a wait condition and a delayed call,
    /// while a healthy routine and a healthy repeat run beside them on the same component. Each
    /// fault must show up in the error log without ending its neighbours.
    /// </summary>
    [Fact]
    public void AFaultInARoutineItsWaitOrADelayedCallIsLoggedAndStopsOnlyThatOne()
    {
        using var game = TestGame.Empty();
        var host = new SceneObject("R").AddComponent(new RoutineHost());
        // The host's first frame is over before anything is started, so the counts below cover
        // just the three frames stepped later.
        game.Step();
        int ticks = 0, calls = 0;
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine boom");
        }
        IEnumerator FaultyWait()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("wait boom"));
        }
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var faulty = host.StartRoutine(Faulty());
        var faultyWait = host.StartRoutine(FaultyWait());
        var good = host.StartRoutine(Forever());
        host.InvokeRepeating(() => throw new InvalidOperationException("invoke boom"), 0f, 0.01f);
        // Kept in a variable because IsInvoking is asked about this very delegate further down.
        Action count = () => calls++;
        host.InvokeRepeating(count, 0f, 0.01f);
        int once = 0;
        host.Invoke(() => once++, 0f);
        var other = new SceneObject("Other").AddComponent(new RoutineHost());
        game.Step(3);
        Assert.True(host.IsInvoking(count));
        Assert.True(host.IsInvoking());
        Assert.False(other.IsInvoking()); // another component's calls are not its own
        Assert.Equal(1, once);
        // What remains is the faulty repeat and the counting one: a throw does not cancel a
        // repeat.
        Assert.Equal(2, game.Engine.Invokes.Count); // the call that ran once is let go

        Assert.False(faulty.IsRunning);
        Assert.False(faultyWait.IsRunning);
        Assert.True(good.IsRunning);
        // One tick comes from StartRoutine itself, which runs to the first yield, and three from
        // the frames stepped.
        Assert.Equal(4, ticks);
        Assert.Equal(3, calls); // the faulty call before it cost the other nothing
        Assert.Single(game.Errors, e => e.Contains("routine boom"));
        Assert.Single(game.Errors, e => e.Contains("wait boom"));
        Assert.Equal(3, game.Errors.Count(e => e.Contains("invoke boom"))); // a faulty repeat keeps its period
        Assert.Same(good, Assert.Single(host.Routines!));
        Assert.Equal(1, game.Engine.Routines.Count);
    }

    /// <summary>
    /// Start runs in frame 1 and asks for a call after 0 s; the call must wait for frame 2 instead
    /// of running in the frame that asked. The third step would reveal a second run.
    /// </summary>
    [Fact]
    public void ADelayedCallOfNoTimeAskedForInAFrameRunsInTheNextOne()
    {
        using var game = TestGame.Empty();
        var at = new List<int>();
        var journal = new List<string>();
        Probe.On(new SceneObject("P"), journal, "p").OnStart = p => p.Invoke(() => at.Add(Game.Time.FrameCount), 0f);
        game.Step(3);
        Assert.Equal(new[] { 2 }, at);
    }

    /// <summary>
    /// Hiding the object stops its routines while this one is still in the middle of its step, and
    /// the body then ends by itself. The same routine is thus ended from two sides, and the second
    /// must find nothing left to undo.
    /// </summary>
    [Fact]
    public void RoutineThatHidesItsOwnObjectAndEndsStopsCleanly()
    {
        using var game = TestGame.Empty();
        var obj = new SceneObject("R");
        IEnumerator HideSelf()
        {
            yield return null;
            obj.SetActive(false);
        }
        var host = obj.AddComponent(new RoutineHost { Body = HideSelf });
        game.Step(3);
        Assert.False(host.Running!.IsRunning);
        // "Stack empty" is the text of the exception that .NET's Stack throws when it is popped or
        // peeked with nothing in it.
        Assert.DoesNotContain(game.Log, l => l.Text.Contains("Stack empty"));
    }

    /// <summary>
    /// The body ticks in frames 1 to 4 and the repeat, asked for after frame 1, runs in 2 to 4,
    /// giving 4 and 3. Destroy lets frame 5 run in full, giving 5 and 4, and the five frames after
    /// it must add nothing.
    /// </summary>
    [Fact]
    public void RoutinesAndInvokesDieWithTheirObject()
    {
        using var game = TestGame.Empty();
        int ticks = 0, invoked = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var o = new SceneObject("R");
        var host = o.AddComponent(new RoutineHost { Body = Forever });
        game.Step();
        host.InvokeRepeating(() => invoked++, 0f, 0.01f);
        game.Step(3);
        Assert.Equal(4, ticks);
        Assert.Equal(3, invoked);
        o.Destroy();
        game.Step(); // the routine and the repeat still run in the destroying frame
        game.Step(5);
        Assert.Equal(5, ticks);
        Assert.Equal(4, invoked);
        Assert.False(host.Running!.IsRunning);
        Assert.Equal(0, game.Engine.Invokes.Count);
    }

    /// <summary>
    /// Three states are told apart: a disabled component still ticks in frames 2 and 3, a
    /// deactivated object ticks no more, yet a delayed call asked for earlier still comes due on
    /// that inactive object.
    /// </summary>
    [Fact]
    public void DeactivationStopsRoutinesButNotInvokes()
    {
        using var game = TestGame.Empty();
        int ticks = 0, invoked = 0;
        IEnumerator Forever()
        {
            while (true) { ticks++; yield return null; }
        }
        var o = new SceneObject("R");
        var host = o.AddComponent(new RoutineHost { Body = Forever });
        game.Step();
        host.Invoke(() => invoked++, 0.5f);
        host.Enabled = false; // a disabled component keeps its routines…
        game.Step(2);
        Assert.Equal(3, ticks);
        o.SetActive(false); // …a deactivated object does not
        // One second takes the game past the 0.5 s delay, so the pending call has its chance to
        // run.
        game.Advance(1f);
        Assert.Equal(3, ticks);
        Assert.Equal(1, invoked);
        Assert.False(host.Running!.IsRunning);
    }

    /// <summary>
    /// At 60 frames a second the first call comes 30 frames after frame 1, in frame 31, and the
    /// period adds 60 each time: 91, then 151.
    /// </summary>
    [Fact]
    public void InvokeRepeatingKeepsItsPeriodAndCancelStopsIt()
    {
        using var game = TestGame.Empty();
        var at = new List<int>();
        var host = new SceneObject("R").AddComponent(new RoutineHost());
        game.Step();
        Action tick = () => at.Add(Game.Time.FrameCount);
        host.InvokeRepeating(tick, 0.5f, 1f);
        // 2.6 s are 156 frames, ending at frame 157, short of the fourth call due in 211.
        game.Advance(2.6f);
        Assert.Equal(new[] { 31, 91, 151 }, at);
        Assert.True(host.IsInvoking(tick));
        host.CancelInvoke(tick);
        // Two more seconds pass frame 211, so a repeat that outlived its cancelling would show up
        // as a fourth entry.
        game.Advance(2f);
        Assert.Equal(3, at.Count);
        Assert.False(host.IsInvoking());
    }

    [Fact]
    public void CancellingOneDelayedCallLeavesTheOthersAndCancellingAllStopsEveryOne()
    {
        using var game = TestGame.Empty();
        var host = new SceneObject("R").AddComponent(new RoutineHost());
        game.Step();
        int a = 0, b = 0, once = 0;
        Action tickA = () => a++, tickB = () => b++;
        host.InvokeRepeating(tickA, 0.5f, 1f);
        host.InvokeRepeating(tickB, 0.5f, 1f);
        // Both repeats share component, delay and period, so only the delegate tells them apart.
        // In the next 2 s tickB runs at 0.5 s and 1.5 s, hence 2.
        host.CancelInvoke(tickA);
        game.Advance(2f);
        Assert.Equal((0, 2), (a, b));
        Assert.True(host.IsInvoking(tickB));

        host.Invoke(() => once++, 0.5f);
        host.CancelInvoke();
        // Both the one-off call and tickB's third run would be due 0.5 s into this stretch, so
        // unchanged counts prove that both were cancelled.
        game.Advance(2f);
        Assert.Equal((0, 2, 0), (a, b, once));
        Assert.False(host.IsInvoking());
    }

    /// <summary>
    /// The caller still gets a routine object to query, but not even the part of the body before
    /// its first yield has run.
    /// </summary>
    [Fact]
    public void StartingARoutineOnAnInactiveObjectWarnsAndDoesNothing()
    {
        using var game = TestGame.Empty();
        var o = new SceneObject("R");
        var host = o.AddComponent(new RoutineHost());
        o.SetActive(false);
        int ran = 0;
        IEnumerator Body() { ran++; yield break; }
        var r = host.StartRoutine(Body());
        Assert.False(r.IsRunning);
        Assert.Equal(0, ran);
        Assert.Contains(game.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("Routine not started"));
    }

    [Fact]
    public void StoppedRoutinesAreLetGoByTheirComponent()
    {
        using var game = TestGame.Empty();
        var host = new SceneObject("R").AddComponent(new RoutineHost());
        game.Step();
        IEnumerator Forever() { while (true) yield return null; }
        for (int i = 0; i < 50; i++)
        {
            var r = host.StartRoutine(Forever());
            // Even rounds stop through the component, odd ones through the routine itself; both
            // ways must clear the component's list and the engine's.
            if (i % 2 == 0) host.StopRoutine(r); else r.Stop();
            game.Step();
        }
        // The component may have no list at all, which counts as empty.
        Assert.Equal(0, host.Routines?.Count ?? 0);
        Assert.Equal(0, game.Engine.Routines.Count);
    }
}
