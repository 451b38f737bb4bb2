/*
 * Opens the achievement page over small goal tables and checks the order of its rows, their texts
 * and progress, and what a claim pays and stores. SetGoals fills the static AchieveManager table
 * in the start callback; after a tap on Button, Listed and Controller give the page's data and Row
 * the cell that shows it. ClaimWithVideo presses a reached row's button and finishes the video,
 * after which the reward is given and the goal's id joins the stored claims, unless a crop finds
 * no free block.
 */
using Furrow.data;
using Furrow.farm;
using Furrow.features;
using Furrow.hud;
using Furrow.state;
using static Furrow.Tests.Harness.TestGame;

namespace Furrow.Tests.Features;

/// <summary>The achievement page: which goals it lists and how, claims after a video, the stored claims.</summary>
public class AchievementTests
{
    const string Page = "UICanvas/AchievePage";
    const string Button = "UICanvas/AchieveButton";

    static AchieveController Controller => AchieveController.Instance!;

    /// <summary>Replaces the goals with rows of (id, condition, coins, crop level, crop kind).</summary>
    static void SetGoals(params (int id, string condition, int coins, int level, string kind)[] rows)
    {
        // The table is static, so clearing it keeps goals loaded earlier out of the test's list.
        AchieveManager._ItemsDic.Clear();
        // A condition is a kind number, "=" and a target: "101=5" at player level 3 reads "Reach
        // player level(3/5)". The rows used here pay either coins, with level 0 and an empty kind,
        // or a crop, with 0 coins.
        foreach (var (id, condition, coins, level, kind) in rows)
            AchieveManager._ItemsDic[id] = new AchieveItem { _id = id, _condition = condition, _rewardCount = coins, _rewardLevel = level, _rewardName = kind };
    }

    static List<int> Listed() => Controller.ItemDataDic.Select(r => r.KeyValue.Key).ToList();

    /// <summary>The row cell showing item <paramref name="index"/> on the open page.</summary>
    static SceneObject Row(TestGame game, int index)
    {
        // The frame lets the list bring its cells up to date after a tap or a claim, before one is
        // picked by its place among the shown cells.
        game.Step();
        return game.Get<RecyclingList>(Page + "/List").ShownCells[index];
    }

    static void ClaimWithVideo(TestGame game, int index)
    {
        game.TapOn(Row(game, index).Find("Bg/button")!);
        // The tap alone pays nothing; the claim goes through once the video has been watched.
        game.WatchRewardedVideo();
    }

    [Fact]
    public void ReachedGoalsComeFirstLatestInTheTableOnTopThenOneUnreachedGoalPerKind()
    {
        using var game = StartAtLevel(7, _ => SetGoals(
            (1, "101=5", 300, 0, ""), (2, "101=10", 500, 0, ""), (3, "101=20", 900, 0, ""),
            (4, "104=1", 100, 0, ""), (5, "102=500", 100, 0, "")));
        game.Tap(Button);
        Assert.True(game.Get(Page).ActiveSelf);
        Assert.Equal("Achievements", game.TextAt(Page + "/Name"));
        // 4 and 1 are reached (4 later in the table, so on top); 2 is kind 101's next; 3 waits for 2
        Assert.Equal([4, 1, 2, 5], Listed());
        // Goal 2 is third in the list: level 7 of 10 gives 0.7, the same fraction the bar's
        // FillAmount must show below.
        var second = Controller.ItemDataDic[2];
        Assert.Equal("Reach player level(7/10)", second.TaskText);
        Assert.Equal(0.7f, second.Progress, 4);

        // the cells show it: the reached row's button pressable and white with its claim mark, the others grey
        var top = Row(game, 0);
        Assert.True(top.Find("Bg/button")!.GetComponent<Button>()!.Interactable);
        Assert.True(top.Find("Bg/button/Image")!.ActiveSelf);
        Assert.False(top.Find("Bg/button/Text")!.ActiveSelf);
        Assert.Equal("+100", top.Find("Bg/button/complete/Text")!.GetComponent<Text>()!.Content);
        var third = Row(game, 2);
        Assert.False(third.Find("Bg/button")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1), third.Find("Bg/button")!.GetComponent<Image>()!.Color);
        Assert.True(third.Find("Bg/button/Text")!.ActiveSelf);
        Assert.Equal(0.7f, third.Find("Bg/bar")!.GetComponent<Image>()!.FillAmount, 4);
    }

    /// <summary>
    /// Each row holds a condition, a change to the started game, the expected text and the expected
    /// progress. Progress follows the numbers shown: 12345 of 20000 reads 12k/20k and gives 12/20 =
    /// 0.6, not 0.617, while a target of 10000 keeps full numbers, so 9999 stays just short of
    /// done. Five buildings against a target of 2 are cut to 2/2.
    /// </summary>
    public static TheoryData<string, Action<TestGame>, string, float> Labels => new()
    {
        { "101=5", g => { }, "Reach player level(3/5)", 0.6f },
        // two of the starting blocks given back: no land bought, not below zero
        { "106=3", g => { Block(2, 4)._IsLock = BlockLock.NotUnlock; Block(1, 4)._IsLock = BlockLock.NotUnlock; }, "Buy land(0/3)", 0f },
        { "108=20000", g => g.Store.SetInt(PlayerDataKey.getCoint, 12345), "Earn coins(12k/20k)", 0.6f },
        { "108=10000", g => g.Store.SetInt(PlayerDataKey.getCoint, 10000), "Earn coins(10000/10000)", 1f },
        { "108=10000", g => g.Store.SetInt(PlayerDataKey.getCoint, 9999), "Earn coins(9999/10000)", 0.9999f },
        { "105=2", g => g.Store.SetInt(PlayerDataKey.building, 5), "Build buildings(2/2)", 1f },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void ATaskLineCarriesItsProgressClampedToTheTarget(string condition, Action<TestGame> set, string task, float progress)
    {
        using var game = StartAtLevel(3, _ => SetGoals((1, condition, 100, 0, "")));
        set(game);
        game.Tap(Button);
        var row = Assert.Single(Controller.ItemDataDic);
        Assert.Equal(task, row.TaskText);
        Assert.Equal(progress, row.Progress, 4);
        Assert.Equal(task, Row(game, 0).Find("Bg/task")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void ACoinClaimPaysAfterTheVideoAndTheClaimsAreKeptAcrossARestart()
    {
        using var game = StartAtLevel(2, _ => SetGoals((3, "101=1", 300, 0, ""), (5, "101=2", 500, 0, ""), (7, "101=9", 900, 0, "")));
        game.Step();
        Assert.True(game.Get(Button + "/Mark").ActiveSelf);
        game.Tap(Button);
        Assert.Equal([5, 3, 7], Listed());
        int coins = game.Coins;

        // a closed video pays nothing and claims nothing
        game.TapOn(Row(game, 0).Find("Bg/button")!);
        // The event is tracked by the tap, before the video ends, so it also counts claims that
        // are then given up.
        Assert.Contains(AchieveController.ClaimEvent, game.TrackedEvents());
        game.CloseRewardedVideo();
        Assert.Equal(coins, game.Coins);
        Assert.Equal("", game.Store.GetString(PlayerDataKey.achievement));

        ClaimWithVideo(game, 0);
        Assert.Equal(coins + 500, game.Coins);
        Assert.Equal("5", game.Store.GetString(PlayerDataKey.achievement));
        Assert.Contains("ordercompleted", game.SoundsPlayed);
        Assert.Equal([3, 7], Listed());
        // Goal 5 has left the list, so index 0 is now goal 3, and the two claims add up to 500 +
        // 300 = 800 coins. The ids are stored in the order claimed, joined by "=".
        ClaimWithVideo(game, 0);
        Assert.Equal(coins + 800, game.Coins);
        Assert.Equal("5=3", game.Store.GetString(PlayerDataKey.achievement));
        Assert.Equal([7], Listed());
        game.Advance(1.2f);
        Assert.False(game.Get(Button + "/Mark").ActiveSelf);

        // The same table is set again, so goals 5 and 3 can be missing from the list only because
        // their ids were stored.
        game.RestartFarm(TimeSpan.FromMinutes(5), _ => SetGoals((3, "101=1", 300, 0, ""), (5, "101=2", 500, 0, ""), (7, "101=9", 900, 0, "")));
        game.Tap(Button);
        Assert.Equal([7], Listed());
        Assert.Equal("5=3", game.Store.GetString(PlayerDataKey.achievement));
    }

    [Fact]
    public void ACropClaimOnAFullFarmShowsTheNoBlockMessageAndStaysClaimable()
    {
        // The reward is a crop of kind "2" at crop level 5; the unit given at the end has level 2
        // and _cropleve 5.
        using var game = StartAtLevel(2, _ => SetGoals((4, "101=1", 0, 5, "2")));
        Ui.StartRoutine(Ui.PlantedFull(1));
        game.Step(3);
        // Guards the premise: with a free block left, the claim would succeed and show no message.
        Assert.False(MapController.hasEmptyBlock(GridArea.OneGrid));
        game.Tap(Button);
        Assert.Equal("Carrot_04", CropSpriteName(Row(game, 0)));
        ClaimWithVideo(game, 0);
        Assert.True(game.Get("UICanvas/NoCoin").ActiveSelf);
        Assert.Equal(ConfigFileMgr(), game.TextAt("UICanvas/NoCoin/Text"));
        Assert.Equal("", game.Store.GetString(PlayerDataKey.achievement));
        var row = Assert.Single(Controller.ItemDataDic);
        Assert.True(row.IsComplete);

        // room again: the next video gives the crop grown to its level
        game.Tap("UICanvas/NoCoin/Close");
        var unit = Units().First(u => u._cropType == "tomato");
        // The land is released explicitly before the object is destroyed, and the frame after lets
        // the removal finish before the units are counted.
        unit.ClaerBlock();
        unit.Owner.Destroy();
        game.Step();
        int before = Units().Count;
        ClaimWithVideo(game, 0);
        game.Step();
        Assert.Equal(before + 1, Units().Count);
        Assert.Contains(Units(), u => u.level == 2 && u._cropleve == 5);
        Assert.Equal("4", game.Store.GetString(PlayerDataKey.achievement));
        Assert.Empty(Controller.ItemDataDic);
    }

    /// <summary>
    /// Reads the wording from the game's own texts, so the test holds when it changes. The method
    /// hides the class of the same name, hence the full namespace.
    /// </summary>
    static string ConfigFileMgr() => Furrow.presentation.ConfigFileMgr.GetContentByKey("NoBlock")!;

    static string CropSpriteName(SceneObject row) => row.Find("Bg/button/complete/Image")!.GetComponent<Image>()!.Sprite!.Name;
}
