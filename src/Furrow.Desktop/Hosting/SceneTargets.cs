using Furrow.Desktop.Scripting;
using Furrow.Engine;
using Furrow.Engine.Scene;
using System.Numerics;

namespace Furrow.Desktop.Hosting;

/// <summary>Finds the on-screen centre of the scene object a script point names, when its line runs.</summary>
public sealed class SceneTargets(Engine.Engine engine) : IScriptTargets
{
    public bool TryLocate(ScriptPoint point, out Vector2 topLeftPixel)
    {
        topLeftPixel = default;
        SceneObject? o = point.Kind == ScriptPointKind.Path ? Game.Find(point.Target!) : Game.FindActive(point.Target!);
        if (o == null || o.IsDestroyed) return false;
        Vector2 screen = engine.EventSystem.ScreenCenterOf(o);
        // the game's screen counts from the bottom-left, the window from the top-left
        topLeftPixel = new Vector2(screen.X, engine.Screen.Height - screen.Y);
        return true;
    }
}
