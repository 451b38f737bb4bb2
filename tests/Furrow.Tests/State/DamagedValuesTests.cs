using Furrow.farm;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.State;

/// <summary>
/// Saved values that the game could not have written: a wrong type, a damaged entry, an impossible
/// count, a unit that cannot stand where it is saved, land off the farm. Each is one line at the start,
/// and afterwards the save holds a usable value, with whatever was set aside kept under ".damaged".
/// </summary>
public sealed class DamagedValuesTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("furrow-values-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    static readonly DateTime Planted = DefaultClockStart.AddMinutes(-5);

    public sealed record Case(
        string Name,
        string? File, // settings.json as found at the start (JSON entries), or null
        Action<TestGame>? Arrange, // store values written before the farm opens
        string? Line, // the one line the start writes about it (a part of it); null: no error line at all
        Action<TestGame> Holds); // what the save holds after a restart

    static string Entry(string key, string type, string value) => $"\"{key}\":{{\"type\":\"{type}\",\"value\":{value}}}";

    static string Unit(string type, int x, int y, GridArea area = GridArea.OneGrid) =>
        UnitRecord(type, x, y, 2, Planted, type == "tomato" ? 1 : 0, area);

    static readonly Case[] Cases =
    [
        new("coins saved as a text holding a number", "{" + Entry("coin", "string", "\"1234\"") + "}", null,
            "Damaged saved value under \"coin\": the text \"1234\" is not a whole number; 1234 is kept",
            g => Assert.Equal((StoreValueType.Int, 1234), (g.Store.TypeOf("coin"), g.Store.GetInt("coin")))),
        new("coins saved as a float", "{" + Entry("coin", "float", "1234.5") + "}", null,
            "Damaged saved value under \"coin\": the float 1234.5 is not a whole number; 1234 is kept",
            g => Assert.Equal((StoreValueType.Int, 1234), (g.Store.TypeOf("coin"), g.Store.GetInt("coin")))),
        new("coins saved as a text without a number", "{" + Entry("coin", "string", "\"lots\"") + "}", null,
            "Damaged saved value under \"coin\": the text \"lots\" is not a whole number; kept under \"coin.damaged\", 300 is used",
            g => Assert.Equal((300, "lots"), (g.Store.GetInt("coin"), g.Store.GetString("coin.damaged")))),
        new("a whole number written with a fraction", "{" + Entry("coin", "int", "1234.5") + "}", null,
            "Settings: damaged entry 'coin' in ",
            g => Assert.Equal(1234, g.Store.GetInt("coin"))),
        new("a whole-number entry that holds no number", "{" + Entry("coin", "int", "{\"x\":1}") + "}", null,
            "damaged entry 'coin' in ",
            g => Assert.Equal((300, "{\"type\":\"int\",\"value\":{\"x\":1}}"), (g.Store.GetInt("coin"), g.Store.GetString("coin.damaged")))),
        new("coins below zero", null, g => g.Store.SetInt("coin", -500),
            "Saved value under \"coin\" is -500, below zero; 0 is used",
            g => Assert.Equal(0, g.Store.GetInt("coin"))),
        new("experience below zero", null, g => g.Store.SetInt(PlayerDataKey.OrderKeyTotal, -5),
            "Saved value under \"OrderKeyTotal\" is -5, below zero; 0 is used",
            g => Assert.Equal(0, g.Store.GetInt(PlayerDataKey.OrderKeyTotal))),
        new("experience at the top of its range", null, g =>
            {
                g.Store.SetInt(PlayerDataKey.OrderKeyTotal, int.MaxValue);
                g.Store.SetString(PlayerDataKey.OrderKey, "Head-1~tomato*3");
            },
            "不存在31级作物数据", // the level past the last one has no crop to unlock; the board is kept
            g => Assert.Equal((int.MaxValue, "Head-1~tomato*3"), (g.Store.GetInt(PlayerDataKey.OrderKeyTotal), g.Store.GetString(PlayerDataKey.OrderKey)[..15]))),
        new("stock below zero", null, g => g.Store.SetInt("tomato", -3),
            "Saved value under \"tomato\" is -3, below zero; 0 is used",
            g => Assert.Equal(0, g.Store.GetInt("tomato"))),
        new("a unit of a kind nothing is made of", null,
            g => g.SetStoredUnits(Unit("tomato", 1, 1), Unit("Windmill", 0, 3, GridArea.FourGrid)),
            $"set aside as \"CropData.damaged\": \"{Unit("Windmill", 0, 3, GridArea.FourGrid)}\" is of a kind no unit is made of (\"Windmill\")",
            g => AssertSetAside(g, Unit("Windmill", 0, 3, GridArea.FourGrid))),
        new("a second unit on a taken block", null,
            g => g.SetStoredUnits(Unit("tomato", 1, 1), Unit("carrot", 1, 1)),
            "\" stands on 1~1, where another unit already stands",
            g => AssertSetAside(g, Unit("carrot", 1, 1))),
        new("a crop of a kind the crop table does not have", null,
            g => g.SetStoredUnits(Unit("tomato", 1, 1), UnitRecord("tomato", 0, 1, 2, Planted, 99)),
            "\" is of crop kind 99, which the crop table does not have", // it would stand unseen on its block for good
            g => AssertSetAside(g, UnitRecord("tomato", 0, 1, 2, Planted, 99))),
        new("a unit outside the farm", null,
            g => g.SetStoredUnits(Unit("tomato", 1, 1), Unit("tomato", 40, 2)),
            "\" stands on 40~2, outside the farm",
            g => AssertSetAside(g, Unit("tomato", 40, 2))),
        new("a unit on land not yet bought", null,
            g => g.SetStoredUnits(Unit("tomato", 1, 1), Unit("tomato", 3, 1)),
            "\" stands on 3~1, land not yet bought",
            g => AssertSetAside(g, Unit("tomato", 3, 1))),
        new("bought land far off the farm", null,
            g => g.Store.SetString(PlayerDataKey.UnLockBlockKey, g.Store.GetString(PlayerDataKey.UnLockBlockKey) + "=2147483647~1"),
            "set aside as \"UnLockBlock.damaged\": \"2147483647~1\" lies outside the farm",
            g =>
            {
                Assert.Equal("2147483647~1", g.Store.GetString("UnLockBlock.damaged"));
                Assert.DoesNotContain("2147483647", g.Store.GetString(PlayerDataKey.UnLockBlockKey));
                Assert.Equal(20, MapMessage.UnlockedList.Count);
            }),
    ];

    static void AssertSetAside(TestGame g, string record)
    {
        string units = g.Store.GetString(PlayerDataKey.CropKey);
        Assert.DoesNotContain(record, units);
        Assert.Contains(Unit("tomato", 1, 1)[..20], units); // the good unit stays
        Assert.Equal(record, g.Store.GetString(PlayerDataKey.CropKey + ".damaged"));
        Assert.Single(Units());
    }

    [Fact]
    public void Units_set_aside_at_a_start_leave_the_save_at_once_and_are_kept_in_order()
    {
        // before the first three-second save: a quit or a crash now must find the good unit, and only it
        using var game = StartFarm(g => g.SetStoredUnits(Unit("tomato", 1, 1), Unit("carrot", 1, 1), Unit("Windmill", 0, 3, GridArea.FourGrid)));
        Assert.Equal(Unit("tomato", 1, 1), game.Store.GetString(PlayerDataKey.CropKey));
        // both records kept aside as a unit list, so they read back as two units
        string aside = game.Store.GetString(PlayerDataKey.CropKey + PlayerData.DamagedSuffix);
        Assert.Equal(Unit("carrot", 1, 1) + "=" + Unit("Windmill", 0, 3, GridArea.FourGrid), aside);
    }

    public static TheoryData<string> CaseNames => new(Cases.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_damaged_value_is_one_line_and_the_save_then_holds_a_usable_one(string name)
    {
        Case c = Cases.Single(x => x.Name == name);
        if (c.File != null) File.WriteAllText(Path.Combine(_data, "settings.json"), c.File);
        using var game = StartFarm(g => c.Arrange?.Invoke(g), dataDir: _data);
        // the stock is read when the storage page or an order asks for it
        LeverController.GetCropProduct("tomato");
        if (c.Line == null) Assert.DoesNotContain(game.Log, l => l.Level == LogLevel.Error && !l.Diagnostic);
        else Assert.Single(game.Log, l => l.Level == LogLevel.Error && l.Text.Contains(c.Line));
        if (c.Name.Contains("coins")) Assert.Equal(game.Store.GetInt("coin").ToString(), game.Get<Text>("UICanvas/Cion/Text").Content);

        game.Advance(4); // the three-second save of the units has run
        game.RestartFarm();
        LeverController.GetCropProduct("tomato");
        c.Holds(game);
        // set aside once: the next start finds nothing more to say
        Assert.DoesNotContain(game.Log, l => l.Level == LogLevel.Error && !l.Diagnostic && (c.Line == null || l.Text.Contains(c.Line)));
    }
}
