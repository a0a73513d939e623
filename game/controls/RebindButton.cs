using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A row of the Controls page: shows an action with its keys and gamepad buttons; a click waits for the next key or
/// gamepad button, which becomes the action's first (a key another action had is swapped). The highlight stays on the
/// row while it waits, so an arrow can be bound too.
/// </summary>
public sealed class RebindButton : Script, IFrameUpdate
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    public ControlAction action;
    public Label? label;

    private bool _waiting;
    private Key? _boundKey;
    private GamepadButton? _boundButton;

    public bool IsWaiting => _waiting;

    protected override void OnEnabled()
    {
        ControlBindings.Of(Runtime).Changed += Show;
        _waiting = false;
        Show();
    }

    protected override void OnDisabled() => ControlBindings.Of(Runtime).Changed -= Show;

    /// <summary>Bound to the row's click.</summary>
    public void Listen()
    {
        var input = Runtime.Input;
        // The key just bound goes up and clicks the focused row again: that is not a new request.
        if ((_boundKey is { } k && input.GetKeyUp(k)) || (_boundButton is { } b && input.GetButtonUp(b)))
        {
            _boundKey = null;
            _boundButton = null;
            return;
        }
        _waiting = true;
        if (label is not null)
        {
            label.Text = ControlPrompts.Title(action) + "   press a key or button";
        }
    }

    public void FrameUpdate()
    {
        if (!_waiting || !Runtime.Input.AnyPressChange)
        {
            return;
        }
        var input = Runtime.Input;
        foreach (var key in AllKeys)
        {
            if (input.GetKeyDown(key))
            {
                Finish(() => ControlBindings.Of(Runtime).Bind(action, key), key, null);
                return;
            }
        }
        foreach (var button in AllButtons)
        {
            if (input.GetButtonDown(button))
            {
                Finish(() => ControlBindings.Of(Runtime).Bind(action, button), null, button);
                return;
            }
        }
    }

    private void Finish(Action bind, Key? key, GamepadButton? button)
    {
        _waiting = false;
        _boundKey = key;
        _boundButton = button;
        bind();
        Show();
        if (Object.GetComponent<Button>() is { } own)
        {
            Runtime.Ui.Focus(own);
        }
    }

    private void Show()
    {
        if (label is not null && !_waiting)
        {
            label.Text = ControlPrompts.Title(action) + "   " + ControlPrompts.Of(ControlBindings.Of(Runtime), action);
        }
    }
}
