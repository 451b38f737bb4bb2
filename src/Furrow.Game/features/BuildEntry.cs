using Furrow.hud;
using Furrow.presentation;
using Furrow.progression;
using Furrow.state;
using Furrow.units;
using System.Globalization;

namespace Furrow.features;

/// <summary>
/// One entry of a build page list: a building's first level, its name, its price, and the player level
/// it is unlocked at. Below that level the entry looks locked (a shaded row, a dark picture, a grey price
/// button that takes no taps, the padlock and "Unlocks at level N" in red), and a tap on it says from which
/// level it is sold; from that level the button buys the building through the HUD's path.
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
    /// <summary>The entry's own back: shaded while locked, and it answers a tap on a locked entry.</summary>
    public Button? Row;

    /// <summary>The player level from which the kind can be bought (its table's row 0).</summary>
    public int UnlockLevel => Kind?.UnlockLevel ?? 0;

    public bool IsLocked => LeverController.GetLevel() < UnlockLevel;

    /// <summary>The unlock line of a locked entry; {0} is the level.</summary>
    public const string UnlocksKey = UIController.LockedSeedKey, UnlocksText = UIController.LockedSeedText;

    bool wired;
    bool? shownLocked;
    readonly Action buyNow, lockedTap;

    public BuildEntry()
    {
        buyNow = BuyNow;
        lockedTap = LockedTap;
    }

    void BuyNow()
    {
        if (IsLocked) return;
        int before = Game.Store.GetInt(PlayerDataKey.building);
        Buy?.Invoke();
        if (Game.Store.GetInt(PlayerDataKey.building) > before) Placed?.Invoke();
    }

    void LockedTap()
    {
        if (!IsLocked) return;
        AudioCtr.Instance?.PlaySouth("uiinactivetap");
        Toast.Show(UnlocksKey, UnlocksText, UnlockLevel);
    }

    /// <summary>Shows the entry as the player's level stands now; its name is made on the first call only.</summary>
    public void Refresh()
    {
        if (Kind == null) return;
        if (!wired)
        {
            wired = true;
            if (NameText != null) NameText.Content = BuildingKind.DisplayName(Kind.Row(1));
            BuyButton?.OnClick.AddListener(buyNow);
            Row?.OnClick.AddListener(lockedTap);
        }
        bool locked = IsLocked;
        if (shownLocked == locked) return;
        shownLocked = locked;
        string level = UnlockLevel.ToString(CultureInfo.InvariantCulture);
        if (UnlockText != null)
        {
            UnlockText.Content = locked
                ? ConfigFileMgr.GetContentOr(UnlocksKey, UnlocksText).Replace("{0}", level)
                : (ConfigFileMgr.GetContentByKey("Level") ?? "") + " " + level;
            UnlockText.Color = locked ? Theme.Palette.LockedText : Theme.Palette.Brown;
        }
        if (Picture != null) Picture.Color = locked ? Theme.Palette.LockedPicture : Color.White;
        Padlock?.SetActive(locked);
        if (BuyButton != null)
        {
            BuyButton.Interactable = !locked;
            if (BuyButton.Owner.GetComponent<Image>() is { } face)
                face.Sprite = UiKit.Sprite(locked ? Theme.Sprites.ButtonGrey : Theme.Sprites.ButtonGreen);
        }
        if (Row?.Owner.GetComponent<Image>() is { } back) back.Color = locked ? Theme.Palette.LockedRow : Color.White;
    }
}
