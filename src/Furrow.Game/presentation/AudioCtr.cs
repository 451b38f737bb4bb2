namespace Furrow.presentation;

/// <summary>Plays the game's short sounds by name. Lives across scene changes.</summary>
public sealed class AudioCtr : Component
{
    /// <summary>Every sound the game plays.</summary>
    public static readonly string[] SoundNames =
    {
        "uitap", "uiinactivetap", "cropplanted", "cropsmerged1", "cropsmerged", "cropharvested",
        "moneygoldgained", "ordercompleted", "cashRegister", "chest_droped",
    };

    public static AudioCtr? Instance;

    /// <summary>The clips, by the names they are played by; a name listed twice plays twice.</summary>
    public List<string> AudioClips = new(SoundNames);

    internal AudioPlayer? _AudioSource;

    internal static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        Owner.DontDestroyOnLoad();
    }

    protected override void Start() => _AudioSource = Game.Audio;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Plays every clip of that name (exact case) once, on top of whatever plays. Unknown names are silent.</summary>
    public void PlaySouth(string name)
    {
        // A sound asked for before the first frame still plays.
        var source = _AudioSource ?? Game.Audio;
        foreach (var clip in AudioClips)
            if (clip == name) source.PlayClip(clip);
    }

    /// <summary>Wipes the whole settings store (a debug control).</summary>
    // Deliberate: nothing in the game calls it; a developer's reset kept on the sound object.
    public void DeletePref() => Game.Store.DeleteAll();
}
