/*
 * Restores six tomato records of chosen levels and seed types into one farm and compares the
 * sprite name on each unit's Image with the expected one, so a level that maps to a wrong or
 * missing picture fails.
 */
using Furrow.state;
using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Farm;

/// <summary>Every growth level of a restored crop shows its own picture of the atlas.</summary>
public class CropPictureTests
{
    [Fact]
    public void EachLevelFromSeedToTheTopShowsItsOwnPicture()
    {
        var levels = new (int level, SeedType seed, string sprite)[]
        {
            (0, SeedType.Normal, "Tomato_00"), (0, SeedType.Double, "Tomato_99"),
            (1, SeedType.Normal, "Tomato_01"), (8, SeedType.Normal, "Tomato_08"),
            (9, SeedType.Normal, "Tomato_09"), (10, SeedType.Normal, "Tomato_10"),
        };
        // Entry i stands on block (i % 3, 1 + i / 3), three to a row, so entry 4 is on (1, 2). The
        // loop below must use the same formula to find its unit.
        using var game = StartFarm(g => g.SetStoredUnits(levels.Select((l, i) =>
            UnitRecord("tomato", i % 3, 1 + i / 3, l.level, g.Now, 1, seed: l.seed)).ToArray()));

        for (int i = 0; i < levels.Length; i++)
        {
            var image = UnitAt(i % 3, 1 + i / 3)!.GetComponent<Image>()!;
            Assert.Equal(levels[i].sprite, image.Sprite?.Name);
        }
        Assert.DoesNotContain(game.LogTexts(LogLevel.Warning), w => w.Contains("在图集中找不到"));
    }
}
