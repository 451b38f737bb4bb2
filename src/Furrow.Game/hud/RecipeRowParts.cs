namespace Furrow.hud;

/// <summary>
/// A recipe row's pieces as the building page's builder made them: the product and its name, a run's
/// length, the input with its amount, the start button, and the clock ("clock") with its text, bar and
/// speed-up button.
/// </summary>
public sealed record RecipeRowParts(
    Text Name, Image Product, Image Input, Text InputAmount, Text RunTime,
    Button Buy, Text BuyText, SceneObject Clock, Text ClockText, Image Bar, Button Accelerate, Text AccelerateText);
