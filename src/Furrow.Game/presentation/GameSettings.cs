using Furrow.Engine.Audio;
using Furrow.events;
using Furrow.state;

namespace Furrow.presentation;

/// <summary>
/// The player's settings, kept in the settings store: sound on or off, the volume, the language of the
/// texts. <see cref="Apply"/> hands the stored values to the sound player and the text table when a scene
/// is built; the first start takes the language from the system. Muting by key (M) is kept as well.
/// </summary>
public static class GameSettings
{
    public const string English = "English", Chinese = "Chinese";

    /// <summary>The languages the text table holds, in the order the settings page offers them.</summary>
    public static readonly string[] Languages = [English, Chinese];

    /// <summary>The sound player whose mute changes are being kept (one per engine).</summary>
    static AudioPlayer? _kept;

    internal static void ResetStatics()
    {
        if (_kept != null) _kept.MutedChanged -= KeepMuted;
        _kept = null;
    }

    /// <summary>
    /// Reads the settings and applies them: the sound player's mute and volume, and the language (on the
    /// first start the system's, stored from then on). Cheap; every scene calls it as it is built.
    /// </summary>
    public static void Apply()
    {
        var store = Game.Store;
        var audio = Game.Audio;
        if (!ReferenceEquals(_kept, audio))
        {
            if (_kept != null) _kept.MutedChanged -= KeepMuted;
            _kept = audio;
            audio.MutedChanged += KeepMuted;
        }
        audio.Muted = !SoundOn;
        audio.Volume = Volume;

        if (!store.HasKey(PlayerDataKey.Language))
        {
            store.SetString(PlayerDataKey.Language, FromSystem(Game.Platform.SystemLanguage));
            store.Save();
        }
        ConfigFileMgr.ChangeLanguage(Language);
    }

    /// <summary>Whether sounds play.</summary>
    public static bool SoundOn => Game.Store.GetInt(PlayerDataKey.SoundOn, 1) != 0;

    /// <summary>The volume of every sound, 0 to 1 (a stored value outside is taken to the nearest end).</summary>
    public static float Volume
    {
        get
        {
            float v = Game.Store.GetFloat(PlayerDataKey.SoundVolume, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        }
    }

    /// <summary>The language the texts are shown in: one of <see cref="Languages"/>.</summary>
    public static string Language
    {
        get
        {
            string stored = Game.Store.GetString(PlayerDataKey.Language, English);
            return Array.IndexOf(Languages, stored) >= 0 ? stored : English;
        }
    }

    /// <summary>The language of the texts for a system language: Chinese for Chinese, English for every other.</summary>
    public static string FromSystem(string? systemLanguage) => systemLanguage == Chinese ? Chinese : English;

    public static void SetSoundOn(bool on)
    {
        Game.Store.SetInt(PlayerDataKey.SoundOn, on ? 1 : 0);
        Game.Store.Save();
        Game.Audio.Muted = !on;
    }

    public static void SetVolume(float volume)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        Game.Store.SetFloat(PlayerDataKey.SoundVolume, volume);
        Game.Store.Save();
        Game.Audio.Volume = volume;
    }

    /// <summary>Stores the language and shows every text in it at once (open pages included).</summary>
    public static void SetLanguage(string language)
    {
        if (Array.IndexOf(Languages, language) < 0) return;
        Game.Store.SetString(PlayerDataKey.Language, language);
        Game.Store.Save();
        ConfigFileMgr.ChangeLanguage(language);
    }

    // the M key mutes the sound player directly; the setting follows it
    static void KeepMuted(bool muted)
    {
        if (Game.Store.GetInt(PlayerDataKey.SoundOn, 1) == (muted ? 0 : 1)) return;
        Game.Store.SetInt(PlayerDataKey.SoundOn, muted ? 0 : 1);
        Game.Store.Save();
    }
}
