namespace Furrow.hud;

/// <summary>A seed slot's pieces as its template built them: the locked look (the first child), the seed, the coin mark and the price.</summary>
public sealed class SeedSlotView : Component
{
    public SceneObject? Lock;
    public Image? Seed;
    public Image? Coin;
    public Text? Price;
}
