namespace Furrow.hud;

/// <summary>
/// Escape (the phone's back button) closes the topmost open page or popup of the canvas it sits on.
/// A page is a child of the canvas with a "Backdrop"; it closes through its <see cref="PageClose"/>, else
/// through its "Close" button, else it is hidden.
/// </summary>
public sealed class BackKeyClose : Component
{
    protected override void Update()
    {
        var input = Game.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetKeyDown(Key.Back)) return;
        CloseTopmost();
    }

    /// <summary>Closes the page drawn on top; false when none is open.</summary>
    public bool CloseTopmost()
    {
        var children = Owner.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var page = children[i];
            if (!page.ActiveSelf || page.IsDestroyPending || page.FindChild("Backdrop") == null) continue;
            var close = page.GetComponent<PageClose>();
            if (close?.Close != null) close.Close();
            else if (page.FindChild("Close")?.GetComponent<Button>() is { } button) button.Click();
            else page.SetActive(false);
            return true;
        }
        return false;
    }
}
