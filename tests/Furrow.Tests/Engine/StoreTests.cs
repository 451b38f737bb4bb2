/*
 * Exercises the settings store through real engines on a temporary folder, and in two tests
 * through a store built directly. A typical test opens an engine, changes and saves settings, then
 * either reopens on the same folder or plants a damaged file before opening, and checks both the
 * values and the captured log. Open registers its engines in a shared list so that Reopen and
 * Dispose can close them before the folder is read again or deleted. Writes are not synchronous
 * unless a test asks for it, so a test that inspects the file directly either opens with
 * synchronous writes or closes the engine first.
 */
using Furrow.Engine.Time;
using System.Diagnostics;

namespace Furrow.Tests.EngineTests;

public class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder name. The folder is not created here: tests that plant a file make it themselves, the
    /// others leave that to the store.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "furrow-store-" + Guid.NewGuid().ToString("N"));
    private readonly List<global::Furrow.Engine.Engine> _engines = new();

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    /// <summary>
    /// The clock starts at a fixed moment because the name of a set-aside file is built from it:
    /// 2026-03-02 09:30:15 becomes the suffix 20260302-093015. Changing the time here means
    /// changing that expected name too.
    /// </summary>
    private global::Furrow.Engine.Engine Open(bool synchronous = false)
    {
        var clock = new SimulatedClock(new DateTime(2026, 3, 2, 9, 30, 15));
        var e = new global::Furrow.Engine.Engine(new EngineOptions
        {
            DataDir = _dir,
            LogToConsole = false,
            LogToFile = false,
            CaptureLog = true,
            Clock = clock,
            Pulses = new SimulatedPulseSource(),
            SynchronousStoreWrites = synchronous,
        });
        _engines.Add(e);
        return e;
    }

    /// <summary>
    /// Closes the earlier engines first, so that the new one reads what they left on disk and not a
    /// file still being written. The list is not cleared, so an engine can be disposed several
    /// times in one test and Engine.Dispose has to tolerate that.
    /// </summary>
    private SettingsStore Reopen()
    {
        foreach (var e in _engines) e.Dispose();
        return Open().Store;
    }

    /// <summary>
    /// Engines go first, since an open file could keep the folder from being deleted. A test that
    /// made no folder ends in DirectoryNotFoundException, which is an IOException and is swallowed
    /// as well.
    /// </summary>
    public void Dispose()
    {
        foreach (var e in _engines) e.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The test adds i, f or s to each key, so the empty one becomes three distinct one-letter
    /// keys. The others try JSON escaping, text outside ASCII and a key that itself looks like an
    /// entry.
    /// </summary>
    public static TheoryData<string> OddKeys => new()
    {
        "plain", "with spaces  ", "", "Ünïcödé 键 🍅", "quote\"back\\slash", "line\nbreak", "1~2", "{\"type\":\"int\"}",
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void EveryTypeRoundTripsThroughTheFileUnderAnyKey(string key)
    {
        var s = Open().Store;
        s.SetInt(key + "i", int.MinValue);
        s.SetFloat(key + "f", 0.1f);
        s.SetString(key + "s", "text ✓ \"quoted\"\n");
        s.Save();
        var r = Reopen();
        Assert.Equal(int.MinValue, r.GetInt(key + "i"));
        Assert.Equal(0.1f, r.GetFloat(key + "f"));
        Assert.Equal("text ✓ \"quoted\"\n", r.GetString(key + "s"));
        // Three writes must give three entries: a key that was split, merged or misread as
        // structure would change the count.
        Assert.Equal(3, r.Count);
    }

    /// <summary>
    /// JSON numbers cannot express NaN or infinity, so these rows need more than plain number
    /// output. Assert.Equal treats NaN as equal to NaN, which lets the same check serve all rows.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-1e-38f)]
    [InlineData(123456.79f)]
    public void FloatsRoundTripExactly(float value)
    {
        var s = Open().Store;
        s.SetFloat("x", value);
        s.Save();
        Assert.Equal(value, Reopen().GetFloat("x"));
    }

    [Fact]
    public void TypesDefaultsPresenceAndDeletion()
    {
        var s = Open().Store;
        Assert.False(s.HasKey("a"));
        Assert.Equal(7, s.GetInt("a", 7));
        Assert.Equal("", s.GetString("a"));
        s.SetInt("a", 1);
        Assert.Equal(0f, s.GetFloat("a")); // another type answers the default
        Assert.Equal("d", s.GetString("a", "d"));
        // Writing another type under the same key replaces the entry, so GetInt falls back to its
        // default of 0 and no longer finds the 1.
        s.SetString("a", "now text");
        Assert.Equal(0, s.GetInt("a"));
        s.SetInt("b", 2);
        s.SetInt("c", 3);
        // Leaves nothing pending, so the deletion that follows is the sole change the next save
        // can react to.
        s.Save();
        // a deletion alone is a change to save
        s.DeleteKey("b");
        s.Save();
        var r = Reopen();
        Assert.Equal("now text", r.GetString("a"));
        Assert.False(r.HasKey("b"));
        Assert.Equal(3, r.GetInt("c"));
        r.DeleteAll();
        r.Save();
        // An emptied store has to be written like any other state. If it were skipped, the
        // reopened store would still hold "a" and "c".
        Assert.Equal(0, Reopen().Count);
    }

    /// <summary>A stand-in for the file: every snapshot the store hands over, a copy each.</summary>
    private sealed class Snapshots : ISettingsPersistence
    {
        public readonly List<Dictionary<string, StoreEntry>> Written = new();
        public Dictionary<string, StoreEntry> Load() => new(StringComparer.Ordinal);
        /// <summary>
        /// Copies the dictionary, because the store may go on changing the one it passed. Without
        /// the copy an earlier snapshot could show later values and the checks below would mean
        /// nothing.
        /// </summary>
        public void Write(Dictionary<string, StoreEntry> values) => Written.Add(new(values));
        public void Drain() { }
        public void Dispose() { }
    }

    [Fact]
    public void SavesHeldBackTogetherReachTheFileAsOneSnapshotWhenTheOutermostScopeEnds()
    {
        var file = new Snapshots();
        var s = new SettingsStore(file);
        // Both saves fall inside this scope, so the coins and the crop must arrive in one write.
        // Writing after the first save could leave a file in which the coins have changed but the
        // crop is missing.
        using (s.DeferSaves())
        {
            s.SetInt("coin", 90); // a payment…
            s.Save();
            using (s.DeferSaves())
            {
                s.SetString("CropData", "tomato"); // …and what it bought, saved by a nested step
                s.Save();
            }
            Assert.Empty(file.Written); // the inner step ending is not the end of the purchase
        }
        var both = Assert.Single(file.Written);
        Assert.Equal((90, "tomato"), (both["coin"].Int, both["CropData"].String));
        Assert.False(s.IsDirty);

        // a scope in which nothing asked for a save writes nothing at its end, and its writes stay pending
        using (s.DeferSaves()) s.SetInt("coin", 80);
        Assert.Single(file.Written);
        Assert.True(s.IsDirty);
        s.Save();
        Assert.Equal(80, file.Written[^1]["coin"].Int);

        // the game saves often: a save with nothing new since the last one writes nothing
        s.Save();
        Assert.Equal(2, file.Written.Count);
    }

    [Fact]
    public void AStoreWithoutAFileSavesWithoutFailingAndANullTextIsStoredEmpty()
    {
        var s = new SettingsStore();
        s.SetString("name", null!);
        // The null is kept as a present String entry with empty text, which is why GetString does
        // not answer "default".
        Assert.Equal((StoreValueType.String, ""), (s.TypeOf("name"), s.GetString("name", "default")));
        s.Save();
        Assert.False(s.IsDirty);
    }

    [Fact]
    public void UnsavedWritesAreVisibleAtOnceAndSavedAtQuit()
    {
        // Save is not called in this test, so the 300 can reach the file only through Quit.
        var e = Open();
        e.Store.SetInt("coins", 300);
        Assert.Equal(300, e.Store.GetInt("coins"));
        e.Quit();
        Assert.Equal(300, Reopen().GetInt("coins"));
    }

    [Fact]
    public void TheFileIsCreatedAtStartOwnerOnlyInTheDocumentedFormat()
    {
        // Synchronous writes let the test look at the file right after opening and again right
        // after Save, without closing the engine.
        var e = Open(synchronous: true);
        Assert.True(File.Exists(SettingsPath));
        Assert.Contains(e.LogCapture!.Lines, l => l.Text.StartsWith("Settings: new store created"));
        // File.GetUnixFileMode throws on Windows, so the permission checks run on the other
        // systems only.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsPath));
            // the data folder the store made is the player's alone as well
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_dir));
        }
        e.Store.SetInt("n", 5);
        e.Store.SetFloat("f", 1.5f);
        e.Store.SetString("s", "x");
        e.Store.Save();
        // Each key maps to an object with a "type" name and a "value". The test parses the raw
        // text instead of using the store, so a format change that the store itself could still
        // read back is caught here.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var n = doc.RootElement.GetProperty("n");
        Assert.Equal("int", n.GetProperty("type").GetString());
        Assert.Equal(5, n.GetProperty("value").GetInt32());
        Assert.Equal("float", doc.RootElement.GetProperty("f").GetProperty("type").GetString());
        Assert.Equal("string", doc.RootElement.GetProperty("s").GetProperty("type").GetString());
    }

    [Fact]
    public void ACorruptFileIsSetAsideAndThePreviousGoodCopyLoads()
    {
        var s = Open(synchronous: true).Store;
        s.SetInt("coins", 10);
        s.Save();
        s.SetInt("coins", 20);
        s.Save(); // settings.json holds 20, settings.json.bak holds 10
        // The first engine must be closed before its file is overwritten, or it could write over
        // the planted damage.
        foreach (var e in _engines) e.Dispose();
        // Cut off in the middle of a property name, like a write that stopped halfway, so the text
        // as a whole does not parse.
        File.WriteAllText(SettingsPath, "{\"coins\": {\"type\": \"int\", \"val");

        var e2 = Open();
        // The 20 existed only in the damaged file, so recovery goes back one save to the 10 in the
        // .bak copy.
        Assert.Equal(10, e2.Store.GetInt("coins"));
        var aside = Path.Combine(_dir, "settings.json.corrupt-20260302-093015");
        Assert.True(File.Exists(aside));
        Assert.Contains(e2.LogCapture!.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("set aside as " + aside));
        Assert.True(File.Exists(SettingsPath)); // a whole file is back in place
    }

    [Fact]
    public void ADamagedSaveIsRestoredFromTheNewestGoodCopyThatReads()
    {
        Directory.CreateDirectory(_dir);
        static string Coins(int n) => "{\"coins\":{\"type\":\"int\",\"value\":" + n + "}}";
        // Sets the write time explicitly because files created back to back have nearly the same
        // one. The hours 7, 8 and 9 fix the order in which the copies count as newest.
        void Copy(string suffix, string text, int hour)
        {
            File.WriteAllText(SettingsPath + suffix, text);
            File.SetLastWriteTimeUtc(SettingsPath + suffix, new DateTime(2026, 3, 2, hour, 0, 0, DateTimeKind.Utc));
        }
        File.WriteAllText(SettingsPath, "{\"coins\":");
        Copy(".bak", Coins(10), 7);      // the usual copy, from before a folder blocked its name
        Copy(".bak-2", Coins(20), 8);    // the stand-in kept while it was blocked: newer
        Copy(".bak-3", "not json", 9);   // newest of all, but unreadable
        var e = Open();
        // Newest first: .bak-3 from 9:00 does not parse and is logged, .bak-2 from 8:00 gives 20,
        // and the 10 in the older .bak is not used.
        Assert.Equal(20, e.Store.GetInt("coins"));
        Assert.Single(e.LogCapture!.Lines, l => l.Level == LogLevel.Warning && l.Text == $"Settings restored from the previous good copy {SettingsPath}.bak-2");
        Assert.Contains(e.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith($"Settings copy {SettingsPath}.bak-3 is unreadable"));
        Assert.Equal(20, Reopen().GetInt("coins")); // put back in place whole
    }

    [Fact]
    public void WithNoGoodCopyTheGameStartsFreshAndSaysSo()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SettingsPath, "not json");
        // Valid JSON, but an array where the store needs an object, so this copy counts as
        // unreadable too. With the broken main file that makes the two error lines expected below.
        File.WriteAllText(SettingsPath + ".bak", "[1,2]");
        var e = Open();
        Assert.Equal(0, e.Store.Count);
        Assert.Contains(e.LogCapture!.Lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("Settings: no readable copy, starting fresh"));
        Assert.Equal(2, e.LogCapture.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void AnUnusableDataFolderIsAnErrorLineNotACrash()
    {
        Directory.CreateDirectory(_dir);
        // A plain file in the middle of the path makes creating the folder fail on any system,
        // with no need to change permissions.
        File.WriteAllText(Path.Combine(_dir, "blocker"), "a file where the folder should be");
        var clock = new SimulatedClock(DateTime.Now);
        using var e = new global::Furrow.Engine.Engine(new EngineOptions
        {
            DataDir = Path.Combine(_dir, "blocker", "furrow"),
            LogToConsole = false,
            LogToFile = false,
            CaptureLog = true,
            Clock = clock,
            Pulses = new SimulatedPulseSource(),
        });
        for (int i = 0; i < 5; i++)
        {
            e.Store.SetInt("coins", i);
            e.Store.Save();
            // Draining after each save lets that attempt run before the next one, so five separate
            // writes fail. The log must still hold a single "could not be written" line for the
            // whole run, and the values stay usable in memory.
            e.Store.Drain();
        }
        Assert.Equal(4, e.Store.GetInt("coins"));
        Assert.Contains(e.LogCapture!.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("cannot be created"));
        Assert.Single(e.LogCapture.Lines, l => l.Text.StartsWith("Settings could not be written"));
    }

    [Fact]
    public void AFailureAfterARecoveryIsReportedAgain()
    {
        var e = Open(synchronous: true);
        var s = e.Store;
        var blocker = SettingsPath + ".tmp"; // a folder where the temporary file must go
        int coins = 0;
        void Write()
        {
            s.SetInt("coins", ++coins);
            s.Save();
        }

        // Values 1 and 2 fail and give one error line. With the blocker gone, 3 is written and
        // logged as working again. Then 4 fails and gives the second error line, because the
        // success in between ended the first run of failures.
        Directory.CreateDirectory(blocker);
        Write();
        Write(); // the same run of failures: no second line
        Directory.Delete(blocker);
        Write();
        Directory.CreateDirectory(blocker);
        Write();
        Directory.Delete(blocker);

        var lines = e.LogCapture!.Lines;
        Assert.Equal(2, lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("Settings could not be written")));
        Assert.Single(lines, l => l.Level == LogLevel.Info && l.Text == $"Settings written to {SettingsPath} again");
        // The blocker is gone by now, yet 3 is expected and not 4: closing the engine does not
        // retry the save that failed.
        Assert.Equal(3, Reopen().GetInt("coins")); // the write between the failures is on disk
    }

    [Fact]
    public void DamagedEntriesAreSkippedOneByOne()
    {
        Directory.CreateDirectory(_dir);
        // The file parses as a whole, so damage is judged per entry: "bad" declares an int but
        // holds text, and "odd" is a bare number instead of an object.
        File.WriteAllText(SettingsPath, "{\"good\":{\"type\":\"int\",\"value\":4},\"bad\":{\"type\":\"int\",\"value\":\"x\"},\"odd\":3}");
        var e = Open();
        Assert.Equal(4, e.Store.GetInt("good"));
        Assert.False(e.Store.HasKey("bad"));
        Assert.Contains(e.LogCapture!.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("damaged entry 'bad'"));
    }

    /// <summary>
    /// The object is 33 bytes long, so offset 33 is the first byte after it. The first two rows
    /// have a blank or a line break there, which shows that the reported position is the end of the
    /// object and not the first stray character.
    /// </summary>
    [Theory]
    [InlineData("{\"good\":{\"type\":\"int\",\"value\":4}} {}", 33)]
    [InlineData("{\"good\":{\"type\":\"int\",\"value\":4}}\n{\"good\":{\"type\":\"int\",\"value\":5}}", 33)]
    [InlineData("{\"good\":{\"type\":\"int\",\"value\":4}}xyz", 33)]
    public void DataAfterTheObjectIsSaidInTheLogAndTheObjectKept(string json, int end)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SettingsPath, json);
        var e = Open();
        Assert.Equal(4, e.Store.GetInt("good"));
        Assert.Equal(1, e.Store.Count);
        Assert.Single(e.LogCapture!.Lines, l => l.Level == LogLevel.Error &&
            l.Text == $"Settings file {SettingsPath} has data after its end (from byte {end}); it was ignored");
        // The object was read in full, so the file is not treated as corrupt and no set-aside copy
        // appears.
        Assert.False(Directory.EnumerateFiles(_dir, "settings.json.corrupt-*").Any());
    }

    [Fact]
    public void BlanksAfterTheObjectAreNoTrailingData()
    {
        Directory.CreateDirectory(_dir);
        // Space, tab, carriage return and line feed are the whitespace JSON allows, so they must
        // not raise the trailing-data error of the previous test.
        File.WriteAllText(SettingsPath, "{\"good\":{\"type\":\"int\",\"value\":4}}\n \t\r\n");
        var e = Open();
        Assert.Equal(4, e.Store.GetInt("good"));
        Assert.DoesNotContain(e.LogCapture!.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Half of a surrogate pair has no valid text form. The first row puts it in a key and the
    /// second in a value, since the two are read at different points and either could throw.
    /// </summary>
    [Theory]
    [InlineData("{\"a\\ud800\":{\"type\":\"string\",\"value\":\"x\"},\"good\":{\"type\":\"int\",\"value\":4}}")]
    [InlineData("{\"bad\":{\"type\":\"string\",\"value\":\"x\\udc00\"},\"good\":{\"type\":\"int\",\"value\":4}}")]
    public void AnEntryWithABrokenEscapeIsSkippedNotACrash(string json)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SettingsPath, json); // a lone surrogate escaped by some other writer
        var e = Open();
        Assert.Equal(4, e.Store.GetInt("good"));
        Assert.Equal(1, e.Store.Count);
        Assert.Single(e.LogCapture!.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("damaged entry"));
    }

    [Theory]
    [InlineData("{\"bad\":{\"type\":\"string\",\"value\":\"#\"},\"good\":{\"type\":\"int\",\"value\":4}}")]
    [InlineData("{\"bad\":{\"type\":\"int\",\"value\":\"#\"},\"good\":{\"type\":\"int\",\"value\":4}}")]  // a whole number declared
    [InlineData("{\"bad\":{\"type\":\"list\",\"value\":\"#\"},\"good\":{\"type\":\"int\",\"value\":4}}")] // of no type the store has
    public void AnEntryWhoseBytesAreNoUtf8IsSkippedNotACrash(string json)
    {
        Directory.CreateDirectory(_dir);
        // '#' stands for a byte that no UTF-8 text has (found by the fuzzer)
        File.WriteAllBytes(SettingsPath, System.Text.Encoding.UTF8.GetBytes(json).Select(b => b == (byte)'#' ? (byte)0xFF : b).ToArray());
        var e = Open();
        Assert.Equal(4, e.Store.GetInt("good"));
        Assert.Equal(1, e.Store.Count);
        Assert.Single(e.LogCapture!.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("damaged entry"));
    }

    [Fact]
    public void AKilledWriterLeavesAFileHoldingEverythingFlushedBeforeTheLastCompletedFlush()
    {
        Directory.CreateDirectory(_dir);
        // The writer has to be a separate process so that it can be killed without ending the test
        // run. It is started from the assembly that holds StoreFlood and works on this test's
        // folder.
        var dll = typeof(StoreFlood).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet", new[] { dll, "store-flood", _dir })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(psi)!;
        int lastFlushed = 0;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        try
        {
            while (lastFlushed < 150 && DateTime.UtcNow < deadline)
            {
                var line = child.StandardOutput.ReadLine();
                // A null line means the child closed its output early. The loop then stops, and
                // the check on 150 flushes fails with the child's error text.
                if (line == null) break;
                if (line.StartsWith("flushed ")) lastFlushed = int.Parse(line["flushed ".Length..]);
            }
        }
        finally
        {
            child.Kill(); // SIGKILL: no quit callbacks, no drain
            child.WaitForExit();
        }
        // The message is built even when the check passes, so the error stream is read only after
        // the child has exited and ReadToEnd can come to an end.
        Assert.True(lastFlushed >= 150, "the child flushed: " + child.StandardError.ReadToEnd());

        Assert.True(File.Exists(SettingsPath), "settings.json is never missing");
        var store = Open().Store;
        int counter = store.GetInt("counter");
        // The counter may be ahead of the last line read: the child can finish more flushes before
        // the kill than the test has seen. Being behind would mean that a reported flush was lost.
        Assert.True(counter >= lastFlushed, $"counter {counter} < last completed flush {lastFlushed}");
        for (int i = 1; i <= lastFlushed; i++) Assert.Equal("value " + i + " ✓", store.GetString("v" + i));
        Assert.DoesNotContain(_engines[^1].LogCapture!.Lines, l => l.Level != LogLevel.Info); // loaded as it stood
    }

    [Fact]
    public void AnEngineThatOpensItsDataLaterCreatesNothingUntilThenAndThenReadsTheSaveAndWritesTheHeldLog()
    {
        // a save from an earlier run
        var first = Open(synchronous: true);
        first.Store.SetInt("coins", 42);
        first.Dispose();
        // The first engine has just been disposed by hand and plays no further part.
        _engines.Clear();
        string data = Path.Combine(_dir, "fresh");
        Assert.False(Directory.Exists(data));

        // LogToFile is left at its default, because the test reads furrow.log at the end.
        // Synchronous writes mean a stray write would show up at once.
        EngineOptions Later(string dir) => new()
        {
            DataDir = dir,
            OpenDataLater = true,
            LogToConsole = false,
            Clock = new SimulatedClock(new DateTime(2026, 3, 2, 9, 0, 0)),
            Pulses = new SimulatedPulseSource(),
            SynchronousStoreWrites = true,
        };
        // never opened (the window failed): the folder is never made, even by quitting
        var failed = new global::Furrow.Engine.Engine(Later(data));
        failed.Log.Error("no window");
        failed.Quit();
        failed.Dispose();
        Assert.False(Directory.Exists(data), "a run that never opened its data left a folder");

        var later = new global::Furrow.Engine.Engine(Later(_dir));
        _engines.Add(later);
        later.Log.Info("before the window");
        Assert.False(File.Exists(Path.Combine(_dir, "furrow.log")));
        // The file already holds 42, but before OpenData the store answers the default of 0.
        Assert.Equal(0, later.Store.GetInt("coins"));
        later.OpenData();
        Assert.Equal(42, later.Store.GetInt("coins"));
        later.Log.Info("after the window");
        later.OpenData(); // a second call changes nothing
        Assert.Equal(42, later.Store.GetInt("coins"));
        // Closed before its log is read, so that the held lines and the later ones are complete on
        // disk.
        later.Dispose();
        string[] log = File.ReadAllLines(Path.Combine(_dir, "furrow.log"));
        Assert.Contains(log, l => l.EndsWith("before the window", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, which would pass as the smaller index. The
        // Contains check before this rules that out for the first text, and a missing second text
        // fails the comparison.
        Assert.True(Array.FindIndex(log, l => l.EndsWith("before the window", StringComparison.Ordinal))
            < Array.FindIndex(log, l => l.EndsWith("after the window", StringComparison.Ordinal)));
    }
}
