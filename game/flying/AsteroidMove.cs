using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>An asteroid's fall: straight down at <see cref="speed"/>, set every step (so it overrides a launcher's push).</summary>
public sealed class AsteroidMove : Script, IPhysicsStep
{
    public float speed = 10f;

    private Body? _body;

    protected override void OnCreated() => _body = Object.GetComponent<Body>();

    public void PhysicsStep()
    {
        if (_body is not null)
        {
            _body.Velocity = new Vector2(0f, -speed);
        }
    }
}
