using BenchmarkDotNet.Attributes;
using Furrow.Bench.Farm;
using Furrow.Engine;
using Furrow.features;
using Furrow.state;
using Furrow.units;

namespace Furrow.Bench.Features;

/// <summary>
/// The merge hint on a full farm (270 one-block crops, every block of the window's width and beyond):
/// its frame while it waits (<see cref="Waiting"/>), the look over the farm when the wait has run out
/// (<see cref="Look"/>: with <see cref="AllDifferent"/> off the first two crops pair at once, with it on
/// every crop is a kind of its own and the look walks all 270 and finds none), its frame while it shows
/// (<see cref="ShowingTick"/>), and a whole frame of the game with the hint showing against one with it
/// waiting.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MergeHintBench
{
    const float FrameTime = 1f / 60f;

    [Params(false, true)]
    public bool AllDifferent;

    MainSceneHost game = null!;
    MergeHint hint = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new MainSceneHost(engine =>
        {
            FullFarm.Plant(engine, eachOfItsOwnKind: AllDifferent);
            // today's gift taken, so the daily gift's page does not open and keep the hint away
            engine.Store.SetString(PlayerDataKey.SignedReceiveTime, DateTimeText.Format(engine.Clock.Now));
        });
        game.Steady();
        hint = Game.FindObjectOfType<MergeHint>()!;
        if (CropItem.CropItems.Count != 270) throw new InvalidOperationException("expected 270 units");
        hint.Tick(hint.WaitLeft, touched: false);
        if (hint.Showing == AllDifferent) throw new InvalidOperationException("the hint does not show as this case needs");
        hint.Hide();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>The hint's own frame while it waits (a touch starts the wait again before it runs out).</summary>
    [Benchmark]
    public float Waiting()
    {
        if (hint.WaitLeft < 1) hint.Tick(0, touched: true);
        hint.Tick(FrameTime, touched: false);
        return hint.WaitLeft;
    }

    /// <summary>The look over the farm once the wait has run out.</summary>
    [Benchmark]
    public bool Look() => hint.FindPair(out _, out _);

    /// <summary>
    /// The hint's own frame while it shows (its checks: the guide, the pages, the pair still equal, in
    /// place and in view); on the farm with nothing to show, a look a frame.
    /// </summary>
    [Benchmark]
    public bool ShowingTick()
    {
        if (!hint.Showing) hint.Tick(hint.WaitLeft, touched: false);
        else hint.Tick(FrameTime, touched: false);
        return hint.Showing;
    }

    /// <summary>A whole frame of the game while the hint waits.</summary>
    [Benchmark]
    public void FrameWaiting()
    {
        if (hint.Showing || hint.WaitLeft < 1) hint.Tick(0, touched: true);
        game.Host.Step(FrameTime);
    }

    /// <summary>
    /// A whole frame of the game with the hint showing on the farm of equal crops; on the other, with
    /// nothing to show, the hint looks again once a second as it does in the game.
    /// </summary>
    [Benchmark]
    public void FrameShowing()
    {
        if (!AllDifferent && !hint.Showing && hint.WaitLeft > FrameTime) hint.Tick(hint.WaitLeft, touched: false);
        game.Host.Step(FrameTime);
    }
}
