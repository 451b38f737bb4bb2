using Furrow.Engine.Components;
using Furrow.Engine.Drawing;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// A control the event system can select and press. A touch that begins on a graphic selects the nearest
/// interactable Selectable at or above it. While pressed, the target graphic's colour is multiplied by
/// <see cref="PressedColor"/> (by <see cref="DisabledColor"/> while not interactable) and the object is
/// scaled by <see cref="PressedScale"/>. The graphic's own <see cref="Graphic.Color"/> is never changed.
/// </summary>
public class Selectable : Component
{
    private bool _interactable = true;
    private bool _pressed;
    private Vector2 _restScale;

    /// <summary>The graphic tinted by the control's state (defaults to the Graphic on the same object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Whether the state tints are applied to the target graphic.</summary>
    public bool TintTarget { get; set; } = true;

    /// <summary>Scale while pressed (1 = none).</summary>
    public float PressedScale { get; set; } = 1f;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && _pressed) SetPressed(false);
            ApplyTint();
        }
    }

    public bool IsPressed => _pressed;

    /// <summary>True when the control can take touches now.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var o = Owner; o != null; o = o.Parent)
        {
            var g = o.GroupRef;
            if (g != null && !g.BlocksRaycasts) return false;
        }
        return true;
    }

    protected override void Awake()
    {
        TargetGraphic ??= Owner.GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnDisable()
    {
        if (_pressed) SetPressed(false);
    }

    internal void SetPressed(bool pressed)
    {
        if (_pressed == pressed) return;
        _pressed = pressed;
        if (PressedScale != 1f)
        {
            if (pressed)
            {
                _restScale = Owner.LocalScale;
                Owner.LocalScale = _restScale * PressedScale;
            }
            else Owner.LocalScale = _restScale;
        }
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (!TintTarget || TargetGraphic == null) return;
        TargetGraphic.StateTint = !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }

    /// <summary>Released over the control it was pressed on, without a drag.</summary>
    internal virtual void OnClicked() { }

    /// <summary>Pointer moved while this control is pressed (sliders follow it). Screen point, y up.</summary>
    internal virtual void OnPressDrag(Vector2 screen) { }

    /// <summary>The pointer went down on this control.</summary>
    internal virtual void OnPressBegin(Vector2 screen) { }

    /// <summary>Whether a drag that starts on this control belongs to it (not to a scroll view around it).</summary>
    internal virtual bool CapturesDrag => false;
}
