using System.Diagnostics;
using System.Numerics;
using Furrow.Desktop.Audio;
using Furrow.Desktop.Cli;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Scripting;
using Furrow.Desktop.Timing;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// The window and its frame loop: feeds the game the finger and keys, steps it by the frame time times
/// the time scale, draws what it asks for, plays its sounds and takes the screenshots.
/// </summary>
public sealed class DesktopHost : IDisposable, IScriptTargets
{
    readonly HostOptions _o;
    readonly string _assets = Path.Combine(AppContext.BaseDirectory, "assets");
    FontSet? _fonts;
    AtlasTexture? _atlas;
    SoundBank? _sounds;
    ScriptPlayer? _script;
    FrameStats? _stats;
    bool _windowOpen;

    public DesktopHost(HostOptions options)
    {
        _o = options;
        if (options.Script != null) _script = new ScriptPlayer(options.Script);
    }

    static void Info(string line) => Console.Out.WriteLine(line);
    static void Warn(string line) => Console.Error.WriteLine("warning: " + line);

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!_o.Stats) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_o.Width, _o.Height, "Furrow");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("furrow: the window could not be opened (no usable OpenGL?)");
            return ExitCodes.Failure;
        }
        _windowOpen = true;
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(_o.Stats ? 0 : 60);
        // Escape belongs to the game (it is the phone's back button), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        _fonts = new FontSet(Path.Combine(_assets, "Fonts"), Warn);
        _atlas = new AtlasTexture(Path.Combine(_assets, "Resources", "Farm.png"), Warn);
        _sounds = new SoundBank(Path.Combine(_assets, "Sounds"), AudioProbe.LooksAvailable(), Info, Warn);
        if (_o.Stats) _stats = new FrameStats();

        int exit = ExitCodes.Ok;
        try
        {
            exit = Loop();
        }
        catch (ScriptTargetException e)
        {
            Console.Error.WriteLine("furrow: " + e.Message);
            exit = ExitCodes.ScriptTarget;
        }
        _stats?.Print(Console.Out);
        return exit;
    }

    int Loop()
    {
        int frame = 0;
        var watch = new Stopwatch();
        while (!Raylib.WindowShouldClose())
        {
            watch.Restart();
            float dt = Math.Min(Raylib.GetFrameTime(), 0.1f);
            float gameDt = (float)(dt * _o.TimeScale);
            _script?.Step(gameDt, this);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(120, 180, 90, 255));
            DrawPlaceholder();
            frame++;

            bool last = (_o.Frames > 0 && frame >= _o.Frames) || (_script?.QuitRequested ?? false);
            if (_script != null && _script.Shots.Count > 0)
            {
                foreach (string shot in _script.Shots)
                {
                    string? err = Screenshot.Save(shot);
                    if (err != null)
                    {
                        Raylib.EndDrawing();
                        Console.Error.WriteLine("furrow: " + err);
                        return ExitCodes.Failure;
                    }
                }
                _script.Shots.Clear();
            }
            if (last && _o.ScreenshotPath != null)
            {
                string? err = Screenshot.Save(_o.ScreenshotPath);
                if (err != null)
                {
                    Raylib.EndDrawing();
                    Console.Error.WriteLine("furrow: " + err);
                    return ExitCodes.Failure;
                }
            }
            _stats?.AddWork(watch.Elapsed);
            Raylib.EndDrawing();
            _stats?.AddFrame(watch.Elapsed);
            if (last) break;
        }
        return ExitCodes.Ok;
    }

    void DrawPlaceholder()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float size = 96 * w / 1080f;
        const string title = "Furrow";
        float tw = _fonts!.Measure(title, size);
        _fonts.DrawLine(title, new Vector2((w - tw) / 2, h * 0.3f), size, 0, Color.White);
        Raylib.DrawText("debug", 10, 10, 40, Color.Black);
        Raylib.DrawRectangle(10, 100, 50, 50, Color.Blue);
        if (_script != null && _script.FingerDown)
            Raylib.DrawCircleV(_script.Finger, 12, Color.Red);
    }

    public bool TryLocate(ScriptPoint point, out Vector2 topLeftPixel)
    {
        topLeftPixel = default;
        return false;
    }

    public void Dispose()
    {
        _sounds?.Dispose();
        _atlas?.Dispose();
        _fonts?.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }
}
