using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A rolling office chair: while this component is enabled (its <see cref="StopPoint"/> enables it when the player
/// touches the chair) it rolls along world x at <see cref="moveSpeed"/>, and turns back each time its trigger meets a
/// "Ground" marker at the end of its track. The markers are heard even while it is disabled, so a chair must not start
/// on one.
/// </summary>
public sealed class ChairMove : Script, IPhysicsStep, ITriggerEnter
{
    public const string MarkerTag = "Ground";

    public float moveSpeed = 3f;
    public bool moveRight = true;

    public void PhysicsStep()
    {
        var p = Transform.Position;
        var step = moveSpeed * Time.Delta * (moveRight ? 1f : -1f);
        Transform.Position = new Vector3(p.X + step, p.Y, 0f);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(MarkerTag))
        {
            moveRight = !moveRight;
        }
    }
}
