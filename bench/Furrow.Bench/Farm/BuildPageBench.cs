using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.features;

namespace Furrow.Bench.Farm;

/// <summary>
/// The build page: opening it (the HUD's shop button's action and the frame that shows it) and a frame
/// with it open and nothing happening. The page, its tabs, lists and entries are built with the scene, so
/// an opening only switches objects on and refreshes the entries' lock state; an idle frame allocates nothing.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class BuildPageBench
{
    MainSceneHost game = null!;
    BuildPage page = null!;

    /// <summary>Whether the page is open during <see cref="IdleFrame"/> (closed: the same scene without it).</summary>
    [Params(false, true)]
    public bool PageOpen;

    [GlobalSetup]
    public void Setup()
    {
        game = new MainSceneHost(_ => { });
        Furrow.units.CropController.Instance!.CancelInvoke();
        page = Game.Find("UICanvas/BuildPage")!.GetComponent<BuildPage>()!;
        // the first opening wires the tabs once; what follows is every later opening
        page.ClickOnButton();
        game.Host.Step(30, 1f / 60f);
        if (!PageOpen) page.ClickOnQuit();
        game.Host.Step(30, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>Closing and opening the page again, and the frame that draws it open.</summary>
    [Benchmark]
    public void OpenAndDraw()
    {
        if (!PageOpen) return;
        page.Owner.SetActive(false);
        page.ClickOnButton();
        game.Host.Step(1f / 60f);
    }

    /// <summary>One frame with the page open and idle.</summary>
    [Benchmark, InvocationCount(48_000)]
    public void IdleFrame() => game.Host.Step(1f / 60f);
}
