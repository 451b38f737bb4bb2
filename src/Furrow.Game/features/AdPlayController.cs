using Furrow.platform;
using Furrow.state;

namespace Furrow.features;

/// <summary>
/// An element offered only when a video is ready and at least <see cref="intervalTime"/> seconds have
/// passed since it was last shown.
/// </summary>
public sealed class AdPlayController : Component
{
    /// <summary>Minimum seconds between two showings; set by the scene.</summary>
    public int intervalTime;

    /// <summary>When the element was last shown.</summary>
    public DateTime timeStructure;

    protected override void Start()
    {
        timeStructure = Game.Clock.Now;
        AdsManager.AdsReadyAction.Add(OnAdsReady);
        Owner.SetActive(false);
    }

    private void OnAdsReady(bool ready)
    {
        // the list keeps handlers of elements that are gone
        if (IsDestroyed) return;
        if (ready && TheTimerController.GetJetlag(timeStructure) > intervalTime)
        {
            Owner.SetActive(true);
            timeStructure = Game.Clock.Now;
        }
        else
        {
            Owner.SetActive(false);
        }
    }
}
