/*
 * Runs a quick check when "quick" is the only argument, otherwise hands the arguments to
 * BenchmarkDotNet.
 */
namespace Furrow.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "quick") { Engine.QuickCheck.Run(); return; }
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
