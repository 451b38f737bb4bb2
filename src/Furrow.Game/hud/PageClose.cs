namespace Furrow.hud;

/// <summary>How a page or popup closes itself when the back key asks (its own close button's action).</summary>
public sealed class PageClose : Component
{
    public Action? Close;
}
