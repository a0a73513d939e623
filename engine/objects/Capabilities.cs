namespace Overtime.Engine;

/// <summary>Per-frame work. Called by the runtime once per frame, in the per-frame phase, while the script is active and enabled.</summary>
public interface IFrameUpdate
{
    void FrameUpdate();
}

/// <summary>Per-physics-step work. Called by the runtime before each fixed physics step while the script is active and enabled.</summary>
public interface IPhysicsStep
{
    void PhysicsStep();
}
