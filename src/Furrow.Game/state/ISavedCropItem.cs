
namespace Furrow.state;

/// <summary>
/// The seven things a farm unit keeps between runs. The unit component implements this so the saver can
/// walk live units without copying them.
/// </summary>
public interface ISavedCropItem
{
    /// <summary>`_cropType`: crop type, or building kind possibly followed by "#" and the run's key.</summary>
    string CropType { get; }
    /// <summary>`_Position`: column and row of the anchor block (whole numbers).</summary>
    Vector2 Position { get; }
    /// <summary>`_cropleve`: growth or building level.</summary>
    int CropLeve { get; }
    /// <summary>`_Time`: the unit's local time stamp.</summary>
    DateTime Time { get; }
    /// <summary>`_gridAre`: the footprint.</summary>
    GridArea GridAre { get; }
    /// <summary>`level`: crop kind number, or products of the current run for a building.</summary>
    int Level { get; }
    /// <summary>`_SeedType`.</summary>
    SeedType SeedKind { get; }
}
