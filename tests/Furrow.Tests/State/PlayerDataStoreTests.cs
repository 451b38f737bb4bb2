/*
 * Checks how PlayerData's typed reads and writes behave against a real settings store: which
 * defaults a first read stores, which writes reach disk at once, and what happens to text that
 * cannot be read. A test puts a raw value in through Store, calls a static PlayerData method, then
 * looks at the result, the stored text and type, the logged errors and IsDirty. Reads can write
 * too, since they store defaults and repair or set aside damaged values. The theory tables hold
 * delegates, so their PlayerData calls run inside the test body, once the game exists.
 */
using Furrow.state;

namespace Furrow.Tests.State;

/// <summary>Typed reads and writes through the real settings store: defaults, flushing, damaged values.</summary>
public sealed class PlayerDataStoreTests : IDisposable
{
    /// <summary>
    /// PlayerData's static methods are given no store, yet their effects show up in this game's
    /// one, so the game must exist before they are called. xUnit builds the class anew for each
    /// test case, so a theory row starts with a fresh, unsaved-change-free store.
    /// </summary>
    readonly TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    SettingsStore Store => _game.Store;

    /// <summary>
    /// Reading an absent key is itself a write: the default goes into the store and is flushed.
    /// That is why the later asserts find 300 under "coin" although only reads came before.
    /// </summary>
    [Fact]
    public void FirstStartReadsTheDefaultsAndStoresThem()
    {
        Assert.Equal(300, PlayerData.GetDataInt(PlayerDataKey.Cion, 300));
        Assert.Equal(0, PlayerData.GetDataInt(PlayerDataKey.OrderKeyTotal, 0));
        Assert.Empty(PlayerData.GetCropItemData());
        Assert.Empty(PlayerData.GetOrderData(PlayerDataKey.OrderKey));
        Assert.Empty(PlayerData.GetBlockData(PlayerDataKey.UnLockBlockKey));
        Assert.Empty(PlayerData.GetBlockData(PlayerDataKey.NotUnlockBlockKey));
        Assert.Empty(PlayerData.GetAchievementData());
        Assert.Equal(0, PlayerData.GetProductData("tomato"));

        Assert.False(Store.IsDirty); // every default was flushed
        Assert.Equal(300, Store.GetInt("coin"));
        // An absent list is stored as an empty text, so the key exists afterwards with the type
        // its reader expects.
        foreach (var key in new[] { "CropData", "Order", "UnLockBlock", "NotUnlockBlock", "achievement" })
            Assert.Equal(StoreValueType.String, Store.TypeOf(key));
        // Stock is kept under the product's own name, with no prefix, and as a whole number.
        Assert.Equal(StoreValueType.Int, Store.TypeOf("tomato"));
        // A stored value wins over the default of a later read.
        PlayerData.SaveDataInt(PlayerDataKey.Cion, 17);
        Assert.Equal(17, PlayerData.GetDataInt(PlayerDataKey.Cion, 300));
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The last column says whether the write must leave nothing pending. For SetDateTime it
    /// matches the method's own last argument; the other rows pin a choice made inside the method,
    /// such as AddAchievementData leaving its change unsaved.
    /// </summary>
    public static TheoryData<string, Action, bool> Writes() => new()
    {
        { "SaveDataInt", () => PlayerData.SaveDataInt("planted", 4), true },
        { "SaveProductData", () => PlayerData.SaveProductData("carrot", 9), true },
        { "SetBlockData", () => PlayerData.SetBlockData(PlayerDataKey.UnLockBlockKey, [new(-1, 0)]), true },
        { "SaveCropItemData", () => PlayerData.SaveCropItemData([new CropItemRecord { _cropType = "tomato" }]), true },
        { "SaveOrderData", () => PlayerData.SaveOrderData(PlayerDataKey.OrderKey, [new OrderRecord { HeadName = "Head-1" }]), true },
        { "SaveTimerData", () => PlayerData.SaveTimerData(PlayerDataKey.AutoSynTimer, new TheTimer(120, null, null)), false },
        { "AddAchievementData", () => PlayerData.AddAchievementData(3), false },
        { "SetDateTime StartTime", () => PlayerData.SetDateTime(PlayerDataKey.StartTime, new DateTime(2026, 3, 2, 9, 0, 0), false), false },
        { "SetDateTime SignedReceiveTime", () => PlayerData.SetDateTime(PlayerDataKey.SignedReceiveTime, new DateTime(2026, 3, 2, 9, 0, 0), true), true },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void WritesFlushOrNotAsTheirKeyWants(string name, Action write, bool flushes)
    {
        // The store must be clean beforehand, or a row that expects no flush would pass on a
        // change left by something else.
        Assert.False(Store.IsDirty, name);
        write();
        Assert.Equal(!flushes, Store.IsDirty);
    }

    /// <summary>
    /// A null timer creates no key at all. For a running one the stored number is _time, not the
    /// length it was built with: 187 is saved from a timer made with 300.
    /// </summary>
    [Fact]
    public void BoostTimerKeepsItsSecondsAndOnlyWhenRunning()
    {
        PlayerData.SaveTimerData(PlayerDataKey.DoubleSeedTimer, null);
        Assert.False(Store.HasKey("DoubleSeedTimer"));
        var t = new TheTimer(300, null, null);
        t._time = 187f;
        PlayerData.SaveTimerData(PlayerDataKey.DoubleSeedTimer, t);
        Assert.Equal(187f, Store.GetFloat("DoubleSeedTimer"));
        Store.DeleteKey("DoubleSeedTimer");
        Assert.False(Store.HasKey("DoubleSeedTimer"));
    }

    /// <summary>
    /// Writes each compound value, pins its exact text, then reads it back. The texts matter as
    /// much as the round trip, because a changed separator or field order could still round-trip
    /// here while no longer reading existing saves.
    /// </summary>
    [Fact]
    public void CompoundValuesRoundTripThroughTheStore()
    {
        var stamp = new DateTime(2026, 3, 2, 8, 15, 30);
        PlayerData.SetBlockData(PlayerDataKey.UnLockBlockKey, [new(-3, 0), new(2, 5)]);
        PlayerData.SaveCropItemData([
            new CropItemRecord { _cropType = "corn", _Position = new(-3, 0), _cropleve = 4, _Time = stamp, _gridAre = GridArea.TwoGrid, level = 4, _SeedType = SeedType.Double },
        ]);
        var card = new OrderRecord { HeadName = "Head-2" };
        card._Elements.Add("tomato", 2);
        card._Elements.Add("bread", 1);
        PlayerData.SaveOrderData(PlayerDataKey.OrderKey, [card, new OrderRecord { HeadName = "Head-5" }]);
        PlayerData.AddAchievementData(3);
        PlayerData.AddAchievementData(5);
        PlayerData.SetDateTime(PlayerDataKey.SignedReceiveTime, stamp, true);

        Assert.Equal("-3~0=2~5", Store.GetString("UnLockBlock"));
        // The enums are written as numbers, TwoGrid as 2 and Double as 2. Both level fields are 4
        // here, so this text alone cannot show a swap between _cropleve and level.
        Assert.Equal("corn*-3~0*4*03/02/2026 08:15:30*2*4*2", Store.GetString("CropData"));
        Assert.Equal("Head-2~tomato*2~bread*1&Head-5", Store.GetString("Order"));
        Assert.Equal("3=5", Store.GetString("achievement"));

        Assert.Equal(new Vector2[] { new(-3, 0), new(2, 5) }, PlayerData.GetBlockData(PlayerDataKey.UnLockBlockKey));
        var unit = Assert.Single(PlayerData.GetCropItemData());
        Assert.Equal(("corn", new Vector2(-3, 0), 4, stamp, GridArea.TwoGrid, 4, SeedType.Double),
            (unit._cropType, unit._Position, unit._cropleve, unit._Time, unit._gridAre, unit.level, unit._SeedType));
        var orders = PlayerData.GetOrderData(PlayerDataKey.OrderKey);
        Assert.Equal(["Head-2", "Head-5"], orders.Select(o => o.HeadName));
        Assert.Equal(["tomato", "bread"], orders[0]._Elements.Keys);
        Assert.Equal([3, 5], PlayerData.GetAchievementData());
        Assert.True(PlayerData.TryGetDateTime(PlayerDataKey.SignedReceiveTime, out var back));
        Assert.Equal(stamp, back);
        Assert.False(PlayerData.TryGetDateTime(PlayerDataKey.StartTime, out _)); // absent
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// GetData moves the number aside as the text "5", stores an empty text under the key and
    /// flushes both, so the second read meets a valid empty list and logs nothing.
    /// </summary>
    [Fact]
    public void ANumberWhereATextBelongsIsKeptAsideAndTheKeyStartsAgainEmpty()
    {
        Store.SetInt(PlayerDataKey.CropKey, 5);
        Assert.Equal("", PlayerData.GetData(PlayerDataKey.CropKey));
        Assert.Equal(["Damaged saved value under \"CropData\": the whole number 5 is not a text; kept under \"CropData.damaged\""], _game.Errors);
        Assert.Equal((StoreValueType.String, ""), (Store.TypeOf(PlayerDataKey.CropKey), Store.GetString(PlayerDataKey.CropKey)));
        Assert.Equal("5", Store.GetString("CropData.damaged"));
        Assert.False(Store.IsDirty);
        Assert.Empty(PlayerData.GetCropItemData()); // read once more: nothing more to say
        Assert.Single(_game.Errors);
    }

    /// <summary>
    /// A readable number in the wrong type is converted in place, so even the in-range rows log one
    /// error. Out of range, 2147483648 is copied to "coin.damaged" and the default 300 is stored as
    /// a whole number instead.
    /// </summary>
    [Theory]
    [InlineData("2147483647", 2147483647, false)]   // the largest whole number is still one
    [InlineData("-2147483648", -2147483648, false)]
    [InlineData("2147483648", 300, true)]           // one more is not: kept aside, the default is used
    [InlineData("-2147483649", 300, true)]
    [InlineData("1e12", 300, true)]
    public void AWholeNumberStoredAsATextIsKeptOnlyWhenItFits(string text, int read, bool keptAside)
    {
        Store.SetString(PlayerDataKey.Cion, text);
        Assert.Equal(read, PlayerData.GetDataInt(PlayerDataKey.Cion, 300));
        Assert.Equal((StoreValueType.Int, read), (Store.TypeOf(PlayerDataKey.Cion), Store.GetInt(PlayerDataKey.Cion)));
        Assert.Equal(keptAside ? text : "", Store.GetString("coin.damaged"));
        Assert.Single(_game.Errors);
    }

    /// <summary>
    /// Empty text counts as "not set": the read fails quietly with the default date, unlike
    /// unreadable text, which is logged.
    /// </summary>
    [Fact]
    public void AnEmptyStoredTimeIsNoTimeAndNoDamage()
    {
        Store.SetString(PlayerDataKey.StartTime, "");
        Assert.False(PlayerData.TryGetDateTime(PlayerDataKey.StartTime, out var time));
        Assert.Equal(default, time);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Four calls log four errors but store two records: a record already in the ".damaged" text is
    /// not added again. The last argument is the separator that joins them, so the result still has
    /// the form of a unit list.
    /// </summary>
    [Fact]
    public void EveryRecordSetAsideIsKeptOnce()
    {
        PlayerData.SetAside("CropData", "a*1", "is odd", "=");
        PlayerData.SetAside("CropData", "b*2", "is odd", "=");
        PlayerData.SetAside("CropData", "a*1", "is odd", "="); // found again at the next start
        PlayerData.SetAside("CropData", "b*2", "is odd", "=");
        Assert.Equal("a*1=b*2", Store.GetString("CropData.damaged"));
        Assert.Equal(4, _game.Errors.Count());
        Assert.False(Store.IsDirty);
    }

    /// <summary>
    /// The last column counts the entries before the damaged one. In "0~0=1~0=20" the third block
    /// lacks its "~", so two are kept; in the third row the only unit has "x" for a number, so none
    /// is.
    /// </summary>
    public static TheoryData<string, string, Func<int>, int> Damaged() => new()
    {
        { "CropData", "tomato*1~0*2*03/02/2026 08:00:00*1*1*1=tomato*2*2*03/02/2026 08:00:00*1*1*1", () => PlayerData.GetCropItemData().Count, 1 },
        { "CropData", "tomato*1~0*2*03/02/2026 08:00:00*1*1*1=tomato*2~0*2*someday*1*1*1", () => PlayerData.GetCropItemData().Count, 1 },
        { "CropData", "tomato*1~0*x*03/02/2026 08:00:00*1*1*1", () => PlayerData.GetCropItemData().Count, 0 },
        { "Order", "Head-1~tomato*2&Head-2~carrot", () => PlayerData.GetOrderData(PlayerDataKey.OrderKey).Count, 1 },
        { "UnLockBlock", "0~0=1~0=20", () => PlayerData.GetBlockData(PlayerDataKey.UnLockBlockKey).Count, 2 },
        { "achievement", "3=5=five", () => PlayerData.GetAchievementData().Count, 2 },
        { "StartTime", "2026-03-02T08:00:00", () => PlayerData.TryGetDateTime(PlayerDataKey.StartTime, out _) ? 1 : 0, 0 },
    };

    /// <summary>
    /// For a list, the entire text is copied aside, good entries included, while the key itself
    /// stays unchanged. A damaged StartTime is only reported, with no copy made.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedValueStopsTheReadWithAnErrorAndKeepsWhatCameBefore(string key, string text, Func<int> read, int kept)
    {
        Store.SetString(key, text);
        Assert.Equal(kept, read());
        var error = Assert.Single(_game.Errors);
        Assert.StartsWith($"Damaged saved value under \"{key}\":", error);
        Assert.Equal(text, Store.GetString(key)); // the stored value is left for the player's next write
        bool isList = key != "StartTime";
        Assert.Equal(isList ? text : "", Store.GetString(key + PlayerData.DamagedSuffix, ""));
    }
}
