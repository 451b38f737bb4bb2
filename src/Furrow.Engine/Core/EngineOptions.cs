using Furrow.Engine.Audio;
using Furrow.Engine.Time;

namespace Furrow.Engine;

/// <summary>How a host sets up an <see cref="Engine"/>.</summary>
public sealed class EngineOptions
{
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>The assets folder; default: "assets" next to the executable.</summary>
    public string? AssetsRoot { get; set; }

    /// <summary>The data folder (settings.json, the log file). Null with <see cref="InMemoryStore"/> for none.</summary>
    public string? DataDir { get; set; }

    /// <summary>
    /// Create nothing in the data folder until <see cref="Engine.OpenData"/>: the store stays empty in
    /// memory and log lines wait for the file. For a host that may still fail to open its window.
    /// </summary>
    public bool OpenDataLater { get; set; }

    /// <summary>Keep the settings store in memory only (nothing is read or written).</summary>
    public bool InMemoryStore { get; set; }

    public IClock? Clock { get; set; }
    public IPulseSource? Pulses { get; set; }
    public IAudioBackend? Audio { get; set; }
    public int? Seed { get; set; }

    public bool LogToConsole { get; set; } = true;

    /// <summary>Also show the game's diagnostic lines on the console (they always go to the file).</summary>
    public bool ConsoleDiagnostics { get; set; }

    /// <summary>Write the log to "furrow.log" in the data folder (rotated at <see cref="LogFileMaxBytes"/>).</summary>
    public bool LogToFile { get; set; } = true;
    public long LogFileMaxBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Keep every log line in memory (<see cref="Engine.LogCapture"/>).</summary>
    public bool CaptureLog { get; set; }

    /// <summary>Read fetched files at once (still delivered a frame later): deterministic tests.</summary>
    public bool SynchronousFetch { get; set; }

    /// <summary>The store's writer runs on the caller's thread during Save (tests that want no thread).</summary>
    public bool SynchronousStoreWrites { get; set; }

    public string SystemLanguage { get; set; } = "English";
}
