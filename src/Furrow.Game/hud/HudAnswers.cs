using Furrow.data;
using Furrow.presentation;
using Furrow.progression;
using Furrow.units;
using System.Globalization;

namespace Furrow.hud;

/// <summary>
/// What the HUD's counters say when they are tapped, on the answer line: the level star tells what the
/// next level brings and how many orders it is away, the coin counter how coins are earned and spent.
/// The texts come from the text table; the English texts here stand in where the table has none.
/// </summary>
public static class HudAnswers
{
    public const string NextLevelKey = "NextLevel", NextLevelText = "Level {0} in {1} more orders: {2}";
    public const string NextLevelPlainKey = "NextLevelPlain", NextLevelPlainText = "Level {0} in {1} more orders";
    public const string TopLevelKey = "TopLevel", TopLevelText = "You have reached the top level!";
    public const string CoinsKey = "CoinsHint", CoinsText = "Hand in orders for coins; coins buy seeds, land and buildings";
    /// <summary>How the things a level brings are joined ("Corn Seed, Bakery").</summary>
    public const string ListJoinKey = "ListJoin", ListJoinText = ", ";

    /// <summary>A tap on the level star.</summary>
    public static void LevelTapped()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Toast.Say(NextLevel());
    }

    /// <summary>A tap on the coin counter.</summary>
    public static void CoinsTapped()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Toast.Say(Text(CoinsKey, CoinsText));
    }

    /// <summary>The answer of the level star at the player's level and experience.</summary>
    public static string NextLevel()
    {
        int level = LeverController.GetLevel();
        var (held, needed) = LeverController.ExperienceInLevel(LeverController.Experience());
        if (level >= LeverController.MaxLevel || needed <= 0) return Text(TopLevelKey, TopLevelText);
        int next = level + 1;
        string brings = string.Join(Text(ListJoinKey, ListJoinText), Brings(next));
        string number = next.ToString(CultureInfo.InvariantCulture), left = (needed - held).ToString(CultureInfo.InvariantCulture);
        return brings.Length == 0
            ? Text(NextLevelPlainKey, NextLevelPlainText).Replace("{0}", number).Replace("{1}", left)
            : Text(NextLevelKey, NextLevelText).Replace("{0}", number).Replace("{1}", left).Replace("{2}", brings);
    }

    /// <summary>What reaching <paramref name="level"/> unlocks: its seed, then the buildings and pens sold from it.</summary>
    public static List<string> Brings(int level)
    {
        var list = new List<string>();
        // the seed bar's slot k is sold from level k
        if (CropInfoManager._ItemsDic.TryGetValue(level, out var kind) && kind._lvName.Length > 0) list.Add(ConfigFileMgr.CropLevelName(kind, 0));
        foreach (var building in BuildingKind.All)
            if (building.UnlockLevel == level) list.Add(BuildingKind.DisplayName(building.Row(1)));
        return list;
    }

    static string Text(string key, string fallback) => ConfigFileMgr.GetContentOr(key, fallback);
}
