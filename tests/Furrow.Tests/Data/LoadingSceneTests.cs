/*
 * Runs the game from its loading scene and watches it read the tables, move its progress bar and
 * hand over to the main scene. Time passes only through Step and Advance, so the two-second wait
 * is tested without real waiting. Most tests use TestGame with the shipped assets; the one on
 * damaged tables copies them to a temporary folder, spoils three and starts its own host through
 * Boot. Results are read from the scene's objects, CSVManager, the static catalogues and the
 * captured log.
 */
using Furrow.data;
using Furrow.Engine.Hosting;
using Furrow.scenes;
using System.Text;

namespace Furrow.Tests.Data;

public class LoadingSceneTests
{
    [Fact]
    public void The_game_boots_into_the_loading_scene_and_counts_the_tables_read()
    {
        using var game = TestGame.Start();
        Assert.Equal(LoadingScene.Name, game.Engine.Scenes.CurrentScene);
        Assert.Equal("Furrow", game.Get<Text>("UICanvas/Title").Content);
        var label = game.Get<Text>("UICanvas/Label");
        var fill = game.Get("UICanvas/ProgressBar/Fill");

        // Splitting "Loading 3/15" at the space and the slash gives "Loading", "3" and "15", so
        // index 1 is the count of tables read.
        var shown = new List<int> { int.Parse(label.Content.Split(' ', '/')[1]) };
        // A hidden fill counts as width 0, whatever size it holds.
        var widths = new List<float> { fill.ActiveSelf ? fill.Size.X : 0 };
        for (int i = 0; i < 10; i++)
        {
            game.Step();
            shown.Add(int.Parse(label.Content.Split(' ', '/')[1]));
            widths.Add(fill.ActiveSelf ? fill.Size.X : 0);
        }
        Assert.Equal(0, shown[0]);
        // Equal to its own sorted copy means that the count never falls; it may stand still
        // between frames. The widths are held to the same rule.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(widths.Order(), widths);
        Assert.Equal("Loading 15/15", label.Content);
        // A full bar is the frame's width less the inset on both sides.
        Assert.Equal(game.Get("UICanvas/ProgressBar").Size.X - 2 * LoadingView.FillInset, widths[^1], 0.01f);
        // The label only proves that tables were counted; these rows prove that they reached the
        // catalogues.
        Assert.Equal(30, CropInfoManager._ItemsDic.Count);
        Assert.Equal(6, JuiceryManager._ItemsDic.Count);
        Assert.Equal("番茄汁", JuiceryManager._ItemsDic[1]._ProductNameCHN[0]);
    }

    [Fact]
    public void The_main_scene_opens_two_seconds_after_the_first_frame_and_the_crop_catalogue_stays()
    {
        using var game = TestGame.Start();
        // 1.9 seconds stays short of the switch, and 0.15 more makes 2.05, just past it.
        game.Advance(1.9f);
        Assert.Equal(LoadingScene.Name, game.Engine.Scenes.CurrentScene);
        game.Advance(0.15f);
        Assert.Equal(MainScene.Name, game.Engine.Scenes.CurrentScene);
        Assert.NotNull(game.Find("CropInfoManager")?.GetComponent<CropInfoManager>());
        // The reader and its object go with the loading scene, while the static catalogues keep
        // their rows for the main scene.
        Assert.Null(game.Find("GameData"));
        Assert.Null(CSVManager.Instance);
        Assert.Equal(30, CropInfoManager._ItemsDic.Count);
        Assert.Equal(30, LevelManager._ItemsDic.Count);
        game.Advance(3f);
        Assert.Equal(MainScene.Name, game.Engine.Scenes.CurrentScene);   // the switch happens once
    }

    [Fact]
    public void Tables_live_in_the_streaming_assets_folder_as_file_urls()
    {
        using var game = TestGame.Start();
        var reader = CSVManager.Instance!;
        // The name is given with and without ".csv" below, and both must lead to this one address,
        // with no doubled extension.
        var expected = "file://" + game.Engine.Resources.StreamingAssetsPath + "/CropInfo.csv";
        Assert.Equal(expected, reader.FileFullPath("CropInfo"));
        Assert.Equal(expected, reader.FileFullPath("CropInfo.csv"));
    }

    [Fact]
    public void Missing_malformed_and_mangled_tables_end_as_log_lines_and_the_game_goes_on()
    {
        // The random part of the name keeps parallel runs apart, and working on a copy leaves the
        // shipped tables as they are for other tests.
        var assets = Path.Combine(Path.GetTempPath(), "furrow-data-" + Guid.NewGuid().ToString("N"));
        var streaming = Path.Combine(assets, "StreamingAssets");
        Directory.CreateDirectory(streaming);
        try
        {
            var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "StreamingAssets");
            foreach (var file in Directory.GetFiles(shipped, "*.csv")) File.Copy(file, Path.Combine(streaming, Path.GetFileName(file)));
            File.Delete(Path.Combine(streaming, "LevelCPE.csv"));
            var juicery = File.ReadAllLines(Path.Combine(streaming, "BuildingJuicery.csv")).ToList();
            juicery[2] += ",one too many";
            File.WriteAllLines(Path.Combine(streaming, "BuildingJuicery.csv"), juicery);
            // a Chinese table saved in a legacy code page: its bytes are not UTF-8
            File.WriteAllBytes(Path.Combine(streaming, "CropInfo_CHN.csv"),
                Encoding.ASCII.GetBytes("id,ProductName,lv0Name\n1,").Concat(new byte[] { 0xB7, 0xAC, 0xC7, 0xD1 }).Concat(Encoding.ASCII.GetBytes(",x\n")).ToArray());

            // The host is declared inside the try block, so it is disposed before the finally
            // block deletes the folder it reads from.
            using var host = Boot(assets);
            host.Advance(0.5f);
            var errors = host.Engine.LogCapture!.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

            Assert.Contains("The csv file is not csv table format.", errors);
            Assert.Single(errors, e => e == "   tables  null  ");                 // LevelCPE only
            Assert.Single(errors, e => e.Contains("BuildingJuicery.csv line 3"));  // stopped, not called back
            Assert.Empty(LevelManager._ItemsDic);
            Assert.Empty(JuiceryManager._ItemsDic);
            Assert.Equal(6, BakeryManager._ItemsDic.Count);
            // The deleted LevelCPE and the malformed juicery still count as read, or the figure
            // would be lower than 14.
            Assert.Equal(14, CSVManager.Instance!.ReadCount);                      // the juicery's Chinese names were not asked for
            Assert.Equal("Loading 14/15", Game.Find("UICanvas/Label")!.GetComponent<Text>()!.Content);
            // Bytes that are not valid UTF-8 decode to U+FFFD, and the row is merged all the same.
            // Crop 2 has no row in the spoiled table, so its Chinese name stays empty.
            Assert.Contains('\uFFFD', CropInfoManager._ItemsDic[1]._productNameCHN);
            Assert.Equal("", CropInfoManager._ItemsDic[2]._productNameCHN);

            // Together with the 0.5 above this makes 2.1 seconds, so damaged tables do not hold up
            // the switch.
            host.Advance(1.6f);
            Assert.Equal(MainScene.Name, host.Engine.Scenes.CurrentScene);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    /// <summary>The game on another assets folder (the harness always uses the shipped one).</summary>
    private static HeadlessHost Boot(string assetsRoot)
    {
        // Catalogues are static and may hold rows from an earlier test, which would hide a table
        // that failed to load here.
        TestGame.ResetGameStatics();
        var host = new HeadlessHost(new EngineOptions
        {
            AssetsRoot = assetsRoot,
            CaptureLog = true,
            InMemoryStore = true,
            LogToConsole = false,
            LogToFile = false,
            SynchronousFetch = true,
        });
        // Order matters: the scene is requested, the pending switch is applied, and one step runs
        // the first frame. The caller owns the host and must dispose it.
        host.Engine.LoadScene(FurrowGame.Boot());
        host.Engine.ApplyPendingScene();
        host.Step();
        return host;
    }
}
