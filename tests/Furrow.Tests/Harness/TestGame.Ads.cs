using Furrow.platform;
using Furrow.scenes;

namespace Furrow.Tests.Harness;

public sealed partial class TestGame
{
    public const string AdsTestScene = "AdsTestScene";

    /// <summary>
    /// A small scene with the ad service object and the prompt page on a HUD canvas; <paramref name="extra"/>
    /// adds more under the canvas. The ad network's fill is set before the first frame.
    /// </summary>
    public static TestGame StartAds(AdsFill fill = AdsFill.Ready, Action<SceneObject>? extra = null, DateTime? clock = null)
    {
        var game = Empty(clock);
        AdsConfig.Fill = fill;
        Game.Scenes.Register(AdsTestScene, () =>
        {
            var canvas = new SceneObject("UICanvas");
            canvas.AddComponent(new Canvas { Scaling = CanvasScaling.ScaleWithWidth });
            new SceneObject("AudioCtr").AddComponent<Furrow.presentation.AudioCtr>();
            extra?.Invoke(canvas);
            AdsSceneParts.Build(canvas);
        });
        game.Engine.LoadScene(AdsTestScene);
        game.Engine.ApplyPendingScene();
        game.Step();
        return game;
    }

    /// <summary>The rewarded card on screen; fails the test when none shows.</summary>
    public SponsorCard ShowingCard =>
        LocalMediation.Showing is { Rewarded: true } card ? card : throw new Xunit.Sdk.XunitException("No rewarded video is showing");

    /// <summary>Watches the showing rewarded video to the end (its report arrives) and dismisses it.</summary>
    public void WatchRewardedVideo()
    {
        ShowingCard.Complete();
        Step(); // the report arrives; the continue button is drawn
        Tap(SponsorCard.ObjectName + "/Panel/Continue");
    }

    /// <summary>Closes the showing rewarded video with its close button, before the end.</summary>
    public void CloseRewardedVideo()
    {
        _ = ShowingCard;
        Tap(SponsorCard.ObjectName + "/Panel/Close");
    }
}
