namespace Furrow.Engine.Audio;

/// <summary>Plays a clip by name on top of whatever plays. Without a backend it is silent.</summary>
public sealed class AudioPlayer
{
    private readonly List<string> _played = new();

    public IAudioBackend? Backend { get; set; }

    public float Volume { get; set; } = 1f;
    /// <summary>No clip plays while set (the M key toggles it). <see cref="MutedChanged"/> tells of every change.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            MutedChanged?.Invoke(value);
        }
    }

    private bool _muted;

    /// <summary>Raised with the new value whenever <see cref="Muted"/> changes (a settings page can keep it).</summary>
    public event Action<bool>? MutedChanged;

    /// <summary>Names of the clips asked for, in order (the last 256), for tests.</summary>
    public IReadOnlyList<string> Played => _played;

    public void PlayClip(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (_played.Count == 256) _played.RemoveAt(0);
        _played.Add(name);
        if (Muted || Backend == null) return;
        try { Backend.Play(name, Volume); } catch { /* no sound is better than no game */ }
    }
}
