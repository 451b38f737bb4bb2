using System.Diagnostics;

namespace Furrow.Bench.Engine;

/// <summary>`dotnet run -c Release -- quick`: a fast look at the engine frame without BenchmarkDotNet.</summary>
internal static class QuickCheck
{
    public static void Run()
    {
        using var host = BenchScene.Build();
        Console.WriteLine($"active objects: {BenchScene.ActiveObjects(host.Engine)}, tweens: {host.Engine.Tweens.Count}, draw commands: {host.Engine.DrawList.Count}");
        var times = new double[2000];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            // a finger goes down, drags across the order row and lifts every 40 frames
            int phase = i % 40;
            host.SetPointer(phase < 20, new System.Numerics.Vector2(500 - phase * 10, 725));
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"frame median {times[times.Length / 2]:F3} ms, p99 {times[(int)(times.Length * 0.99)]:F3} ms, allocated {allocated / (double)times.Length:F1} B/frame");
    }
}
