using Overtime.Engine;

namespace Overtime.Game.Tests.Fakes;

/// <summary>
/// Notes, in every physics step and every frame, whether a checkpoint has been touched, whether a physics step has
/// begun since, and whether the respawn control is usable. It joins the step list after the scene's manager, so in a
/// step it sees the manager's work of that step; touches happen in the step's contacts, after it.
/// </summary>
public sealed class RespawnButtonProbe : Script, IPhysicsStep, IFrameUpdate
{
    private int _stepsSinceTouch;

    public CheckPointManager? manager;

    public List<(bool Touched, bool StepSince, bool Usable)> Moments { get; } = [];

    public void PhysicsStep()
    {
        if (Touched)
        {
            _stepsSinceTouch++;
        }
        Note();
    }

    public void FrameUpdate() => Note();

    private bool Touched => manager!.currentCheckpoint is not null;

    private void Note() => Moments.Add((Touched, _stepsSinceTouch > 0, manager!.loadButton!.GetComponent<Button>()!.Interactable));
}
