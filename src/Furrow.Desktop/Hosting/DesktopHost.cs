using Furrow.Desktop.Audio;
using Furrow.Desktop.Cli;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Scripting;
using Furrow.Desktop.Timing;
using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Resources;
using Furrow.Engine.Time;
using Furrow.platform;
using Furrow.scenes;
using Raylib_cs;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// The window and its frame loop: feeds the engine the finger and keys, steps it by the frame time times
/// the time scale, draws its draw list, plays its sounds, passes pause and quit on, takes screenshots.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    static readonly (KeyboardKey From, Key To)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Back), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F11, Key.F11), (KeyboardKey.M, Key.M), (KeyboardKey.Home, Key.Home),
    ];

    readonly HostOptions _o;
    readonly string _assets = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>The atlas the game draws from; its picture is decoded while the window opens.</summary>
    const string GameAtlas = "Farm";

    FontSet? _fonts;
    // the fallback font's worker, with the warning it may end with
    Task? _fallbackRead;
    Renderer? _renderer;
    readonly PictureLoader _pictures = new();
    Task<SoundBank>? _sounds;
    Engine.Engine? _engine;
    ScriptPlayer? _script;
    SceneTargets? _targets;
    FrameStats? _stats;
    readonly PresentedFrame _presented = new();
    bool _windowOpen, _hadFocus, _paused;
    float _shotSeconds;
    string? _firstScene, _bootScene;
    readonly PosixSignalRegistration[] _signals;
    volatile string? _stopSignal;

    // the host that runs the window, for the window library's log callback
    static DesktopHost? s_host;
    static volatile bool s_opening;

    public DesktopHost(HostOptions options)
    {
        _o = options;
        if (options.Script != null) _script = new ScriptPlayer(options.Script);
        // being told to stop (a logout, `kill`, Ctrl+C) ends the run the way closing the window does
        _signals = OperatingSystem.IsWindows()
            ? []
            : [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(sig => PosixSignalRegistration.Create(sig, OnStopSignal))];
    }

    void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true; // the frame loop ends, the quit callbacks run, the save is drained
        _stopSignal = context.Signal.ToString();
    }

    /// <summary>
    /// Starts the engine and the game without a window, so a scene name that does not exist is a usage
    /// error like any other bad switch. Null when all is well, else the exit code. Nothing is created in
    /// the data folder until the window is open (a run that cannot open one leaves no trace there).
    /// </summary>
    public int? Prepare()
    {
        double scale = _o.TimeScale;
        _engine = new Engine.Engine(new EngineOptions
        {
            ScreenWidth = _o.Width,
            ScreenHeight = _o.Height,
            AssetsRoot = _assets,
            DataDir = _o.DataDir,
            Clock = new ScaledClock(_o.StartTime ?? DateTime.Now, scale),
            Pulses = new ThreadPulseSource(scale),
            Seed = _o.Seed,
            OpenDataLater = true,
            ConsoleDiagnostics = _o.Verbose,
            SystemLanguage = Platform.SystemLocale.Language(Environment.GetEnvironmentVariable),
        });
        // the local ad network reads its settings when the game's services start
        if (_o.Ads != null && AdsConfig.TryParseFill(_o.Ads, out AdsFill fill)) AdsConfig.Fill = fill;
        if (_o.AdsBanner) AdsConfig.BannerEnabled = true;
        string first = FurrowGame.Boot();
        _bootScene = first;
        RenderCheckScene.Register(_engine);
        if (_o.Scene != null)
        {
            if (!_engine.Scenes.Has(_o.Scene))
            {
                Console.Error.WriteLine($"furrow: no scene named '{_o.Scene}' (see --help)");
                return ExitCodes.Usage;
            }
            first = _o.Scene;
        }
        // without its data the game would open on a blank farm: say why, in the window and in the log
        if (_o.Scene == null && MissingAssetsScene.WhyMissing(_assets) is string missing)
        {
            _engine.Log.Error($"Furrow cannot start: {missing}; install the game again");
            MissingAssetsScene.Register(_engine, missing);
            first = MissingAssetsScene.Name;
        }
        _firstScene = first;
        return null;
    }

    public int Run()
    {
        if (_engine == null) throw new InvalidOperationException("Prepare first");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        unsafe { Raylib.SetTraceLogCallback(&OnWindowLibraryLine); }
        var log = _engine.Log;
        // What needs no window is read while the window opens (which keeps the main thread busy for a good
        // tenth of a second): the atlas index and then its picture (read on through the loading scene, so its
        // first frame does not wait for it), the window's icon, the game font and the font of the Chinese
        // texts. A thread of its own, since the thread pool's first task takes the main thread a while.
        var held = new HeldLines(log);
        string resources = _engine.Resources.ResourcesPath, fontsDir = Path.Combine(_assets, "Fonts");
        Atlas? atlas = null;
        (Image, string?) icon = default;
        FontSet? fonts = null;
        ExceptionDispatchInfo? readFailed = null;
        var reader = new Thread(() =>
        {
            try
            {
                atlas = ReadAtlasIndex(resources);
                icon = ReadIcon();
                fonts = OpenFonts(fontsDir, held);
            }
            catch (Exception e)
            {
                readFailed = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "Start-up reader" };
        reader.Start();
        var flags = ConfigFlags.ResizableWindow;
        if (_o.FrameCap > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        s_host = this;
        if (_o.Stats) _stats = new FrameStats();
        // the window of the last run, unless the command line names a size (reading it creates nothing)
        _remembered = WindowMemory.Load(_engine.DataDir, _engine.Log.Warning);
        int width = _o.SizeGiven || _remembered == null ? _o.Width : _remembered.Width;
        int height = _o.SizeGiven || _remembered == null ? _o.Height : _remembered.Height;
        s_opening = true;
        Raylib.InitWindow(width, height, "Furrow");
        s_opening = false;
        lock (s_openingLines)
        {
            foreach (string line in s_openingLines) _engine.Log.Warning("Window library: " + line);
            s_openingLines.Clear();
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("furrow: the window could not be opened (no usable OpenGL?)");
            // the reader is let finish, so nothing it started is left half made when the host goes
            reader.Join();
            Raylib.UnloadImage(icon.Item1);
            return ExitCodes.Failure;
        }
        _windowOpen = true;
        _stats?.WindowOpened();
        held.Release();
        _engine.OpenData();
        reader.Join();
        readFailed?.Throw();
        PlaceWindow(width, height, icon);
        Raylib.SetWindowMinSize(180, 320);
        // the loop keeps its own frame rate, since a frame that changes nothing is not presented
        Raylib.SetTargetFPS(0);
        // Escape belongs to the game (it is the phone's back button), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        _fonts = fonts!;
        // the index read ahead saves reading it again; a faulty one is read (and reported) as usual
        if (atlas != null) _engine.Resources.OfferAtlas(atlas);
        // best fit and preferred sizes measure with the font that draws them, not the headless estimate
        _engine.TextMeasurer = new FontTextMeasurer(_fonts);
        _renderer = new Renderer(_fonts, _pictures, log.Warning);
        // The sounds load on a worker too, once the window is open: a start that fails before that has
        // written nothing (the log, and with it the data folder, is not touched by a sound bank yet).
        string soundsDir = Path.Combine(_assets, "Sounds");
        _sounds = Task.Run(() => new SoundBank(soundsDir, AudioProbe.LooksAvailable(), log.Info, log.Warning));
        _engine.Audio.Backend = new SoundBackend(_sounds);
        _targets = new SceneTargets(_engine);

        _engine.LoadScene(_firstScene!);
        _engine.ApplyPendingScene();

        int exit;
        try
        {
            exit = Loop();
        }
        catch (ScriptTargetException e)
        {
            Console.Error.WriteLine("furrow: " + e.Message);
            exit = ExitCodes.ScriptTarget;
        }
        catch (Exception e)
        {
            // a fault of the host or the engine: say what happened, and still let the game save below
            _engine.Log.Exception(e, "Desktop host");
            Console.Error.WriteLine("furrow: stopped by an internal error: " + e.Message);
            exit = ExitCodes.Failure;
        }
        // closing the window, the game's own quit, the frame limit and a failure all end the same way
        RememberWindow();
        // a run shorter than the fallback font's worker still gets its warning, should it have one
        try { _fallbackRead?.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        _engine.Quit();
        _stats?.Print(Console.Out);
        return exit;
    }

    /// <summary>
    /// At most this long between two presented frames, even on a screen that does not change, so a window
    /// uncovered by another one (whose picture the display did not keep) is painted again soon.
    /// </summary>
    const double RepaintSeconds = 0.5;

    int Loop()
    {
        Engine.Engine engine = _engine!;
        int frame = 0;
        int cap = _o.FrameCap;
        var watch = new Stopwatch();
        var clock = Stopwatch.StartNew();
        double lastStart = 0, lastPresent = double.NegativeInfinity;
        bool focused = Raylib.IsWindowFocused();
        string? shownScene = null;
        while (!Raylib.WindowShouldClose())
        {
            if (_stopSignal != null)
            {
                engine.Log.Info($"Stopped by {_stopSignal}; saving");
                return ExitCodes.Ok;
            }
            watch.Restart();
            double start = clock.Elapsed.TotalSeconds;
            // a stall (a dragged window, a slow disk) is not a jump in game time, nor is saving a script's shot
            float dt = frame == 0 ? 0f : Math.Min(Math.Max((float)(start - lastStart) - _shotSeconds, 0f), 0.1f);
            lastStart = start;
            _shotSeconds = 0;
            float gameDt = (float)(dt * _o.TimeScale);

            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w != engine.Screen.Width || h != engine.Screen.Height) engine.SetScreenSize(w, h);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            UpdatePause(engine);
            FeedInput(engine, gameDt, h);
            long a1 = GC.GetAllocatedBytesForCurrentThread();

            engine.Frame(gameDt);
            ApplyWindowState(engine);
            if (engine.Scenes.CurrentScene != shownScene)
            {
                if (shownScene != null) _fonts!.SceneChanged();
                shownScene = engine.Scenes.CurrentScene;
            }

            long a2 = GC.GetAllocatedBytesForCurrentThread();
            frame++;
            bool last = (_o.Frames > 0 && frame >= _o.Frames) || (_script?.QuitRequested ?? false) || engine.QuitRequested;
            bool shoot = (_script != null && _script.Shots.Count > 0) || (last && _o.ScreenshotPath != null);
            // the window coming back to the front may have lost its picture
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused || Raylib.IsWindowResized()) _presented.Forget();
            focused = nowFocused;
            // An unchanged screen is not drawn again: the frame on screen already shows it. Input is still
            // read every frame below, and the game's logic and timers ran above as always.
            // only the game's own first scene draws before the atlas is in (its sprites appear a few frames later)
            _renderer!.WaitForPictures = engine.Scenes.CurrentScene != _bootScene;
            bool present = shoot || _renderer.DrewPlaceholders || start - lastPresent >= RepaintSeconds ||
                           !_presented.Matches(engine.DrawList, w, h);
            string? error = null;
            if (present)
            {
                Raylib.BeginDrawing();
                _renderer!.Draw(engine.DrawList);
                _fonts!.EndFrame();
                _stats?.AddDrawing(_renderer.WindowsFilled);
                _stats?.AddAllocations(a1 - a0 + GC.GetAllocatedBytesForCurrentThread() - a2, a2 - a1);
                error = TakeShots(last);
                _stats?.AddWork(watch.Elapsed);
                // the frame timing is ours (below), so Raylib's own wait is off
                Raylib.EndDrawing();
                _presented.Remember(engine.DrawList, w, h);
                lastPresent = start;
            }
            else
            {
                _stats?.AddAllocations(a1 - a0, a2 - a1);
                _stats?.AddWork(watch.Elapsed);
                Raylib.PollInputEvents();
            }
            _stats?.AddFrame(watch.Elapsed, engine.Scenes.CurrentScene, present, engine.DrawList);
            if (error != null)
            {
                Console.Error.WriteLine("furrow: " + error);
                return ExitCodes.Failure;
            }
            if (last) return ExitCodes.Ok;
            if (cap > 0)
            {
                double left = start + 1.0 / cap - clock.Elapsed.TotalSeconds;
                if (left > 0) Raylib.WaitTime(left);
            }
        }

        // Closed from outside: the last frame is already on screen, so draw it once more for the screenshot.
        if (_o.ScreenshotPath == null || frame == 0) return ExitCodes.Ok;
        Raylib.BeginDrawing();
        _renderer!.Draw(engine.DrawList);
        string? failed = Screenshot.Save(_o.ScreenshotPath);
        Raylib.EndDrawing();
        if (failed == null) return ExitCodes.Ok;
        Console.Error.WriteLine("furrow: " + failed);
        return ExitCodes.Failure;
    }

    /// <summary>Losing focus or being minimised pauses the game; coming back resumes it.</summary>
    void UpdatePause(Engine.Engine engine)
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused) _hadFocus = true;
        // without a window manager (Xvfb) a window may never be given focus; that is not a pause
        bool paused = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (paused == _paused) return;
        _paused = paused;
        if (paused) engine.Input.CancelPointer();
        engine.Pause(paused);
    }

    void FeedInput(Engine.Engine engine, float gameDt, int screenHeight)
    {
        bool down;
        Vector2 p;
        if (_script != null && !_script.Finished)
        {
            _script.Step(gameDt, _targets!);
            down = _script.FingerDown;
            p = _script.Finger;
            if (_script.Key != null) engine.Input.PressKey(Enum.Parse<Key>(_script.Key));
        }
        else
        {
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
            p = Raylib.GetMousePosition();
            Vector2 wheel = Raylib.GetMouseWheelMoveV();
            if (wheel != Vector2.Zero) engine.Input.AddWheel(wheel);
        }
        // the window counts from the top-left, the game from the bottom-left
        engine.Input.SetPointer(down, new Vector2(p.X, screenHeight - p.Y));
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        foreach ((KeyboardKey from, Key to) in KeyMap)
        {
            if (!Raylib.IsKeyPressed(from)) continue;
            // Alt+Enter is the other fullscreen key, not an Enter for the game
            engine.Input.PressKey(alt && to == Key.Enter ? Key.F11 : to);
        }
    }

    /// <summary>
    /// The game's atlas index, and the start of reading its picture (which writes nothing and says nothing);
    /// null when the index is missing or faulty (the resource store then says why when the game asks for it).
    /// </summary>
    Atlas? ReadAtlasIndex(string resources)
    {
        string index = Path.Combine(resources, GameAtlas + ".atlas.json");
        Atlas atlas;
        try
        {
            atlas = AtlasIndex.Load(GameAtlas, index);
        }
        catch (Exception)
        {
            return null;
        }
        _pictures.Start(atlas.TexturePath);
        return atlas;
    }

    /// <summary>
    /// The game font, and the start of reading the font of the Chinese texts (the game font is Latin only),
    /// which goes on through the loading scene: the first text that needs it waits for it.
    /// </summary>
    FontSet OpenFonts(string fontsDir, HeldLines lines)
    {
        var fonts = new FontSet(fontsDir, lines.Warning, lines.Error);
        bool builtin = fonts.IsBuiltin;
        _fallbackRead = fonts.StartFallback(() => FallbackFonts.Candidates(_assets), () => FallbackFonts.WideCharacters(_assets))
            .ContinueWith(t =>
            {
                if (t.IsCompletedSuccessfully && t.Result == null && !builtin)
                    lines.Warning("Font: no font with the Chinese characters found (assets/Fonts/CJK or fontconfig); they draw as '?'");
            }, TaskScheduler.Default);
        return fonts;
    }

    /// <summary>The game asked for fullscreen (F11, Alt+Enter) or a window: the window follows.</summary>
    void ApplyWindowState(Engine.Engine engine)
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (engine.Window.Fullscreen == full)
        {
            // what a run remembers is the window it goes back to, not the fullscreen one
            if (!full) _windowed = WindowNow();
            return;
        }
        // borderless at the size of the monitor: no change of video mode, the desktop stays as it is
        Raylib.ToggleBorderlessWindowed();
    }

    WindowMemory? _remembered;
    ScreenRect? _windowed;

    static ScreenRect WindowNow()
    {
        Vector2 p = Raylib.GetWindowPosition();
        return new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Just after the window opened: never larger than the screen, at the remembered place when that is
    /// on a monitor, with its icon (read meanwhile), fullscreen again when the last run ended so.
    /// </summary>
    void PlaceWindow(int width, int height, (Image Picture, string? Warning) icon)
    {
        int current = Raylib.GetCurrentMonitor();
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        if (current >= 0 && current < monitors.Count && monitors[current].Width > 0 && monitors[current].Height > 0)
        {
            (int, int)? place = !_o.SizeGiven && _remembered is { X: int x, Y: int y } ? (x, y) : null;
            var fit = WindowPlacement.Fit(width, height, place, monitors[current], monitors);
            if (fit.Width != width || fit.Height != height) Raylib.SetWindowSize(fit.Width, fit.Height);
            if (place != null || fit.Width != width || fit.Height != height) Raylib.SetWindowPosition(fit.X, fit.Y);
        }
        _windowed = WindowNow();
        SetIcon(icon);
        if (!_o.SizeGiven && _remembered is { Fullscreen: true }) _engine!.Window.Fullscreen = true;
    }

    /// <summary>The window's icon, read while the window opens; a missing or unreadable one is a warning.</summary>
    (Image Picture, string? Warning) ReadIcon()
    {
        string path = Path.Combine(_assets, "Resources", "Icon.png");
        if (!File.Exists(path)) return (default, "Window: no icon at " + path);
        Image icon = Raylib.LoadImage(path);
        if (icon.Width == 0 || icon.Height == 0) return (default, "Window: the icon " + path + " is not a readable picture");
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        return (icon, null);
    }

    void SetIcon((Image Picture, string? Warning) icon)
    {
        if (icon.Warning != null)
        {
            _engine!.Log.Warning(icon.Warning);
            return;
        }
        Raylib.SetWindowIcon(icon.Picture);
        Raylib.UnloadImage(icon.Picture);
    }

    /// <summary>At the end of a run that had a window: its size, place and fullscreen state for the next run.</summary>
    void RememberWindow()
    {
        if (!_windowOpen || _windowed is not { } w || _engine?.DataDir is not { } dir) return;
        new WindowMemory(w.Width, w.Height, w.X, w.Y, _engine.Window.Fullscreen).Save(dir, _engine.Log.Warning);
    }

    string? TakeShots(bool last)
    {
        if (_script != null && _script.Shots.Count > 0)
        {
            long start = Stopwatch.GetTimestamp();
            foreach (string shot in _script.Shots)
            {
                string? err = Screenshot.Save(shot);
                if (err != null) return err;
            }
            _script.Shots.Clear();
            _shotSeconds = (float)Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return last && _o.ScreenshotPath != null ? Screenshot.Save(_o.ScreenshotPath) : null;
    }

    /// <summary>
    /// Lines of the window library go to the game's log (those said while the window opens wait until it
    /// is open). When the library fails to start its display or its window it would carry on into a
    /// crash, so a failure there ends the run here: one line and exit code 1, like every other display
    /// failure.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnWindowLibraryLine(int level, sbyte* format, sbyte* args)
    {
        string text;
        try { text = Logging.GetLogMessage((IntPtr)format, (IntPtr)args); }
        catch (Exception) { text = new string(format); }
        Engine.Engine? engine = s_host?._engine;
        if (!s_opening)
        {
            if (engine != null && level >= (int)TraceLogLevel.Warning) engine.Log.Warning("Window library: " + text);
            return;
        }
        lock (s_openingLines) s_openingLines.Add(text);
        if (!IsFatalWhileOpening(text)) return;

        string? cause = s_openingLines.LastOrDefault(l => l.StartsWith("GLFW: Error:", StringComparison.Ordinal));
        string why = cause != null && cause != text ? $"{text} ({cause})" : text;
        Console.Error.WriteLine($"furrow: the window could not be opened: {why}");
        try
        {
            engine?.Dispose(); // as any failed start: the data folder was not opened, nothing is left there
        }
        catch (Exception)
        {
        }
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(ExitCodes.Failure);
    }

    static readonly List<string> s_openingLines = [];

    // no API, no such context version, no pixel format, no platform: the window cannot be made
    static readonly string[] FatalErrors = ["65542", "65543", "65545", "65550"];

    /// <summary>Lines after which the window library goes on without a display or a context (and crashes).</summary>
    static bool IsFatalWhileOpening(string text)
    {
        if (text.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return true;
        const string error = "GLFW: Error: ";
        return text.StartsWith(error, StringComparison.Ordinal) &&
               FatalErrors.Any(code => text.AsSpan(error.Length).StartsWith(code, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _signals) r.Dispose();
        _engine?.Dispose();
        if (_sounds != null)
        {
            try { _sounds.GetAwaiter().GetResult().Dispose(); }
            catch (Exception e) { Console.Error.WriteLine("furrow: the sounds could not be loaded: " + e.Message); }
        }
        _pictures.Dispose();
        _renderer?.Dispose();
        _fonts?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
