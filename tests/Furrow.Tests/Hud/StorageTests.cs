/*
 * Covers the storage page, a popup that lists the products available at the player's level with
 * the amounts held, and the way an open page shields the buttons beneath it. The tests open the
 * page by tapping its button, then read the recycling list behind it. That list keeps cells by
 * item index for the visible part only, which the scrolling test uses to tell whether the end was
 * reached.
 */
using Furrow.progression;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Hud;

public class StorageTests
{
    [Theory]
    [InlineData(1, new[] { "tomato" })]
    [InlineData(3, new[] { "tomato", "carrot", "wheat" })]
    public void TheStorageListsTheProductsOfTheLevelWithTheUnitsHeld(int level, string[] products)
    {
        using var game = StartAtLevel(level);
        // Only the tomato gets a stock, so a cell that showed another product's amount would
        // differ from the expected 0.
        LeverController.SetCropProduct("tomato", 7);
        game.Tap("UICanvas/Image (2)");
        Assert.True(game.Get("UICanvas/PopupPage").ActiveSelf);
        Assert.Equal("Storage", game.TextAt("UICanvas/PopupPage/Name"));
        Assert.Equal(products, Ui.PopupList);
        var list = game.Get<RecyclingList>("UICanvas/PopupPage/List");
        Assert.Equal(products.Length, list.TotalCount);
        for (int i = 0; i < products.Length; i++)
        {
            var cell = list.ShownCells[i];
            Assert.Equal(Furrow.presentation.TextureManager.GetCropSpriteName(products[i]), cell.Find("Image")!.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(products[i] == "tomato" ? "7" : "0", cell.GetComponentInChildren<Text>()!.Content);
        }
        game.PressKey(Key.Escape);
        Assert.False(game.Get("UICanvas/PopupPage").ActiveSelf);
    }

    [Fact]
    public void TheListScrollsFromAnyPointOfItAndATapInsideThePanelKeepsItOpen()
    {
        using var game = StartAtLevel(12);
        game.Tap("UICanvas/Image (2)");
        var list = game.Get<RecyclingList>("UICanvas/PopupPage/List");
        Assert.True(list.TotalCount > 16);
        // The last index must be out of view at first, otherwise finding it after the drag would
        // prove nothing.
        Assert.DoesNotContain(list.TotalCount - 1, list.ShownCells.Keys);
        // the list's centre falls between two columns of cells
        var centre = game.ScreenPointOf("UICanvas/PopupPage/List");
        game.Drag(centre, centre + new Vector2(0, 700), 0.5f);
        game.Advance(1f);
        Assert.True(game.Get("UICanvas/PopupPage").ActiveSelf);
        Assert.Contains(list.TotalCount - 1, list.ShownCells.Keys);

        // A point 110 px below the title, within the panel, so the tap must not count as one on
        // the backdrop.
        game.Tap(game.ScreenPointOf("UICanvas/PopupPage/Name") + new Vector2(0, -110));
        Assert.True(game.Get("UICanvas/PopupPage").ActiveSelf);
        game.Tap(40, 40); // the dim backdrop outside the panel
        Assert.False(game.Get("UICanvas/PopupPage").ActiveSelf);
    }
}

public class OpenPageCoversTheHudTests
{
    [Theory]
    [InlineData("UICanvas/BreadButton")]
    [InlineData("UICanvas/ShopButton")]
    [InlineData("UICanvas/AutoSynButton")]
    [InlineData("UICanvas/AchieveButton")]
    public void ATapOnAHudButtonUnderAnOpenPageReachesOnlyThePage(string button)
    {
        // at the bakery's level, so its button would buy one if the tap reached it
        using var game = StartAtLevel(4);
        Lever.CreatCoin(5000);
        int coins = Lever.PlayerCoin;
        // The button's position is taken before the page opens, and the later tap goes to that
        // bare screen point, where the page now lies on top.
        var point = game.ScreenPointOf(button);
        game.Tap("UICanvas/Image (2)");
        Assert.True(game.Get("UICanvas/PopupPage").ActiveSelf);

        game.Tap(point);
        game.Step();
        // the page (its dim or its panel) took the tap; the button under it did nothing
        Assert.Equal(coins, Lever.PlayerCoin);
        Assert.Empty(game.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<Furrow.units.FarmBuilding>()));
        // A page that was not found counts as closed, so the check holds whether a page is absent
        // or just inactive.
        foreach (var page in new[] { "UICanvas/AchievePage", "UICanvas/NoCoin", "UICanvas/ShowAdsHit", "UICanvas/BuildPage" })
            Assert.False(game.Find(page)?.ActiveSelf ?? false, page + " opened under the dim");
    }
}
