using System.Globalization;
using System.Text;

namespace Furrow.Engine.Scene;

/// <summary>A readable outline of the scene tree, for debugging tests and scripts.</summary>
public static class SceneDump
{
    /// <summary>
    /// One line per object, indented by depth: name, [inactive], screen centre, size and component types.
    /// Inactive subtrees are listed unless <paramref name="activeOnly"/>.
    /// </summary>
    public static string Describe(IEnumerable<SceneObject> roots, bool activeOnly = false)
    {
        var sb = new StringBuilder();
        foreach (var r in roots) Describe(sb, r, 0, activeOnly);
        return sb.ToString();
    }

    public static string Describe(SceneObject root, bool activeOnly = false)
    {
        var sb = new StringBuilder();
        Describe(sb, root, 0, activeOnly);
        return sb.ToString();
    }

    private static void Describe(StringBuilder sb, SceneObject o, int depth, bool activeOnly)
    {
        if (activeOnly && !o.ActiveInHierarchy) return;
        var c = o.Engine.EventSystem.ScreenCenterOf(o);
        sb.Append(' ', depth * 2).Append(o.Name);
        if (!o.ActiveSelf) sb.Append(" [inactive]");
        sb.Append(CultureInfo.InvariantCulture, $" @({c.X:0.#}, {c.Y:0.#}) {o.Size.X:0.#}x{o.Size.Y:0.#}");
        foreach (var comp in o.Components) sb.Append(' ').Append(comp.GetType().Name);
        sb.Append('\n');
        foreach (var child in o.Children) Describe(sb, child, depth + 1, activeOnly);
    }
}
