using System.Collections;

namespace Furrow.Tests.EngineTests;

public class RoutineStopTests
{
    /// <summary>Two endless routines on one component, counting their frames.</summary>
    private static (RoutineHost host, int[] ticks) TwoRoutines(SceneObject o)
    {
        var ticks = new int[2];
        IEnumerator Forever(int which)
        {
            while (true) { ticks[which]++; yield return null; }
        }
        var host = o.AddComponent(new RoutineHost());
        host.StartRoutine(Forever(0));
        host.StartRoutine(Forever(1));
        return (host, ticks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HidingOrDestroyingAnObjectStopsEveryRoutineOfItsComponent(bool destroy)
    {
        using var game = TestGame.Empty();
        var o = new SceneObject("Page");
        var (host, ticks) = TwoRoutines(o);
        game.Step(2);
        var before = ticks.ToArray();
        Assert.All(before, t => Assert.True(t >= 2, "both routines run every frame"));

        if (destroy)
        {
            o.Destroy();
            game.Step(); // destruction takes effect at the end of the frame
            Assert.Equal(before.Select(t => t + 1), ticks);
            before = ticks.ToArray();
        }
        else o.SetActive(false);
        game.Step(5);

        // a page closed while two of its routines ran must leave neither of them running
        Assert.Equal(before, ticks);
        Assert.Equal(0, host.Routines?.Count ?? 0);
        Assert.Equal(0, game.Engine.Routines.Count);
    }
}
