namespace Furrow.presentation;

/// <summary>
/// A short line of text over the bottom of the game that answers a touch which cannot do what it was
/// asked ("No video ready, try again shortly"), then fades. It never takes a tap, and a new line takes the
/// place of the one showing.
/// </summary>
public sealed class Toast : Component
{
    /// <summary>How long a line stays, and the fade at its end, in game seconds.</summary>
    public const float ShowSeconds = 2.5f, FadeSeconds = 0.4f;

    public static Toast? Instance;

    /// <summary>What shows: the pill with the line; hidden between lines (this object stays awake).</summary>
    public SceneObject? Pill;
    public Text? Line;
    public CanvasGroup? Group;

    float left;

    /// <summary>The line showing now, or null.</summary>
    public string? Showing => Pill is { ActiveSelf: true } && left > 0 ? Line?.Content : null;

    internal static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows <paramref name="text"/> (the text table's entry for <paramref name="key"/> when it has one), its {0} filled with <paramref name="number"/>.</summary>
    public static void Show(string key, string text, int? number = null)
    {
        string content = ConfigFileMgr.GetContentOr(key, text);
        if (number is int n) content = content.Replace("{0}", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Say(content);
    }

    /// <summary>Shows a line made already (from the text table's entries).</summary>
    public static void Say(string content)
    {
        var toast = Instance;
        if (toast == null) return;
        if (toast.Line != null) toast.Line.Content = content;
        toast.left = ShowSeconds;
        if (toast.Group != null) toast.Group.Alpha = 1;
        toast.Owner.SetAsLastSibling();
        toast.Pill?.SetActive(true);
    }

    protected override void Update()
    {
        if (Pill is not { ActiveSelf: true }) return;
        left -= Game.Time.DeltaTime;
        if (Group != null) Group.Alpha = Math.Clamp(left / FadeSeconds, 0, 1);
        if (left <= 0) Pill.SetActive(false);
    }
}
