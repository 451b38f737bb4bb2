using Furrow.state;

namespace Furrow.Tests.State;

/// <summary>
/// Edges of the stored texts that a save meets: time stamps at the ends of the calendar, stamps that lost
/// or changed characters, a unit record damaged in its kind field, and clean reads that must leave no
/// damaged copy behind.
/// </summary>
public sealed class StoredTextEdgeTests : IDisposable
{
    readonly TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1, 1, 1, 0, 0, 0, "01/01/0001 00:00:00")]        // a stamp never set (the default date)
    [InlineData(999, 7, 4, 5, 6, 7, "07/04/0999 05:06:07")]
    [InlineData(1000, 1, 1, 0, 0, 0, "01/01/1000 00:00:00")]
    [InlineData(9999, 12, 31, 23, 0, 0, "12/31/9999 23:00:00")]
    public void StampsAtTheEndsOfTheCalendarRoundTrip(int y, int mo, int d, int h, int mi, int s, string text)
    {
        var time = new DateTime(y, mo, d, h, mi, s);
        Assert.Equal(text, DateTimeText.Format(time));
        Assert.True(DateTimeText.TryParse(text, out var back));
        Assert.Equal(time, back);
    }

    [Theory]
    [InlineData("12/31/26 23:59:07")]        // a two-digit year is not the year 26
    [InlineData("012/31/2026 23:59:07")]     // three-digit month
    [InlineData("12/31/02026 23:59:07")]     // five-digit year
    [InlineData("1231/2026 23:59:07")]       // a separator lost: the digits run together
    [InlineData("12/31/2026 235907")]
    [InlineData("12/31/2026 :59:07")]        // the hour lost
    [InlineData("12/31/2026 23::07")]        // the minutes lost
    [InlineData("12/31/0000 23:59:07")]      // there is no year 0
    public void StampsThatLostOrChangedCharactersAreDamaged(string text) =>
        Assert.False(DateTimeText.TryParse(text, out _));

    [Fact]
    public void AUnitRecordWithAKindThatIsNoNumberStopsTheRead()
    {
        const string good = "carrot*1~1*3*12/31/2026 23:59:07*1*2*1";
        var back = new List<CropItemRecord>();
        var error = CropItemFormat.Parse($"{good}=carrot*1~1*3*12/31/2026 23:59:07*1*two*1={good}", back);
        Assert.Equal("unit record 2 \"carrot*1~1*3*12/31/2026 23:59:07*1*two*1\": kind field is not a whole number", error);
        Assert.Single(back);
    }

    [Fact]
    public void CleanReadsLeaveNoDamagedCopyBehind()
    {
        var store = _game.Store;
        store.SetString(PlayerDataKey.CropKey, "carrot*1~1*3*12/31/2026 23:59:07*1*2*1");
        store.SetString(PlayerDataKey.OrderKey, "Head-1~tomato*2");
        store.SetString(PlayerDataKey.UnLockBlockKey, "0~0=1~0");
        store.SetString(PlayerDataKey.achievement, "3=5");

        Assert.Single(PlayerData.GetCropItemData());
        Assert.Single(PlayerData.GetOrderData(PlayerDataKey.OrderKey));
        Assert.Equal(2, PlayerData.GetBlockData(PlayerDataKey.UnLockBlockKey).Count);
        Assert.Equal([3, 5], PlayerData.GetAchievementData());

        Assert.DoesNotContain(store.Keys, k => k.EndsWith(PlayerData.DamagedSuffix, StringComparison.Ordinal));
        Assert.Empty(_game.Errors);
    }
}
