using Overtime.Engine;

namespace Overtime.Game.Tests.Fakes;

/// <summary>A bot's keyboard: the keys it holds now go down, the ones it let go of go up, at the next frame's input.</summary>
internal sealed class BotKeys : IInputSource
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _wanted = [];

    public void Hold(params Key[] keys)
    {
        _wanted.Clear();
        _wanted.UnionWith(keys);
    }

    public void Poll(IInputSink sink)
    {
        foreach (var key in _held.Except(_wanted).ToArray())
        {
            sink.KeyUp(key);
            _held.Remove(key);
        }
        foreach (var key in _wanted.Except(_held).ToArray())
        {
            sink.KeyDown(key);
            _held.Add(key);
        }
    }
}
