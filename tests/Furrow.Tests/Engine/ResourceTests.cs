/*
 * Checks how the engine reads text and sprite atlases, both when the content is good and when it
 * is missing or malformed. Fetches are asynchronous: they finish only while frames are run, so the
 * tests step the game or engine before reading a result. Resources and atlases are read directly
 * from a Resources folder below AssetsRoot, which the tests fill with small files first. Missing
 * or refused content shows up as null or a failed fetch with an error text, whereas the index
 * parser itself throws.
 */
using System.Text;

namespace Furrow.Tests.EngineTests;

public class ResourceTests
{
    [Fact]
    public void FetchArrivesOnTheMainThreadAFrameLaterWithBadBytesReplaced()
    {
        using var game = TestGame.Empty();
        var dir = Path.Combine(game.DataDir, "stream");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "T.csv");
        // The file opens with the UTF-8 byte order mark, which must not appear in the text. 0xFF
        // cannot occur in UTF-8 and becomes U+FFFD, and the last three bytes form one character,
        // giving the four characters expected below.
        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF, (byte)'a', 0xFF, (byte)'b', 0xE4, 0xBD, 0xA0 });
        int mainThread = Environment.CurrentManagedThreadId;
        // Neither a thread id nor a frame number is -1 here, so a callback that did not run fails
        // the comparisons.
        int calledOn = -1, calledInFrame = -1;
        game.Step();
        var fetch = game.Engine.Resources.FetchText("file://" + path, f =>
        {
            calledOn = Environment.CurrentManagedThreadId;
            calledInFrame = Game.Time.FrameCount;
        });
        int startedIn = Game.Time.FrameCount;
        // Even a small local file is not delivered inside the call; the result waits for the next
        // Step.
        Assert.False(fetch.IsDone);
        game.Step();
        Assert.True(fetch.Succeeded);
        Assert.Equal("a\uFFFDb你", fetch.Text);
        Assert.Equal(mainThread, calledOn);
        Assert.Equal(startedIn + 1, calledInFrame);
    }

    [Fact]
    public void AMissingFileIsAnErrorResultAndThreadedFetchesStillLandOnTheMainThread()
    {
        var clock = new Furrow.Engine.Time.SimulatedClock(DateTime.Now);
        using var engine = new global::Furrow.Engine.Engine(new EngineOptions
        {
            InMemoryStore = true,
            LogToConsole = false,
            Clock = clock,
            Pulses = new Furrow.Engine.Time.SimulatedPulseSource(),
        });
        var fetch = engine.Resources.FetchText("/nonexistent/furrow/x.csv");
        // The fetch runs on another thread, so the moment it ends is unknown. The loop sleeps 5 ms
        // and runs a frame, up to 200 times, which gives it at least about a second before the
        // test fails.
        for (int i = 0; i < 200 && !fetch.IsDone; i++)
        {
            Thread.Sleep(5);
            engine.Frame(1 / 60f);
        }
        Assert.True(fetch.IsDone);
        Assert.False(fetch.Succeeded);
        Assert.Null(fetch.Text);
        Assert.Contains("x.csv", fetch.Error);
    }

    [Fact]
    public void TextResourcesAndAtlasIndexesLoadFromTheAssetsFolder()
    {
        var root = Path.Combine(Path.GetTempPath(), "furrow-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Resources", "Config"));
        // UTF8Encoding(true) puts a byte order mark at the start of the file; LoadText must return
        // the text without it.
        File.WriteAllText(Path.Combine(root, "Resources", "Config", "LocalizeXML.xml"), "<root/>", new UTF8Encoding(true));
        File.WriteAllText(Path.Combine(root, "Resources", "Farm.atlas.json"),
            "{\"texture\":\"Farm.png\",\"width\":512,\"height\":256,\"sprites\":[" +
            "{\"name\":\"Tomato_01\",\"x\":0,\"y\":0,\"w\":128,\"h\":128}," +
            "{\"name\":\"UI-Panel\",\"x\":128,\"y\":0,\"w\":96,\"h\":96,\"border\":[24,20,24,28]}]}");
        try
        {
            var clock = new Furrow.Engine.Time.SimulatedClock(DateTime.Now);
            using var engine = new global::Furrow.Engine.Engine(new EngineOptions
            {
                InMemoryStore = true,
                LogToConsole = false,
                CaptureLog = true,
                AssetsRoot = root,
                Clock = clock,
                Pulses = new Furrow.Engine.Time.SimulatedPulseSource(),
            });
            var res = engine.Resources;
            Assert.Equal("<root/>", res.LoadText("Config/LocalizeXML"));
            Assert.Null(res.LoadText("Config/Nope"));
            Assert.Contains(engine.LogCapture!.Lines, l => l.Text == "Resource not found: Config/Nope");
            var atlas = res.GetAtlas("Farm")!;
            // The texture name in the index is resolved against the folder that holds the index.
            Assert.Equal(Path.Combine(root, "Resources", "Farm.png"), atlas.TexturePath);
            // The sprite is stored as Tomato_01 and asked for as tomato_01, so GetSprite must
            // ignore case.
            Assert.Same(atlas.Find("Tomato_01"), res.GetSprite("Farm", "tomato_01"));
            var panel = atlas.Find("UI-Panel")!;
            Assert.Equal(new RectF(128, 0, 96, 96), panel.Rect);
            Assert.Equal(new Border(24, 20, 24, 28), panel.Border);
            Assert.Null(res.GetSprite("Farm", "Nope"));
            Assert.Null(res.GetAtlas("Other"));
        }
        finally
        {
            // The engine is disposed when the try block ends, before this runs, so the folder is
            // deleted only after the engine has let go of it.
            Directory.Delete(root, true);
        }
    }

    [Theory]
    [InlineData("\"x\":1e400,\"y\":0,\"w\":8,\"h\":8")]                        // reads as infinity
    [InlineData("\"x\":0,\"y\":0,\"w\":-1e39,\"h\":8")]                       // beyond a float
    [InlineData("\"x\":0,\"y\":0,\"w\":8,\"h\":8,\"border\":[1,1,1,1e400]")]
    public void AnIndexWithACoordinateOutOfRangeIsRefusedWithAnErrorLine(string fields)
    {
        using var game = TestGame.Empty();
        var root = Path.Combine(game.DataDir, "assets");
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        // The case's fields are spliced into a sprite that is otherwise valid, so the number out
        // of range is the only reason to refuse the index.
        File.WriteAllText(Path.Combine(root, "Resources", "Odd.atlas.json"),
            "{\"texture\":\"Odd.png\",\"width\":64,\"height\":64,\"sprites\":[{\"name\":\"Dot\"," + fields + "}]}");
        using var engine = new global::Furrow.Engine.Engine(new EngineOptions
        {
            InMemoryStore = true,
            LogToConsole = false,
            CaptureLog = true,
            AssetsRoot = root,
            Clock = new Furrow.Engine.Time.SimulatedClock(DateTime.Now),
            Pulses = new Furrow.Engine.Time.SimulatedPulseSource(),
        });

        Assert.Null(engine.Resources.GetAtlas("Odd"));
        // Single demands exactly one error line, so one bad sprite must not be reported twice.
        var line = Assert.Single(engine.LogCapture!.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Atlas 'Odd' could not be loaded", line.Text);
        Assert.Contains("sprite 'Dot'", line.Text);
    }

    [Fact]
    public void AnIndexTextHoldingHalfASurrogatePairIsMalformedNotAFault()
    {
        // found by the parser fuzzer: the JSON reader throws ArgumentException on such a string
        var e = Assert.Throws<FormatException>(() => AtlasIndex.Parse("Odd", "{\"texture\":\"\uD800.png\"}", "/x"));
        Assert.StartsWith("the index is not valid text", e.Message);
    }
}
