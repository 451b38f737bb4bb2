using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Storage;
using Furrow.Engine.Time;

namespace Furrow.Bench.Engine;

/// <summary>
/// What a frame spends flushing a 500-key settings store: one write and the flush, which hands a
/// snapshot to the writer thread (the file is written off the frame).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreFlushBench
{
    private string _dir = "";
    private global::Furrow.Engine.Engine _engine = null!;
    private SettingsStore _store = null!;
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "furrow-bench-" + Guid.NewGuid().ToString("N"));
        var clock = new SimulatedClock(DateTime.Now);
        _engine = new global::Furrow.Engine.Engine(new EngineOptions
        {
            DataDir = _dir,
            LogToConsole = false,
            LogToFile = false,
            Clock = clock,
            Pulses = new SimulatedPulseSource(),
        });
        _store = _engine.Store;
        for (int i = 0; i < 500; i++)
        {
            switch (i % 3)
            {
                case 0: _store.SetInt("key " + i, i); break;
                case 1: _store.SetFloat("float key " + i, i * 0.25f); break;
                default: _store.SetString("text key " + i, "1~2~" + i + "~2026-03-02 09:00:00~1~14~2"); break;
            }
        }
        _store.Save();
        _store.Drain();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_dir, true);
    }

    [Benchmark]
    public void WriteAndFlush()
    {
        _store.SetInt("key 0", _i++);
        _store.Save();
    }
}
