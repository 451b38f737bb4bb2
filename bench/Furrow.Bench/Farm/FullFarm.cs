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
        game = new MainSceneHost(engine => Plant(engine));
        int count = Furrow.units.CropItem.CropItems.Count;
        if (count != 270) throw new InvalidOperationException($"expected 270 units, found {count}");
        int timers = TheTimerController.theTimers.Count;
        if (timers < 270) throw new InvalidOperationException($"expected a countdown per crop, found {timers}");
        game.Steady();
    }

    /// <summary>
    /// Writes the full farm into a new game's store: the land of columns −<see cref="Columns"/> …
    /// <see cref="Columns"/> bought and a level-1 tomato on every block, its intervals too long to end.
    /// With <paramref name="eachOfItsOwnKind"/> every crop has a type word of its own, so none pairs with another.
    /// </summary>
    public static void Plant(Furrow.Engine.Engine engine, bool eachOfItsOwnKind = false)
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
        int n = 0;
        for (int y = 0; y < 6; y++)
        {
            for (int x = -Columns; x <= Columns; x++)
            {
                if (units.Length > 0) units.Append('=');
                units.Append(eachOfItsOwnKind ? "tomato" + n++ : "tomato").Append('*').Append(x).Append('~').Append(y).Append("*1*").Append(now).Append("*1*1*2");
            }
        }
        engine.Store.SetString(PlayerDataKey.CropKey, units.ToString());
    }

    public static Vector2 BlockPoint(int x, int y) => new(540 + 140 * x, 520 + 140 * y);

    public void Dispose() => game.Dispose();
}
