using Furrow.Engine.Hosting;
using Furrow.scenes;
using System.Reflection;

namespace Furrow.Tests.Harness;

/// <summary>
/// The headless game for tests: a fresh engine, a fresh data folder (settings.json in a temp dir), log
/// capture, a simulated clock at <see cref="DefaultClockStart"/>, a 1080 × 1920 screen, every game static
/// reset. Points are screen pixels with the origin at the BOTTOM-LEFT, y up (the engine's touch frame).
/// A partial class: game areas add their own helpers in their own files.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    public static readonly DateTime DefaultClockStart = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsDataDir;
    private readonly string _assetsRoot;
    private string? _scene;

    private TestGame(string dataDir, bool ownsDataDir, DateTime clockStart, int width, int height, int seed, string? assetsRoot = null)
    {
        DataDir = dataDir;
        _assetsRoot = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        _ownsDataDir = ownsDataDir;
        Width = width;
        Height = height;
        Seed = seed;
        Host = CreateHost(clockStart);
    }

    public HeadlessHost Host { get; private set; }
    public global::Furrow.Engine.Engine Engine => Host.Engine;
    public string DataDir { get; }
    public int Width { get; }
    public int Height { get; }
    public int Seed { get; }

    /// <summary>
    /// Boots the game and loads <paramref name="scene"/> (default: the first scene Boot names), then runs
    /// one frame so every component has had Awake and Start.
    /// </summary>
    /// <param name="assetsRoot">the game's assets folder; default: the shipped one beside the tests</param>
    public static TestGame Start(string? scene = null, DateTime? clock = null, int width = 1080, int height = 1920,
        int seed = 12345, string? dataDir = null, string? assetsRoot = null)
    {
        bool owns = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "furrow-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var game = new TestGame(dataDir, owns, clock ?? DefaultClockStart, width, height, seed, assetsRoot);
        game.Boot(scene);
        return game;
    }

    /// <summary>A bare engine without the game's scenes (engine tests build their own objects).</summary>
    public static TestGame Empty(DateTime? clock = null, int width = 1080, int height = 1920)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "furrow-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        return new TestGame(dataDir, true, clock ?? DefaultClockStart, width, height, 12345);
    }

    private HeadlessHost CreateHost(DateTime clockStart)
    {
        ResetGameStatics();
        return new HeadlessHost(new EngineOptions
        {
            ScreenWidth = Width,
            ScreenHeight = Height,
            DataDir = DataDir,
            CaptureLog = true,
            LogToConsole = false,
            LogToFile = false,
            SynchronousFetch = true,
            Seed = Seed,
            AssetsRoot = _assetsRoot,
        }, clockStart);
    }

    private void Boot(string? scene)
    {
        var first = FurrowGame.Boot();
        _scene = scene ?? first;
        Engine.LoadScene(_scene);
        Engine.ApplyPendingScene();
        Step();
    }

    /// <summary>Calls every <c>internal static void ResetStatics()</c> in the game assembly.</summary>
    public static void ResetGameStatics()
    {
        var asm = typeof(FurrowGame).Assembly;
        foreach (var type in asm.GetTypes())
        {
            var m = type.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public,
                Type.EmptyTypes);
            if (m != null && !type.ContainsGenericParameters) m.Invoke(null, null);
        }
    }

    // ---- time ----

    public void Step(int frames = 1) => Host.Step(frames, FrameTime);

    /// <summary>Steps 1/60 s frames until the seconds have passed (the clock and the one-second pulses follow).</summary>
    public void Advance(float seconds) => Host.Advance(seconds, FrameTime);

    /// <summary>
    /// Time passing without frames, the app still running (in the background): the clock and the pulse
    /// timers move on. For time with the game closed use <see cref="Restart"/>'s closedFor.
    /// </summary>
    public void JumpClock(TimeSpan by) => Host.JumpClock(by);

    public DateTime Now => Host.Clock.Now;

    // ---- scene ----

    public SceneObject? Find(string path) => Game.Find(path);

    /// <summary>The object at the path; fails the test when missing.</summary>
    public SceneObject Get(string path) => Find(path) ?? throw new Xunit.Sdk.XunitException($"No scene object at '{path}'");

    public T Get<T>(string path) where T : class =>
        Get(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{path}' has no {typeof(T).Name}");

    /// <summary>An outline of the scene (names, screen centres, sizes, components) to print when a test puzzles you.</summary>
    public string DumpScene(bool activeOnly = true) => SceneDump.Describe(Engine.Roots, activeOnly);

    /// <summary>Centre of an object on screen (pixels, y up).</summary>
    public Vector2 ScreenPointOf(string path)
    {
        var o = Get(path);
        if (!o.ActiveInHierarchy) throw new Xunit.Sdk.XunitException($"'{path}' is not active");
        return Engine.EventSystem.ScreenCenterOf(o);
    }

    // ---- store and log ----

    public SettingsStore Store => Engine.Store;

    public IReadOnlyList<LogLine> Log => Engine.LogCapture!.Lines;

    public IEnumerable<string> LogTexts(LogLevel level) => Log.Where(l => l.Level == level).Select(l => l.Text);

    public IEnumerable<string> Errors => LogTexts(LogLevel.Error);

    public bool Logged(string text, LogLevel? level = null) =>
        Log.Any(l => l.Text == text && (level == null || l.Level == level));

    public IReadOnlyList<string> SoundsPlayed => Engine.Audio.Played;

    // ---- lifecycle of the app ----

    public void Pause(bool paused) => Engine.Pause(paused);

    /// <summary>
    /// Closes the game (quit callbacks, store drained) and starts it again on the same data folder, at the
    /// clock's current time plus <paramref name="closedFor"/>, in the same first scene unless told otherwise.
    /// </summary>
    public void Restart(TimeSpan? closedFor = null, string? scene = null)
    {
        var now = Host.Clock.Now + (closedFor ?? TimeSpan.Zero);
        Host.Dispose();
        Host = CreateHost(now);
        Boot(scene ?? _scene);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
