/*
 * Times a fixed 1/60 s step of one scene that Setup builds once, so state carries over between
 * calls.
 */
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Hosting;

namespace Furrow.Bench.Engine;

/// <summary>One engine frame of the busy scene (see <see cref="BenchScene"/>), headless.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.Build();
        int active = BenchScene.ActiveObjects(_host.Engine);
        // Objects under an inactive parent are not counted, so a partly switched-off scene stops
        // the run here.
        if (active < 2000) throw new InvalidOperationException($"only {active} active objects");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
