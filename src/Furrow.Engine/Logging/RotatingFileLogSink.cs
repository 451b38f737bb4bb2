using System.Text;

namespace Furrow.Engine.Logging;

/// <summary>
/// Appends lines to a file in the data folder. When the file passes the size cap it is moved to
/// "name.1" (replacing the older one), so the log never takes more than twice the cap on disk.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private long _size;
    private List<LogLine>? _held;

    /// <param name="held">Keep the lines in memory, touching nothing on disk, until <see cref="Release"/>.</param>
    public RotatingFileLogSink(string path, long maxBytes = 2 * 1024 * 1024, bool held = false)
    {
        _path = path;
        _maxBytes = Math.Max(1024, maxBytes);
        if (held) _held = new List<LogLine>();
    }

    public string Path => _path;

    /// <summary>Whether lines are still kept in memory (nothing has been written to the file yet).</summary>
    public bool IsHeld
    {
        get { lock (_gate) return _held != null; }
    }

    /// <summary>Writes the lines kept so far to the file, and every later line as it comes.</summary>
    public void Release()
    {
        lock (_gate)
        {
            var held = _held;
            _held = null;
            if (held == null) return;
            foreach (var line in held) Append(line);
        }
    }

    public void Write(in LogLine line)
    {
        lock (_gate)
        {
            if (_held != null)
            {
                _held.Add(line);
                return;
            }
            Append(line);
        }
    }

    private void Append(in LogLine line)
    {
        try
        {
            if (_writer == null) Open();
            var text = line.ToString();
            _writer!.WriteLine(text);
            _size += Encoding.UTF8.GetByteCount(text) + 1;
            if (_size >= _maxBytes) Rotate();
        }
        catch (IOException) { /* a full disk must not stop the game */ }
        catch (UnauthorizedAccessException) { }
    }

    public void Flush()
    {
        lock (_gate)
        {
            try { _writer?.Flush(); } catch (IOException) { }
        }
    }

    private void Open()
    {
        var dir = System.IO.Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _size = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        if (_size >= _maxBytes) Rotate();
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(_path, _path + ".1", overwrite: true);
        var stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        _size = 0;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _held = null;
            _writer?.Dispose();
            _writer = null;
        }
    }
}
