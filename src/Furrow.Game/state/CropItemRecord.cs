
namespace Furrow.state;

/// <summary>A unit as read back from the store: only the seven saved fields, no scene object.</summary>
public sealed class CropItemRecord : ISavedCropItem
{
    public string _cropType = "";
    public Vector2 _Position;
    public int _cropleve;
    public DateTime _Time;
    public GridArea _gridAre = GridArea.OneGrid;
    public int level;
    public SeedType _SeedType = SeedType.Normal;

    string ISavedCropItem.CropType => _cropType;
    Vector2 ISavedCropItem.Position => _Position;
    int ISavedCropItem.CropLeve => _cropleve;
    DateTime ISavedCropItem.Time => _Time;
    GridArea ISavedCropItem.GridAre => _gridAre;
    int ISavedCropItem.Level => level;
    SeedType ISavedCropItem.SeedKind => _SeedType;
}
