using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A hint in the world that names the controls the way the person plays: the keys bound to its actions after a key
/// press, the gamepad buttons after a button press, and its touch wording after a touch (and before anything was
/// pressed). The text is rebuilt only when the device or the bindings change.
/// </summary>
public sealed class ControlHint : Script, IFrameUpdate
{
    public string prefix = "";
    public ControlAction[] actions = [];
    public string touchText = "";

    private TextRenderer? _text;
    private InputDevice? _shownFor;

    protected override void OnCreated() => _text = Object.GetComponent<TextRenderer>();

    protected override void OnEnabled()
    {
        ControlBindings.Of(Runtime).Changed += Refresh;
        _shownFor = null;
    }

    protected override void OnDisabled() => ControlBindings.Of(Runtime).Changed -= Refresh;

    public void FrameUpdate()
    {
        var device = Runtime.Input.LastDevice;
        if (_shownFor != device && _text is not null)
        {
            _shownFor = device;
            _text.Text = TextFor(device);
        }
    }

    private void Refresh() => _shownFor = null;

    private string TextFor(InputDevice device)
    {
        if (device == InputDevice.Touch)
        {
            return touchText;
        }
        var bindings = ControlBindings.Of(Runtime);
        // One action names up to three of its keys; several name the first key of each.
        var perAction = actions.Length == 1 ? 3 : 1;
        var names = actions.SelectMany(a => device == InputDevice.Gamepad
            ? bindings.Buttons(a).Take(perAction).Select(ControlPrompts.Name)
            : bindings.Keys(a).Take(perAction).Select(ControlPrompts.Name));
        return prefix + string.Join(", ", names).ToUpperInvariant();
    }
}
