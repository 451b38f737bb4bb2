using Furrow.Engine.Components;
using System.Numerics;

namespace Furrow.Engine.Scene;

/// <summary>
/// A node of the scene tree: name, parent, ordered children, active flags, a 2D transform
/// (local position, scale, z rotation in degrees counter-clockwise) and a rectangle (size and pivot)
/// for anything drawn or laid out, plus its components.
/// The local position is where this object's pivot sits in the parent's frame, whose origin is the
/// parent's pivot; with <see cref="Anchor"/> set it is measured from that point of the parent's rectangle.
/// </summary>
public sealed partial class SceneObject
{
    internal readonly Engine Engine;
    private readonly List<SceneObject> _children = new();
    internal readonly List<Component> ComponentList = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyFlag;

    // components the engine looks up every frame, cached when added
    internal UI.Graphic? GraphicRef;
    internal UI.CanvasGroup? GroupRef;
    internal UI.Canvas? CanvasRef;
    internal UI.Mask? MaskRef;
    internal UI.ScrollView? ScrollRef;

    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _rotation;
    private Vector2 _size = new(100, 100);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchor;
    private bool _hasAnchor;

    /// <summary>Creates an object at the top of the scene (a root) or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        Name = name ?? "";
        if (parent != null)
        {
            _parent = parent;
            parent._children.Add(this);
            ActiveInHierarchyFlag = parent.ActiveInHierarchyFlag;
        }
        else
        {
            Engine.SceneRoots.Add(this);
            ActiveInHierarchyFlag = true;
        }
    }

    public string Name { get; set; }

    public SceneObject? Parent => _parent;

    /// <summary>The topmost ancestor (this object when it is a root).</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent != null) o = o._parent;
            return o;
        }
    }

    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];
    internal List<SceneObject> ChildList => _children;

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and every ancestor active: only such objects update, draw and collide.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyFlag;

    /// <summary>True after the end of the frame in which the object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy"/> was called.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Kept across scene loads (set on its root).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Whatever the game wants to hang on the object (e.g. a data record).</summary>
    public object? Tag { get; set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        bool parentActive = _parent == null || _parent.ActiveInHierarchyFlag;
        Engine.Lifecycle.PropagateActive(this, parentActive && active);
    }

    // ---- transform ----

    public Vector2 LocalPosition { get => _localPosition; set => _localPosition = value; }

    /// <summary>Shortcut for x/y of <see cref="LocalPosition"/>.</summary>
    public void SetLocalPosition(float x, float y) => _localPosition = new Vector2(x, y);

    public Vector2 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise (y up).</summary>
    public float LocalRotation { get => _rotation; set => _rotation = value; }

    /// <summary>Width and height of the object's rectangle in its local units.</summary>
    public Vector2 Size { get => _size; set => _size = value; }

    /// <summary>Point of the rectangle at the local origin: (0,0) bottom-left … (1,1) top-right.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>
    /// When set, the local position is measured from this point of the parent's rectangle
    /// ((0,0) bottom-left, (1,1) top-right) instead of the parent's pivot.
    /// </summary>
    public Vector2? Anchor
    {
        get => _hasAnchor ? _anchor : null;
        set
        {
            _hasAnchor = value.HasValue;
            _anchor = value ?? default;
        }
    }

    /// <summary>Offset of this object's frame origin caused by the anchor, in the parent's frame.</summary>
    internal Vector2 AnchorOffset
    {
        get
        {
            if (!_hasAnchor || _parent == null) return Vector2.Zero;
            return (_anchor - _parent._pivot) * _parent._size;
        }
    }

    /// <summary>Maps this object's local frame to its parent's frame.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var t = _localPosition + AnchorOffset;
            if (_rotation == 0f)
                return new Matrix3x2(_localScale.X, 0, 0, _localScale.Y, t.X, t.Y);
            float rad = _rotation * (MathF.PI / 180f);
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            return new Matrix3x2(c * _localScale.X, s * _localScale.X, -s * _localScale.Y, c * _localScale.Y, t.X, t.Y);
        }
    }

    /// <summary>Maps this object's local frame to world space (window pixels, origin bottom-left, y up).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = _parent; p != null; p = p._parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            if (_parent == null) { _localPosition = value - AnchorOffset; return; }
            Matrix3x2.Invert(_parent.WorldMatrix, out var inv);
            _localPosition = Vector2.Transform(value, inv) - AnchorOffset;
        }
    }

    /// <summary>Sum of rotations up the tree, in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            float r = _rotation;
            for (var p = _parent; p != null; p = p._parent) r += p._rotation;
            return r;
        }
    }

    /// <summary>Product of scales up the tree (ignores rotation skew).</summary>
    public Vector2 WorldScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>Local rectangle: bottom-left corner and size.</summary>
    public Vector2 RectMin => -_pivot * _size;

    /// <summary>Centre of the rectangle in world space.</summary>
    public Vector2 WorldCenter => Vector2.Transform(RectMin + _size * 0.5f, WorldMatrix);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    /// <summary>True when the world point lies inside this object's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv)) return false;
        var p = Vector2.Transform(world, inv) - RectMin;
        return p.X >= 0 && p.Y >= 0 && p.X <= _size.X && p.Y <= _size.Y;
    }

    public override string ToString() => Path;

    /// <summary>Slash path from the root, e.g. "UICanvas/Image/Vegetable".</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;
}
