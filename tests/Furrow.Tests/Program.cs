using Furrow.Tests.EngineTests;

namespace Furrow.Tests;

/// <summary>
/// Entry point for child processes started by tests (`dotnet Furrow.Tests.dll store-flood DIR`).
/// The test runner never calls it.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "store-flood") return StoreFlood.Run(args[1]);
        Console.Error.WriteLine("usage: store-flood DIR");
        return 2;
    }
}
