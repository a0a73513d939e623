using Overtime.Engine;

namespace Overtime.Game;

/// <summary>A patrolling enemy's sensing zone: the player inside switches on the swing of <see cref="attackObject"/>'s <see cref="EnemyAttack"/>.</summary>
public sealed class EnemyAttackCheck : SensingZone
{
    public SceneObject? attackObject;

    protected override void SetFlag(bool playerInside)
    {
        if (Target<EnemyAttack>(attackObject) is { } attack)
        {
            attack.isAttacking = playerInside;
        }
    }
}
