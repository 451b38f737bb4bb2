namespace Furrow.presentation;

/// <summary>
/// A small stage that shows the three effects running side by side: the glow of a full crop, leaves
/// falling from a harvested crop (with its icons flying off), and the ring behind a completed order.
/// </summary>
public static class EffectsPreview
{
    public const string Name = "EffectsPreview";

    public static void Build()
    {
        var services = new SceneObject("Services");
        services.AddComponent<TextureManager>();
        services.AddComponent<EffectsController>();
        services.AddComponent<AudioCtr>();

        var canvas = UiKit.Canvas("UICanvas");
        UiKit.Cover("Background", canvas, Theme.Sprites.Grass, Theme.Palette.PaleMeadow);

        Title(canvas, "Effects", new Vector2(0.5f, 0.93f), 90);

        var glowHost = Crop(canvas, "GlowCrop", "Pumpkin_06", new Vector2(0.27f, 0.72f));
        Title(canvas, "Ready to harvest", new Vector2(0.27f, 0.62f), 44);

        var leafHost = Crop(canvas, "LeafCrop", "Tomato_05", new Vector2(0.73f, 0.72f));
        Title(canvas, "Harvest", new Vector2(0.73f, 0.62f), 44);

        var target = UiKit.Image("Target", canvas, Theme.Sprites.Storage, 0, 0, 90, 90, new Vector2(0.73f, 0.88f)).Owner;

        var card = UiKit.Image("OrderCard", canvas, Theme.Sprites.Panel, 0, 0, 300, 200, new Vector2(0.5f, 0.33f)).Owner;
        UiKit.Image("Head", card, Theme.Sprites.HeadPrefix + 1, 0, 0, 120, 120);
        Title(canvas, "Order complete", new Vector2(0.5f, 0.2f), 44);

        canvas.AddComponent(new PreviewDriver { GlowHost = glowHost, LeafHost = leafHost, Card = card, Target = target });
    }

    private static SceneObject Crop(SceneObject parent, string name, string sprite, Vector2 anchor)
    {
        // a crop as big as on the farm (one 100-unit block), shown enlarged
        var crop = UiKit.Image(name, parent, sprite, 0, 0, 100, 100, anchor).Owner;
        crop.LocalScale = new Vector2(2.2f, 2.2f);
        return crop;
    }

    private static void Title(SceneObject parent, string text, Vector2 anchor, float size)
    {
        UiKit.Text("Label", parent, text, 0, 0, 900, size * 1.6f, size, Theme.Palette.Cream, anchor: anchor).Outlined(Theme.Palette.Ink, 4);
    }

    /// <summary>Keeps the stage busy: the glow and the ring stay on, leaves and icons repeat.</summary>
    private sealed class PreviewDriver : Component
    {
        public SceneObject? GlowHost, LeafHost, Card, Target;

        protected override void Start()
        {
            var effects = EffectsController.Instance!;
            effects.CreatEff(GlowHost!, EffType.Eff_flashing, 0, 0, 0);
            effects.CreatEff(Card!, EffType.Eff_aperture, 0, -30, 0);
            InvokeRepeating(Harvest, 0.2f, 1f);
        }

        private void Harvest()
        {
            EffectsController.Instance!.CreatEff(LeafHost!, EffType.Eff_leave, 0, 0, 0);
            var burst = new SceneObject("HarvestEffect", LeafHost);
            burst.AddComponent(new HarvestEffect
            {
                Max = 4,
                SpriteName = "Tomato_01",
                Target = Target!.WorldPosition,
            });
            Invoke(burst.Destroy, 2f);
        }
    }
}
