using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The mop boss paces its platform: its body runs at <see cref="speed"/>, and it turns when a wall ray meets the
/// ground or a wall, or a ground ray finds no floor. A wall ray that meets the player, a bullet, a checkpoint or a
/// "Temporary" leftover ends that step's looking at once, so the boss neither turns on them nor checks the ledge.
/// Unlike the ground enemies it faces +x at rotation 0.
/// </summary>
public sealed class BossMopPatrol : Script, IPhysicsStep
{
    private static readonly string[] SeeThroughTags = ["Player", "Bullet", "CheckPoint", "SuperBullet", "Temporary"];

    public float speed;
    public bool movingRight = true;
    public LayerMask _whatIsGroundOrWall;
    public float distanceHorizontal = 0.5f;
    public Transform[] wallDetections = [];
    public float distanceVertical = 1f;
    public Transform[] groundDetections = [];
    public Body? rb;

    protected override void BeforeFirstFrame() => rb = Object.GetComponent<Body>();

    public void PhysicsStep()
    {
        if (rb is not null)
        {
            rb.Velocity = new Vector2(speed, 0f);
        }
        foreach (var point in wallDetections)
        {
            var hit = Runtime.Physics.RayCast(At(point), Vector2.UnitX, distanceHorizontal, _whatIsGroundOrWall);
            if (!hit.IsHit)
            {
                continue;
            }
            if (IsSeeThrough(hit.Object!))
            {
                return;
            }
            Flip();
        }
        foreach (var point in groundDetections)
        {
            if (!Runtime.Physics.RayCast(At(point), -Vector2.UnitY, distanceVertical, _whatIsGroundOrWall).IsHit)
            {
                Flip();
            }
        }
    }

    public void Flip()
    {
        Transform.EulerAngles = movingRight ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        movingRight = !movingRight;
        speed = -speed;
    }

    private static Vector2 At(Transform point) => new(point.Position.X, point.Position.Y);

    private static bool IsSeeThrough(SceneObject obj)
    {
        foreach (var tag in SeeThroughTags)
        {
            if (obj.CompareTag(tag))
            {
                return true;
            }
        }
        return false;
    }
}
