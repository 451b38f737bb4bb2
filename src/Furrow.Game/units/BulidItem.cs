namespace Furrow.units;

/// <summary>The juicery: eight recipes a level; the level picture is shown on "Juicery/icon".</summary>
public sealed class BulidItem() : FarmBuilding(BuildingKind.Juicery)
{
    /// <summary>The level picture it last loaded.</summary>
    public Sprite? sprite;

    protected override void PictureChanged(Image image) => sprite = image.Sprite;
}
