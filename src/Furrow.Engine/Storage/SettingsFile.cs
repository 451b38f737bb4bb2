using Furrow.Engine.Logging;
using Furrow.Engine.Time;
using System.Runtime.InteropServices;

namespace Furrow.Engine.Storage;

/// <summary>
/// The durable settings file. A flush hands a snapshot to a writer thread, which writes the newest one
/// to "settings.json.tmp", syncs it, keeps the current file as "settings.json.bak" (the previous good
/// copy, a hard link) and renames the temporary file over "settings.json", so that name always holds a
/// whole file. On load, a file
/// that does not parse is set aside as "settings.json.corrupt-TIMESTAMP" and the good copy is used.
/// </summary>
internal sealed class SettingsFile : ISettingsPersistence
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyDir = OwnerOnly | UnixFileMode.UserExecute;

    private readonly string _path;
    private readonly Log _log;
    private readonly IClock _clock;
    private readonly bool _synchronous;
    private readonly object _gate = new();
    private Dictionary<string, StoreEntry>? _pending;
    private long _handed;
    private long _written;
    private Thread? _thread;
    private bool _stopping;
    private volatile bool _failing;
    private bool _backupFailing;

    public SettingsFile(string path, Log log, IClock clock, bool synchronous)
    {
        _path = path;
        _log = log;
        _clock = clock;
        _synchronous = synchronous;
    }

    public string FilePath => _path;

    /// <summary>The previous good copy: "settings.json.bak", or a stand-in when something else holds that name.</summary>
    public string BackupPath => _backupPath ??= FreeName(_path + ".bak");

    private string TempPath => _tempPath ??= FreeName(_path + ".tmp");

    private string? _backupPath, _tempPath;

    /// <summary>
    /// The name itself, unless a folder sits there (left by a tool or a mistake): then the first of
    /// "name-2" … "name-9" that is free, so one stray folder cannot stop every save of the run.
    /// </summary>
    private string FreeName(string wanted)
    {
        if (!Directory.Exists(wanted)) return wanted;
        for (int i = 2; i <= 9; i++)
        {
            var other = $"{wanted}-{i}";
            if (Directory.Exists(other)) continue;
            _log.Warning($"Settings: {wanted} is a folder, not a file; using {other} in its place");
            return other;
        }
        return wanted;
    }

    /// <summary>Every name a previous good copy may have been kept under, the usual one first.</summary>
    private IEnumerable<string> BackupCandidates()
    {
        var usual = _path + ".bak";
        yield return usual;
        for (int i = 2; i <= 9; i++) yield return $"{usual}-{i}";
    }

    public Dictionary<string, StoreEntry> Load()
    {
        var dir = Path.GetDirectoryName(_path)!;
        if (!Directory.Exists(dir))
        {
            try
            {
                Directory.CreateDirectory(dir);
                TrySetMode(dir, OwnerOnlyDir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Settings folder {dir} cannot be created ({e.Message}); nothing will be saved");
                return new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
            }
        }
        if (File.Exists(TempPath)) TryDelete(TempPath); // an interrupted write; the renamed files are whole
        if (File.Exists(BackupPath + ".new")) TryDelete(BackupPath + ".new");

        var values = TryRead(_path, setAsideWhenBad: true);
        bool anyCopy = false;
        if (values == null)
        {
            // the newest good copy there is (a stand-in name is only used while the usual one is blocked)
            foreach (var copy in BackupCandidates().Where(File.Exists).OrderByDescending(File.GetLastWriteTimeUtc))
            {
                anyCopy = true;
                values = TryRead(copy, setAsideWhenBad: false);
                if (values == null) continue;
                _log.Warning($"Settings restored from the previous good copy {copy}");
                WriteNow(values); // put a whole settings.json back in place
                break;
            }
        }
        if (values == null)
        {
            bool existed = anyCopy;
            values = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
            _log.Info(existed
                ? $"Settings: no readable copy, starting fresh at {_path}"
                : $"Settings: new store created at {_path}");
            WriteNow(values);
        }
        return values;
    }

    private Dictionary<string, StoreEntry>? TryRead(string path, bool setAsideWhenBad)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            return SettingsJson.Parse(bytes, (key, fate) => _log.Error($"Settings: damaged entry '{key}' in {path} {fate}"),
                at => _log.Error($"Settings file {path} has data after its end (from byte {at}); it was ignored"));
        }
        catch (FormatException e)
        {
            if (setAsideWhenBad)
            {
                var aside = $"{path}.corrupt-{_clock.Now:yyyyMMdd-HHmmss}";
                try { File.Move(path, aside, overwrite: true); }
                catch (IOException) { aside = "(could not move it)"; }
                _log.Error($"Settings file {path} is unreadable ({e.Message}); set aside as {aside}");
            }
            else
            {
                _log.Error($"Settings copy {path} is unreadable ({e.Message})");
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings file {path} cannot be read: {e.Message}");
            return null;
        }
    }

    public void Write(Dictionary<string, StoreEntry> values)
    {
        var snapshot = new Dictionary<string, StoreEntry>(values, StringComparer.Ordinal);
        if (_synchronous)
        {
            WriteNow(snapshot);
            return;
        }
        lock (_gate)
        {
            _pending = snapshot;
            _handed++;
            if (_thread == null)
            {
                _thread = new Thread(WriterLoop) { IsBackground = true, Name = "settings-writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    public void Drain()
    {
        lock (_gate)
        {
            while (_written < _handed && _thread != null && _thread.IsAlive)
                Monitor.Wait(_gate, 100);
        }
    }

    private void WriterLoop()
    {
        while (true)
        {
            Dictionary<string, StoreEntry> next;
            long version;
            lock (_gate)
            {
                while (_pending == null && !_stopping) Monitor.Wait(_gate);
                if (_pending == null) return;
                next = _pending;
                _pending = null;
                version = _handed;
            }
            try { WriteNow(next); }
            catch (Exception e) { _log.Error($"Settings writer failed: {e.Message}"); } // never take the game down
            lock (_gate)
            {
                _written = version;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Temporary file, sync, keep the good copy, rename into place.</summary>
    private void WriteNow(Dictionary<string, StoreEntry> values)
    {
        try
        {
            var bytes = SettingsJson.Serialize(values);
            var options = new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.None,
            };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
            using (var fs = new FileStream(TempPath, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            TrySetMode(TempPath, OwnerOnly);
            if (File.Exists(_path)) TryKeepGoodCopy();
            File.Move(TempPath, _path, overwrite: true); // atomic: settings.json is never missing or partial
            SyncDirectory(Path.GetDirectoryName(_path)!);
            if (_failing) _log.Info($"Settings written to {_path} again");
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // once per run of failures: the game flushes often and the log must stay readable
            if (!_failing) _log.Error($"Settings could not be written to {_path}: {e.Message}");
            _failing = true;
        }
    }

    /// <summary>
    /// Points settings.json.bak at the current file before it is replaced: a hard link (no copy) made
    /// under a temporary name and renamed into place, or a synced copy where links are not possible.
    /// </summary>
    private void TryKeepGoodCopy()
    {
        try
        {
            KeepGoodCopy();
            _backupFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the new file still replaces the old one whole; only the spare copy is missing this time
            if (!_backupFailing) _log.Warning($"Settings: the previous good copy could not be kept at {BackupPath}: {e.Message}");
            _backupFailing = true;
        }
    }

    private void KeepGoodCopy()
    {
        var next = BackupPath + ".new";
        TryDelete(next);
        bool linked = false;
        if (!OperatingSystem.IsWindows())
        {
            try { linked = link(_path, next) == 0; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        if (!linked)
        {
            File.Copy(_path, next, overwrite: true);
            using var fs = new FileStream(next, FileMode.Open, FileAccess.ReadWrite);
            fs.Flush(flushToDisk: true);
        }
        File.Move(next, BackupPath, overwrite: true);
    }

    public void Dispose()
    {
        Drain();
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
    }

    private static void TrySetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        try { File.SetUnixFileMode(path, mode); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // the rename is only durable once the directory itself is synced
    private static void SyncDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int fd = open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)] private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);
    [DllImport("libc", SetLastError = true)] private static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int link([MarshalAs(UnmanagedType.LPStr)] string oldPath, [MarshalAs(UnmanagedType.LPStr)] string newPath);
}
