using System.Text;

namespace Furrow.Engine.Logging;

/// <summary>
/// Appends lines to a file in the data folder, readable by its owner only. When the file passes the size
/// cap it is moved to "name.1" (replacing the older one), so the log never takes more than twice the cap
/// on disk. A disk that is full or gone costs lines, never the game: no write, flush or close throws.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a full disk must not stop the game; what could not be written is dropped
            Close();
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            try { _writer?.Flush(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Close(); }
        }
    }

    private void Open()
    {
        var dir = System.IO.Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(_path, Options(FileMode.Append));
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(_path) & ~OwnerOnly) != 0)
            File.SetUnixFileMode(_path, OwnerOnly); // a log from an older build was world-readable
        _size = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        if (_size >= _maxBytes) Rotate();
    }

    private void Rotate()
    {
        Close();
        File.Move(_path, _path + ".1", overwrite: true);
        _writer = new StreamWriter(new FileStream(_path, Options(FileMode.Create)), new UTF8Encoding(false)) { AutoFlush = true };
        _size = 0;
    }

    private static FileStreamOptions Options(FileMode mode)
    {
        var o = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) o.UnixCreateMode = OwnerOnly;
        return o;
    }

    /// <summary>Closes the file; text still buffered when the disk is full is dropped, not thrown.</summary>
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        if (writer == null) return;
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the writer's flush failed before it let go of the file: close the file itself
            try { writer.BaseStream.Dispose(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _held = null;
            Close();
        }
    }
}
