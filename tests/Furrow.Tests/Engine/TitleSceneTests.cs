/*
 * Starts the game in its title scene and checks the title in the scene tree, then the draw list: a
 * full 1080 x 1920 rectangle first, the title text second.
 */
namespace Furrow.Tests.EngineTests;

public class TitleSceneTests
{
    [Fact]
    public void BootShowsTheTitleOnABackground()
    {
        using var game = TestGame.Start(Furrow.scenes.FurrowGame.TitleScene);
        Assert.Equal("Furrow", game.Get<Text>("UICanvas/Title").Content);
        var list = game.Engine.DrawList;
        Assert.True(list.Count >= 2);
        Assert.Equal(DrawKind.Rect, list[0].Kind);
        Assert.Equal(new Vector2(1080, 1920), list[0].Size);
        Assert.Equal(DrawKind.Text, list[1].Kind);
        Assert.Equal("Furrow", list[1].Text);
    }
}
