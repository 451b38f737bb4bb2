using Raylib_cs;

namespace Furrow.Desktop.Audio;

/// <summary>
/// The game's sound clips (assets/Sounds/NAME.wav), played by name on top of whatever plays. Each clip
/// has a few voices so quick repeats overlap instead of cutting each other off. Without an audio device
/// everything here is silent.
/// </summary>
public sealed class SoundBank : IDisposable
{
    const int Voices = 4;

    sealed class Clip(Sound main)
    {
        public readonly Sound[] Voices = new Sound[SoundBank.Voices];
        public readonly Sound Main = main;
        public int Next;
    }

    readonly Dictionary<string, Clip> _clips = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _missingReported = new(StringComparer.OrdinalIgnoreCase);
    readonly Action<string> _warn;

    public bool DeviceReady { get; }

    public int Count => _clips.Count;

    public SoundBank(string soundsDir, bool tryDevice, Action<string> info, Action<string> warn)
    {
        _warn = warn;
        if (tryDevice)
        {
            Raylib.InitAudioDevice();
            DeviceReady = Raylib.IsAudioDeviceReady();
        }
        if (!DeviceReady)
        {
            info("Audio: no sound device; the game runs silent");
            return;
        }
        if (!Directory.Exists(soundsDir))
        {
            warn($"Audio: no sounds folder at {soundsDir}");
            return;
        }
        foreach (string file in Directory.EnumerateFiles(soundsDir, "*.wav").Order(StringComparer.Ordinal))
        {
            Sound s = Raylib.LoadSound(file);
            if (!Raylib.IsSoundValid(s))
            {
                warn($"Audio: cannot load {Path.GetFileName(file)}");
                continue;
            }
            var clip = new Clip(s);
            clip.Voices[0] = s;
            for (int i = 1; i < Voices; i++) clip.Voices[i] = Raylib.LoadSoundAlias(s);
            _clips[Path.GetFileNameWithoutExtension(file)] = clip;
        }
        info($"Audio: {_clips.Count} sounds ready");
    }

    /// <summary>Plays a clip by name; an unknown name is reported once and otherwise ignored.</summary>
    public void Play(string name, float volume = 1f)
    {
        if (!DeviceReady) return;
        if (!_clips.TryGetValue(name, out Clip? clip))
        {
            if (_missingReported.Add(name)) _warn($"Audio: no sound named '{name}'");
            return;
        }
        Sound voice = clip.Voices[clip.Next];
        clip.Next = (clip.Next + 1) % Voices;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void Dispose()
    {
        foreach (Clip c in _clips.Values)
        {
            for (int i = 1; i < Voices; i++) Raylib.UnloadSoundAlias(c.Voices[i]);
            Raylib.UnloadSound(c.Main);
        }
        _clips.Clear();
        if (DeviceReady) Raylib.CloseAudioDevice();
    }
}
