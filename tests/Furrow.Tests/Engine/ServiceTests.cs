/*
 * Checks the engine's services: touch phases, pulse timers, work posted to the main thread, clock
 * and random numbers, log files, sound, the language setting and the global keys. Tests that
 * depend on frames drive a test game, where the pointer and key helpers run a frame themselves;
 * two pulse sources, the log sink and the locale lookup are used directly. Simulated pulses depend
 * on time the test hands out, while the threaded ones run in real time and so need deadlines and
 * atomic counters.
 */
using Furrow.Engine.Time;

namespace Furrow.Tests.EngineTests;

public class ServiceTests
{
    [Fact]
    public void TouchPhasesFollowThePointer()
    {
        using var game = TestGame.Empty();
        var phases = new List<TouchPhase>();
        var spy = new SceneObject("Spy");
        spy.AddComponent(new Probe
        {
            Journal = new(),
            OnUpdate = _ => { if (Game.Input.TouchCount > 0) phases.Add(Game.Input.GetTouch(0).Phase); },
        });
        game.Step();
        game.PointerDown(new Vector2(10, 10));
        game.PointerMove(new Vector2(10, 10));
        game.PointerMove(new Vector2(30, 10));
        game.PointerUp(new Vector2(30, 10));
        game.Step();
        game.PointerDown(new Vector2(5, 5));
        // Cancelling only changes the input state; the step after it is what lets the probe see
        // the Canceled phase.
        game.Engine.Input.CancelPointer();
        game.Step();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Canceled }, phases);
    }

    /// <summary>
    /// The time before Start does not count. From there 2.5 s give 2 pulses and another second
    /// makes 3.5 s, so 3.
    /// </summary>
    [Fact]
    public void SimulatedPulsesFireOncePerSecondOfElapsedTime()
    {
        using var game = TestGame.Empty();
        int pulses = 0;
        var timer = Game.Pulses.CreateTimer(TimeSpan.FromSeconds(1), () => Interlocked.Increment(ref pulses));
        game.Advance(3f);
        Assert.Equal(0, pulses); // not started
        timer.Start();
        game.Advance(2.5f);
        Assert.Equal(2, pulses);
        game.Engine.Time.TimeScale = 0f; // the game's time scale does not stop the local clock
        game.Advance(1f);
        Assert.Equal(3, pulses);
        game.Host.Clock.Advance(TimeSpan.FromHours(5)); // the wall clock changing is not elapsed time
        game.Step();
        Assert.Equal(3, pulses);
        // Half a second was already saved up, so 5 s more make 8.5 s and five pulses are owed;
        // they are handed out by the next frame, not by the jump.
        game.JumpClock(TimeSpan.FromSeconds(5)); // time passing without frames is
        Assert.Equal(3, pulses);
        game.Step();
        Assert.Equal(8, pulses);
        timer.Stop();
        game.Advance(2f);
        Assert.Equal(8, pulses);
    }

    /// <summary>
    /// The first handler stops its own timer while the source is still working through the due
    /// timers. The second, due at the same moment, must neither be passed over in that pump nor put
    /// off to the next.
    /// </summary>
    [Fact]
    public void APulseHandlerThatStopsItsTimerSkipsNoOtherTimer()
    {
        var source = new SimulatedPulseSource();
        int once = 0, steady = 0;
        // Declared before it is assigned because the handler refers to the timer that is being
        // created.
        IPulseTimer? first = null;
        first = source.CreateTimer(TimeSpan.FromSeconds(1), () => { once++; first!.Stop(); });
        var second = source.CreateTimer(TimeSpan.FromSeconds(1), () => steady++);
        first.Start();
        second.Start();
        source.Advance(TimeSpan.FromSeconds(1));
        source.Pump();
        Assert.Equal(1, once);
        Assert.Equal(1, steady); // on time, not a pump late
        source.Advance(TimeSpan.FromSeconds(1));
        source.Pump();
        Assert.Equal(1, once);
        Assert.Equal(2, steady);
    }

    /// <summary>
    /// Each tick lasts 30 ms against a period of 5 ms, so several periods go by during every tick.
    /// The count of handlers running at once must still peak at 1.
    /// </summary>
    [Fact]
    public void ThreadPulseTicksNeverOverlapAndEndWithStop()
    {
        var source = new ThreadPulseSource();
        int running = 0, most = 0, ticks = 0;
        var timer = source.CreateTimer(TimeSpan.FromMilliseconds(5), () =>
        {
            int now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            Thread.Sleep(30); // a tick far longer than the period
            Interlocked.Increment(ref ticks);
            Interlocked.Decrement(ref running);
        });
        timer.Start();
        // The deadline turns a timer that doesn't tick into a failed assertion below instead of an
        // endless loop.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (Volatile.Read(ref ticks) < 4 && DateTime.UtcNow < until) Thread.Sleep(5);
        timer.Stop();
        // 200 ms is well above the 30 ms of a tick, so a tick begun before Stop is counted before
        // the number is taken.
        Thread.Sleep(200); // the tick in progress, if any, ends
        int atStop = Volatile.Read(ref ticks);
        Thread.Sleep(100);
        Assert.True(atStop >= 4, $"only {atStop} ticks");
        Assert.Equal(1, most);
        Assert.Equal(atStop, Volatile.Read(ref ticks));

        static void InterlockedMax(ref int target, int value)
        {
            int seen;
            // Raises the target only while it is below the value. If another thread changed it
            // between the read and the exchange, the exchange returns something other than what
            // was seen and the loop reads again.
            while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
        }
    }

    [Fact]
    public void ThreadPulsesRunOffTheMainThread()
    {
        // At speed 20 the one-second period takes about 50 ms, far inside the 5 s limit of the
        // wait.
        var source = new ThreadPulseSource(speed: 20);
        int thread = -1;
        using var fired = new ManualResetEventSlim();
        // The thread id is stored before the event is set, so the waiting test reads it only once
        // it is there.
        using var timer = source.CreateTimer(TimeSpan.FromSeconds(1), () => { thread = Environment.CurrentManagedThreadId; fired.Set(); });
        timer.Start();
        Assert.True(fired.Wait(5000, TestContext.Current.CancellationToken));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void MainThreadWorkRunsAtTheStartOfTheNextFrame()
    {
        using var game = TestGame.Empty();
        var order = new List<string>();
        new SceneObject("U").AddComponent(new Probe { Journal = new(), OnUpdate = _ => order.Add("update@" + Game.Time.FrameCount) });
        game.Step();
        // Work posted from another thread runs on the next frame, ahead of its updates. What that
        // work posts in turn waits one more frame, so work that keeps reposting itself can't hold
        // a frame up.
        var t = new Thread(() => Game.MainThread.Post(() =>
        {
            order.Add("posted@" + Game.Time.FrameCount);
            Game.MainThread.Post(() => order.Add("reposted@" + Game.Time.FrameCount));
        }));
        t.Start();
        // Joining makes sure the work is queued before the next frame begins.
        t.Join();
        game.Step(2);
        Assert.Equal(new[] { "update@1", "posted@2", "update@2", "reposted@3", "update@3" }, order);
    }

    [Fact]
    public void ClockJumpsAndSeededRandomAreRepeatable()
    {
        using var game = TestGame.Empty();
        var start = Game.Clock.Now;
        game.JumpClock(TimeSpan.FromDays(2));
        Assert.Equal(start.AddDays(2), Game.Clock.Now);
        var first = Enumerable.Range(0, 5).Select(_ => Game.Random.Range(0, 1000)).ToArray();
        // Matching the first five numbers requires the test game to start from this same seed.
        Game.Random.Reseed(12345);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Game.Random.Range(0, 1000)).ToArray());
        // With both bounds equal the result is that bound.
        Assert.Equal(3, Game.Random.Range(3, 3));
    }

    [Fact]
    public void LogFileRotatesAtItsCap()
    {
        var dir = Path.Combine(Path.GetTempPath(), "furrow-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "furrow.log");
            // The inner block closes the sink, and with it the log file, before the file is
            // measured and read.
            using (var sink = new RotatingFileLogSink(path, maxBytes: 4096))
            {
                var log = new Log();
                log.AddSink(sink);
                // Each line has at least 54 characters with its level tag, so 200 of them come to
                // over 10,800 bytes and pass the 4096 cap more than once.
                for (int i = 0; i < 200; i++) log.Error("line " + i + new string('x', 40));
            }
            Assert.True(File.Exists(path + ".1"));
            Assert.True(new FileInfo(path).Length < 4096);
            // The newest line must be in the current file, not only in the rotated one.
            Assert.Contains("[ERROR] line 199", File.ReadAllText(path));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void SoundsAreRecordedAndSilentWithoutABackend()
    {
        using var game = TestGame.Empty();
        Game.Audio.PlayClip("uitap");
        // An empty name is no sound and must leave no record.
        Game.Audio.PlayClip("");
        Assert.Equal(new[] { "uitap" }, game.SoundsPlayed);
    }
}

public class PlatformTests
{
    /// <summary>
    /// LC_ALL wins over LANG when both are set; the bare C locale, like no variable at all, falls
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "Chinese")]
    [InlineData("fr_FR.UTF-8", null, "zh_CN.UTF-8", "French")]
    [InlineData(null, null, "C.UTF-8", "English")]
    [InlineData(null, null, null, "English")]
    public void LanguageComesFromTheLocaleVariables(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // The indexer throws for a name that is not in the dictionary, so the lookup may ask for
        // these three variables only.
        Assert.Equal(expected, PlatformInfo.LanguageFromEnvironment(n => env[n]));
    }

    [Fact]
    public void F11TogglesTheWindowsFullscreenWishAndMTogglesTheSoundInEveryScene()
    {
        using var game = TestGame.Start("MainScene");
        var changes = new List<bool>();
        Game.Audio.MutedChanged += changes.Add;
        Assert.False(Game.Window.Fullscreen);
        game.PressKey(Key.F11);
        Assert.True(Game.Window.Fullscreen);
        game.Step(); // a key counts once, in the frame after it was pressed
        Assert.True(Game.Window.Fullscreen);
        game.PressKey(Key.F11);
        Assert.False(Game.Window.Fullscreen);

        var speaker = new Speaker();
        Game.Audio.Backend = speaker;
        game.PressKey(Key.M);
        Assert.True(Game.Audio.Muted);
        Game.Audio.PlayClip("uitap");
        Assert.Empty(speaker.Heard);
        game.PressKey(Key.M);
        Assert.False(Game.Audio.Muted);
        Game.Audio.PlayClip("uitap");
        Assert.Equal(["uitap"], speaker.Heard);
        // Exactly one event for each change of the mute state, carrying the new value; the F11
        // presses and played clips raise none.
        Assert.Equal([true, false], changes);
    }

    /// <summary>
    /// Notes each name whatever its volume, so muting has to keep the call from the backend;
    /// playing at volume 0 would still be heard here.
    /// </summary>
    private sealed class Speaker : Furrow.Engine.Audio.IAudioBackend
    {
        public readonly List<string> Heard = new();
        public void Play(string name, float volume) => Heard.Add(name);
    }
}
