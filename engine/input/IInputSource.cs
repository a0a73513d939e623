namespace Overtime.Engine;

/// <summary>
/// Where input comes from: the desktop backend's window, or scripted input in the headless host. Called by the input
/// system once per frame, at the start of the input phase, to report what happened since the last call, in order.
/// </summary>
public interface IInputSource
{
    void Poll(IInputSink sink);
}

/// <summary>What an input source reports. Positions are screen pixels from the bottom-left corner, y up; the mouse is finger 0.</summary>
public interface IInputSink
{
    void TouchDown(int fingerId, System.Numerics.Vector2 position);

    void TouchMove(int fingerId, System.Numerics.Vector2 position);

    void TouchUp(int fingerId, System.Numerics.Vector2 position);

    /// <summary>Every finger is taken away (focus lost): touches end as cancelled, held keys and buttons go up.</summary>
    void CancelAll();

    void KeyDown(Key key);

    void KeyUp(Key key);

    void ButtonDown(GamepadButton button);

    void ButtonUp(GamepadButton button);

    /// <summary>A gamepad was plugged in (true) or pulled out (false).</summary>
    void GamepadConnected(bool connected);
}
