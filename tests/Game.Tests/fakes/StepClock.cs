using Overtime.Engine;

namespace Overtime.Game.Tests.Fakes;

/// <summary>Notes the game time of every physics step it sees, for tests that sum what a mover did step by step.</summary>
public sealed class StepClock : Script, IPhysicsStep
{
    public List<float> Times { get; } = [];

    public void PhysicsStep() => Times.Add(Runtime.Time.GameTime);
}
