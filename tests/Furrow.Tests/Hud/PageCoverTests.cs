using Furrow.units;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

/// <summary>An open page lies over the whole HUD: no button of the HUD shows through it or takes a tap.</summary>
public class PageCoverTests
{
    static bool Under(SceneObject o, SceneObject page)
    {
        for (var p = o; p != null; p = p.Parent) if (p == page) return true;
        return false;
    }

    [Theory]
    [InlineData(0, 3, "UICanvas/CropInfoPage")]
    [InlineData(0, 1, "UICanvas/PageBakery")]
    [InlineData(2, 1, "UICanvas/JuiceryInformation")]
    public void EveryHudButtonIsUnderAnOpenPage(int x, int y, string page)
    {
        using var game = StartFarm(g =>
        {
            SetCrop(1, 1000, 60, 3);
            g.SetStoredUnits(UnitRecord("tomato", 0, 3, 3, g.Now, 1),
                BuildingRecord("Bread", 0, 1, 1, g.Now.AddMinutes(-5)), BuildingRecord("Juicery", 2, 1, 1, g.Now.AddMinutes(-5)));
        }, width: 540, height: 960);
        var open = game.Get(page);
        var buttons = game.Get("UICanvas").GetComponentsInChildren<Button>(false)
            .Where(b => !Under(b.Owner, open)).ToList();
        Assert.NotEmpty(buttons);
        // (the buttons in the window: a seed bar scrolled past its edge has slots outside it)
        var points = buttons.Select(b => (b.Owner.Path, game.ScreenPointOf(b.Owner.Path)))
            .Where(p => p.Item2.X is >= 0 and <= 540 && p.Item2.Y is >= 0 and <= 960).ToList();

        game.Tap(game.BlockPoint(x, y));
        Assert.True(open.ActiveInHierarchy);
        foreach (var (path, point) in points)
        {
            var hit = game.Engine.EventSystem.HitTest(point)?.Owner;
            Assert.True(hit != null && Under(hit, open), $"{path} takes a tap over the open page (hit: {hit?.Path})");
        }
    }
}
