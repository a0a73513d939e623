namespace Overtime.Engine;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    /// <summary>Touched the screen in this frame.</summary>
    Began,

    /// <summary>Moved in this frame.</summary>
    Moved,

    /// <summary>Stayed down without moving.</summary>
    Stationary,

    /// <summary>Lifted in this frame; the touch is gone next frame.</summary>
    Ended,

    /// <summary>Taken away by the system (the window lost focus); treat as lifted without a click.</summary>
    Canceled,
}
