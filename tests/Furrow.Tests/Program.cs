using Furrow.Tests.EngineTests;

namespace Furrow.Tests;

/// <summary>
/// The test assembly's entry point: the child processes started by tests (`dotnet Furrow.Tests.dll
/// store-flood DIR`), the testing-platform server for tools that drive the tests through it (the
/// mutation tester: `dotnet stryker --test-runner mtp`), and otherwise xunit's own runner, which
/// `dotnet test` starts.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "store-flood") return StoreFlood.Run(args[1]);
        if (args.Contains("--server"))
            return await Xunit.MicrosoftTestingPlatform.TestPlatformTestFramework.RunAsync(args, SelfRegisteredExtensions.AddSelfRegisteredExtensions);
        return await Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args);
    }
}
