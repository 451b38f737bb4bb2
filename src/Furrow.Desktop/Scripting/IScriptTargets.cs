using System.Numerics;

namespace Furrow.Desktop.Scripting;

/// <summary>Finds where on the window an object-named script point is, when its line runs.</summary>
public interface IScriptTargets
{
    /// <summary>The on-screen centre, in window pixels from the top-left, of the object the point names.</summary>
    bool TryLocate(ScriptPoint point, out Vector2 topLeftPixel);
}
