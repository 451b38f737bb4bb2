namespace Furrow.Engine.Audio;

/// <summary>Plays a clip by name on top of whatever plays. Without a backend it is silent.</summary>
public sealed class AudioPlayer
{
    private readonly List<string> _played = new();

    public IAudioBackend? Backend { get; set; }

    public float Volume { get; set; } = 1f;
    public bool Muted { get; set; }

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
