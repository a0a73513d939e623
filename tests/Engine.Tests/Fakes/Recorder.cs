namespace Overtime.Engine.Tests.Fakes;

/// <summary>A script that writes each lifecycle callback it receives to a shared journal.</summary>
public class Recorder : Script
{
    public static List<string> Journal { get; } = [];

    public string Label = "";

    public string Id => Label.Length > 0 ? Label : Object.Name;

    protected override void OnCreated() => Journal.Add($"{Id}:created");
    protected override void OnEnabled() => Journal.Add($"{Id}:enabled");
    protected override void OnDisabled() => Journal.Add($"{Id}:disabled");
    protected override void BeforeFirstFrame() => Journal.Add($"{Id}:first");
    protected override void OnDestroyed() => Journal.Add($"{Id}:destroyed");
}

/// <summary>A recorder with per-frame and per-step work.</summary>
public sealed class TickingRecorder : Recorder, IFrameUpdate, IPhysicsStep
{
    public int Frames;
    public int Steps;

    public void FrameUpdate()
    {
        Frames++;
        Journal.Add($"{Id}:frame");
    }

    public void PhysicsStep()
    {
        Steps++;
        Journal.Add($"{Id}:step");
    }
}
