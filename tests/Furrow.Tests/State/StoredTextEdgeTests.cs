/*
 * Checks that the unit record parser stops at a damaged number, and that reading clean texts
 * through PlayerData neither logs an error nor leaves a key ending in the damaged suffix in the
 * store.
 */
using Furrow.state;

namespace Furrow.Tests.State;

/// <summary>
/// Edges of the stored texts that a save meets: a unit record damaged in its kind field, and clean reads
/// that must leave no damaged copy behind.
/// </summary>
public sealed class StoredTextEdgeTests : IDisposable
{
    readonly TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AUnitRecordWithAKindThatIsNoNumberStopsTheRead()
    {
        const string good = "carrot*1~1*3*12/31/2026 23:59:07*1*2*1";
        var back = new List<CropItemRecord>();
        // Records are joined with =, and only the middle one is bad: its sixth field, counted
        // between the asterisks, reads "two".
        var error = CropItemFormat.Parse($"{good}=carrot*1~1*3*12/31/2026 23:59:07*1*two*1={good}", back);
        Assert.Equal("unit record 2 \"carrot*1~1*3*12/31/2026 23:59:07*1*two*1\": kind field is not a whole number", error);
        // The record before the damage stays in the list, while the sound third one is not
        // reached.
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

        // The whole store is searched by suffix, so a copy left by any of the four reads above
        // would show.
        Assert.DoesNotContain(store.Keys, k => k.EndsWith(PlayerData.DamagedSuffix, StringComparison.Ordinal));
        Assert.Empty(_game.Errors);
    }
}
