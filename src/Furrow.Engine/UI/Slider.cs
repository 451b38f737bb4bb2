using Furrow.Engine.Scene;
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle and set by
/// touching or dragging along the slider's own rectangle (left to right, or bottom to top).
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Vertical { get; set; }

    /// <summary>Object stretched to the value (its width, or height when vertical, follows the value).</summary>
    public SceneObject? FillRect { get; set; }

    /// <summary>Object moved to the value's position (optional).</summary>
    public SceneObject? Handle { get; set; }

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value mapped to 0…1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + Math.Clamp(value, 0, 1) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void Set(float v, bool notify)
    {
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (Owner == null) return;
        float t = NormalizedValue;
        var size = Owner.Size;
        if (FillRect != null)
        {
            FillRect.Pivot = Vertical ? new Vector2(0.5f, 0) : new Vector2(0, 0.5f);
            FillRect.Anchor = Vertical ? new Vector2(0.5f, 0) : new Vector2(0, 0.5f);
            FillRect.LocalPosition = Vector2.Zero;
            FillRect.Size = Vertical ? new Vector2(FillRect.Size.X, size.Y * t) : new Vector2(size.X * t, FillRect.Size.Y);
        }
        if (Handle != null)
        {
            var min = Owner.RectMin;
            Handle.LocalPosition = Vertical ? new Vector2(Handle.LocalPosition.X, min.Y + size.Y * t) : new Vector2(min.X + size.X * t, Handle.LocalPosition.Y);
        }
    }

    internal override bool CapturesDrag => true;

    internal override void OnPressBegin(Vector2 screen) => SetFromScreen(screen);

    internal override void OnPressDrag(Vector2 screen) => SetFromScreen(screen);

    private void SetFromScreen(Vector2 screen)
    {
        var canvas = Owner.Engine.EventSystem.CanvasOf(Owner);
        var world = canvas?.ScreenToWorldPoint(screen) ?? screen;
        var local = Owner.InverseTransformPoint(world) - Owner.RectMin;
        var size = Owner.Size;
        float t = Vertical ? (size.Y > 0 ? local.Y / size.Y : 0) : (size.X > 0 ? local.X / size.X : 0);
        NormalizedValue = t;
    }
}
