using Furrow.hud;
using Furrow.presentation;
using Furrow.units;
using System.Globalization;

namespace Furrow.scenes;

/// <summary>
/// The buildings' part of the HUD: the button that buys a bakery, beside the boosts; right of it the shop
/// button opens the build page, where every kind is bought (<see cref="BuildPageBuilder"/>).
/// </summary>
public static class BuildingButtonsBuilder
{
    /// <summary>The buttons' layout: a slot like the tool's with the building's first level and its price on a pill.</summary>
    static class Layout
    {
        public const float Y = 330f, Size = 170f, BreadX = 790;
        public const float IconY = 16, IconSize = 136;
        public const float PadlockX = 52, PadlockY = 54, PadlockSize = 54;
        public const float PillY = -60, PillW = 150, PillH = 52, CoinX = -50, CoinSize = 44;
        public const float TextX = 16, TextY = 1, TextW = 100, TextH = 48, TextFont = 36;
    }

    public static void Build(SceneObject ui)
    {
        BuildButton(ui, "BreadButton", BuildingKind.Bakery, UIController.BreadPrice, Layout.BreadX, () => UIController.Instance?.createBread());
    }

    static Button BuildButton(SceneObject ui, string name, BuildingKind kind, int price, float x, Action buy)
    {
        var button = UiKit.Button(name, ui, Theme.Sprites.Slot, x, Layout.Y, Layout.Size, Layout.Size, buy);
        var icon = UiKit.Image("Icon", button.Owner, kind.LevelSprite(1), 0, Layout.IconY, Layout.IconSize, Layout.IconSize);
        // below the level the kind is sold from: a dark picture and a padlock in the corner
        var padlock = UiKit.Image("Lock", button.Owner, Theme.Sprites.Padlock, Layout.PadlockX, Layout.PadlockY, Layout.PadlockSize, Layout.PadlockSize).Owner;
        button.Owner.AddComponent(new BuildingButtonLock { Kind = kind, Icon = icon, Padlock = padlock });
        var pill = UiKit.Image("Price", button.Owner, Theme.Sprites.Pill, 0, Layout.PillY, Layout.PillW, Layout.PillH).Owner;
        UiKit.Image("Coin", pill, Theme.Sprites.Coin, Layout.CoinX, 0, Layout.CoinSize, Layout.CoinSize);
        var text = UiKit.Text("Text", pill, price.ToString(CultureInfo.InvariantCulture), Layout.TextX, Layout.TextY, Layout.TextW, Layout.TextH, Layout.TextFont);
        text.Wrap = false;
        return button;
    }
}
