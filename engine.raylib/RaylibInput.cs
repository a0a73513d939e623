/*
 * Turns raylib's per-frame input state into down, move and up events on an IInputSink. Poll is the
 * entry point: a pending cancel replaces that frame's polling, otherwise mouse, touch points, keys
 * and gamepad are read in that order. Raylib reports press and release edges for the mouse button,
 * keys and pad buttons, while extra touches and the left stick have only a current state, so their
 * edges come from comparing it with what the previous poll stored. Positions are converted with
 * Viewport, which has to be current before Poll runs.
 */
using System.Numerics;
using Overtime.Engine;
using RL = Raylib_cs.Raylib;
using RK = Raylib_cs.KeyboardKey;
using RG = Raylib_cs.GamepadButton;

namespace Overtime.Engine.Raylib;

/// <summary>
/// Feeds the window's mouse, touch points, keyboard and first gamepad to the engine's input system. The mouse is
/// finger 0; extra touch points are fingers 1 and up. The left stick also presses the d-pad, so one set of shortcuts
/// serves both. Keys the window itself consumes (the Enter of Alt+Enter) are held back from the game.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const float StickThreshold = 0.5f;

    private static readonly (Key Key, RK Raylib)[] Keys = BuildKeyTable();

    private static readonly (GamepadButton Button, RG Raylib)[] Buttons =
    [
        (GamepadButton.South, RG.RightFaceDown), (GamepadButton.East, RG.RightFaceRight),
        (GamepadButton.West, RG.RightFaceLeft), (GamepadButton.North, RG.RightFaceUp),
        (GamepadButton.DPadUp, RG.LeftFaceUp), (GamepadButton.DPadDown, RG.LeftFaceDown),
        (GamepadButton.DPadLeft, RG.LeftFaceLeft), (GamepadButton.DPadRight, RG.LeftFaceRight),
        (GamepadButton.LeftShoulder, RG.LeftTrigger1), (GamepadButton.RightShoulder, RG.RightTrigger1),
        (GamepadButton.LeftTrigger, RG.LeftTrigger2), (GamepadButton.RightTrigger, RG.RightTrigger2),
        (GamepadButton.Start, RG.MiddleRight), (GamepadButton.Select, RG.MiddleLeft),
        (GamepadButton.LeftStick, RG.LeftThumb), (GamepadButton.RightStick, RG.RightThumb),
    ];

    /// <summary>
    /// Last reported state of each stick direction, by slot: 0 left, 1 right, 2 up, 3 down.
    /// </summary>
    private readonly bool[] _stickHeld = new bool[4];
    private bool _padAvailable;
    /// <summary>
    /// Fingers reported down and not yet up; _seenFingers is refilled on each poll to find which of
    /// them have gone.
    /// </summary>
    private readonly HashSet<int> _extraFingers = [];
    private readonly HashSet<int> _seenFingers = [];
    private Vector2 _lastMouse;
    private bool _mouseDown;

    /// <summary>The game's viewport in window pixels (top-left origin); positions are reported relative to its bottom-left.</summary>
    public Raylib_cs.Rectangle Viewport { get; set; }

    /// <summary>Set by the window for one frame when it used a key itself (Alt+Enter).</summary>
    public bool SwallowEnter { get; set; }

    /// <summary>Set by the window when it lost focus: every finger, key and button is let go.</summary>
    public bool CancelRequested { get; set; }

    public void Poll(IInputSink sink)
    {
        if (CancelRequested)
        {
            // The remembered state is dropped along with the sink's, so no stale releases follow.
            // A mouse button still held stays silent until pressed again, but a finger still
            // touching or a stick still pushed is reported as a new press by the next poll.
            CancelRequested = false;
            _mouseDown = false;
            _extraFingers.Clear();
            Array.Clear(_stickHeld);
            sink.CancelAll();
            return;
        }
        PollMouse(sink);
        PollTouchPoints(sink);
        PollKeys(sink);
        PollGamepad(sink);
        // Cleared only after PollKeys has read it, so the flag covers one full poll.
        SwallowEnter = false;
    }

    /// <summary>
    /// Flips y, since window y grows downwards. With a viewport at (50, 100) and height 600, window
    /// point (80, 250) becomes (30, 450).
    /// </summary>
    private Vector2 ToEngine(Vector2 window) => new(window.X - Viewport.X, Viewport.Y + Viewport.Height - window.Y);

    private void PollMouse(IInputSink sink)
    {
        var position = ToEngine(RL.GetMousePosition());
        if (RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left))
        {
            // Moves and the release are sent only while this is set, so the sink gets them only
            // after a down.
            _mouseDown = true;
            sink.TouchDown(0, position);
        }
        else if (_mouseDown && position != _lastMouse)
        {
            sink.TouchMove(0, position);
        }
        // Not an else branch: a click that starts and ends within one frame still sends its down
        // and then its up.
        if (_mouseDown && RL.IsMouseButtonReleased(Raylib_cs.MouseButton.Left))
        {
            _mouseDown = false;
            sink.TouchUp(0, position);
        }
        // Stored even with the button up, so the next poll compares against the latest position.
        _lastMouse = position;
    }

    private void PollTouchPoints(IInputSink sink)
    {
        // The first touch point is the mouse's twin on the desktop; only further points are real extra fingers.
        _seenFingers.Clear();
        var count = RL.GetTouchPointCount();
        for (var i = 1; i < count; i++)
        {
            // Shifted by one so that touch id 0 cannot collide with the mouse, which is finger 0.
            var finger = RL.GetTouchPointId(i) + 1;
            var position = ToEngine(RL.GetTouchPosition(i));
            _seenFingers.Add(finger);
            // Add returns true only for a finger not yet held, which tells a new touch from a
            // continuing one.
            if (_extraFingers.Add(finger))
            {
                sink.TouchDown(finger, position);
            }
            else
            {
                sink.TouchMove(finger, position);
            }
        }
        foreach (var finger in _extraFingers)
        {
            if (!_seenFingers.Contains(finger))
            {
                sink.TouchUp(finger, _lastMouse);
            }
        }
        // Removal waits until the loop is done, because a set must not lose entries while it is
        // enumerated; afterwards only fingers still touching remain.
        _extraFingers.IntersectWith(_seenFingers);
    }

    private void PollKeys(IInputSink sink)
    {
        foreach (var (key, raylibKey) in Keys)
        {
            // Skips the release as well as the press for this frame.
            if (key == Key.Enter && SwallowEnter)
            {
                continue;
            }
            if (RL.IsKeyPressed(raylibKey))
            {
                sink.KeyDown(key);
            }
            if (RL.IsKeyReleased(raylibKey))
            {
                sink.KeyUp(key);
            }
        }
    }

    private void PollGamepad(IInputSink sink)
    {
        // Checked every frame, so a pad plugged in after start works at once and one pulled out is reported.
        var available = RL.IsGamepadAvailable(0);
        // The field starts false, so a pad already present is announced on the first poll, while
        // an absent one is not.
        if (available != _padAvailable)
        {
            _padAvailable = available;
            sink.GamepadConnected(available);
        }
        if (!available)
        {
            return;
        }
        foreach (var (button, raylibButton) in Buttons)
        {
            if (RL.IsGamepadButtonPressed(0, raylibButton))
            {
                sink.ButtonDown(button);
            }
            if (RL.IsGamepadButtonReleased(0, raylibButton))
            {
                sink.ButtonUp(button);
            }
        }
        var x = RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
        var y = RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
        // Raylib's stick y is negative when pushed up. Exactly 0.5 does not count as held. A jump
        // from -0.8 to 0.8 releases left before pressing right, as slot 0 is handled first.
        Stick(sink, 0, x < -StickThreshold, GamepadButton.DPadLeft);
        Stick(sink, 1, x > StickThreshold, GamepadButton.DPadRight);
        Stick(sink, 2, y < -StickThreshold, GamepadButton.DPadUp);
        Stick(sink, 3, y > StickThreshold, GamepadButton.DPadDown);
    }

    private void Stick(IInputSink sink, int slot, bool held, GamepadButton asButton)
    {
        // Only a change is passed on, so a held stick gives one press rather than one per frame.
        if (held == _stickHeld[slot])
        {
            return;
        }
        _stickHeld[slot] = held;
        if (held)
        {
            sink.ButtonDown(asButton);
        }
        else
        {
            sink.ButtonUp(asButton);
        }
    }

    private static (Key, RK)[] BuildKeyTable()
    {
        var table = new List<(Key, RK)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            // Relies on both enums listing these keys consecutively in the same order: C is 2 past
            // A, giving RK.A + 2. The digit and function key loops depend on the same rule.
            table.Add((k, RK.A + (k - Key.A)));
        }
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            table.Add((k, RK.Zero + (k - Key.Digit0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            table.Add((k, RK.F1 + (k - Key.F1)));
        }
        table.AddRange([
            (Key.Space, RK.Space), (Key.Enter, RK.Enter), (Key.Escape, RK.Escape), (Key.Tab, RK.Tab),
            (Key.Backspace, RK.Backspace), (Key.Delete, RK.Delete), (Key.Insert, RK.Insert), (Key.Home, RK.Home),
            (Key.End, RK.End), (Key.PageUp, RK.PageUp), (Key.PageDown, RK.PageDown),
            (Key.Left, RK.Left), (Key.Right, RK.Right), (Key.Up, RK.Up), (Key.Down, RK.Down),
            (Key.LeftShift, RK.LeftShift), (Key.RightShift, RK.RightShift), (Key.LeftControl, RK.LeftControl),
            (Key.RightControl, RK.RightControl), (Key.LeftAlt, RK.LeftAlt), (Key.RightAlt, RK.RightAlt),
            (Key.Minus, RK.Minus), (Key.Equals, RK.Equal), (Key.Comma, RK.Comma), (Key.Period, RK.Period),
            (Key.Slash, RK.Slash), (Key.Semicolon, RK.Semicolon), (Key.Apostrophe, RK.Apostrophe),
            (Key.LeftBracket, RK.LeftBracket), (Key.RightBracket, RK.RightBracket), (Key.Backslash, RK.Backslash),
            (Key.Grave, RK.Grave),
        ]);
        return [.. table];
    }
}
