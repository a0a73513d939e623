using Overtime.Engine;

namespace Overtime.Game;

/// <summary>Keeps the finish line asleep until something outside the code (an animation, the scene) marks the run finished.</summary>
public sealed class PlayerFinish : Script, IFrameUpdate
{
    public bool isFinished;
    public Collider? finishLineCollider;

    public void FrameUpdate()
    {
        if (finishLineCollider is { } collider)
        {
            collider.Enabled = isFinished;
        }
    }
}
