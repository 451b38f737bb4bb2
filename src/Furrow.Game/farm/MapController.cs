using Furrow.progression;
using Furrow.state;
using System.Globalization;

namespace Furrow.farm;

/// <summary>Builds and owns the block objects of the farm, sells land and finds room for units.</summary>
public class MapController : Component
{
    public const string PriceTextName = "Unlock\bPrice";
    public const string BuyHintName = "TaoToBuy";
    public static readonly Vector2 NoBlock = new(-100, -100);

    public static MapController? _Instance;
    /// <summary>Every block object by block key, in order of creation (entries are only added).</summary>
    public static Dictionary<string, MapItem> MapItems = new();

    /// <summary>Land price tiers by column distance (see <see cref="GetPrice"/>).</summary>
    // Deliberate: the twelfth tier is 8000, not 80000; the price list is kept as the game has always sold land.
    public List<int> BlockUnlockCost = new()
    {
        100, 600, 2000, 4000, 7000, 12000, 18500, 26000, 37500, 51000,
        63500, 8000, 125000, 250000, 300000, 400000, 450000, 500000, 750000, 1000000,
    };

    public SceneObject? MapItemRoot;
    /// <summary>Template names of a block and of the price label put on land for sale.</summary>
    public string MapItemTemplate = "MapItem";
    public string UnlockPriceTemplate = "UnlockPrice";
    /// <summary>Soil pictures; the last entry is never picked.</summary>
    public List<Sprite?> MapSpritesUnLock = new();
    public Sprite? MapSpritesNotUnLock;
    /// <summary>Pictures of land marked for purchase; the last entry is never picked.</summary>
    public List<Sprite?> TapToBuy = new();
    public MapItem? TapToBuyItem;

    static readonly Random Dice = new();

    internal static void ResetStatics()
    {
        _Instance = null;
        MapItems = new Dictionary<string, MapItem>();
    }

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    protected override void Start() => InitMap();

    public void InitMap()
    {
        foreach (var p in MapMessage.GetBlockData(PlayerDataKey.UnLockBlockKey)) CreateBlock(p, BlockLock.Unlock);
        foreach (var p in MapMessage.GetBlockData(PlayerDataKey.NotUnlockBlockKey)) CreateBlock(p, BlockLock.NotUnlock);
    }

    public MapItem? CreateBlock(Vector2 Position, BlockLock islock)
    {
        int x = (int)Position.X, y = (int)Position.Y;
        string key = FarmGrid.Key(x, y);
        if (MapItems.ContainsKey(key)) return MapItems[key];
        var obj = Game.Templates.Instantiate(MapItemTemplate, MapItemRoot ?? Owner);
        if (obj == null) return null;
        obj.Name = key;
        obj.LocalPosition = FarmGrid.BlockCentre(x, y);
        obj.LocalScale = Vector2.One;
        var item = obj.GetComponent<MapItem>() ?? obj.AddComponent<MapItem>();
        item._PositionInMap = new Vector2(x, y);
        item._IsLock = islock;
        var image = obj.GetComponent<Image>();
        if (islock == BlockLock.NotUnlock)
        {
            if (image != null) image.Sprite = MapSpritesNotUnLock;
            var label = Game.Templates.Instantiate(UnlockPriceTemplate, obj);
            if (label != null)
            {
                label.Name = "UnlockPrice";
                label.LocalPosition = Vector2.Zero;
                label.LocalScale = Vector2.One;
                item.PriceLabel = label.GetComponent<PriceLabelView>();
                var text = item.PriceLabel?.Price;
                if (text != null) text.Content = PriceLabel(GetPrice(x));
            }
        }
        else
        {
            if (image != null) image.Sprite = PickUnlockSprite();
            item._IsEmpty = BlockSteta.Empty;
        }
        MapItems[key] = item;
        return item;
    }

    internal Sprite? PickUnlockSprite() => Pick(MapSpritesUnLock);

    internal Sprite? PickTapToBuySprite() => Pick(TapToBuy);

    // Uniform among all entries but the last; a single entry is always used.
    // Deliberate: the last entry is never picked (the upper bound is exclusive of it), as the game has always chosen.
    static Sprite? Pick(List<Sprite?> sprites)
    {
        if (sprites.Count == 0) return null;
        return sprites[Dice.Next(0, Math.Max(1, sprites.Count - 1))];
    }

    /// <summary>
    /// The price of land in a column. The tiers run out at column ±22 while land can be offered up to
    /// ±30; farther land costs the last tier.
    /// </summary>
    public int GetPrice(int column)
    {
        if (BlockUnlockCost.Count == 0) return 0;
        int distance = Math.Abs(column);
        int index = distance <= MapMessage.MapWhithStart ? 0 : distance - MapMessage.MapWhithStart;
        return BlockUnlockCost[Math.Min(index, BlockUnlockCost.Count - 1)];
    }

    /// <summary>600 → "600", 1000 → "1000", 2000 → "2k", 18500 → "18.5k".</summary>
    public static string PriceLabel(int price)
    {
        // Deliberate: 1000 stays "1000"; "k" starts above it.
        if (price < 1001) return price.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}k", price / 1000m);
    }

    /// <summary>Unlocks a bought block and creates the objects of the land newly offered around it.</summary>
    public void UnLockMapItem(MapItem mapItem)
    {
        mapItem.LockBlock();
        MapMessage.UnlockBlock(mapItem._PositionInMap);
        foreach (var p in MapMessage.LockedList)
            if (!MapItems.ContainsKey(FarmGrid.Key(p))) CreateBlock(p, BlockLock.NotUnlock);
    }

    /// <summary>A tap that ended on land for sale: the first tap marks it, a second tap on the mark buys it.</summary>
    public void TapLockedBlock(MapItem block)
    {
        var lever = LeverController.instance;
        if (block != TapToBuyItem)
        {
            ClearMark();
            TapToBuyItem = block;
            var image = block.GetComponent<Image>();
            if (image != null) image.Sprite = PickTapToBuySprite();
            var label = Shown(block.PriceLabel);
            var text = label?.Price?.Owner;
            if (text != null) text.LocalPosition = new Vector2(0, -30);
            label?.BuyHint?.SetActive(true);
            return;
        }
        if (lever == null) return;
        // Deliberate: a check against no price at all, so only a negative balance opens the no-coin popup and
        // clears the mark before the real price is asked.
        if (!lever.CoinSuff(0))
        {
            ClearMark();
            return;
        }
        int price = GetPrice((int)block._PositionInMap.X);
        if (!lever.CoinSuff(price)) return;
        lever.CreatCoin(-price);
        UnLockMapItem(block);
        TapToBuyItem = null;
    }

    /// <summary>A block's price label while it is still there (bought land loses it at the end of the frame).</summary>
    static PriceLabelView? Shown(PriceLabelView? label) => label is { IsDestroyed: false } ? label : null;

    /// <summary>Takes the purchase mark off the marked block, if any.</summary>
    public void ClearMark()
    {
        var block = TapToBuyItem;
        if (block == null) return;
        if (!block.IsDestroyed)
        {
            var image = block.GetComponent<Image>();
            if (image != null) image.Sprite = MapSpritesNotUnLock;
            var label = Shown(block.PriceLabel);
            label?.BuyHint?.SetActive(false);
            var text = label?.Price?.Owner;
            if (text != null) text.LocalPosition = new Vector2(0, -30);
        }
        TapToBuyItem = null;
    }

    // ---- room for units ----

    /// <summary>Finds and reserves room for a footprint; the anchor block, or (−100, −100) when none.</summary>
    public static Vector2 GetEmptyBlock(GridArea _gridAre) => Search(_gridAre, reserve: true);

    public static bool hasEmptyBlock(GridArea _gridAre) => Search(_gridAre, reserve: false) != NoBlock;

    /// <summary>Gives back room reserved by <see cref="GetEmptyBlock"/> that no unit took.</summary>
    public static void FreeBlocks(Vector2 anchor, GridArea area)
    {
        var (w, h) = FarmGrid.Footprint(area);
        for (int i = 0; i < w; i++)
            for (int j = 0; j < h; j++)
                if (MapItems.TryGetValue(FarmGrid.Key((int)anchor.X - i, (int)anchor.Y + j), out var b)) b._IsEmpty = BlockSteta.Empty;
    }

    // Deliberate: nothing in the game calls it; kept as the map has always offered it.
    public static bool isEmptyBlock(Vector2 point) => IsEmpty((int)point.X, (int)point.Y);

    static bool IsEmpty(int x, int y) =>
        MapItems.TryGetValue(FarmGrid.Key(x, y), out var b)
        && b._IsLock == BlockLock.Unlock && b._IsEmpty == BlockSteta.Empty;

    static Vector2 Search(GridArea area, bool reserve)
    {
        var (w, h) = FarmGrid.Footprint(area);
        foreach (var item in MapItems.Values)
        {
            int b = (int)item._PositionInMap.X, a = (int)item._PositionInMap.Y;
            bool fits = true;
            for (int i = 0; i < w && fits; i++)
                for (int j = 0; j < h && fits; j++)
                    fits = IsEmpty(b - i, a + j);
            if (!fits) continue;
            if (reserve)
                for (int i = 0; i < w; i++)
                    for (int j = 0; j < h; j++)
                        MapItems[FarmGrid.Key(b - i, a + j)]._IsEmpty = BlockSteta.Nonempt;
            return new Vector2(b, a);
        }
        return NoBlock;
    }
}
