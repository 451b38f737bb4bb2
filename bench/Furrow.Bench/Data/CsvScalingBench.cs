using BenchmarkDotNet.Attributes;
using Furrow.data;
using Furrow.Engine;
using Furrow.Engine.Hosting;

namespace Furrow.Bench.Data;

/// <summary>
/// A table must cost time in proportion to its size, whatever the shape: a long header with many rows
/// is no worse per byte than a short one. Compare the "ns per KB" column across the cases: it should stay
/// flat (a reader that rebuilt the header's signature for every row took 42 s for 100000x100000; one that
/// hashed every column name again for every row, seconds for long names).
/// </summary>
[MemoryDiagnoser]
public class CsvScalingBench
{
    /// <summary>Header cells × rows, and @ the length of each header name when it is not short.</summary>
    [Params("10x100000", "100000x1000", "100000x10000", "100000x100000", "2x50000@200000")]
    public string Shape { get; set; } = "";

    private HeadlessHost? _host;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        // an engine for the log; no sinks
        _host = new HeadlessHost(new EngineOptions { InMemoryStore = true, LogToConsole = false, LogToFile = false });
        var parts = Shape.Split('x', '@');
        _text = Table(int.Parse(parts[0]), int.Parse(parts[1]), parts.Length > 2 ? int.Parse(parts[2]) : 0);
        Console.WriteLine($"// {Shape}: {_text.Length / 1024} KB");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>
    /// A header of <paramref name="cells"/> names (each padded to <paramref name="nameLength"/> characters)
    /// and <paramref name="rows"/> rows of two cells.
    /// </summary>
    internal static string Table(int cells, int rows, int nameLength = 0)
    {
        var sb = new System.Text.StringBuilder(cells * Math.Max(7, nameLength + 1) + rows * 12);
        for (int i = 0; i < cells; i++)
        {
            sb.Append(i == 0 ? "" : ",").Append('c').Append(i);
            if (nameLength > 0) sb.Append('n', nameLength);
        }
        sb.Append('\n');
        for (int r = 0; r < rows; r++) sb.Append(r).Append(",v").Append(r).Append('\n');
        return sb.ToString();
    }

    [Benchmark]
    public int Parse() => CSVTable.Parse("t", _text, out _)!.GetTableCounts();
}
