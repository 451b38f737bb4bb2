using Furrow.presentation;
using Furrow.state;
using System.Globalization;

namespace Furrow.units;

/// <summary>
/// The small level star in the bottom-left corner of a unit on the farm: its level number, so equal
/// crops and buildings are told apart at a glance. A seed and a site under construction show none.
/// The mark is a child of the unit, so it moves, swaps and pulses with it.
/// </summary>
public sealed class LevelMark : Component
{
    public const string ChildName = "LevelMark";

    /// <summary>The mark's size and its inset from the footprint's corner, in map units (a block is 100).</summary>
    static class Layout
    {
        public const float CropSize = 44, BuildingSize = 56, Inset = 4, TextY = 1, FontShare = 0.5f;
    }

    public Text? Number;
    int shown = -1;

    static readonly string[] Numbers = Enumerable.Range(0, 31).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Puts a mark on <paramref name="unit"/>, in the corner of its <paramref name="area"/>.</summary>
    public static LevelMark Attach(SceneObject unit, GridArea area)
    {
        var (w, h) = FarmGrid.Footprint(area);
        float size = area == GridArea.FourGrid ? Layout.BuildingSize : Layout.CropSize;
        float x = -w * FarmGrid.Pitch / 2f + Layout.Inset + size / 2, y = -h * FarmGrid.Pitch / 2f + Layout.Inset + size / 2;
        var star = UiKit.Image(ChildName, unit, Theme.Sprites.Level, x, y, size, size, UiKit.Centre);
        var number = UiKit.Text("Text", star.Owner, "", 0, Layout.TextY, size, size, size * Layout.FontShare);
        number.Wrap = false;
        star.Owner.SetActive(false);
        return star.Owner.AddComponent(new LevelMark { Number = number });
    }

    /// <summary>Shows <paramref name="level"/>; a level below 1 (a seed, a site) hides the mark.</summary>
    public void Show(int level)
    {
        bool on = level >= 1;
        if (Owner.ActiveSelf != on) Owner.SetActive(on);
        if (!on || level == shown || Number == null) return;
        shown = level;
        Number.Content = level < Numbers.Length ? Numbers[level] : level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number showing, or null while the mark is hidden.</summary>
    public string? Showing => Owner.ActiveSelf ? Number?.Content : null;
}
