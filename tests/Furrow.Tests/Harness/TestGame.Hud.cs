using Furrow.data;
using Furrow.hud;
using Furrow.progression;
using Furrow.state;
using System.Globalization;

namespace Furrow.Tests.Harness;

/// <summary>HUD helpers: the seed bar, the HUD pages and starting at a given level.</summary>
public sealed partial class TestGame
{
    public const string SeedBarPath = "UICanvas/SeedButtons/SeedToot";

    public static UIController Ui => UIController.Instance!;

    public SceneObject SeedSlot(int kind) => Get(SeedBarPath + "/" + kind.ToString(CultureInfo.InvariantCulture));

    /// <summary>Orders handed in that give <paramref name="level"/> with the shipped level table.</summary>
    public static int ExperienceFor(int level) =>
        LevelManager._ItemsDic.Values.Take(level - 1).Sum(r => r._XPForNextLevel);

    /// <summary>Starts on the main scene at a level, as a player who already saw its level-up tip.</summary>
    public static TestGame StartAtLevel(int level, Action<TestGame>? beforeFarm = null) => StartFarm(g =>
    {
        g.Store.SetInt(PlayerDataKey.OrderKeyTotal, ExperienceFor(level));
        g.Store.SetInt(LeverController.AnnouncedLevelKey, level);
        beforeFarm?.Invoke(g);
    });

    public static ShowCropInfo CropPage => ShowCropInfo.Instance!;

    public static ShowSeedInfo SeedPage => ShowSeedInfo.Instance!;

    public string TextAt(string path) => Get<Text>(path).Content;
}
