/*
 * Tests the static event hub, first with two event types private to this class and then with the
 * real farm scene. Subscriptions are shared by the whole process, so the hub tests clear them with
 * ResetGameStatics before they start. Raise returns whether a handler heard the event, which lets
 * a test check for absence without a handler of its own.
 */
using Furrow.events;
using Furrow.Tests.Harness;

namespace Furrow.Tests.Events;

/// <summary>The hub itself: order, absence, unsubscribing during a raise, a fresh start forgetting everything.</summary>
public class GameEventsTests
{
    readonly record struct Ping(int N);
    readonly record struct Pong;

    [Fact]
    public void HandlersRunInSubscriptionOrderAndOnlyForTheirOwnEvent()
    {
        TestGame.ResetGameStatics();
        var heard = new List<string>();
        // Declared before First because First captures it. The real handler is assigned before the
        // first raise, so the null is not used.
        Action<Ping> second = null!;
        void First(Ping p)
        {
            heard.Add("first " + p.N);
            // leaving during a raise takes effect from the next raise
            GameEvents.Unsubscribe(second);
        }
        second = p => heard.Add("second " + p.N);
        GameEvents.Subscribe<Ping>(First);
        GameEvents.Subscribe(second);

        Assert.False(GameEvents.Raise(new Pong()));
        Assert.False(GameEvents.IsHeard<Pong>());
        Assert.True(GameEvents.Raise(new Ping(1)));
        Assert.True(GameEvents.Raise(new Ping(2)));
        // Ping 1 still reaches both handlers although First removes the second one during that
        // raise. Ping 2 reaches First alone.
        Assert.Equal(new[] { "first 1", "second 1", "first 2" }, heard);

        GameEvents.Unsubscribe<Ping>(First);
        Assert.False(GameEvents.Raise(new Ping(3)));
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void AFreshStartDropsEverySubscription()
    {
        TestGame.ResetGameStatics();
        int n = 0;
        GameEvents.Subscribe<Ping>(_ => n++);
        GameEvents.Subscribe<Pong>(_ => n++);
        // The second reset is the step under test: both handlers were subscribed after the first
        // one.
        TestGame.ResetGameStatics();
        Assert.False(GameEvents.Raise(new Ping(1)));
        Assert.False(GameEvents.Raise(new Pong()));
        Assert.Equal(0, n);
    }

    [Fact]
    public void TheMainSceneHearsItsEventsAndAClosedSceneNoLonger()
    {
        using var game = TestGame.StartFarm();
        Assert.True(GameEvents.IsHeard<NoCoinAsked>());
        Assert.True(GameEvents.IsHeard<LevelShown>());
        Assert.True(GameEvents.IsHeard<FarmTouched>());
        Assert.True(GameEvents.IsHeard<Furrow.units.UnitTapped>());
        // the components that listen unsubscribe when their scene goes
        game.Engine.LoadScene(Furrow.scenes.FurrowGame.TitleScene);
        game.Engine.ApplyPendingScene();
        game.Step();
        Assert.False(GameEvents.IsHeard<NoCoinAsked>());
        Assert.False(GameEvents.IsHeard<FarmTouched>());
        Assert.False(GameEvents.IsHeard<Furrow.units.UnitTapped>());
    }
}
