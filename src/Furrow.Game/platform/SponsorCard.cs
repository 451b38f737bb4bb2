using Furrow.presentation;

namespace Furrow.platform;

/// <summary>
/// The local rewarded "video": a full-screen card about one of the farm's own features, with a countdown
/// of a few seconds and a close button. Watching to the end earns the reward (reported once); closing
/// before the end earns nothing. The countdown stands still while the app is paused or time is frozen.
/// </summary>
public sealed class SponsorCard : Component
{
    public const string ObjectName = "SponsorCard";

    /// <summary>Above every page, popup and the banner.</summary>
    public const int SortOrder = 30000;

    private Action? onEarned;
    private Action<SponsorCard>? onClosed;
    private Text? countdown;
    private Text? status;
    private SceneObject? continueButton;
    private bool closed;
    // what the labels show now; the frame updates them only when these change
    private int shownSeconds = -1;
    private bool statusShown;
    private bool statusEarned;

    /// <summary>Seconds left before the reward is earned.</summary>
    public float Remaining { get; private set; }

    /// <summary>Whether the card pays when watched to the end (an interstitial does not).</summary>
    public bool Rewarded { get; private set; }

    public bool Earned { get; private set; }

    public SponsorTopic Topic { get; private set; } = SponsorTopics.All[0];

    /// <summary>Builds and shows a card. <paramref name="onEarned"/> runs once when the countdown ends.</summary>
    public static SponsorCard Show(SponsorTopic topic, float seconds, bool rewarded, Action? onEarned, Action<SponsorCard>? onClosed)
    {
        var root = AdViews.Layer(ObjectName, SortOrder);

        // the shade swallows every touch meant for the game below
        var shade = new SceneObject("Shade", root);
        AdViews.Picture(shade, "UI-White", AdViews.Shade, catchesTouches: true).PreserveAspect = false;
        shade.AddComponent(new Stretch());

        var panel = AdViews.Box("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(920, 1280));
        AdViews.Picture(panel, "UI-Panel", Color.White, sliced: true, catchesTouches: true);

        var ribbon = AdViews.Box("Header", panel, new Vector2(0.5f, 1f), new Vector2(760, 130), new Vector2(0, -85));
        AdViews.Picture(ribbon, "UI-Panel-Header", Color.White, sliced: true);
        var title = AdViews.Box("Title", ribbon, new Vector2(0.5f, 0.55f), new Vector2(700, 100));
        AdViews.Label(title, Say("SponsorTitle", "A word from our sponsor"), 50, AdViews.Cream, outline: 4);

        var picture = AdViews.Box("Picture", panel, new Vector2(0.5f, 1f), new Vector2(340, 340), new Vector2(0, -350));
        AdViews.Picture(picture, topic.Sprite, Color.White);

        var headline = AdViews.Box("Headline", panel, new Vector2(0.5f, 1f), new Vector2(820, 110), new Vector2(0, -570));
        AdViews.Label(headline, topic.Headline, 72, AdViews.Cream, outline: 6);

        var body = AdViews.Box("Body", panel, new Vector2(0.5f, 1f), new Vector2(780, 220), new Vector2(0, -740));
        AdViews.Label(body, topic.Body, 42, AdViews.Ink);

        var clock = AdViews.Box("Countdown", panel, new Vector2(0.5f, 0f), new Vector2(150, 150), new Vector2(0, 330));
        AdViews.Picture(clock, "UI-Badge", Color.White);
        var number = AdViews.Box("Seconds", clock, new Vector2(0.5f, 0.5f), new Vector2(150, 150));
        var countdownText = AdViews.Label(number, "", 70, AdViews.Cream, outline: 5);

        var line = AdViews.Box("Status", panel, new Vector2(0.5f, 0f), new Vector2(800, 70), new Vector2(0, 210));
        var statusText = AdViews.Label(line, "", 40, AdViews.Ink);

        SponsorCard? card = null;
        var go = AdViews.Box("Continue", panel, new Vector2(0.5f, 0f), new Vector2(460, 140), new Vector2(0, 110));
        AdViews.ButtonOn(go, "UI-Button-Green", () => card?.Close());
        var goLabel = AdViews.Box("Label", go, new Vector2(0.5f, 0.5f), new Vector2(420, 120));
        AdViews.Label(goLabel, "Continue", 52, AdViews.Cream, outline: 5);

        var close = AdViews.Box("Close", panel, new Vector2(1f, 1f), new Vector2(120, 120), new Vector2(-30, -30));
        AdViews.ButtonOn(close, "UI-Button-Close", () => card?.Close());

        card = root.AddComponent(new SponsorCard());
        card.Topic = topic;
        card.Remaining = Math.Max(0.1f, seconds);
        card.Rewarded = rewarded;
        card.onEarned = onEarned;
        card.onClosed = onClosed;
        card.countdown = countdownText;
        card.status = statusText;
        card.continueButton = go;
        go.SetActive(false);
        card.Refresh();
        return card;
    }

    protected override void Update()
    {
        if (Earned || closed) return;
        // paused or in the background: the "video" waits for the player
        if (Game.Engine.IsPaused) return;
        Remaining -= Game.Time.DeltaTime;
        if (Remaining <= 0f) Finish();
        else Refresh();
    }

    /// <summary>Runs the countdown out at once (the player watched to the end).</summary>
    // Deliberate: nothing in the game calls it; the tests watch a card to the end through it.
    public void Complete()
    {
        if (Earned || closed) return;
        Finish();
    }

    /// <summary>Closes the card; before the end this pays nothing.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Owner.Destroy();
        onClosed?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        // taken away by a scene change: counts as closed
        if (!closed)
        {
            closed = true;
            onClosed?.Invoke(this);
        }
    }

    private void Finish()
    {
        Remaining = 0f;
        Earned = true;
        Refresh();
        if (continueButton != null) continueButton.SetActive(true);
        if (!Rewarded)
        {
            Close();
            return;
        }
        onEarned?.Invoke();
    }

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(Remaining);
        if (countdown != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.Content = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (statusShown && statusEarned == Earned) return;
        statusShown = true;
        statusEarned = Earned;
        // the badge is the countdown's back; it goes with the countdown
        countdown?.Owner.Parent?.SetActive(!Earned);
        if (status != null)
        {
            status.Content = Earned
                ? Say("SponsorDone", "Thanks for watching!")
                : Rewarded ? Say("SponsorWait", "Your reward is almost ready...") : "";
        }
    }

    private static string Say(string key, string fallback)
    {
        try
        {
            var text = ConfigFileMgr.GetContentByKey(key);
            return string.IsNullOrEmpty(text) ? fallback : text;
        }
        catch (Exception e)
        {
            // a broken text resource must not keep the card from showing
            Game.Log.Error("content missing " + key + ": " + e.Message);
            return fallback;
        }
    }
}
