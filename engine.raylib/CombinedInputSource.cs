using Overtime.Engine;

namespace Overtime.Engine.Raylib;

/// <summary>Polls several input sources in turn: the window's own and a script played on top of it.</summary>
public sealed class CombinedInputSource(params IInputSource[] sources) : IInputSource
{
    public void Poll(IInputSink sink)
    {
        foreach (var source in sources)
        {
            source.Poll(sink);
        }
    }
}
