using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Globalization;

namespace Furrow.features;

/// <summary>
/// One entry of a build page list: a building's first level, its name, its price, and the player level
/// it is unlocked at. Below that level the entry looks locked (dark picture, padlock, the level in red)
/// and its button takes no taps; from it the button buys the building through the HUD's path.
/// </summary>
public sealed class BuildEntry : Component
{
    public BuildingKind? Kind;
    /// <summary>The purchase (the HUD's building button of this kind).</summary>
    public Action? Buy;
    /// <summary>Called when a purchase placed a building (the page then gets out of the way).</summary>
    public Action? Placed;
    public Image? Picture;
    public Text? NameText, UnlockText;
    public SceneObject? Padlock;
    public Button? BuyButton;

    /// <summary>The player level from which the kind can be bought (its table's row 0).</summary>
    public int UnlockLevel => Kind?.Row(0)?._UnlockAtLevel ?? 0;

    public bool IsLocked => LeverController.GetLevel() < UnlockLevel;

    bool wired;
    readonly Action buyNow;

    public BuildEntry() => buyNow = BuyNow;

    void BuyNow()
    {
        int before = Game.Store.GetInt(PlayerDataKey.building);
        Buy?.Invoke();
        if (Game.Store.GetInt(PlayerDataKey.building) > before) Placed?.Invoke();
    }

    /// <summary>Shows the entry as the player's level stands now; its texts are made on the first call only.</summary>
    public void Refresh()
    {
        if (Kind == null) return;
        if (!wired)
        {
            wired = true;
            if (NameText != null) NameText.Content = BuildingKind.DisplayName(Kind.Row(1));
            if (UnlockText != null)
                UnlockText.Content = (ConfigFileMgr.GetContentByKey("Level") ?? "") + " " + UnlockLevel.ToString(CultureInfo.InvariantCulture);
            BuyButton?.OnClick.AddListener(buyNow);
        }
        bool locked = IsLocked;
        if (Picture != null) Picture.Color = locked ? Theme.Palette.LockedPicture : Color.White;
        if (UnlockText != null) UnlockText.Color = locked ? Theme.Palette.Lacking : Theme.Palette.Brown;
        Padlock?.SetActive(locked);
        if (BuyButton != null) BuyButton.Interactable = !locked;
    }
}
