using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>The game's entry point for every host: registers scenes and templates, names the first scene.</summary>
public static class FurrowGame
{
    public const string TitleScene = "TitleScene";

    /// <summary>Registers the game's scenes and templates on the running engine; returns the scene to load first.</summary>
    public static string Boot()
    {
        Game.Scenes.Register(TitleScene, BuildTitleScene);
        Game.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        Game.Scenes.Register(MainScene.Name, MainScene.Build);
        Game.Scenes.Register(SponsorPreviewScene.Name, SponsorPreviewScene.Build);
        Game.Scenes.Register(Furrow.presentation.EffectsPreview.Name, Furrow.presentation.EffectsPreview.Build);
        Furrow.presentation.EffectTemplates.Register();
        Furrow.units.FarmBuildings.RegisterMakers();
        Furrow.progression.OrderController.RegisterOutput(Furrow.units.FarmOutput.PerSecond);
        Furrow.hud.UIController.RegisterTimedBoosts();
        return LoadingScene.Name;
    }

    // a plain title on a background (engine smoke test)
    private static void BuildTitleScene()
    {
        var root = UiKit.Canvas("UICanvas");
        var bg = UiKit.Image("Background", root, null, 0, 0, 100, 100, UiKit.Centre).Tinted(Theme.Palette.Meadow);
        UiKit.Stretched(bg.Owner, wholeWindow: true);
        UiKit.Text("Title", root, "Furrow", 0, 0, 900, 260, 180, Theme.Palette.Cream, anchor: new Vector2(0.5f, 0.6f))
            .Outlined(Theme.Palette.Ink, 6);
    }
}
