using Furrow.platform;

namespace Furrow.scenes;

/// <summary>Keeps a sponsor card on screen in the preview scene, one topic after another.</summary>
public sealed class SponsorPreview : Component
{
    /// <summary>Countdown of the preview cards: long enough to look at.</summary>
    public float CardSeconds = 30f;

    private SponsorCard? card;
    private float wait;

    protected override void Start() => Open();

    protected override void Update()
    {
        if (card != null && !card.IsDestroyed && !card.Earned) return;
        wait += Game.Time.DeltaTime;
        if (wait >= 1f) Open();
    }

    private void Open()
    {
        if (card != null && !card.IsDestroyed) card.Close();
        wait = 0f;
        card = SponsorCard.Show(SponsorTopics.Next(), CardSeconds, rewarded: true, null, null);
    }
}
