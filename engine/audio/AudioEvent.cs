namespace Overtime.Engine;

public enum AudioEventKind
{
    Play,
    Stop,
}

/// <summary>One thing the recording device saw: a source started or stopped a clip, when, and how loud after the mixer.</summary>
public readonly record struct AudioEvent(
    AudioEventKind Kind, long Frame, double RealTime, double GameTime, string Clip, string Source, float Volume, float Pitch, bool Loop);
