/*
 * Checks TextureManager on two sides: finding sprites in an atlas, and working out sprite names
 * and picture sizes. The atlas tests register a small index under the name Fixture, create the
 * manager through a scene object, and then read its cache, m_pAtlasDic, and the game's warning
 * log. The naming tests fill the static crop table instead and need no manager. A test opens its
 * TestGame before it makes scene objects or fills the table.
 */
using Furrow.data;
using Furrow.hud;
using Furrow.presentation;

namespace Furrow.Tests.Presentation;

public class SpriteAtlasTests
{
    // The texture shares its name with a sprite; lookups must hand out the sprite.
    private const string Index = """
        {"texture":"UI-Icon-Coin.png","width":256,"height":256,"sprites":[
          {"name":"Tomato_01","x":0,"y":0,"w":128,"h":128},
          {"name":"UI-Icon-Coin","x":128,"y":0,"w":64,"h":64},
          {"name":"Wide","x":0,"y":128,"w":200,"h":100},
          {"name":"Tall","x":200,"y":128,"w":50,"h":100}]}
        """;

    /// <summary>
    /// Registering only makes the atlas known; the first LoadAtlasSprite puts it in the cache. The
    /// component has to be on an object before getInstance is called, which throws otherwise.
    /// </summary>
    private static TextureManager Manager(TestGame game)
    {
        game.Engine.Resources.RegisterAtlas(AtlasIndex.Parse("Fixture", Index, "/fixture"));
        new SceneObject("Textures").AddComponent<TextureManager>();
        return TextureManager.getInstance();
    }

    private static IEnumerable<string> Warnings(TestGame game) => game.LogTexts(LogLevel.Warning);

    [Theory]
    [InlineData("UI-Icon-Coin")]
    [InlineData("ui-icon-coin")]
    [InlineData("UI-ICON-COIN")]
    public void LookupsIgnoreCaseAndSkipTheTextureOfTheSameName(string name)
    {
        using var game = TestGame.Empty();
        var manager = Manager(game);

        var sprite = manager.LoadAtlasSprite("Fixture", name);

        Assert.NotNull(sprite);
        Assert.Equal("UI-Icon-Coin", sprite!.Name);
        // The texture really is in the cached list under the same name, so the lookup had to pass
        // over it to return the sprite.
        Assert.Contains(manager.m_pAtlasDic["Fixture"], a => a is AtlasTexture t && t.Name == "UI-Icon-Coin");
        Assert.Empty(Warnings(game));
    }

    [Fact]
    public void AHitIsServedFromTheCache()
    {
        using var game = TestGame.Empty();
        var manager = Manager(game);
        manager.LoadAtlasSprite("Fixture", "Tomato_01");
        var cached = manager.m_pAtlasDic["Fixture"];

        // Both calls must give the same object, and the lower-case name must find Wide in the
        // cache.
        Assert.Same(manager.LoadAtlasSprite("Fixture", "Wide"), manager.FindSpriteFormBuffer("Fixture", "wide"));
        // An unchanged list object shows that the hit did not reload the atlas, since a reload
        // puts a new list in its place.
        Assert.Same(cached, manager.m_pAtlasDic["Fixture"]);

        // a hit leaves no garbage behind, whatever the case of the name
        manager.LoadAtlasSprite("Fixture", "UI-Icon-Coin");
        // The load just before has run this path once, so one-time costs fall outside the measured
        // loop. The counter covers the current thread only, so work on other threads does not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) manager.LoadAtlasSprite("Fixture", "UI-Icon-Coin");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AMissingNameReloadsTheCachedAtlasAndWarnsTwice()
    {
        using var game = TestGame.Empty();
        var manager = Manager(game);

        Assert.Null(manager.LoadAtlasSprite("Fixture", "Nope"));
        Assert.Single(Warnings(game)); // not cached yet: one search
        var first = manager.m_pAtlasDic["Fixture"];

        Assert.Null(manager.LoadAtlasSprite("Fixture", "NOPE"));
        // The second call searches the cached list and warns, then reloads the atlas, searches
        // again and warns again: 1 + 2 = 3. The message holds the lower-case name for both Nope
        // and NOPE.
        Assert.Equal(Enumerable.Repeat("图片名:nope;在图集中找不到", 3), Warnings(game));
        Assert.NotSame(first, manager.m_pAtlasDic["Fixture"]);
    }

    [Fact]
    public void AnAtlasWithoutAssetsIsCachedEmptyAndDeleteForgetsIt()
    {
        using var game = TestGame.Empty();
        var manager = Manager(game);

        Assert.Null(manager.LoadAtlasSprite("NoSuchAtlas", "Tomato_01"));
        // An atlas with nothing in it still gets a cache entry, an empty list.
        Assert.Empty(manager.m_pAtlasDic["NoSuchAtlas"]);
        Assert.Null(manager.FindSpriteFormBuffer("Elsewhere", "tomato_01"));

        manager.DeleteAtlas("NoSuchAtlas");
        // Deleting a name that was never cached must pass without an exception.
        manager.DeleteAtlas("NeverThere");
        Assert.False(manager.m_pAtlasDic.ContainsKey("NoSuchAtlas"));
    }

    [Fact]
    public void ALookupBeforeTheManagerExistsFails()
    {
        using var game = TestGame.Empty();
        Assert.Throws<InvalidOperationException>(() => TextureManager.getInstance());
    }

    private static void Crops(params (string product, string sprite)[] crops)
    {
        int id = 1;
        // The index is evaluated before the id++ in the initializer, so the key and _id agree: 1
        // for the first crop, 2 for the second.
        foreach (var (product, sprite) in crops)
            CropInfoManager._ItemsDic[id] = new CropInfoItem { _id = id++, _productName = product, spriteName = sprite };
    }

    /// <summary>
    /// The first crop row with the product gives the name, so Tomato wins over Later and gets _01
    /// added. A product without a row comes back unchanged, the empty one included.
    /// </summary>
    [Theory]
    [InlineData("tomato", "Tomato_01")]
    [InlineData("bread", "bread")]
    [InlineData("", "")]
    public void CropIconNames(string product, string expected)
    {
        using var game = TestGame.Empty();
        Crops(("tomato", "Tomato"), ("tomato", "Later"));
        Assert.Equal(expected, TextureManager.GetCropSpriteName(product));
    }

    /// <summary>
    /// The level is padded to two digits. Without a crop row the prefix is empty rather than the
    /// product, so bread at level 4 gives _04.
    /// </summary>
    [Theory]
    [InlineData("tomato", 3, "Tomato_03")]
    [InlineData("tomato", 9, "Tomato_09")]
    [InlineData("tomato", 10, "Tomato_10")]
    [InlineData("bread", 4, "_04")]
    [InlineData("bread", 12, "_12")]
    public void CropLevelNames(string product, int level, string expected)
    {
        using var game = TestGame.Empty();
        Crops(("tomato", "Tomato"));
        Assert.Equal(expected, TextureManager.GetCropLevelSpriteName(product, level));
    }

    /// <summary>
    /// With a crop row the level has no effect: the ending is _99 for a double and _00 otherwise.
    /// Without one the product is the prefix and the level goes up by one, so bread at level 2
    /// gives bread_3, with double added when asked for.
    /// </summary>
    [Theory]
    [InlineData("tomato", false, 5, "Tomato_00")]
    [InlineData("tomato", true, 5, "Tomato_99")]
    [InlineData("bread", true, 2, "bread_3double")]
    [InlineData("bread", false, 2, "bread_3")]
    public void SeedNames(string product, bool isDouble, int level, string expected)
    {
        using var game = TestGame.Empty();
        Crops(("tomato", "Tomato"));
        Assert.Equal(expected, TextureManager.GetCropSeedLevelSpriteName(product, isDouble, level));
    }

    /// <summary>
    /// The results match a scale that is the smaller of the two box-to-sprite ratios, capped at 1.
    /// Wide is 200 by 100, so a box of 400 by 60 gives ratios 2 and 0.6, and the picture becomes
    /// 120 by 60. Tall in 300 by 300 gives 6 and 3, so the cap keeps it at 50 by 100.
    /// </summary>
    [Theory]
    [InlineData("Wide", 100, 100, 100, 50)]   // wider than the box: width fits
    [InlineData("Tall", 100, 100, 50, 100)]   // taller than the box: height fits
    [InlineData("Wide", 400, 60, 120, 60)]    // fits the width but not the height
    [InlineData("Tall", 300, 300, 50, 100)]   // smaller both ways: native size
    [InlineData("Tomato_01", 100, 50, 50, 50)]
    public void ImageSetSizeFitsThePictureIntoItsBox(string sprite, float boxW, float boxH, float w, float h)
    {
        using var game = TestGame.Empty();
        var manager = Manager(game);
        var obj = new SceneObject("Picture") { Size = new Vector2(boxW, boxH) };
        var image = obj.AddComponent(new Image { Sprite = manager.LoadAtlasSprite("Fixture", sprite) });

        TextureManager.ImageSetSize(image);

        Assert.Equal(new Vector2(w, h), obj.Size);
    }

    [Fact]
    public void ImageSetSizeWithoutASpriteKeepsTheBox()
    {
        using var game = TestGame.Empty();
        var obj = new SceneObject("Picture") { Size = new Vector2(80, 40) };
        TextureManager.ImageSetSize(obj.AddComponent(new Image()));
        Assert.Equal(new Vector2(80, 40), obj.Size);
    }
}
