using Raylib_cs;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Furrow.Floor;

/// <summary>
/// The floor the game's frames are measured against: a bare Raylib window that draws N textured, alpha
/// blended sprites every frame and nothing else. With --atlas it loads the game's atlas and cuts its
/// sprites from it; without, it draws one small generated texture. Each sprite is a 32-pixel square (an
/// icon's size; --side changes it) at a fixed random place inside the window.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int width = 540, height = 960, frames = 600, sprites = 100, fps = 60, side = 32;
        string? atlas = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--width": width = Int(v); break;
                case "--height": height = Int(v); break;
                case "--frames": frames = Int(v); break;
                case "--sprites": sprites = Int(v); break;
                case "--fps": fps = Int(v); break;
                case "--side": side = Int(v); break;
                case "--atlas": atlas = v; break;
                default:
                    Console.Error.WriteLine($"floor: unknown switch '{args[i]}'");
                    return 2;
            }
        }
        if (args.Length % 2 != 0)
        {
            Console.Error.WriteLine("usage: Furrow.Floor [--width N] [--height N] [--frames N] [--sprites N] [--fps N] [--side PX] [--atlas PNG]");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "floor");
        if (!Raylib.IsWindowReady()) return 1;
        double windowOpen = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Raylib.SetTargetFPS(fps);

        Texture2D tex;
        if (atlas != null)
        {
            tex = Raylib.LoadTexture(atlas);
            if (!Raylib.IsTextureValid(tex))
            {
                Console.Error.WriteLine($"floor: cannot load {atlas}");
                return 1;
            }
        }
        else
        {
            Image img = Raylib.GenImageChecked(256, 256, 32, 32, Color.White, Color.Gray);
            tex = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);

        // fixed places and source cells, the same every run
        var rng = new Random(22);
        var dst = new Rectangle[sprites];
        var src = new Rectangle[sprites];
        int cell = side, cols = Math.Max(1, tex.Width / cell), rows = Math.Max(1, tex.Height / cell);
        for (int i = 0; i < sprites; i++)
        {
            dst[i] = new Rectangle(rng.NextSingle() * (width - side), rng.NextSingle() * (height - side), side, side);
            int c = rng.Next(cols), r = rng.Next(rows);
            src[i] = new Rectangle(c * cell, r * cell, Math.Min(cell, tex.Width), Math.Min(cell, tex.Height));
        }

        var watch = new Stopwatch();
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(92, 153, 76, 255));
            for (int i = 0; i < sprites; i++)
                Raylib.DrawTexturePro(tex, src[i], dst[i], Vector2.Zero, 0, Color.White);
            Raylib.EndDrawing();
            if (f == 0)
                Console.WriteLine(FormattableString.Invariant(
                    $"floor: first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:F3} s after the process started; the window was open at {windowOpen:F3} s"));
        }
        Console.WriteLine($"floor: {frames} frames, {sprites} sprites of {side} px");
        Raylib.UnloadTexture(tex);
        Raylib.CloseWindow();
        return 0;
    }

    static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
