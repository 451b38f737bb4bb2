using Furrow.state;


namespace Furrow.farm;

public enum BlockLock { Unlock = 0, NotUnlock = 1 }

public enum BlockSteta { Empty = 0, Nonempt = 1 }

/// <summary>One block of the farm grid.</summary>
public class MapItem : Component
{
    public Vector2 _PositionInMap;
    public BlockLock _IsLock = BlockLock.NotUnlock;
    public BlockSteta _IsEmpty = BlockSteta.Empty;

    /// <summary>The price label of land for sale ("UnlockPrice"); gone once the land is bought.</summary>
    public PriceLabelView? PriceLabel;

    public string Key => FarmGrid.Key(_PositionInMap);

    /// <summary>Turns the block into unlocked land (the name is historical): soil picture, no price label.</summary>
    public void LockBlock()
    {
        _IsLock = BlockLock.Unlock;
        var map = MapController._Instance;
        var image = GetComponent<Image>();
        if (image != null && map != null) image.Sprite = map.PickUnlockSprite();
        if (Owner.ChildCount > 0) Owner.GetChild(0).Destroy();
    }
}
