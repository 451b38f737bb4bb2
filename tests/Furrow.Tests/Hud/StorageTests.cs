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
}
