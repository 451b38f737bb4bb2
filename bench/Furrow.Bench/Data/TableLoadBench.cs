using BenchmarkDotNet.Attributes;
using Furrow.data;
using Furrow.Engine;
using Furrow.Engine.Hosting;

namespace Furrow.Bench.Data;

/// <summary>
/// Start-up data cost: reading the fifteen shipped tables from disk, parsing them and filling every
/// catalogue (main tables, then their Chinese names). The loading scene switches after two seconds,
/// so this must stay far below that (goal: under 50 ms).
/// </summary>
[MemoryDiagnoser]
public class TableLoadBench
{
    private static readonly (string Table, Action<CSVTable?> Fill)[] Tables =
    [
        ("CropInfo", CropInfoManager.ParseBoostFile), ("CropInfo_CHN", CropInfoManager.ParseBoostCHNFile),
        ("BuildingBakery", BakeryManager.ParseBoostFile), ("BuildingBakery_CHN", BakeryManager.ParseBoostFileCHN),
        ("BuildingJuicery", JuiceryManager.ParseBoostFile), ("BuildingJuicery_CHN", JuiceryManager.ParseBoostFileCHN),
        ("BuildingChickenCoop", ChickenCoopManager.ParseBoostFile), ("BuildingChickenCoop_CHN", ChickenCoopManager.ParseBoostFileCHN),
        ("BuildingCowPen", CowPenManager.ParseBoostFile), ("BuildingCowPen_CHN", CowPenManager.ParseBoostFileCHN),
        ("LevelCPE", LevelManager.ParseBoostFile), ("OrdersCPE", OrdersManager.ParseBoostFile),
        ("ProductInfo", ProductInfoManager.ParseBoostFile), ("BlockUnlockCost", UnlockManager.ParseBoostFile),
        ("achievement", AchieveManager.ParseBoostFile),
    ];

    private HeadlessHost? _host;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = FindStreamingAssets();
        // an engine for the log; no sinks, so the owners' requests for Chinese tables cost nothing
        _host = new HeadlessHost(new EngineOptions { InMemoryStore = true, LogToConsole = false, LogToFile = false });
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int ReadParseAndFillAllTables()
    {
        ResetCatalogues();
        int rows = 0;
        foreach (var (name, fill) in Tables)
        {
            var path = Path.Combine(_folder, name + CSVManager.CSV_SUBFIX);
            var table = CSVTable.Parse(path, File.ReadAllText(path), out _);
            rows += table?.GetTableCounts() ?? 0;
            fill(table);
        }
        return rows + CropInfoManager._ItemsDic.Count;
    }

    /// <summary>
    /// The same work as the game does it: a fresh headless engine boots the loading scene and runs frames
    /// until the reader has delivered all fifteen tables (engine start-up and scene building included).
    /// </summary>
    [Benchmark]
    public int StartUpThroughTheLoadingScene()
    {
        ResetCatalogues();
        CSVManager.ResetStatics();
        using var host = new HeadlessHost(new EngineOptions
        {
            AssetsRoot = Path.GetDirectoryName(_folder),
            InMemoryStore = true,
            LogToConsole = false,
            LogToFile = false,
            SynchronousFetch = true,
        });
        host.Engine.LoadScene(Furrow.scenes.FurrowGame.Boot());
        host.Engine.ApplyPendingScene();
        int frames = 0;
        while ((CSVManager.Instance?.ReadCount ?? 0) < Furrow.scenes.LoadingScene.TableCount && frames < 60)
        {
            host.Step();
            frames++;
        }
        return frames + CropInfoManager._ItemsDic.Count;
    }

    private static void ResetCatalogues()
    {
        CropInfoManager.ResetStatics();
        BakeryManager.ResetStatics();
        JuiceryManager.ResetStatics();
        ChickenCoopManager.ResetStatics();
        CowPenManager.ResetStatics();
        LevelManager.ResetStatics();
        OrdersManager.ResetStatics();
        ProductInfoManager.ResetStatics();
        UnlockManager.ResetStatics();
        AchieveManager.ResetStatics();
    }

    /// <summary>The shipped tables: next to the benchmark, or up the tree in the repository's assets folder.</summary>
    internal static string FindStreamingAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "StreamingAssets");
            if (File.Exists(Path.Combine(candidate, "CropInfo.csv"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/StreamingAssets not found above " + AppContext.BaseDirectory);
    }
}
