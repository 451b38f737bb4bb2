using BenchmarkDotNet.Attributes;
using Furrow.state;
using System.Numerics;

namespace Furrow.Bench.State;

/// <summary>
/// The unit list of a full farm (366 one-block units: columns −30…30, rows 0…5) written and read back,
/// and the countdown service's frame tick in a frame without a pending second.
/// </summary>
[MemoryDiagnoser]
public class SavedStateBench
{
    List<CropItemRecord> _units = null!;
    string _text = "";
    readonly List<CropItemRecord> _into = new(400);

    [GlobalSetup]
    public void Setup()
    {
        var stamp = new DateTime(2026, 12, 24, 3, 45, 17);
        _units = new List<CropItemRecord>();
        for (int col = -30; col <= 30; col++)
            for (int row = 0; row < 6; row++)
                _units.Add(new CropItemRecord
                {
                    _cropType = "watermelon",
                    _Position = new Vector2(col, row),
                    _cropleve = 1 + (col + 30) % 10,
                    _Time = stamp.AddSeconds(-col * 37 - row),
                    _gridAre = GridArea.OneGrid,
                    level = 14,
                    _SeedType = row % 2 == 0 ? SeedType.Double : SeedType.Normal,
                });
        _text = CropItemFormat.Format(_units);
        TheTimerController.ResetStatics();
        for (int i = 0; i < 366; i++) _ = new TheTimer(int.MaxValue, null, null);
        TheTimerController.FrameTick(); // leaves the service waiting for the next pulse
    }

    [Benchmark]
    public string FormatFullFarm() => CropItemFormat.Format(_units);

    [Benchmark]
    public int ParseFullFarm()
    {
        _into.Clear();
        CropItemFormat.Parse(_text, _into);
        return _into.Count;
    }

    [Benchmark]
    public void FrameTickWithoutPendingSecond() => TheTimerController.FrameTick();

    /// <summary>The once-a-second step over 366 running countdowns (none ends).</summary>
    [Benchmark]
    public void FrameTickWithPendingSecond()
    {
        TheTimerController.onTimerHandler(null, EventArgs.Empty);
        TheTimerController.FrameTick();
    }
}
