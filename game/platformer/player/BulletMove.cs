using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A bullet that climbs: each physics step its body's velocity is (0, <see cref="bulletForce"/>), straight up in world space.</summary>
public sealed class BulletMove : Script, IPhysicsStep
{
    public float bulletForce = 750f;

    private Body? _body;

    protected override void OnCreated() => _body = Object.GetComponent<Body>();

    public void PhysicsStep()
    {
        if (_body is not null)
        {
            _body.Velocity = new Vector2(0f, bulletForce);
        }
    }
}
