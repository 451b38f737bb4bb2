using Furrow.data;
using Furrow.progression;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.State;

/// <summary>
/// Damaged files and folders around the save and the install: each case prepares the data folder or the
/// assets folder, plays a purchase, and checks the line the game wrote and what the save holds after a
/// restart.
/// </summary>
public sealed class DamagedFilesTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("furrow-damaged-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    string DataDir => Path.Combine(_root, "data");

    static readonly string ShippedAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>An assets folder under <paramref name="folder"/>: the tables copied (to be damaged), the rest linked.</summary>
    static string AssetsIn(string folder)
    {
        string assets = Path.Combine(folder, "assets");
        Directory.CreateDirectory(assets);
        foreach (string sub in Directory.EnumerateDirectories(ShippedAssets))
        {
            string name = Path.GetFileName(sub);
            if (name == "StreamingAssets")
            {
                Directory.CreateDirectory(Path.Combine(assets, name));
                foreach (string f in Directory.EnumerateFiles(sub)) File.Copy(f, Path.Combine(assets, name, Path.GetFileName(f)));
            }
            else
            {
                Directory.CreateSymbolicLink(Path.Combine(assets, name), sub);
            }
        }
        return assets;
    }

    const string SavedCoins = """{"coin":{"type":"int","value":1234}}""";

    public sealed record Case(
        string Name,
        Func<string, string, string?> Arrange, // (data folder, test root) → assets folder or null for the shipped one
        string? Line, // the line expected (a part of it); null: no error or warning at all
        LogLevel Level,
        int CoinsBeforePurchase,
        Action<TestGame>? Holds = null); // more that the save holds after the restart

    const string SavedBoard = "Head-1~tomato*3&Head-2~tomato*6~carrot*2";

    /// <summary>An install whose order table is gone (null) or has its header only; a saved board to keep.</summary>
    static string? WithoutOrders(string data, string root, string? header)
    {
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Order\":{\"type\":\"string\",\"value\":\"" + SavedBoard + "\"}}");
        string assets = AssetsIn(Path.Combine(root, "install"));
        string table = Path.Combine(assets, "StreamingAssets", "OrdersCPE.csv");
        if (header == null) File.Delete(table);
        else File.WriteAllText(table, File.ReadLines(table).First() + "\n");
        return assets;
    }

    static void BoardKept(TestGame g)
    {
        Assert.Equal(SavedBoard, g.Store.GetString(PlayerDataKey.OrderKey));
        Assert.Equal(2, Cards.Count); // shown as saved
    }

    static readonly Case[] Cases =
    [
        new("a save written with a byte-order mark loads as it is",
            (data, _) =>
            {
                File.WriteAllBytes(Path.Combine(data, "settings.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(SavedCoins)]);
                return null;
            }, null, LogLevel.Error, 1234),
        new("a folder named settings.json.tmp does not stop the saving",
            (data, _) =>
            {
                File.WriteAllText(Path.Combine(data, "settings.json"), SavedCoins);
                Directory.CreateDirectory(Path.Combine(data, "settings.json.tmp"));
                return null;
            }, "settings.json.tmp is a folder, not a file; using", LogLevel.Warning, 1234),
        new("a folder named settings.json.bak does not stop the saving",
            (data, _) =>
            {
                File.WriteAllText(Path.Combine(data, "settings.json"), SavedCoins);
                Directory.CreateDirectory(Path.Combine(data, "settings.json.bak"));
                return null;
            }, "settings.json.bak is a folder, not a file; using", LogLevel.Warning, 1234),
        new("an install folder with # and %41 in its name still finds every table",
            (_, root) => AssetsIn(Path.Combine(root, "Furrow #2 %41 games")), null, LogLevel.Error, 300),
        new("an install without its order table keeps the saved board",
            (data, root) => WithoutOrders(data, root, header: null),
            "Order table is empty: the 2 saved orders are kept as they are, and no new ones are made", LogLevel.Error, 300, BoardKept),
        new("an order table without rows keeps the saved board",
            (data, root) => WithoutOrders(data, root, header: "only"),
            "Order table is empty: the 2 saved orders are kept as they are, and no new ones are made", LogLevel.Error, 300, BoardKept),
    ];

    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_damaged_file_or_folder_is_one_line_and_the_save_still_holds_the_game(string name)
    {
        Case c = Cases.Single(x => x.Name == name);
        Directory.CreateDirectory(DataDir);
        string? assets = c.Arrange(DataDir, _root);

        using var game = StartFarm(dataDir: DataDir, assetsRoot: assets);
        Assert.NotEmpty(CropInfoManager._ItemsDic);
        Assert.Equal(c.CoinsBeforePurchase, Lever.PlayerCoin);
        int price = CropInfoManager._ItemsDic[1]._purchaseGold;
        game.Tap(game.ScreenPointOf(SeedBarPath + "/1"));
        var unit = Assert.Single(Units());

        if (c.Line == null)
            Assert.DoesNotContain(game.Log, l => l.Level != LogLevel.Info && !l.Diagnostic);
        else
            Assert.Single(game.Log, l => l.Level == c.Level && l.Text.Contains(c.Line));

        // a second change on top, so the file has been replaced at least twice (the good copy kept once)
        Lever.CreatCoin(5);
        game.Advance(11); // the order board's refill clock has run out once
        game.RestartFarm();
        c.Holds?.Invoke(game);
        Assert.Equal(c.CoinsBeforePurchase - price + 5, game.Store.GetInt(PlayerDataKey.Cion));
        Assert.Equal(unit._cropType, Assert.Single(Units())._cropType);
        Assert.Empty(Directory.EnumerateFiles(DataDir, "settings.json.corrupt-*"));
        Assert.DoesNotContain(game.Log, l => l.Text.Contains("unreadable") || l.Text.Contains("could not be written"));
    }

    [Fact]
    public void With_the_usual_good_copy_blocked_the_spare_one_is_kept_and_restores_a_damaged_save()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(Path.Combine(DataDir, "settings.json.bak"));
        using (var game = StartFarm(dataDir: DataDir))
        {
            Lever.CreatCoin(100);
            game.Store.Drain(); // on disk as its own file, which the next write keeps as the good copy
            Lever.CreatCoin(1);
        }
        Assert.True(File.Exists(Path.Combine(DataDir, "settings.json.bak-2")));
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), "{\"coin\":");

        using var again = StartFarm(dataDir: DataDir);
        Assert.Contains(again.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Settings restored from the previous good copy") && l.Text.EndsWith(".bak-2"));
        Assert.InRange(again.Store.GetInt(PlayerDataKey.Cion), 400, 401); // the quit may have written once more
    }
}
