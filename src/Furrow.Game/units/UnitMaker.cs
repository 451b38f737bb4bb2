namespace Furrow.units;

/// <summary>
/// Makes one unit of a kind under <paramref name="root"/>: its object, named <paramref name="type"/> (a
/// building's template name is its kind word), with the unit component on it. Null when it cannot.
/// The unit controller sets the unit's saved fields afterwards; its first frame places it.
/// </summary>
public delegate CropItem? UnitMaker(SceneObject root, string type);
