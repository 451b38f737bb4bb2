namespace Furrow.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the top of the scene), as the last child.
    /// With <paramref name="keepWorldPosition"/> the world position is preserved, else the local one.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent || IsDestroyed) return; // a destroyed object never comes back into the scene
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var world = keepWorldPosition ? WorldPosition : default;
        if (_parent != null) _parent._children.Remove(this);
        else Engine.SceneRoots.Remove(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else Engine.SceneRoots.Add(this);
        if (keepWorldPosition) WorldPosition = world;
        bool active = _activeSelf && (parent == null || parent.ActiveInHierarchyFlag);
        if (active != ActiveInHierarchyFlag) Engine.Lifecycle.PropagateActive(this, active);
    }

    private List<SceneObject> SiblingList => _parent != null ? _parent._children : Engine.SceneRoots;

    public int SiblingIndex
    {
        get => SiblingList.IndexOf(this);
        set
        {
            var list = SiblingList;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Draw last among its siblings (in front).</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Draw first among its siblings (behind).</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>The direct child with this name (first one), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    /// <summary>
    /// Follows a slash path of child names from this object ("Bg/Name"); inactive objects are found too.
    /// Null when any step is missing.
    /// </summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        return FindPath(_children, path.AsSpan());
    }

    internal static SceneObject? FindPath(List<SceneObject> start, ReadOnlySpan<char> path)
    {
        var level = start;
        SceneObject? found = null;
        while (true)
        {
            int slash = path.IndexOf('/');
            var segment = slash < 0 ? path : path[..slash];
            found = null;
            for (int i = 0; i < level.Count; i++)
            {
                if (segment.SequenceEqual(level[i].Name.AsSpan())) { found = level[i]; break; }
            }
            if (found == null || slash < 0) return found;
            path = path[(slash + 1)..];
            level = found._children;
        }
    }

    /// <summary>The first object of this name anywhere below (depth first), optionally active ones only.</summary>
    public SceneObject? FindInChildren(string name, bool activeOnly = false)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (activeOnly && !c.ActiveInHierarchyFlag) continue;
            if (c.Name == name) return c;
            var d = c.FindInChildren(name, activeOnly);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Destroys the object and everything below at the end of this frame (OnDestroy on each component).</summary>
    public void Destroy() => Engine.Lifecycle.RequestDestroy(this);

    /// <summary>Destroys <paramref name="obj"/> at the end of the frame; null is ignored.</summary>
    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        for (int i = 0; i < _children.Count; i++) _children[i].Destroy();
    }

    /// <summary>Keeps this object's root across scene loads.</summary>
    public void DontDestroyOnLoad() => Root.SurvivesSceneLoad = true;

    /// <summary>True when <paramref name="other"/> is this object or lies below it.</summary>
    public bool IsSelfOrAncestorOf(SceneObject other)
    {
        for (var o = other; o != null; o = o._parent)
            if (o == this) return true;
        return false;
    }
}
