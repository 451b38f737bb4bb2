using BenchmarkDotNet.Attributes;
using Furrow.state;

namespace Furrow.Bench.Units;

/// <summary>
/// What running buildings cost a frame: the same farm with none and with 20 running bakeries and
/// juiceries, with and without a building page open (its row clock running). The difference of the
/// medians is what the buildings add; the once-a-second tick of their countdowns is measured apart. The
/// 3-second save of the unit list is left out (<c>FullFarmBench.Save</c> measures it).
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class BuildingBench
{
    BuildingFarm farm = null!;

    [Params(0, 20)]
    public int Buildings;

    [Params(false, true)]
    public bool PageOpen;

    [GlobalSetup]
    public void Setup()
    {
        farm = new BuildingFarm(Buildings);
        if (PageOpen && Buildings > 0) farm.OpenJuiceryPage();
    }

    [GlobalCleanup]
    public void Cleanup() => farm.Dispose();

    // Each iteration starts from fresh runs, so none ends and no clock passes the hour of ready texts.
    [IterationSetup]
    public void FreshRuns() => farm.RestartRuns();

    /// <summary>One whole frame of the running game (the second's tick included when due, the 3-second save too).</summary>
    [Benchmark, InvocationCount(48_000)]
    public void Frame() => farm.Host.Step(1f / 60f);

    /// <summary>The once-a-second step of the countdown service: every building's progress tick (and the page's clock).</summary>
    [Benchmark, InvocationCount(1_000)]
    public void CountdownTick()
    {
        TheTimerController.onTimerHandler(null, EventArgs.Empty);
        TheTimerController.FrameTick();
    }
}
