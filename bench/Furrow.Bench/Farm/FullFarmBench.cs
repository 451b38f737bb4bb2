using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.farm;
using Furrow.input;
using Furrow.state;
using Furrow.units;
using System.Numerics;

namespace Furrow.Bench.Farm;

/// <summary>The farm's hot paths on a full farm (270 growing crops): a frame, the countdown tick, the save.</summary>
[MemoryDiagnoser, MedianColumn]
public class FullFarmBench
{
    FullFarm farm = null!;

    [GlobalSetup]
    public void Setup() => farm = new FullFarm();

    [GlobalCleanup]
    public void Cleanup() => farm.Dispose();

    /// <summary>One whole frame of the running game, the second's tick included when due (the 3-second save is <see cref="Save"/>).</summary>
    [Benchmark]
    public void Frame() => farm.Host.Step(1f / 60f);

    /// <summary>The once-a-second step of the countdown service over the 270 crops' countdowns.</summary>
    [Benchmark]
    public void CountdownTick()
    {
        TheTimerController.onTimerHandler(null, EventArgs.Empty);
        TheTimerController.FrameTick();
    }

    /// <summary>The periodic save of all units (format, store write, flush hand-off).</summary>
    [Benchmark]
    public void Save() => CropController.Instance!.CropItemUpdateData();
}

/// <summary>Dragging a lifted unit over the full farm: one frame per finger movement.</summary>
[MemoryDiagnoser, MedianColumn]
public class FarmDragBench
{
    FullFarm farm = null!;
    GameController input = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        farm = new FullFarm();
        input = Game.FindObjectOfType<GameController>()!;
        var p = FullFarm.BlockPoint(0, 2);
        farm.Host.SetPointer(true, p);
        farm.Host.Step(1f / 60f);
        farm.Host.SetPointer(true, p + new Vector2(10, 0));
        farm.Host.Step(1f / 60f);
        if (GameController.seedItem == null) throw new InvalidOperationException("no unit lifted");
    }

    [GlobalCleanup]
    public void Cleanup() => farm.Dispose();

    /// <summary>A frame in which the finger moves with a unit held (within the screen's middle).</summary>
    [Benchmark]
    public void DragFrame()
    {
        frame++;
        farm.Host.SetPointer(true, FullFarm.BlockPoint(-1, 2) + new Vector2(frame % 200, (frame / 7) % 60));
        farm.Host.Step(1f / 60f);
    }

    /// <summary>Lifting a unit: the walk over every unit that greys the ones it cannot merge with.</summary>
    [Benchmark]
    public CropItem? LiftAndGrey() => input.ClickOnCropItem("0~3");
}
