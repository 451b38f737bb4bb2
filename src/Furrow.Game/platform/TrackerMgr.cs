namespace Furrow.platform;

/// <summary>
/// The event tracker of this build: events are kept on this machine, one JSON line each (time, name,
/// values) in "analytics.jsonl" in the data folder, rotated at about 1 MB. The developer key
/// (<c>FURROW_TRACKER_KEY</c>) is held for a real tracker and never written anywhere.
/// </summary>
public static class TrackerMgr
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The app's package identifier; the desktop platform has none of its own to report.</summary>
    public const string AppIdentifier = "com.furrow.game";

    private static JsonLinesFile? file;
    private static bool started;
    private static string appId = "";
    private static SecretValue devKey = SecretValue.Empty;

    /// <summary>Size at which the file is moved aside and a new one started.</summary>
    internal static long FileCap { get; set; } = JsonLinesFile.DefaultCap;

    public static bool IsStarted => started;

    public static string AppId => appId;

    /// <summary>Where events go, or null when the game runs without a data folder.</summary>
    public static string? FilePath => file?.Path;

    internal static void ResetStatics()
    {
        file = null;
        started = false;
        appId = "";
        devKey = SecretValue.Empty;
        FileCap = JsonLinesFile.DefaultCap;
    }

    /// <summary>Sets the app id and starts the tracker with the developer key. Later calls change nothing.</summary>
    public static void Initialize()
    {
        if (started) return;
        started = true;
        appId = AppIdentifier;
        devKey = ServiceKeys.TrackerKey;
        foreach (var problem in ServiceKeys.TakeProblems()) Game.Log.Warning(problem);

        var dir = Game.Engine.DataDir;
        if (dir != null)
        {
            file = new JsonLinesFile(Path.Combine(dir, FileName), FileCap)
            {
                Failed = message => Game.Log.Warning(message),
            };
        }
        Game.Log.Info("Event tracker started for " + appId + (devKey.IsSet ? " with a developer key" : " without a developer key"));
    }

    /// <summary>Records the event with one value: eventName → eventValues. Starts the tracker if nobody has.</summary>
    public static void TrackEvent(string eventName, string eventValues)
    {
        if (!started) Initialize();
        var values = new Dictionary<string, string>(1) { [eventName ?? ""] = eventValues ?? "" };
        file?.AppendEvent(new DateTimeOffset(Game.Clock.Now), eventName ?? "", values);
    }
}
