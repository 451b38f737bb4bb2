/*
 * Runs the real scenes with the shipped texts and effect templates, to catch a label tag without a
 * text or an effect that fails to appear.
 */
using Furrow.presentation;

namespace Furrow.Tests.Presentation;

public class SceneTextsTests
{
    [Fact]
    public void EveryTaggedLabelOfTheMainSceneHasAText()
    {
        using var game = TestGame.Start();
        game.Advance(2.5f); // the loading scene hands over to the main scene

        // Inactive objects are included so that labels in closed windows are checked too.
        var tags = game.Engine.Roots
            .SelectMany(r => r.GetComponentsInChildren<i18n>(includeInactive: true))
            .Select(t => t.m_tag)
            .Where(t => !string.IsNullOrEmpty(t))
            .Distinct()
            .ToList();

        // Assert.All passes on an empty list, so this makes sure that some tags were found.
        Assert.NotEmpty(tags);
        Assert.All(tags, tag => Assert.False(string.IsNullOrEmpty(ConfigFileMgr.GetContentByKey(tag)), $"no text for tag {tag}"));
        Assert.DoesNotContain(game.Errors, e => e.StartsWith("content missing", StringComparison.Ordinal));
    }

    [Fact]
    public void TheEffectsPreviewRunsAllThreeEffects()
    {
        using var game = TestGame.Start(EffectsPreview.Name);
        // Leaves go back to the pool after three seconds, so the look has to come well before
        // that.
        game.Advance(0.3f);

        Assert.NotNull(game.Find("UICanvas/GlowCrop/" + EffectsController.FlashingTemplate));
        Assert.NotNull(game.Find("UICanvas/OrderCard/" + EffectsController.ApertureTemplate));
        Assert.Contains(game.Get("UICanvas/LeafCrop").Children, c => c.Name.StartsWith(EffectsController.LeafTemplatePrefix, StringComparison.Ordinal));
        Assert.DoesNotContain("特效为空", game.Errors);
    }
}
