using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// An ambusher, on its ambush-zone child. Hidden ("InAmbush") until the player stays in the zone; then, each physics
/// step, the parent faces the player and runs at <see cref="_speed"/> toward it ("InPatrol"), until a wall ray toward
/// +x or a ground ray over a gap sends it back into hiding. A bullet, checkpoint or super bullet in the way of a wall
/// ray ends that step's looking at once, so it keeps running. Anything leaving the zone, whatever it is, hides it.
/// </summary>
public sealed class EnemyAmbush : Script, ITriggerStay, ITriggerExit
{
    public const string PlayerTag = "Player";
    public const string InPatrolParameter = "InPatrol";
    public const string InAmbushParameter = "InAmbush";

    // What a wall ray may meet that stops the looking for this step without hiding the ambusher.
    private static readonly string[] PassersBy = ["Bullet", "CheckPoint", "SuperBullet"];
    private static readonly Vector3 FacingRight = new(0f, 180f, 0f);

    /// <summary>The first ambusher of the scene; the ambush attacks report to it.</summary>
    public static EnemyAmbush? instance;

    public Animator? animator;
    public Body? rb;
    public bool inAttack;
    public float _speed;
    public LayerMask _whatIsGroundOrWall;
    public float _distanceHorizontal = 0.5f;
    public Transform[] _wallDetections = [];
    public float _distanceVertical = 0.5f;
    public Transform[] _groundDetections = [];
    public Vector2 moveDirection;

    protected override void OnCreated()
    {
        if (!LiveHolder.IsLive(instance, Runtime))
        {
            instance = this;
        }
    }

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    protected override void BeforeFirstFrame()
    {
        var parent = Object.Parent;
        animator = parent?.GetComponent<Animator>();
        rb = parent?.GetComponent<Body>();
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag))
        {
            RunAt(other.Object.Transform.Position);
        }
    }

    public void OnTriggerExit(Collider other) => Ambush();

    /// <summary>Running: "InPatrol" on, "InAmbush" off.</summary>
    public void Patrol()
    {
        animator?.SetBool(InPatrolParameter, true);
        animator?.SetBool(InAmbushParameter, false);
    }

    /// <summary>Hiding: "InAmbush" on, "InPatrol" off, standing still.</summary>
    public void Ambush()
    {
        animator?.SetBool(InAmbushParameter, true);
        animator?.SetBool(InPatrolParameter, false);
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
        }
    }

    private void RunAt(Vector3 player)
    {
        moveDirection = VectorMath.Direction(Transform.Position, player) * _speed;
        if (Object.Parent is { } parent)
        {
            parent.Transform.EulerAngles = moveDirection.X > 0f ? FacingRight : Vector3.Zero;
        }
        if (rb is not null)
        {
            rb.Velocity = new Vector2(moveDirection.X, 0f);
        }
        Patrol();
        if (LookForWalls())
        {
            LookForLedges();
        }
    }

    /// <summary>False when a ray met a passer-by, which ends this step's looking.</summary>
    private bool LookForWalls()
    {
        foreach (var point in _wallDetections)
        {
            var hit = Runtime.Physics.RayCast(At(point), Vector2.UnitX, _distanceHorizontal, _whatIsGroundOrWall);
            if (!hit.IsHit)
            {
                continue;
            }
            if (Array.IndexOf(PassersBy, hit.Object!.Tag) >= 0)
            {
                return false;
            }
            Ambush();
        }
        return true;
    }

    private void LookForLedges()
    {
        foreach (var point in _groundDetections)
        {
            if (!Runtime.Physics.RayCast(At(point), -Vector2.UnitY, _distanceVertical, _whatIsGroundOrWall).IsHit)
            {
                Ambush();
            }
        }
    }

    private static Vector2 At(Transform point) => new(point.Position.X, point.Position.Y);
}
