namespace Overtime.Engine;

/// <summary>One frame of a recording: the clock's reading when it began and the input it received, in order.</summary>
public sealed record RecordedFrame(double Clock, IReadOnlyList<RecordedInputEvent> Events);
