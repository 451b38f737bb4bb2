using Furrow.Engine.Time;

namespace Furrow.Tests.EngineTests;

/// <summary>
/// The child side of the durability test: an endless stream of writes and flushes through the real
/// writer thread. After every tenth flush it waits for the writer and prints "flushed N": everything up
/// to value N is then on disk.
/// </summary>
internal static class StoreFlood
{
    public static int Run(string dir)
    {
        using var engine = new global::Furrow.Engine.Engine(new EngineOptions
        {
            DataDir = dir,
            LogToConsole = false,
            LogToFile = false,
            Clock = new SystemClock(),
            Pulses = new SimulatedPulseSource(),
        });
        var store = engine.Store;
        for (int i = 1; ; i++)
        {
            store.SetInt("counter", i);
            store.SetString("v" + i, "value " + i + " ✓");
            store.SetFloat("f", i * 0.5f);
            store.Save();
            if (i % 10 == 0)
            {
                store.Drain();
                Console.Out.WriteLine("flushed " + i);
                Console.Out.Flush();
            }
        }
    }
}
