using EngineCore = Furrow.Engine.Engine;

using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// Small builders for scene objects laid out in reference pixels: positions are the object's centre
/// in its parent's frame unless an anchor is given.
/// </summary>
public static class UiKit
{
    public static readonly Color Cream = Color.FromHex("#FFF6DC");
    public static readonly Color Brown = Color.FromHex("#6B3E1F");
    public static readonly Color DarkBrown = Color.FromHex("#4A2A12");
    public static readonly Color Dim = new(0, 0, 0, 0.55f);

    /// <summary>A sprite of the atlas "Farm" (null when the atlas lacks it).</summary>
    public static Sprite? Sprite(string name) => EngineCore.Current?.Resources.GetSprite("Farm", name);

    public static SceneObject Node(string name, SceneObject parent, float x = 0, float y = 0, float w = 100, float h = 100, Vector2? anchor = null)
    {
        var o = new SceneObject(name, parent) { Size = new Vector2(w, h), LocalPosition = new Vector2(x, y) };
        if (anchor != null) o.Anchor = anchor;
        return o;
    }

    /// <summary>An image; sliced automatically when the sprite has a 9-slice border.</summary>
    public static Image Image(string name, SceneObject parent, string? sprite, float x, float y, float w, float h, Vector2? anchor = null, bool raycast = false)
    {
        var o = Node(name, parent, x, y, w, h, anchor);
        var img = o.AddComponent<Image>();
        img.Sprite = sprite == null ? null : Sprite(sprite);
        if (img.Sprite is { HasBorder: true }) img.Type = ImageType.Sliced;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Text Text(string name, SceneObject parent, string content, float x, float y, float w, float h, float size = 40, Color? color = null, string? tag = null, Vector2? anchor = null)
    {
        var o = Node(name, parent, x, y, w, h, anchor);
        var t = o.AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Color = color ?? Color.White;
        if (color == null)
        {
            t.OutlineColor = DarkBrown;
            t.OutlineWidth = Math.Max(2, size / 14);
        }
        if (!string.IsNullOrEmpty(tag)) o.AddComponent(new i18n { m_tag = tag });
        return t;
    }

    /// <summary>A button drawn with a (9-slice) sprite; pressed it shrinks a little.</summary>
    public static Button Button(string name, SceneObject parent, string sprite, float x, float y, float w, float h, Action? onClick = null, Vector2? anchor = null)
    {
        var img = Image(name, parent, sprite, x, y, w, h, anchor, raycast: true);
        var b = img.Owner.AddComponent<Button>();
        b.PressedScale = 0.94f;
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A full-screen dim backdrop that swallows taps (a button, so a tap on it can close the page).</summary>
    public static Button Backdrop(SceneObject parent, Action? onClick = null)
    {
        var o = Node("Backdrop", parent, 0, 0, 1, 1);
        o.Anchor = Vector2.Zero;
        o.Pivot = Vector2.Zero;
        var img = o.AddComponent<Image>();
        img.Color = Dim;
        img.RaycastTarget = true;
        o.AddComponent(new StretchToParent());
        var b = o.AddComponent<Button>();
        b.TintTarget = false;
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }
}
