/*
 * Command line entry of the bot: reads the options, plays every profile with every seed one after
 * another, and collects the results in one list. That list then feeds both the Markdown report and
 * the plot, so nothing is written until all runs are done. The exit code is 0 after a full run or
 * the help text and 2 for an unknown option, while a missing or malformed value ends in an
 * exception.
 */
using System.Diagnostics;
using System.Globalization;

namespace Furrow.Bot;

/// <summary>
/// Runs the player bot: each profile over several seeds on simulated time, then writes the balance report
/// (docs/balance.md) and its plot (docs/balance-levels.png).
/// </summary>
public static class Program
{
    const string Usage = """
        Furrow.Bot [--profiles casual,active,optimiser] [--seeds N] [--first-seed S] [--hours H] [--out DIR]
            plays every named profile (default all) for H simulated hours (default 6) with seeds S … S+N−1
            (default 1, 3 seeds), prints one line per run and writes DIR/balance.md and
            DIR/balance-levels.png (default DIR: docs)
        """;

    public static int Main(string[] args)
    {
        var profiles = Profile.All.ToList();
        int seeds = 3, firstSeed = 1;
        double hours = 6;
        string outDir = "docs";
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index, so the value is not read as an option next: for "--seeds
            // 5" i goes from 0 to 1 and "5" is returned.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--profiles": profiles = Next().Split(',').Select(Profile.Named).ToList(); break;
                case "--seeds": seeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--first-seed": firstSeed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--hours": hours = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--out": outDir = Next(); break;
                case "--help": Console.WriteLine(Usage); return 0;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        var total = Stopwatch.StartNew();
        var runs = new List<RunRecord>();
        // Seeds are consecutive: first seed 4 with 3 seeds plays 4, 5 and 6. The play order also
        // sets the order of sections and rows in the report.
        foreach (var p in profiles)
            for (int s = firstSeed; s < firstSeed + seeds; s++)
            {
                var r = Player.Play(p, s, hours);
                runs.Add(r);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0,-9} seed {1,2}: {2} h simulated in {3:0.0} s wall; level {4}, {5} orders, {6} merges, {7} coins",
                    r.Profile, r.Seed, r.Hours, r.WallSeconds, r.LevelAt.Keys.Max(), r.Orders, r.Merges, r.Coins[^1].coins));
            }
        // Needed before the writes, which do not create missing folders; an existing folder is
        // left as it is.
        Directory.CreateDirectory(outDir);
        // The report quotes this line so a reader can repeat the run. Without arguments it would
        // end in a space, hence the TrimEnd below.
        var command = "dotnet run -c Release --project tools/Furrow.Bot -- " + string.Join(' ', args);
        File.WriteAllText(Path.Combine(outDir, "balance.md"), Report.Markdown(runs, command.TrimEnd()));
        Plot.LevelTimes(runs, Path.Combine(outDir, "balance-levels.png"));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} runs in {1:0.0} s; wrote {2}", runs.Count,
            total.Elapsed.TotalSeconds, Path.Combine(outDir, "balance.md")));
        return 0;
    }
}
