namespace Overtime.Engine;

/// <summary>
/// A method called by name, with no arguments, at a time of a clip on every component of the animator's object (or of a
/// child) that has it: the boss's fire animation calls FireAttack().
/// </summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, TrackPath path, string method)
    {
        Time = time;
        Path = path;
        Method = method;
    }

    public float Time { get; }

    public TrackPath Path { get; }

    public string Method { get; }
}
