using Furrow.presentation;
using Furrow.progression;
using System.Globalization;

namespace Furrow.hud;

/// <summary>One cell of the storage popup: the product's picture and the units held.</summary>
public sealed class ScrollIndexCallback1 : Component, IRecyclingCell
{
    public List<string> PopupList = new();

    /// <summary>The cell's picture and amount; set by the cell's template.</summary>
    public Image? Picture;
    public Text? Amount;

    // The picture's box as built; a reused cell fits its next product into it, not into the last fit.
    Vector2? imageBox;

    public void ScrollCellIndex(int idx)
    {
        var hud = UIController.Instance;
        if (hud == null) return;
        PopupList = hud.PopupList;
        if (idx < 0 || idx >= PopupList.Count) return;
        string name = PopupList[idx];
        var image = Picture;
        if (image != null)
        {
            imageBox ??= image.Owner.Size;
            image.Owner.Size = imageBox.Value;
            image.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", TextureManager.GetCropSpriteName(name));
            TextureManager.ImageSetSize(image);
        }
        var text = Amount;
        if (text != null) text.Content = LeverController.GetCropProduct(name).ToString(CultureInfo.InvariantCulture);
    }
}
