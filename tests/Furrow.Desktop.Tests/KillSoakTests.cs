using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The kill soak: the real game plays a script that buys, merges, harvests and hands in orders, and is
/// killed (SIGKILL) at a random moment; the save it leaves is checked, and the next run of the same save
/// starts from it. Not part of the default run (it takes minutes): set FURROW_SOAK_KILLS, or run
/// tools/kill-soak.sh.
/// </summary>
public sealed class KillSoakTests(ITestOutputHelper output)
{
    const int RunsPerSave = 3;
    const int TimeScale = 50;
    const int SeedPrice = 5; // tomato, the only seed of level 1
    const int StartCoins = 300;

    [Fact]
    public void Kill_soak()
    {
        string? wanted = Environment.GetEnvironmentVariable("FURROW_SOAK_KILLS");
        Assert.SkipWhen(string.IsNullOrEmpty(wanted), "the kill soak runs only when FURROW_SOAK_KILLS is set (tools/kill-soak.sh)");
        LiveGame.Require();
        int kills = int.Parse(wanted!, CultureInfo.InvariantCulture);
        int parallel = int.TryParse(Environment.GetEnvironmentVariable("FURROW_SOAK_PARALLEL"), out int p) ? p : 4;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("FURROW_SOAK_SEED"), out int s) ? s : 2026;

        var figures = new Figures();
        var faults = new ConcurrentQueue<string>();
        int lineages = (kills + RunsPerSave - 1) / RunsPerSave;
        using var root = new TempDir();
        Parallel.For(0, lineages, new ParallelOptions { MaxDegreeOfParallelism = parallel }, lineage =>
        {
            var random = new Random(seed * 1000 + lineage);
            // a player past the first-start guide: the script plays the farm
            string data = root.GuideDone("save" + lineage);
            string script = Path.Combine(root.Path, $"play{lineage}.txt");
            File.WriteAllText(script, Script());
            DateTime clock = new(2026, 3, 2, 9, 0, 0);
            for (int run = 0; run < RunsPerSave && lineage * RunsPerSave + run < kills; run++)
            {
                string id = $"save {lineage} run {run}";
                int delayMs = random.Next(300, 7000);
                using (var game = LiveGame.Start(["--script", script, "--time-scale", TimeScale.ToString(CultureInfo.InvariantCulture),
                           "--start-time", clock.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture), "--data-dir", data, "--seed", (lineage * 10 + run).ToString(CultureInfo.InvariantCulture)]))
                {
                    Thread.Sleep(delayMs);
                    if (game.Process.HasExited)
                    {
                        faults.Enqueue($"{id}: the game ended by itself (exit {game.Process.ExitCode}): {game.Stderr}");
                        continue;
                    }
                    game.Signal("KILL");
                    game.WaitForExit(TimeSpan.FromSeconds(30));
                }
                Interlocked.Increment(ref figures.Kills);
                foreach (string fault in Check(data, id, figures)) faults.Enqueue(fault);
                // the next run goes on ten minutes after the last moment the save knows (the clock ran fast): the crops ripen meanwhile
                clock = LatestStamp(data) is DateTime last && last > clock ? last.AddMinutes(10) : clock.AddMinutes(10);
            }
        });

        string summary = figures.ToString();
        output.WriteLine(summary);
        foreach (string f in faults) output.WriteLine(f);
        string? report = Environment.GetEnvironmentVariable("FURROW_SOAK_REPORT");
        if (!string.IsNullOrEmpty(report)) File.WriteAllText(report, summary + "\n" + string.Join("\n", faults) + "\n");
        Assert.True(faults.IsEmpty, summary + "\n" + string.Join("\n", faults));
        Assert.Equal(kills, figures.Kills);
    }

    sealed class Figures
    {
        public int Kills, Unreadable, SetAside, PaymentsWithoutUnit, UnitsWithoutPayment, DuplicatedUnits, DuplicatedCards, LostCards;
        public int SeedsBought, Merges, OrdersHandedIn, HarvestedUnits;

        public override string ToString() =>
            $"kills {Kills}: unreadable saves {Unreadable}, saves set aside as corrupt {SetAside}, payments without their unit {PaymentsWithoutUnit}, " +
            $"units without their payment {UnitsWithoutPayment}, duplicated units {DuplicatedUnits}, duplicated cards {DuplicatedCards}, lost cards {LostCards}; " +
            $"summed over the saves checked: {SeedsBought} seeds bought, {Merges} merges, {HarvestedUnits} harvested tomatoes in stock, {OrdersHandedIn} orders handed in";
    }

    /// <summary>The play: buy four seeds, let them sprout, merge pairs, sweep the harvest tool, hand orders in; over and over.</summary>
    static string Script()
    {
        static string Block(int x, int y) => $"{270 + 70 * x} {700 - 70 * y}";
        double drag = TimeScale / 6.0; // about ten frames
        var sb = new StringBuilder();
        sb.AppendLine("wait 40");
        for (int cycle = 0; cycle < 40; cycle++)
        {
            for (int i = 0; i < 4; i++) sb.AppendLine("tap @UICanvas/SeedButtons/SeedToot/1");
            sb.AppendLine("wait 12");
            foreach (var (a, b) in new[] { ((-2, 1), (-1, 1)), ((0, 1), (1, 1)), ((-2, 2), (-1, 2)), ((0, 2), (1, 2)), ((-1, 1), (1, 1)) })
                sb.AppendLine($"drag {Block(a.Item1, a.Item2)} {Block(b.Item1, b.Item2)} {drag.ToString(CultureInfo.InvariantCulture)}");
            sb.AppendLine("press @UICanvas/Image/Vegetable");
            for (int y = 1; y <= 4; y++)
                for (int x = -2; x <= 2; x++)
                    sb.AppendLine($"move {Block(y % 2 == 1 ? x : -x, y)}");
            sb.AppendLine("release");
            sb.AppendLine("tap 108 280");
            sb.AppendLine("tap 243 280");
            sb.AppendLine("wait 20");
        }
        sb.AppendLine("wait 3000");
        return sb.ToString();
    }

    static Dictionary<string, JsonElement>? Read(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var d = new Dictionary<string, JsonElement>();
            foreach (var e in doc.RootElement.EnumerateObject())
            {
                if (e.Value.ValueKind != JsonValueKind.Object || !e.Value.TryGetProperty("type", out _) || !e.Value.TryGetProperty("value", out var v))
                    return null;
                d[e.Name] = v.Clone();
            }
            return d;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static int Int(Dictionary<string, JsonElement> d, string key) => d.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    static string Str(Dictionary<string, JsonElement> d, string key) => d.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>The checks of one killed save; each fault found is one line.</summary>
    static IEnumerable<string> Check(string data, string id, Figures f)
    {
        string file = Path.Combine(data, "settings.json");
        if (!File.Exists(file))
        {
            // killed before the window opened: nothing may be there at all, or it must be whole
            if (Directory.Exists(data) && Directory.EnumerateFiles(data, "settings.json*").Any(n => !n.EndsWith(".bak", StringComparison.Ordinal)))
            {
                Interlocked.Increment(ref f.Unreadable);
                yield return $"{id}: settings.json missing while other save files are there";
            }
            yield break;
        }
        if (Directory.EnumerateFiles(data, "settings.json.corrupt-*").Any())
        {
            Interlocked.Increment(ref f.SetAside);
            yield return $"{id}: a save was set aside as corrupt at a start";
        }
        var save = Read(file);
        if (save == null)
        {
            Interlocked.Increment(ref f.Unreadable);
            yield return $"{id}: settings.json does not read";
            yield break;
        }

        // units: every seed bought is in the farm, alone (a sprout) or merged into a higher crop, whose
        // worth in seeds doubles with each level above the sprout's (double seeds sprout at level 2)
        int planted = Int(save, "planted");
        int seedsInFarm = 0, merges = 0;
        var blocks = new HashSet<string>();
        foreach (string record in Str(save, "CropData").Split('=', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] fields = record.Split('*');
            int level = int.Parse(fields[2], CultureInfo.InvariantCulture);
            int worth = level < 2 ? 1 : 1 << (level - 2);
            seedsInFarm += worth;
            merges += worth - 1;
            if (!blocks.Add(fields[1]))
            {
                Interlocked.Increment(ref f.DuplicatedUnits);
                yield return $"{id}: two units saved on {fields[1]}";
            }
        }
        Interlocked.Add(ref f.SeedsBought, planted);
        Interlocked.Add(ref f.Merges, merges);
        if (seedsInFarm < planted)
        {
            Interlocked.Increment(ref f.PaymentsWithoutUnit);
            yield return $"{id}: {planted} seeds counted, the farm holds {seedsInFarm}";
        }
        else if (seedsInFarm > planted)
        {
            Interlocked.Increment(ref f.DuplicatedUnits);
            yield return $"{id}: {planted} seeds counted, the farm holds {seedsInFarm}";
        }
        int coins = Int(save, "coin"), earned = Int(save, "getcoint");
        // a save from before the farm first opened holds no coins yet
        if (save.ContainsKey("coin") && coins != StartCoins + earned - SeedPrice * planted)
        {
            if (coins < StartCoins + earned - SeedPrice * planted) Interlocked.Increment(ref f.PaymentsWithoutUnit);
            else Interlocked.Increment(ref f.UnitsWithoutPayment);
            yield return $"{id}: coins {coins}, but 300 + {earned} earned - {planted} seeds x {SeedPrice} = {StartCoins + earned - SeedPrice * planted}";
        }

        // cards: every card asks tomatoes (the only product up to the ninth order) in an amount no card
        // asked before; each card made is on the board or handed in
        int xp = Int(save, "OrderKeyTotal"), made = Int(save, "tomatobase");
        var seen = new HashSet<string>();
        int onBoard = 0;
        foreach (string card in Str(save, "Order").Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            onBoard++;
            foreach (string want in card.Split('~').Skip(1))
            {
                if (seen.Add(want)) continue;
                Interlocked.Increment(ref f.DuplicatedCards);
                yield return $"{id}: two cards ask for {want}";
            }
        }
        Interlocked.Add(ref f.OrdersHandedIn, xp);
        Interlocked.Add(ref f.HarvestedUnits, Int(save, "tomato"));
        if (xp + onBoard < 9)
        {
            if (xp + onBoard > made)
            {
                Interlocked.Increment(ref f.DuplicatedCards);
                yield return $"{id}: {made} cards made, but {onBoard} on the board and {xp} handed in";
            }
            else if (xp + onBoard < made)
            {
                Interlocked.Increment(ref f.LostCards);
                yield return $"{id}: {made} cards made, but only {onBoard} on the board and {xp} handed in";
            }
        }
    }

    static DateTime? LatestStamp(string data)
    {
        var save = Read(Path.Combine(data, "settings.json"));
        if (save == null) return null;
        DateTime? latest = null;
        foreach (string record in Str(save, "CropData").Split('=', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] fields = record.Split('*');
            if (fields.Length > 3 && DateTime.TryParseExact(fields[3], "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)
                && (latest == null || t > latest))
                latest = t;
        }
        return latest;
    }
}
