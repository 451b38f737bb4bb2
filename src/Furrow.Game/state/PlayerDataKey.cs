namespace Furrow.state;

/// <summary>
/// The fixed keys of the settings store. The texts are what older saves use, so they never change,
/// however odd some of them look.
/// </summary>
public static class PlayerDataKey
{
    public static readonly string UnLockBlockKey = "UnLockBlock";
    public static readonly string NotUnlockBlockKey = "NotUnlockBlock";
    public static readonly string CropKey = "CropData";
    public static readonly string SeedKey = "SeedData";
    public static readonly string OrderKey = "Order";
    public static readonly string OrderKeyTotal = "OrderKeyTotal";
    public static readonly string Cion = "coin";
    // Yes, this is the key text; saves in the wild carry it.
    public static readonly string NewbieGuide = "public readonly static string";
    /// <summary>The guide step last performed, while the guide is not finished.</summary>
    public static readonly string NewbieGuideStep = "NewbieGuideStep";
    public static readonly string watchAds = "watchAds";
    public static readonly string achievement = "achievement";
    public static readonly string planted = "planted";
    public static readonly string building = "building";
    public static readonly string landing = "landing";
    public static readonly string landingDays = "landingDays";
    public static readonly string getCoint = "getcoint";
    public static readonly string SignedReceiveDay = "SignedDay";
    public static readonly string SignedReceiveTime = "SignedReceiveTime";
    public static readonly string DragonflyIsShow = "DragonflyShow";
    public static readonly string TreasureBoxIsShow = "TreasureBoxIsShow";
    public static readonly string AutoSynIsShow = "AutoSynIsShow";
    public static readonly string NoCoinIsShow = "NoCoinIsShow";
    public static readonly string AutoSynTimer = "AutoSynTimer";
    public static readonly string DoubleSeedTimer = "DoubleSeedTimer";
    public static readonly string DoubleSeedTime = "DoubleSeedTime";
    public static readonly string DoubleHarvestTimer = "DoubleHarvestTimer";
    public static readonly string DoubleHarvestTime = "DoubleHarvestTime";
    public static readonly string StartTime = "StartTime";
    /// <summary>The lucky wheel's drawn sector, from the video's payment until its prize is paid.</summary>
    public static readonly string DialPrize = "DialPrize";
    // the player's settings: sound on (1) or off (0), its volume (0 to 1), the language of the texts
    public static readonly string SoundOn = "SoundOn";
    public static readonly string SoundVolume = "SoundVolume";
    public static readonly string Language = "Language";
}
