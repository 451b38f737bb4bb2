using Furrow.data;
using Furrow.events;
using Furrow.platform;
using Furrow.presentation;
using Furrow.state;
using System.Collections;
using System.Globalization;

namespace Furrow.progression;

/// <summary>
/// Coins, the product stock, experience and the player level. Coins and stock are written through to the
/// settings store on every change; the level follows from the number of orders handed in.
/// </summary>
public class LeverController : Component
{
    public const int MaxLevel = 30;
    public const int StartCoins = 300;
    /// <summary>The highest level already reported to the event tracker.</summary>
    public const string AnnouncedLevelKey = "AFTrackLevel";

    public static LeverController? instance;

    /// <summary>Shows the coin balance.</summary>
    public Text? Cointext;
    /// <summary>Level badge: a text child with the level and "bg/Image" filled with the progress.</summary>
    public SceneObject? levelObj;
    /// <summary>The level badge's progress bar and the level-up tip; set by the scene.</summary>
    public Image? LevelBar;
    /// <summary>The experience towards the next level in numbers ("3/7"); empty past the table's end.</summary>
    public Text? LevelBarText;
    public TipView? LevelUnlockTip;

    /// <summary>Product stock cache: product name → units held, loaded one product at a time.</summary>
    public static Dictionary<string, int> CropProduct = new();
    /// <summary>Level → hours since the first start below which reaching it is suspiciously fast.</summary>
    public static Dictionary<int, int> LevelCalibration = new();

    public int PlayerCoin;

    internal static void ResetStatics()
    {
        instance = null;
        CropProduct = new Dictionary<string, int>();
        LevelCalibration = new Dictionary<int, int>();
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        for (int level = 6; level <= 20; level++) LevelCalibration[level] = level - 5;
        PlayerCoin = NotBelowZero(PlayerDataKey.Cion, PlayerData.GetDataInt(PlayerDataKey.Cion, StartCoins));
        CreatCoin(0);
        OrderController.CheckExperience();
        UpdateLevel();
    }

    /// <summary>Coins and stock are counts: a saved value below zero is impossible and reads as 0, with one error line.</summary>
    static int NotBelowZero(string key, int value)
    {
        if (value >= 0) return value;
        Game.Log.Error($"Saved value under \"{key}\" is {value.ToString(CultureInfo.InvariantCulture)}, below zero; 0 is used");
        return 0;
    }

    // ---- coins ----

    public void CreatCoin(int Coin)
    {
        AudioCtr.Instance?.PlaySouth("moneygoldgained");
        PlayerCoin += Coin;
        PlayerData.SaveDataInt(PlayerDataKey.Cion, PlayerCoin);
        if (Cointext != null) Cointext.Content = PlayerCoin.ToString(CultureInfo.InvariantCulture);
        if (Coin > 0)
        {
            int earned = PlayerData.GetDataInt(PlayerDataKey.getCoint, 0);
            PlayerData.SaveDataInt(PlayerDataKey.getCoint, earned + Coin);
        }
    }

    /// <summary>Whether the balance covers the amount; when it does not, the no-coin popup opens.</summary>
    public bool CoinSuff(int Coin)
    {
        if (PlayerCoin >= Coin) return true;
        GameEvents.Raise(new NoCoinAsked(ConfigFileMgr.GetContentByKey("NoCoin") ?? "", true));
        return false;
    }

    // ---- stock ----

    public static int GetCropProduct(string name)
    {
        if (!CropProduct.TryGetValue(name, out int count))
        {
            count = PlayerData.GetProductData(name);
            if (count < 0)
            {
                count = NotBelowZero(name, count);
                PlayerData.SaveProductData(name, count);
            }
            CropProduct[name] = count;
        }
        return count;
    }

    public static void SetCropProduct(string cropTepy, int Harvest)
    {
        int count = GetCropProduct(cropTepy) + Harvest;
        CropProduct[cropTepy] = count;
        PlayerData.SaveDataInt(cropTepy, count);
        CheckAllAllOrders();
    }

    /// <summary>Every card on the board, oldest first, looks at the stock again.</summary>
    public static void CheckAllAllOrders()
    {
        var cards = OrderItem.AllOrders;
        // A check never adds or removes cards, but index safely in case a card leaves meanwhile.
        for (int i = 0; i < cards.Count; i++) cards[i].CheckCompleted();
    }

    // ---- level ----

    /// <summary>The experience: the number of orders handed in.</summary>
    public static int Experience() => PlayerData.GetDataInt(PlayerDataKey.OrderKeyTotal, 0);

    public static int GetLevel() => Math.Min(LevelAndFill(Experience()).level, MaxLevel);

    /// <summary>The experience gathered in the current level and the amount that level asks for (0 past the table).</summary>
    public static (int held, int needed) ExperienceInLevel(int xp)
    {
        foreach (var row in LevelManager._ItemsDic.Values)
        {
            if (xp < row._XPForNextLevel) return (xp, row._XPForNextLevel);
            xp -= row._XPForNextLevel;
        }
        return (0, 0);
    }

    /// <summary>Level and progress towards the next one, not capped (a level table may run past 30).</summary>
    public static (int level, float fill) LevelAndFill(int xp)
    {
        int level = 1;
        float fill = 0;
        foreach (var row in LevelManager._ItemsDic.Values)
        {
            if (xp < row._XPForNextLevel)
            {
                fill = row._XPForNextLevel > 0 ? (float)xp / row._XPForNextLevel : 0;
                break;
            }
            xp -= row._XPForNextLevel;
            level++;
        }
        return (level, fill);
    }

    public void UpdateLevel()
    {
        var store = Game.Store;
        if (!store.HasKey(AnnouncedLevelKey))
        {
            TrackerMgr.TrackEvent("Level:1", "1");
            store.SetInt(AnnouncedLevelKey, 1);
        }
        if (string.IsNullOrEmpty(store.GetString(PlayerDataKey.StartTime)))
            PlayerData.SetDateTime(PlayerDataKey.StartTime, Now, flush: false);

        int announced = store.GetInt(AnnouncedLevelKey);
        var (level, fill) = LevelAndFill(Experience());

        if (announced < level)
        {
            StartRoutine(delayShowPage(level));
            TrackerMgr.TrackEvent("Level:" + level.ToString(CultureInfo.InvariantCulture), "1");
            store.SetInt(AnnouncedLevelKey, level);
            // An unreadable first-start time only skips this one report (the read logs the damage).
            if (LevelCalibration.TryGetValue(level, out int expected) && PlayerData.TryGetDateTime(PlayerDataKey.StartTime, out var start))
            {
                double hours = Math.Truncate((Now - start).TotalHours);
                string suffix = hours < expected ? "cheet" : "wanjiadengji";
                StartRoutine(delaysynevent(1f, level.ToString(CultureInfo.InvariantCulture) + suffix));
            }
        }

        if (level <= MaxLevel)
        {
            ShowBadge(level, fill);
            GameEvents.Raise(new LevelShown(level));
        }
    }

    static DateTime Now => Game.Clock.Now;

    void ShowBadge(int level, float fill)
    {
        if (levelObj == null) return;
        var text = levelObj.GetComponentInChildren<Text>(true);
        if (text != null) text.Content = level.ToString(CultureInfo.InvariantCulture);
        if (LevelBar != null) LevelBar.FillAmount = fill;
        if (LevelBarText != null)
        {
            var (held, needed) = ExperienceInLevel(Experience());
            LevelBarText.Content = needed > 0 && level < MaxLevel
                ? held.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture)
                : "";
        }
    }

    /// <summary>Shows the level-unlock tip for the new level's seed.</summary>
    public IEnumerator delayShowPage(int level)
    {
        yield return Wait.Seconds(0.1f);
        if (level <= 1) yield break;
        var tip = LevelUnlockTip;
        var info = CropInfoManager.GetInfoItem(level);
        if (tip == null || info == null) yield break;
        var image = tip.Picture;
        if (image != null)
        {
            image.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", info.spriteName + "_01");
            image.SetNativeSize();
            TextureManager.ScaleTipPicture(image.Owner, info);
        }
        if (tip.Title != null) tip.Title.Content = ConfigFileMgr.CropLevelName(info, 0);
        if (tip.Price != null) tip.Price.Content = info._purchaseGold.ToString(CultureInfo.InvariantCulture);
        tip.Owner.SetActive(true);
    }

    public IEnumerator delaysynevent(float time, string str)
    {
        yield return Wait.Seconds(time);
        TrackerMgr.TrackEvent(str, "1");
    }
}
