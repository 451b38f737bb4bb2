/*
 * Checks how texts are loaded from the language XML, how labels take them, and the colour palette
 * that the label component offers. Serve replaces ConfigFileMgr.ReadText, so each test supplies
 * its own document and can count the reads. The first lookup loads the English section into a
 * shared static dictionary, and later lookups answer from it. Two kinds of failure differ: a fault
 * inside the section keeps the entries before it and is not read again, while an unreadable
 * document loads nothing and is read anew at each lookup. Labels are built by Label, after Serve
 * and the language are set.
 */
using Furrow.presentation;
using System.Xml;

namespace Furrow.Tests.Presentation;

public class LocalizedTextTests
{
    /// <summary>
    /// Chinese comes first and shares the Hello key, so a loader that took the first section or
    /// merged them would be caught. Spaced has outer and double blanks that must survive loading.
    /// </summary>
    private const string Table = """
        <language>
          <Chinese><Hello>你好</Hello></Chinese>
          <English><Hello>Hello</Hello><NoCoin>Need {0} coins</NoCoin><Spaced>  two  words </Spaced></English>
        </language>
        """;

    /// <summary>Serves <paramref name="xml"/> as the text resource and counts how often it is read.</summary>
    private static Func<int> Serve(string? xml)
    {
        // The reader and the returned function share this counter, so a test calls the function
        // after its lookups to get the count up to that moment. The resource name passed to the
        // reader is ignored.
        int reads = 0;
        ConfigFileMgr.ReadText = _ =>
        {
            reads++;
            return xml;
        };
        return () => reads;
    }

    [Fact]
    public void FirstLookupLoadsTheWholeEnglishSectionOnce()
    {
        using var game = TestGame.Empty();
        var reads = Serve(Table);

        Assert.Equal("Hello", ConfigFileMgr.GetContentByKey("Hello"));
        Assert.Equal("Need {0} coins", ConfigFileMgr.GetContentByKey("NoCoin"));
        Assert.Equal("  two  words ", ConfigFileMgr.GetContentByKey("Spaced"));
        // Three lookups cost one read. The three entries are the whole English section, and none
        // comes from the Chinese one.
        Assert.Equal(1, reads());
        Assert.Equal(3, ConfigFileMgr.dictionary.Count);
        // Loading writes a line in the form key:text at error level for an entry, so a test that
        // compares errors has to allow for these.
        Assert.True(game.Logged("Hello:Hello", LogLevel.Error));
        Assert.True(game.Logged("NoCoin:Need {0} coins", LogLevel.Error));
        Assert.Equal("English", ConfigFileMgr.GetSysLanguage());
    }

    [Fact]
    public void MissingKeyIsAbsentWithoutALogLineAndALabelShowsNothing()
    {
        using var game = TestGame.Empty();
        Serve(Table);
        // Loading first gets its own log lines out of the way, so the count taken next changes
        // only if a missing key logs something.
        ConfigFileMgr.LoadLocalizeXML();
        int lines = game.Log.Count;

        Assert.Null(ConfigFileMgr.GetContentByKey("Nope"));
        var label = new SceneObject("Label").AddComponent(new Text { Content = "designed" });
        ConfigFileMgr.SetUIText(label, "Nope");
        // SetUIText empties the label for a missing key. A tagged label whose lookup throws keeps
        // its text instead.
        Assert.Equal("", label.Content);
        Assert.Equal(lines, game.Log.Count);
    }

    [Fact]
    public void WithoutAnEnglishSectionEveryLookupIsAbsentWithOneLineAndOneRead()
    {
        using var game = TestGame.Empty();
        var reads = Serve("<language><Chinese><Hello>你好</Hello></Chinese></language>");

        // A missing section still counts as loaded: three lookups and an explicit load share one
        // read and one error line.
        for (int i = 0; i < 3; i++) Assert.Null(ConfigFileMgr.GetContentByKey("Hello"));
        ConfigFileMgr.LoadLocalizeXML();
        Assert.Equal(1, reads());
        Assert.Equal(["Config/LocalizeXML: no English section; every text is absent"], game.Errors);
    }

    /// <summary>
    /// The number is how many entries remain in the dictionary after the load has failed.
    /// </summary>
    public static TheoryData<string, int> BrokenSections => new()
    {
        // the third element repeats the first: the first two stay
        { "<language><English><A>1</A><B>2</B><A>3</A><C>4</C></English></language>", 2 },
        // a bare text between elements is not an entry
        { "<language><English><A>1</A>stray<B>2</B></English></language>", 1 },
    };

    [Theory]
    [MemberData(nameof(BrokenSections))]
    public void ABrokenSectionFailsTheLoadingLookupAndKeepsWhatCameBefore(string xml, int kept)
    {
        using var game = TestGame.Empty();
        var reads = Serve(xml);

        // B is asked for because the first document has read it before failing: the lookup that
        // triggers the load throws even when its own key is already there.
        Assert.Throws<InvalidDataException>(() => ConfigFileMgr.GetContentByKey("B"));
        Assert.Equal(kept, ConfigFileMgr.dictionary.Count);
        // Later lookups use what was kept and do not load again. A is still 1, not the repeated 3,
        // and C is absent because reading stopped before it.
        Assert.Equal("1", ConfigFileMgr.GetContentByKey("A"));
        Assert.Null(ConfigFileMgr.GetContentByKey("C"));
        Assert.Equal(1, reads());
    }

    public static TheoryData<string?, Type> UnreadableDocuments => new()
    {
        { "<language><English><A>1</A></English>", typeof(XmlException) },
        // no DTDs: an entity bomb or an external entity never gets expanded
        { """<?xml version="1.0"?><!DOCTYPE language [<!ENTITY x "boom">]><language><English><A>&x;</A></English></language>""", typeof(XmlException) },
        { null, typeof(FileNotFoundException) },
        // a version the reader lets through and the document refuses
        { """<?xml version="1.0-"?><language><English><A>1</A></English></language>""", typeof(XmlException) },
        // deep enough to exhaust the stack when the entry's text is read
        { "<language><English><A>" + Nested(300_000) + "</A></English></language>", typeof(XmlException) },
        // more than a megabyte of text
        { "<language><English><A>" + new string('x', 1 << 20) + "</A></English></language>", typeof(XmlException) },
    };

    /// <summary>
    /// Nested(2) gives &lt;x&gt;&lt;x&gt;t&lt;/x&gt;&lt;/x&gt;: the text sits inside the innermost
    /// element, so depth is the number of levels added below the entry.
    /// </summary>
    private static string Nested(int depth) =>
        string.Concat(Enumerable.Repeat("<x>", depth)) + "t" + string.Concat(Enumerable.Repeat("</x>", depth));

    [Fact]
    public void AnEntryMayNestUpToTheDepthLimit()
    {
        using var game = TestGame.Empty();
        // document element, section and entry take three levels; the text sits one below the last <x>
        Serve("<language><English><A>" + Nested(ConfigFileMgr.MaxDepth - 3) + "</A></English></language>");
        // With the limit of 32, 29 nested elements plus the three outer ones make exactly 32 and
        // are accepted. The second document has 30, which makes 33.
        Assert.Equal("t", ConfigFileMgr.GetContentByKey("A"));

        // Clears the loaded state. Otherwise the lookup would answer from the first document and
        // the deeper one would never be read.
        ConfigFileMgr.ResetStatics();
        Serve("<language><English><A>" + Nested(ConfigFileMgr.MaxDepth - 2) + "</A></English></language>");
        var e = Assert.Throws<XmlException>(() => ConfigFileMgr.GetContentByKey("A"));
        Assert.Contains("nested deeper than 32 levels", e.Message);
    }

    [Theory]
    [MemberData(nameof(UnreadableDocuments))]
    public void AnUnreadableDocumentFailsEveryLookupAndLoadsNothing(string? xml, Type error)
    {
        using var game = TestGame.Empty();
        var reads = Serve(xml);

        Assert.Throws(error, () => ConfigFileMgr.GetContentByKey("A"));
        // The second lookup must throw as well: this failure is not remembered as a finished load,
        // so two lookups make two reads.
        Assert.Throws(error, () => ConfigFileMgr.GetContentByKey("A"));
        Assert.Empty(ConfigFileMgr.dictionary);
        Assert.Equal(2, reads());
    }

    [Theory]
    [InlineData("English", "Hello")]
    [InlineData("Arabic", "designed")]
    public void ATaggedLabelTakesItsTextExceptInArabic(string language, string shown)
    {
        using var game = TestGame.Empty();
        Serve(Table);
        // The language has to be set before the label is built, because the tag acts while Label
        // is adding it and no frame is stepped.
        ConfigFileMgr.Language = language;

        var label = Label("Hello");
        Assert.Equal(shown, label.GetComponent<Text>()!.Content);
        var tag = label.GetComponent<i18n>()!;
        // the game ships no Arabic font, so even Arabic labels keep the game's font
        Assert.Null(tag.LabelFont);
        Assert.Null(tag.param);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void AnUntaggedLabelKeepsItsText(string language)
    {
        using var game = TestGame.Empty();
        var reads = Serve(Table);
        ConfigFileMgr.Language = language;

        Assert.Equal("designed", Label("").GetComponent<Text>()!.Content);
        // An empty tag causes no lookup at all, so the texts are not even loaded.
        Assert.Equal(0, reads());
    }

    [Fact]
    public void ALabelWhoseLookupFailsLogsContentMissingAndKeepsItsText()
    {
        using var game = TestGame.Empty();
        Serve("<language><English><A>1</A><A>2</A></English></language>");

        var label = Label("A");
        // The repeated key makes the load throw, but the label catches that, logs its tag and
        // leaves the designed text on screen.
        Assert.Equal("designed", label.GetComponent<Text>()!.Content);
        Assert.True(game.Logged("content missing A", LogLevel.Error));

        // the entry read before the repeat is there for the next label
        Assert.Equal("1", Label("A").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void ThePaletteHasSeventeenColoursAndDarkYellowIsCroci()
    {
        using var game = TestGame.Empty();
        var palette = i18n.GetColorDic();
        Assert.Equal(17, palette.Count);
        // This compares order as well as content, so the palette has to be filled in the numeric
        // order of the enum.
        Assert.Equal(Enum.GetValues<ColorType>(), palette.Keys);
        Assert.Equal(palette[ColorType.COLOR_CROCI], palette[ColorType.COLOR_DARK_YELLOW]);
        Assert.Equal(new Color(30 / 255f, 144 / 255f, 1f, 1f), palette[ColorType.COLOR_BLUE]);
        // The static overload takes channels from 0 to 255 and divides them by 255, with full
        // opacity. The instance overload below looks a named colour up in the palette.
        Assert.Equal(new Color(117 / 255f, 1 / 255f, 189 / 255f, 1f), i18n.GetColor(117, 1, 189));

        var tag = Label("").GetComponent<i18n>()!;
        Assert.Equal(palette[ColorType.COLOR_PURPLE], tag.GetColor(ColorType.COLOR_PURPLE));
    }

    /// <summary>
    /// The name is parsed from a string, so renaming, renumbering or reshading a colour each fails
    /// its own row. Rows 6 and 10 share a shade but stay separate members.
    /// </summary>
    [Theory]
    [InlineData("COLOR_WHITE", 0, 255, 255, 255)]
    [InlineData("COLOR_WHITE_ASH", 1, 247, 247, 237)]
    [InlineData("COLOR_PASTEL_YELLOW", 2, 253, 233, 164)]
    [InlineData("COLOR_COIR_BROWNNESS", 3, 200, 187, 160)]
    [InlineData("COLOR_ONDINE", 4, 114, 222, 50)]
    [InlineData("COLOR_LIGHT_GRASS_GREEN", 5, 106, 152, 75)]
    [InlineData("COLOR_CROCI", 6, 253, 110, 14)]
    [InlineData("COLOR_LIGHT_RED", 7, 222, 50, 50)]
    [InlineData("COLOR_LIGHT_GRAY", 8, 167, 167, 155)]
    [InlineData("COLOR_LIGHT_YELLOW", 9, 244, 225, 145)]
    [InlineData("COLOR_DARK_YELLOW", 10, 253, 110, 14)]
    [InlineData("COLOR_BLUE", 11, 30, 144, 255)]
    [InlineData("COLOR_PURPLE", 12, 117, 1, 189)]
    [InlineData("COLOR_DARK_GRASS", 13, 139, 255, 120)]
    [InlineData("COLOR_LIGHT_PURPLE", 14, 255, 120, 244)]
    [InlineData("COLOR_LITTLE_YELLOW", 15, 253, 241, 193)]
    [InlineData("COLOR_CITY_MONSTER_1", 16, 185, 193, 216)]
    public void EachNamedColourHasItsNumberAndItsShade(string name, int number, int r, int g, int b)
    {
        using var game = TestGame.Empty();
        var type = Enum.Parse<ColorType>(name);
        Assert.Equal(number, (int)type);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), i18n.GetColorDic()[type]);
    }

    private static SceneObject Label(string tag)
    {
        // Text is added before the tag, since the tag fills the label as soon as it is added.
        // Seeing "designed" afterwards means that nothing replaced it.
        var obj = new SceneObject("Label");
        obj.AddComponent(new Text { Content = "designed" });
        obj.AddComponent(new i18n { m_tag = tag });
        return obj;
    }
}
