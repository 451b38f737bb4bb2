using Furrow.platform;

namespace Furrow.scenes;

/// <summary>
/// A look at the rewarded "video" on its own: a meadow with a sponsor card above it. A closed or
/// finished card is followed by the next topic a second later.
/// </summary>
public static class SponsorPreviewScene
{
    public const string Name = "SponsorPreview";

    public static void Build()
    {
        var canvas = new SceneObject("UICanvas");
        canvas.AddComponent(new Canvas { Scaling = CanvasScaling.ScaleWithWidth });
        var background = new SceneObject("Background", canvas);
        background.AddComponent(new Image { Sprite = Game.Resources.GetSprite("Farm", "Farm-Grass"), Color = Color.White, RaycastTarget = false });
        background.AddComponent(new Stretch());
        canvas.AddComponent(new SponsorPreview());
    }
}
