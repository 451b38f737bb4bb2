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
        Game.Log.Error("==========");
        image = GetComponent<Image>();
    }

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
