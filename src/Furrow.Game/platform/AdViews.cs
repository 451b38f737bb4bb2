/*
 * Assembles overlay screens out of scene objects in code, holding nothing but three shared
 * colours. A caller starts with Layer for the canvas root, hangs Box objects under it, then passes
 * those objects to Picture, Label or ButtonOn, which attach a component and return it for further
 * changes. ButtonOn draws its face through Picture, which looks its art up through Sprite.
 */
namespace Furrow.platform;

/// <summary>Small builders for the ad network's own overlays (sponsor card, banner).</summary>
internal static class AdViews
{
    public static readonly Color Ink = Color.FromHex("#5A3A1A");
    public static readonly Color Cream = Color.FromHex("#FFF6D8");
    /// <summary>
    /// At alpha 0.78, about 22% of what lies behind still shows through.
    /// </summary>
    public static readonly Color Shade = new(0.08f, 0.06f, 0.03f, 0.78f);

    /// <summary>A root that draws above everything else on screen, laid out at 1080 × 1920.</summary>
    public static SceneObject Layer(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        // The layer is on top only if sortOrder exceeds that of other canvases; SponsorBanner, for
        // one, uses 29000.
        root.AddComponent(new Canvas { Scaling = CanvasScaling.ScaleWithWidth, SortOrder = sortOrder });
        return root;
    }

    /// <summary>An atlas sprite by name; null (plain rectangle) when the atlas lacks it.</summary>
    public static Sprite? Sprite(string name) => Game.Resources.GetSprite("Farm", name);

    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        return new SceneObject(name, parent) { Anchor = anchor, Size = size, LocalPosition = offset };
    }

    public static Image Picture(SceneObject on, string sprite, Color tint, bool sliced = false, bool catchesTouches = false)
    {
        var found = Sprite(sprite);
        // Slicing needs a found sprite with a border; otherwise the type falls back to Simple.
        // PreserveAspect follows the request, so a borderless sprite asked for as sliced still
        // stretches to its box.
        return on.AddComponent(new Image
        {
            Sprite = found,
            Color = tint,
            Type = sliced && found != null && found.HasBorder ? ImageType.Sliced : ImageType.Simple,
            PreserveAspect = !sliced,
            RaycastTarget = catchesTouches,
        });
    }

    public static Text Label(SceneObject on, string content, float size, Color color, TextAlign align = TextAlign.MiddleCenter, float outline = 0)
    {
        return on.AddComponent(new Text
        {
            Content = content,
            FontSize = size,
            Color = color,
            Alignment = align,
            OutlineColor = Ink,
            OutlineWidth = outline,
        });
    }

    public static Button ButtonOn(SceneObject on, string sprite, Action onClick)
    {
        // The image must catch touches because it is the button's target graphic.
        var image = Picture(on, sprite, Color.White, sliced: true, catchesTouches: true);
        var button = on.AddComponent(new Button { TargetGraphic = image, PressedScale = 0.94f });
        button.OnClick.AddListener(onClick);
        return button;
    }
}
