using Furrow.platform;

namespace Furrow.features;

/// <summary>
/// An element that follows the readiness of rewarded videos. Under the "DoubleSeed" button it also
/// shows and hides its parent, except that the parent stays on screen while <see cref="obj"/> is visible.
/// </summary>
public sealed class AdsReadEvent : Component
{
    public const string DoubleSeedParent = "DoubleSeed";

    /// <summary>While visible, keeps this element hidden; set by the scene.</summary>
    public SceneObject? obj;

    protected override void Start()
    {
        AdsManager.AdsReadyAction.Add(OnAdsReady);
        var ready = AdsManager.IsRewardedReady();
        Owner.SetActive(ready);
        var parent = Owner.Parent;
        if (parent != null && parent.Name == DoubleSeedParent)
        {
            if (ready) parent.SetActive(true);
            else if (!ObjVisible) parent.SetActive(false);
        }
    }

    private bool ObjVisible => obj != null && !obj.IsDestroyed && obj.ActiveInHierarchy;

    private void OnAdsReady(bool ready)
    {
        // the list keeps handlers of elements that are gone
        if (IsDestroyed) return;
        var parent = Owner.Parent;
        if (parent != null && parent.Name == DoubleSeedParent && (ready || !ObjVisible)) parent.SetActive(ready);
        Owner.SetActive(ready);
        if (ObjVisible) Owner.SetActive(false);
    }
}
