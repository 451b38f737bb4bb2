namespace Furrow.Engine.UI;

/// <summary>A pressable control: <see cref="OnClick"/> runs when a touch is released over the button it began on.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Runs the click listeners as a tap would (only when interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    internal override void OnClicked() => OnClick.Invoke();
}
