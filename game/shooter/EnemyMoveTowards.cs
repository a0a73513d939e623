using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A straight descent along the object's own down direction, kept on the play plane (z = 0).</summary>
public sealed class EnemyMoveTowards : Script, IPhysicsStep
{
    public float speed;
    private Body? _body;

    protected override void BeforeFirstFrame() => _body = Object.GetComponent<Body>();

    public void PhysicsStep()
    {
        var now = Transform.Position;
        if (now.Z != 0f)
        {
            Transform.Position = new Vector3(now.X, now.Y, 0f);
        }
        if (_body is not null)
        {
            var up = Transform.Up;
            _body.Velocity = -speed * new Vector2(up.X, up.Y);
        }
    }
}
