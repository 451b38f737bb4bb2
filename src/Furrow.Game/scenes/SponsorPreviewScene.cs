using Furrow.platform;
using Furrow.presentation;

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
        var canvas = UiKit.Canvas("UICanvas");
        UiKit.Cover("Background", canvas, Theme.Sprites.Grass, Color.White);
        canvas.AddComponent(new SponsorPreview());
    }
}
