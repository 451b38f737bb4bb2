using Furrow.presentation;
using Furrow.units;
using EngineCore = Furrow.Engine.Engine;

namespace Furrow.scenes;

/// <summary>
/// The templates "Bread" and "Juicery" the buildings are copied from, in map units (a building covers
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
        engine.Templates.Register(BuildingKind.Bakery.Word, () => Building(BuildingKind.Bakery.Word, pictureOnChild: false));
        engine.Templates.Register(BuildingKind.Juicery.Word, () => Building(BuildingKind.Juicery.Word, pictureOnChild: true));
    }

    /// <summary>A building's object; <paramref name="pictureOnChild"/> puts the level picture on "{picture}/icon".</summary>
    static SceneObject Building(string name, bool pictureOnChild)
    {
        var o = new SceneObject(name) { Size = new Vector2(Size, Size) };
        o.AddComponent<TriggerBox>().Size = new Vector2(Size, Size);

        var site = Picture(FarmBuilding.SiteChild, o, 0, 0, Size, Size);
        var pill = Picture("Pill", site.Owner, 0, Layout.ClockY, Layout.ClockW, Layout.ClockH, Theme.Sprites.Pill);
        var clock = UiKit.Text("Text", pill.Owner, "00:10", 0, Layout.ClockTextY, Layout.ClockW, Layout.ClockH, Layout.ClockFont);
        clock.Wrap = false;

        if (pictureOnChild)
        {
            var holder = UiKit.Node(name, o, 0, 0, Size, Size);
            Picture("icon", holder, 0, 0, Size, Size);
        }
        else
        {
            Picture(name, o, 0, 0, Size, Size);
        }

        var bubble = Picture(FarmBuilding.BubbleChild, o, Layout.BubbleAt.X, Layout.BubbleAt.Y, Layout.BubbleW, Layout.BubbleH, Theme.Sprites.Bubble);
        // the product sits in the round part, above the tail
        Picture("Juicery", bubble.Owner, Layout.ProductX, Layout.ProductY, Layout.ProductSize, Layout.ProductSize);
        bubble.Owner.AddComponent<BubbleBob>();
        bubble.Owner.SetActive(false);
        return o;
    }

    static Image Picture(string name, SceneObject parent, float x, float y, float w, float h, string? sprite = null) =>
        UiKit.Image(name, parent, sprite, x, y, w, h);
}
