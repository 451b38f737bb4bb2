using Furrow.platform;

namespace Furrow.features;

/// <summary>Loads an interstitial on its first frame and shows it as soon as it is ready.</summary>
public sealed class InterstitialAutoShow : Component
{
    protected override void Start() => LocalMediation.LoadInterstitial();

    protected override void Update()
    {
        if (LocalMediation.IsInterstitialReady()) LocalMediation.ShowInterstitial();
    }
}
