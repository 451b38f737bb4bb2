using Furrow.Tests.EngineTests;

namespace Furrow.Tests;

/// <summary>
/// The test assembly's entry point: the child processes started by tests (`dotnet Furrow.Tests.dll
/// store-flood DIR`) and otherwise xunit's own runner, which `dotnet test` starts.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "store-flood") return StoreFlood.Run(args[1]);
        return await Xunit.Runner.InProc.SystemConsole.ConsoleRunner.Run(args);
    }
}
