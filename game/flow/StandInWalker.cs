using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Stands in for the player in the placeholder scenes until the real one arrives: a "walk" control sends it to the
/// right at <see cref="speed"/> until it reaches <see cref="stopX"/>, so it meets the triggers on its way as the player
/// would. It walks in physics steps, so it stands still while time is stopped.
/// </summary>
public sealed class StandInWalker : Script, IPhysicsStep
{
    public float speed = 4f;
    public float stopX = 12f;
    public bool walking;

    private Body? _body;

    protected override void OnCreated() => _body = Object.GetComponent<Body>();

    public void WalkToFinish() => walking = true;

    public void PhysicsStep()
    {
        if (_body is null)
        {
            return;
        }
        if (walking && Transform.Position.X >= stopX)
        {
            walking = false;
        }
        _body.Velocity = walking ? new Vector2(speed, 0) : Vector2.Zero;
    }
}
