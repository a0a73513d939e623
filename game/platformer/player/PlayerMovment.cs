using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Runs and jumps the platformer player from the on-screen controls (left and right set <see cref="dirX"/> on press and
/// clear it on release), keeps it facing the way it runs, probes for ground at its feet and feeds its animator. Facing
/// right is the object turned 180° about the vertical axis; facing left is the unturned object. Standing on a moving
/// body, the player moves with it (see docs/player.md, Riding).
/// </summary>
public sealed class PlayerMovment : Script, ICollisionEnter, ICollisionStay
{
    public const string SpeedParameter = "Speed";
    public const string VerticalSpeedParameter = "vSpeed";
    public const string GroundParameter = "Ground";

    /// <summary>A contact whose normal points up at least this much (about 45°) holds the player up: it stands on it.</summary>
    public const float StandingNormalY = 0.7f;

    public static PlayerMovment? instance;

    public float dirX;
    public float moveSpeed = 10f;
    public float jumpForce = 700f;
    public Body? rb;
    public bool facingRight = true;
    public LayerMask whatIsGround;
    public Transform? groundCheck;
    private readonly float groundedRadius = 0.5f;
    public bool grounded;
    public float rbVelocityY;
    public Animator? animator;

    private readonly List<Collider> _groundHits = [];

    /// <summary>The moving body the player stood on in the latest physics step, if any, and that step's time: the player rides it.</summary>
    private Body? _carrier;
    private double _carrierTime = double.NegativeInfinity;

    protected override void OnCreated()
    {
        if (LiveHolder.IsLive(instance, Runtime) && instance != this)
        {
            Object.SetActive(false);
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    protected override void OnEnabled()
    {
        if (instance != this)
        {
            return;
        }
        rb = Object.GetComponent<Body>();
        animator = Object.GetComponent<Animator>();
        StartRoutine(Move());
    }

    public void MoveRight() => dirX = 1f;

    public void MoveLeft() => dirX = -1f;

    public void MoveStop() => dirX = 0f;

    /// <summary>Jumps only with ground under the feet in the latest frame; the run resumes in the air next frame.</summary>
    public void DoJump()
    {
        if (grounded && rb is not null)
        {
            rb.Velocity = new Vector2(0f, jumpForce);
        }
    }

    private IEnumerator<Wait> Move()
    {
        while (true)
        {
            animator?.SetFloat(SpeedParameter, Math.Abs(dirX));
            if (dirX < 0f && facingRight)
            {
                Flip();
            }
            if (dirX > 0f && !facingRight)
            {
                Flip();
            }
            var velocityY = rb?.Velocity.Y ?? 0f;
            rbVelocityY = velocityY;
            animator?.SetFloat(VerticalSpeedParameter, rbVelocityY);
            if (rb is not null)
            {
                rb.Velocity = new Vector2(moveSpeed * dirX + CarrierSpeedX(), velocityY);
            }
            ProbeGround();
            yield return Wait.NextFrame;
        }
    }

    private void Flip()
    {
        Transform.Rotation = EulerMath.FromEuler(0f, facingRight ? 0f : 180f, 0f);
        facingRight = !facingRight;
    }

    /// <summary>
    /// Riding: the player has no friction and sets its own speed every frame, so a trolley or a carrying platform
    /// would slide away under it. The body under the feet lends its latest step's motion instead. A carrier that is
    /// also the player's parent already carries the player through its code moves, so only its velocity counts then.
    /// </summary>
    private float CarrierSpeedX()
    {
        // Only a body touched in the latest step counts: one left behind, or one jumped off, carries nothing.
        var fresh = Time.GameTimePrecise - _carrierTime < Time.StepLength * 1.5f;
        if (!grounded || !fresh || _carrier is null || !_carrier.IsActiveAndEnabled)
        {
            return 0f;
        }
        return Transform.IsChildOf(_carrier.Transform) ? _carrier.Velocity.X : _carrier.StepVelocity.X;
    }

    public void OnCollisionEnter(Collision collision) => NoteCarrier(collision);

    public void OnCollisionStay(Collision collision) => NoteCarrier(collision);

    /// <summary>A moving body the player stands on (not one beside it: the contact must hold the player up).</summary>
    private void NoteCarrier(Collision collision)
    {
        if (collision.Normal.Y >= StandingNormalY && collision.Body is { Type: not BodyType.Static } body)
        {
            _carrier = body;
            _carrierTime = Time.GameTimePrecise;
        }
    }

    private void ProbeGround()
    {
        grounded = false;
        animator?.SetBool(GroundParameter, false);
        if (groundCheck is null)
        {
            return;
        }
        var centre = new Vector2(groundCheck.Position.X, groundCheck.Position.Y);
        // Triggers are areas, not floors: a player inside a pick-up or a zone on a ground layer is not standing on it.
        var count = Runtime.Physics.OverlapCircle(centre, groundedRadius, whatIsGround, _groundHits, includeTriggers: false);
        for (var i = 0; i < count; i++)
        {
            if (_groundHits[i].Object != Object)
            {
                grounded = true;
                animator?.SetBool(GroundParameter, true);
            }
        }
    }
}
