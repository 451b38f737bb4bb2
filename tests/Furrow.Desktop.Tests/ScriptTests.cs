/*
 * Tests the script language from text to finger, and the command line switches and scaled clock
 * that go with scripted runs. Play is the core: it parses a script, steps a ScriptPlayer at a
 * fixed frame length and writes each frame as a word, so that a whole run can be compared as one
 * string joined with bars. Targets stands in for the game's objects, which lets object points be
 * resolved without a window. The remaining tests call ScriptParser, ArgParser and ScaledClock
 * directly.
 */
using Furrow.Desktop.Cli;
using Furrow.Desktop.Scripting;
using System.Numerics;

namespace Furrow.Desktop.Tests;

/// <summary>The script format and how a script turns into a finger, frame by frame.</summary>
public sealed class ScriptTests
{
    /// <summary>
    /// Seconds per step. The expected frame counts in the theory below depend on it: hold for 0.25
    /// takes three frames, and a drag of 0.4 moves in four steps of 25 pixels, which makes five
    /// frames with the finger down.
    /// </summary>
    const float Frame = 0.1f;

    sealed class Targets : IScriptTargets
    {
        /// <summary>
        /// Keyed by the point's own text, including the @ or @* in front but without the script's
        /// quotes.
        /// </summary>
        public readonly Dictionary<string, Vector2> Known = new();

        public bool TryLocate(ScriptPoint point, out Vector2 topLeftPixel) => Known.TryGetValue(point.ToString(), out topLeftPixel);
    }

    /// <summary>Plays a script and writes one word per frame: "down@X,Y", "up", "key:NAME", "shot:PATH", "quit".</summary>
    static List<string> Play(string text, Targets? targets = null, int maxFrames = 100)
    {
        var player = new ScriptPlayer(ScriptParser.Parse("t.txt", text));
        var frames = new List<string>();
        targets ??= new Targets();
        // maxFrames bounds a script that would never end, so a broken player gives a wrong string
        // and not an endless loop.
        for (int i = 0; i < maxFrames && !player.Finished && !player.QuitRequested; i++)
        {
            player.Step(Frame, targets);
            // Finished can turn true during the step; that step has no frame to show, so nothing
            // is recorded for it.
            if (player.Finished) break;
            string f = player.FingerDown ? $"down@{player.Finger.X:0.#},{player.Finger.Y:0.#}" : "up";
            if (player.Key != null) f += " key:" + player.Key;
            foreach (string s in player.Shots) f += " shot:" + s;
            // Shots is emptied by the caller after each frame; otherwise a picture would be listed
            // again in the following ones.
            player.Shots.Clear();
            // The quitting frame is still recorded, and the loop condition stops the run after it,
            // so commands behind quit leave no trace.
            if (player.QuitRequested) f += " quit";
            frames.Add(f);
        }
        return frames;
    }

    [Theory]
    [InlineData("tap 10 20", "down@10,20|up")]
    [InlineData("press 5 5\nmove 6 7\nrelease", "down@5,5|down@6,7|up")]
    [InlineData("hold 1 2 0.25", "down@1,2|down@1,2|down@1,2|up")]
    [InlineData("drag 0 0 100 0 0.4", "down@0,0|down@25,0|down@50,0|down@75,0|down@100,0|up")]
    [InlineData("drag 0 0 100 0 0", "down@0,0|down@100,0|up")]
    [InlineData("wait 0.3\ntap 1 1", "up|up|up|down@1,1|up")]
    [InlineData("key back\nkey ESC", "up key:Back|up key:Escape")]
    [InlineData("shot a.png\nshot b.png\ntap 3 3\nquit\ntap 9 9", "up shot:a.png shot:b.png|down@3,3|up|up quit")]
    // a shot waits for what is before it to finish and keeps what comes after it out of its frame
    [InlineData("tap 1 1\nshot a.png\ntap 2 2\nshot b.png", "down@1,1|up shot:a.png|down@2,2|up shot:b.png")]
    [InlineData("wait 0.2\nshot a.png\ntap 2 2", "up|up|up shot:a.png|down@2,2|up")]
    [InlineData("press 1 1\nshot a.png\nmove 2 2\nshot b.png\nrelease\nshot c.png", "down@1,1 shot:a.png|down@2,2 shot:b.png|up shot:c.png")]
    [InlineData("drag 0 0 10 0 0\nshot a.png\nhold 5 5 0.1\nshot b.png\nkey Space\nshot c.png", "down@0,0|down@10,0|up shot:a.png|down@5,5|up shot:b.png|up key:Space shot:c.png")]
    [InlineData("press 4 4", "down@4,4|up")]
    public void A_script_becomes_one_finger_state_per_frame(string script, string expected)
    {
        Assert.Equal(expected, string.Join('|', Play(script)));
    }

    [Fact]
    public void Object_points_are_found_when_their_line_runs_and_a_missing_one_names_its_line()
    {
        var targets = new Targets();
        targets.Known["@UICanvas/Shop"] = new Vector2(40, 60);
        targets.Known["@*Close"] = new Vector2(7, 8);
        Assert.Equal("down@40,60|up|down@7,8|up", string.Join('|', Play("tap @UICanvas/Shop\ntap @*Close", targets)));

        var e = Assert.Throws<ScriptTargetException>(() => Play("wait 0.1\n\ntap \"@UICanvas/Shop Page/Close\"", targets));
        Assert.Equal("t.txt:3: no object at @UICanvas/Shop Page/Close", e.Message);
        // The first point is known, so the error must come from the drag's second one; a point
        // given by name is also worded differently from one given by path.
        e = Assert.Throws<ScriptTargetException>(() => Play("drag @*Close @*Gone 1", targets));
        Assert.Equal("t.txt:1: no active object named 'Gone'", e.Message);
    }

    [Theory]
    [InlineData("tap 1.5 2", ScriptOp.Tap, "1.5 2")]
    [InlineData("  TAP   @A/B/  ", ScriptOp.Tap, "@A/B")]
    [InlineData("move \"@*Seed Button\"", ScriptOp.Move, "@*Seed Button")]
    [InlineData("hold @X 2", ScriptOp.Hold, "@X")]
    [InlineData("drag 1 2 @*B 0.5", ScriptOp.Drag, "1 2")]
    public void Points_are_pixels_paths_or_names(string line, ScriptOp op, string point)
    {
        ScriptCommand c = Assert.Single(ScriptParser.Parse("t.txt", "# comment\r\n" + line + "\r\n").Commands);
        Assert.Equal(op, c.Op);
        Assert.Equal(point, c.A.ToString());
        Assert.Equal(2, c.Line);
    }

    [Theory]
    [InlineData("--width=720", 720, 960)]
    [InlineData("--height 1280", 540, 1280)]
    public void Switches_take_a_value_after_a_space_or_an_equals_sign(string arg, int width, int height)
    {
        // Only the second case is split in two; the one with the equals sign stays a single
        // argument. The size not given keeps its default, 540 or 960.
        string[] args = arg.Split(' ');
        HostOptions o = ArgParser.Parse(args);
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    [Fact]
    public void Start_time_without_an_offset_is_local_and_with_one_is_turned_into_local()
    {
        HostOptions local = ArgParser.Parse(["--start-time", "2025-03-01T08:00:00", "--time-scale", "2.5", "--seed", "-7"]);
        Assert.Equal(new DateTime(2025, 3, 1, 8, 0, 0), local.StartTime);
        // DateTime equality ignores Kind, so it needs a check of its own.
        Assert.Equal(DateTimeKind.Local, local.StartTime!.Value.Kind);
        Assert.Equal(2.5, local.TimeScale);
        Assert.Equal(-7, local.Seed);
        HostOptions utc = ArgParser.Parse(["--start-time", "2025-03-01T08:00:00Z"]);
        Assert.Equal(new DateTime(2025, 3, 1, 8, 0, 0, DateTimeKind.Utc).ToLocalTime(), utc.StartTime);
    }

    [Fact]
    public void The_clock_from_the_latest_start_at_the_fastest_scale_stops_at_the_calendars_end_instead_of_throwing()
    {
        HostOptions last = ArgParser.Parse(["--start-time", "8999-12-31T23:59:59", "--time-scale", "100"]);
        Assert.Equal(new DateTime(8999, 12, 31, 23, 59, 59), last.StartTime);
        // Five ticks remain before DateTime.MaxValue, while 2 ms at scale 100 is 2,000,000 ticks,
        // so the clock is certain to reach the limit.
        var clock = new Furrow.Desktop.Timing.ScaledClock(DateTime.MaxValue.AddTicks(-5), 100);
        Thread.Sleep(2);
        Assert.Equal(DateTime.MaxValue, clock.Now);
        var ordinary = new Furrow.Desktop.Timing.ScaledClock(new DateTime(2025, 3, 1), 100);
        Thread.Sleep(20);
        // 20 ms at scale 100 is at least 2 seconds. The upper bound of an hour leaves 36 real
        // seconds for a slow machine.
        Assert.InRange(ordinary.Now, new DateTime(2025, 3, 1, 0, 0, 2), new DateTime(2025, 3, 1, 1, 0, 0));
    }
}
