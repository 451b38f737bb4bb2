using System.Diagnostics;
using System.Reflection.PortableExecutable;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The build a player gets: `dotnet publish` of the desktop project, moved to another folder and started
/// from a third one. Publishing takes a quarter of a minute, so the test runs only when asked for
/// (FURROW_TEST_PUBLISH=1, as CI sets it) or picked by its category (`--filter Category=Publish` with the
/// variable set).
/// </summary>
public sealed class PublishTests
{
    const string Gate = "FURROW_TEST_PUBLISH";

    [Fact]
    [Trait("Category", "Publish")]
    public void The_published_build_runs_from_any_folder_and_carries_only_what_the_game_needs()
    {
        Assert.SkipUnless(Environment.GetEnvironmentVariable(Gate) == "1",
            $"publishing takes a while: set {Gate}=1 to run this test");
        using var dir = new TempDir();
        // its own artifacts folder keeps the publish off the tree's bin/ and obj/
        var publish = Dotnet(DesktopRun.RepoRoot, "publish", "src/Furrow.Desktop", "--artifacts-path", dir["artifacts"],
            "-o", dir["published"], "-nodeReuse:false");
        Assert.True(publish.ExitCode == 0, publish.ToString());

        Directory.CreateDirectory(dir["elsewhere"]);
        string home = dir["elsewhere/Furrow"];
        Directory.Move(dir["published"], home);
        Directory.Delete(dir["artifacts"], recursive: true);
        string[] files = Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(home, f).Replace('\\', '/')).ToArray();
        Assert.DoesNotContain(files, f => f.EndsWith(".pdb", StringComparison.Ordinal));
        Assert.DoesNotContain(files, f => f.EndsWith(".md", StringComparison.Ordinal));
        Assert.DoesNotContain("createdump", files);
        foreach (string needed in new[] { "Furrow.Desktop", "libraylib.so", "LICENSE", "assets/Fonts/Quicksand-Bold.ttf",
                     "assets/Fonts/OFL.txt", "assets/Resources/Farm.png", "assets/Resources/Config/LocalizeXML.xml" })
            Assert.Contains(needed, files);
        // self-contained: the runtime travels with the game, none is looked up on the machine
        Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(home, "Furrow.Desktop.runtimeconfig.json")));
        // the game's code and the runtime's carry ahead-of-time code: the start does not wait for the compiler
        foreach (string assembly in new[] { "Furrow.Desktop.dll", "Furrow.Game.dll", "Furrow.Engine.dll", "Raylib-cs.dll", "System.Private.CoreLib.dll" })
        {
            using var pe = new PEReader(File.OpenRead(Path.Combine(home, assembly)));
            Assert.True(pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0, assembly + " is IL only");
        }

        string exe = Path.Combine(home, "Furrow.Desktop");
        Directory.CreateDirectory(dir["cwd"]);
        var version = DesktopRun.Published(exe, dir["cwd"], display: false, "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Equal("Furrow " + DesktopRun.ReleaseVersion(), version.Stdout.Trim());

        var run = DesktopRun.Published(exe, dir["cwd"], display: true,
            "--frames", "30", "--screenshot", dir["first.png"], "--data-dir", dir["data"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        WindowTests.AssertRealFrame(dir["first.png"], 540, 960);
        Assert.True(File.Exists(dir["data/settings.json"]), "the published build wrote no save");
        // nothing was written beside the game or in the folder it was started from
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir["cwd"]));
        Assert.Equal(files.Length, Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories).Count());
    }

    static DesktopRun.Result Dotnet(string cwd, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { WorkingDirectory = cwd, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment["DOTNET_NOLOGO"] = "1";
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start dotnet");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("dotnet " + string.Join(' ', args) + " did not finish in 5 minutes");
        }
        return new DesktopRun.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
