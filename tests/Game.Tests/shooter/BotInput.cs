using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game.Tests.Shooter;

/// <summary>
/// The bot's hand on the screen and keyboard: one finger that it puts down, slides and lifts, and key taps. It only
/// reports input, as the window would; the game reads it the same way.
/// </summary>
internal sealed class BotInput : IInputSource
{
    private readonly Queue<Key> _taps = new();
    private Key? _releasing;
    private Vector2? _finger;
    private bool _down;
    private bool _lift;

    public void MoveFinger(Vector2 screen) => _finger = screen;

    public void LiftFinger() => _lift = _down;

    public void Tap(Key key) => _taps.Enqueue(key);

    public void Poll(IInputSink sink)
    {
        if (_releasing is { } up)
        {
            sink.KeyUp(up);
            _releasing = null;
        }
        else if (_taps.TryDequeue(out var key))
        {
            sink.KeyDown(key);
            _releasing = key;
        }
        if (_lift)
        {
            sink.TouchUp(0, _finger ?? Vector2.Zero);
            _down = _lift = false;
            _finger = null;
        }
        else if (_finger is { } at)
        {
            if (_down)
            {
                sink.TouchMove(0, at);
            }
            else
            {
                sink.TouchDown(0, at);
                _down = true;
            }
        }
    }
}
