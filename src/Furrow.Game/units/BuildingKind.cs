using Furrow.data;
using System.Globalization;

namespace Furrow.units;

/// <summary>Diagnostic lines a building kind writes (each kind has its own habits).</summary>
[Flags]
public enum BuildingLogs
{
    None = 0,
    /// <summary>"差：" with the construction seconds left, when construction starts.</summary>
    ConstructionLeft = 1,
    /// <summary>"收获了{0}个{1}" with the amount and the product, when collecting.</summary>
    Harvest = 2,
    /// <summary>The number of products ready, whenever a run makes one.</summary>
    ReadyCount = 4,
    /// <summary>The minute and the second at which a run starts.</summary>
    RunStart = 8,
    /// <summary>"总时间：" with a run's whole length, when a run starts.</summary>
    RunTotal = 16,
}

/// <summary>
/// Everything in which one kind of farm building differs from another: the table of differences as
/// data. <see cref="FarmBuilding"/> holds the one behaviour they share and reads its kind from here.
/// A new kind is one more instance of this (and its maker registered with the unit controller).
/// </summary>
public sealed class BuildingKind
{
    public const int TopLevel = 5;

    /// <summary>The kind word; also the name of the template the unit's object is copied from.</summary>
    public required string Word { get; init; }
    /// <summary>The child that shows a built building's picture ("Bread", "Juicery").</summary>
    public required string PictureChild { get; init; }
    /// <summary>The image the level picture goes on: the picture child itself or one of its children.</summary>
    public required string LevelImage { get; init; }
    /// <summary>Sprite of the building under construction.</summary>
    public required string BuildSprite { get; init; }
    /// <summary>Sprite of a built level; "{0}" is the level.</summary>
    public required string LevelSpriteFormat { get; init; }
    /// <summary>The page (a child of "UICanvas") a tap on a built building opens.</summary>
    public required string PageName { get; init; }
    /// <summary>Recipe slots of one level (the rows the page may show).</summary>
    public required int RecipeSlots { get; init; }
    /// <summary>The catalogue row of a building level, or none.</summary>
    public required Func<int, BuildingItem?> Row { get; init; }
    /// <summary>Recipe k of a level's row.</summary>
    public required Func<BuildingItem, int, Recipe> RecipeOf { get; init; }
    public BuildingLogs Logs { get; init; }

    string[]? levelSprites;

    /// <summary>The sprite of level <paramref name="level"/> (1 … 5), formatted once.</summary>
    public string LevelSprite(int level)
    {
        levelSprites ??= Enumerable.Range(0, TopLevel + 1)
            .Select(l => string.Format(CultureInfo.InvariantCulture, LevelSpriteFormat, l)).ToArray();
        return levelSprites[Math.Clamp(level, 1, TopLevel)];
    }

    /// <summary>The sprite the construction page shows: the first level, as it will be built.</summary>
    public string PageSpriteUnderConstruction => LevelSprite(1);

    /// <summary>The row of <paramref name="level"/>; a level the table lacks is an error line and none.</summary>
    public BuildingItem? RowOrReport(int level)
    {
        var row = Row(level);
        if (row == null) Game.Log.Error(string.Format(CultureInfo.InvariantCulture, "{0}: the table has no level {1}", Word, level));
        return row;
    }

    /// <summary>Every kind, in the build page's order.</summary>
    public static IReadOnlyList<BuildingKind> All => all ??= [Bakery, Juicery, Cow, Chicken];

    static BuildingKind[]? all;

    /// <summary>The kind of a kind word ("Bread", "Juicery", "Chicken", "Cow"), or none.</summary>
    public static BuildingKind? Of(string word)
    {
        foreach (var kind in All)
            if (kind.Word == word) return kind;
        return null;
    }

    /// <summary>The player level from which the kind is sold: its table's row 0 (0 without one).</summary>
    public int UnlockLevel => Row(0)?._UnlockAtLevel ?? 0;

    /// <summary>The display name of a level's row (its Chinese name when the game speaks Chinese).</summary>
    public static string DisplayName(BuildingItem? row)
    {
        if (row == null) return "";
        return presentation.ConfigFileMgr.ShowsChinese ? row._BuildingNameCHN : row._BuildingName;
    }

    /// <summary>The bakery and the juicery read their recipe tables the same way.</summary>
    static Recipe RecipeRow(BuildingItem row, int k) =>
        row is RecipeBuildingItem r && k >= 0 && k < r.Recipes ? Recipe.Of(r, k) : Recipe.None;

    public static readonly BuildingKind Bakery = new()
    {
        Word = "Bread",
        PictureChild = "Bread",
        LevelImage = "Bread",
        BuildSprite = "Bakery_build_Preview",
        LevelSpriteFormat = "Bakery_{0}_Preview",
        PageName = "PageBakery",
        RecipeSlots = BakeryItem.RecipeCount,
        Row = l => BakeryManager._ItemsDic.GetValueOrDefault(l),
        RecipeOf = RecipeRow,
        Logs = BuildingLogs.ConstructionLeft | BuildingLogs.Harvest | BuildingLogs.ReadyCount | BuildingLogs.RunTotal,
    };

    public static readonly BuildingKind Juicery = new()
    {
        Word = "Juicery",
        PictureChild = "Juicery",
        LevelImage = "Juicery/icon",
        BuildSprite = "Juicery_build_Preview",
        LevelSpriteFormat = "Juicery_{0}_Preview",
        PageName = "JuiceryInformation",
        RecipeSlots = JuiceryItem.RecipeCount,
        Row = l => JuiceryManager._ItemsDic.GetValueOrDefault(l),
        RecipeOf = RecipeRow,
        Logs = BuildingLogs.RunStart | BuildingLogs.RunTotal,
    };

    /// <summary>
    /// A pen has one run a level, whatever slot is asked for: it eats its feed crop and makes its capacity
    /// of its product, one every activity time; the product names the run.
    /// </summary>
    static Recipe PenRun(BuildingItem row, int k) => row is PenItem p
        ? new Recipe(p._FeedCropName, p._FeedCropAmount, p._ProductName, p._ProductName, p._ProductCapacity, p._ActivityTime, p._ProductName)
        : Recipe.None;

    public static readonly BuildingKind Chicken = new()
    {
        Word = "Chicken",
        PictureChild = "chicken",
        LevelImage = "chicken/icon",
        BuildSprite = "Chicken-build-preview",
        LevelSpriteFormat = "Chicken-{0}-preview",
        PageName = "PageCowAndChicken",
        RecipeSlots = 1,
        Row = l => ChickenCoopManager._ItemsDic.GetValueOrDefault(l),
        RecipeOf = PenRun,
        Logs = BuildingLogs.ConstructionLeft | BuildingLogs.Harvest,
    };

    public static readonly BuildingKind Cow = new()
    {
        Word = "Cow",
        PictureChild = "Cow",
        LevelImage = "Cow/icon",
        BuildSprite = "Cow-build-preview",
        LevelSpriteFormat = "Cow-{0}-preview",
        PageName = "PageCowAndChicken",
        RecipeSlots = 1,
        Row = l => CowPenManager._ItemsDic.GetValueOrDefault(l),
        RecipeOf = PenRun,
        Logs = BuildingLogs.ConstructionLeft | BuildingLogs.Harvest,
    };
}
