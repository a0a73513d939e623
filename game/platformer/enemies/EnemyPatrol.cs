using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A ground enemy walking back and forth: each frame it moves its transform by <see cref="speed"/> while
/// <see cref="inPatrol"/> (the attack components clear it), and turns when a wall ray hits something solid or a
/// ground ray finds a gap. The patrol starts at creation and again at every enable; on the first activation both
/// run, so a scene-placed enemy walks and looks at twice the pace, and a pooled copy brought back walks at one.
/// Wall rays always go toward +x whichever way the enemy faces.
/// </summary>
public sealed class EnemyPatrol : Script
{
    public const string InPatrolParameter = "InPatrol";

    // Things a wall ray may meet that are no wall: the player and what flies or stands in the way.
    private static readonly string[] NotWalls = ["Player", "Bullet", "CheckPoint", "SuperBullet"];

    public float speed;
    public bool movingRight = true;
    public bool inPatrol = true;
    public LayerMask _whatIsGroundOrWall;
    public float distanceHorizontal = 0.5f;
    public Transform[] wallDetections = [];
    public float distanceVertical = 1f;
    public Transform[] groundDetections = [];
    public Body? rb;
    public Animator? animator;

    protected override void OnCreated()
    {
        rb = Object.GetComponent<Body>();
        animator = Object.GetComponent<Animator>();
        StartRoutine(MoveCourutine());
    }

    protected override void OnEnabled() => StartRoutine(MoveCourutine());

    public void Flip()
    {
        Transform.EulerAngles = movingRight ? Vector3.Zero : new Vector3(0f, 180f, 0f);
        movingRight = !movingRight;
        speed = -speed;
    }

    private IEnumerator<Wait> MoveCourutine()
    {
        while (true)
        {
            Walk();
            LookForWalls();
            LookForLedges();
            yield return Wait.NextFrame;
        }
    }

    private void Walk()
    {
        if (inPatrol)
        {
            Transform.Position += new Vector3(speed * Time.Delta, 0f, 0f);
        }
        animator?.SetBool(InPatrolParameter, inPatrol);
    }

    private void LookForWalls()
    {
        foreach (var point in wallDetections)
        {
            var hit = Runtime.Physics.RayCast(At(point), Vector2.UnitX, distanceHorizontal, _whatIsGroundOrWall);
            if (hit.IsHit && IsWall(hit.Object!))
            {
                Flip();
            }
        }
    }

    private void LookForLedges()
    {
        foreach (var point in groundDetections)
        {
            if (!Runtime.Physics.RayCast(At(point), -Vector2.UnitY, distanceVertical, _whatIsGroundOrWall).IsHit)
            {
                Flip();
            }
        }
    }

    private static bool IsWall(SceneObject hit) => Array.IndexOf(NotWalls, hit.Tag) < 0;

    private static Vector2 At(Transform point) => new(point.Position.X, point.Position.Y);
}
