namespace Furrow.units;

/// <summary>
/// A building's pieces as its template built them: the construction site "Seed" with its clock, the
/// picture child and the image the level picture goes on, and the bubble "harvest" with its product.
/// </summary>
public sealed class BuildingView : Component
{
    public SceneObject? Site;
    public Text? SiteClock;
    public SceneObject? Picture;
    public Image? LevelImage;
    public SceneObject? Bubble;
    public Image? BubbleProduct;
}
