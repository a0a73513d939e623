/*
 * Turns the frame's touches and key presses into calls on controls. A touch that begins is
 * hit-tested once and its control stored in _fingers, so later moves and the lift reach that
 * control wherever the finger is. InputPhase runs Layout first, because hit tests read the draw
 * list it rebuilds, and shortcuts last, once focus has had its turn at the submit keys.
 */
namespace Overtime.Engine;

/// <summary>Routing touches and shortcuts to the controls: a finger keeps the control it went down on until it lifts.</summary>
public sealed partial class UiSystem
{
    private void RouteTouches(Input input)
    {
        foreach (var touch in input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (SelectableAt(touch.Position) is { IsInteractable: true } pressed)
                    {
                        // Stored before the press call, so a handler that removes the control also
                        // clears this entry through RemoveSelectable.
                        SetFinger(touch.FingerId, pressed);
                        pressed.PointerPressed(touch.Position);
                    }
                    break;
                case TouchPhase.Moved:
                    if (FingerControl(touch.FingerId, take: false) is { } held && held.IsActiveAndEnabled)
                    {
                        held.PointerDragged(touch.Position);
                    }
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    // Taking the entry frees the slot even when the control is no longer active
                    // and gets no release.
                    if (FingerControl(touch.FingerId, take: true) is { } released && released.IsActiveAndEnabled)
                    {
                        var over = touch.Phase == TouchPhase.Ended && SelectableAt(touch.Position) == released;
                        released.PointerReleased(over);
                    }
                    break;
            }
        }
    }

    private void RouteShortcuts(Input input, bool skipSubmit)
    {
        var modal = ModalRoot();
        // A binding may switch controls on or off: walk a copy.
        var count = _selectables.Count;
        if (_scratch.Length < count)
        {
            // At least doubles: 17 controls grow 16 slots to 32, while 40 get exactly 40.
            _scratch = new Selectable[Math.Max(count, _scratch.Length * 2)];
        }
        _selectables.CopyTo(_scratch);
        for (var i = 0; i < count; i++)
        {
            var s = _scratch[i];
            // Cleared so the scratch array does not keep a removed control alive.
            _scratch[i] = null!;
            if (s.IsActiveAndEnabled)
            {
                s.RouteShortcuts(input, skipSubmit, blocked: modal is not null && !IsUnder(s.Object, modal));
            }
        }
    }

    private void SetFinger(int finger, Selectable control)
    {
        var free = -1;
        for (var i = 0; i < _fingers.Length; i++)
        {
            // An empty slot holds finger 0, so the null check keeps it from matching a real finger
            // 0.
            if (_fingers[i].Control is not null && _fingers[i].Finger == finger)
            {
                _fingers[i] = (finger, control);
                return;
            }
            if (free < 0 && _fingers[i].Control is null)
            {
                free = i;
            }
        }
        if (free >= 0)
        {
            _fingers[free] = (finger, control);
        }
    }

    private Selectable? FingerControl(int finger, bool take)
    {
        for (var i = 0; i < _fingers.Length; i++)
        {
            if (_fingers[i].Control is { } control && _fingers[i].Finger == finger)
            {
                if (take)
                {
                    _fingers[i] = default;
                }
                return control;
            }
        }
        return null;
    }
}
