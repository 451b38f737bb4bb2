using Furrow.presentation;
using Furrow.units;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>
/// The templates the buildings are copied from ("Bread", "Juicery", "Chicken", "Cow"; one per <see cref="BuildingKind"/>), in map units (a building covers
/// 2 × 2 blocks: 200 × 200 around its centre). Children: the construction site "Seed" with its clock, the
/// picture child ("Bread", or "Juicery" with "icon"), the bubble "harvest" with the product "harvest/Juicery",
/// and a trigger box over the whole footprint for the harvest tool. Nothing on a building takes touches.
/// </summary>
public static class BuildingTemplates
{
    public const float Size = 200f;

    /// <summary>A building's layout, in map units from its centre.</summary>
    static class Layout
    {
        /// <summary>The bubble sits in the building's top-right corner, inside its footprint.</summary>
        public static readonly Vector2 BubbleAt = new(52, 46);
        public const float BubbleW = 104f, BubbleH = 112f, ProductX = 4, ProductY = 6, ProductSize = 66f;
        public const float ClockY = -72f, ClockW = 112f, ClockH = 40f, ClockTextY = 1, ClockFont = 30f;
    }

    public static void Register(EngineCore engine)
    {
        Register(engine, BuildingKind.Bakery);
        Register(engine, BuildingKind.Juicery);
        Register(engine, BuildingKind.Chicken);
        Register(engine, BuildingKind.Cow);
    }

    /// <summary>The template of one kind, named by its kind word.</summary>
    public static void Register(EngineCore engine, BuildingKind kind) => engine.Templates.Register(kind.Word, () => Building(kind));

    /// <summary>
    /// A building's object: the level picture goes on the kind's picture child itself, or on the image its
    /// <see cref="BuildingKind.LevelImage"/> names under it ("Juicery/icon").
    /// </summary>
    static SceneObject Building(BuildingKind kind)
    {
        var o = new SceneObject(kind.Word) { Size = new Vector2(Size, Size) };
        o.AddComponent<TriggerBox>().Size = new Vector2(Size, Size);

        var site = Picture(FarmBuilding.SiteChild, o, 0, 0, Size, Size);
        var pill = Picture("Pill", site.Owner, 0, Layout.ClockY, Layout.ClockW, Layout.ClockH, Theme.Sprites.Pill);
        var clock = UiKit.Text("Text", pill.Owner, "00:10", 0, Layout.ClockTextY, Layout.ClockW, Layout.ClockH, Layout.ClockFont);
        clock.Wrap = false;

        SceneObject picture;
        Image levelImage;
        if (kind.LevelImage == kind.PictureChild)
        {
            levelImage = Picture(kind.PictureChild, o, 0, 0, Size, Size);
            picture = levelImage.Owner;
        }
        else
        {
            // "picture/image": a holder and the image under it
            picture = UiKit.Node(kind.PictureChild, o, 0, 0, Size, Size);
            levelImage = Picture(kind.LevelImage[(kind.LevelImage.LastIndexOf('/') + 1)..], picture, 0, 0, Size, Size);
        }

        var bubble = Picture(FarmBuilding.BubbleChild, o, Layout.BubbleAt.X, Layout.BubbleAt.Y, Layout.BubbleW, Layout.BubbleH, Theme.Sprites.Bubble);
        // the product sits in the round part, above the tail
        var product = Picture("Juicery", bubble.Owner, Layout.ProductX, Layout.ProductY, Layout.ProductSize, Layout.ProductSize);
        bubble.Owner.AddComponent<BubbleBob>();
        bubble.Owner.SetActive(false);
        o.AddComponent(new BuildingView
        {
            Site = site.Owner,
            SiteClock = clock,
            Picture = picture,
            LevelImage = levelImage,
            Bubble = bubble.Owner,
            BubbleProduct = product,
        });
        return o;
    }

    static Image Picture(string name, SceneObject parent, float x, float y, float w, float h, string? sprite = null) =>
        UiKit.Image(name, parent, sprite, x, y, w, h);
}
