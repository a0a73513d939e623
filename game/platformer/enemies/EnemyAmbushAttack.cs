using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// An ambusher's swing, on its attack-zone child. Each frame it shows <see cref="isAttacking"/> (set by
/// <see cref="EnemyAmbushAttackCheck"/>) as the parent animator's "Attack" and reports it to the scene's ambusher.
/// The player walking into the zone takes <see cref="kickDamage"/>, swing or not.
/// </summary>
public sealed class EnemyAmbushAttack : Script, IFrameUpdate, ITriggerEnter
{
    public const string AttackParameter = "Attack";

    public int kickDamage = 20;
    public bool isAttacking;
    public Animator? animator;

    protected override void BeforeFirstFrame() => animator = Object.Parent?.GetComponent<Animator>();

    public void FrameUpdate()
    {
        // The report has no reader; a scene whose ambusher is gone must not fail every frame over it.
        if (EnemyAmbush.instance is { } ambush && LiveHolder.IsLive(ambush, Runtime))
        {
            ambush.inAttack = isAttacking;
        }
        animator?.SetBool(AttackParameter, isAttacking);
    }

    public void OnTriggerEnter(Collider other) => PlayerDamage.OnTouch(other, kickDamage);
}
