using Furrow.data;
using Furrow.Engine;
using Furrow.Engine.Components;
using Furrow.Engine.Resources;
using Furrow.Engine.Scene;

namespace Furrow.presentation;

/// <summary>
/// Keeps every loaded atlas in memory and finds sprites in it by name, ignoring case.
/// Also holds the rules that turn a crop's product name and level into a sprite name.
/// </summary>
public sealed class TextureManager : Component
{
    internal static SceneObject? m_pMainObject;
    internal static TextureManager? m_pContainer;

    /// <summary>Atlas path → every asset loaded from it (the texture first, then its sprites).</summary>
    internal Dictionary<string, List<object>> m_pAtlasDic = new();

    internal static void ResetStatics()
    {
        m_pMainObject = null;
        m_pContainer = null;
    }

    protected override void Awake()
    {
        m_pMainObject = Owner;
        m_pAtlasDic = new Dictionary<string, List<object>>();
    }

    public static TextureManager getInstance()
    {
        if (m_pMainObject == null)
            throw new InvalidOperationException("TextureManager is asked for before it was created.");
        m_pContainer = m_pMainObject.GetComponent<TextureManager>()
            ?? throw new InvalidOperationException("TextureManager's object no longer carries it.");
        return m_pContainer;
    }

    public Sprite? LoadAtlasSprite(string atlasPath, string spriteName)
    {
        // The search ignores case by itself: no lower-case copy of the name on every lookup.
        if (m_pAtlasDic.TryGetValue(atlasPath, out var cached))
        {
            var hit = SpriteFormAtlas(cached, spriteName);
            if (hit != null) return hit;
        }

        // Deliberate: a name the cached atlas lacks reloads the atlas on every request (and warns again), as the
        // cache has always behaved; the shipped atlas has every name the game asks for.
        // Not cached, or the cached copy lacks the name: load the atlas afresh and search that.
        var assets = LoadAllAssets(atlasPath);
        m_pAtlasDic.Remove(atlasPath);
        m_pAtlasDic[atlasPath] = assets;
        return SpriteFormAtlas(assets, spriteName);
    }

    // Deliberate: nothing in the game calls it; part of the sprite cache's API, like DeleteAtlas.
    public Sprite? FindSpriteFormBuffer(string atlasPath, string spriteName)
    {
        return m_pAtlasDic.TryGetValue(atlasPath, out var assets) ? SpriteFormAtlas(assets, spriteName) : null;
    }

    /// <summary>The first sprite of the atlas whose name, ignoring case, is <paramref name="spriteName"/>.</summary>
    public Sprite? SpriteFormAtlas(List<object> atlas, string spriteName)
    {
        for (int i = 0; i < atlas.Count; i++)
        {
            // A plain case-insensitive compare: no lower-case copy of every name on every lookup.
            if (atlas[i] is Sprite sprite && string.Equals(sprite.Name, spriteName, StringComparison.OrdinalIgnoreCase))
                return sprite;
        }
        Game.Log.Warning("图片名:" + spriteName.ToLowerInvariant() + ";在图集中找不到");
        return null;
    }

    // Deliberate: nothing in the game calls it; part of the sprite cache's API.
    public void DeleteAtlas(string atlasPath) => m_pAtlasDic.Remove(atlasPath);

    /// <summary>Everything the resources hold at an atlas path: its texture, then its sprites in file order.</summary>
    private List<object> LoadAllAssets(string atlasPath)
    {
        var list = new List<object>();
        var atlas = Game.Resources.GetAtlas(atlasPath);
        if (atlas == null) return list;
        list.Add(new AtlasTexture(System.IO.Path.GetFileNameWithoutExtension(atlas.TexturePath), atlas.TexturePath));
        foreach (var s in atlas.Sprites) list.Add(s);
        return list;
    }

    /// <summary>The product icon: the crop's level-1 picture, or for anything that is not a crop the product name itself.</summary>
    public static string GetCropSpriteName(string productName)
    {
        string s = CropInfoManager.GetSpirteName(productName);
        return s != "" ? s + "_01" : productName;
    }

    public static string GetCropLevelSpriteName(string productName, int level)
    {
        string s = CropInfoManager.GetSpirteName(productName);
        return level <= 9 ? string.Format("{0}_0{1}", s, level) : string.Format("{0}_{1}", s, level);
    }

    public static string GetCropSeedLevelSpriteName(string productName, bool isDouble, int level)
    {
        string s = CropInfoManager.GetSpirteName(productName);
        if (s != "") return isDouble ? string.Format("{0}_99", s) : string.Format("{0}_00", s);
        int k = level + 1;
        return isDouble ? string.Format("{0}_{1}double", productName, k) : string.Format("{0}_{1}", productName, k);
    }

    /// <summary>
    /// The picture of a level tip at its native size: a one-block-high crop shown half as large again, a
    /// two-block-high one at its native size (any other keeps its scale).
    /// </summary>
    public static void ScaleTipPicture(SceneObject picture, CropInfoItem kind)
    {
        if (kind._sizeY == 2) picture.LocalScale = System.Numerics.Vector2.One;
        else if (kind._sizeY == 1) picture.LocalScale = new System.Numerics.Vector2(1.5f, 1.5f);
    }

    /// <summary>
    /// Fits the image's sprite into the image's current box, keeping its proportions. A picture
    /// smaller than the box both ways keeps its native size.
    /// </summary>
    public static void ImageSetSize(Image image)
    {
        var obj = image.Owner;
        System.Numerics.Vector2 box = obj.Size;
        if (image.Sprite == null || image.Sprite.Width <= 0 || image.Sprite.Height <= 0) return;

        image.SetNativeSize();
        float ratio = obj.Size.X / obj.Size.Y;
        if (box.X <= obj.Size.X) obj.Size = new System.Numerics.Vector2(box.X, box.X / ratio);
        if (box.Y < obj.Size.Y) obj.Size = new System.Numerics.Vector2(box.Y * ratio, box.Y);
    }
}
