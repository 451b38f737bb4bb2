using Furrow.Engine.Components;

namespace Furrow.Engine.UI;

/// <summary>Fades a whole subtree (alpha multiplies down the tree) and can make it ignore touches.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false nothing below can be hit by a touch.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
