using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// Hook on the excavator's chase state. Each update it faces the player and drives toward it at <see cref="speed"/>
/// times the horizontal part of the aim, so it slows when the player is far above or below. Close in (within
/// <see cref="attackRange"/>) it stops and raises "Melee"; far off (beyond <see cref="fireRange"/>) it stops and
/// raises "Fire"; a dead player stops it. The player is looked up again whenever it is missing: a chase entered
/// while the player was dead (and so switched off, out of tag look-ups) picks it up after the respawn.
/// </summary>
public sealed class RunState : StateHook
{
    public const string MeleeTrigger = "Melee";
    public const string FireTrigger = "Fire";

    public float speed = 2f;
    public float attackRange = 15f;
    public float fireRange = 50f;
    public Transform? player;
    public Body? rb;
    public BossExcavator? bossExcavator;

    public override void OnStateEnter(Animator animator)
    {
        FindPlayer(animator.Runtime);
        rb = animator.Object.GetComponent<Body>();
        bossExcavator = animator.Object.GetComponent<BossExcavator>();
    }

    public override void OnStateUpdate(Animator animator)
    {
        if (rb is null)
        {
            return;
        }
        if (PlayerPlatformer.instance is { isDead: true })
        {
            rb.Velocity = Vector2.Zero;
            return;
        }
        if (!player.IsAlive() || !player.Object.ActiveInHierarchy)
        {
            FindPlayer(animator.Runtime);
            if (player is null)
            {
                rb.Velocity = Vector2.Zero;
                return;
            }
        }
        bossExcavator?.LookAtPlayer(player);
        Chase(animator, player.Position, rb.Transform.Position);
    }

    public override void OnStateExit(Animator animator)
    {
        animator.ResetTrigger(MeleeTrigger);
        animator.ResetTrigger(FireTrigger);
        if (rb is not null)
        {
            rb.Velocity = Vector2.Zero;
        }
    }

    private void Chase(Animator animator, Vector3 target, Vector3 from)
    {
        // Everything of the fight stands on z = 0, so the plane's aim is the full aim.
        var direction = VectorMath.Direction(from, target);
        rb!.Velocity = new Vector2(direction.X * speed, 0f);
        var distance = Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(from.X, from.Y));
        if (distance <= attackRange)
        {
            animator.SetTrigger(MeleeTrigger);
            rb.Velocity = Vector2.Zero;
        }
        if (distance >= fireRange)
        {
            animator.SetTrigger(FireTrigger);
            rb.Velocity = Vector2.Zero;
        }
    }

    private void FindPlayer(GameRuntime runtime) => player = runtime.FindWithTag(PlayerPlatformer.PlayerTag)?.Transform;
}
