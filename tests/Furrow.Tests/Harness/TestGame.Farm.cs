using Furrow.data;
using Furrow.farm;
using Furrow.progression;
using Furrow.scenes;
using Furrow.state;
using Furrow.units;

namespace Furrow.Tests.Harness;

/// <summary>Farm helpers: start on the main scene with the shipped tables, find blocks and units on screen.</summary>
public sealed partial class TestGame
{
    /// <summary>
    /// Starts the game, lets the loading scene read the tables and open the main scene, and runs until
    /// every main-scene component has started. <paramref name="beforeFarm"/> runs once the catalogues
    /// are filled and before the main scene is built (the place to change balance values or the store).
    /// The first-start guide is taken off the farm unless <paramref name="guide"/> is set (the guide's
    /// own tests), so that tests of everything else meet the farm as a returning player does.
    /// </summary>
    public static TestGame StartFarm(Action<TestGame>? beforeFarm = null, DateTime? clock = null, string? dataDir = null,
        int width = 1080, int height = 1920, string? assetsRoot = null, int seed = 12345, bool guide = false)
    {
        var game = Start(clock: clock, dataDir: dataDir, width: width, height: height, assetsRoot: assetsRoot, seed: seed);
        game.RunToFarm(beforeFarm, guide);
        return game;
    }

    /// <summary>Closes the game, lets <paramref name="closedFor"/> pass and starts it again on the main scene.</summary>
    public void RestartFarm(TimeSpan? closedFor = null, Action<TestGame>? beforeFarm = null, bool guide = false)
    {
        Restart(closedFor);
        RunToFarm(beforeFarm, guide);
    }

    void RunToFarm(Action<TestGame>? beforeFarm, bool guide)
    {
        Step(10);
        beforeFarm?.Invoke(this);
        for (int i = 0; i < 600 && Engine.Scenes.CurrentScene != "MainScene"; i++) Step();
        if (Engine.Scenes.CurrentScene != "MainScene") throw new Xunit.Sdk.XunitException("The main scene did not open");
        if (!guide) Find("UICanvas/" + GuideBuilder.PageName)?.Destroy();
        // first frames: controllers start, then the units they rebuilt, then the map fit settles
        Advance(0.2f);
    }

    /// <summary>Replaces one crop kind's sowing time (level 0) and its intervals and capacities.</summary>
    public static void SetCrop(int kind, int sowing, int interval, int capacity)
    {
        var info = CropInfoManager._ItemsDic[kind];
        info._lvInterval[0] = sowing;
        for (int l = 1; l < info._lvInterval.Length; l++)
        {
            info._lvInterval[l] = interval;
            info._lvCapacity[l] = capacity;
        }
    }

    public SceneObject MapRoot => Get("FarmCanvas/MapRoot");

    /// <summary>Centre of block (x, y) on screen.</summary>
    public Vector2 BlockPoint(int x, int y) => MapRoot.TransformPoint(new Vector2(100 * x, 100 * y));

    public static MapItem Block(int x, int y) => MapController.MapItems[FarmGrid.Key(x, y)];

    public static CropItem? UnitAt(int x, int y) =>
        CropItem.CropItems.TryGetValue(FarmGrid.Key(x, y), out var u) ? u : null;

    /// <summary>Every distinct unit of the registry.</summary>
    public static List<CropItem> Units() => CropItem.CropItems.Values.Distinct().ToList();

    /// <summary>A saved unit record in the stored text form (for seeding the store before a start).</summary>
    public static string UnitRecord(string type, int x, int y, int cropleve, DateTime time, int kind,
        GridArea area = GridArea.OneGrid, SeedType seed = SeedType.Normal) =>
        $"{type}*{x}~{y}*{cropleve}*{DateTimeText.Format(time)}*{(int)area}*{kind}*{(int)seed}";

    /// <summary>
    /// Bought land of columns −(half−1) … half−1 on rows 1 … 4 and the ring of plots for sale around it
    /// (columns ±half, rows 0 and 5): a farm wider than any window, to pan over.
    /// </summary>
    public void SetWideLand(int half)
    {
        var bought = new List<string>();
        var offered = new List<string>();
        for (int x = -half; x <= half; x++)
            for (int y = 0; y <= 5; y++)
                (x == -half || x == half || y == 0 || y == 5 ? offered : bought).Add(FarmGrid.Key(x, y));
        Store.SetString(PlayerDataKey.UnLockBlockKey, string.Join("=", bought));
        Store.SetString(PlayerDataKey.NotUnlockBlockKey, string.Join("=", offered));
    }

    public void SetStoredUnits(params string[] records) => Store.SetString(PlayerDataKey.CropKey, string.Join("=", records));

    /// <summary>Names of the analytics events recorded so far in this data folder, oldest first.</summary>
    public List<string> TrackedEvents()
    {
        var path = Path.Combine(DataDir, Furrow.platform.TrackerMgr.FileName);
        if (!File.Exists(path)) return new List<string>();
        return File.ReadAllLines(path).Where(l => l.Length > 0)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList();
    }

    public static LeverController Lever => LeverController.instance!;

    public static CropController Crops => CropController.Instance!;
}
