namespace Furrow.Engine.UI;

/// <summary>An on/off control. A tap flips <see cref="IsOn"/>; <see cref="Checkmark"/> is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    /// <summary>Shown while on, hidden while off (optional).</summary>
    public Graphic? Checkmark { get; set; }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Awake()
    {
        base.Awake();
        ShowCheckmark();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowCheckmark(); return; }
        _isOn = value;
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null && Checkmark.Owner != null) Checkmark.Owner.SetActive(_isOn);
    }

    internal override void OnClicked() => IsOn = !_isOn;
}
