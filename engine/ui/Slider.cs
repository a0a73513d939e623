using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// A horizontal slider from 0 (left) to 1 (right). A finger pressing it, or dragging after pressing it, sets the value at
/// the finger. A change of value runs the <see cref="OnValueChanged"/> bindings (a binding with no argument to a method
/// that takes a float gets the value), then <see cref="ValueChanged"/>; <see cref="SetValueWithoutNotify"/> sets it
/// silently (MixerSlider sets its start value so). The optional <see cref="FillRect"/> stretches to the value and
/// <see cref="HandleRect"/> (the knob) is anchored at it.
/// </summary>
public sealed class Slider : Selectable
{
    private readonly BindingCalls _changed = new();
    private float _value;
    private UiRect? _fill;
    private UiRect? _handle;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public UiRect? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateLook();
        }
    }

    public UiRect? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateLook();
        }
    }

    public List<EventBinding> OnValueChanged { get; set; } = [];

    /// <summary>How far one left or right press moves the value while the slider has focus.</summary>
    public float Step { get; set; } = 0.1f;

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value a finger at this screen point sets, from the slider's last layout.</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        var rect = ScreenRect;
        return rect.Width <= 0 ? _value : Math.Clamp((screenPoint.X - rect.X) / rect.Width, 0f, 1f);
    }

    internal override bool Nudge(int direction)
    {
        if (IsInteractable)
        {
            // Snap to the step grid so ten presses always reach an end, whatever value a finger left.
            Value = MathF.Round(_value / Step + direction) * Step;
        }
        return true;
    }

    protected override void HandlePointerDown(Vector2 screenPoint) => Value = ValueAt(screenPoint);

    protected override void HandlePointerDrag(Vector2 screenPoint)
    {
        if (IsInteractable)
        {
            Value = ValueAt(screenPoint);
        }
    }

    protected override void UpdateLook()
    {
        base.UpdateLook();
        if (_fill is { } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0 };
            fill.AnchorMax = fill.AnchorMax with { X = _value };
        }
        if (_handle is { } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = _value };
            handle.AnchorMax = handle.AnchorMax with { X = _value };
        }
    }

    protected override void CheckBindings(ContentCheck check) =>
        BindingCalls.Check(check, this, nameof(OnValueChanged), OnValueChanged, typeof(float));

    private void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (_value == value)
        {
            return;
        }
        _value = value;
        UpdateLook();
        if (notify && Object is not null && Object.OwnerScene is not null)
        {
            _changed.Invoke(this, OnValueChanged, nameof(OnValueChanged), value);
            ValueChanged?.Invoke(value);
        }
    }
}
