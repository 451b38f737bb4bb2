using EngineCore = Furrow.Engine.Engine;

namespace Furrow.presentation;

/// <summary>
/// The one builder kit of every scene, page, template and ad overlay. Positions and sizes are reference
/// pixels (1080 × 1920); a position is the object's centre in its parent's frame, measured from the
/// parent's pivot, or from the <c>anchor</c> point of the parent's rectangle when one is given. Looks come
/// from <see cref="Theme"/>; each builder names its own positions in a layout block at its top.
/// <code>
/// var page = UiKit.Page(ui, "ShopPage", 900, 1000, out var panel);
/// UiKit.Ribbon(page, 450);
/// UiKit.CloseButton(page, 400, 450, () => page.SetActive(false));
/// var buy = UiKit.Button("Buy", page, Theme.Sprites.ButtonGreen, 0, -400, 340, 120, OnBuy, UiKit.Centre);
/// UiKit.Text("Text", buy.Owner, "Buy", 0, 4, 300, 90, Theme.Fonts.Button, tag: "Buy");
/// </code>
/// Every builder returns the component it made, so the caller keeps typed references to the pieces its
/// component needs instead of looking them up by path later.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A sprite of the game's atlas (null when the atlas lacks it: the image draws a plain box).</summary>
    public static Sprite? Sprite(string name) => EngineCore.Current?.Resources.GetSprite(Theme.Atlas, name);

    /// <summary>
    /// A root canvas laid out at the reference size: the phone-shaped column of the window (its whole
    /// height in a portrait window, centred in a landscape one). <see cref="Cover"/> and
    /// <see cref="Backdrop"/> reach past the column to the window's edges.
    /// </summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent(new Canvas { Scaling = CanvasScaling.FitColumn, SortOrder = sortOrder });
        return root;
    }

    /// <summary>An empty object (a holder, a row, a touch area).</summary>
    public static SceneObject Node(string name, SceneObject parent, float x = 0, float y = 0, float w = 100, float h = 100, Vector2? anchor = null)
    {
        var o = new SceneObject(name, parent) { Size = new Vector2(w, h), LocalPosition = new Vector2(x, y) };
        if (anchor != null) o.Anchor = anchor;
        return o;
    }

    /// <summary>An image; sliced automatically when the sprite has a 9-slice border. No sprite: a plain box.</summary>
    public static Image Image(string name, SceneObject parent, string? sprite, float x, float y, float w, float h, Vector2? anchor = null, bool raycast = false)
    {
        var o = Node(name, parent, x, y, w, h, anchor);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite == null ? null : Sprite(sprite);
        if (img.Sprite is { HasBorder: true }) img.Type = ImageType.Sliced;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>
    /// A label. Without a colour it is white with a dark outline (for coloured ground); with a
    /// <paramref name="tag"/> it is filled from the text table.
    /// </summary>
    public static Text Text(string name, SceneObject parent, string content, float x, float y, float w, float h, float size = 40, Color? color = null, string? tag = null, Vector2? anchor = null)
    {
        var o = Node(name, parent, x, y, w, h, anchor);
        var t = o.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color ?? Color.White;
        if (color == null)
        {
            t.OutlineColor = Theme.Palette.DarkBrown;
            t.OutlineWidth = Theme.Fonts.OutlineFor(size);
        }
        if (!string.IsNullOrEmpty(tag)) o.AddComponent(new i18n { m_tag = tag });
        return t;
    }

    /// <summary>A button drawn with a (9-slice) sprite; pressed it shrinks a little.</summary>
    public static Button Button(string name, SceneObject parent, string sprite, float x, float y, float w, float h, Action? onClick = null, Vector2? anchor = null)
    {
        var img = Image(name, parent, sprite, x, y, w, h, anchor, raycast: true);
        var b = img.Owner.AddComponent<Button>();
        b.PressedScale = Theme.Space.PressedScale;
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>The round close button "Close" of a page or tip, centred at (x, y) from the page's centre.</summary>
    public static Button CloseButton(SceneObject page, float x, float y, Action onClick, float size = Theme.Space.CloseSize) =>
        Button("Close", page, Theme.Sprites.ButtonClose, x, y, size, size, onClick, Centre);

    /// <summary>A switch: the off picture with the on picture "Checkmark" over it.</summary>
    public static Toggle Toggle(string name, SceneObject parent, float x, float y, float w, float h, Vector2? anchor = null)
    {
        var off = Image(name, parent, Theme.Sprites.ToggleOff, x, y, w, h, anchor, raycast: true);
        var check = Image("Checkmark", off.Owner, Theme.Sprites.ToggleOn, 0, 0, w, h);
        return off.Owner.AddComponent(new Toggle { Checkmark = check, TintTarget = false });
    }

    /// <summary>A horizontal bar "<paramref name="name"/>" with its fill "<paramref name="fillName"/>", empty; returns the fill.</summary>
    public static Image ProgressBar(string name, string fillName, SceneObject parent, float x, float y, float w, float h, Vector2? anchor = null)
    {
        var back = Image(name, parent, Theme.Sprites.ProgressBack, x, y, w, h, anchor);
        var fill = Image(fillName, back.Owner, Theme.Sprites.ProgressFill, 0, 0, w, h);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return fill;
    }

    /// <summary>
    /// An image covering the whole window however it is shaped, past the HUD's column in a landscape window
    /// (a backdrop, a background, a shade); it catches touches when <paramref name="raycast"/> is set.
    /// </summary>
    public static Image Cover(string name, SceneObject parent, string? sprite, Color color, bool raycast = false)
    {
        var o = new SceneObject(name, parent);
        var img = o.AddComponent(new Image { Sprite = sprite == null ? null : Sprite(sprite), Color = color, RaycastTarget = raycast });
        Stretched(o, wholeWindow: true);
        return img;
    }

    /// <summary>
    /// Keeps an object covering its parent's rectangle (a page over a canvas of any height), from the
    /// moment it is first shown: a page fitted a frame later let the first tap after it opened through.
    /// With <paramref name="wholeWindow"/> it covers the whole window instead (a background past the column).
    /// </summary>
    public static SceneObject Stretched(SceneObject obj, bool wholeWindow = false)
    {
        obj.AddComponent(new Stretch { CoverWindow = wholeWindow });
        return obj;
    }

    /// <summary>
    /// A dim backdrop over the whole window (past the column the page stands in) that swallows taps (a
    /// button, so a tap on it can close the page).
    /// </summary>
    public static Button Backdrop(SceneObject parent, Action? onClick = null)
    {
        var o = Node("Backdrop", parent, 0, 0, 1, 1);
        o.Anchor = Vector2.Zero;
        o.Pivot = Vector2.Zero;
        var img = o.AddComponent<Image>();
        img.Color = Theme.Palette.Dim;
        img.RaycastTarget = true;
        Stretched(o, wholeWindow: true);
        var b = o.AddComponent<Button>();
        b.TintTarget = false;
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// A page over the HUD's column: the dim backdrop over the whole window and a panel "Panel" in the
    /// middle of the column; inactive until shown. The
    /// backdrop closes the page when <paramref name="backdropCloses"/> is set (else it only swallows taps).
    /// </summary>
    public static SceneObject Page(SceneObject ui, string name, float w, float h, out PageParts parts, bool backdropCloses = true)
    {
        var page = Stretched(new SceneObject(name, ui));
        var backdrop = Backdrop(page, backdropCloses ? () => page.SetActive(false) : null);
        var panel = Image("Panel", page, Theme.Sprites.Panel, 0, 0, w, h, Centre);
        page.SetActive(false);
        parts = new PageParts(page, backdrop, panel);
        return page;
    }

    /// <summary>
    /// Moves the pages made by <see cref="Page"/> among <paramref name="ui"/>'s children after everything
    /// else, in the order they were made, so that buttons built after a page still draw under its dim.
    /// </summary>
    public static void RaisePages(SceneObject ui)
    {
        var pages = new List<SceneObject>();
        foreach (var child in ui.Children)
            if (child.FindChild("Backdrop") != null) pages.Add(child);
        foreach (var page in pages) page.SetAsLastSibling();
    }

    /// <summary>The title ribbon "Title" of a tip with its text "Text".</summary>
    public static Text Title(SceneObject page, string text, string tag, float y, float width = 640, float height = 130)
    {
        var ribbon = Image("Title", page, Theme.Sprites.Ribbon, 0, y, width, height, Centre).Owner;
        return Text("Text", ribbon, text, 0, 8, width - 40, height - 30, Theme.Fonts.Ribbon, tag: tag);
    }

    /// <summary>The title ribbon "Ribbon" of a HUD page with its text "Name" (a direct child of the page).</summary>
    public static Text Ribbon(SceneObject page, float y, float width = 680)
    {
        Image("Ribbon", page, Theme.Sprites.Ribbon, 0, y, width, Theme.Space.RibbonHeight, Centre);
        return Text("Name", page, "", 0, y + 8, width - Theme.Space.RibbonTextInset, 100, Theme.Fonts.Ribbon, anchor: Centre);
    }

    /// <summary>An invisible picture over the whole object, so touches anywhere on it reach it.</summary>
    public static Image TouchArea(SceneObject obj)
    {
        var area = obj.AddComponent<Image>();
        area.Color = Theme.Palette.Clear;
        area.RaycastTarget = true;
        return area;
    }

    /// <summary>A layer over a whole page (a confirmation), sized like the page itself.</summary>
    public static SceneObject Overlay(string name, SceneObject page) => Stretched(new SceneObject(name, page));

    /// <summary>The farm's touch area under the map, sized like the pages.</summary>
    public static SceneObject TouchLayer(SceneObject obj) => Stretched(obj);

    /// <summary>A tap on a page's panel stays on the page; only the dim backdrop around it closes the page.</summary>
    public static Image BlockTaps(Image panel)
    {
        panel.RaycastTarget = true;
        return panel;
    }

    /// <summary>Outlines a label.</summary>
    public static Text Outlined(this Text text, Color color, float width)
    {
        text.OutlineColor = color;
        text.OutlineWidth = width;
        return text;
    }

    /// <summary>Sets a label's alignment and whether it wraps.</summary>
    public static Text Aligned(this Text text, TextAlign alignment, bool wrap = true)
    {
        text.Alignment = alignment;
        text.Wrap = wrap;
        return text;
    }

    /// <summary>Draws a picture at its own shape inside its box.</summary>
    public static Image KeepAspect(this Image image)
    {
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Tints a picture or a label.</summary>
    public static T Tinted<T>(this T graphic, Color color) where T : Graphic
    {
        graphic.Color = color;
        return graphic;
    }
}

/// <summary>What <see cref="UiKit.Page"/> built: the page, its dim backdrop and its panel.</summary>
public readonly record struct PageParts(SceneObject Page, Button Backdrop, Image Panel);
