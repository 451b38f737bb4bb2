using Furrow.Engine.Components;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>
/// Centres its camera on the screen and shows 1920 world units of height (an orthographic size of 960),
/// whatever the window's size.
/// </summary>
public sealed class CameraFit : Component
{
    public const float OrthographicSize = 960f;

    /// <summary>Set in the scene; not otherwise used.</summary>
    public Furrow.Engine.Scene.SceneObject? UICanvas;

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        int w = Game.Screen.Width, h = Game.Screen.Height;
        var centre = new Vector2(w / 2, h / 2);
        float zoom = h / (2f * OrthographicSize);
        camera.Zoom = zoom;
        // The camera's position is the world point at the screen's bottom-left corner.
        camera.Position = centre - new Vector2(w, h) / (2f * zoom);
    }
}
