namespace Overtime.Engine;

/// <summary>
/// A method called by name at a time of a clip, on every component of the animator's object (or of a child) that has it:
/// the boss's fire animation calls FireAttack(). The method takes no argument, or the event's one argument (an int, a
/// float, a bool or a string).
/// </summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, TrackPath path, string method, object? argument)
    {
        Time = time;
        Path = path;
        Method = method;
        Argument = argument;
    }

    public float Time { get; }

    public TrackPath Path { get; }

    public string Method { get; }

    public object? Argument { get; }
}
