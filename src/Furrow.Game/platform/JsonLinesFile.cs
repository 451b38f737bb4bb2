using System.Text;
using System.Text.Json;

namespace Furrow.platform;

/// <summary>
/// Appends one JSON object per line to a UTF-8 file (no byte-order mark). When the next line would
/// take the file past its cap, the file is moved aside to "name.1.ext" (replacing the older copy) and
/// a new one is started, so the two files together never hold much more than twice the cap. The file
/// is readable by its owner only.
/// A failed write is reported once through <see cref="Failed"/> and never thrown at the caller:
/// analytics must not stop the game.
/// </summary>
public sealed class JsonLinesFile
{
    public const long DefaultCap = 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // what the player did is nobody else's business on a shared machine: the file is the owner's only
    private static readonly FileStreamOptions AppendOwnerOnly = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read }
        : new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read, UnixCreateMode = OwnerOnly };

    private readonly object gate = new();
    private long size = -1;
    private bool reportedFailure;

    public JsonLinesFile(string path, long cap = DefaultCap)
    {
        Path = path;
        Cap = cap > 0 ? cap : DefaultCap;
        var dir = System.IO.Path.GetDirectoryName(path) ?? string.Empty;
        var stem = System.IO.Path.GetFileNameWithoutExtension(path);
        var ext = System.IO.Path.GetExtension(path);
        RotatedPath = System.IO.Path.Combine(dir, stem + ".1" + ext);
    }

    public string Path { get; }

    /// <summary>Where the previous file goes when the current one is full.</summary>
    public string RotatedPath { get; }

    public long Cap { get; }

    /// <summary>Called once, with a message, the first time a write fails.</summary>
    public Action<string>? Failed { get; set; }

    /// <summary>Appends one event line: {"time":…,"name":…,"values":{…}}.</summary>
    public void AppendEvent(DateTimeOffset time, string name, IReadOnlyDictionary<string, string> values)
    {
        AppendLine(FormatEvent(time, name, values));
    }

    /// <summary>The JSON text of one event, without the line break.</summary>
    public static string FormatEvent(DateTimeOffset time, string name, IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("values");
            foreach (var pair in values) json.WriteString(pair.Key, pair.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Utf8NoBom.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Appends a ready-made line (a line break is added).</summary>
    public void AppendLine(string line)
    {
        var bytes = Utf8NoBom.GetBytes(line + "\n");
        lock (gate)
        {
            try
            {
                var dir = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                if (size < 0) size = MeasureAndMend();
                if (size > 0 && size + bytes.Length > Cap) Rotate();
                using (var stream = new FileStream(Path, AppendOwnerOnly))
                {
                    stream.Write(bytes, 0, bytes.Length);
                }
                size += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                size = -1; // measure again next time
                if (!reportedFailure)
                {
                    reportedFailure = true;
                    Failed?.Invoke("analytics file not written: " + e.Message);
                }
            }
        }
    }

    /// <summary>
    /// Size of the current file. A file cut short inside a line (a crash mid-write) gets its missing
    /// line break so the next event starts on a line of its own.
    /// </summary>
    private long MeasureAndMend()
    {
        var info = new FileInfo(Path);
        if (!info.Exists) return 0;
        if (!OperatingSystem.IsWindows() && (info.UnixFileMode & ~OwnerOnly) != 0)
            File.SetUnixFileMode(Path, OwnerOnly); // written by an older build that left it readable to all
        var length = info.Length;
        if (length == 0) return 0;
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        stream.Seek(-1, SeekOrigin.End);
        if (stream.ReadByte() != '\n')
        {
            stream.Seek(0, SeekOrigin.End);
            stream.WriteByte((byte)'\n');
            length++;
        }
        return length;
    }

    private void Rotate()
    {
        File.Move(Path, RotatedPath, overwrite: true);
        size = 0;
    }
}
