using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// A patrolling enemy's swing, on its attack-zone child. Every physics step it decides whether the parent walks: while
/// <see cref="isAttacking"/> (set by the sensing zone's <see cref="EnemyAttackCheck"/>) the patrol stops and the
/// animator plays "InAttack", otherwise the patrol goes on. The player walking into the zone takes 20 once per entry,
/// whatever <see cref="kickDamage"/> says and whether or not the swing is on.
/// </summary>
public sealed class EnemyAttack : Script, IPhysicsStep, ITriggerEnter
{
    public const string InAttackParameter = "InAttack";
    public const int Damage = 20;

    public float kikForce = 1500f;
    public SceneObject? mainCamera;
    public float kickDamage = 20f;
    public bool isAttacking;

    private EnemyPatrol? _patrol;
    private Animator? _animator;
    private bool _parentLooked;

    public void PhysicsStep()
    {
        LookAtParent();
        if (_patrol is not null)
        {
            _patrol.inPatrol = !isAttacking;
        }
        _animator?.SetBool(InAttackParameter, isAttacking);
    }

    public void OnTriggerEnter(Collider other) => PlayerDamage.OnTouch(other, Damage);

    protected override void OnDisabled() => isAttacking = false;

    private void LookAtParent()
    {
        if (_parentLooked)
        {
            return;
        }
        _parentLooked = true;
        var parent = Object.Parent;
        _patrol = parent?.GetComponent<EnemyPatrol>();
        _animator = parent?.GetComponent<Animator>();
    }
}
