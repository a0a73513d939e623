using System.Numerics;

namespace Overtime.Engine;

/// <summary>
/// The input of the current frame: touches (the mouse is finger 0), keys and gamepad buttons, with what went down and up
/// in this frame. The input system fills it once per frame from its <see cref="IInputSource"/> before the UI and the
/// scripts read it. A key or finger that goes down and up within one frame is seen down in that frame and up in the next,
/// so no tap is lost. Reading allocates nothing.
/// </summary>
public sealed class Input : IInputSink
{
    /// <summary>Fingers tracked at once; more are ignored.</summary>
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Max(b => (int)b) + 1;

    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly bool[] _endNextFrame = new bool[MaxTouches];
    private readonly PressState _keys = new(KeyCount);
    private readonly PressState _buttons = new(ButtonCount);
    private int _touchCount;

    public int TouchCount => _touchCount;

    /// <summary>The touches of this frame in the order the fingers went down, lifted ones included in their last frame.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    /// <summary>True when a key or gamepad button went down or up in this frame.</summary>
    public bool AnyPressChange => _keys.Changed || _buttons.Changed;

    public bool AnyKeyDown => _keys.AnyDown;

    /// <summary>The device of the last finger, key or button that went down (touch before anything was pressed).</summary>
    public InputDevice LastDevice { get; private set; }

    public Touch GetTouch(int index) =>
        (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touchCount} touches.");

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        var i = IndexOf(fingerId);
        touch = i >= 0 ? _touches[i] : default;
        return i >= 0;
    }

    /// <summary>Held in this frame.</summary>
    public bool GetKey(Key key) => _keys.Held((int)key);

    /// <summary>Went down in this frame.</summary>
    public bool GetKeyDown(Key key) => _keys.Down((int)key);

    /// <summary>Went up in this frame.</summary>
    public bool GetKeyUp(Key key) => _keys.Up((int)key);

    public bool GetButton(GamepadButton button) => _buttons.Held((int)button);

    public bool GetButtonDown(GamepadButton button) => _buttons.Down((int)button);

    public bool GetButtonUp(GamepadButton button) => _buttons.Up((int)button);

    /// <summary>Starts a frame: forgets last frame's changes and lifted fingers, then takes the source's events.</summary>
    internal void BeginFrame(IInputSource? source)
    {
        _keys.BeginFrame();
        _buttons.BeginFrame();
        var kept = 0;
        for (var i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.HasEnded)
            {
                continue;
            }
            var phase = _endNextFrame[i] ? TouchPhase.Ended : TouchPhase.Stationary;
            _touches[kept] = t with { DeltaPosition = Vector2.Zero, Phase = phase };
            _endNextFrame[kept] = false;
            kept++;
        }
        _touchCount = kept;
        source?.Poll(this);
    }

    // ---- IInputSink: what the source reports, applied in order ----

    public void TouchDown(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i >= 0 && !_touches[i].HasEnded)
        {
            TouchMove(fingerId, position);
            return;
        }
        if (i < 0)
        {
            if (_touchCount == MaxTouches)
            {
                return;
            }
            i = _touchCount++;
        }
        _touches[i] = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
        _endNextFrame[i] = false;
        LastDevice = InputDevice.Touch;
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i < 0 || _touches[i].HasEnded || _endNextFrame[i])
        {
            return;
        }
        var t = _touches[i];
        _touches[i] = t with
        {
            Position = position,
            DeltaPosition = t.DeltaPosition + (position - t.Position),
            Phase = t.Phase == TouchPhase.Began || position == t.Position ? t.Phase : TouchPhase.Moved,
        };
    }

    public void TouchUp(int fingerId, Vector2 position)
    {
        var i = IndexOf(fingerId);
        if (i < 0 || _touches[i].HasEnded || _endNextFrame[i])
        {
            return;
        }
        TouchMove(fingerId, position);
        if (_touches[i].Phase == TouchPhase.Began)
        {
            _endNextFrame[i] = true;
        }
        else
        {
            _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
        }
    }

    public void CancelAll()
    {
        for (var i = 0; i < _touchCount; i++)
        {
            if (!_touches[i].HasEnded)
            {
                _touches[i] = _touches[i] with { Phase = TouchPhase.Canceled };
            }
        }
        _keys.ReleaseAll();
        _buttons.ReleaseAll();
    }

    public void KeyDown(Key key)
    {
        _keys.Press((int)key);
        LastDevice = InputDevice.Keyboard;
    }

    public void KeyUp(Key key) => _keys.Release((int)key);

    public void ButtonDown(GamepadButton button)
    {
        _buttons.Press((int)button);
        LastDevice = InputDevice.Gamepad;
    }

    public void ButtonUp(GamepadButton button) => _buttons.Release((int)button);

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _touchCount; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                return i;
            }
        }
        return -1;
    }
}
