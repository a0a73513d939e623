namespace Overtime.Engine;

/// <summary>
/// The runtime's clocks. Game time advances by the real frame delta times <see cref="Scale"/>;
/// physics steps advance it in fixed <see cref="StepLength"/> slices. Inside a physics step
/// <see cref="GameTime"/> and <see cref="Delta"/> read the step's time and length.
/// </summary>
public sealed class Time
{
    /// <summary>A long stall (a debugger break, a slow load) advances game time by at most this much in one frame.</summary>
    public const float MaxFrameDelta = 0.25f;

    /// <summary>Slack for comparing accumulated times, so "after 2 s" at 60 frames per second is frame 120, not 121.</summary>
    internal const double Epsilon = 1e-7;

    private float _scale = 1f;

    /// <summary>Length of one fixed physics step, in seconds of game time.</summary>
    public float StepLength { get; set; } = 0.02f;

    /// <summary>0 stops game time, physics steps, scaled waits and delayed calls; 1 is normal speed.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (value < 0 || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }
            _scale = value;
        }
    }

    internal double FrameGameTime { get; set; }
    internal double StepGameTime { get; set; }
    internal bool InPhysicsStep { get; set; }

    /// <summary>Seconds of scaled game time since the runtime started.</summary>
    public float GameTime => (float)GameTimePrecise;

    public double GameTimePrecise => InPhysicsStep ? StepGameTime : FrameGameTime;

    /// <summary>Scaled length of this frame, or the step length inside a physics step.</summary>
    public float Delta => InPhysicsStep ? StepLength : FrameDelta;

    internal float FrameDelta { get; set; }

    /// <summary>Real length of this frame, unaffected by the time scale.</summary>
    public float UnscaledDelta { get; internal set; }

    /// <summary>Seconds of real time since the runtime started.</summary>
    public float RealTime => (float)RealTimePrecise;

    public double RealTimePrecise { get; internal set; }

    /// <summary>Frames begun since the runtime started; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }
}
