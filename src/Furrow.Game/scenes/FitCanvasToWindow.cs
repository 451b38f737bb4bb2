namespace Furrow.scenes;

/// <summary>
/// Keeps a portrait HUD inside the window: it scales with the width while the window is at most as wide
/// as the reference shape, and with the height in a wider window (a resized desktop window, a landscape
/// screen), where scaling with the width would make it taller than the window and lay it over the farm,
/// which fits the height.
/// </summary>
public sealed class FitCanvasToWindow : Component
{
    protected override void Awake() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null) return;
        canvas.Scaling = Choose(Game.Screen.Width, Game.Screen.Height, canvas.ReferenceSize);
    }

    public static CanvasScaling Choose(int width, int height, Vector2 reference) =>
        width * reference.Y > height * reference.X ? CanvasScaling.ScaleWithHeight : CanvasScaling.ScaleWithWidth;
}
