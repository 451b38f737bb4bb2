using Furrow.state;

namespace Furrow.farm;

/// <summary>The farm's geometry and its two block lists (unlocked land, land offered for sale).</summary>
public static class MapMessage
{
    public const int MapHight = 6;
    public const int MapWith = 30;
    public const int MapWhithStart = 3;

    /// <summary>Block lists by settings key; both keep their order, new entries go to the end.</summary>
    public static Dictionary<string, List<Vector2>> MapBlock = new();

    internal static void ResetStatics() => MapBlock = new Dictionary<string, List<Vector2>>();

    public static List<Vector2> UnlockedList => Get(PlayerDataKey.UnLockBlockKey);
    public static List<Vector2> LockedList => Get(PlayerDataKey.NotUnlockBlockKey);

    static List<Vector2> Get(string key)
    {
        if (!MapBlock.TryGetValue(key, out var list))
        {
            list = new List<Vector2>();
            MapBlock[key] = list;
        }
        return list;
    }

    /// <summary>Reads a stored list; the very first start lays out the first field.</summary>
    public static List<Vector2> GetBlockData(string key)
    {
        // Only a missing field means a first start; a sold-out ring of land for sale must not
        // lay the field out again over the player's land.
        bool firstStart = string.IsNullOrEmpty(PlayerData.GetData(PlayerDataKey.UnLockBlockKey));
        if (firstStart) SetMapInitData();
        SetAsideOffTheMap(key);
        var list = PlayerData.GetBlockData(key);
        MapBlock[key] = list;
        return list;
    }

    /// <summary>
    /// Blocks outside the farm's columns (−30 … 30) and rows (0 … 5) cannot have been saved by the game:
    /// each is set aside under key + ".damaged" with one line, and the list is saved without them.
    /// </summary>
    static void SetAsideOffTheMap(string key)
    {
        string text = PlayerData.GetData(key);
        if (text.Length == 0) return;
        var pieces = text.Split('=');
        var kept = new List<string>(pieces.Length);
        foreach (string piece in pieces)
        {
            bool parses = FarmGrid.TryParseKey(piece, out int x, out int y);
            if (parses && (Math.Abs(x) > MapWith || y < 0 || y >= MapHight))
            {
                PlayerData.SetAside(key, piece, $"lies outside the farm (columns -{MapWith} to {MapWith}, rows 0 to {MapHight - 1})", "=");
                continue;
            }
            kept.Add(piece); // what does not parse is left to the list reader, which reports it
        }
        if (kept.Count < pieces.Length) Game.Store.SetString(key, string.Join("=", kept));
    }

    /// <summary>The first field: 5 x 4 unlocked blocks inside a ring of land for sale.</summary>
    public static void SetMapInitData()
    {
        var unlocked = new List<Vector2>();
        var locked = new List<Vector2>();
        for (int y = 0; y < MapHight; y++)
        {
            for (int x = -MapWhithStart; x <= MapWhithStart; x++)
            {
                if (y >= 1 && y <= 4 && x > -MapWhithStart && x < MapWhithStart) unlocked.Add(new Vector2(x, y));
                else locked.Add(new Vector2(x, y));
            }
        }
        MapBlock[PlayerDataKey.UnLockBlockKey] = unlocked;
        MapBlock[PlayerDataKey.NotUnlockBlockKey] = locked;
        UpdataPlayData();
    }

    /// <summary>Neighbours of a block that are in neither list (new land to offer).</summary>
    public static List<Vector2> GetRimBlock(Vector2 point)
    {
        var result = new List<Vector2>(4);
        int x = (int)point.X, y = (int)point.Y;
        if (y - 1 >= 0) Consider(result, new Vector2(x, y - 1));
        if (y + 1 < MapHight) Consider(result, new Vector2(x, y + 1));
        if (x + 1 <= MapWith) Consider(result, new Vector2(x + 1, y));
        if (x - 1 >= -MapWith) Consider(result, new Vector2(x - 1, y));
        return result;
    }

    static void Consider(List<Vector2> result, Vector2 p)
    {
        if (!UnlockedList.Contains(p) && !LockedList.Contains(p)) result.Add(p);
    }

    /// <summary>Moves a bought block to the unlocked list, offers its new neighbours and saves.</summary>
    public static List<Vector2> UnlockBlock(Vector2 block)
    {
        var rim = GetRimBlock(block);
        UnlockedList.Add(block);
        LockedList.Remove(block);
        foreach (var p in rim)
            if (!LockedList.Contains(p)) LockedList.Add(p);
        UpdataPlayData();
        return rim;
    }

    public static void UpdataPlayData()
    {
        PlayerData.SetBlockData(PlayerDataKey.UnLockBlockKey, UnlockedList);
        PlayerData.SetBlockData(PlayerDataKey.NotUnlockBlockKey, LockedList);
    }
}
