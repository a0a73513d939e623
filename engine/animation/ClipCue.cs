namespace Overtime.Engine;

/// <summary>
/// Something a clip does at one instant: a stepped field key or an event. A clip keeps its cues in time order (keys before
/// events at the same time) so that crossing them fires each once per pass, in order.
/// </summary>
internal readonly record struct ClipCue(float Time, int Track, int Key, int Event)
{
    public bool IsEvent => Event >= 0;
}
