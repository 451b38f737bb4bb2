using Furrow.Engine;
using Furrow.Engine.Drawing;
using Furrow.Engine.Scene;
using Furrow.Engine.UI;
using System.Numerics;

namespace Furrow.presentation;

/// <summary>Builds the effect templates: the four leaf variants, the harvest glow and the order ring.</summary>
public static class EffectTemplates
{
    public static void Register()
    {
        for (int v = 1; v <= 4; v++)
        {
            int variant = v;
            Game.Templates.Register(EffectsController.LeafTemplatePrefix + variant, () => BuildLeaves(variant));
        }
        Game.Templates.Register(EffectsController.FlashingTemplate, () => BuildGlow());
        Game.Templates.Register(EffectsController.ApertureTemplate, () => BuildRing());
    }

    private static SceneObject BuildLeaves(int variant)
    {
        var root = new SceneObject(EffectsController.LeafTemplatePrefix + variant) { Size = Vector2.Zero };
        var fall = root.AddComponent<LeafFall>();
        for (int i = 0; i < 6; i++)
        {
            // Mostly this variant's leaf, with a neighbour's mixed in for variety.
            int pick = i % 3 == 2 ? variant % 4 + 1 : variant;
            var leaf = Picture(root, "Leaf" + i, Theme.Sprites.LeafPrefix + pick, new Vector2(34, 34));
            fall.AddLeaf(leaf.Owner, leaf);
        }
        return root;
    }

    private static SceneObject BuildGlow()
    {
        var root = new SceneObject(EffectsController.FlashingTemplate) { Size = Vector2.Zero };
        var pulse = root.AddComponent<GlowPulse>();
        // no wider than its block: neighbouring halos would wash a ready farm into one yellow patch
        pulse.glow = Picture(root, "Glow", Theme.Sprites.Glow, new Vector2(100, 100));
        pulse.glow.Color = new Color(1f, 0.88f, 0.35f, 0.5f);
        Vector2[] spots = { new(-44, 34), new(42, 46), new(38, -30), new(-40, -26), new(2, 58) };
        foreach (var spot in spots)
        {
            var spark = Picture(root, "Spark", Theme.Sprites.Spark, new Vector2(30, 30));
            spark.Owner.LocalPosition = spot;
            pulse.sparks.Add(spark.Owner);
        }
        return root;
    }

    private static SceneObject BuildRing()
    {
        var root = new SceneObject(EffectsController.ApertureTemplate) { Size = Vector2.Zero };
        var pulse = root.AddComponent<RingPulse>();
        pulse.glow = Picture(root, "Glow", Theme.Sprites.Glow, new Vector2(260, 260));
        pulse.glow.Color = new Color(1f, 0.85f, 0.4f, 0.45f);
        for (int i = 0; i < 2; i++)
        {
            var ring = Picture(root, "Ring" + i, Theme.Sprites.Ring, new Vector2(230, 230));
            ring.Color = new Color(1f, 0.72f, 0.2f, 1f);
            pulse.rings.Add(ring);
        }
        return root;
    }

    private static Image Picture(SceneObject parent, string name, string sprite, Vector2 size)
    {
        // Templates carry their pictures like designed content: straight from the atlas, not through the cache.
        return UiKit.Image(name, parent, sprite, 0, 0, size.X, size.Y);
    }
}
