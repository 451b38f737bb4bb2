using Furrow.platform;

namespace Furrow.features;

/// <summary>
/// Whether something covers the farm: a page or popup of the HUD canvas (a child with a dim "Backdrop", as
/// every page is built), the video prompt, or a rewarded video showing.
/// </summary>
public static class OpenPages
{
    /// <summary>True when a page other than <paramref name="except"/> is open on <paramref name="canvas"/>. Allocates nothing.</summary>
    public static bool Any(SceneObject? canvas, SceneObject? except = null)
    {
        if (LocalMediation.Showing != null) return true;
        if (canvas == null) return false;
        var prompt = ShowAdsHit.Instance?.Owner;
        var children = canvas.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var page = children[i];
            if (page == except || !page.ActiveSelf || page.IsDestroyPending) continue;
            if (page == prompt || page.FindChild("Backdrop") != null) return true;
        }
        return false;
    }
}
