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

    public RotatingFileLogSink(string path, long maxBytes = 2 * 1024 * 1024)
    {
        _path = path;
        _maxBytes = Math.Max(1024, maxBytes);
    }

    public string Path => _path;

    public void Write(in LogLine line)
    {
        lock (_gate)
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
            _writer?.Dispose();
            _writer = null;
        }
    }
}
