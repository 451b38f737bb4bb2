using Furrow.Engine;
using Furrow.Engine.Drawing;
using Furrow.Engine.Scene;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.Desktop.Hosting;

/// <summary>
/// What the window shows when the game's data did not come with it (no assets folder, or one without
/// the game-data tables): the reason in plain words instead of a blank farm. The same line is in the log.
/// </summary>
public static class MissingAssetsScene
{
    public const string Name = "MissingAssets";

    /// <summary>Why the game cannot start from <paramref name="assets"/>, or null when its data is there.</summary>
    public static string? WhyMissing(string assets)
    {
        if (!Directory.Exists(assets)) return $"the game's data folder {assets} is missing";
        string tables = Path.Combine(assets, "StreamingAssets");
        if (!Directory.Exists(tables) || !Directory.EnumerateFiles(tables, "*.csv").Any())
            return $"the game-data tables are missing from {tables}";
        return null;
    }

    public static void Register(Engine.Engine engine, string why) => engine.Scenes.Register(Name, () => Build(why));

    static void Build(string why)
    {
        var root = new SceneObject(Name);
        root.AddComponent(new Canvas { Scaling = CanvasScaling.ScaleWithWidth });
        var back = new SceneObject("Background", root) { Anchor = Vector2.Zero, LocalPosition = new Vector2(540, 960), Size = new Vector2(1080, 1920) };
        back.AddComponent(new Image { Color = Color.FromHex("#2E4A5A"), RaycastTarget = false });
        var text = new SceneObject("Message", root) { Anchor = Vector2.Zero, LocalPosition = new Vector2(540, 960), Size = new Vector2(900, 900) };
        text.AddComponent(new Text
        {
            Content = $"Furrow cannot start: {why}.\n\nPlease install the game again.",
            FontSize = 56,
            Alignment = TextAlign.MiddleCenter,
            Color = Color.White,
        });
    }
}
