namespace Overtime.Engine;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>. A change of value (by a click or from code) runs the
/// <see cref="OnValueChanged"/> bindings — a binding with no argument to a method that takes a bool gets the new value —
/// then <see cref="ValueChanged"/>; <see cref="SetIsOnWithoutNotify"/> changes it silently. The <see cref="Checkmark"/>
/// graphic is shown while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private readonly BindingCalls _changed = new();
    private bool _isOn;
    private Graphic? _checkmark;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            UpdateLook();
        }
    }

    public List<EventBinding> OnValueChanged { get; set; } = [];

    public event Action<bool>? ValueChanged;

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void HandleClick() => IsOn = !_isOn;

    protected override void UpdateLook()
    {
        base.UpdateLook();
        if (_checkmark is { } mark)
        {
            mark.Visible = _isOn;
        }
    }

    protected override void CheckBindings(ContentCheck check) =>
        BindingCalls.Check(check, this, nameof(OnValueChanged), OnValueChanged, typeof(bool));

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        UpdateLook();
        if (notify && Object is not null && Object.OwnerScene is not null)
        {
            _changed.Invoke(this, OnValueChanged, nameof(OnValueChanged), value);
            ValueChanged?.Invoke(value);
        }
    }
}
