/*
 * Stores two harvest-ready tomatoes on neighbouring blocks and steps the farm frame by frame to
 * check the glow on them. One test measures the glow's widest extent over a whole pulse against
 * the width of a block; the other harvests one crop and checks that its effects go while the
 * neighbour keeps its own.
 */
using Furrow.presentation;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>A farm where every crop has a harvest waiting must still show its crops.</summary>
public class ReadyGlowTests
{
    const int Tomato = 1;

    /// <summary>Full tomatoes on (−1,1) and (0,1), their glows on.</summary>
    static TestGame StartWithTwoReadyTomatoes()
    {
        var game = StartFarm(g =>
        {
            SetCrop(Tomato, 5, 60, 3);
            // Dated 500 seconds back so the harvest is already waiting when the farm starts.
            var t = g.Now.AddSeconds(-500);
            g.SetStoredUnits(UnitRecord("tomato", -1, 1, 1, t, Tomato), UnitRecord("tomato", 0, 1, 1, t, Tomato));
        });
        game.Step(5);
        return game;
    }

    [Fact]
    public void TheGlowOfAReadyCropStaysOnItsOwnBlockThroughItsPulse()
    {
        using var game = StartWithTwoReadyTomatoes();
        var glows = Units().SelectMany(u => u.Owner.GetComponentsInChildren<GlowPulse>()).Select(p => p.glow!).ToList();
        Assert.Equal(2, glows.Count);
        float block = game.BlockPoint(1, 0).X - game.BlockPoint(0, 0).X;
        float widest = 0;
        // One full period at 60 frames a second; the two extra frames make up for the fraction the
        // cast cuts off.
        for (int frame = 0; frame < (int)(GlowPulse.Period * 60) + 2; frame++)
        {
            game.Step();
            foreach (var g in glows)
            {
                // Opposite corners are transformed so that any scaling by the pulse counts in the
                // width.
                var a = g.Owner.TransformPoint(g.Owner.RectMin);
                var b = g.Owner.TransformPoint(g.Owner.RectMin + g.Owner.Size);
                widest = Math.Max(widest, Math.Abs(b.X - a.X));
            }
        }
        // a halo wider than the block lays itself over the neighbours' crops: a full farm turns into one yellow wash
        Assert.InRange(widest, block * 0.8f, block * 1.05f);
    }

    [Fact]
    public void AHarvestTakesThePulseAndTheGlowAwayFromThatCropOnly()
    {
        using var game = StartWithTwoReadyTomatoes();
        var (harvested, other) = (UnitAt(-1, 1)!, UnitAt(0, 1)!);
        Assert.All(new[] { harvested, other }, u => Assert.NotNull(u.Owner.GetComponent<SizeTween>()));
        harvested.CollectHarvest();
        game.Step(2);
        Assert.Null(harvested.Owner.GetComponent<SizeTween>());
        // Removing the tween alone could leave the crop at whatever size the pulse had reached.
        Assert.Equal(Vector2.One, harvested.Owner.LocalScale);
        Assert.Empty(harvested.Owner.GetComponentsInChildren<GlowPulse>());
        Assert.NotNull(other.Owner.GetComponent<SizeTween>());
        Assert.Single(other.Owner.GetComponentsInChildren<GlowPulse>());
    }
}
