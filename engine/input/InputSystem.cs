namespace Overtime.Engine;

/// <summary>
/// Reads the input source once per frame, in the input phase, into <see cref="Input"/>. The UI system and anything that
/// reads input earlier in a frame (a script created mid-frame) ask for the frame's input through <see cref="Current"/>,
/// which polls at most once per frame whatever the order of the systems.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly Input _input = new();
    private long _polledFrame = -1;

    /// <summary>The desktop backend's window or the headless host's scripted input; null reads no input.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>This frame's input, polled on first use in the frame.</summary>
    public Input Current
    {
        get
        {
            var frame = Runtime.Time.FrameCount;
            if (frame != _polledFrame)
            {
                _polledFrame = frame;
                _input.BeginFrame(Source);
            }
            return _input;
        }
    }

    public override void InputPhase() => _ = Current;
}
