/*
 * Checks how AdsReadEvent shows and hides its own element and, under a parent with one special
 * name, that parent too. The helper builds a small button on the canvas, and the tests advance the
 * game clock so that readiness notifications arrive.
 */
using Furrow.features;
using Furrow.platform;

namespace Furrow.Tests.Ads;

public sealed class ReadinessElementTests
{
    /// <summary>
    /// Builds a parent with two children: Clock, which serves as obj, and Video, which carries the
    /// component. Clock's visibility is set before the component is added, so the first
    /// notification already sees it.
    /// </summary>
    private static TestGame StartWithDoubleSeed(AdsFill fill, bool objVisible, string parentName = AdsReadEvent.DoubleSeedParent)
    {
        return TestGame.StartAds(fill, extra: canvas =>
        {
            var button = new SceneObject(parentName, canvas);
            var clock = new SceneObject("Clock", button);
            clock.SetActive(objVisible);
            var video = new SceneObject("Video", button);
            video.AddComponent(new AdsReadEvent { obj = clock });
        });
    }

    /// <summary>
    /// While obj is visible the parent stays and the element is hidden, whatever the fill. With obj
    /// hidden, both follow readiness.
    /// </summary>
    [Theory]
    //            fill            obj visible  parent  element
    [InlineData(AdsFill.Never, true, true, false)]
    [InlineData(AdsFill.Never, false, false, false)]
    [InlineData(AdsFill.Ready, true, true, false)]
    [InlineData(AdsFill.Ready, false, true, true)]
    public void Under_DoubleSeed_the_parent_follows_readiness_unless_obj_is_visible(AdsFill fill, bool objVisible, bool parentShown, bool elementShown)
    {
        using var game = StartWithDoubleSeed(fill, objVisible);
        game.Advance(31); // past the first 30-second notification

        Assert.Equal(parentShown, game.Get("UICanvas/DoubleSeed").ActiveSelf);
        Assert.Equal(elementShown, game.Get("UICanvas/DoubleSeed/Video").ActiveSelf);
    }

    [Fact]
    public void Under_DoubleSeed_the_button_goes_when_videos_run_out_and_obj_is_hidden()
    {
        using var game = StartWithDoubleSeed(AdsFill.Flaky, objVisible: false);
        Assert.True(game.Get("UICanvas/DoubleSeed").ActiveSelf);

        // Flaky fill switches every 5 seconds: at 5.5 there is no video, at 10.5 there is one
        // again. The element has to hear that second change while its parent is inactive, or the
        // button would never return.
        game.Advance(5.5f);
        Assert.False(game.Get("UICanvas/DoubleSeed").ActiveSelf);
        game.Advance(5f);
        Assert.True(game.Get("UICanvas/DoubleSeed").ActiveSelf);
        Assert.True(game.Get("UICanvas/DoubleSeed/Video").ActiveSelf);
    }

    [Fact]
    public void Under_another_parent_only_the_element_follows()
    {
        using var game = StartWithDoubleSeed(AdsFill.Never, objVisible: false, parentName: "DoubleHarvest");
        game.Advance(31);
        // No video is available, yet this parent stays, because its name is not the special one.
        Assert.True(game.Get("UICanvas/DoubleHarvest").ActiveSelf);
        Assert.False(game.Get("UICanvas/DoubleHarvest/Video").ActiveSelf);
    }
}
