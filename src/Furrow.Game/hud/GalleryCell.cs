namespace Furrow.hud;

/// <summary>One cell of the crop page's gallery, as its template built it: the level's picture, the frame of the crop's own level and the level's number.</summary>
public sealed class GalleryCell : Component
{
    public Image? Picture;
    public SceneObject? Current;
    public Text? Level;
}
