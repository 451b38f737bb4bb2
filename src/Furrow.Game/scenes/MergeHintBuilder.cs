using Furrow.features;
using Furrow.presentation;

namespace Furrow.scenes;

/// <summary>
/// The hint "MergeHint" on the farm, in the map's frame and drawn over the units and under the HUD: its
/// component, and "Marks" with the two rings "From" and "To" and the finger "Finger" gliding between them,
/// hidden until the component finds a pair to show.
/// </summary>
public static class MergeHintBuilder
{
    public const string Name = "MergeHint";

    /// <summary>Sizes in map units (a block is 100); the rings are sized to each unit when shown.</summary>
    static class Layout
    {
        public const float FingerSize = 110;
    }

    public static MergeHint Build(SceneObject mapRoot, Camera mapCamera, SceneObject hud)
    {
        var node = UiKit.Node(Name, mapRoot, 0, 0, 0, 0);
        var holder = UiKit.Node("Marks", node, 0, 0, 0, 0);
        var group = holder.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var from = UiKit.Image("From", holder, Theme.Sprites.Ring, 0, 0, 100, 100).Tinted(Theme.Palette.Highlight);
        var to = UiKit.Image("To", holder, Theme.Sprites.Ring, 0, 0, 100, 100).Tinted(Theme.Palette.Highlight);
        var finger = UiKit.Image("Finger", holder, Theme.Sprites.GuideFinger, 0, 0, Layout.FingerSize, Layout.FingerSize).KeepAspect();
        // the tip of the index finger is the picture's upper left corner: that is the point it shows
        finger.Owner.Pivot = UiKit.TopLeft;
        holder.SetActive(false);
        return node.AddComponent(new MergeHint
        {
            Holder = holder,
            Group = group,
            RingFrom = from,
            RingTo = to,
            Finger = finger,
            Pages = hud,
            MapCamera = mapCamera,
        });
    }
}
