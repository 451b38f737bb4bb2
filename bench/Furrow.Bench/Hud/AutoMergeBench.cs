using BenchmarkDotNet.Attributes;
using Furrow.Bench.Farm;
using Furrow.hud;
using Furrow.units;

namespace Furrow.Bench.Hud;

/// <summary>
/// Automatic merging on a full farm (270 one-block crops): the work of the frame in which a merge step
/// runs (<see cref="Step"/>) and of the merge button (<see cref="MergeAll"/>). With <see cref="AllDifferent"/>
/// off it is the usual farm, all crops alike: the step finds its pair at once and starts the glide, the
/// button starts 135 glides (undone after each call, so every call finds the same farm). With it on, the
/// walk's worst case: 270 crops in 270 groups, so both walk every unit and merge nothing.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class AutoMergeBench
{
    [Params(false, true)]
    public bool AllDifferent;

    MainSceneHost game = null!;
    UIController hud = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new MainSceneHost(engine => FullFarm.Plant(engine, eachOfItsOwnKind: AllDifferent));
        hud = UIController.Instance!;
        int count = CropItem.CropItems.Count;
        if (count != 270) throw new InvalidOperationException($"expected 270 units, found {count}");
        hud.SingleAutomatic();
        bool moved = AutomaticMerge.Moving == 1;
        AutomaticMerge.CancelMoves();
        if (moved == AllDifferent) throw new InvalidOperationException("the farm does not merge as this case needs");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    // The undone glides' finishing calls wait in the HUD's delayed calls; a frame clears them.
    [IterationCleanup]
    public void ClearFinishes() => game.Host.Step(1f);

    /// <summary>One merge step (and, when it found a pair, the glide undone).</summary>
    [Benchmark, InvocationCount(20_000)]
    public void Step()
    {
        hud.SingleAutomatic();
        AutomaticMerge.CancelMoves();
    }

    /// <summary>The merge button (and every glide it started undone).</summary>
    [Benchmark, InvocationCount(2_000)]
    public void MergeAll()
    {
        hud.AutomaticSyn();
        AutomaticMerge.CancelMoves();
    }
}
