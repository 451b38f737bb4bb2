using Furrow.data;
using Furrow.Engine.Hosting;
using Furrow.state;
using System.Numerics;
using System.Text;

namespace Furrow.Bench.Farm;

/// <summary>
/// The main scene running headless on a full farm: every block of columns −22 … 22 bought (270 blocks,
/// the ring of land for sale at ±23), and a growing one-block crop on each. The crops' intervals are
/// made long enough that no countdown ends and no crop turns ready while a benchmark runs. The periodic
/// unit save is stopped and the order board full (<see cref="MainSceneHost.Steady"/>).
/// </summary>
internal sealed class FullFarm : IDisposable
{
    public const int Columns = 22;
    readonly MainSceneHost game;
    public HeadlessHost Host => game.Host;

    public FullFarm()
    {
        game = new MainSceneHost(engine =>
        {
            var tomato = CropInfoManager._ItemsDic[1];
            for (int l = 1; l < tomato._lvInterval.Length; l++)
            {
                tomato._lvInterval[l] = 1_000_000_000;
                tomato._lvCapacity[l] = 1;
            }
            MainSceneHost.BuyLand(engine, Columns);
            var units = new StringBuilder();
            string now = DateTimeText.Format(engine.Clock.Now);
            for (int y = 0; y < 6; y++)
            {
                for (int x = -Columns; x <= Columns; x++)
                {
                    if (units.Length > 0) units.Append('=');
                    units.Append("tomato*").Append(x).Append('~').Append(y).Append("*1*").Append(now).Append("*1*1*2");
                }
            }
            engine.Store.SetString(PlayerDataKey.CropKey, units.ToString());
        });
        int count = Furrow.units.CropItem.CropItems.Count;
        if (count != 270) throw new InvalidOperationException($"expected 270 units, found {count}");
        int timers = TheTimerController.theTimers.Count;
        if (timers < 270) throw new InvalidOperationException($"expected a countdown per crop, found {timers}");
        game.Steady();
    }

    public static Vector2 BlockPoint(int x, int y) => new(540 + 140 * x, 520 + 140 * y);

    public void Dispose() => game.Dispose();
}
