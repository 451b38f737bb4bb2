/*
 * Holds one parser's figures, which the worker saves as it goes and RunParser loads to resume and
 * to report.
 */
using System.Text.Json;

namespace Furrow.Fuzz;

/// <summary>The running figures of one parser; saved as JSON so a worker that died can be resumed.</summary>
public sealed class Stats
{
    public string Parser { get; set; } = "";
    /// <summary>
    /// The index a new worker starts from; the saved totals cover the inputs below it.
    /// </summary>
    public int Next { get; set; }
    public long Tried { get; set; }
    public long Accepted { get; set; }
    public long RejectedWithLine { get; set; }
    public long RejectedSilently { get; set; }
    public long Exceptions { get; set; }
    public long Hangs { get; set; }
    public long Crashes { get; set; }
    public double WorstMs { get; set; }
    /// <summary>
    /// Stays -1 until an input sets a worst time.
    /// </summary>
    public int WorstMsAt { get; set; } = -1;
    public int WorstMsLength { get; set; }
    public long WorstBytes { get; set; }
    public int WorstBytesAt { get; set; } = -1;
    public int WorstBytesLength { get; set; }
    public double TotalMs { get; set; }
    public long LongestInput { get; set; }

    public void Save(string path)
    {
        // Written aside and then moved, so a process that dies while writing leaves the previous
        // whole file for Load.
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(this));
        File.Move(tmp, path, overwrite: true);
    }

    public static Stats? Load(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<Stats>(File.ReadAllText(path)) : null;
}
