using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Gives the button on its object the keys and gamepad buttons bound to an action, now and after every change of the
/// bindings, so a remapped jump key presses the jump button and the old one no longer does.
/// </summary>
public sealed class BoundControl : Script
{
    public ControlAction action;

    private Button? _button;

    protected override void OnCreated() => _button = Object.GetComponent<Button>();

    protected override void OnEnabled()
    {
        ControlBindings.Of(Runtime).Changed += Apply;
        Apply();
    }

    protected override void OnDisabled() => ControlBindings.Of(Runtime).Changed -= Apply;

    private void Apply()
    {
        if (_button is null)
        {
            return;
        }
        var bindings = ControlBindings.Of(Runtime);
        _button.ShortcutKeys = bindings.Keys(action);
        _button.ShortcutButtons = bindings.Buttons(action);
    }
}
