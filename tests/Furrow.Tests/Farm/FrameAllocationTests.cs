using Furrow.features;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>
/// A frame of the running game allocates nothing: on a full farm whose countdowns tick every second (or
/// whose ready crops pulse), with the merge hint showing to the idle player and the 30-second ad
/// notification going round. Only a frame that saves may allocate (the 3-second unit save formats the
/// unit list); such frames are told by the unit list's stored text being replaced.
/// </summary>
public class FrameAllocationTests
{
    const int Tomato = 1;
    const int Half = 23;
    const int BoardSize = 10;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFullFarmsFramesAllocateNothingOutsideSaves(bool ready)
    {
        using var game = StartFarm(g =>
        {
            // growing: ten minutes a level, so every countdown ticks and none ends while measured
            SetCrop(Tomato, 5, ready ? 60 : 600, 3);
            g.SetWideLand(Half);
            var planted = ready ? g.Now.AddSeconds(-500) : g.Now;
            var units = new List<string>();
            for (int x = 1 - Half; x < Half; x++)
                for (int y = 1; y <= 4; y++) units.Add(UnitRecord("tomato", x, y, 1, planted, Tomato));
            g.SetStoredUnits([.. units]);
            g.Store.SetString(PlayerDataKey.SignedReceiveTime, DateTimeText.Format(g.Now));
            // a full board: until it is full a card arrives every ten seconds (a new object and a save)
            g.Store.SetString(PlayerDataKey.OrderKey, string.Join("&", Enumerable.Range(0, BoardSize).Select(i => $"Head-{1 + i % 5}~tomato*{3 + i}")));
        });
        Assert.Equal(4 * (2 * Half - 1), Units().Count);
        Assert.Equal(Board.OrderMax, Cards.Count);
        // the hint appears to the idle player (its tweens are made then) before the measured frames
        game.Advance(MergeHint.IdleSeconds + MergeHint.FadeInSeconds + 1);
        var hint = Game.FindObjectOfType<MergeHint>()!;
        Assert.True(hint.Showing, "the hint shows to the idle player");

        const int frames = 40 * 60; // past a 30-second ad notification
        int saves = 0;
        var allocating = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            string stored = game.Store.GetString(PlayerDataKey.CropKey);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!ReferenceEquals(stored, game.Store.GetString(PlayerDataKey.CropKey))) saves++;
            else if (bytes != 0) allocating.Add($"frame {i} ({game.Now:HH:mm:ss.fff}): {bytes} B");
        }
        Assert.InRange(saves, frames / 180 - 1, frames / 180 + 1);
        Assert.True(hint.Showing, "the hint still shows");
        Assert.Empty(allocating);
    }
}
