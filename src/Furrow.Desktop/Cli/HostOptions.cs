namespace Furrow.Desktop.Cli;

/// <summary>How the player (or a test) asked the executable to run.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;

    /// <summary>The size was given on the command line: it wins over the window remembered from the last run.</summary>
    public bool SizeGiven { get; set; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>PNG written from the last frame before quitting.</summary>
    public string? ScreenshotPath { get; set; }

    public string? DataDir { get; set; }
    public int? Seed { get; set; }

    /// <summary>Game frame time and the local clock run this many times faster (1 to 100).</summary>
    public double TimeScale { get; set; } = 1.0;

    /// <summary>Local date and time the game's clock starts at; null for now.</summary>
    public DateTime? StartTime { get; set; }

    public string? ScriptPath { get; set; }

    /// <summary>The parsed script, filled once the file has been read and checked.</summary>
    public Scripting.Script? Script { get; set; }

    /// <summary>Readiness of the local rewarded-video service: "ready", "never" or "flaky".</summary>
    public string? Ads { get; set; }

    /// <summary>Show the sponsor banner strip.</summary>
    public bool AdsBanner { get; set; }

    /// <summary>Scene to start instead of the game's own first scene.</summary>
    public string? Scene { get; set; }

    /// <summary>Print frame-time, drawing and start-up figures at exit (uncapped unless <see cref="Fps"/> is given).</summary>
    public bool Stats { get; set; }

    /// <summary>Frame rate cap; 0 is uncapped; null is 60, or uncapped with <see cref="Stats"/>.</summary>
    public int? Fps { get; set; }

    public int FrameCap => Fps ?? (Stats ? 0 : 60);

    /// <summary>Show the game's diagnostic log lines on the console too (they always go to furrow.log).</summary>
    public bool Verbose { get; set; }

    public bool Help { get; set; }

    /// <summary>Print the release and exit.</summary>
    public bool Version { get; set; }
}
