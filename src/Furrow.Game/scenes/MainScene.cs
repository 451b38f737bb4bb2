using System.Numerics;
using Furrow.Engine.Drawing;
using Furrow.Engine.Scene;
using Furrow.Engine.UI;

namespace Furrow.scenes;

/// <summary>The farm scene. For now a plain field with a line of text, until the farm is built here.</summary>
public static class MainScene
{
    public const string Name = "MainScene";

    public static void Build()
    {
        var canvas = new SceneObject("UICanvas");
        canvas.AddComponent(new Canvas { Scaling = CanvasScaling.ScaleWithWidth });
        var bg = new SceneObject("Background", canvas);
        bg.AddComponent(new Image { Color = Color.FromHex("#7FBF5A"), RaycastTarget = false });
        bg.AddComponent(new Stretch());
        var line = new SceneObject("Message", canvas) { Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(900, 120) };
        line.AddComponent(new Text { Content = "The farm is being prepared", FontSize = 56, Color = Color.FromHex("#FFF6D8") });
    }
}
