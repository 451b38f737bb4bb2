/*
 * Runs as supervisor, worker, replay or list, as Main picks. The supervisor takes the parsers in
 * turn, starts this same executable as a worker for one parser, and waits: exit code 0 means the
 * range is done, any other code costs the input named in the .progress file. The worker keeps its
 * totals and resume point in .stats.json, and the supervisor passes each new worker a growing list
 * of indexes to skip. Both sides call Make with the same seed and index, so the supervisor can
 * rebuild the input that ended a worker. Replay makes or reads one input and runs it in its own
 * process.
 */
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Microsoft.Win32.SafeHandles;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Furrow.Fuzz;

/// <summary>
/// Drives every parser of the game through its real entry point with mutated copies of real inputs and
/// with random text. Each parser runs in a worker process of its own, so a crash (a stack overflow cannot
/// be caught) or a hang costs one input, not the run: the worker is started again after the input that
/// broke it. Inputs are made from (seed, parser, index), so every finding can be made again.
/// </summary>
public static class Program
{
    private const string Usage = """
        Furrow.Fuzz [--count N] [--seed S] [--parsers a,b,..] [--timeout-ms T] [--out DIR]
            every parser (or the named ones): N inputs each (default 100000), seed S (default 24), an input
            running longer than T ms (default 5000) is a hang; findings and the report go to DIR (default fuzz-out)
        Furrow.Fuzz --list
            the parsers
        Furrow.Fuzz --replay PARSER INDEX [--seed S] [--save FILE] [--file INPUT]
            makes input INDEX of PARSER again (or reads it from INPUT; for the catalogues INDEX still picks
            the table), saves it to FILE, and runs it here, printing what happened
        """;

    /// <summary>
    /// The watchdog ends a worker with this code and RunParser reads it as a hang. Other non-zero
    /// codes count as crashes, so it must stay apart from the 0, 1 and 2 that Main returns.
    /// </summary>
    private const int HangExit = 75;

    /// <summary>
    /// Mutated text can hold lone surrogates. This encoding writes a replacement character for
    /// them, where a strict one would throw and lose the finding.
    /// </summary>
    private static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>
    /// Returns 0 for a clean run, 1 when a run or a replay found something, and 2 for bad
    /// arguments.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            // Has to come before Options.Parse, which would refuse the bare word "worker" as an
            // unknown switch.
            if (args.Length > 0 && args[0] == "worker") return Worker(args);
            var o = Options.Parse(args);
            if (o.Help) { Console.WriteLine(Usage); return 0; }
            if (o.List)
            {
                foreach (var t in Targets.All(Quiet(RealInputs.Gather))) Console.WriteLine($"{t.Name,-12} {t.What}");
                return 0;
            }
            if (o.Replay != null) return Replay(o);
            return Supervise(o);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("Furrow.Fuzz: " + e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }

    // ---- the supervisor ----

    private static int Supervise(Options o)
    {
        Directory.CreateDirectory(o.Out);
        Directory.CreateDirectory(Path.Combine(o.Out, "findings"));
        var real = Quiet(RealInputs.Gather);
        var targets = Targets.All(real).Where(t => o.Parsers == null || o.Parsers.Contains(t.Name)).ToList();
        // Names must match exactly and o.Parsers is a set, so a smaller number of targets means an
        // unknown name, while "csv,csv" still counts as one.
        if (o.Parsers != null && targets.Count != o.Parsers.Count) throw new ArgumentException("unknown parser in --parsers (see --list)");
        Console.WriteLine($"Fuzzing {targets.Count} parsers, {o.Count:N0} inputs each, seed {o.Seed}, watchdog {o.TimeoutMs} ms, into {Path.GetFullPath(o.Out)}");
        var results = new List<Stats>();
        foreach (var t in targets) results.Add(RunParser(t, o));
        var report = Report(results, o);
        File.WriteAllText(Path.Combine(o.Out, "report.md"), report);
        Console.WriteLine();
        Console.WriteLine(report);
        bool clean = results.All(s => s.Exceptions == 0 && s.Hangs == 0 && s.Crashes == 0 && s.RejectedSilently == 0);
        return clean ? 0 : 1;
    }

    /// <summary>
    /// Starts workers until one exits with 0 or the skip list grows past 100, then adds its own
    /// counts of hangs and crashes to the figures the workers saved.
    /// </summary>
    private static Stats RunParser(Target t, Options o)
    {
        var statsPath = Path.Combine(o.Out, t.Name + ".stats.json");
        var progressPath = Path.Combine(o.Out, t.Name + ".progress");
        var findings = Path.Combine(o.Out, t.Name + ".findings.txt");
        // Files left by an earlier run would make the first worker resume at that run's Next and
        // add to its totals.
        foreach (var p in new[] { statsPath, progressPath, findings }) File.Delete(p);
        var skips = new List<int>();
        int hangs = 0, crashes = 0;
        var sw = Stopwatch.StartNew();
        Console.Write($"{t.Name,-12} ");
        while (true)
        {
            // The saved Next can lie well before the input that ended the worker, because figures
            // are saved at multiples of 2000. If input 4321 crashes, the file says 4000: the next
            // worker repeats 4000 to 4320, whose figures were lost unsaved and so are not counted
            // twice, and skips 4321.
            var start = Stats.Load(statsPath)?.Next ?? 0;
            var psi = WorkerStart(t.Name, o, start, skips);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            if (p.ExitCode == 0) break;
            int at = ReadProgress(progressPath);
            string kind = p.ExitCode == HangExit ? "hang" : "crash";
            if (kind == "hang") hangs++; else crashes++;
            // The input is made again here because the dead worker left just its index. This holds
            // only while corpus, tokens and alphabet come out the same in both processes.
            var input = Make(t, o.Seed, at);
            var file = SaveFinding(o.Out, t.Name, at, kind, input);
            File.AppendAllText(findings, $"{at}\t{kind}\texit code {p.ExitCode}, input of {input.Length} characters\t{file}\n");
            Console.Write(kind == "hang" ? "H" : "C");
            skips.Add(at);
            // Each failed worker adds one entry, so the loop ends after 101 failures at the
            // latest, even when workers fail before they reach an input.
            if (skips.Count > 100)
            {
                Console.Write(" (gave up: more than 100 crashes and hangs)");
                break;
            }
        }
        var stats = Stats.Load(statsPath) ?? new Stats { Parser = t.Name };
        stats.Hangs = hangs;
        stats.Crashes = crashes;
        // A worker dies before it counts the fatal input, and its successors skip that index, so
        // these inputs are missing from Tried until they are added here.
        stats.Tried += hangs + crashes;
        stats.Save(statsPath);
        Console.WriteLine($" {stats.Tried:N0} inputs in {sw.Elapsed.TotalSeconds:F0} s");
        return stats;
    }

    /// <summary>
    /// Worker reads these arguments back by position, a[1] to a[7], so the order must change in
    /// both places together. ArgumentList does the quoting, which keeps an output path with spaces
    /// in one piece. An empty skip list travels as an empty string.
    /// </summary>
    private static ProcessStartInfo WorkerStart(string parser, Options o, int from, List<int> skips)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { UseShellExecute = false };
        // started as "dotnet Furrow.Fuzz.dll": the worker needs the assembly as well
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "worker", parser, o.Seed.ToString(CultureInfo.InvariantCulture), from.ToString(CultureInfo.InvariantCulture),
                     o.Count.ToString(CultureInfo.InvariantCulture), o.TimeoutMs.ToString(CultureInfo.InvariantCulture), o.Out,
                     string.Join(',', skips) })
            psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// Gives the index the worker wrote last, four bytes in the machine's own byte order. A missing
    /// or shorter file, as when no worker got as far as an input, gives 0.
    /// </summary>
    private static int ReadProgress(string path)
    {
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
        return bytes.Length >= 4 ? BitConverter.ToInt32(bytes, 0) : 0;
    }

    private static string Report(List<Stats> results, Options o)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"Seed {o.Seed}, {o.Count:N0} inputs per parser, watchdog {o.TimeoutMs} ms per input.");
        sb.AppendLine();
        // Cells are matched to the header by position alone: a new column needs a change here, in
        // the alignment line and in the row below.
        sb.AppendLine("| parser | tried | accepted | rejected with a line | rejected silently | exceptions | hangs | crashes | worst time | worst allocation | longest input |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var s in results)
        {
            sb.AppendLine($"| {s.Parser} | {s.Tried:N0} | {s.Accepted:N0} | {s.RejectedWithLine:N0} | {s.RejectedSilently:N0} | {s.Exceptions:N0} | " +
                          $"{s.Hangs} | {s.Crashes} | {s.WorstMs:F1} ms (#{s.WorstMsAt}, {Size(s.WorstMsLength)}) | " +
                          $"{Bytes(s.WorstBytes)} (#{s.WorstBytesAt}, {Size(s.WorstBytesLength)}) | {Size(s.LongestInput)} |");
        }
        sb.AppendLine();
        sb.AppendLine("Sizes of inputs are in characters; #N is the input's index (`--replay PARSER N` makes it again).");
        return sb.ToString();
    }

    /// <summary>
    /// Steps are powers of 1024: 1023 stays "1023", 2048 gives "2 K", and from 1 &lt;&lt; 20 on one
    /// decimal is kept.
    /// </summary>
    private static string Size(long chars) => chars >= 1 << 20 ? $"{chars / (double)(1 << 20):F1} M" : chars >= 1024 ? $"{chars / 1024.0:F0} K" : $"{chars}";

    private static string Bytes(long b) => b >= 1 << 20 ? $"{b / (double)(1 << 20):F1} MB" : b >= 1024 ? $"{b / 1024.0:F0} KB" : $"{b} B";

    // ---- the worker: one parser, inputs FROM..COUNT-1 ----

    private static long _started; // timestamp of the input under way, 0 between inputs
    /// <summary>
    /// Set before the volatile write of _started, so a watchdog that sees the new timestamp also
    /// sees the index that belongs to it.
    /// </summary>
    private static int _current;

    /// <summary>
    /// Runs the inputs from a[3] up to, but not including, a[4] and returns 0 at the end of the
    /// range. A caught exception is recorded and the loop goes on; a stack overflow or a hang ends
    /// the process and leaves the rest to RunParser.
    /// </summary>
    private static int Worker(string[] a)
    {
        string parser = a[1];
        int seed = int.Parse(a[2], CultureInfo.InvariantCulture), from = int.Parse(a[3], CultureInfo.InvariantCulture);
        int count = int.Parse(a[4], CultureInfo.InvariantCulture), timeoutMs = int.Parse(a[5], CultureInfo.InvariantCulture);
        string outDir = a[6];
        var skips = a.Length > 7 && a[7].Length > 0 ? a[7].Split(',').Select(int.Parse).ToHashSet() : [];

        var real = Quiet(RealInputs.Gather);
        // Gather plays a game of its own and resets the game's static state, so the harness is
        // built after it.
        using var host = Harness();
        var t = Targets.All(real).Single(x => x.Name == parser);
        var statsPath = Path.Combine(outDir, parser + ".stats.json");
        var findings = Path.Combine(outDir, parser + ".findings.txt");
        var stats = Stats.Load(statsPath) ?? new Stats { Parser = parser };
        stats.Next = from;
        using var progress = File.OpenHandle(Path.Combine(outDir, parser + ".progress"), FileMode.OpenOrCreate, FileAccess.Write);
        var saved = new Dictionary<string, int>();

        // A background thread, because Watch does not return and would otherwise keep a finished
        // worker alive.
        var watchdog = new Thread(() => Watch(timeoutMs)) { IsBackground = true, Name = "watchdog" };
        watchdog.Start();

        var buffer = new byte[4];
        for (int i = from; i < count; i++)
        {
            if (skips.Contains(i)) { stats.Next = i + 1; continue; } // the supervisor counted it
            // Written before the input is even made, and at offset 0 each time, so the file holds
            // just the index under way.
            BitConverter.TryWriteBytes(buffer, i);
            RandomAccess.Write(progress, buffer, 0); // a plain write: it survives the process dying
            var input = Make(t, seed, i);
            // Lines are counted per input; one left over from the input before would turn a silent
            // refusal into one with a line.
            Lines.Reset();
            Outcome outcome;
            Exception? fault = null;
            string? refusal = null;
            _current = i;
            // Counts this thread's allocations alone. Like the clock, the figure takes in the call
            // to Rejection when Run throws.
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Volatile.Write(ref _started, t0);
            try
            {
                outcome = t.Run(input, i);
            }
            catch (Exception e)
            {
                // A text means the parser refused the input in its own way; null marks a fault. A
                // target built without a rejection delegate gives null for every exception.
                refusal = t.Rejection(e);
                if (refusal == null) fault = e;
                outcome = Outcome.Rejected;
            }
            long t1 = Stopwatch.GetTimestamp();
            Volatile.Write(ref _started, 0);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - alloc;
            double ms = (t1 - t0) * 1000.0 / Stopwatch.Frequency;

            stats.Tried++;
            stats.TotalMs += ms;
            stats.LongestInput = Math.Max(stats.LongestInput, input.Length);
            // The comparison is strict, so among equal values the earliest index stays on record.
            if (ms > stats.WorstMs) (stats.WorstMs, stats.WorstMsAt, stats.WorstMsLength) = (ms, i, input.Length);
            if (bytes > stats.WorstBytes) (stats.WorstBytes, stats.WorstBytesAt, stats.WorstBytesLength) = (bytes, i, input.Length);
            // The order decides the group: a fault first, then an acceptance, then a refusal that
            // left a line, by exception or on the log, and last one that left none. A CSV table
            // that comes back null while Lines.Count is 0 lands in the last group, and that alone
            // makes the run return 1.
            if (fault != null)
            {
                stats.Exceptions++;
                Found(outDir, findings, parser, i, "exception", $"{fault.GetType().Name}: {FirstLine(fault.Message)} at {Where(fault)}", input, saved, fault.GetType().Name);
            }
            else if (outcome == Outcome.Accepted) stats.Accepted++;
            else if (refusal != null || Lines.Count > 0) stats.RejectedWithLine++;
            else
            {
                stats.RejectedSilently++;
                Found(outDir, findings, parser, i, "silent", "refused without a line", input, saved, "silent");
            }
            stats.Next = i + 1;
            // Totals and Next go to disk together, so the saved figures cover just the inputs
            // below the saved Next. That is what lets a new worker carry on from them.
            if ((i + 1) % 2000 == 0) stats.Save(statsPath);
        }
        stats.Save(statsPath);
        return 0;
    }

    private static void Watch(int timeoutMs)
    {
        // Turns milliseconds into Stopwatch ticks: at a frequency of 10,000,000, a timeout of 5000
        // gives 50,000,000.
        long limit = timeoutMs * Stopwatch.Frequency / 1000;
        while (true)
        {
            // Sleeps a tenth of the timeout, held between 10 and 100 ms: 5000 gives 100, 300 gives
            // 30, 50 gives 10. A hang is therefore noticed roughly one sleep late at worst.
            Thread.Sleep(Math.Min(100, Math.Max(10, timeoutMs / 10)));
            long started = Volatile.Read(ref _started);
            // The second read covers an input that ended during the check: _started is then 0 or a
            // later timestamp, and the worker must live on.
            if (started != 0 && Stopwatch.GetTimestamp() - started > limit && Volatile.Read(ref _started) == started)
            {
                Console.Error.WriteLine($"watchdog: input {_current} ran longer than {timeoutMs} ms");
                // Ends the whole process from this thread, although the worker's thread is still
                // busy in the parser.
                Environment.Exit(HangExit);
            }
        }
    }

    /// <summary>
    /// Adds one tab-separated line per finding. The group is the exception's type name or "silent";
    /// from its sixth finding on, "-" stands in place of a file. The counts live in the worker's
    /// memory, so a restarted worker begins again at zero.
    /// </summary>
    private static void Found(string outDir, string findings, string parser, int i, string kind, string what, string input,
        Dictionary<string, int> saved, string group)
    {
        // the first few inputs of each kind of finding are kept whole
        saved.TryGetValue(group, out int n);
        saved[group] = n + 1;
        string file = n < 5 ? SaveFinding(outDir, parser, i, kind, input) : "-";
        File.AppendAllText(findings, $"{i}\t{kind}\t{what}\t{file}\n");
    }

    private static string SaveFinding(string outDir, string parser, int i, string kind, string input)
    {
        // UTF-8 with lone surrogates replaced; --replay makes the exact input again
        var file = Path.Combine(outDir, "findings", $"{parser}-{i}-{kind}.txt");
        File.WriteAllText(file, input, Lenient);
        return file;
    }

    /// <summary>
    /// A finding takes one line of the findings file, so a message of several lines is cut at the
    /// first break.
    /// </summary>
    private static string FirstLine(string s) { int n = s.IndexOf('\n'); return n < 0 ? s : s[..n]; }

    private static string Where(Exception e)
    {
        // Frames run from the throw outwards, so this finds the innermost Furrow method, even when
        // a library method threw. The prefix also matches Furrow.Fuzz, so a fault with no game
        // code nearer the throw is named after the target's own lambda.
        var frame = new StackTrace(e).GetFrames().FirstOrDefault(f => f.GetMethod()?.DeclaringType?.Namespace?.StartsWith("Furrow") == true);
        var m = frame?.GetMethod();
        return m == null ? "(outside the game)" : $"{m.DeclaringType?.Name}.{m.Name}";
    }

    // ---- replay ----

    private static int Replay(Options o)
    {
        // There is no watchdog here: a hanging input runs until the process is stopped, and a
        // stack overflow ends the replay itself.
        var real = Quiet(RealInputs.Gather);
        using var host = Harness();
        var t = Targets.All(real).SingleOrDefault(x => x.Name == o.Replay) ?? throw new ArgumentException("unknown parser " + o.Replay);
        var input = o.File != null ? File.ReadAllText(o.File) : Make(t, o.Seed, o.Index);
        if (o.Save != null) File.WriteAllText(o.Save, input, Lenient);
        Console.WriteLine($"{t.Name} input {o.Index} {(o.File != null ? "read from " + o.File : $"(seed {o.Seed})")}: {input.Length} characters{(o.Save != null ? ", saved to " + o.Save : "")}");
        Lines.Reset();
        var sw = Stopwatch.StartNew();
        try
        {
            var outcome = t.Run(input, o.Index);
            Console.WriteLine($"{outcome} in {sw.Elapsed.TotalMilliseconds:F1} ms; first line: {Lines.First ?? "(none)"}");
        }
        catch (Exception e)
        {
            var refusal = t.Rejection(e);
            Console.WriteLine(refusal != null ? $"Rejected: {refusal}" : $"FAULT: {e}");
            // A refusal is normal behaviour and returns 0; a fault returns 1.
            return refusal != null ? 0 : 1;
        }
        return 0;
    }

    // ---- shared ----

    internal static string Make(Target t, int seed, int index) =>
        new Mutator(seed, t.Name, index, t.CorpusFor(index), t.Tokens, t.Alphabet).Make();

    /// <summary>A bare headless engine for the log and the store; its warning and error lines are counted.</summary>
    private static HeadlessHost Harness()
    {
        RealInputs.ResetGameStatics();
        // The stored-format targets empty the store before each input, so it is kept in memory.
        // The caller owns the host and disposes it.
        var host = new HeadlessHost(new EngineOptions
        {
            InMemoryStore = true,
            LogToConsole = false,
            LogToFile = false,
            AssetsRoot = RealInputs.AssetsRoot,
            SynchronousFetch = true,
        });
        host.Engine.Log.AddSink(new Lines());
        return host;
    }

    /// <summary>
    /// Lines.Quiet takes an action without a result, so the value leaves through the captured
    /// local; the default stands just until f returns.
    /// </summary>
    private static T Quiet<T>(Func<T> f)
    {
        T result = default!;
        Lines.Quiet(() => result = f());
        return result;
    }

    /// <summary>
    /// Switches are read from left to right, and a repeated one replaces the earlier value. When
    /// several modes are given, Main puts help before the list and the list before a replay.
    /// </summary>
    private sealed class Options
    {
        public int Count = 100_000, Seed = 24, TimeoutMs = 5000, Index;
        public string Out = "fuzz-out";
        public HashSet<string>? Parsers;
        public string? Replay, Save, File;
        public bool List, Help;

        public static Options Parse(string[] args)
        {
            var o = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i on to the value, so the loop does not read it again as a switch. The
                // next argument is taken whatever it looks like: "--out --list" names a directory
                // "--list".
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
                // Refuses negative and overflowing numbers. By then i is on the value, so "--count
                // abc" reports "abc needs a whole number".
                int Number() => int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n : throw new ArgumentException(args[i] + " needs a whole number");
                switch (args[i])
                {
                    case "--count": o.Count = Number(); break;
                    case "--seed": o.Seed = Number(); break;
                    // Zero is raised to 1 ms.
                    case "--timeout-ms": o.TimeoutMs = Math.Max(1, Number()); break;
                    case "--out": o.Out = Value(); break;
                    case "--parsers": o.Parsers = Value().Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(); break;
                    case "--list": o.List = true; break;
                    case "--replay":
                        // Takes two arguments in a row, parser and then index, as in "--replay csv
                        // 12".
                        o.Replay = Value();
                        o.Index = Number();
                        break;
                    case "--save": o.Save = Value(); break;
                    case "--file": o.File = Value(); break;
                    case "--help": case "-h": o.Help = true; break;
                    default: throw new ArgumentException("unknown switch " + args[i]);
                }
            }
            return o;
        }
    }
}
