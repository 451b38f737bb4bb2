using Furrow.data;
using Furrow.Desktop.Cli;
using Furrow.Desktop.Scripting;
using Furrow.Engine;
using Furrow.Engine.Resources;
using Furrow.Engine.Storage;
using Furrow.presentation;
using Furrow.state;
using System.Text;
using System.Xml;

namespace Furrow.Fuzz;

/// <summary>What a parser made of one input.</summary>
public enum Outcome { Accepted, Rejected }

/// <summary>One parser behind its real entry point, with the real inputs its mutations start from.</summary>
public sealed class Target(string name, string what, IReadOnlyList<string> corpus, string[] tokens, string alphabet,
    Func<string, int, Outcome> run, Func<Exception, string?>? rejection = null, Func<int, IReadOnlyList<string>>? corpusFor = null)
{
    public Target(string name, string what, IReadOnlyList<string> corpus, string[] tokens, string alphabet,
        Func<string, Outcome> run, Func<Exception, string?>? rejection = null)
        : this(name, what, corpus, tokens, alphabet, (input, _) => run(input), rejection) { }

    public string Name { get; } = name;
    public string What { get; } = what;
    public string[] Tokens { get; } = tokens;
    public string Alphabet { get; } = alphabet;

    /// <summary>The real inputs the mutations of input <paramref name="index"/> start from.</summary>
    public IReadOnlyList<string> CorpusFor(int index) => corpusFor?.Invoke(index) ?? corpus;

    /// <summary>Runs one input; an exception that is not the parser's way of refusing input escapes.</summary>
    public Outcome Run(string input, int index) => run(input, index);

    /// <summary>
    /// The line a refusal by exception puts on the log or the console (the caller of this entry point
    /// catches exactly these), or null when the exception is a fault.
    /// </summary>
    public string? Rejection(Exception e) => rejection?.Invoke(e);
}

/// <summary>The thirteen parsers of the game and the desktop host.</summary>
public static class Targets
{
    private const string Ascii = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 ,.;:-_=*~&#@/\\\"'<>{}[]()\n\r\t";

    public static IReadOnlyList<Target> All(RealInputs real) =>
    [
        Csv(real), Catalogues(real),
        Stored("unit", "unit records (CropData)", PlayerDataKey.CropKey, real.Units, ["*", "~", "=", "Tomato", "Bread#Bun", "03/01/2025 08:00:00"],
            () => PlayerData.GetCropItemData().Count),
        Stored("block", "block lists (UnLockBlock)", PlayerDataKey.UnLockBlockKey, real.Blocks, ["~", "=", "-3~0", "30~5"],
            () => PlayerData.GetBlockData(PlayerDataKey.UnLockBlockKey).Count),
        Stored("order", "order board (Order)", PlayerDataKey.OrderKey, real.Orders, ["&", "~", "*", "tomato*2", "head_1"],
            () => PlayerData.GetOrderData(PlayerDataKey.OrderKey).Count),
        Stored("achievement", "claimed achievements", PlayerDataKey.achievement, real.Achievements, ["=", "3", "3=5"],
            () => PlayerData.GetAchievementData().Count),
        Stored("landing", "landing day (year=month=day)", PlayerDataKey.landing, real.Landing, ["=", "2025=3=1", "0", "12", "31", "29"],
            () => { TheTimerController.LandingBookkeeping(); return 0; }),
        Stored("date", "stored date and time (StartTime)", PlayerDataKey.StartTime, real.Dates, ["/", ":", " ", "12/31/9999 23:59:59", "02/29/2024"],
            () => PlayerData.TryGetDateTime(PlayerDataKey.StartTime, out _) ? 1 : 0, emptyIsAccepted: true),
        Settings(real), Texts(real), Atlas(real), Args(real), Script(real),
    ];

    // ---- the CSV reader and the catalogue owners ----

    private static readonly string[] CsvTokens = [",", "\n", "\r\n", ",,", "id", "name", "-", "level", ",\n", " , "];

    private static Target Csv(RealInputs real) => new("csv", "CSV table reader (CSVTable.CreateTable)",
        real.Tables.Select(t => t.Text).ToArray(), CsvTokens, Ascii,
        input => CSVTable.CreateTable("fuzz.csv", input) == null ? Outcome.Rejected : Outcome.Accepted);

    private static Target Catalogues(RealInputs real)
    {
        var tables = real.Tables;
        return new Target("catalogue", "the ten catalogue owners (ParseBoostFile, Chinese names)",
            tables.Select(t => t.Text).ToArray(), CsvTokens, Ascii, (input, index) =>
            {
                // input i is a mutated copy of table i mod 15 and goes to that table's owner
                var (name, _) = tables[index % tables.Count];
                var owner = Owners.For(name);
                owner.Reset();
                if (owner.Chinese)
                {
                    owner.FillMain(CSVTable.Parse(name, real.Table(owner.MainName), out _));
                    Lines.Reset();
                }
                var table = CSVTable.CreateTable(name + ".csv", input);
                if (table == null) return Outcome.Rejected;
                owner.Fill(table);
                // A whole main table goes on to ask for its Chinese names; with no reader in this harness
                // that ask answers "no table", which is not about this input.
                Lines.Forget("   tables  null  ");
                return Lines.Count > 0 ? Outcome.Rejected : Outcome.Accepted;
            },
            corpusFor: index => [tables[index % tables.Count].Text]);
    }

    // ---- stored formats, through the reads the game makes ----

    private static Target Stored(string name, string what, string key, IReadOnlyList<string> corpus, string[] tokens,
        Func<int> read, bool emptyIsAccepted = false) =>
        new(name, what, corpus, tokens, "0123456789-=*~&/: abcxyz", input =>
        {
            var store = Game.Store;
            store.DeleteAll();
            store.SetString(key, input);
            read();
            return Lines.Count > 0 ? Outcome.Rejected : Outcome.Accepted;
        });

    // ---- the settings file ----

    private static Target Settings(RealInputs real) => new("settings", "settings file (SettingsJson.Parse as the store loads it)",
        real.Settings, ["{", "}", "[", "]", "\"type\"", "\"int\"", "\"float\"", "\"string\"", "\"value\"", ":", ",", "\\u0000",
            "\\ud800", "1e400", "-0", "NaN", "\"NaN\"", "\"Infinity\"", "{}", "{} {}", "//", "/*"],
        Ascii, input =>
        {
            // the file is bytes: text of characters below 256 stands for those bytes, so mutations reach
            // broken UTF-8 as well; anything else is written as UTF-8
            var bytes = input.All(c => c < 256) ? Encoding.Latin1.GetBytes(input) : Encoding.UTF8.GetBytes(input);
            // the same report lines as the store's loader writes
            SettingsJson.Parse(bytes, (key, fate) => Game.Log.Error($"Settings: damaged entry '{key}' {fate}"),
                at => Game.Log.Error($"Settings file has data after its end (from byte {at}); it was ignored"));
            return Lines.Count > 0 ? Outcome.Rejected : Outcome.Accepted;
        },
        e => e is FormatException ? "Settings file is unreadable (" + e.Message + "); set aside" : null);

    // ---- the text table ----

    private static Target Texts(RealInputs real) => new("text", "text table (ConfigFileMgr.GetContentByKey)",
        [real.LocalizeXml], ["<", ">", "</", "/>", "<English>", "</English>", "<language>", "<Chinese>", "<x>", "</x>", "&amp;", "&x;",
            "<!--", "-->", "<![CDATA[", "]]>", "<?xml version=\"1.0\"?>", "<?xml version=\"1.0-\"?>", "<!DOCTYPE language>", "\"", "=",
            "encoding=\"utf-16\"", "xmlns:a=\"u\"", "<a:b>"],
        Ascii, input =>
        {
            ConfigFileMgr.ResetStatics();
            ConfigFileMgr.ReadText = _ => input;
            ConfigFileMgr.GetContentByKey("NoCoin");
            // every entry read is logged as a line of its own, so only a missing section is a refusal here
            return ConfigFileMgr.noSection ? Outcome.Rejected : Outcome.Accepted;
        },
        // what the loader throws for a broken resource; every caller turns it into an error line
        e => e is XmlException or InvalidDataException ? "content missing NoCoin: " + e.Message : null);

    // ---- the atlas index ----

    private static Target Atlas(RealInputs real) => new("atlas", "atlas index (AtlasIndex.Parse as GetAtlas reads it)",
        [real.AtlasIndex], ["{", "}", "[", "]", "\"name\"", "\"x\"", "\"y\"", "\"w\"", "\"h\"", "\"border\"", "\"sprites\"", "\"texture\"",
            "\"width\"", "1e400", "-1", "null", "\"\"", ":", ","],
        Ascii, input =>
        {
            AtlasIndex.Parse("Farm", input, "/fuzz");
            return Outcome.Accepted;
        },
        e => AtlasIndex.IsIndexFault(e) ? "Atlas 'Farm' could not be loaded: " + e.Message : null);

    // ---- the desktop host: command line and input scripts ----

    private static Target Args(RealInputs real) => new("args", "command line (ArgParser.Parse), one switch or value a line",
        real.CommandLines, ["--width", "--height", "--frames", "--screenshot", "--data-dir", "--seed", "--time-scale", "--start-time",
            "--script", "--ads", "--ads-banner", "--scene", "--stats", "--help", "--version", "=", "-h", "\n", "2025-03-01T08:00:00Z",
            "ready", "flaky", "MainScene", "x.png", "-0", "1e400", "NaN"],
        Ascii, input =>
        {
            ArgParser.Parse(input.Split('\n'));
            return Outcome.Accepted;
        },
        e => e is UsageException ? "furrow: " + e.Message : null);

    private static Target Script(RealInputs real) => new("script", "input scripts (ScriptParser.Parse)",
        real.Scripts, ["wait", "tap", "drag", "hold", "press", "move", "release", "key", "shot", "quit", "@", "@*", "\"", "#", "\n",
            "Escape", "F5", "1e400", "NaN", "-1", "0.3", "@UICanvas/Shop Page/Close", ".png"],
        Ascii, input =>
        {
            ScriptParser.Parse("fuzz.txt", input);
            return Outcome.Accepted;
        },
        e => e is UsageException ? "furrow: " + e.Message : null);
}

/// <summary>The catalogue owners by table name.</summary>
internal sealed record Owners(string MainName, bool Chinese, Action Reset, Action<CSVTable?> FillMain, Action<CSVTable?> Fill)
{
    public static Owners For(string table) => table switch
    {
        "CropInfo" => new(table, false, CropInfoManager.ResetStatics, CropInfoManager.ParseBoostFile, CropInfoManager.ParseBoostFile),
        "CropInfo_CHN" => new("CropInfo", true, CropInfoManager.ResetStatics, CropInfoManager.ParseBoostFile, CropInfoManager.ParseBoostCHNFile),
        "BuildingBakery" => new(table, false, BakeryManager.ResetStatics, BakeryManager.ParseBoostFile, BakeryManager.ParseBoostFile),
        "BuildingBakery_CHN" => new("BuildingBakery", true, BakeryManager.ResetStatics, BakeryManager.ParseBoostFile, BakeryManager.ParseBoostFileCHN),
        "BuildingJuicery" => new(table, false, JuiceryManager.ResetStatics, JuiceryManager.ParseBoostFile, JuiceryManager.ParseBoostFile),
        "BuildingJuicery_CHN" => new("BuildingJuicery", true, JuiceryManager.ResetStatics, JuiceryManager.ParseBoostFile, JuiceryManager.ParseBoostFileCHN),
        "BuildingChickenCoop" => new(table, false, ChickenCoopManager.ResetStatics, ChickenCoopManager.ParseBoostFile, ChickenCoopManager.ParseBoostFile),
        "BuildingChickenCoop_CHN" => new("BuildingChickenCoop", true, ChickenCoopManager.ResetStatics, ChickenCoopManager.ParseBoostFile, ChickenCoopManager.ParseBoostFileCHN),
        "BuildingCowPen" => new(table, false, CowPenManager.ResetStatics, CowPenManager.ParseBoostFile, CowPenManager.ParseBoostFile),
        "BuildingCowPen_CHN" => new("BuildingCowPen", true, CowPenManager.ResetStatics, CowPenManager.ParseBoostFile, CowPenManager.ParseBoostFileCHN),
        "LevelCPE" => new(table, false, LevelManager.ResetStatics, LevelManager.ParseBoostFile, LevelManager.ParseBoostFile),
        "OrdersCPE" => new(table, false, OrdersManager.ResetStatics, OrdersManager.ParseBoostFile, OrdersManager.ParseBoostFile),
        "ProductInfo" => new(table, false, ProductInfoManager.ResetStatics, ProductInfoManager.ParseBoostFile, ProductInfoManager.ParseBoostFile),
        "BlockUnlockCost" => new(table, false, UnlockManager.ResetStatics, UnlockManager.ParseBoostFile, UnlockManager.ParseBoostFile),
        "achievement" => new(table, false, AchieveManager.ResetStatics, AchieveManager.ParseBoostFile, AchieveManager.ParseBoostFile),
        _ => throw new ArgumentException("no owner reads " + table),
    };
}
