/*
 * Keeps per-index flags that hold for one frame at a time. BeginFrame must run before the frame's
 * Press, Release and ReleaseAll calls: it wipes the last frame's down and up flags, then applies
 * the releases that were put off.
 */
namespace Overtime.Engine;

/// <summary>Held, went-down and went-up flags for a set of keys or buttons, with a release deferred by one frame for a press and release in the same frame.</summary>
internal sealed class PressState
{
    private readonly bool[] _held;
    private readonly bool[] _down;
    private readonly bool[] _up;
    private readonly bool[] _releaseNextFrame;
    /// <summary>
    /// Lets BeginFrame skip the scan when no release is waiting.
    /// </summary>
    private bool _anyDeferred;

    public PressState(int count)
    {
        _held = new bool[count];
        _down = new bool[count];
        _up = new bool[count];
        _releaseNextFrame = new bool[count];
    }

    public bool Changed { get; private set; }

    public bool AnyDown { get; private set; }

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison rejects both ends.
    /// </summary>
    public bool Held(int i) => (uint)i < (uint)_held.Length && _held[i];

    public bool Down(int i) => (uint)i < (uint)_down.Length && _down[i];

    public bool Up(int i) => (uint)i < (uint)_up.Length && _up[i];

    public void BeginFrame()
    {
        // Clearing comes before the deferred releases, or their up flags would be wiped before
        // being seen. Press and Release of 3 in frame 1 give down and held; frame 2 gives up;
        // frame 3 clears it.
        if (Changed)
        {
            Array.Clear(_down);
            Array.Clear(_up);
            Changed = false;
            AnyDown = false;
        }
        if (!_anyDeferred)
        {
            return;
        }
        for (var i = 0; i < _releaseNextFrame.Length; i++)
        {
            if (_releaseNextFrame[i])
            {
                _releaseNextFrame[i] = false;
                _held[i] = false;
                _up[i] = true;
                Changed = true;
            }
        }
        _anyDeferred = false;
    }

    public void Press(int i)
    {
        // Index 0 is ignored, so it never reads as held. A repeated press while held raises no
        // second down flag.
        if (i <= 0 || i >= _held.Length || _held[i])
        {
            return;
        }
        _held[i] = true;
        _down[i] = true;
        Changed = true;
        AnyDown = true;
    }

    public void Release(int i)
    {
        if (i <= 0 || i >= _held.Length || !_held[i])
        {
            return;
        }
        if (_down[i])
        {
            // Pressed and released within one frame: seen held now, released next frame.
            _releaseNextFrame[i] = true;
            _anyDeferred = true;
            return;
        }
        _held[i] = false;
        _up[i] = true;
        Changed = true;
    }

    public void ReleaseAll()
    {
        for (var i = 0; i < _held.Length; i++)
        {
            // Follows the same rule as Release: an index pressed this frame stays held until the
            // next BeginFrame.
            if (_held[i] && !_down[i])
            {
                _held[i] = false;
                _up[i] = true;
                Changed = true;
            }
            else if (_held[i])
            {
                _releaseNextFrame[i] = true;
                _anyDeferred = true;
            }
        }
    }
}
