using Furrow.events;
using Furrow.presentation;
using System.Globalization;

namespace Furrow.features;

/// <summary>
/// The settings page "SettingsPage": sound on or off, its volume, the language of the texts and the
/// game's version. Every change is kept at once (<see cref="GameSettings"/>); the page follows the M key
/// and a language change while it is open.
/// </summary>
public sealed class SettingsPage : Component
{
    public SceneObject? Page;
    public Toggle? Sound;
    public Slider? Volume;
    public Text? VolumeText;
    public Text? VersionText;
    /// <summary>One button per language of <see cref="GameSettings.Languages"/>, in that order.</summary>
    public Button[] LanguageButtons = [];

    protected override void Awake()
    {
        GameEvents.Subscribe<LanguageChanged>(OnLanguageChanged);
        Game.Audio.MutedChanged += OnMutedChanged;
        Sound?.OnValueChanged.AddListener(GameSettings.SetSoundOn);
        Volume?.OnValueChanged.AddListener(OnVolume);
        for (int i = 0; i < LanguageButtons.Length; i++)
        {
            string language = GameSettings.Languages[i];
            LanguageButtons[i].OnClick.AddListener(() => ChooseLanguage(language));
        }
    }

    protected override void OnDestroy()
    {
        GameEvents.Unsubscribe<LanguageChanged>(OnLanguageChanged);
        Game.Audio.MutedChanged -= OnMutedChanged;
    }

    public void Open()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Page?.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        Page?.SetActive(false);
        AudioCtr.Instance?.PlaySouth("uitap");
    }

    public void ChooseLanguage(string language)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        GameSettings.SetLanguage(language);
    }

    /// <summary>Shows the stored settings and the version in the language of the texts.</summary>
    public void Refresh()
    {
        Sound?.SetIsOnWithoutNotify(GameSettings.SoundOn);
        float volume = GameSettings.Volume;
        Volume?.SetValueWithoutNotify(volume);
        ShowVolume(volume);
        string current = GameSettings.Language;
        for (int i = 0; i < LanguageButtons.Length; i++)
        {
            var image = LanguageButtons[i].Owner.GetComponent<Image>();
            bool chosen = GameSettings.Languages[i] == current;
            if (image != null) image.Sprite = UiKit.Sprite(chosen ? Theme.Sprites.ButtonGreen : Theme.Sprites.ButtonGrey);
        }
        if (VersionText != null) VersionText.Content = (ConfigFileMgr.GetContentByKey("Version") ?? "") + " " + PlatformInfo.Version;
    }

    void OnVolume(float volume)
    {
        GameSettings.SetVolume(volume);
        ShowVolume(volume);
    }

    void ShowVolume(float volume)
    {
        if (VolumeText != null) VolumeText.Content = MathF.Round(volume * 100).ToString(CultureInfo.InvariantCulture) + "%";
    }

    void OnLanguageChanged(LanguageChanged e) => Refresh();

    void OnMutedChanged(bool muted) => Sound?.SetIsOnWithoutNotify(!muted);
}
