/*
 * Turns the scene's canvases into hit-test targets and, on a drawing pass, into draw commands,
 * using one walk for both so that touch order matches paint order. Walk clears the old results,
 * sorts the active canvases and calls Visit on each root; Visit recurses, handing matrix, alpha
 * and clip down by value, and passes graphics to EmitImage or EmitText. The screen height, camera
 * and emit flag are fields that Walk sets before visiting, so the other methods depend on it
 * having run. Geometry stays y up until it is written into a command, where it is flipped to y
 * down.
 */
using Furrow.Engine.Drawing;
using Furrow.Engine.Scene;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Walks the canvases (ascending sort order) depth first and fills the draw list and the event system's
/// hit-test targets in painter's order. Only active objects with enabled graphics are drawn; alpha of
/// canvas groups multiplies down; masks and scroll views clip their subtree.
/// </summary>
internal sealed class DrawBuilder
{
    private readonly Engine _engine;
    /// <summary>
    /// Reused by each pass, and sorted in place of the engine's own canvas list, whose order stays
    /// as it was.
    /// </summary>
    private readonly List<Canvas> _sorted = new();
    private float _screenH;
    private Camera? _camera;

    public DrawBuilder(Engine engine) => _engine = engine;

    /// <summary>
    /// List.Sort is not stable, so the serial tie-break keeps canvases of equal order from swapping
    /// places between frames.
    /// </summary>
    private static readonly Comparison<Canvas> BySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Serial.CompareTo(b.Serial);

    /// <summary>
    /// While false, the draw list is neither cleared nor added to, so a targets-only pass leaves
    /// the last drawn commands intact.
    /// </summary>
    private bool _emit;

    /// <summary>Fills the draw list and the hit-test targets.</summary>
    public void Build(DrawList list, EventSystem events) => Walk(list, events, emit: true);

    /// <summary>Refreshes only the hit-test targets from the scene as it is now (before input is handled).</summary>
    public void BuildTargets(DrawList list, EventSystem events) => Walk(list, events, emit: false);

    private void Walk(DrawList list, EventSystem events, bool emit)
    {
        _emit = emit;
        if (emit) list.Clear();
        events.ClearTargets();
        _screenH = _engine.Screen.Height;
        _sorted.Clear();
        var canvases = _engine.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) _sorted.Add(canvases[i]);
        _sorted.Sort(BySortOrder);
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            _camera = canvas.Camera;
            var root = canvas.Owner;
            // A canvas nested under another object still inherits that object's transform, but
            // starts with full alpha and no clip.
            var parentMatrix = root.Parent?.WorldMatrix ?? Matrix3x2.Identity;
            Visit(list, events, root, parentMatrix, 1f, default, false, true);
        }
        _camera = null;
    }

    private void Visit(DrawList list, EventSystem events, SceneObject o, Matrix3x2 parent, float alpha,
        RectF clip, bool clipped, bool isCanvasRoot)
    {
        if (!o.ActiveInHierarchyFlag) return;
        if (!isCanvasRoot && o.CanvasRef != null) return; // drawn in its own canvas pass
        var m = o.LocalMatrix * parent;
        var group = o.GroupRef;
        if (group != null && group.IsActiveAndEnabled) alpha *= group.Alpha;
        // a fully faded subtree draws nothing but still takes touches (unless its group says otherwise)

        var g = o.GraphicRef;
        if (g != null && g.IsEnabledFlag)
        {
            // Targets are appended in paint order; EventSystem.HitTest reads them from the end to
            // find the topmost first.
            if (g.RaycastTarget) events.AddTarget(g, _camera, clip, clipped);
            if (_emit && alpha > 0f)
            {
                if (g is Image img) EmitImage(list, img, o, m, alpha);
                else if (g is Text txt) EmitText(list, txt, o, m, alpha);
            }
        }

        var children = o.ChildList;
        if (children.Count == 0) return;
        // The object's own graphic has already been emitted, so its mask or scroll view clips only
        // the children.
        bool pushes = o.MaskRef != null || (o.ScrollRef != null && o.ScrollRef.Clip);
        if (pushes)
        {
            var r = ScreenBounds(o, m); // y up
            clip = clipped ? RectF.Intersect(clip, r) : r;
            clipped = true;
            if (_emit)
            {
                ref var push = ref list.Add();
                push.Kind = DrawKind.ClipPush;
                // The pushed rectangle is already cut by the outer clips. The flip measures from
                // the top: on a screen 1000 high, a clip spanning y 100 to 300 starts at 700.
                push.Clip = new RectF(clip.X, _screenH - clip.Bottom, clip.Width, clip.Height);
            }
        }
        for (int i = 0; i < children.Count; i++) Visit(list, events, children[i], m, alpha, clip, clipped, false);
        // Must mirror the condition of the push, or the clip would leak onto whatever is drawn
        // next.
        if (pushes && _emit)
        {
            ref var pop = ref list.Add();
            pop.Kind = DrawKind.ClipPop;
        }
    }

    private Vector2 ToScreen(Vector2 world) => Camera.ToScreen(_camera, world);

    /// <summary>Screen-space (y up) bounding box of an object's rectangle.</summary>
    private RectF ScreenBounds(SceneObject o, in Matrix3x2 m)
    {
        var min = o.RectMin;
        var max = min + o.Size;
        // All four corners are needed because rotation can make any of them the extreme: a 100 by
        // 100 square turned 45 degrees gives a box about 141 wide.
        var a = ToScreen(Vector2.Transform(min, m));
        var b = ToScreen(Vector2.Transform(max, m));
        var c = ToScreen(Vector2.Transform(new Vector2(min.X, max.Y), m));
        var d = ToScreen(Vector2.Transform(new Vector2(max.X, min.Y), m));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private void EmitImage(DrawList list, Image img, SceneObject o, in Matrix3x2 m, float alpha)
    {
        var color = img.Color * img.StateTint;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f) return;
        if (img.Type == ImageType.Filled && img.FillAmount <= 0f) return;
        float zoom = Camera.ZoomOf(_camera);
        // The length of each transformed axis gives the scale with parents included, whatever the
        // rotation; the sign is lost, so mirroring is detected separately below.
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) * zoom;
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * zoom;
        var qMin = o.RectMin;
        var qSize = o.Size;
        var sprite = img.Sprite;
        if (img.PreserveAspect && sprite != null && sprite.Width > 0 && sprite.Height > 0 && qSize.X > 0 && qSize.Y > 0)
        {
            float aspect = sprite.Width / sprite.Height;
            // Fits by the tighter side, then centres: a 200 by 100 sprite in a 100 by 100
            // rectangle becomes 100 by 50, moved up 25.
            var fit = qSize.X / qSize.Y > aspect ? new Vector2(qSize.Y * aspect, qSize.Y) : new Vector2(qSize.X, qSize.X / aspect);
            qMin += (qSize - fit) * 0.5f;
            qSize = fit;
        }
        var pivotScreen = ToScreen(m.Translation);
        // a negative determinant is a mirror: draw it as a horizontal flip of the quad about the pivot
        bool flip = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        // Every early return comes before Add, since the command is filled in place and would
        // otherwise stay in the list half set.
        ref var cmd = ref list.Add();
        cmd.Kind = sprite != null ? DrawKind.Sprite : DrawKind.Rect;
        cmd.Sprite = sprite;
        cmd.Position = new Vector2(pivotScreen.X, _screenH - pivotScreen.Y);
        cmd.Size = new Vector2(qSize.X * sx, qSize.Y * sy);
        cmd.FlipX = flip;
        // Distance from the quad's top-left corner to the pivot, in screen pixels. With the pivot
        // at the bottom-left of a 100 by 40 rectangle at scale 1 it is (0, 40); mirrored, the
        // right edge becomes the left one, giving (100, 40).
        cmd.Origin = new Vector2((flip ? qMin.X + qSize.X : -qMin.X) * sx, (qMin.Y + qSize.Y) * sy);
        // Negated because y now points down. For a mirror the x axis is reversed first, so a plain
        // horizontal flip yields 0 rather than 180 degrees, and a vertical one becomes a flip plus
        // a half turn.
        cmd.Rotation = -(flip ? MathF.Atan2(-m.M12, -m.M11) : MathF.Atan2(m.M12, m.M11)) * (180f / MathF.PI);
        cmd.Color = color;
        cmd.Sliced = img.Type == ImageType.Sliced && sprite != null && sprite.HasBorder;
        cmd.BorderScale = sx;
        cmd.Fill = img.Type == ImageType.Filled ? img.FillMethod : FillMethod.None;
        cmd.FillAmount = img.Type == ImageType.Filled ? Math.Clamp(img.FillAmount, 0f, 1f) : 1f;
        cmd.FillOrigin = img.FillOrigin;
    }

    private void EmitText(DrawList list, Text txt, SceneObject o, in Matrix3x2 m, float alpha)
    {
        if (string.IsNullOrEmpty(txt.Content)) return;
        var color = txt.Color * txt.StateTint;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f) return;
        float zoom = Camera.ZoomOf(_camera);
        // Font size and outline follow the vertical scale only, so stretching an object sideways
        // widens the text box without enlarging the letters.
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * zoom;
        // Text is given an upright bounding box and no rotation, so turning the object changes the
        // box but does not tilt the text.
        var b = ScreenBounds(o, m);
        ref var cmd = ref list.Add();
        cmd.Kind = DrawKind.Text;
        cmd.Text = txt.Content;
        cmd.FontSize = txt.EffectiveFontSize * sy;
        cmd.Color = color;
        cmd.Align = txt.Alignment;
        cmd.Wrap = txt.Wrap;
        cmd.OutlineColor = txt.OutlineColor with { A = txt.OutlineColor.A * alpha };
        cmd.OutlineWidth = txt.OutlineWidth * sy;
        cmd.Box = new RectF(b.X, _screenH - b.Bottom, b.Width, b.Height);
        cmd.Position = new Vector2(cmd.Box.X, cmd.Box.Y);
        cmd.Size = new Vector2(b.Width, b.Height);
    }
}
