/*
 * Tests the TestGame harness itself: restarting, dumping the scene, advancing time and tapping by
 * path. Other tests rely on these, so a failure here can explain failures elsewhere.
 */
using Furrow.scenes;

namespace Furrow.Tests.EngineTests;

public class HarnessTests
{
    [Fact]
    public void RestartReopensTheSameStoreOnAFreshEngineWithTheClockMovedOn()
    {
        using var game = TestGame.Start(FurrowGame.TitleScene);
        var firstEngine = game.Engine;
        var before = game.Now;
        game.Store.SetInt("coins", 321); // not flushed: quitting saves it
        var j = new List<string>();
        Probe.On(new SceneObject("Quitter"), j, "q");
        game.Restart(TimeSpan.FromHours(30));
        Assert.Contains("q.Quit", j);
        Assert.NotSame(firstEngine, game.Engine);
        Assert.Same(game.Engine, Game.Engine);
        Assert.Equal(321, game.Store.GetInt("coins"));
        // Restart runs one frame of its own, which moves the clock a further 1/60 s; that is
        // subtracted before comparing with the 30 hours.
        Assert.Equal(before + TimeSpan.FromHours(30), game.Now - TimeSpan.FromSeconds(1 / 60.0), TimeSpan.FromMilliseconds(1));
        Assert.NotNull(game.Find("UICanvas/Title"));
        Assert.Null(game.Find("Quitter"));
    }

    [Fact]
    public void TheSceneDumpShowsNamesPositionsAndComponents()
    {
        using var game = TestGame.Start(FurrowGame.TitleScene);
        var dump = game.DumpScene();
        // The match includes the line end, so an additional component on the object would break
        // it. Children are indented by two spaces.
        Assert.Contains("UICanvas @(540, 960) 1080x1920 Canvas\n", dump);
        Assert.Contains("  Title @(540, 1152) 900x260 Text\n", dump);
    }

    [Fact]
    public void AdvanceRunsWholeFramesOfOneSixtieth()
    {
        using var game = TestGame.Empty();
        int start = Game.Time.FrameCount;
        game.Advance(1f);
        // Frames are counted from a starting value, whereas the elapsed time below is compared
        // with 1 directly and so relies on Empty leaving it near zero.
        Assert.Equal(60, Game.Time.FrameCount - start);
        Assert.Equal(1f, Game.Time.TimeSinceStart, 3);
    }

    [Fact]
    public void TappingAMissingOrHiddenObjectFailsTheTestClearly()
    {
        using var game = TestGame.Empty();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        Assert.Contains("No scene object at 'Nope/Thing'", Assert.ThrowsAny<Exception>(() => game.Tap("Nope/Thing")).Message);
        Assert.Contains("'Hidden' is not active", Assert.ThrowsAny<Exception>(() => game.Tap("Hidden")).Message);
    }
}
