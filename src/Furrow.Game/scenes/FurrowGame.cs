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
        return LoadingScene.Name;
    }

    // a plain title on a background (engine smoke test)
    private static void BuildTitleScene()
    {
        var root = new SceneObject("UICanvas");
        root.AddComponent(new Canvas { Scaling = CanvasScaling.ScaleWithWidth });
        var bg = new SceneObject("Background", root)
        {
            Anchor = new Vector2(0.5f, 0.5f),
        };
        bg.AddComponent(new Image { Color = Color.FromHex("#7FBF5A"), RaycastTarget = false });
        bg.AddComponent(new Stretch());
        var title = new SceneObject("Title", root)
        {
            Anchor = new Vector2(0.5f, 0.6f),
            Size = new Vector2(900, 260),
        };
        title.AddComponent(new Text
        {
            Content = "Furrow",
            FontSize = 180,
            Color = Color.FromHex("#FFF6D8"),
            OutlineColor = Color.FromHex("#5A3A1A"),
            OutlineWidth = 6,
        });
    }
}
