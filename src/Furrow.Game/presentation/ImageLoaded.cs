using Furrow.Engine.Components;
using Furrow.Engine.Resources;
using Furrow.Engine.UI;

namespace Furrow.presentation;

/// <summary>Steps its image through a list of sprites, driven by controls bound in the scene.</summary>
public sealed class ImageLoaded : Component
{
    public Image? image;
    public Sprite?[] sprites = new Sprite?[10];
    public int index;

    protected override void Start()
    {
        // Deliberate: a marker line at error level when the view starts, as the game has always written it.
        Game.Log.Diagnostic(LogLevel.Error, "==========");
        image = GetComponent<Image>();
    }

    // Deliberate: nothing in the game calls it; kept for binding to a control.
    public void ShowImage()
    {
        if (image != null && sprites.Length > 0) image.Sprite = sprites[index];
    }

    public void Next()
    {
        if (sprites.Length == 0) return;
        index = index + 1 >= sprites.Length ? 0 : index + 1;
    }
}
