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

    /// <summary>The card's layout: anchors on the panel's edges, offsets from them.</summary>
    static class Layout
    {
        public static readonly Vector2 Panel = new(920, 1280);
        public const float HeaderW = 760, HeaderH = 130, HeaderY = -85, TitleW = 700, TitleH = 100, TitleSize = 50, TitleOutline = 4;
        public static readonly Vector2 TitleAnchor = new(0.5f, 0.55f);
        public const float PictureSize = 340, PictureY = -350;
        public const float HeadlineW = 820, HeadlineH = 110, HeadlineY = -570, HeadlineSize = 72, HeadlineOutline = 6;
        public const float BodyW = 780, BodyH = 220, BodyY = -740, BodySize = 42;
        public const float ClockSize = 150, ClockY = 330, SecondsSize = 70, SecondsOutline = 5;
        public const float StatusW = 800, StatusH = 70, StatusY = 210, StatusSize = 40;
        public const float ContinueW = 460, ContinueH = 140, ContinueY = 110, ContinueLabelW = 420, ContinueLabelH = 120, ContinueSize = 52, ContinueOutline = 5;
        public const float CloseInset = 30;
    }

    /// <summary>Builds and shows a card. <paramref name="onEarned"/> runs once when the countdown ends.</summary>
    public static SponsorCard Show(SponsorTopic topic, float seconds, bool rewarded, Action? onEarned, Action<SponsorCard>? onClosed)
    {
        var cream = Theme.Palette.Cream;
        var ink = Theme.Palette.Ink;
        var root = UiKit.Canvas(ObjectName, SortOrder);

        // the shade swallows every touch meant for the game below
        UiKit.Cover("Shade", root, Theme.Sprites.White, Theme.Palette.Shade, raycast: true);

        var panel = UiKit.Image("Panel", root, Theme.Sprites.Panel, 0, 0, Layout.Panel.X, Layout.Panel.Y, UiKit.Centre, raycast: true).Owner;

        var ribbon = UiKit.Image("Header", panel, Theme.Sprites.Ribbon, 0, Layout.HeaderY, Layout.HeaderW, Layout.HeaderH, UiKit.Top).Owner;
        UiKit.Text("Title", ribbon, Say("SponsorTitle", "A word from our sponsor"), 0, 0, Layout.TitleW, Layout.TitleH, Layout.TitleSize, cream,
            anchor: Layout.TitleAnchor).Outlined(ink, Layout.TitleOutline);

        UiKit.Image("Picture", panel, topic.Sprite, 0, Layout.PictureY, Layout.PictureSize, Layout.PictureSize, UiKit.Top).KeepAspect();

        UiKit.Text("Headline", panel, topic.Headline, 0, Layout.HeadlineY, Layout.HeadlineW, Layout.HeadlineH, Layout.HeadlineSize, cream,
            anchor: UiKit.Top).Outlined(ink, Layout.HeadlineOutline);

        UiKit.Text("Body", panel, topic.Body, 0, Layout.BodyY, Layout.BodyW, Layout.BodyH, Layout.BodySize, ink, anchor: UiKit.Top);

        var clock = UiKit.Image("Countdown", panel, Theme.Sprites.Badge, 0, Layout.ClockY, Layout.ClockSize, Layout.ClockSize, UiKit.Bottom).KeepAspect();
        var countdownText = UiKit.Text("Seconds", clock.Owner, "", 0, 0, Layout.ClockSize, Layout.ClockSize, Layout.SecondsSize, cream,
            anchor: UiKit.Centre).Outlined(ink, Layout.SecondsOutline);

        var statusText = UiKit.Text("Status", panel, "", 0, Layout.StatusY, Layout.StatusW, Layout.StatusH, Layout.StatusSize, ink, anchor: UiKit.Bottom);

        SponsorCard? card = null;
        var go = UiKit.Button("Continue", panel, Theme.Sprites.ButtonGreen, 0, Layout.ContinueY, Layout.ContinueW, Layout.ContinueH, () => card?.Close(), UiKit.Bottom).Owner;
        UiKit.Text("Label", go, "Continue", 0, 0, Layout.ContinueLabelW, Layout.ContinueLabelH, Layout.ContinueSize, cream, anchor: UiKit.Centre)
            .Outlined(ink, Layout.ContinueOutline);

        float close = Theme.Space.AdCloseSize;
        UiKit.Button("Close", panel, Theme.Sprites.ButtonClose, -Layout.CloseInset, -Layout.CloseInset, close, close, () => card?.Close(), UiKit.TopRight);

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
