using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.hud;

public partial class UIController
{
    /// <summary>
    /// Fits the image's sprite into the image's current box, keeping its proportions. A picture
    /// smaller than the box both ways keeps its native size.
    /// </summary>
    public static void ImageSetSize(Image image)
    {
        var obj = image.Owner;
        Vector2 box = obj.Size;
        if (image.Sprite == null || image.Sprite.Width <= 0 || image.Sprite.Height <= 0) return;

        image.SetNativeSize();
        float ratio = obj.Size.X / obj.Size.Y;
        if (box.X <= obj.Size.X) obj.Size = new Vector2(box.X, box.X / ratio);
        if (box.Y < obj.Size.Y) obj.Size = new Vector2(box.Y * ratio, box.Y);
    }
}
