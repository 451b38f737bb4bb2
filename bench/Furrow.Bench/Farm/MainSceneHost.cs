using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.progression;
using Furrow.scenes;
using Furrow.state;
using Furrow.units;

namespace Furrow.Bench.Farm;

/// <summary>
/// The game booted headless in a fresh data folder, the way the farm benchmarks need it: the tables read,
/// then the store filled by the caller (land, units), then the main scene opened and settled.
/// </summary>
internal sealed class MainSceneHost : IDisposable
{
    public readonly HeadlessHost Host;
    readonly string dataDir;

    /// <param name="fillStore">Runs once the tables are read and before the main scene opens.</param>
    public MainSceneHost(Action<Furrow.Engine.Engine> fillStore)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "furrow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Host = new HeadlessHost(new EngineOptions
        {
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            DataDir = dataDir,
            LogToConsole = false,
            LogToFile = false,
            SynchronousFetch = true,
            Seed = 7,
            AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        var engine = Host.Engine;
        engine.LoadScene(FurrowGame.Boot());
        engine.ApplyPendingScene();
        Host.Step(10, 1f / 60f);

        fillStore(engine);
        engine.Store.SetString("public readonly static string", "NewbieGuide"); // no first-start guide

        for (int i = 0; i < 600 && engine.Scenes.CurrentScene != "MainScene"; i++) Host.Step(1f / 60f);
        if (engine.Scenes.CurrentScene != "MainScene") throw new InvalidOperationException("the main scene did not open");
        Host.Step(120, 1f / 60f);
    }

    /// <summary>
    /// Brings the game to its steady state for measuring a frame: the periodic save of the unit list
    /// stopped (<c>FullFarmBench.Save</c> measures it), and the order board filled (until it is full a new
    /// card arrives every ten seconds and the board is saved), so that every measured frame is an ordinary
    /// frame and none of them a save.
    /// </summary>
    public void Steady()
    {
        CropController.Instance!.CancelInvoke();
        var board = Game.FindObjectOfType<OrderController>() ?? throw new InvalidOperationException("no order board");
        for (int i = 0; i < 60 * 60 * 5 && OrderItem.AllOrders.Count < board.OrderMax; i++) Host.Step(1f / 60f);
        if (OrderItem.AllOrders.Count < board.OrderMax) throw new InvalidOperationException("the order board did not fill");
        Host.Step(60, 1f / 60f); // the last card's components start
    }

    /// <summary>The land of columns −<paramref name="columns"/> … <paramref name="columns"/>, rows 0 … 5, bought; the ring beyond for sale.</summary>
    public static void BuyLand(Furrow.Engine.Engine engine, int columns)
    {
        var unlocked = new System.Text.StringBuilder();
        var locked = new System.Text.StringBuilder();
        for (int y = 0; y < 6; y++)
        {
            for (int x = -columns; x <= columns; x++) Append(unlocked, x, y);
            Append(locked, -columns - 1, y);
            Append(locked, columns + 1, y);
        }
        engine.Store.SetString(PlayerDataKey.UnLockBlockKey, unlocked.ToString());
        engine.Store.SetString(PlayerDataKey.NotUnlockBlockKey, locked.ToString());
    }

    static void Append(System.Text.StringBuilder sb, int x, int y)
    {
        if (sb.Length > 0) sb.Append('=');
        sb.Append(x).Append('~').Append(y);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
