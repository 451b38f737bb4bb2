using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The real executable on an Xvfb of its own, kept running for the test to watch, signal or kill. Unlike
/// <see cref="DesktopRun"/> the game is the direct child, so a signal reaches the game itself.
/// </summary>
public sealed class LiveGame : IDisposable
{
    static readonly string? Xvfb = FindOnPath("Xvfb");

    readonly Process _server;
    readonly StringBuilder _out = new(), _err = new();

    public Process Process { get; }

    LiveGame(Process server, Process game)
    {
        _server = server;
        Process = game;
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_err) _err.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    /// <summary>Skips the calling test when there is no Xvfb to start.</summary>
    public static void Require() => Assert.SkipWhen(Xvfb == null, "Xvfb is not installed (apt-get install -y xvfb libgl1-mesa-dri)");

    /// <summary>Starts a fresh Xvfb and the game on it (<paramref name="dll"/>: another copy of the build).</summary>
    public static LiveGame Start(IEnumerable<string> args, string? dll = null, IReadOnlyDictionary<string, string>? env = null)
    {
        Require();
        Process server = StartServer(out int display);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll ?? DesktopRun.DesktopDll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = ":" + display.ToString(CultureInfo.InvariantCulture);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (env != null)
            foreach (var (k, v) in env) psi.Environment[k] = v;
        try
        {
            return new LiveGame(server, Process.Start(psi) ?? throw new InvalidOperationException("could not start dotnet"));
        }
        catch
        {
            Stop(server);
            throw;
        }
    }

    static Process StartServer(out int display)
    {
        for (int attempt = 0; ; attempt++)
        {
            display = Random.Shared.Next(200, 30000);
            string lockFile = $"/tmp/.X{display}-lock";
            if (File.Exists(lockFile) || File.Exists($"/tmp/.X11-unix/X{display}")) continue; // taken by another server
            var psi = new ProcessStartInfo(Xvfb!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { ":" + display.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1080x1920x24", "-nolisten", "tcp" })
                psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            string socket = $"/tmp/.X11-unix/X{display}";
            var until = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(socket) && !server.HasExited && DateTime.UtcNow < until) Thread.Sleep(20);
            // the display is ours only when the server that holds its lock is the one started here (another
            // may have taken the same number a moment before, and would end under the game)
            if (File.Exists(socket) && !server.HasExited && LockHolder(lockFile) == server.Id) return server;
            Stop(server);
            if (attempt >= 5) throw new InvalidOperationException("Xvfb did not start");
        }
    }

    static int? LockHolder(string lockFile)
    {
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public string Stdout { get { lock (_out) return _out.ToString(); } }
    public string Stderr { get { lock (_err) return _err.ToString(); } }

    /// <summary>Sends a signal by name (TERM, HUP, KILL …) to the game.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-s", name, Process.Id.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    /// <summary>Waits until <paramref name="condition"/> holds; false when the time ran out or the game ended first.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            if (Process.HasExited) return condition();
            Thread.Sleep(5);
        }
        return false;
    }

    public DesktopRun.Result WaitForExit(TimeSpan timeout)
    {
        if (!Process.WaitForExit(timeout))
        {
            Process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end in " + timeout);
        }
        Process.WaitForExit(); // the output readers are done
        return new DesktopRun.Result(Process.ExitCode, Stdout, Stderr);
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }
        Process.Dispose();
        Stop(_server);
    }

    static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        p.Dispose();
    }

    /// <summary>A copy of the built executable with its assets in <paramref name="folder"/> (to damage or to move); its dll.</summary>
    public static string CopyOfBuild(string folder)
    {
        string from = Path.GetDirectoryName(DesktopRun.DesktopDll)!;
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(folder, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(folder, Path.GetRelativePath(from, file)));
        return Path.Combine(folder, Path.GetFileName(DesktopRun.DesktopDll));
    }

    static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }
}
