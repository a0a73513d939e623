using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A weaving descent: the body flies along its own down direction while the object is nudged sideways by
/// sin(time · frequency) · magnitude on every step. The nudge adds to where the enemy already is, not to a centre line,
/// so the weave drifts with the running sum of the nudges.
/// </summary>
public sealed class EnemyMoveSin : Script, IPhysicsStep
{
    public float moveSpeed = 5f;
    public float frequency = 20f;
    public float magnitude = 0.5f;
    public Vector3 pos;
    private Body? _body;

    protected override void BeforeFirstFrame()
    {
        pos = Transform.Position;
        _body = Object.GetComponent<Body>();
    }

    public void PhysicsStep()
    {
        var now = Transform.Position;
        pos = new Vector3(now.X, now.Y, 0f);
        var up = Transform.Up;
        if (_body is not null)
        {
            _body.Velocity = -moveSpeed * new Vector2(up.X, up.Y);
        }
        Transform.Position = pos + Transform.Right * (MathF.Sin(Runtime.Time.GameTime * frequency) * magnitude);
    }
}
