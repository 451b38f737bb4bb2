using Furrow.Engine.Components;
using Furrow.Engine.UI;

namespace Furrow.presentation;

/// <summary>Shows the farm picture named on the scene object, taken from the atlas "Farm".</summary>
public sealed class ChangeFarmImage : Component
{
    public string spriteName = "";

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        var sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", spriteName);
        if (sprite != null) image.Sprite = sprite;
    }
}
