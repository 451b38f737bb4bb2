namespace Furrow.presentation;

/// <summary>
/// A tip page's pieces as the scene built them: the picture, the name text and (on the level-up tip) the price
/// on its buy button. It sits on the tip page, so whoever opens the tip reaches them without a path.
/// </summary>
public sealed class TipView : Component
{
    public Image? Picture;
    public Text? Title;
    public Text? Price;
}
