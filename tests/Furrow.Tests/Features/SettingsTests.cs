using Furrow.features;
using Furrow.presentation;
using Furrow.scenes;
using Furrow.state;
using System.Xml.Linq;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Features;

/// <summary>The settings page: sound, volume and language reach the game at once and are kept across a restart.</summary>
public class SettingsTests
{
    const string Page = "UICanvas/SettingsPage";
    const string Button = "UICanvas/SettingsButton";

    /// <summary>The texts of one language section, read from the shipped resource itself (not the game's table).</summary>
    static Dictionary<string, string> Section(string language)
    {
        var doc = XDocument.Parse(ConfigFileMgr.ReadText(ConfigFileMgr.ResourcePath)!);
        return doc.Root!.Element(language)!.Elements().ToDictionary(e => e.Name.LocalName, e => e.Value);
    }

    static Dictionary<string, string> Labels(TestGame game) =>
        game.Get(Page).GetComponentsInChildren<Text>().Where(t => t.Owner.ActiveInHierarchy)
            .ToDictionary(t => PathOf(t.Owner), t => t.Content);

    static string PathOf(SceneObject o) => o.Parent == null || o.Parent.Name == "SettingsPage" ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    [Fact]
    public void ChoosingALanguageChangesEveryLabelOfTheOpenPageAndEveryTaggedLabelAtOnce()
    {
        using var game = StartFarm();
        Assert.Equal("English", ConfigFileMgr.GetSysLanguage());
        game.Tap(Button);
        Assert.True(game.Get(Page).ActiveSelf);
        var english = Labels(game);
        Assert.Equal("Settings", english["Name"]);
        Assert.Equal("Version " + PlatformInfo.Version, english["Version"]);

        game.Tap(Page + "/Chinese");

        var zh = Section("Chinese");
        var chinese = Labels(game);
        Assert.True(game.Get(Page).ActiveSelf);
        // every label that carries a text of the table now shows it in Chinese; only the language names and the
        // volume figure read the same in both
        var same = english.Keys.Where(k => english[k] == chinese[k]).Order().ToArray();
        Assert.Equal(["Chinese/Text", "English/Text", "Value"], same);
        Assert.Equal(zh["Settings"], chinese["Name"]);
        Assert.Equal(zh["Sound"], chinese["SoundCaption"]);
        Assert.Equal(zh["Volume"], chinese["VolumeCaption"]);
        Assert.Equal(zh["Language"], chinese["LanguageCaption"]);
        Assert.Equal(zh["Version"] + " " + PlatformInfo.Version, chinese["Version"]);

        // every tagged label on screen (one not shown yet takes its text when it is first shown), and the table the pages read
        var tagged = game.Engine.Roots.SelectMany(r => r.GetComponentsInChildren<i18n>())
            .Where(t => t.m_tag != "" && t.Owner.ActiveInHierarchy).ToList();
        Assert.True(tagged.Count >= 4);
        Assert.All(tagged, t => Assert.Equal(zh[t.m_tag], t.GetComponent<Text>()!.Content));
        Assert.Equal(zh["Storage"], ConfigFileMgr.GetContentByKey("Storage"));
        Assert.True(ConfigFileMgr.ShowsChinese);

        // and back
        game.Tap(Page + "/English");
        Assert.Equal(english, Labels(game));
        Assert.Equal("Storage", ConfigFileMgr.GetContentByKey("Storage"));
    }

    [Fact]
    public void TheSettingsReachTheSoundPlayerAndAreKeptAcrossARestart()
    {
        using var game = StartFarm();
        Assert.False(Game.Audio.Muted);
        Assert.Equal(1f, Game.Audio.Volume);
        game.Tap(Button);

        game.Tap(Page + "/Sound");
        Assert.True(Game.Audio.Muted);
        Assert.False(game.Get<Toggle>(Page + "/Sound").IsOn);

        // the slider's left quarter
        var slider = game.Get(Page + "/Volume");
        var min = game.ScreenPointOf(Page + "/Volume") - new Vector2(slider.Size.X / 2, 0) * game.Engine.Screen.Width / 1080f;
        game.Tap(min + new Vector2(slider.Size.X / 4 * game.Engine.Screen.Width / 1080f, 0));
        Assert.InRange(Game.Audio.Volume, 0.2f, 0.3f);
        float volume = Game.Audio.Volume;
        Assert.Equal(MathF.Round(volume * 100) + "%", game.Get<Text>(Page + "/Value").Content);

        game.Tap(Page + "/Chinese");
        game.RestartFarm();

        Assert.True(Game.Audio.Muted);
        Assert.Equal(volume, Game.Audio.Volume);
        Assert.Equal("Chinese", ConfigFileMgr.GetSysLanguage());
        Assert.Equal(Section("Chinese")["Orders"], ConfigFileMgr.GetContentByKey("Orders"));
        game.Tap(Button);
        Assert.False(game.Get<Toggle>(Page + "/Sound").IsOn);
        Assert.Equal(volume, game.Get<Slider>(Page + "/Volume").Value);
        Assert.Equal(Section("Chinese")["Sound"], game.Get<Text>(Page + "/SoundCaption").Content);

        // sound back on: clips play again, at the kept volume
        game.Tap(Page + "/Sound");
        Assert.False(Game.Audio.Muted);
        game.RestartFarm();
        Assert.False(Game.Audio.Muted);
    }

    [Fact]
    public void TheMKeyIsKeptAsTheSoundSettingAndTheOpenPageFollowsIt()
    {
        using var game = StartFarm();
        game.Tap(Button);
        game.PressKey(Key.M);
        Assert.True(Game.Audio.Muted);
        Assert.False(game.Get<Toggle>(Page + "/Sound").IsOn);
        Assert.Equal(0, game.Store.GetInt(PlayerDataKey.SoundOn, 1));

        game.RestartFarm();
        Assert.True(Game.Audio.Muted);
        game.PressKey(Key.M);
        Assert.False(Game.Audio.Muted);
        game.RestartFarm();
        Assert.False(Game.Audio.Muted);
    }

    public static TheoryData<string, string?, string> FirstStarts => new()
    {
        // system language, stored setting, the language the texts are read in
        { "Chinese", null, "Chinese" },
        { "English", null, "English" },
        { "Arabic", null, "English" },
        { "Chinese", "English", "English" },
        { "English", "Chinese", "Chinese" },
        // a stored value the game cannot have written is read as English
        { "Chinese", "Klingon", "English" },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void TheFirstStartFollowsTheSystemLanguageAndAStoredChoiceWins(string system, string? stored, string shown)
    {
        using var game = StartFarm();
        game.Engine.Platform.SystemLanguage = system;
        game.Store.DeleteKey(PlayerDataKey.Language);
        if (stored != null) game.Store.SetString(PlayerDataKey.Language, stored);

        game.Engine.LoadScene(MainScene.Name);
        game.Engine.ApplyPendingScene();
        game.Step(2);

        Assert.Equal(shown, ConfigFileMgr.GetSysLanguage());
        Assert.Equal(Section(shown)["Orders"], ConfigFileMgr.GetContentByKey("Orders"));
        // the first start keeps what it took, so a later change of the system's locale changes nothing
        Assert.Equal(stored ?? shown, game.Store.GetString(PlayerDataKey.Language));
    }
}
