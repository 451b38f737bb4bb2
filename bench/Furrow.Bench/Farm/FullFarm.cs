using System.Numerics;
using System.Text;
using Furrow.data;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.scenes;
using Furrow.state;

namespace Furrow.Bench.Farm;

/// <summary>
/// The main scene running headless on a full farm: every block of columns −22 … 22 bought (270 blocks,
/// the ring of land for sale at ±23), and a growing one-block crop on each. The crops' intervals are
/// made long enough that no countdown ends and no crop turns ready while a benchmark runs.
/// </summary>
internal sealed class FullFarm : IDisposable
{
    public const int Columns = 22;
    public readonly HeadlessHost Host;
    readonly string dataDir;

    public FullFarm()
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

        var tomato = CropInfoManager._ItemsDic[1];
        for (int l = 1; l < tomato._lvInterval.Length; l++)
        {
            tomato._lvInterval[l] = 1_000_000_000;
            tomato._lvCapacity[l] = 1;
        }
        var unlocked = new StringBuilder();
        var locked = new StringBuilder();
        var units = new StringBuilder();
        string now = DateTimeText.Format(engine.Clock.Now);
        for (int y = 0; y < 6; y++)
        {
            for (int x = -Columns; x <= Columns; x++)
            {
                if (unlocked.Length > 0) { unlocked.Append('='); units.Append('='); }
                unlocked.Append(x).Append('~').Append(y);
                units.Append("tomato*").Append(x).Append('~').Append(y).Append("*1*").Append(now).Append("*1*1*2");
            }
            foreach (int x in new[] { -Columns - 1, Columns + 1 })
            {
                if (locked.Length > 0) locked.Append('=');
                locked.Append(x).Append('~').Append(y);
            }
        }
        engine.Store.SetString(PlayerDataKey.UnLockBlockKey, unlocked.ToString());
        engine.Store.SetString(PlayerDataKey.NotUnlockBlockKey, locked.ToString());
        engine.Store.SetString(PlayerDataKey.CropKey, units.ToString());
        engine.Store.SetString("public readonly static string", "NewbieGuide"); // no first-start guide

        for (int i = 0; i < 600 && engine.Scenes.CurrentScene != "MainScene"; i++) Host.Step(1f / 60f);
        if (engine.Scenes.CurrentScene != "MainScene") throw new InvalidOperationException("the main scene did not open");
        Host.Step(120, 1f / 60f);
        int count = Furrow.units.CropItem.CropItems.Count;
        if (count != 270) throw new InvalidOperationException($"expected 270 units, found {count}");
        int timers = TheTimerController.theTimers.Count;
        if (timers < 270) throw new InvalidOperationException($"expected a countdown per crop, found {timers}");
    }

    public static Vector2 BlockPoint(int x, int y) => new(540 + 140 * x, 520 + 140 * y);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
