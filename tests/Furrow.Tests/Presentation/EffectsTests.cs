/*
 * Exercises the effects controller, the harvest burst and the audio player in an otherwise empty
 * game. Flashes and rings are recorded per host and go back to a pool through RemoveEff, while
 * leaves go back by themselves after three seconds. The tests follow an effect by the pool lists,
 * the host dictionaries and the Instantiated counter, which tells a reused effect from a new one.
 * Destroying a host takes hold only when a frame is stepped, so the order of Destroy, RemoveEff
 * and Step decides whether its effect survives.
 */
using Furrow.presentation;

namespace Furrow.Tests.Presentation;

public class EffectsTests
{
    /// <summary>
    /// Templates are registered before the controller is added, and one frame runs before Instance
    /// is read. Passing false for templates leaves them out, which sets up the missing-template
    /// case.
    /// </summary>
    private static EffectsController Effects(TestGame game, bool templates = true)
    {
        if (templates) EffectTemplates.Register();
        var services = new SceneObject("Services");
        services.AddComponent<TextureManager>();
        services.AddComponent<EffectsController>();
        game.Step();
        return EffectsController.Instance!;
    }

    private static SceneObject Host(string name = "Crop") => new(name) { Size = new Vector2(100, 100) };

    /// <summary>
    /// Looks at direct children only and matches by the start of the name, so a suffix after the
    /// template name still counts.
    /// </summary>
    private static int EffectsUnder(SceneObject host, string template) =>
        host.Children.Count(c => c.Name.StartsWith(template, StringComparison.Ordinal));

    [Fact]
    public void ASecondFlashOnTheSameHostTakesNothing()
    {
        using var game = TestGame.Empty();
        var fx = Effects(game);
        // Two hosts flash at once, which forces two instances, and both are then returned. With
        // two effects waiting in the pool, a needless second take would show as an empty pool
        // rather than as a new instance.
        var first = Host("First");
        var second = Host("Second");
        fx.CreatEff(first, EffType.Eff_flashing, 0, 0, 0);
        fx.CreatEff(second, EffType.Eff_flashing, 0, 0, 0);
        fx.RemoveEff(first, EffType.Eff_flashing);
        fx.RemoveEff(second, EffType.Eff_flashing);
        Assert.Equal(2, fx.list_flashing.Count);
        Assert.Equal(2, fx.Instantiated);

        var crop = Host();
        fx.CreatEff(crop, EffType.Eff_flashing, 0, 0, 0);
        fx.CreatEff(crop, EffType.Eff_flashing, 0, 0, 0);

        // Two were pooled and one was taken, so one is left. The second CreatEff found the crop
        // already recorded and changed nothing.
        Assert.Single(fx.list_flashing);
        Assert.Equal(1, EffectsUnder(crop, EffectsController.FlashingTemplate));
        Assert.Equal(2, fx.Instantiated);
        Assert.Same(crop, fx.Dic_flashing.Single().Key);
    }

    [Fact]
    public void RemovingReturnsTheEffectHiddenAndWorksOnlyForARecordedLiveHost()
    {
        using var game = TestGame.Empty();
        var fx = Effects(game);
        var card = Host("Card");
        fx.CreatEff(card, EffType.Eff_aperture, 0, -30, 0);
        var ring = card.Children.Single(c => c.Name == EffectsController.ApertureTemplate);
        Assert.Equal(new Vector2(0, -30), ring.LocalPosition);
        Assert.True(ring.ActiveInHierarchy);

        // Three calls that must do nothing: no host, a host with no ring, and the right host with
        // the wrong effect type. The card's record has to outlast them all.
        fx.RemoveEff(null, EffType.Eff_aperture);
        fx.RemoveEff(Host("Other"), EffType.Eff_aperture);
        fx.RemoveEff(card, EffType.Eff_flashing);
        Assert.Empty(fx.list_aperture);
        Assert.Single(fx.Dic_aperture);

        fx.RemoveEff(card, EffType.Eff_aperture);
        // A returned ring is the same object, moved under the controller's root and hidden. Its
        // record goes too, or the card could not get a ring again.
        Assert.Same(ring, fx.list_aperture.Single());
        Assert.Same(fx.root, ring.Parent);
        Assert.False(ring.ActiveInHierarchy);
        Assert.Empty(fx.Dic_aperture);

        // a host destroyed with its effect on it: nothing comes back, nothing breaks
        var gone = Host("Gone");
        fx.CreatEff(gone, EffType.Eff_aperture, 0, -30, 0);
        gone.Destroy();
        // This frame completes the destruction, ring included, before RemoveEff is called. The
        // next case leaves the step out at this point.
        game.Step();
        fx.RemoveEff(gone, EffType.Eff_aperture);
        Assert.Empty(fx.list_aperture);

        // a card handed in: destroyed and then cleared in the same frame, its ring is saved for the next one
        var handedIn = Host("HandedIn");
        fx.CreatEff(handedIn, EffType.Eff_aperture, 0, -30, 0);
        handedIn.Destroy();
        fx.RemoveEff(handedIn, EffType.Eff_aperture);
        // The destruction is carried out here. A ring still under the host would go with it, so
        // this shows that RemoveEff had already moved it away.
        game.Step();
        Assert.False(fx.list_aperture.Single().IsDestroyed);
    }

    [Fact]
    public void AHostDestroyedWithItsEffectOnIsForgottenByTheNextAttach()
    {
        using var game = TestGame.Empty();
        var fx = Effects(game);
        var merged = Host("Merged");
        fx.CreatEff(merged, EffType.Eff_flashing, 0, 0, 0);
        merged.Destroy();
        // Without this frame the crop would still count as alive when the next effect is attached,
        // and its record would not be dropped.
        game.Step();

        var next = Host("Next");
        fx.CreatEff(next, EffType.Eff_flashing, 0, 0, 0);
        // the gone crop (and the glow that went with it) is no longer held on to
        Assert.Same(next, fx.Dic_flashing.Single().Key);
        // The record is already gone, so removing by the old host must not put a destroyed glow in
        // the pool for a later crop to take.
        fx.RemoveEff(merged, EffType.Eff_flashing);
        Assert.Empty(fx.list_flashing);
    }

    [Fact]
    public void TheOrderRingSitsBehindTheCardWhetherNewOrFromThePool()
    {
        using var game = TestGame.Empty();
        var fx = Effects(game);
        var card = Host("Card");
        // Two children are there before the ring, so a ring that was merely appended would sit at
        // index 2 and not at 0.
        new SceneObject("Back", card);
        new SceneObject("Head", card);
        // Round 0 creates the ring and returns it; round 1 takes that one from the pool. Both
        // paths have to move it to the back.
        for (int round = 0; round < 2; round++)
        {
            fx.CreatEff(card, EffType.Eff_aperture, 0, -30, 0);
            game.Step();
            Assert.Equal(EffectsController.ApertureTemplate, card.GetChild(0).Name);
            fx.RemoveEff(card, EffType.Eff_aperture);
        }
    }

    [Fact]
    public void LeavesOfADestroyedCropAreNotReturned()
    {
        using var game = TestGame.Empty();
        var fx = Effects(game);
        var crop = Host();
        fx.CreatEff(crop, EffType.Eff_leave, 0, 0, 0);
        Assert.Single(crop.Children);
        // Leaves are not recorded by host, so a crop can carry several at once and their return
        // depends on time alone.
        Assert.Empty(fx.Dic_leaves);

        // The crop goes at 1 s and the clock runs on to 4 s, past the leaf's return at 3 s. The
        // return then has to cope with a leaf that was destroyed along with its crop.
        game.Advance(1f);
        crop.Destroy();
        game.Advance(3f);

        Assert.Empty(fx.list_leaves);
    }

    [Fact]
    public void HarvestsReuseLeavesOnceTheyAreBackAfterThreeSeconds()
    {
        using var game = TestGame.Empty();
        var fx = Effects(game);
        var crop = Host();

        // Leaves come at 0, 1 and 2 s and the loop ends at 3 s. None is back before then, so each
        // harvest needs a new one.
        for (int i = 0; i < 3; i++)
        {
            fx.CreatEff(crop, EffType.Eff_leave, 0, 0, 0);
            game.Advance(1f);
        }
        Assert.Equal(3, fx.Instantiated);
        Assert.Single(fx.list_leaves); // the first is back, 3 s after it came

        var reused = fx.list_leaves[0];
        fx.CreatEff(crop, EffType.Eff_leave, 0, 0, 0);
        Assert.Same(crop, reused.Parent);
        // Now at 4 s, the leaf that came at 1 s is back as well, so the next harvest also reuses
        // one and the count stays at three.
        game.Advance(1f);
        fx.CreatEff(crop, EffType.Eff_leave, 0, 0, 0);

        Assert.Equal(3, fx.Instantiated);
        Assert.Empty(fx.list_leaves);
        // The leaves now out came at 2, 3 and 4 s, so the last is due at 7 s. Advancing to 7.1 s
        // brings all three back.
        game.Advance(3.1f);
        Assert.Equal(3, fx.list_leaves.Count);
        Assert.All(fx.list_leaves, l => Assert.StartsWith(EffectsController.LeafTemplatePrefix, l.Name));
    }

    [Fact]
    public void AMissingTemplateLogsAndAttachesNothing()
    {
        using var game = TestGame.Empty();
        var fx = Effects(game, templates: false);
        var crop = Host();

        fx.CreatEff(crop, EffType.Eff_flashing, 0, 0, 0);

        // The failure is reported in the log and not thrown. The host gets neither a child nor a
        // record, so it is not taken for one that already flashes.
        Assert.True(game.Logged("特效为空", LogLevel.Error));
        Assert.Empty(crop.Children);
        Assert.Empty(fx.Dic_flashing);
    }

    [Fact]
    public void ABurstOfEightIconsStartsOneEveryTenthOfASecondAndEachFliesForSevenTenths()
    {
        using var game = TestGame.Empty();
        Effects(game);
        var start = new SceneObject("Crop") { LocalPosition = new Vector2(300, 300) };
        var burstObj = new SceneObject("Burst", start);
        burstObj.AddComponent(new HarvestEffect { Max = 8, SpriteName = "Tomato_01", Target = new Vector2(900, 1700) });

        var born = new Dictionary<SceneObject, float>();
        var lifetimes = new List<float>();
        float t0 = game.Engine.Time.Now;
        // The eighth icon starts near 0.8 s and ends near 1.5 s, so the frames stepped here have
        // to cover more than that.
        for (int frame = 0; frame < 120; frame++)
        {
            game.Step();
            float now = game.Engine.Time.Now - t0;
            // TryAdd succeeds only the first time an icon is seen, so scale and sprite are checked
            // in the frame it appears and later shrinking does not matter.
            foreach (var icon in burstObj.Children)
                if (born.TryAdd(icon, now))
                {
                    // starts at 0.7 and has shrunk by at most one frame's worth
                    Assert.InRange(icon.LocalScale.X, 0.65f, 0.7f);
                    Assert.Equal("Tomato_01", icon.GetComponent<Image>()!.Sprite?.Name);
                }
            // A destroyed icon leaves the burst's children but stays a key in born, so its end is
            // looked for here. The # added to its name keeps its lifetime from being recorded
            // again on later frames.
            foreach (var (icon, at) in born)
                if (icon.IsDestroyed && lifetimes.Count < born.Count && !icon.Name.EndsWith("#"))
                {
                    lifetimes.Add(now - at);
                    icon.Name += "#";
                }
        }

        var times = born.Values.OrderBy(v => v).ToList();
        Assert.Equal(8, times.Count);
        // Icon k is due at 0.1 * (k + 1): 0.1 s for the first, 0.8 s for the eighth. Icons are
        // seen only once per frame, so one may show up to a frame late; the 0.001 allows for
        // rounding.
        for (int k = 0; k < 8; k++) Assert.InRange(times[k], 0.1f * (k + 1) - 0.001f, 0.1f * (k + 1) + TestGame.FrameTime + 0.001f);
        Assert.Equal(8, lifetimes.Count);
        // Start and end are both rounded to a frame, so the measured 0.7 s may be off by a frame
        // in either direction.
        Assert.All(lifetimes, l => Assert.InRange(l, 0.7f - TestGame.FrameTime - 0.001f, 0.7f + TestGame.FrameTime));
        Assert.Empty(burstObj.Children);
    }

    [Fact]
    public void ABurstOfNoIconsShowsNothing()
    {
        using var game = TestGame.Empty();
        Effects(game);
        var burstObj = new SceneObject("Burst");
        burstObj.AddComponent(new HarvestEffect { Max = 0, SpriteName = "coin" });
        game.Advance(1f);
        Assert.Empty(burstObj.Children);
    }

    [Fact]
    public void SoundsPlayEveryClipOfTheirExactName()
    {
        using var game = TestGame.Empty();
        var player = new SceneObject("Audio").AddComponent<AudioCtr>();
        // uitap is listed twice on purpose: one call plays both entries. UITap differs in case and
        // nothing is not listed, so neither adds a sound, which leaves three in the order of the
        // calls.
        player.AudioClips = new List<string> { "uitap", "cropplanted", "uitap" };
        game.Step();

        AudioCtr.Instance!.PlaySouth("uitap");
        AudioCtr.Instance.PlaySouth("UITap");
        AudioCtr.Instance.PlaySouth("nothing");
        AudioCtr.Instance.PlaySouth("cropplanted");

        Assert.Equal(new[] { "uitap", "uitap", "cropplanted" }, game.SoundsPlayed);
    }

    [Fact]
    public void DeletePrefWipesTheStore()
    {
        using var game = TestGame.Empty();
        var player = new SceneObject("Audio").AddComponent<AudioCtr>();
        // One number and one string are stored, so a count of zero shows that both kinds of entry
        // are wiped.
        game.Store.SetInt("coin", 5);
        game.Store.SetString("CropData", "x");
        player.DeletePref();
        Assert.Equal(0, game.Store.Count);
    }
}
