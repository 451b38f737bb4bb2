/*
 * Collects the texts that the targets hand to the mutator as its starting points. Gather reads the
 * shipped files from the assets folder, plays a short game for a save, and joins the save's
 * records with fixed samples. The supervisor, each worker and a replay all gather for themselves,
 * so the result has to be the same each time; otherwise an index would stand for another input.
 * That is why the tables are sorted and the game runs with a fixed seed and start time.
 */
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.scenes;
using Furrow.state;
using System.Reflection;
using System.Text;

namespace Furrow.Fuzz;

/// <summary>
/// The real inputs the mutations start from: the shipped tables, texts and atlas index, a save made by
/// playing the real game headless for a while, and records, command lines and scripts from the tests and
/// the README.
/// </summary>
public sealed class RealInputs
{
    /// <summary>
    /// Name is the file name without its extension, which is also the key that Owners.For switches
    /// on.
    /// </summary>
    public required IReadOnlyList<(string Name, string Text)> Tables { get; init; }
    public required string LocalizeXml { get; init; }
    public required string AtlasIndex { get; init; }
    public required IReadOnlyList<string> Settings { get; init; }
    public required IReadOnlyList<string> Units { get; init; }
    public required IReadOnlyList<string> Blocks { get; init; }
    public required IReadOnlyList<string> Orders { get; init; }
    public required IReadOnlyList<string> Achievements { get; init; }
    public required IReadOnlyList<string> Landing { get; init; }
    public required IReadOnlyList<string> Dates { get; init; }
    /// <summary>
    /// Each string is a whole command line with one argument per line; the args target splits it at
    /// '\n' before parsing.
    /// </summary>
    public required IReadOnlyList<string> CommandLines { get; init; }
    public required IReadOnlyList<string> Scripts { get; init; }

    /// <summary>
    /// Throws when no table has this name. The catalogue target uses it to load the main table that
    /// a Chinese one builds on.
    /// </summary>
    public string Table(string name) => Tables.First(t => t.Name == name).Text;

    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public static RealInputs Gather()
    {
        var assets = AssetsRoot;
        var stream = Path.Combine(assets, "StreamingAssets");
        // GetFiles promises no order, and the catalogue target picks its table by index modulo the
        // number of tables. The ordinal sort keeps that choice stable: with 15 tables, input 17
        // goes to table 2.
        var tables = Directory.GetFiles(stream, "*.csv").Order(StringComparer.Ordinal)
            .Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))).ToArray();
        var save = PlayedSave();
        // A key the game did not write, or one whose entry holds no string, gives "", which
        // NonEmpty then drops.
        string Get(string key) => save.TryGetValue(key, out var e) ? e.String ?? "" : "";

        return new RealInputs
        {
            Tables = tables,
            LocalizeXml = File.ReadAllText(Path.Combine(assets, "Resources", "Config", "LocalizeXML.xml")),
            AtlasIndex = File.ReadAllText(Path.Combine(assets, "Resources", "Farm.atlas.json")),
            Settings = [Encoding.UTF8.GetString(SettingsJson.Serialize(save)), "{}"],
            Units = NonEmpty(Get(PlayerDataKey.CropKey),
                "corn*-3~0*4*03/02/2026 08:15:30*2*4*2",
                "tomato*-3~0*2*12/31/2026 23:59:07*1*1*2=Bread#cookie*4~5*3*01/01/2027 00:00:00*4*7*1",
                "tomato*1~0*2*03/02/2026 08:00:00*1*1*1=tomato*2~0*2*03/02/2026 08:00:00*1*1*1"),
            Blocks = NonEmpty(Get(PlayerDataKey.UnLockBlockKey), Get(PlayerDataKey.NotUnlockBlockKey), "-3~0=0~0=30~5"),
            Orders = NonEmpty(Get(PlayerDataKey.OrderKey), "head_1~tomato*2~carrot*1&head_2~corn*3"),
            Achievements = NonEmpty(Get(PlayerDataKey.achievement), "3", "3=5", "1=2=3=4=5=6=7=8=9=10"),
            Landing = NonEmpty(Get(PlayerDataKey.landing), "2025=3=1", "2024=2=29"),
            Dates = NonEmpty(Get(PlayerDataKey.StartTime), "12/31/2026 23:59:07", "1/2/2026 8:05:09", "02/29/2024 00:00:00"),
            CommandLines =
            [
                "--frames\n120\n--screenshot\nshot.png",
                "--scene\nRenderCheck\n--script\ncheck.txt",
                "--width=720\n--height\n1280\n--seed\n-7\n--time-scale\n2.5",
                "--start-time\n2025-03-01T08:00:00+02:00\n--data-dir\n/tmp/furrow\n--ads\nflaky\n--ads-banner\n--stats",
                "--help", "--version",
            ],
            Scripts =
            [
                "# the host's check scene: scroll the row, tap the button, look\nwait 0.5\ndrag 400 710 100 710 0.3\ntap @RenderCheck/Button\nwait 0.2\nshot tapped.png\nquit\n",
                "tap \"@UICanvas/Shop Page/Close\"\nhold @*Seed 2\npress 1 2\nmove 3 4\nrelease\nkey Escape\nkey F5\n",
                "# comment\r\n  TAP   @A/B/  \r\ndrag 1 2 @*B 0.5\r\n",
            ],
        };
    }

    /// <summary>
    /// Played records may be empty or equal to a sample. Each caller also passes at least one fixed
    /// sample, so no list ends up empty.
    /// </summary>
    private static string[] NonEmpty(params string[] texts) => texts.Where(t => t.Length > 0).Distinct().ToArray();

    /// <summary>Plays a new game headless: the loading scene, then a minute on the farm.</summary>
    private static Dictionary<string, StoreEntry> PlayedSave()
    {
        // Clears what an earlier game in this process left in static fields, so that it cannot
        // colour the save.
        ResetGameStatics();
        using (var host = new HeadlessHost(new EngineOptions
        {
            LogToConsole = false,
            LogToFile = false,
            SynchronousFetch = true,
            SynchronousStoreWrites = true,
            InMemoryStore = true,
            Seed = 7,
            AssetsRoot = AssetsRoot,
        }, new DateTime(2025, 3, 1, 8, 0, 0, DateTimeKind.Local)))
        {
            host.Engine.LoadScene(FurrowGame.Boot());
            host.Engine.ApplyPendingScene();
            // Simulates 60 seconds once the scene is in place; the records the game stores in that
            // time become the corpus.
            host.Advance(60f);
            var store = host.Engine.Store;
            var save = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
            foreach (var key in store.Keys.ToArray())
            {
                // Each value is read by its stored type, so the serialized settings hold int,
                // float and string entries as the game wrote them.
                save[key] = store.TypeOf(key) switch
                {
                    StoreValueType.Int => StoreEntry.OfInt(store.GetInt(key)),
                    StoreValueType.Float => StoreEntry.OfFloat(store.GetFloat(key)),
                    _ => StoreEntry.OfString(store.GetString(key)),
                };
            }
            // The entries are already copied into save, so the statics can be cleared for
            // whichever host comes next.
            ResetGameStatics();
            return save;
        }
    }

    /// <summary>Calls every <c>ResetStatics()</c> of the game, as the test harness does between tests.</summary>
    public static void ResetGameStatics()
    {
        foreach (var type in typeof(FurrowGame).Assembly.GetTypes())
        {
            // Finds a parameterless static method, public or not, declared on the type itself;
            // inherited statics are not returned, so a base class is not reset twice. A new game
            // class joins in by declaring a method of this name.
            var m = type.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // A method on an open generic type cannot be invoked, so such types are passed over.
            if (m != null && !type.ContainsGenericParameters) m.Invoke(null, null);
        }
    }
}
