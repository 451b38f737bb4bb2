using Furrow.Bench.Farm;
using Furrow.data;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.hud;
using Furrow.state;
using Furrow.units;
using System.Text;

namespace Furrow.Bench.Units;

/// <summary>
/// The main scene running headless on a wide farm (columns −22 … 22, rows 0 … 5 bought) with a number of
/// bakeries and juiceries (half each) standing in rows 1–2 and 3–4, every one running its first recipe.
/// A product takes <see cref="ProductSeconds"/>, so within the ticks of one benchmark iteration no run ends
/// and no product is made, and the clocks (under an hour) show texts made in advance: what is measured is
/// the steady cost of running buildings. <see cref="RestartRuns"/> starts them afresh between iterations.
/// The periodic save of the unit list is stopped (<c>FullFarmBench.Save</c> measures it) and the order
/// board full (<see cref="MainSceneHost.Steady"/>).
/// </summary>
internal sealed class BuildingFarm : IDisposable
{
    public const int Columns = 22;
    public const int ProductSeconds = 1100;
    readonly MainSceneHost game;
    BuildingPage? openPage;

    public HeadlessHost Host => game.Host;

    public BuildingFarm(int buildings)
    {
        game = new MainSceneHost(engine =>
        {
            foreach (var row in BakeryManager._ItemsDic.Values) row._RequiredTime[0] = ProductSeconds;
            foreach (var row in JuiceryManager._ItemsDic.Values) row._RequiredTime[0] = ProductSeconds;
            MainSceneHost.BuyLand(engine, Columns);
            var units = new StringBuilder();
            string now = DateTimeText.Format(engine.Clock.Now);
            for (int i = 0; i < buildings; i++)
            {
                int x = -Columns + 2 + 2 * (i / 2), y = i % 2 == 0 ? 1 : 3;
                string kind = i % 4 < 2 ? "Bread#wheat" : "Juicery#tomato";
                if (units.Length > 0) units.Append('=');
                units.Append(kind).Append('*').Append(x).Append('~').Append(y).Append("*1*").Append(now).Append("*4*0*1");
            }
            engine.Store.SetString(PlayerDataKey.CropKey, units.ToString());
        });
        game.Steady();
        int running = Buildings().Count(b => b.IsRunning);
        if (running != buildings) throw new InvalidOperationException($"expected {buildings} running buildings, found {running}");
    }

    static IEnumerable<FarmBuilding> Buildings() => CropItem.CropItems.Values.Distinct().OfType<FarmBuilding>();

    /// <summary>Opens the page of the first running juicery (its first row's clock runs).</summary>
    public void OpenJuiceryPage()
    {
        openPage = Game.Find("UICanvas/" + BuildingKind.Juicery.PageName)!.GetComponent<BuildingPage>()!;
        ShowPage();
        Host.Step(60, 1f / 60f);
    }

    void ShowPage()
    {
        if (openPage == null) return;
        openPage.ShowPage(Buildings().OfType<BulidItem>().First());
        if (openPage.Rows[0].theTimer == null) throw new InvalidOperationException("the running row has no clock");
    }

    /// <summary>Every building starts its first recipe again (the open page shows the new run).</summary>
    public void RestartRuns()
    {
        foreach (var b in Buildings().ToList())
        {
            var recipe = b.RecipeAt(0);
            Furrow.progression.LeverController.SetCropProduct(recipe.CropName, recipe.CropAmount);
            b.StartProduction(0);
        }
        ShowPage();
    }

    public void Dispose() => game.Dispose();
}
