/*
 * Drives small view components by adding them to scene objects in an empty game, moving the game
 * on, and reading back the scale, sprite, text, sounds or active state. Step runs frames and
 * Advance takes game seconds, so the tests do not wait in real time. Several components act on
 * being shown, so their tests switch the object off and on to begin a new showing. The
 * LevelToUnlock tests have a class of their own; the locked-look test sets up the level table and
 * the order total before the gate is shown.
 */
using Furrow.hud;
using Furrow.presentation;

namespace Furrow.Tests.Presentation;

public class ViewBehaviourTests
{
    [Fact]
    public void PageTweenShowsAtEightyPercentAndGrowsBackEachTimeItIsShown()
    {
        using var game = TestGame.Empty();
        var page = new SceneObject("Page") { LocalScale = new Vector2(2, 2) };
        page.AddComponent<PageTween>();

        for (int showing = 0; showing < 2; showing++)
        {
            // 80 percent of 2 is 1.6, and it must be in place as soon as the component is added or
            // the page is shown, before a frame has run.
            Assert.Equal(new Vector2(1.6f, 1.6f), page.LocalScale);
            game.Advance(0.25f);
            Assert.Equal(new Vector2(2, 2), page.LocalScale);
            page.SetActive(false);
            page.SetActive(true);
        }

        // shown again halfway through its spring: it still ends at its full size
        game.Advance(0.1f);
        // The loop leaves the page freshly shown, so 0.1 seconds stop it part way. If the scale at
        // this moment were taken as the full size, the page would end at the wrong one.
        page.SetActive(false);
        page.SetActive(true);
        game.Advance(0.25f);
        Assert.Equal(new Vector2(2, 2), page.LocalScale);
    }

    [Fact]
    public void UIScaleOnANarrowScreenScalesByTheWidthRatio()
    {
        using var game = TestGame.Empty(width: 720, height: 1280);
        var obj = new SceneObject("Panel") { LocalScale = new Vector2(1.5f, 3f) };
        obj.AddComponent<UIScale>();
        game.Step();
        // The expected values are two thirds of the starting ones, as 720 is of 1080: 1.5 becomes
        // 1 and 3 becomes 2.
        Assert.Equal(1f, obj.LocalScale.X, 4);
        Assert.Equal(2f, obj.LocalScale.Y, 4);
    }

    [Fact]
    public void BoxEnableIsSilentAtFirstAndPlaysOnEveryLaterShowing()
    {
        using var game = TestGame.Empty();
        new SceneObject("Audio").AddComponent<AudioCtr>();
        var box = new SceneObject("Box");
        box.AddComponent<BoxEnable>();
        game.Step();
        Assert.DoesNotContain("chest_droped", game.SoundsPlayed);

        for (int i = 1; i <= 2; i++)
        {
            box.SetActive(false);
            box.SetActive(true);
            // The count is read straight after SetActive, with no frame between, so the showing
            // itself has to play the sound.
            Assert.Equal(i, game.SoundsPlayed.Count(s => s == "chest_droped"));
        }
    }

    [Fact]
    public void DelayQuitHidesTenSecondsAfterEachShowing()
    {
        using var game = TestGame.Empty();
        var tip = new SceneObject("Tip");
        tip.AddComponent<DelayQuit>();

        game.Advance(6f);
        tip.SetActive(false);
        tip.SetActive(true);
        // This is 15.5 seconds after the first showing but only 9.5 after the second, so a tip
        // that is still up proves the count restarted. Another 0.6 makes 10.1 and hides it.
        game.Advance(9.5f);
        Assert.True(tip.ActiveSelf);
        game.Advance(0.6f);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void SizeTweenPulsesBetweenNinetyPercentAndFullAndLeavesFullSizeWhenRemoved()
    {
        using var game = TestGame.Empty();
        var crop = new SceneObject("Crop");
        var pulse = crop.AddComponent<SizeTween>();
        game.Step();
        Assert.InRange(crop.LocalScale.X, 0.9f, 0.91f);

        // The two start at the opposite ends, so the sampled scales decide both.
        float low = 1, high = 0;
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            low = Math.Min(low, crop.LocalScale.X);
            high = Math.Max(high, crop.LocalScale.X);
        }
        Assert.InRange(low, 0.9f, 0.91f);
        Assert.InRange(high, 0.99f, 1f);
        Assert.True(pulse.tweener!.IsAlive);

        pulse.DestroySelf();
        game.Step();
        Assert.Equal(Vector2.One, crop.LocalScale);
        // The tweener may be cleared or kept, but it must not be alive.
        Assert.False(pulse.tweener?.IsAlive ?? false);
        // A tween left running would move the scale again within these thirty frames.
        game.Step(30);
        Assert.Equal(Vector2.One, crop.LocalScale);
    }

    [Fact]
    public void SizeBiggerGrowsFromNothingAndRemovesItself()
    {
        using var game = TestGame.Empty();
        var crop = new SceneObject("Crop");
        crop.AddComponent<SizeBigger>();
        game.Step();
        Assert.True(crop.LocalScale.X < 0.1f);

        game.Advance(0.7f);
        Assert.Equal(Vector2.One, crop.LocalScale);
        // Only the component goes once the growth has reached full size; the crop it sat on has to
        // stay.
        Assert.Null(crop.GetComponent<SizeBigger>());
        Assert.False(crop.IsDestroyed);
    }

    [Fact]
    public void GrowthDisplayCountsDownEachStageAndRunsTheLastTwoTogether()
    {
        using var game = TestGame.Empty();
        var image = new SceneObject("Plant").AddComponent<Image>();
        var label = new SceneObject("Time").AddComponent<Text>();
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite("S" + i, new Atlas("A", "a.png", 1, 1), new RectF(0, 0, 1, 1))).ToArray();
        // Four sprites make stages 0 to 3. Stages 0 and 1 each count down from timeCount, stage 2
        // lasts a single frame, and stage 3 is the end, so the whole run takes about four seconds.
        var growth = new SceneObject("Growth").AddComponent(new SimpleGrowthControl
        {
            image = image,
            Des_time = label,
            sprites = sprites,
            timeCount = 2,
            isTree = true,
        });
        game.Step();
        Assert.Equal(1 / 1.5f, label.Owner.LocalScale.X, 4);
        Assert.Equal("00:00:02", label.Content);
        Assert.Same(sprites[0], image.Sprite);
        // the same second is not written out again every frame
        var shown = label.Content;
        game.Step();
        // Same compares references, so a newly built string with equal text would fail here.
        Assert.Same(shown, label.Content);

        game.Advance(1.1f);
        Assert.Equal("00:00:01", label.Content);
        game.Advance(1.1f);
        // the countdown restarts for the middle stage only
        Assert.Same(sprites[1], image.Sprite);
        Assert.Equal("00:00:02", label.Content);

        // reaching the second-to-last stage does not restart the countdown: the last follows a frame later
        int frames = 0;
        while (image.Sprite != sprites[2] && frames++ < 200) game.Step();
        // The loop gives up after 200 frames, which leaves the count at 201, so a stage that is
        // never reached fails this check instead of hanging the test.
        Assert.InRange(frames, 100, 140); // about two seconds of countdown
        game.Step();
        Assert.Same(sprites[3], image.Sprite);
        Assert.Equal("MATURE!!!", label.Content);
        Assert.Equal(3, growth.indexr);
        game.Advance(2f);
        // Two more seconds, a full stage's time, must not push the index past the last sprite.
        Assert.Equal(3, growth.indexr);

        growth.ChangeShowtext();
        Assert.False(label.Owner.ActiveSelf);
        growth.ChangeShowtext();
        Assert.True(label.Owner.ActiveSelf);
    }

    [Fact]
    public void ImageLoadedStepsThroughItsSpritesAndWrapsAround()
    {
        using var game = TestGame.Empty();
        var atlas = new Atlas("A", "a.png", 1, 1);
        var viewer = new SceneObject("Viewer");
        viewer.AddComponent<Image>();
        var loaded = viewer.AddComponent(new ImageLoaded
        {
            sprites = new[] { new Sprite("One", atlas, new RectF(0, 0, 1, 1)), new Sprite("Two", atlas, new RectF(0, 0, 1, 1)) },
        });
        game.Step();
        // The component writes this line at error level when it starts, and the test expects it.
        Assert.True(game.Logged("==========", LogLevel.Error));

        loaded.Next();
        loaded.ShowImage();
        // The test never sets image, so the component has to find the Image on its own object.
        Assert.Equal("Two", loaded.image!.Sprite!.Name);
        loaded.Next();
        // With two sprites the index goes 0, 1 and back to 0.
        Assert.Equal(0, loaded.index);
    }

    [Fact]
    public void ChangeFarmImageShowsItsSpriteOnlyWhenTheAtlasHasIt()
    {
        using var game = TestGame.Empty();
        // ChangeFarmImage is given a sprite name but no atlas name, so the fixture has to be
        // registered as Farm.
        game.Engine.Resources.RegisterAtlas(AtlasIndex.Parse("Farm",
            """{"texture":"Farm.png","width":64,"height":64,"sprites":[{"name":"Ground-1","x":0,"y":0,"w":64,"h":64}]}""", "/fixture"));
        new SceneObject("Textures").AddComponent<TextureManager>();
        var found = new SceneObject("Found");
        found.AddComponent<Image>();
        found.AddComponent(new ChangeFarmImage { spriteName = "ground-1" });
        var keeps = new SceneObject("Keeps");
        var designed = new Sprite("Designed", new Atlas("A", "a.png", 1, 1), new RectF(0, 0, 1, 1));
        keeps.AddComponent(new Image { Sprite = designed });
        keeps.AddComponent(new ChangeFarmImage { spriteName = "Missing" });
        game.Step();

        Assert.Equal("Ground-1", found.GetComponent<Image>()!.Sprite!.Name);
        // A name the atlas lacks must leave the designed sprite in place, not clear it.
        Assert.Same(designed, keeps.GetComponent<Image>()!.Sprite);
    }
}

public class LevelToUnlockTests
{
    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(4, 5, true)]
    [InlineData(6, 5, false)]
    public void ShowsTheLockedLookBelowTheNeededLevel(int playerLevel, int needed, bool locked)
    {
        using var game = TestGame.Empty();
        // one order per level
        for (int l = 1; l <= 30; l++) Furrow.data.LevelManager._ItemsDic[l] = new Furrow.data.LevelItem { _PlayerLevel = l, _XPForNextLevel = 1 };
        // Each level costs one order, counted from level 1, so a total of 4 gives level 5. The
        // next line confirms this before the gate relies on it.
        game.Store.SetInt(Furrow.state.PlayerDataKey.OrderKeyTotal, playerLevel - 1);
        Assert.Equal(playerLevel, Furrow.progression.LeverController.GetLevel());

        var gate = new SceneObject("Gate");
        // The gate stays off while it is put together, so the views are chosen when it is shown at
        // the end.
        gate.SetActive(false);
        var hidden = new SceneObject("Locked", gate);
        var according = new SceneObject("Open", gate);
        gate.AddComponent(new LevelToUnlock { hidden = hidden, According = according, level = needed });
        gate.SetActive(true);

        Assert.Equal(locked, hidden.ActiveSelf);
        Assert.Equal(!locked, according.ActiveSelf);
    }

    [Fact]
    public void AMissingViewIsSkipped()
    {
        using var game = TestGame.Empty();
        var gate = new SceneObject("Gate");
        var according = new SceneObject("Open", gate);
        // The view is switched off first, so finding it on at the end proves that the component
        // did it.
        according.SetActive(false);
        gate.SetActive(false);
        // hidden stays null here, and the other view must still be switched.
        gate.AddComponent(new LevelToUnlock { According = according, level = 1 });
        gate.SetActive(true);
        Assert.True(according.ActiveSelf);
    }
}
