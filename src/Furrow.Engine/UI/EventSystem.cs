using Furrow.Engine.Drawing;
using Furrow.Engine.Input;
using Furrow.Engine.Scene;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Turns the first finger into UI events, once a frame before the updates:
/// a touch that begins selects the nearest interactable <see cref="Selectable"/> at or above the topmost
/// raycast-target graphic under it (or nothing) and presses it; moving past <see cref="DragThreshold"/>
/// inside a scroll view starts scrolling it and cancels the press; releasing over the pressed control
/// clicks it. Hit tests go topmost first (canvas sort order, then tree order) and respect clipping; on the
/// frames a touch begins or ends they see the scene as it is at the start of that frame.
/// </summary>
public sealed class EventSystem
{
    internal struct Target
    {
        public Graphic Graphic;
        public Camera? Camera;
        public RectF Clip; // screen pixels, y up
        public bool Clipped;
    }

    private readonly Engine _engine;
    private Target[] _targets = new Target[128];
    private int _targetCount;
    private Vector2 _pressPosition;
    private ScrollView? _dragCandidate;
    private ScrollView? _dragging;

    internal EventSystem(Engine engine) => _engine = engine;

    private SceneObject? _selected;

    /// <summary>The selected control's object (set when a touch begins on it), or null (also once it is destroyed).</summary>
    public SceneObject? CurrentSelected
    {
        get => _selected is { IsDestroyed: false } ? _selected : null;
        private set => _selected = value;
    }

    /// <summary>The control held down by the current touch, or null.</summary>
    public Selectable? Pressed { get; private set; }

    /// <summary>
    /// The scroll view the wheel turned in this frame, or null: the wheel was over no scroll view (and is
    /// the game's to use, e.g. to pan a map) or did not turn.
    /// </summary>
    public ScrollView? WheelScrolled { get; private set; }

    /// <summary>Screen pixels a touch must move before it becomes a scroll drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Selects an object (or clears the selection) as a touch would.</summary>
    public void SetSelected(SceneObject? obj) => CurrentSelected = obj;

    /// <summary>True when the pointer (or the given screen point) is over a raycast-target graphic.</summary>
    public bool IsPointerOverUI() => HitTest(_engine.Input.PointerPosition) != null;

    public bool IsPointerOverUI(Vector2 screen) => HitTest(screen) != null;

    /// <summary>The topmost raycast-target graphic at a screen point (pixels, y up), or null.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        for (int i = _targetCount - 1; i >= 0; i--)
        {
            ref var t = ref _targets[i];
            var g = t.Graphic;
            if (g.IsDestroyed || !g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            if (t.Clipped && !t.Clip.Contains(screen)) continue;
            var world = Camera.ToWorld(t.Camera, screen);
            if (!g.Owner.ContainsWorldPoint(world)) continue;
            if (!BlocksRaycasts(g.Owner)) continue;
            return g;
        }
        return null;
    }

    /// <summary>The canvas an object is drawn on (nearest Canvas at or above), or null.</summary>
    public Canvas? CanvasOf(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.CanvasRef != null) return o.CanvasRef;
        return null;
    }

    /// <summary>Centre of an object's rectangle on screen (pixels, y up), through its canvas's camera.</summary>
    public Vector2 ScreenCenterOf(SceneObject obj) => Camera.ToScreen(CanvasOf(obj)?.Camera, obj.WorldCenter);

    private static bool BlocksRaycasts(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var grp = p.GroupRef;
            if (grp != null && !grp.BlocksRaycasts) return false;
        }
        return true;
    }

    internal void ClearTargets()
    {
        Array.Clear(_targets, 0, _targetCount);
        _targetCount = 0;
    }

    internal void AddTarget(Graphic g, Camera? cam, in RectF clip, bool clipped)
    {
        if (_targetCount == _targets.Length) Array.Resize(ref _targets, _targets.Length * 2);
        _targets[_targetCount++] = new Target { Graphic = g, Camera = cam, Clip = clip, Clipped = clipped };
    }

    internal void Process(InputState input, float dt)
    {
        WheelScrolled = null;
        if (input.WheelDelta != Vector2.Zero) Wheel(input.PointerPosition, input.WheelDelta);
        if (Pressed != null && (Pressed.IsDestroyed || !Pressed.IsActiveAndEnabled)) { Pressed.SetPressed(false); Pressed = null; }
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began: Begin(touch.Position); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: Move(touch.Position, touch.DeltaPosition, dt); break;
            case TouchPhase.Ended: End(touch.Position, cancelled: false); break;
            case TouchPhase.Canceled: End(touch.Position, cancelled: true); break;
        }
    }

    /// <summary>The wheel scrolls the nearest scroll view at or above the topmost graphic under the pointer.</summary>
    private void Wheel(Vector2 pos, Vector2 steps)
    {
        var hit = HitTest(pos);
        for (var o = hit?.Owner; o != null; o = o.Parent)
        {
            var view = o.ScrollRef;
            if (view == null || !view.IsActiveAndEnabled || view.IsDestroyed) continue;
            if (view == _dragging) return; // a finger already moves it
            view.Wheel(steps);
            WheelScrolled = view;
            return;
        }
    }

    private void Begin(Vector2 pos)
    {
        _pressPosition = pos;
        _dragging = null;
        var hit = HitTest(pos);
        Selectable? sel = null;
        _dragCandidate = null;
        if (hit != null)
        {
            for (var o = hit.Owner; o != null; o = o.Parent)
            {
                if (sel == null)
                {
                    var s = o.GetComponent<Selectable>();
                    if (s != null && s.IsInteractable()) sel = s;
                }
                if (o.ScrollRef != null && o.ScrollRef.IsActiveAndEnabled) { _dragCandidate = o.ScrollRef; break; }
            }
        }
        CurrentSelected = sel?.Owner;
        Pressed = sel;
        if (sel != null)
        {
            sel.SetPressed(true);
            sel.OnPressBegin(pos);
        }
        if (sel != null && sel.CapturesDrag) _dragCandidate = null;
        _dragCandidate?.StopMovement(); // a finger on a gliding list catches it, so the tap lands where it is
    }

    private void Move(Vector2 pos, Vector2 delta, float dt)
    {
        if (_dragging != null)
        {
            if (_dragging.IsDestroyed) { _dragging = null; return; }
            _dragging.Drag(delta, dt);
            return;
        }
        if (Pressed != null && Pressed.CapturesDrag)
        {
            if (delta != Vector2.Zero) Pressed.OnPressDrag(pos);
            return;
        }
        if (_dragCandidate != null && !_dragCandidate.IsDestroyed && Vector2.Distance(pos, _pressPosition) >= DragThreshold)
        {
            _dragging = _dragCandidate;
            _dragCandidate = null;
            if (Pressed != null) { Pressed.SetPressed(false); Pressed = null; }
            _dragging.BeginDrag();
            _dragging.Drag(pos - _pressPosition, dt);
        }
    }

    private void End(Vector2 pos, bool cancelled)
    {
        if (_dragging != null)
        {
            _dragging.EndDrag();
            _dragging = null;
        }
        var pressed = Pressed;
        Pressed = null;
        _dragCandidate = null;
        if (pressed == null) return;
        pressed.SetPressed(false);
        if (cancelled || !pressed.IsInteractable()) return;
        // the control the release lands on must be the pressed one (not a control nested inside it)
        var hit = HitTest(pos);
        if (hit == null || ControlAt(hit) != pressed) return;
        pressed.OnClicked();
    }

    /// <summary>The nearest interactable Selectable at or above a hit graphic, as a touch that begins there picks it.</summary>
    private static Selectable? ControlAt(Graphic hit)
    {
        for (var o = hit.Owner; o != null; o = o.Parent)
        {
            var s = o.GetComponent<Selectable>();
            if (s != null && s.IsInteractable()) return s;
        }
        return null;
    }
}
