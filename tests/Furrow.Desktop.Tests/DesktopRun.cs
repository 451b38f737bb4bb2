using System.Diagnostics;

namespace Furrow.Desktop.Tests;

/// <summary>Starts the real built executable and collects what it said and how it ended.</summary>
public static class DesktopRun
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] ErrorLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    static readonly Lazy<string> Dll = new(FindDll);

    /// <summary>The repository's root: the folder above the tests that holds Furrow.slnx.</summary>
    public static string RepoRoot
    {
        get
        {
            var d = new DirectoryInfo(AppContext.BaseDirectory);
            while (d != null && !File.Exists(Path.Combine(d.FullName, "Furrow.slnx"))) d = d.Parent;
            return d?.FullName ?? throw new DirectoryNotFoundException("no Furrow.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The release set as &lt;Version&gt; in Directory.Build.props, the one place it is set.</summary>
    public static string ReleaseVersion()
    {
        string props = File.ReadAllText(Path.Combine(RepoRoot, "Directory.Build.props"));
        var m = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>");
        return m.Success ? m.Groups[1].Value : throw new InvalidDataException("no <Version> in Directory.Build.props");
    }

    /// <summary>The executable's dll: FURROW_DESKTOP_DLL, else the Furrow.Desktop build output of this configuration.</summary>
    public static string DesktopDll => Dll.Value;

    static string FindDll()
    {
        string? env = Environment.GetEnvironmentVariable("FURROW_DESKTOP_DLL");
        if (!string.IsNullOrEmpty(env))
            return File.Exists(env) ? env : throw new FileNotFoundException($"FURROW_DESKTOP_DLL names no file: {env}");

        // Tests run from tests/Furrow.Desktop.Tests/bin/<Configuration>/<framework>/.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = here.Name, configuration = here.Parent?.Name ?? "Debug";
        DirectoryInfo? root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Furrow.slnx"))) root = root.Parent;
        if (root == null)
            return File.Exists(Path.Combine(here.FullName, "Furrow.Desktop.dll"))
                ? Path.Combine(here.FullName, "Furrow.Desktop.dll")
                : throw new DirectoryNotFoundException($"no Furrow.slnx above {AppContext.BaseDirectory}");

        string bin = Path.Combine(root.FullName, "src", "Furrow.Desktop", "bin");
        string same = Path.Combine(bin, configuration, framework, "Furrow.Desktop.dll");
        if (File.Exists(same)) return same;
        // the copy the build puts beside the tests (with its assets and native libraries)
        string beside = Path.Combine(here.FullName, "Furrow.Desktop.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(here.FullName, "Furrow.Desktop.runtimeconfig.json"))) return beside;
        // another configuration or an artifacts layout: take the newest build there is
        var any = Directory.Exists(bin)
            ? Directory.EnumerateFiles(bin, "Furrow.Desktop.dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
            : null;
        return any ?? throw new FileNotFoundException($"Furrow.Desktop.dll is not built (looked in {bin})");
    }

    /// <summary>Runs without any display, as a machine with no desktop would.</summary>
    public static Result Headless(params string[] args) => Start(DesktopDll, args, display: false);

    /// <summary>Runs on a display: a fresh Xvfb when xvfb-run exists, else the current one. Without any, the
    /// calling test is skipped with the reason.</summary>
    public static Result OnDisplay(params string[] args)
    {
        Display.Require();
        return Start(DesktopDll, args, display: true);
    }

    public const string XvfbScreen = "-screen 0 1080x1920x24";

    /// <summary>Runs on a fresh Xvfb started with these server arguments; without xvfb-run the calling test is skipped.</summary>
    public static Result OnXvfb(string serverArgs, params string[] args)
    {
        Display.RequireXvfb();
        return Start(DesktopDll, args, display: true, serverArgs);
    }

    /// <summary>
    /// Runs a published executable (no dotnet in front of it) from the working folder <paramref name="cwd"/>,
    /// on a display when <paramref name="display"/> is set (the calling test is skipped without one).
    /// </summary>
    public static Result Published(string executable, string cwd, bool display, params string[] args)
    {
        if (display) Display.Require();
        return Start(null, args, display, XvfbScreen, executable, cwd);
    }

    /// <summary>Runs any program on a fresh Xvfb (the calling test is skipped without a display).</summary>
    public static Result Program(string program, params string[] args)
    {
        Display.Require();
        return Start(null, args, display: true, XvfbScreen, program);
    }

    static Result Start(string? dll, string[] args, bool display, string serverArgs = XvfbScreen,
        string program = "dotnet", string? cwd = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (cwd != null) psi.WorkingDirectory = cwd;
        string? authDir = null;
        var command = new List<string> { program };
        if (dll != null) command.Add(dll);
        if (display && Display.XvfbRun != null)
        {
            psi.FileName = Display.XvfbRun;
            // -a starts looking at -n; a random start keeps test runs that overlap off each other's displays.
            // An auth file of our own spares xvfb-run its temporary folder, whose removal can fail when
            // runs overlap and then replaces the game's exit code by its own.
            string first = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            authDir = Directory.CreateTempSubdirectory("furrow-xauth-").FullName;
            foreach (string a in new[] { "-a", "-n", first, "-f", Path.Combine(authDir, "Xauthority"), "-s", serverArgs })
                psi.ArgumentList.Add(a);
            foreach (string a in command) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = command[0];
            foreach (string a in command.Skip(1)) psi.ArgumentList.Add(a);
        }
        foreach (string a in args) psi.ArgumentList.Add(a);
        if (!display)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }

        try
        {
            using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start dotnet");
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in 90 s");
            }
            return new Result(p.ExitCode, stdout.Result, stderr.Result);
        }
        finally
        {
            if (authDir != null)
            {
                try
                {
                    Directory.Delete(authDir, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }
}
