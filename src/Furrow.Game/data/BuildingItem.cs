namespace Furrow.data;

/// <summary>The columns every building level has. Row 0 of a building table is the building under
/// construction and gives the kind's unlock level; rows 1 … 5 are the building levels.</summary>
public abstract class BuildingItem
{
    public int _BuildingLevel;
    public string _BuildingName = "";
    public string _BuildingNameCHN = "";
    public int _PurchaseGold;
    public int _SizeX;
    public int _SizeY;
    public int _SellPrice;
    public int _ConstructionTime;
    public int _UnlockAtLevel;
}
