using Furrow.Engine.Audio;
using Furrow.Engine.Components;
using Furrow.Engine.Drawing;
using Furrow.Engine.Input;
using Furrow.Engine.Logging;
using Furrow.Engine.Physics;
using Furrow.Engine.Resources;
using Furrow.Engine.Routines;
using Furrow.Engine.Scene;
using Furrow.Engine.Storage;
using Furrow.Engine.Time;
using Furrow.Engine.Tweening;
using Furrow.Engine.UI;

namespace Furrow.Engine;

/// <summary>
/// The engine: owns the scene and every service, and runs one frame per <see cref="Frame"/> call in the
/// documented order. Creating an engine makes it <see cref="Current"/> (what the <see cref="Game"/> facade
/// reads), so each test starts from a fresh world.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? _current;

    private readonly DrawBuilder _drawBuilder;
    private bool _quitDone;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        _current = this;
        Clock = options.Clock ?? new SystemClock();
        Log = new Log(() => Clock.Now);
        if (options.LogToConsole) Log.AddSink(new ConsoleLogSink { ShowDiagnostics = options.ConsoleDiagnostics });
        if (options.CaptureLog)
        {
            LogCapture = new CaptureLogSink();
            Log.AddSink(LogCapture);
        }
        DataDir = options.DataDir ?? (options.InMemoryStore ? null : DataPaths.DefaultDataDir());
        if (DataDir != null && options.LogToFile)
        {
            LogFile = new RotatingFileLogSink(Path.Combine(DataDir, "furrow.log"), options.LogFileMaxBytes, held: options.OpenDataLater);
            Log.AddSink(LogFile);
        }
        Pulses = options.Pulses ?? new ThreadPulseSource();
        Screen.Width = Math.Max(1, options.ScreenWidth);
        Screen.Height = Math.Max(1, options.ScreenHeight);
        Random = new GameRandom(options.Seed);
        Platform.SystemLanguage = options.SystemLanguage;
        Audio.Backend = options.Audio;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        EventSystem = new EventSystem(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Resources = new ResourceStore(this, options.AssetsRoot ?? DataPaths.DefaultAssetsRoot(), options.SynchronousFetch);
        Tweens = new TweenManager(this);
        Overlaps = new OverlapSystem(this);
        Layout = new LayoutSystem(this);
        _drawBuilder = new DrawBuilder(this);
        _dataOpen = !options.OpenDataLater;
        Store = _dataOpen ? OpenStore(options) : new SettingsStore();
    }

    private bool _dataOpen;

    /// <summary>
    /// With <see cref="EngineOptions.OpenDataLater"/>: opens the data folder now (the settings store is read,
    /// the log lines so far are written). Call it before the first scene loads. Does nothing the second time.
    /// </summary>
    public void OpenData()
    {
        if (_dataOpen) return;
        _dataOpen = true;
        LogFile?.Release();
        Store = OpenStore(Options);
    }

    /// <summary>The engine the <see cref="Game"/> facade talks to: the last one created.</summary>
    public static Engine? Current => _current;

    public EngineOptions Options { get; }
    public Log Log { get; }
    public CaptureLogSink? LogCapture { get; }
    public RotatingFileLogSink? LogFile { get; }
    public string? DataDir { get; }
    public GameTime Time { get; } = new();
    public IClock Clock { get; }
    public IPulseSource Pulses { get; }
    public InputState Input { get; } = new();
    public EventSystem EventSystem { get; }
    public SettingsStore Store { get; private set; }
    public ResourceStore Resources { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ScreenInfo Screen { get; } = new();
    public GameRandom Random { get; }
    public AudioPlayer Audio { get; } = new();

    /// <summary>The window as the game would have it (fullscreen); the desktop host applies it.</summary>
    public WindowState Window { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public PlatformInfo Platform { get; } = new();
    public TweenManager Tweens { get; }
    public DrawList DrawList { get; } = new();

    /// <summary>Measures text for best-fit labels and preferred widths; the desktop host installs the real font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Set by <see cref="RequestQuit"/>; the host ends the run when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    internal readonly List<SceneObject> SceneRoots = new();
    internal readonly List<Canvas> Canvases = new();
    internal readonly List<ScrollView> ScrollViews = new();
    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal OverlapSystem Overlaps { get; }
    internal LayoutSystem Layout { get; }

    /// <summary>The objects at the top of the scene, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => SceneRoots;

    public void SetScreenSize(int width, int height)
    {
        Screen.Width = Math.Max(1, width);
        Screen.Height = Math.Max(1, height);
    }

    /// <summary>Loads a scene (at the end of the current frame, or of the next one when called between frames).</summary>
    public void LoadScene(string name) => Scenes.LoadScene(name);

    /// <summary>Loads a pending scene now (hosts call this once before the first frame).</summary>
    public void ApplyPendingScene() => Scenes.ApplyPending();

    /// <summary>
    /// One frame: main-thread queue; input and event system; Start of new components; Update; routines and
    /// delayed calls; tweens; layout; overlaps and their callbacks; deferred destruction (and a pending
    /// scene load); the draw list.
    /// </summary>
    public void Frame(float dt)
    {
        _current = this;
        Time.BeginFrame(dt);
        MainThread.Run(Log);
        Input.BeginFrame();
        if (Input.GetKeyDown(Key.F11)) Window.ToggleFullscreen();
        if (Input.GetKeyDown(Key.M)) Audio.Muted = !Audio.Muted;
        // touches and the wheel are tested against the scene as it is now, not as it was drawn
        if ((Input.TouchCount > 0 && Input.GetTouch(0).Phase is TouchPhase.Began or TouchPhase.Ended)
            || Input.WheelDelta != System.Numerics.Vector2.Zero)
            _drawBuilder.BuildTargets(DrawList, EventSystem);
        EventSystem.Process(Input, Time.UnscaledDeltaTime);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.Run(Time.DeltaTime, Time.UnscaledDeltaTime);
        Invokes.Run(Time.DeltaTime);
        Tweens.Run(Time.DeltaTime, Time.UnscaledDeltaTime);
        Layout.Run(Time.UnscaledDeltaTime);
        Overlaps.Run();
        Lifecycle.RunDestroys();
        if (Scenes.HasPending) Scenes.ApplyPending();
        _drawBuilder.Build(DrawList, EventSystem);
    }

    /// <summary>The app lost or regained focus: OnApplicationPause on every live component.</summary>
    public void Pause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.Broadcast(c => c.CallOnApplicationPause(paused), "OnApplicationPause");
        if (paused) Store.Save();
    }

    /// <summary>Asks the host to end the run (the game's own quit button).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The app is closing: OnApplicationQuit everywhere, then the store is saved and drained.</summary>
    public void Quit()
    {
        if (_quitDone) return;
        _quitDone = true;
        Lifecycle.Broadcast(c => c.CallOnApplicationQuit(), "OnApplicationQuit");
        Store.Shutdown();
        Log.Flush();
    }

    public void Dispose()
    {
        Quit();
        LogFile?.Dispose();
        if (_current == this) _current = null;
    }

    private SettingsStore OpenStore(EngineOptions options)
    {
        if (options.InMemoryStore || DataDir == null) return new SettingsStore();
        return new SettingsStore(new SettingsFile(Path.Combine(DataDir, "settings.json"), Log, Clock, options.SynchronousStoreWrites));
    }
}
